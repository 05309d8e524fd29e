using BlockLure.Engine.Animation;

namespace BlockLure.Game.Art.Kit;

/// <summary>One timed event inside an animation: its name and its time in seconds of animation time.</summary>
public readonly record struct EventMark(string Name, float Time);

/// <summary>
/// One animation of an actor's art: name, length in seconds, whether it is meant to loop, its events.
/// Each actor keeps a table of these so its timing reads (and tunes) in one place.
/// </summary>
public sealed record ClipTiming(string Name, float Duration, bool Loops, params EventMark[] Events)
{
    /// <summary>The engine's animation data for this clip.</summary>
    public AnimationData ToAnimation()
    {
        var a = new AnimationData(Name, Duration);
        foreach (var e in Events) a.AddEvent(e.Name, e.Time);
        return a;
    }

    /// <summary>Adds every clip of a table to skeleton data.</summary>
    public static void AddAll(SkeletonData data, ClipTiming[] table)
    {
        foreach (var clip in table) data.AddAnimation(clip.ToAnimation());
    }

    /// <summary>The clip of that name in a table, or null when the table has none.</summary>
    public static ClipTiming? Find(ClipTiming[] table, string name)
    {
        foreach (var c in table) if (c.Name == name) return c;
        return null;
    }
}
