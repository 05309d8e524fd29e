/*
 * Holds the two pictures HammerVisual draws when the head lands, both coloured from HammerPalette.
 * Each is built on first use and then shared by every hammer, so per-hammer fading and sizing
 * belong in the draw call, not here.
 */
using System.Numerics;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Kit;

namespace BlockLure.Game.Traps.Hammer;

/// <summary>The hammer's effect pictures, built once: a dust puff and an impact star.</summary>
public static class HammerImages
{
    private static readonly Lazy<VectorImage> _puff = new(() =>
    {
        const float r = 20f;
        // The gradient's centre sits 3 left and 4 off the circle's middle, making the puff
        // lopsided, and its alpha falls from 0.8 to 0 over the last quarter.
        return new VectorImageBuilder(r * 2, r * 2, "Hammer_Dust")
            .Circle(r, r, r).FillRadial(new Vector2(r - 3, r - 4), r * 1.15f,
                new GradientStop(0f, HammerPalette.Dust), new GradientStop(0.75f, HammerPalette.Dust.WithAlpha(0.8f)),
                new GradientStop(1f, HammerPalette.Dust.WithAlpha(0f)))
            .Build();
    });

    private static readonly Lazy<VectorImage> _star = new(() =>
    {
        const float size = 20f;
        return new VectorImageBuilder(size, size, "Hammer_Star")
            .Polygon(ArtKit.Star(new Vector2(size / 2, size / 2), 9.5f, 4f)).Fill(HammerPalette.Star).Stroke(HammerPalette.FaceDark, 1.3f)
            .Build();
    });

    public static VectorImage Puff => _puff.Value;
    public static VectorImage Star => _star.Value;
}
