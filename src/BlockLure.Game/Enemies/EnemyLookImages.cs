using System.Numerics;
using BlockLure.Engine.Rendering;
using static BlockLure.Game.Enemies.EnemyShapes;
using BlockLure.Game.Art.Kit;

namespace BlockLure.Game.Enemies;

/// <summary>
/// The images of one look, built once: the body seen from above (its front at the top of the image),
/// an arm and a foot; the big monster also has its head. Faces, mouths and effects are drawn per
/// frame by <see cref="EnemyPainter"/> so expressions can change.
/// </summary>
public sealed class EnemyLookImages
{
    internal EnemyLookImages(EnemyLook look)
    {
        if (look.IsBig)
        {
            Body = BuildBigBody(look);
            Head = BuildBigHead(look);
            Arm = BuildBlock(look, BigArmSize, 7f, look.Name + "_Arm");
            Foot = BuildFoot(look, BigFootSize, look.Name + "_Foot");
        }
        else
        {
            Body = BuildBrick(look);
            Arm = BuildBlock(look, BrickArmSize, 4.5f, look.Name + "_Arm");
            Foot = BuildFoot(look, BrickFootSize, look.Name + "_Foot");
        }
    }

    public VectorImage Body { get; }
    /// <summary>The big monster's head; null for bricks (their face is on the body).</summary>
    public VectorImage? Head { get; }
    public VectorImage Arm { get; }
    public VectorImage Foot { get; }

    /// <summary>Where the body image's centre sits in the body frame.</summary>
    public static readonly Vector2 BrickBodyAnchor = Vector2.Zero;
    /// <summary>The big body image spans body-frame y from 50 (top) down to -122.</summary>
    public static readonly Vector2 BigBodyAnchor = new(0f, -36f);

    private static readonly Color4 Ink = EnemyLook.Ink;

    private static VectorImage BuildBrick(EnemyLook look)
    {
        float w = BrickHalf.X * 2 + 6, h = BrickHalf.Y * 2 + 6;
        float cx = w / 2, cy = h / 2;
        var b = new VectorImageBuilder(w, h, look.Name + "_Body");
        // The top face of the brick; a bevel keeps it reading as a block and not a tile.
        b.RoundedRect(3, 3, w - 6, h - 6, BrickCorner)
         .FillLinear(new Vector2(3, 3), new Vector2(w - 3, h - 3), look.Light, look.Shade)
         .Stroke(Ink, 2.4f);
        b.RoundedRect(7.5f, 7.5f, w - 15, h - 15, BrickCorner - 3.5f)
         .FillLinear(new Vector2(cx, 7), new Vector2(cx, h - 7), ArtKit.Lighten(look.Body, 0.18f), look.Body);
        // Two studs at the back; the front two places are where the eyes sit.
        for (int side = -1; side <= 1; side += 2) Stud(b, look, cx + side * 12f, cy + 13f, 7.2f);
        return b.Build();
    }

    private static void Stud(VectorImageBuilder b, EnemyLook look, float x, float y, float r)
    {
        b.Circle(x, y + 1.6f, r).Fill(look.Shade).Stroke(Ink, 1.4f);
        b.Circle(x, y - 0.6f, r - 1.2f).FillRadial(new Vector2(x - r * 0.35f, y - r * 0.5f), r * 1.4f, ArtKit.Lighten(look.Body, 0.45f), look.Body)
         .Stroke(ArtKit.Shade(look.Body, 0.6f), 1.0f);
        b.Ellipse(x - r * 0.3f, y - r * 0.45f, r * 0.32f, r * 0.2f).Fill(new Color4(1, 1, 1, 0.7f));
    }

    private static VectorImage BuildBlock(EnemyLook look, Vector2 size, float corner, string name)
    {
        float w = size.X + 4, h = size.Y + 4;
        return new VectorImageBuilder(w, h, name)
            .RoundedRect(2, 2, size.X, size.Y, corner)
            .FillLinear(new Vector2(2, 2), new Vector2(w - 2, h - 2), look.Light, look.Shade)
            .Stroke(Ink, 2f)
            .Build();
    }

    private static VectorImage BuildFoot(EnemyLook look, Vector2 size, string name)
    {
        float w = size.X + 4, h = size.Y + 4;
        var dark = ArtKit.Shade(look.Body, 0.5f);
        return new VectorImageBuilder(w, h, name)
            .RoundedRect(2, 2, size.X, size.Y, size.X * 0.35f)
            .FillLinear(new Vector2(2, 2), new Vector2(2, h - 2), ArtKit.Shade(look.Body, 0.75f), dark)
            .Stroke(Ink, 2f)
            .Build();
    }

    private static VectorImage BuildBigBody(EnemyLook look)
    {
        // Image x = 62 + body x, image y = 50 - body y.
        const float w = 124, h = 172, ox = 62, oy = 50;
        var b = new VectorImageBuilder(w, h, look.Name + "_Body");
        b.Polygon(new Vector2(ox - 24, oy + 60), new Vector2(ox, oy + 120), new Vector2(ox + 24, oy + 60))
         .FillLinear(new Vector2(ox, oy + 60), new Vector2(ox, oy + 120), look.Body, look.Shade)
         .Stroke(Ink, 2.4f);
        b.RoundedRect(12, 4, 100, 116, 26)
         .FillLinear(new Vector2(12, 4), new Vector2(112, 120), look.Light, look.Shade)
         .Stroke(Ink, 2.8f);
        b.RoundedRect(19, 11, 86, 102, 20)
         .FillLinear(new Vector2(ox, 11), new Vector2(ox, 113), ArtKit.Lighten(look.Body, 0.15f), look.Body);
        for (int row = 0; row < 3; row++)
            for (int side = -1; side <= 1; side += 2)
                Stud(b, look, ox + side * 31f, oy - 24f + row * 38f, 8.5f);
        // Back plates down the middle of the back, smaller toward the tail.
        float[] plateY = { 20f, 42f, 64f, 86f, 106f, 128f, 146f };
        for (int i = 0; i < plateY.Length; i++)
        {
            float half = 12f - i * 1.1f, len = 12.5f - i * 0.9f, y = plateY[i];
            b.Polygon(new Vector2(ox, y - len), new Vector2(ox + half, y), new Vector2(ox, y + len), new Vector2(ox - half, y))
             .FillLinear(new Vector2(ox, y - len), new Vector2(ox, y + len), ArtKit.Lighten(look.Accent, 0.3f), ArtKit.Shade(look.Accent, 0.8f))
             .Stroke(Ink, 1.6f);
        }
        return b.Build();
    }

    private static VectorImage BuildBigHead(EnemyLook look)
    {
        const float w = 82, h = 66, cx = 41;
        var b = new VectorImageBuilder(w, h, look.Name + "_Head");
        b.RoundedRect(3, 3, 76, 60, 20)
         .FillLinear(new Vector2(3, 3), new Vector2(79, 63), look.Light, look.Shade)
         .Stroke(Ink, 2.6f);
        // Brow ridge behind the eyes and two nostrils at the snout.
        b.Ellipse(cx, 33, 30, 11).Fill(ArtKit.Shade(look.Body, 0.85f));
        b.Ellipse(cx - 10, 10, 3.6f, 2.6f).Fill(Ink);
        b.Ellipse(cx + 10, 10, 3.6f, 2.6f).Fill(Ink);
        b.Ellipse(cx - 27, 46, 5, 3.5f).Fill(new Color4(1f, 0.55f, 0.5f, 0.45f));
        b.Ellipse(cx + 27, 46, 5, 3.5f).Fill(new Color4(1f, 0.55f, 0.5f, 0.45f));
        return b.Build();
    }
}
