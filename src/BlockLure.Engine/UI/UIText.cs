using System.Numerics;
using BlockLure.Engine.Rendering;

namespace BlockLure.Engine.UI;

/// <summary>
/// A line (or lines, split by "\n") of text on the object's plane, anchored at the object's origin
/// per <see cref="Alignment"/> and centred vertically on it.
/// </summary>
public sealed class UIText : Visual
{
    public string Text { get; set; } = "";

    /// <summary>Glyph size (em) in world units.</summary>
    public float FontSize { get; set; } = 32f;

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>Outline colour; no outline while <see cref="OutlineWidth"/> is 0.</summary>
    public Color4 OutlineColor { get; set; } = Color4.Black;

    /// <summary>Outline width in world units.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>When above 0, text wider than this shrinks to fit.</summary>
    public float MaxWidth { get; set; }

    /// <summary>Shift of the anchor from the object's origin, in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The size the text draws at after shrinking to <see cref="MaxWidth"/>.</summary>
    public float FittedSize(IDrawContext ctx)
    {
        if (MaxWidth <= 0 || Text.Length == 0) return FontSize;
        float w = ctx.MeasureText(Text, FontSize).X;
        return w > MaxWidth && w > 0 ? FontSize * MaxWidth / w : FontSize;
    }

    /// <summary>Width of the text as last drawn, in local units (0 before the first draw), for laying out beside it.</summary>
    public float DrawnWidth { get; private set; }

    public override void Draw(IDrawContext ctx)
    {
        if (string.IsNullOrEmpty(Text) || FontSize <= 0) return;
        float size = FittedSize(ctx);
        DrawnWidth = ctx.MeasureText(Text, size).X;
        float scale = size / FontSize;
        var outline = OutlineWidth > 0 ? new TextOutline(OutlineColor, OutlineWidth * scale) : TextOutline.None;
        ctx.DrawText(Text, Offset, size, OpaqueColor, Alignment, outline);
    }
}
