/*
 * Draws one round 140 by 140 picture per catalogue card and hands them out by index. The first
 * call to Of runs BuildAll, which has Build paint a shared disc for each card and then the card's
 * own Picture delegate over it; later calls read the finished array. The public Draw methods fit
 * that delegate and lean on private shape helpers, so several kinds can share one shape.
 * Coordinates are canvas units with y growing downward and (70, 70) as the middle.
 */
using System.Numerics;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Kinds;

namespace BlockLure.Game.Art.Screens;

/// <summary>
/// The pictures the result screens and the new-kind card show for each kind, in the order of the
/// kinds' levels (the catalogue's cards); each row of the catalogue names its drawing here.
/// </summary>
public static class KindIcons
{
    /// <summary>
    /// Of clamps its index with this: if there were 13 cards, index 20 would give picture 12. The
    /// catalogue must not be empty, since Clamp throws when its maximum is -1.
    /// </summary>
    public static int Count => KindCatalog.Cards.Count;
    private static readonly Color4 Ink = ScreenIcons.Ink;
    /// <summary>
    /// Lazy leaves KindCatalog.Cards unread until a picture is first asked for. An exception in
    /// BuildAll is kept and thrown again on later use.
    /// </summary>
    private static readonly Lazy<VectorImage[]> _all = new(BuildAll);

    /// <summary>The picture of kind <paramref name="index"/> (0 to <see cref="Count"/> - 1).</summary>
    public static VectorImage Of(int index) => _all.Value[System.Math.Clamp(index, 0, Count - 1)];

    private static VectorImage[] BuildAll()
    {
        var all = new VectorImage[Count];
        // Each entry in Cards must have a Card; a single null throws here and leaves no pictures
        // at all.
        for (int i = 0; i < Count; i++) all[i] = Build(i, KindCatalog.Cards[i].Card!.Picture);
        return all;
    }

    private static VectorImage Build(int i, Action<VectorImageBuilder> picture)
    {
        var b = new VectorImageBuilder(140, 140, "Kind" + i);
        // A faint shadow, 6 units below the disc. Later shapes paint over earlier ones, so it goes
        // first and the kind's picture last.
        b.Circle(70, 76, 62).Fill(Color4.FromBytes(0, 0, 0, 0.2f));
        b.Circle(70, 70, 62).FillRadial(new Vector2(58, 52), 90, Color4.White, Color4.FromBytes(255, 240, 200)).Stroke(Ink, 6);
        picture(b);
        return b.Build();
    }

    // ---- the kinds' pictures, each on the round card ------------------------------------------

    public static void DrawLightning(VectorImageBuilder b) => Bolt(b, 70, 70, 1f);
    public static void DrawHammer(VectorImageBuilder b) => Hammer(b, 70, 70, 1f);
    public static void DrawLollipop(VectorImageBuilder b) => Lollipop(b);
    public static void DrawTank(VectorImageBuilder b) => Tank(b);
    public static void DrawSpeedyMonster(VectorImageBuilder b) => Monster(b, Color4.FromBytes(120, 190, 250));

    public static void DrawBoss(VectorImageBuilder b)
    {
        Monster(b, Color4.FromBytes(236, 92, 96));
        // The crown's base lies at y 40, the top edge of the body, so it must follow the body.
        Crown(b);
    }

    public static void DrawPencil(VectorImageBuilder b) => Pencil(b);

    public static void DrawLightningThree(VectorImageBuilder b)
    {
        // A bolt is 48 wide, so 26.4 at this scale; with centres 28 apart the fills keep a gap of
        // 1.6.
        Bolt(b, 42, 74, 0.55f);
        Bolt(b, 70, 62, 0.55f);
        Bolt(b, 98, 74, 0.55f);
    }

    public static void DrawBigMonster(VectorImageBuilder b) => Monster(b, Color4.FromBytes(160, 220, 90));
    public static void DrawCar(VectorImageBuilder b) => Car(b);

    public static void DrawHammerGroup(VectorImageBuilder b)
    {
        Hammer(b, 52, 78, 0.6f);
        Hammer(b, 88, 62, 0.6f);
    }

    public static void DrawHat(VectorImageBuilder b) => Hat(b);

    public static void DrawLightningAround(VectorImageBuilder b)
    {
        b.Circle(70, 70, 40).Stroke(ScreenIcons.Gold, 8);
        Bolt(b, 70, 70, 0.6f);
    }

    private static void Bolt(VectorImageBuilder b, float cx, float cy, float s)
    {
        // The left matrix applies first: the bolt is scaled about its own middle at (0, 0), then
        // moved. At 0.55 and (42, 74), the point (6, -46) lands on (45.3, 48.7).
        b.PushTransform(Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(cx, cy));
        b.Polygon(new Vector2(6, -46), new Vector2(-24, 6), new Vector2(-2, 6), new Vector2(-10, 46), new Vector2(24, -8), new Vector2(2, -8), new Vector2(14, -46))
            .Fill(ScreenIcons.Gold).Stroke(Ink, 5);
        b.PopTransform();
    }

    private static void Hammer(VectorImageBuilder b, float cx, float cy, float s)
    {
        // The turn, in radians, must precede the move, or the hammer would swing about the canvas
        // corner.
        b.PushTransform(Matrix3x2.CreateRotation(-0.6f) * Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(cx, cy));
        b.RoundedRect(-6, -10, 12, 56, 5).Fill(Color4.FromBytes(200, 140, 80)).Stroke(Ink, 5);
        b.RoundedRect(-34, -34, 68, 30, 8).Fill(Color4.FromBytes(236, 92, 96)).Stroke(Ink, 5);
        b.PopTransform();
    }

    private static void Lollipop(VectorImageBuilder b)
    {
        b.RoundedRect(66, 70, 8, 46, 4).Fill(Color4.White).Stroke(Ink, 4);
        // Covers the stick's top end, which starts at y 70 inside the candy.
        b.Circle(70, 56, 30).Fill(ScreenIcons.Coral).Stroke(Ink, 5);
        b.Arc(70, 56, 16, 0, 300).Stroke(Color4.White, 6);
    }

    private static void Tank(VectorImageBuilder b)
    {
        b.RoundedRect(28, 74, 84, 28, 12).Fill(Color4.FromBytes(90, 100, 90)).Stroke(Ink, 5);
        b.RoundedRect(36, 50, 60, 30, 10).Fill(Color4.FromBytes(120, 170, 90)).Stroke(Ink, 5);
        b.RoundedRect(90, 58, 30, 10, 4).Fill(Color4.FromBytes(120, 170, 90)).Stroke(Ink, 4);
    }

    private static void Monster(VectorImageBuilder b, Color4 body)
    {
        b.RoundedRect(36, 40, 68, 64, 12).Fill(body).Stroke(Ink, 5);
        b.Circle(56, 64, 8).Fill(Color4.White).Stroke(Ink, 3);
        b.Circle(84, 64, 8).Fill(Color4.White).Stroke(Ink, 3);
        b.Circle(56, 64, 3).Fill(Ink);
        b.Circle(84, 64, 3).Fill(Ink);
        b.RoundedRect(56, 84, 28, 6, 3).Fill(Ink);
    }

    private static void Crown(VectorImageBuilder b) =>
        b.Polygon(new Vector2(44, 40), new Vector2(42, 18), new Vector2(56, 30), new Vector2(70, 12), new Vector2(84, 30), new Vector2(98, 18), new Vector2(96, 40))
            .Fill(ScreenIcons.Gold).Stroke(Ink, 4);

    private static void Pencil(VectorImageBuilder b)
    {
        // The pencil is laid out level, and this turns it about the card's middle.
        b.PushRotate(-40, 70, 70);
        b.RoundedRect(30, 58, 70, 24, 4).Fill(ScreenIcons.Gold).Stroke(Ink, 5);
        b.Polygon(new Vector2(100, 58), new Vector2(122, 70), new Vector2(100, 82)).Fill(Color4.FromBytes(255, 224, 196)).Stroke(Ink, 5);
        b.RoundedRect(18, 58, 14, 24, 4).Fill(ScreenIcons.Coral).Stroke(Ink, 5);
        b.PopTransform();
    }

    private static void Car(VectorImageBuilder b)
    {
        b.RoundedRect(24, 64, 92, 30, 12).Fill(Color4.FromBytes(84, 160, 232)).Stroke(Ink, 5);
        b.RoundedRect(44, 44, 50, 26, 10).Fill(Color4.FromBytes(200, 230, 255)).Stroke(Ink, 5);
        // The wheels come last so that they overlap the body's lower edge.
        b.Circle(46, 96, 11).Fill(Ink);
        b.Circle(94, 96, 11).Fill(Ink);
    }

    private static void Hat(VectorImageBuilder b)
    {
        b.Ellipse(70, 92, 48, 14).Fill(Color4.FromBytes(80, 70, 110)).Stroke(Ink, 5);
        b.RoundedRect(44, 36, 52, 58, 8).Fill(Color4.FromBytes(80, 70, 110)).Stroke(Ink, 5);
        b.Rect(44, 76, 52, 10).Fill(ScreenIcons.Coral);
    }
}
