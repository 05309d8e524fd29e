namespace BlockLure.Game.Round;

/// <summary>
/// Why the field stands still. Each reason holds it on its own: the field moves again only when
/// the last one is let go, so closing one layer never frees what another still holds.
/// </summary>
[Flags]
public enum FieldHold
{
    None = 0,
    /// <summary>The resume overlay: a pause key, or the window losing the focus.</summary>
    Overlay = 1,
    /// <summary>A tutorial guide popup.</summary>
    Guide = 2,
    /// <summary>The field shifted toward a skill or a prop being taken.</summary>
    Shift = 4,
    /// <summary>A pause asked for without a reason of its own (a scene's script).</summary>
    Scripted = 8,
    /// <summary>A rewarded video on screen.</summary>
    Video = 16,
    /// <summary>The overlay that waits for a video to load.</summary>
    Loading = 32,
}
