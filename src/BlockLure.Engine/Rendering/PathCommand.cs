using System.Numerics;

namespace BlockLure.Engine.Rendering;

/// <summary>The kinds of step a vector path is made of.</summary>
public enum PathVerb { MoveTo, LineTo, QuadTo, CubicTo, Arc, Close }

/// <summary>
/// One step of a path, in image units (y down). MoveTo/LineTo: <see cref="A"/> is the point.
/// QuadTo: A control, B end. CubicTo: A and B controls, C end. Arc: A centre, <see cref="Radius"/>,
/// start and sweep in degrees (positive sweeps turn clockwise on screen); a line joins the current
/// point to the arc's start.
/// </summary>
public readonly record struct PathCommand(
    PathVerb Verb,
    Vector2 A = default,
    Vector2 B = default,
    Vector2 C = default,
    float Radius = 0f,
    float StartDegrees = 0f,
    float SweepDegrees = 0f)
{
    /// <summary>Where the pen rests after this step (meaningless for Close, which returns to the figure's start).</summary>
    public Vector2 EndPoint => Verb switch
    {
        PathVerb.QuadTo => B,
        PathVerb.CubicTo => C,
        PathVerb.Arc => A + Radius * new Vector2(
            MathF.Cos((StartDegrees + SweepDegrees) * MathF.PI / 180f),
            MathF.Sin((StartDegrees + SweepDegrees) * MathF.PI / 180f)),
        _ => A,
    };
}
