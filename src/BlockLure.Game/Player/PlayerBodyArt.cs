/*
 * Draws the character's common images as vector pictures in the constructor and keeps them in
 * get-only properties, so a finished object holds a complete set. The static builders depend only
 * on constants and shared helpers, not on one another, so their order is free. Each makes a
 * canvas, paints shapes from back to front, and returns the built image. Image coordinates start
 * at the top left with y growing downward. PlayerArt holds one instance, from which GlowVisual
 * takes the halo and VideoReelVisual the shadow and head, each drawing at a size it chooses
 * itself.
 */
using System.Numerics;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Kit;

namespace BlockLure.Game.Player;

/// <summary>The parts every outfit shares (head, hands, shoes) and the effect images, built once per world.</summary>
public sealed class PlayerBodyArt
{
    public PlayerBodyArt()
    {
        Head = BuildHead();
        Hand = BuildHand();
        Shoe = BuildShoe();
        Shadow = BuildShadow();
        Glow = BuildGlow();
        Portal = BuildPortal();
        Hole = BuildHole();
        Wheel = BuildWheel();
        Star = BuildStar();
    }

    public VectorImage Head { get; }
    public VectorImage Hand { get; }
    public VectorImage Shoe { get; }
    public VectorImage Shadow { get; }
    public VectorImage Glow { get; }
    public VectorImage Portal { get; }
    public VectorImage Hole { get; }
    public VectorImage Wheel { get; }
    public VectorImage Star { get; }

    private static readonly Color4 Ink = PlayerProportions.Outline;

    private static VectorImage BuildHead()
    {
        // The extra 6 units leave a 3-unit margin on each side of the circle, so the outer part of
        // the outline has room inside the image.
        float r = PlayerProportions.HeadRadius, size = r * 2 + 6, c = size / 2;
        var b = new VectorImageBuilder(size, size, "Player_Head");
        // Front is the top of the image: light falls on the brow, the back of the head has hair.
        b.Circle(c, c, r).FillRadial(new Vector2(c - 4, c - 6), r * 1.5f, ArtKit.Lighten(PlayerProportions.Skin, 0.35f), PlayerProportions.SkinShade)
         .Stroke(Ink, PlayerProportions.OutlineWidth);
        // Hair is painted after the outlined skull, so its radius is 1.2 smaller to keep it from
        // covering more of the outline. The light spot that follows uses fixed offsets and does
        // not scale with the head radius.
        b.Polygon(Hair(c, r - 1.2f)).Fill(PlayerProportions.Hair);
        b.Circle(c - 6, c + 13, 3.5f).Fill(ArtKit.Lighten(PlayerProportions.Hair, 0.2f));
        return b.Build();
    }

    /// <summary>Hair over the back of the head, its line arching forward in the middle.</summary>
    private static Vector2[] Hair(float c, float r)
    {
        const int n = 12;
        var pts = new Vector2[n * 2];
        for (int i = 0; i < n; i++)
        {
            // Angles run from 25 to 155 degrees; with y downward, that sweeps from the right side
            // through the bottom (the back of the head) to the left.
            float a = (25f + 130f * i / (n - 1)) * MathF.PI / 180f;
            pts[i] = new Vector2(c + r * MathF.Cos(a), c + r * MathF.Sin(a));
            float u = (float)i / (n - 1);
            // The front hairline is stored from the end of the array backward, so the polygon runs
            // right to left along the skull, then left to right along the hairline without
            // crossing itself. The factors 0.906 and 0.42 are about cos and sin of 25 degrees, so
            // both curves meet at the ends; in the middle the line rises to about c + 0.12r.
            pts[n * 2 - 1 - i] = new Vector2(c + 0.906f * r * (1f - 2f * u), c + 0.42f * r - 0.3f * r * MathF.Sin(MathF.PI * u));
        }
        return pts;
    }

    private static VectorImage BuildHand()
    {
        float r = PlayerProportions.HandRadius, size = r * 2 + 4, c = size / 2;
        return new VectorImageBuilder(size, size, "Player_Hand")
            .Circle(c, c, r).FillRadial(new Vector2(c - 2, c - 2), r * 1.4f, ArtKit.Lighten(PlayerProportions.Skin, 0.3f), PlayerProportions.SkinShade)
            .Stroke(Ink, PlayerProportions.OutlineWidth)
            .Build();
    }

    private static VectorImage BuildShoe()
    {
        // The highlight sits towards the toe, covering 0.15 to 0.75 of the front radius.
        var r = PlayerProportions.FootRadii;
        float w = r.X * 2 + 4, h = r.Y * 2 + 4;
        return new VectorImageBuilder(w, h, "Player_Shoe")
            .Ellipse(w / 2, h / 2, r.X, r.Y).Fill(PlayerProportions.Shoe).Stroke(Ink, PlayerProportions.OutlineWidth)
            .Ellipse(w / 2, h / 2 - r.Y * 0.45f, r.X * 0.55f, r.Y * 0.3f).Fill(ArtKit.Lighten(PlayerProportions.Shoe, 0.3f))
            .Build();
    }

    private static VectorImage BuildShadow()
    {
        // No margin is needed: there is no outline, and the last gradient stop reaches zero
        // opacity exactly at the rim.
        float r = PlayerProportions.ShadowRadius, size = r * 2;
        return new VectorImageBuilder(size, size, "Player_Shadow")
            .Circle(r, r, r).FillRadial(new Vector2(r, r), r,
                new GradientStop(0f, new Color4(0, 0, 0, 0.45f)), new GradientStop(0.7f, new Color4(0, 0, 0, 0.3f)), new GradientStop(1f, new Color4(0, 0, 0, 0f)))
            .Build();
    }

    private static VectorImage BuildGlow()
    {
        // GlowVisual scales this image to its own size, so changing this radius alone does not
        // enlarge the halo on screen.
        const float r = 60f;
        return new VectorImageBuilder(r * 2, r * 2, "Player_Glow")
            .Circle(r, r, r).FillRadial(new Vector2(r, r), r,
                new GradientStop(0f, Color4.FromBytes(255, 250, 200, 0.9f)),
                new GradientStop(0.45f, Color4.FromBytes(255, 210, 80, 0.55f)),
                new GradientStop(1f, Color4.FromBytes(255, 150, 40, 0f)))
            .Build();
    }

    private static VectorImage BuildPortal()
    {
        // A magician's hat seen from above, open side up: brim, red band, dark opening.
        const float size = 100f, c = 50f;
        var b = new VectorImageBuilder(size, size, "Player_HatPortal");
        b.Ellipse(c, c, 48, 44).Fill(Color4.FromBytes(36, 32, 44)).Stroke(Ink, 2.5f);
        b.Ring(new Vector2(c, c), 36, 30).Fill(Color4.FromBytes(210, 40, 60));
        // The opening's radius of 30 matches the band's inner radius, so no brim shows between
        // them.
        b.Circle(c, c, 30).FillRadial(new Vector2(c, c), 30, Color4.FromBytes(0, 0, 10), Color4.FromBytes(60, 40, 90));
        return b.Build();
    }

    private static VectorImage BuildHole()
    {
        const float r = 50f;
        return new VectorImageBuilder(r * 2, r * 2, "Player_Hole")
            .Circle(r, r, r).FillRadial(new Vector2(r, r), r,
                new GradientStop(0f, new Color4(0, 0, 0, 0.95f)), new GradientStop(0.75f, new Color4(0.05f, 0.03f, 0.02f, 0.8f)), new GradientStop(1f, new Color4(0, 0, 0, 0f)))
            .Build();
    }

    private static VectorImage BuildWheel()
    {
        const float size = 30f, c = 15f;
        var b = new VectorImageBuilder(size, size, "Player_Wheel");
        b.Ring(new Vector2(c, c), 13, 9.5f).Fill(Color4.FromBytes(60, 60, 70)).Stroke(Ink, 1.5f);
        // The bar reaches 10 units from the centre, slightly past the ring's inner radius of 9.5,
        // so it joins the rim without a gap; the hub goes on last to cover its middle.
        b.Polygon(new Vector2(c - 10, c - 1.5f), new Vector2(c + 10, c - 1.5f), new Vector2(c + 10, c + 1.5f), new Vector2(c - 10, c + 1.5f)).Fill(Color4.FromBytes(60, 60, 70));
        b.Circle(c, c, 3.5f).Fill(Color4.FromBytes(230, 60, 60)).Stroke(Ink, 1.2f);
        return b.Build();
    }

    private static VectorImage BuildStar()
    {
        const float size = 16f, c = 8f;
        return new VectorImageBuilder(size, size, "Player_Star")
            .Polygon(ArtKit.Star(new Vector2(c, c), 7.5f, 3.3f)).Fill(Color4.FromBytes(255, 224, 60)).Stroke(Color4.FromBytes(200, 140, 20), 1.2f)
            .Build();
    }
}
