namespace BlockLure.Game.Foundation;

/// <summary>
/// How far the screen's shape is from the 9:16 the field was laid out for: the depth factor is the
/// screen's width over height divided by 9/16, capped at 1; on clearly narrower screens (below 0.9)
/// the width factor is its square root, so the field is squeezed less across than along.
/// </summary>
public readonly record struct ScreenShape(float ZoomScaleOffset, float ZoomScaleOffsetY)
{
    /// <summary>Below this depth factor the screen counts as narrow.</summary>
    public const float NarrowBelow = 0.9f;

    public bool IsNarrow => ZoomScaleOffset < NarrowBelow;

    public static ScreenShape For(int width, int height)
    {
        if (height <= 0 || width <= 0) return new ScreenShape(1f, 1f);
        float z = width * 1.7777778f / height;
        if (z > 1f) z = 1f;
        float x = z < NarrowBelow ? MathF.Sqrt(z) : 1f;
        return new ScreenShape(z, x);
    }
}
