using System.Numerics;

namespace BlockLure.Engine.Animation;

/// <summary>
/// A named key-framed clip ("Button_MoveIn", "ScreenShake" ...) over local position, Euler angles,
/// scale and alpha. A relative clip works on the pose its object had when the clip started: positions
/// are added to it, angles turn it further (in its own frame), scales and alpha multiply it, and that
/// pose comes back when it ends.
/// </summary>
public sealed class AnimClip
{
    private readonly ClipCurve?[] _curves = new ClipCurve?[4];

    public AnimClip(string name, float duration)
    {
        if (float.IsNaN(duration) || duration < 0)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, $"Clip '{name}' needs a duration of zero or more.");
        Name = name;
        Duration = duration;
    }

    public string Name { get; }
    public float Duration { get; }
    public bool Relative { get; set; }

    public AnimClip SetRelative(bool relative = true)
    {
        Relative = relative;
        return this;
    }

    public AnimClip AddKey(ClipProperty prop, float time, Vector3 value)
    {
        if (float.IsNaN(time) || time < 0 || time > Duration)
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Key of clip '{Name}' lies outside 0..{Duration}.");
        int i = (int)prop;
        if ((uint)i >= (uint)_curves.Length) throw new ArgumentOutOfRangeException(nameof(prop), prop, null);
        (_curves[i] ??= new ClipCurve()).Add(time, value);
        return this;
    }

    /// <summary>A single number: the alpha, or a uniform scale.</summary>
    public AnimClip AddKey(ClipProperty prop, float time, float value) => prop switch
    {
        ClipProperty.Alpha => AddKey(prop, time, new Vector3(value, 0, 0)),
        ClipProperty.LocalScale => AddKey(prop, time, new Vector3(value)),
        _ => throw new ArgumentException($"Clip '{Name}': {prop} keys need a vector.", nameof(prop)),
    };

    public bool Has(ClipProperty prop) => _curves[(int)prop] is not null;

    /// <summary>The value of a property at a time (relative clips: the offset or factor).</summary>
    public Vector3 Evaluate(ClipProperty prop, float time) =>
        _curves[(int)prop] is { } c ? c.Evaluate(time) : Neutral(prop);

    public float EvaluateAlpha(float time) => Evaluate(ClipProperty.Alpha, time).X;

    private static Vector3 Neutral(ClipProperty prop) =>
        prop is ClipProperty.LocalScale or ClipProperty.Alpha ? Vector3.One : Vector3.Zero;

    public override string ToString() => $"{Name} ({Duration}s)";
}
