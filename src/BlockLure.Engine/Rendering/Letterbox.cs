namespace BlockLure.Engine.Rendering;

/// <summary>A rectangle of whole pixels, top-left origin (window coordinates).</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>
/// Where the portrait play area sits in a window: centred, its width-to-height ratio held within
/// [<see cref="MinAspect"/>, <see cref="MaxAspect"/>], dark bars on the rest.
/// </summary>
public static class Letterbox
{
    public const float MinAspect = 0.45f;
    public const float MaxAspect = 0.75f;

    public static PixelRect Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new PixelRect(0, 0, System.Math.Max(windowWidth, 1), System.Math.Max(windowHeight, 1));
        float aspect = (float)windowWidth / windowHeight;
        int w = windowWidth, h = windowHeight;
        if (aspect > MaxAspect) w = System.Math.Max(1, (int)MathF.Round(windowHeight * MaxAspect));      // wide: bars left and right
        else if (aspect < MinAspect) h = System.Math.Max(1, (int)MathF.Round(windowWidth / MinAspect));  // tall: bars above and below
        return new PixelRect((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }
}
