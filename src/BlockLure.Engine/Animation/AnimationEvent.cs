namespace BlockLure.Engine.Animation;

/// <summary>A named, timed marker inside an animation ("ZD" marks an impact, for example).</summary>
public sealed class AnimationEvent
{
    public AnimationEvent(string name, float time, int i = 0, float f = 0, string s = "")
    {
        Name = name;
        Time = time;
        Int = i;
        Float = f;
        String = s;
    }

    public string Name { get; }
    public int Int { get; }
    public float Float { get; }
    public string String { get; }
    /// <summary>Seconds from the start of the animation.</summary>
    public float Time { get; }

    public override string ToString() => $"{Name}@{Time}";
}
