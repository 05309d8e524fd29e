namespace BlockLure.Engine.Rendering;

/// <summary>An outline around text glyphs; <see cref="Width"/> in the same units as the font size.</summary>
public readonly record struct TextOutline(Color4 Color, float Width)
{
    public static readonly TextOutline None = default;
    public bool IsVisible => Width > 0 && Color.A > 0;
}
