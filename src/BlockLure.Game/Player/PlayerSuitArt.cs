/*
 * Draws the three wardrobe images of a suit in code and wraps each one as an attachment for its
 * skeleton slot. Pieces calls BodyImage, NeckImage and HatImage, and each of these opens a Canvas,
 * switches on the suit's shape, paints layer upon layer and returns the built image. Later paint
 * covers earlier paint, so the order of the calls is part of each drawing. Most helpers take
 * body-frame offsets with +y forward, while PolyImage and direct calls on the builder take image
 * units with y growing towards the back. PlayerSkeletonFactory asks for the pieces once per suit
 * and files them in the skins under their names.
 */
using System.Numerics;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Kit;

namespace BlockLure.Game.Player;

/// <summary>
/// The wardrobe pieces of each suit as vector images, seen from above with the front of the
/// character at the top of the image. Coordinates below are written in the body frame around the
/// piece's anchor (+y forward) and turned into image units by <see cref="Canvas"/>.
/// </summary>
public static class PlayerSuitArt
{
    /// <summary>The body, necklace and hat of a suit, in slot draw order.</summary>
    public static PlayerAttachment[] Pieces(PlayerSuit suit) => new[]
    {
        Piece(PlayerSkeletonFactory.SlotBody, suit, BodyImage(suit), PlayerProportions.BodyCenter, PlayerProportions.BodyImageSize),
        Piece(PlayerSkeletonFactory.SlotNecklace, suit, NeckImage(suit), PlayerProportions.NeckCenter, PlayerProportions.NeckImageSize),
        Piece(PlayerSkeletonFactory.SlotHat, suit, HatImage(suit), Vector2.Zero, PlayerProportions.HatImageSize),
    };

    /// <summary>
    /// The name joins slot and number, so the hat of suit 3 becomes "maozi_3" and does not clash
    /// with another suit's hat in the default skin. The size must be the one the image's Canvas was
    /// made with, or the piece would not be drawn at its native scale.
    /// </summary>
    private static PlayerAttachment Piece(string slot, PlayerSuit suit, VectorImage image, Vector2 center, float size) =>
        new(slot, PlayerSkeletonFactory.AttachmentName(slot, suit.Number), suit.Number, image, center, new Vector2(size, size));

    private static readonly Color4 Ink = PlayerProportions.Outline;
    private const float Line = PlayerProportions.OutlineWidth;

    /// <summary>A builder whose coordinates are body-frame offsets from the image centre.</summary>
    private readonly struct Canvas
    {
        /// <summary>
        /// Open to the drawing methods for shapes that have no wrapper here, such as rounded
        /// rectangles, arcs and quadratic curves. Those calls skip P, so their coordinates must
        /// already be image units.
        /// </summary>
        public readonly VectorImageBuilder B;
        private readonly float _half;

        public Canvas(float size, string name)
        {
            B = new VectorImageBuilder(size, size, name);
            _half = size / 2f;
        }

        /// <summary>
        /// Moves the origin from the image centre to its corner and flips y, with no scaling, so
        /// radii and widths need no conversion. On the 64-unit hat canvas, (0, -19) becomes (32,
        /// 51). Offsets beyond half the size fall outside the image.
        /// </summary>
        public Vector2 P(float x, float y) => new(_half + x, _half - y);
        public Vector2 P(Vector2 v) => P(v.X, v.Y);

        /// <summary>
        /// Adds a shape without painting it; the Fill, Radial or Stroke calls that follow do that.
        /// Returning the canvas lets them chain.
        /// </summary>
        public Canvas Circle(float x, float y, float r) { var p = P(x, y); B.Circle(p.X, p.Y, r); return this; }
        public Canvas Ellipse(float x, float y, float rx, float ry) { var p = P(x, y); B.Ellipse(p.X, p.Y, rx, ry); return this; }
        public Canvas Poly(params Vector2[] bodyPoints)
        {
            // Converts into a new array, so the caller's points stay in the body frame.
            var pts = new Vector2[bodyPoints.Length];
            for (int i = 0; i < pts.Length; i++) pts[i] = P(bodyPoints[i]);
            B.Polygon(pts);
            return this;
        }
        /// <summary>
        /// For points that are in image units already, like those ArtKit computes from a centre
        /// passed through P. Sending them through Poly would shift and flip them a second time.
        /// </summary>
        public Canvas PolyImage(Vector2[] imagePoints) { B.Polygon(imagePoints); return this; }
        public Canvas Ring(float x, float y, float outer, float inner) { B.Ring(P(x, y), outer, inner); return this; }
        public Canvas Curve(Vector2 from, Vector2 c1, Vector2 c2, Vector2 to)
        {
            var a = P(from); var b = P(c1); var c = P(c2); var d = P(to);
            B.MoveTo(a.X, a.Y).CubicTo(b.X, b.Y, c.X, c.Y, d.X, d.Y);
            return this;
        }
        public Canvas Segment(Vector2 from, Vector2 to)
        {
            var a = P(from); var b = P(to);
            B.MoveTo(a.X, a.Y).LineTo(b.X, b.Y);
            return this;
        }
        public Canvas Fill(Color4 c) { B.Fill(c); return this; }
        /// <summary>
        /// The gradient has its own centre, so a highlight can sit off the middle of the shape it
        /// fills.
        /// </summary>
        public Canvas Radial(float x, float y, float r, Color4 inner, Color4 outer) { B.FillRadial(P(x, y), r, inner, outer); return this; }
        public Canvas Stroke(Color4 c, float w) { B.Stroke(c, w); return this; }
        public Canvas Outline() { B.Stroke(Ink, Line); return this; }
        public VectorImage Build() => B.Build();
    }

    private static Vector2 V(float x, float y) => new(x, y);

    // ---- bodies ---------------------------------------------------------------------------------
    // Around the body's centre: radii 28 x 24; the head covers roughly y > -7 in the middle, so the
    // patterns live on the back and the shoulders.

    public static VectorImage BodyImage(PlayerSuit s)
    {
        // Half of this canvas is 38 units, which bounds every offset below. The cape's rear point
        // at y -36 lands at image y 74 of 76, leaving 0.9 beyond its outline.
        var c = new Canvas(PlayerProportions.BodyImageSize, $"Player_Body_{s.Number}");
        var r = PlayerProportions.BodyRadii;
        Color4 main = s.BodyColor, accent = s.BodyAccent, dark = ArtKit.Shade(s.BodyColor, 0.72f);

        // Things that hang behind the body come first.
        if (s.Body == BodyShape.Cape)
            c.Poly(V(-27, 6), V(27, 6), V(31, -22), V(22, -34), V(10, -30), V(0, -36), V(-10, -30), V(-22, -34), V(-31, -22))
             .Fill(main).Outline();
        // A tail made by stroking one curve twice: the wide ink line leaves 1.75 units showing on
        // each side of the 6-unit colour line. Its root at y -20 lies inside the body, which is
        // painted next and hides it.
        if (s.Body == BodyShape.Spots)
            c.Curve(V(0, -20), V(4, -34), V(20, -30), V(18, -36)).Stroke(Ink, 9.5f)
             .Curve(V(0, -20), V(4, -34), V(20, -30), V(18, -36)).Stroke(main, 6f);
        // The two sash ends start at the rear edge of the body, 25 units behind the centre, so the
        // ellipse painted next covers their inner corners.
        if (s.Body == BodyShape.Belted)
            c.Poly(V(-2, -24), V(-10, -36), V(-4, -37), V(2, -26)).Fill(accent).Outline()
             .Poly(V(2, -24), V(12, -35), V(6, -37), V(-1, -26)).Fill(accent).Outline();

        // The base under every body shape. The highlight sits front left, and the gradient radius
        // of 29 * 1.4 = 40.6 passes the farthest edge point, about 36 units away, so the shading
        // still changes at the rim instead of going flat.
        c.Ellipse(0, 0, r.X, r.Y).Radial(-6, 6, r.X * 1.4f, ArtKit.Lighten(main, 0.25f), ArtKit.Shade(main, 0.9f)).Outline();

        // The centre in image units, (38, 38), for the ArtKit ellipse helpers and the rounded
        // rectangles. Adding to its Y moves towards the character's back.
        var ctr = c.P(0, 0);
        // There is no default case: a shape without one keeps the plain shaded ellipse.
        switch (s.Body)
        {
            case BodyShape.Overalls:
                // Yellow shirt at the shoulders, straps over the back, a back pocket.
                c.Ellipse(-21, 4, 8, 9).Fill(accent).Outline();
                c.Ellipse(21, 4, 8, 9).Fill(accent).Outline();
                // The outer strap corner stops at -21 and the inner one at -22, because the body's
                // edge curves in from about 24.6 at x 5 to 23.1 at x 11 and the fill must not run
                // over the outline.
                c.Poly(V(-11, 6), V(-5, 6), V(-5, -22), V(-11, -21)).Fill(dark);
                c.Poly(V(5, 6), V(11, 6), V(11, -21), V(5, -22)).Fill(dark);
                c.Circle(-8, -4, 2.6f).Fill(accent).Outline();
                c.Circle(8, -4, 2.6f).Fill(accent).Outline();
                c.Poly(V(-6, -12), V(6, -12), V(5, -19), V(-5, -19)).Fill(dark).Stroke(accent, 1.2f);
                break;
            case BodyShape.Buttons:
                // Chef's coat: a back seam, a collar band and two rows of buttons down the sides.
                c.Segment(V(0, -7), V(0, -23)).Stroke(ArtKit.Shade(main, 0.8f), 1.6f);
                // Each pair moves 8 back and 1.5 inwards to follow the narrowing body: the left
                // buttons sit at (-20, 6), (-18.5, -2) and (-17, -10), with the right ones
                // mirrored.
                for (int i = 0; i < 3; i++)
                {
                    c.Circle(-20 + i * 1.5f, 6 - i * 8, 2.4f).Fill(accent);
                    c.Circle(20 - i * 1.5f, 6 - i * 8, 2.4f).Fill(accent);
                }
                c.Ring(0, 8, 21, 17).Fill(ArtKit.Shade(main, 0.88f));
                break;
            case BodyShape.Stripes:
                for (int i = 0; i < 4; i++)
                {
                    // Bands start at image y 20, 31, 42 and 53 and are 5.5 deep, so the last ends
                    // at 58.5, short of the ellipse's rear edge at 63.
                    float y0 = ctr.Y - 18 + i * 11;
                    c.PolyImage(ArtKit.EllipseBand(ctr, r, y0, y0 + 5.5f)).Fill(accent);
                }
                // Draws the rim again, because fills that reach the edge cover the inner half of
                // the first outline. The other bodies with edge-to-edge patterns end the same way.
                c.Ellipse(0, 0, r.X, r.Y).Stroke(Ink, Line);
                break;
            case BodyShape.StarRobe:
                c.Poly(ArtKit.Star(V(-12, -12), 5, 2.2f)).Fill(accent);
                c.Poly(ArtKit.Star(V(10, -16), 4, 1.8f)).Fill(accent);
                c.Poly(ArtKit.Star(V(22, 2), 3.5f, 1.5f)).Fill(accent);
                c.Poly(ArtKit.Star(V(-23, 0), 3.5f, 1.5f)).Fill(accent);
                c.Circle(2, -8, 3).Fill(accent);
                // A circle in the robe's colour, shifted by (1.5, 1), bites into the accent circle
                // and leaves a crescent moon.
                c.Circle(3.5f, -7, 2.6f).Fill(main);
                // The hem: the rearmost 5 units of the ellipse, from image y 58 to 63.
                c.PolyImage(ArtKit.EllipseBand(ctr, r, ctr.Y + r.Y - 5, ctr.Y + r.Y)).Fill(accent);
                c.Ellipse(0, 0, r.X, r.Y).Stroke(Ink, Line);
                break;
            case BodyShape.Spots:
                // The spots all stay clear of the edge, the rearmost reaching y -22.5 against -25,
                // so the rim needs no second stroke here.
                c.Circle(-14, -10, 5).Fill(accent);
                c.Circle(9, -15, 4).Fill(accent);
                c.Circle(21, -2, 3.5f).Fill(accent);
                c.Circle(-22, 4, 3).Fill(accent);
                c.Circle(0, -20, 2.5f).Fill(accent);
                break;
            case BodyShape.ChestPanel:
                // The space suit shows its backpack from above: tanks and a light panel.
                c.B.RoundedRect(ctr.X - 15, ctr.Y + 4, 30, 18, 5);
                c.Fill(Color4.FromBytes(190, 196, 210)).Outline();
                // The tanks run from -12 to -3 and from 3 to 12 around the centre line, inside the
                // 30-wide pack painted before them.
                c.B.RoundedRect(ctr.X - 12, ctr.Y + 6, 9, 14, 4);
                c.Fill(Color4.FromBytes(230, 232, 240)).Outline();
                c.B.RoundedRect(ctr.X + 3, ctr.Y + 6, 9, 14, 4);
                c.Fill(Color4.FromBytes(230, 232, 240)).Outline();
                c.Circle(-18, -2, 2).Fill(accent);
                c.Circle(18, -2, 2).Fill(Color4.FromBytes(240, 80, 70));
                c.Ellipse(-22, 4, 6, 8).Fill(accent).Outline();
                c.Ellipse(22, 4, 6, 8).Fill(accent).Outline();
                break;
            case BodyShape.Vest:
                // The limit of 6 above the centre in image units is y 6 in the body frame, the
                // height at which the seam on the next line starts.
                c.PolyImage(ArtKit.EllipseBelow(ctr, r, ctr.Y - 6)).Fill(accent);
                c.Segment(V(0, 6), V(0, -24)).Stroke(ArtKit.Shade(accent, 0.7f), 1.6f);
                // Seven fringe strands that fan out and shorten towards the sides. The middle one
                // runs from y -21 to -27, and the outermost from (15, -17.4) to (16.5, -22.5), so
                // each end hangs about 2 units over the body's edge.
                for (int i = -3; i <= 3; i++)
                    c.Segment(V(i * 5, -21 + MathF.Abs(i) * 1.2f), V(i * 5.5f, -27 + MathF.Abs(i) * 1.5f)).Stroke(ArtKit.Shade(accent, 0.8f), 1.8f);
                c.Ellipse(0, 0, r.X, r.Y).Stroke(Ink, Line);
                break;
            case BodyShape.Cape:
                c.Ring(0, 7, 23, 17).Fill(accent).Outline();
                for (int i = 0; i < 7; i++)
                {
                    // Seven spots 23 degrees apart, from 200 to 338, on radius 20, midway between
                    // the collar's edges at 17 and 23.
                    var p = ArtKit.Polar(V(0, 7), 20, 200 + i * 23);
                    c.Circle(p.X, p.Y, 1.6f).Fill(Ink);
                }
                break;
            case BodyShape.Belted:
                c.PolyImage(ArtKit.EllipseBand(ctr, r, ctr.Y + 6, ctr.Y + 12)).Fill(accent);
                // The knot is centred on the belt, which covers y -6 to -12.
                c.Circle(0, -9, 4).Fill(accent).Outline();
                c.Poly(V(-24, 10), V(-8, -4), V(-5, 0), V(-21, 14)).Fill(ArtKit.Shade(main, 0.7f));
                c.Ellipse(0, 0, r.X, r.Y).Stroke(Ink, Line);
                break;
        }
        return c.Build();
    }

    // ---- necklaces ------------------------------------------------------------------------------
    // Around the neck: the head (radius 19) sits 4 units ahead, so a ring of radius about 23 shows
    // at the sides and the back; the pieces that make each one recognisable hang there.

    public static VectorImage NeckImage(PlayerSuit s)
    {
        // Half of this canvas is 36 units, the limit for anything that hangs off the ring.
        var c = new Canvas(PlayerProportions.NeckImageSize, $"Player_Neck_{s.Number}");
        Color4 main = s.NeckColor, accent = s.NeckAccent;
        switch (s.Neck)
        {
            case NeckShape.Scarf:
                // The hanging ends go first so that the ring, 20 to 25.5 from the centre, covers
                // their roots.
                c.Poly(V(-4, -20), V(-16, -34), V(-8, -36), V(3, -22)).Fill(main).Outline();
                c.Poly(V(2, -20), V(6, -33), V(13, -31), V(8, -19)).Fill(accent).Outline();
                c.Ring(0, 0, 25.5f, 20).Fill(main).Outline();
                c.Ring(0, 0, 23.8f, 22).Fill(accent);
                break;
            case NeckShape.BowTie:
                c.Ring(0, 0, 24, 20).Fill(ArtKit.Shade(main, 0.85f)).Outline();
                c.Poly(V(0, -22), V(-13, -14), V(-14, -31)).Fill(main).Outline();
                c.Poly(V(0, -22), V(13, -14), V(14, -31)).Fill(main).Outline();
                // The knot comes last and hides the point where both loops meet, in the middle of
                // the 20 to 24 ring.
                c.Circle(0, -22, 4).Fill(accent).Outline();
                break;
            case NeckShape.Bandana:
                c.Poly(V(-12, -19), V(12, -19), V(0, -36)).Fill(main).Outline();
                c.Ring(0, 0, 25, 20).Fill(main).Outline();
                for (int i = 0; i < 8; i++)
                {
                    // Eight dots 45 degrees apart, centred in the 20 to 25 band. Of the three dots
                    // added after the loop, the one at y -26 falls on the hanging triangle just
                    // behind the ring.
                    var p = ArtKit.Polar(V(0, 0), 22.5f, 20 + i * 45);
                    c.Circle(p.X, p.Y, 1.3f).Fill(accent);
                }
                c.Circle(0, -26, 1.5f).Fill(accent);
                c.Circle(-4, -22, 1.3f).Fill(accent);
                c.Circle(4, -22, 1.3f).Fill(accent);
                break;
            case NeckShape.Amulet:
                c.Ring(0, 0, 23.5f, 21).Fill(main).Outline();
                c.Segment(V(21, -4), V(27, -10)).Stroke(main, 2);
                // Painted over the outer end of the link. Its right edge, 28 + 6.5 plus half an
                // outline, comes to 35.6, just inside the image's 36, so there is no room to grow
                // or move outwards.
                c.Circle(28, -12, 6.5f).Fill(main).Outline();
                c.Circle(28, -12, 3.5f).Radial(27, -11, 4, ArtKit.Lighten(accent, 0.5f), accent);
                break;
            case NeckShape.BellCollar:
                c.Ring(0, 0, 25, 20).Fill(main).Outline();
                c.Circle(-24, 4, 6).Radial(-25, 5, 6, ArtKit.Lighten(accent, 0.6f), accent).Outline();
                c.Segment(V(-27, 3), V(-21, 5)).Stroke(Ink, 1.4f);
                c.Circle(-24, 2, 1.3f).Fill(Ink);
                break;
            case NeckShape.RingCollar:
                // The gradient is centred on the neck but the ring only starts at 20 of its 27
                // units, so only the outer quarter or so of the range shows.
                c.Ring(0, 0, 27, 20).Radial(0, 0, 27, ArtKit.Lighten(main, 0.4f), ArtKit.Shade(main, 0.85f)).Outline();
                c.Ring(0, 0, 24.5f, 22.5f).Fill(accent);
                for (int i = 0; i < 6; i++)
                {
                    // Radius 25.8 puts the dots between the accent stripe, which ends at 24.5, and
                    // the rim at 27.
                    var p = ArtKit.Polar(V(0, 0), 25.8f, i * 60);
                    c.Circle(p.X, p.Y, 1.2f).Fill(Ink);
                }
                break;
            case NeckShape.Neckerchief:
                c.Poly(V(-13, -19), V(13, -19), V(0, -33)).Fill(main).Outline();
                // Lies between y -26 and -31, behind the ring's outer radius of 24, so the ring
                // painted next does not cover it.
                c.Poly(V(-4, -26), V(4, -26), V(0, -31)).Fill(accent);
                c.Ring(0, 0, 24, 20).Fill(main).Outline();
                c.Circle(0, -22, 3.5f).Fill(ArtKit.Shade(main, 0.8f)).Outline();
                break;
            case NeckShape.GoldChain:
                for (int i = 0; i < 18; i++)
                {
                    // Eighteen links at 20-degree steps stand about 8 units apart. Each is 7 wide
                    // with its stroke, which leaves a gap of about 1 between neighbours.
                    var p = ArtKit.Polar(V(0, 0), 23, i * 20);
                    c.Circle(p.X, p.Y, 3).Radial(p.X - 1, p.Y + 1, 3, ArtKit.Lighten(main, 0.5f), main).Stroke(ArtKit.Shade(main, 0.6f), 1);
                }
                c.Poly(V(24, 4), V(30, -4), V(24, -12), V(18, -4)).Fill(accent).Outline();
                break;
            case NeckShape.Beads:
                for (int i = 0; i < 14; i++)
                {
                    // The step must be a float division: whole numbers would give 25 instead of
                    // 25.7 and leave a wider gap at the end of the circle. The even count keeps
                    // the two colours alternating where the circle closes.
                    var p = ArtKit.Polar(V(0, 0), 23, i * (360f / 14f));
                    c.Circle(p.X, p.Y, 3.6f).Fill(i % 2 == 0 ? main : accent).Stroke(Ink, 1.2f);
                }
                c.Circle(0, -24, 5).Fill(main).Outline();
                break;
        }
        return c.Build();
    }

    // ---- hats -----------------------------------------------------------------------------------
    // Around the hat's centre (3 units behind the head's centre); the head has radius 19.

    public static VectorImage HatImage(PlayerSuit s)
    {
        // Half of this canvas is 32 units. HatOffset places the hat 6 behind the head, so shapes
        // that go round the head are centred on y 6 rather than 0.
        var c = new Canvas(PlayerProportions.HatImageSize, $"Player_Hat_{s.Number}");
        Color4 main = s.HatColor, accent = s.HatAccent, dark = ArtKit.Shade(main, 0.75f), light = ArtKit.Lighten(main, 0.35f);
        switch (s.Hat)
        {
            case HatShape.Cap:
                // Worn backwards: the bill sticks out behind, the face stays clear.
                c.Ellipse(0, -19, 9, 7).Fill(dark).Outline();
                // Covers the front of the bill, which spans y -12 to -26, so only the part behind
                // the dome's edge at -19 shows.
                c.Circle(0, -4, 15).Radial(-4, 0, 20, light, main).Outline();
                // The three seams are each 15 long, the dome's radius, and so end exactly on its
                // rim. The button painted afterwards hides where they meet.
                c.Segment(V(0, -4), V(0, 11)).Stroke(dark, 1.2f);
                c.Segment(V(0, -4), V(-12, -13)).Stroke(dark, 1.2f);
                c.Segment(V(0, -4), V(12, -13)).Stroke(dark, 1.2f);
                c.Circle(0, -4, 3f).Fill(accent).Stroke(dark, 1f);
                break;
            case HatShape.ChefHat:
                // Puffs drawn twice: outlined, then filled again smaller to hide the inner outlines.
                for (int pass = 0; pass < 2; pass++)
                {
                    for (int i = 0; i < 6; i++)
                    {
                        var p = ArtKit.Polar(V(0, -5), 10, i * 60 + 30);
                        // The first pass leaves an outline from 7.6 to 9.4 around each puff. The
                        // second fills only to 7.3, which wipes neighbours' lines inside the puff
                        // but spares its own.
                        c.Circle(p.X, p.Y, pass == 0 ? 8.5f : 7.3f).Fill(main);
                        if (pass == 0) c.Stroke(accent, 1.8f);
                    }
                    c.Circle(0, -5, pass == 0 ? 10f : 9f).Fill(pass == 0 ? main : ArtKit.Lighten(main, 0.5f));
                }
                c.Circle(-3, -2, 3.5f).Fill(Color4.White);
                break;
            case HatShape.Tricorn:
                {
                    // Front, right and left corners plus a middle point, converted by hand because
                    // the curves go straight to the builder. Each control point lies inside its
                    // edge, so all three sides bow inwards: from (32, 12) to (56, 52) the control
                    // is (42, 38).
                    var a = c.P(0, 20); var b = c.P(24, -20); var d = c.P(-24, -20); var m = c.P(0, -4);
                    c.B.MoveTo(a.X, a.Y)
                       .QuadTo((a.X + b.X) / 2 - 2, (a.Y + b.Y) / 2 + 6, b.X, b.Y)
                       .QuadTo(m.X, m.Y - 2, d.X, d.Y)
                       .QuadTo((a.X + d.X) / 2 + 2, (a.Y + d.Y) / 2 + 6, a.X, a.Y).Close();
                }
                c.Fill(main).Stroke(accent, 2.4f);
                c.Circle(0, -3, 10).Fill(ArtKit.Lighten(main, 0.15f)).Outline();
                c.Circle(0, 9, 4f).Fill(Color4.White);
                c.Circle(-1.5f, 9.5f, 1.1f).Fill(main);
                c.Circle(1.5f, 9.5f, 1.1f).Fill(main);
                c.Segment(V(-4.5f, 5), V(4.5f, 3.5f)).Stroke(Color4.White, 1.4f);
                c.Segment(V(4.5f, 5), V(-4.5f, 3.5f)).Stroke(Color4.White, 1.4f);
                break;
            case HatShape.WizardCone:
                // A wide brim pushed back off the face; the cone's tip bends backwards.
                c.Circle(0, -8, 19).Fill(dark).Outline();
                // Height is suggested from above by circles that shrink from 19 to 4.5, grow
                // lighter and drift backwards. The bent tip starts at the centre of the smallest
                // one and uses its colour.
                c.Circle(-1, -9, 14).Fill(main).Stroke(ArtKit.Shade(main, 0.6f), 1.4f);
                c.Circle(-2, -11, 9).Fill(light);
                c.Circle(-3, -13, 4.5f).Fill(ArtKit.Lighten(main, 0.55f));
                c.Curve(V(-3, -13), V(-2, -21), V(8, -24), V(11, -19)).Stroke(ArtKit.Lighten(main, 0.55f), 3.5f);
                c.Poly(ArtKit.Star(V(-13, 2), 3.6f, 1.6f)).Fill(accent);
                c.Poly(ArtKit.Star(V(14, -1), 3.2f, 1.4f)).Fill(accent);
                c.Poly(ArtKit.Star(V(10, -22), 2.8f, 1.2f)).Fill(accent);
                c.Circle(-15, -16, 2.2f).Fill(accent);
                break;
            case HatShape.CatEars:
                // A band round the head with an ear standing up on each side.
                c.Poly(V(-14, 4), V(-27, 12), V(-23, -8)).Fill(main).Outline();
                c.Poly(V(-17, 3), V(-24, 8), V(-22, -4)).Fill(accent);
                c.Poly(V(14, 4), V(27, 12), V(23, -8)).Fill(main).Outline();
                c.Poly(V(17, 3), V(24, 8), V(22, -4)).Fill(accent);
                // Painted last so that the band crosses the ears near their roots. Its 19.5 to
                // 22.5 width straddles the head's radius of 21.
                c.Ring(0, 6, 22.5f, 19.5f).Fill(ArtKit.Shade(main, 0.8f)).Outline();
                break;
            // The glass uses the suit's hat colour at an opacity of 0.15 at the highlight, rising
            // to 0.5 outwards.
            case HatShape.Helmet:
                // A glass bubble over the whole head: the face shows through.
                c.Circle(0, 6, 25).Radial(-5, 11, 28, new Color4(main.R, main.G, main.B, 0.15f), new Color4(main.R, main.G, main.B, 0.5f))
                 .Stroke(Color4.FromBytes(170, 176, 190), 3.2f);
                // The glint is an open arc, 6 units inside the bubble's rim. The builder takes
                // image units, hence the conversion of the centre through P.
                c.B.Arc(c.P(0, 6).X, c.P(0, 6).Y, 19, 200, 60).Stroke(Color4.White.WithAlpha(0.85f), 3.2f);
                c.Segment(V(14, -14), V(20, -22)).Stroke(Color4.FromBytes(150, 156, 170), 2);
                c.Circle(20, -22, 3).Fill(Color4.FromBytes(240, 80, 70)).Outline();
                break;
            case HatShape.WideBrim:
                // Broad brim curled up at the sides, a dented crown with a band.
                c.Ellipse(0, -8, 30, 17).Fill(main).Outline();
                c.Ellipse(-24, -8, 5, 10).Fill(dark);
                c.Ellipse(24, -8, 5, 10).Fill(dark);
                c.Ellipse(0, -9, 14, 10).Fill(Ink);
                // Slightly smaller than the ink ellipse beneath it, so 1.5 units of ink remain
                // visible all round as the hat band.
                c.Ellipse(0, -9, 12.5f, 8.5f).Radial(-3, -6, 14, ArtKit.Lighten(accent, 0.3f), accent);
                c.Segment(V(0, -3), V(0, -15)).Stroke(ArtKit.Shade(accent, 0.6f), 1.8f);
                break;
            case HatShape.Crown:
                for (int i = 0; i < 6; i++)
                {
                    // Each spike spans 28 of its 60 degrees, with its tip in the middle at radius
                    // 19.5. The base corners at 12.5 vanish under the 13.5 circle painted after
                    // the loop.
                    var a = ArtKit.Polar(V(0, -5), 12.5f, i * 60 + 16);
                    var b = ArtKit.Polar(V(0, -5), 19.5f, i * 60 + 30);
                    var d = ArtKit.Polar(V(0, -5), 12.5f, i * 60 + 44);
                    c.Poly(a, b, d).Fill(main).Stroke(ArtKit.Shade(main, 0.6f), 1.4f);
                    c.Circle(b.X, b.Y, 1.8f).Fill(ArtKit.Lighten(main, 0.6f));
                }
                c.Circle(0, -5, 13.5f).Fill(main).Stroke(ArtKit.Shade(main, 0.6f), 1.6f);
                c.Circle(0, -5, 9).Radial(-2, -3, 10, ArtKit.Lighten(accent, 0.3f), ArtKit.Shade(accent, 0.8f));
                for (int i = 0; i < 6; i++)
                {
                    // The gems sit halfway between the spikes, whose tips are at 30, 90 and so on,
                    // and on the band left between the cloth at radius 9 and the rim at 13.5.
                    var g = ArtKit.Polar(V(0, -5), 11.3f, i * 60);
                    c.Circle(g.X, g.Y, 1.6f).Fill(i % 2 == 0 ? Color4.FromBytes(80, 180, 255) : Color4.FromBytes(80, 220, 120));
                }
                c.Circle(0, -5, 3f).Fill(main).Stroke(ArtKit.Shade(main, 0.6f), 1.2f);
                break;
            case HatShape.Headband:
                // Tied round the brow, plate in front, the knot's tails flying behind.
                c.Poly(V(-2, -14), V(-12, -27), V(-7, -29), V(1, -16)).Fill(accent).Outline();
                c.Poly(V(2, -14), V(10, -28), V(14, -25), V(4, -14)).Fill(accent).Outline();
                // Goes over the roots of both tails, which start between y -14 and -16 while the
                // band's rear covers -13.5 to -17.
                c.Ring(0, 6, 23, 19.5f).Fill(main).Outline();
                // The corner is the plate's front left, (26, 3) in image units. From there the
                // plate reaches back from y 29 to 24, across the front of the band at 25.5 to 29.
                c.B.RoundedRect(c.P(-6, 29).X, c.P(-6, 29).Y, 12, 5, 2);
                c.Fill(Color4.FromBytes(200, 205, 215)).Outline();
                c.Circle(0, -14, 3.5f).Fill(accent).Outline();
                break;
        }
        return c.Build();
    }
}
