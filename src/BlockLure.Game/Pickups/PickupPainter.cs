using System.Numerics;
using BlockLure.Engine.Rendering;
using static BlockLure.Game.Art.Kit.ArtKit;

namespace BlockLure.Game.Pickups;

/// <summary>
/// The pickups' shapes, drawn in a visual's local plane (world units, y up): the pea, the
/// diamond, the lollipop, the sparkle and the burst. Nothing allocates.
/// </summary>
public static class PickupPainter
{
    public static readonly Color4 Ink = Color4.FromBytes(40, 48, 60);
    // A light mint green: the grass green it was turns to the red traps' olive for a red-green colour-blind
    // player. A shade deeper than the lightest mint, which they see as the floor.
    public static readonly Color4 PeaDark = Color4.FromBytes(46, 150, 90);
    public static readonly Color4 Pea = Color4.FromBytes(116, 224, 140);
    public static readonly Color4 PeaLight = Color4.FromBytes(196, 250, 210);
    public static readonly Color4 Leaf = Color4.FromBytes(60, 170, 70);
    public static readonly Color4 GemDark = Color4.FromBytes(26, 120, 200);
    public static readonly Color4 Gem = Color4.FromBytes(70, 190, 245);
    public static readonly Color4 GemLight = Color4.FromBytes(190, 240, 255);
    public static readonly Color4 Candy = Color4.FromBytes(246, 86, 132);
    public static readonly Color4 CandyStripe = Color4.FromBytes(255, 244, 236);
    public static readonly Color4 CandyDeep = Color4.FromBytes(196, 40, 96);
    public static readonly Color4 Stick = Color4.FromBytes(250, 238, 214);
    public static readonly Color4 Shadow = Color4.FromBytes(60, 40, 20);
    public static readonly Color4 Glow = Color4.FromBytes(255, 246, 170);

    /// <summary>A round green pea with a little sprout and a shine.</summary>
    public static void DrawPea(IDrawContext ctx, Vector2 c, float r, float alpha = 1f)
    {
        if (alpha <= 0.01f || r <= 0.1f) return;
        ctx.FillCircle(c, r + 2.2f, Ink.WithAlpha(alpha));
        ctx.FillCircle(c, r, PeaDark.WithAlpha(alpha));
        ctx.FillCircle(c + new Vector2(-r * 0.12f, r * 0.12f), r * 0.82f, Pea.WithAlpha(alpha));
        ctx.FillEllipse(c + new Vector2(-r * 0.36f, r * 0.38f), new Vector2(r * 0.3f, r * 0.2f), PeaLight.WithAlpha(alpha));
        ctx.FillCircle(c + new Vector2(-r * 0.5f, r * 0.52f), r * 0.1f, Color4.White.WithAlpha(0.9f * alpha));
        // The sprout on top.
        Span<Vector2> leaf = stackalloc Vector2[4];
        leaf[0] = c + new Vector2(r * 0.1f, r * 0.85f);
        leaf[1] = c + new Vector2(r * 0.55f, r * 1.25f);
        leaf[2] = c + new Vector2(r * 0.95f, r * 1.05f);
        leaf[3] = c + new Vector2(r * 0.5f, r * 0.8f);
        ctx.FillPolygon(leaf, Leaf.WithAlpha(alpha));
        ctx.StrokePolyline(leaf, 1.4f, Ink.WithAlpha(alpha), true);
    }

    /// <summary>A faceted gem, table up; <paramref name="shine"/> 0..1 brightens the facets.</summary>
    public static void DrawDiamond(IDrawContext ctx, Vector2 c, float r, float shine = 0f, float alpha = 1f)
    {
        if (alpha <= 0.01f || r <= 0.1f) return;
        Span<Vector2> outline = stackalloc Vector2[5];
        outline[0] = c + new Vector2(-0.55f * r, 0.55f * r);
        outline[1] = c + new Vector2(0.55f * r, 0.55f * r);
        outline[2] = c + new Vector2(r, 0.12f * r);
        outline[3] = c + new Vector2(0, -r);
        outline[4] = c + new Vector2(-r, 0.12f * r);
        var dark = Color4.Lerp(GemDark, Gem, shine * 0.5f).WithAlpha(alpha);
        var mid = Color4.Lerp(Gem, GemLight, shine * 0.5f).WithAlpha(alpha);
        var light = Color4.Lerp(GemLight, Color4.White, shine).WithAlpha(alpha);
        ctx.FillPolygon(outline, dark);

        Span<Vector2> facet = stackalloc Vector2[3];
        var girdleL = outline[4];
        var girdleR = outline[2];
        var tableL = c + new Vector2(-0.3f * r, 0.12f * r);
        var tableR = c + new Vector2(0.3f * r, 0.12f * r);
        // Crown: the band between the table and the girdle.
        Span<Vector2> crown = stackalloc Vector2[4];
        crown[0] = outline[0]; crown[1] = outline[1]; crown[2] = tableR; crown[3] = tableL;
        ctx.FillPolygon(crown, light);
        facet[0] = outline[1]; facet[1] = girdleR; facet[2] = tableR;
        ctx.FillPolygon(facet, mid);
        facet[0] = outline[0]; facet[1] = girdleL; facet[2] = tableL;
        ctx.FillPolygon(facet, mid);
        // Pavilion: the point below.
        facet[0] = tableL; facet[1] = tableR; facet[2] = outline[3];
        ctx.FillPolygon(facet, mid);
        facet[0] = girdleL; facet[1] = tableL; facet[2] = outline[3];
        ctx.FillPolygon(facet, light.WithAlpha(0.75f * alpha));
        ctx.StrokePolyline(outline, System.Math.Max(1.5f, r * 0.09f), Ink.WithAlpha(alpha), true);
        ctx.StrokeLine(girdleL, girdleR, 1.2f, GemDark.WithAlpha(0.7f * alpha));
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static void DrawSparkle(IDrawContext ctx, Vector2 c, float size, Color4 color)
    {
        if (size <= 0.2f || color.A <= 0.01f) return;
        Span<Vector2> star = stackalloc Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            float rad = i % 2 == 0 ? size : size * 0.22f;
            star[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad;
        }
        ctx.FillPolygon(star, color);
    }

    /// <summary>A big lollipop: a pink disc with a white spiral stripe turned by <paramref name="spin"/> radians, on a stick.</summary>
    public static void DrawLollipop(IDrawContext ctx, Vector2 c, float r, float spin, float alpha = 1f, bool stick = true)
    {
        if (alpha <= 0.01f || r <= 0.1f) return;
        if (stick)
        {
            var foot = c + new Vector2(0, -r * 2f);
            ctx.StrokeLine(c, foot, r * 0.3f + 3f, Ink.WithAlpha(alpha));
            ctx.StrokeLine(c, foot, r * 0.3f, Stick.WithAlpha(alpha));
        }
        ctx.FillCircle(c, r + 3f, Ink.WithAlpha(alpha));
        ctx.FillCircle(c, r, Candy.WithAlpha(alpha));
        // Two interleaved spiral stripes.
        Span<Vector2> arm = stackalloc Vector2[14];
        for (int k = 0; k < 2; k++)
        {
            for (int i = 0; i < arm.Length; i++)
            {
                float f = (float)i / (arm.Length - 1);
                float a = spin + k * MathF.PI + f * MathF.PI * 2.6f;
                arm[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r * (0.08f + 0.86f * f));
            }
            ctx.StrokePolyline(arm, r * 0.2f, CandyStripe.WithAlpha(alpha), false);
        }
        ctx.StrokeCircle(c, r * 0.97f, r * 0.08f, CandyDeep.WithAlpha(0.6f * alpha));
        ctx.FillEllipse(c + new Vector2(-r * 0.42f, r * 0.45f), new Vector2(r * 0.22f, r * 0.12f), Color4.White.WithAlpha(0.75f * alpha));
    }

    /// <summary>A ring of light spreading as <paramref name="progress"/> runs 0..1, with rays.</summary>
    public static void DrawBurst(IDrawContext ctx, Vector2 c, float radius, float progress, Color4 color)
    {
        if (progress <= 0f || progress >= 1f) return;
        float fade = 1f - progress;
        float ring = radius * (0.3f + 0.7f * Clamp01(progress * 1.3f));
        ctx.FillCircle(c, ring, color.WithAlpha(0.25f * fade * color.A));
        ctx.StrokeCircle(c, ring, 2f + 6f * fade, color.WithAlpha(0.9f * fade * color.A));
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4f + 0.4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            ctx.StrokeLine(c + dir * (ring * 1.05f), c + dir * (ring * (1.2f + 0.3f * fade)), 2.5f, color.WithAlpha(fade * color.A));
        }
    }

    /// <summary>The soft shadow of something floating <paramref name="lift"/> units above the floor.</summary>
    public static void DrawShadow(IDrawContext ctx, Vector2 c, float r, float lift)
    {
        float a = 0.28f / (1f + lift * 0.04f);
        ctx.FillEllipse(c + new Vector2(lift * 0.25f, -lift * 0.55f), new Vector2(r * 0.9f, r * 0.45f), Shadow.WithAlpha(a));
    }
}
