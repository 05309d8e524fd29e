using System.Numerics;

namespace BlockLure.Engine.Rendering;

/// <summary>
/// A <see cref="VectorImage"/> on the object's local x-y plane: a piece laid on the field with
/// rotation (90, 0, 0) faces the top-down camera.
/// </summary>
public class SpriteVisual : Visual
{
    private Vector2? _size;

    public VectorImage? Image { get; set; }

    /// <summary>Size in local units; the image's native size until set.</summary>
    public Vector2 Size
    {
        get => _size ?? Image?.Size ?? Vector2.Zero;
        set => _size = value;
    }

    /// <summary>The point of the rectangle at the object's origin: (0,0) bottom-left, (1,1) top-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Mirrors the image left to right about the pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Forgets a set size: the image's native size applies again.</summary>
    public void SetNativeSize() => _size = null;

    public override void Draw(IDrawContext ctx)
    {
        var img = Image;
        if (img is null) return;
        var size = Size;
        if (size.X == 0 || size.Y == 0) return;
        var m = ImagePlacement.Fit(img, size, Pivot, FlipX);
        ctx.DrawImage(img, m, OpaqueColor);
    }
}
