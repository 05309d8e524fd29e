using System.Numerics;
using BlockLure.Engine.Rendering;

namespace BlockLure.Engine.UI;

/// <summary>
/// An image (or, without one, a plain rectangle in <see cref="Visual.Color"/>) of <see cref="Size"/>
/// on the object's plane, optionally only partly shown by <see cref="FillAmount"/>.
/// </summary>
public sealed class UIImage : Visual
{
    private Vector2? _size;
    private float _fill = 1f;

    public VectorImage? Image { get; set; }

    /// <summary>Size in local units; the image's native size (100 x 100 without image) until set.</summary>
    public Vector2 Size
    {
        get => _size ?? Image?.Size ?? new Vector2(100f, 100f);
        set => _size = value;
    }

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>How much shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = System.Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;
    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Takes the image's own size.</summary>
    public void SetNativeSize()
    {
        if (Image is not null) _size = Image.Size;
    }

    public override void Draw(IDrawContext ctx)
    {
        var size = Size;
        if (size.X == 0 || size.Y == 0 || _fill <= 0f) return;
        var tint = OpaqueColor;
        var img = Image;
        if (_fill >= 1f)
        {
            if (img is not null) ctx.DrawImage(img, ImagePlacement.Fit(img, size, Pivot, false), tint);
            else ctx.FillRect(-Pivot * size, size, tint);
            return;
        }
        Span<Vector2> fan = stackalloc Vector2[ImageFill.MaxPoints];
        int n = ImageFill.BuildFan(FillMethod, FillOrigin, FillClockwise, _fill, fan);
        if (n == 0) return;
        if (img is not null)
        {
            ctx.DrawImagePart(img, ImagePlacement.Fit(img, size, Pivot, false), tint, fan[..n]);
            return;
        }
        var unit = ImagePlacement.FitUnit(size, Pivot, false);
        for (int i = 0; i < n; i++) fan[i] = Vector2.Transform(fan[i], unit);
        ctx.FillPolygon(fan[..n], tint);
    }
}
