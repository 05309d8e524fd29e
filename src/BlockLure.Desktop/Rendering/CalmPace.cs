using System.Numerics;
using BlockLure.Engine.Input;

namespace BlockLure.Desktop.Rendering;

/// <summary>
/// Draws a calm screen less often. Once the only changes for a while have been the small ambient
/// ones (no input, the kept layers held, no more calls drawn anew than that while has seen), only
/// every <see cref="DrawEvery"/>th changed frame is drawn. Input, a change that reaches into a kept
/// layer, or more calls drawn anew (a popup opening over the screen) is drawn on its own frame and
/// ends the calm.
/// </summary>
internal sealed class CalmPace
{
    /// <summary>Frames of ambient-only change before the pace drops (two seconds).</summary>
    public const int CalmAfter = 90;
    /// <summary>A calm screen draws one changed frame in this many.</summary>
    public const int DrawEvery = 3;

    private int _calm, _waited, _liveMost;

    /// <summary>The pace has dropped: changed frames are being left out.</summary>
    public bool Calm => _calm >= CalmAfter;

    /// <summary>Whether a changed frame, planned in <paramref name="layers"/>, is drawn.</summary>
    public bool Draw(bool input, FrameLayers layers)
    {
        bool settled = layers.Settled;
        int live = layers.Live;
        if (input || !settled || (Calm && live > _liveMost))
        {
            _calm = _waited = _liveMost = 0;
            return true;
        }
        if (_calm < CalmAfter)
        {
            // A blink takes calls away for a moment: the calm is judged by the most it has drawn.
            _liveMost = System.Math.Max(_liveMost, live);
            _calm++;
            return true;
        }
        if (++_waited < DrawEvery) return false;
        _waited = 0;
        return true;
    }

    /// <summary>Back to the full pace (the window was resized, covered or uncovered).</summary>
    public void Reset() => _calm = _waited = _liveMost = 0;

    /// <summary>
    /// Whether the player is doing anything this frame: events were waiting for it, the pointer moved
    /// over the window, or a finger or key is held.
    /// </summary>
    public static bool Stirred(InputState input, int pendingBefore, Vector2 pointerBefore, bool hadPointer) =>
        pendingBefore > 0 || input.TouchCount > 0 || input.AnyKeyHeld
        || input.HasPointer != hadPointer || (input.HasPointer && input.PointerPosition != pointerBefore);
}
