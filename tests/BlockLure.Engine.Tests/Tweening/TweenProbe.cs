/*
 * Shared helpers for the tween tests: a component that stores alpha and colour, and shortcuts to
 * place objects, reach the runner and compute expected progress.
 */
using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Tweening;

namespace BlockLure.Engine.Tests.Tweening;

/// <summary>A widget stand-in whose alpha and colour can be tweened.</summary>
internal sealed class TintProbe : Component, IAlphaTarget, IColorTarget
{
    /// <summary>
    /// Separate from the alpha inside `Color`, so a fade and a colour tween can run together
    /// without overwriting one another.
    /// </summary>
    public float Alpha { get; set; } = 1f;
    public Color4 Color { get; set; } = Color4.White;
}

/// <summary>
/// With a delay, `Progress(1f, 0.5f)` at clock time 1 gives 0.5.
/// </summary>
internal static class TweenTestExtensions
{
    public static TweenRunner Tweens(this TestWorld t) => t.World.Tweens;

    public static GameObject At(this TestWorld t, string name, Vector3 position)
    {
        var go = t.World.CreateObject(name);
        go.Transform.LocalPosition = position;
        return go;
    }

    /// <summary>Progress 0..1 a tween made at time 0 should have now.</summary>
    public static float Progress(this TestWorld t, float duration, float delay = 0f) =>
        System.Math.Clamp((float)(t.World.Clock.Time - delay) / duration, 0f, 1f);

    /// <summary>
    /// Compares the straight-line distance, not single axes; a NaN position fails because the
    /// comparison is false.
    /// </summary>
    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
