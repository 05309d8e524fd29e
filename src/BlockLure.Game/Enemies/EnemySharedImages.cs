/*
 * Builds the pictures monsters have in common once, in the constructor, and afterwards only hands
 * them out through getter-only properties. Each picture comes from its own static builder that
 * uses nothing but its own constants, so the builders can run in any order. Every new instance
 * draws the whole set again, so one instance is meant to serve many monsters.
 */
using System.Numerics;
using BlockLure.Engine.Rendering;

namespace BlockLure.Game.Enemies;

/// <summary>Images every monster shares: its shadow, the pit opening, stars, smoke and the shield bubble.</summary>
public sealed class EnemySharedImages
{
    public EnemySharedImages()
    {
        Shadow = BuildShadow();
        Hole = BuildHole();
        Star = BuildStar();
        Smoke = BuildSmoke();
        Bubble = BuildBubble();
        Shard = BuildShard();
    }

    public VectorImage Shadow { get; }
    public VectorImage Hole { get; }
    public VectorImage Star { get; }
    public VectorImage Smoke { get; }
    public VectorImage Bubble { get; }
    public VectorImage Shard { get; }

    private static VectorImage BuildShadow()
    {
        const float r = 50f;
        // Alpha falls gently from 0.42 to 0.28 at 35 units, then to zero at the rim, so the shadow
        // has no hard edge.
        return new VectorImageBuilder(r * 2, r * 2, "Enemy_Shadow")
            .Circle(r, r, r).FillRadial(new Vector2(r, r), r,
                new GradientStop(0f, new Color4(0, 0, 0, 0.42f)), new GradientStop(0.7f, new Color4(0, 0, 0, 0.28f)), new GradientStop(1f, new Color4(0, 0, 0, 0f)))
            .Build();
    }

    private static VectorImage BuildHole()
    {
        const float r = 50f;
        // Stays nearly opaque out to 36 of the 50 units and fades only in the outer ring, so it
        // reads as an opening rather than a shadow.
        return new VectorImageBuilder(r * 2, r * 2, "Enemy_Hole")
            .Circle(r, r, r).FillRadial(new Vector2(r, r), r,
                new GradientStop(0f, new Color4(0, 0, 0, 0.95f)), new GradientStop(0.72f, new Color4(0.08f, 0.05f, 0.03f, 0.85f)), new GradientStop(1f, new Color4(0, 0, 0, 0f)))
            .Build();
    }

    private static VectorImage BuildStar()
    {
        const float size = 18f, c = 9f;
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart, alternating outer and inner radius, give five tips; i =
            // 0 lies at -90 degrees, at (9, 0.5).
            float a = (-90f + i * 36f) * MathF.PI / 180f;
            float r = i % 2 == 0 ? 8.5f : 3.7f;
            pts[i] = new Vector2(c + MathF.Cos(a) * r, c + MathF.Sin(a) * r);
        }
        return new VectorImageBuilder(size, size, "Enemy_Star")
            .Polygon(pts).Fill(Color4.FromBytes(255, 224, 60)).Stroke(Color4.FromBytes(200, 140, 20), 1.2f)
            .Build();
    }

    private static VectorImage BuildSmoke()
    {
        const float r = 20f;
        // The gradient's centre is off the circle's, which shades the puff unevenly: the nearest
        // rim is about 13.6 units away, well inside the 24-unit gradient, the farthest about 26.4,
        // beyond its last stop.
        return new VectorImageBuilder(r * 2, r * 2, "Enemy_Smoke")
            .Circle(r, r, r).FillRadial(new Vector2(r - 4, r - 5), r * 1.2f,
                new GradientStop(0f, Color4.FromBytes(170, 164, 160, 0.9f)), new GradientStop(0.8f, Color4.FromBytes(96, 90, 88, 0.7f)), new GradientStop(1f, Color4.FromBytes(80, 76, 74, 0f)))
            .Build();
    }

    private static VectorImage BuildBubble()
    {
        // A soap-bubble force field: clear middle, bright rim, a window glint and a faint honeycomb.
        const float r = 50f, size = r * 2 + 4, c = size / 2;
        // The image is 104 units wide for a circle of 100, leaving 2 units per side for the outer
        // 1.5 of the rim's stroke.
        var b = new VectorImageBuilder(size, size, "Enemy_Shield");
        b.Circle(c, c, r).FillRadial(new Vector2(c, c), r,
            new GradientStop(0f, Color4.FromBytes(150, 235, 255, 0.08f)),
            new GradientStop(0.7f, Color4.FromBytes(120, 220, 255, 0.22f)),
            new GradientStop(1f, Color4.FromBytes(90, 200, 255, 0.6f)))
         .Stroke(Color4.FromBytes(200, 245, 255, 0.95f), 3f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            // Cell centres sit 31 units out and corners reach 11 further, so the honeycomb stays
            // within 42 of the 50-unit radius.
            var hc = new Vector2(c + MathF.Cos(a) * r * 0.62f, c + MathF.Sin(a) * r * 0.62f);
            var hex = new Vector2[6];
            for (int k = 0; k < 6; k++)
            {
                // The extra 30 degrees turns flat sides, not corners, toward the bubble's centre
                // and the neighbouring cells.
                float ka = k * MathF.PI / 3f + MathF.PI / 6f;
                hex[k] = hc + new Vector2(MathF.Cos(ka), MathF.Sin(ka)) * 11f;
            }
            b.Polygon(hex).Stroke(Color4.FromBytes(200, 245, 255, 0.35f), 1.4f);
        }
        // Two curves share their end points; the second bends less far outward, and that
        // difference gives the glint its thickness.
        b.MoveTo(c - r * 0.72f, c - r * 0.1f)
         .QuadTo(c - r * 0.7f, c - r * 0.7f, c - r * 0.1f, c - r * 0.74f)
         .QuadTo(c - r * 0.55f, c - r * 0.55f, c - r * 0.72f, c - r * 0.1f)
         .Close().Fill(new Color4(1, 1, 1, 0.75f));
        b.Circle(c + r * 0.45f, c + r * 0.5f, 4f).Fill(new Color4(1, 1, 1, 0.5f));
        return b.Build();
    }

    private static VectorImage BuildShard()
    {
        // The sides differ in length, so turned copies do not look alike.
        return new VectorImageBuilder(16, 16, "Enemy_ShieldShard")
            .Polygon(new Vector2(8, 1), new Vector2(15, 13), new Vector2(2, 15))
            .Fill(Color4.FromBytes(170, 235, 255, 0.9f)).Stroke(Color4.FromBytes(240, 252, 255), 1.2f)
            .Build();
    }
}
