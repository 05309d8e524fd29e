using System.Numerics;

namespace BlockLure.Engine.Rendering;

/// <summary>Maps an image's units (y down) onto a y-up local rectangle.</summary>
public static class ImagePlacement
{
    /// <summary>
    /// The matrix that lays <paramref name="image"/> upright over a rectangle of <paramref name="size"/>
    /// whose point <paramref name="pivot"/> (0,0 bottom-left .. 1,1 top-right) sits at the local origin.
    /// </summary>
    public static Matrix3x2 Fit(VectorImage image, Vector2 size, Vector2 pivot, bool flipX)
    {
        float sx = size.X / image.Width;
        float sy = size.Y / image.Height;
        float tx = -pivot.X * size.X;
        if (flipX) { sx = -sx; tx = -tx; }
        return new Matrix3x2(sx, 0, 0, -sy, tx, (1f - pivot.Y) * size.Y);
    }

    /// <summary>The same placement for a plain rectangle: unit square (0..1, y down) to local.</summary>
    public static Matrix3x2 FitUnit(Vector2 size, Vector2 pivot, bool flipX)
    {
        float sx = size.X;
        float tx = -pivot.X * size.X;
        if (flipX) { sx = -sx; tx = -tx; }
        return new Matrix3x2(sx, 0, 0, -size.Y, tx, (1f - pivot.Y) * size.Y);
    }
}
