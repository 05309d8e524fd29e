namespace BlockLure.Engine.Animation;

/// <summary>A named animation of a skeleton: its length and the events placed on it.</summary>
public sealed class AnimationData
{
    private readonly List<AnimationEvent> _events = new();

    public AnimationData(string name, float duration)
    {
        if (float.IsNaN(duration) || duration < 0)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, $"Animation '{name}' needs a duration of zero or more.");
        Name = name;
        Duration = duration;
    }

    public string Name { get; }
    public float Duration { get; }

    /// <summary>Events in time order (events at the same time keep the order they were added).</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Places an event; its time must lie within the animation.</summary>
    public AnimationData AddEvent(string name, float time, int i = 0, float f = 0, string s = "")
    {
        if (float.IsNaN(time) || time < 0 || time > Duration)
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Event '{name}' lies outside animation '{Name}' (0..{Duration}).");
        var e = new AnimationEvent(name, time, i, f, s);
        int at = _events.Count;
        while (at > 0 && _events[at - 1].Time > time) at--;
        _events.Insert(at, e);
        return this;
    }

    public override string ToString() => $"{Name} ({Duration}s)";
}
