/*
 * Draws the screens' pictures as vector shapes and hands each out through a property backed by a
 * Lazy field. The first read of a property runs its builder, which creates a VectorImageBuilder of
 * a fixed size, adds shapes from back to front and returns Build(); later reads give the same
 * image. Corner and SmallPill draw a shared button body and then call an icon method on the same
 * builder, so those icons use the body's coordinates. In every picture y grows downwards, unlike
 * the screen plane on which StartScreenBuilder places them.
 */
using System.Numerics;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Scene;

namespace BlockLure.Game.Art.Screens;

/// <summary>
/// Pictures of the start and result screens' controls: arrows, corner buttons, shop, mode buttons,
/// the guide's ring, joystick and hand, the level bubble, marks and the info card. Light pictures
/// (white faces) are the ones the screens recolour. Built once, on first use.
/// </summary>
public static class ScreenIcons
{
    public static readonly Color4 Ink = ScreenArt.Ink;
    /// <summary>
    /// The colour parts are bytes from 0 to 255, but the last argument is the opacity as a
    /// fraction, so this is black at 22 percent.
    /// </summary>
    private static readonly Color4 Shade = Color4.FromBytes(0, 0, 0, 0.22f);
    private static readonly Color4 Shine = Color4.FromBytes(255, 255, 255, 0.45f);
    public static readonly Color4 Gold = Color4.FromBytes(255, 206, 84);
    public static readonly Color4 Diamond = Color4.FromBytes(96, 214, 255);
    public static readonly Color4 Coral = Color4.FromBytes(238, 106, 134);
    public static readonly Color4 Violet = Color4.FromBytes(140, 95, 207);
    public static readonly Color4 Teal = Color4.FromBytes(29, 194, 142);

    /// <summary>
    /// A Lazy made from a factory alone runs it once even when several threads ask together, and it
    /// keeps an exception: a builder that throws will throw again on each later read.
    /// </summary>
    private static readonly Lazy<VectorImage> _arrowLeft = new(() => Arrow(true));
    private static readonly Lazy<VectorImage> _arrowRight = new(() => Arrow(false));
    private static readonly Lazy<VectorImage> _cheer = new(() => Corner("Cheer", Coral, Heart));
    private static readonly Lazy<VectorImage> _rank = new(() => Corner("Rank", Gold, Trophy));
    private static readonly Lazy<VectorImage> _setting = new(() => Corner("Setting", ScreenArt.BackBlue, Gear));
    private static readonly Lazy<VectorImage> _appWall = new(() => Corner("AppWall", Violet, Grid));
    private static readonly Lazy<VectorImage> _shop = new(BuildShop);
    private static readonly Lazy<VectorImage> _survival = new(() => ModePill("ModeSurvival", Coral));
    private static readonly Lazy<VectorImage> _levels = new(() => ModePill("ModeLevels", Teal));
    private static readonly Lazy<VectorImage> _ring = new(BuildRing);
    private static readonly Lazy<VectorImage> _joyBase = new(BuildJoyBase);
    private static readonly Lazy<VectorImage> _joyKnob = new(BuildJoyKnob);
    private static readonly Lazy<VectorImage> _hand = new(BuildHand);
    private static readonly Lazy<VectorImage> _glow = new(BuildGlow);
    private static readonly Lazy<VectorImage> _newMark = new(BuildNewMark);
    private static readonly Lazy<VectorImage> _boss = new(BuildBoss);
    private static readonly Lazy<VectorImage> _table = new(BuildTable);
    private static readonly Lazy<VectorImage> _line = new(BuildLine);
    private static readonly Lazy<VectorImage> _video = new(() => SmallPill("Video", Gold, PlayMark));
    private static readonly Lazy<VectorImage> _gift = new(() => SmallPill("Gift", Coral, GiftBox));
    private static readonly Lazy<VectorImage> _lockBadge = new(BuildLockBadge);
    private static readonly Lazy<VectorImage> _hover = new(BuildHover);
    private static readonly Lazy<VectorImage> _share = new(() => Corner("Share", ScreenArt.BackBlue, ShareMark));
    private static readonly Lazy<VectorImage> _star = new(() => Corner("Star", Gold, StarMark));
    private static readonly Lazy<VectorImage> _failRibbon = new(BuildFailRibbon);
    private static readonly Lazy<VectorImage> _sheet = new(BuildSheet);

    /// <summary>
    /// Every caller gets the same shared image, so size, order and tint are set on the UIImage that
    /// shows it, as ScreenParts and StartScreenBuilder do.
    /// </summary>
    public static VectorImage ArrowLeft => _arrowLeft.Value;
    public static VectorImage ArrowRight => _arrowRight.Value;
    public static VectorImage Cheer => _cheer.Value;
    public static VectorImage Rank => _rank.Value;
    public static VectorImage Setting => _setting.Value;
    public static VectorImage AppWall => _appWall.Value;
    public static VectorImage Shop => _shop.Value;
    public static VectorImage ModeSurvival => _survival.Value;
    public static VectorImage ModeLevels => _levels.Value;
    public static VectorImage GuideRing => _ring.Value;
    public static VectorImage JoystickBase => _joyBase.Value;
    public static VectorImage JoystickKnob => _joyKnob.Value;
    public static VectorImage Hand => _hand.Value;
    public static VectorImage GuideLight => _glow.Value;
    public static VectorImage NewMark => _newMark.Value;
    public static VectorImage BossIcon => _boss.Value;
    /// <summary>The level bubble, white so it takes the reached or grey colour.</summary>
    public static VectorImage BubbleTable => _table.Value;
    public static VectorImage Line => _line.Value;
    public static VectorImage VideoButton => _video.Value;
    public static VectorImage GiftButton => _gift.Value;
    public static VectorImage LockBadge => _lockBadge.Value;
    /// <summary>A soft light laid over a button under the pointer.</summary>
    public static VectorImage HoverGlow => _hover.Value;
    public static VectorImage Share => _share.Value;
    public static VectorImage Star => _star.Value;
    /// <summary>The fail caption's bar, in the evening blue of a lost round.</summary>
    public static VectorImage FailRibbon => _failRibbon.Value;
    /// <summary>A plain white sheet over the whole view, for the curtain to tint.</summary>
    public static VectorImage Sheet => _sheet.Value;

    private static VectorImage BuildSheet()
    {
        var b = new VectorImageBuilder(800, 1400, "Sheet");
        b.Rect(0, 0, 800, 1400).Fill(Color4.White);
        return b.Build();
    }

    private static void ShareMark(VectorImageBuilder b)
    {
        // The second MoveTo lifts the pen, giving two separate lines from the left dot. They are
        // drawn first so that the three dots cover their ends.
        b.BeginPath().MoveTo(32, 45).LineTo(58, 30).MoveTo(32, 45).LineTo(58, 60).Stroke(Ink, 5);
        b.Circle(30, 45, 9).Fill(Color4.White).Stroke(Ink, 4);
        b.Circle(58, 29, 9).Fill(Color4.White).Stroke(Ink, 4);
        b.Circle(58, 61, 9).Fill(Color4.White).Stroke(Ink, 4);
    }

    private static void StarMark(VectorImageBuilder b)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at the top and steps 36 degrees, even points on radius 24 and odd ones on 11.
            // Point 0 is (45, 23) and point 1 about (51.5, 38.1).
            float a = -MathF.PI / 2 + MathF.Tau * i / 10;
            float r = i % 2 == 0 ? 24 : 11;
            pts[i] = new Vector2(45 + MathF.Cos(a) * r, 47 + MathF.Sin(a) * r);
        }
        b.Polygon(pts).Fill(Color4.White).Stroke(Ink, 4);
    }

    private static VectorImage BuildFailRibbon()
    {
        var b = new VectorImageBuilder(560, 150, "FailRibbon");
        var body = Color4.FromBytes(84, 118, 176);
        var dark = Color4.FromBytes(52, 76, 124);
        // The tails come before the bar, which spans x 50 to 510 and so hides the inner 40 units
        // of each. They reach y 140, 20 below the bar, and the fifth point cuts the notch 30 units
        // in.
        b.Polygon(new Vector2(0, 40), new Vector2(90, 40), new Vector2(90, 140), new Vector2(0, 140), new Vector2(30, 90)).Fill(dark).Stroke(Ink, 5);
        b.Polygon(new Vector2(560, 40), new Vector2(470, 40), new Vector2(470, 140), new Vector2(560, 140), new Vector2(530, 90)).Fill(dark).Stroke(Ink, 5);
        b.RoundedRect(50, 10, 460, 110, 16).FillLinear(new Vector2(0, 10), new Vector2(0, 120), Lighter(body, 0.2f), body).Stroke(Ink, 6);
        return b.Build();
    }

    private static VectorImage Arrow(bool left)
    {
        var b = new VectorImageBuilder(90, 100, left ? "ArrowLeft" : "ArrowRight");
        // Mirrors the drawing by x' = 90 - x, so the tip at x 76 lands at x 14. Y is untouched,
        // which keeps the shadow below the arrow; the matching pop must stay under the same
        // condition.
        if (left) b.PushTransform(new Matrix3x2(-1, 0, 0, 1, 90, 0));
        b.Polygon(new Vector2(22, 16), new Vector2(76, 54), new Vector2(22, 92)).Fill(Shade);
        b.Polygon(new Vector2(20, 10), new Vector2(76, 48), new Vector2(20, 86)).Fill(Color4.White).Stroke(Ink, 7);
        b.Polygon(new Vector2(30, 26), new Vector2(46, 38), new Vector2(30, 46)).Fill(Shine);
        if (left) b.PopTransform();
        return b.Build();
    }

    private static VectorImage Corner(string name, Color4 body, Action<VectorImageBuilder> icon)
    {
        var b = new VectorImageBuilder(90, 96, name);
        // The shadow is 6 lower and 1 wider than the face, so it shows mainly along the bottom
        // edge.
        b.Circle(45, 51, 41).Fill(Shade);
        // The gradient starts up and left of the middle, which makes the button look lit from
        // there.
        b.Circle(45, 45, 40).FillRadial(new Vector2(36, 30), 56, Lighter(body, 0.35f), body).Stroke(Ink, 6);
        // Drawn last to lie on top of the face. An icon method has to work around the face's
        // centre (45, 45) and leave no transform pushed.
        icon(b);
        return b.Build();
    }

    /// <summary>
    /// One closed path from the bottom tip up the left lobe to the dip at (45, 36), then down the
    /// right lobe. The control points mirror each other around x 45, so a change on one side needs
    /// its twin: x 18 pairs with 72.
    /// </summary>
    private static void Heart(VectorImageBuilder b) =>
        b.BeginPath().MoveTo(45, 66).CubicTo(18, 48, 22, 24, 36, 26).CubicTo(42, 27, 45, 32, 45, 36)
            .CubicTo(45, 32, 48, 27, 54, 26).CubicTo(68, 24, 72, 48, 45, 66).Close().Fill(Color4.White).Stroke(Ink, 4);

    private static void Trophy(VectorImageBuilder b)
    {
        b.BeginPath().MoveTo(28, 24).LineTo(62, 24).CubicTo(62, 48, 54, 54, 45, 54).CubicTo(36, 54, 28, 48, 28, 24).Close()
            .Fill(Color4.White).Stroke(Ink, 4);
        // The stem fills y 54 to 62, exactly between the bottom of the bowl and the top of the
        // foot; moving one part means moving its neighbours.
        b.Rect(41, 54, 8, 8).Fill(Color4.White).Stroke(Ink, 3);
        b.RoundedRect(32, 62, 26, 8, 3).Fill(Color4.White).Stroke(Ink, 4);
        b.Arc(28, 34, 8, 90, 180).Stroke(Ink, 4);
        b.Arc(62, 34, 8, -90, 180).Stroke(Ink, 4);
    }

    private static void Gear(VectorImageBuilder b)
    {
        for (int i = 0; i < 8; i++)
        {
            // Turns the same top tooth around the centre in steps of 45 degrees. Without the pop
            // in each round the turns would add up: tooth 2 would stand at 135 degrees instead of
            // 90.
            b.PushRotate(i * 45, 45, 45);
            b.RoundedRect(40, 18, 10, 14, 3).Fill(Color4.White).Stroke(Ink, 3);
            b.PopTransform();
        }
        // Drawn after the teeth to cover their inner ends: the disc reaches up to y 28, while the
        // top tooth runs down to y 32.
        b.Circle(45, 45, 17).Fill(Color4.White).Stroke(Ink, 4);
        b.Circle(45, 45, 6).Fill(Ink);
    }

    private static void Grid(VectorImageBuilder b)
    {
        // Squares of 16 at a step of 19 leave gaps of 3, and the block spans 27 to 62, close to
        // the face's centre at 45.
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 2; x++)
                b.RoundedRect(27 + x * 19, 27 + y * 19, 16, 16, 4).Fill(Color4.White).Stroke(Ink, 3);
    }

    private static VectorImage BuildShop()
    {
        var b = new VectorImageBuilder(170, 76, "Shop");
        b.RoundedRect(4, 10, 162, 62, 31).Fill(Shade);
        b.RoundedRect(4, 4, 162, 62, 31).FillLinear(new Vector2(0, 4), new Vector2(0, 66), Color4.FromBytes(255, 255, 255), Color4.FromBytes(226, 236, 244)).Stroke(Ink, 6);
        // The gem fills x 16 to 56 only, leaving the right side free for the count label
        // StartScreenBuilder adds there.
        DiamondShape(b, 36, 35, 20);
        return b.Build();
    }

    private static void DiamondShape(VectorImageBuilder b, float cx, float cy, float r)
    {
        // The radius r is half the width. The top edge lies 0.85 r above the centre and the lower
        // tip r below it; with the shop's (36, 35, 20) that is y 18 to 55, the widest points at y
        // 28.
        b.Polygon(new Vector2(cx - r, cy - r * 0.35f), new Vector2(cx - r * 0.55f, cy - r * 0.85f), new Vector2(cx + r * 0.55f, cy - r * 0.85f),
            new Vector2(cx + r, cy - r * 0.35f), new Vector2(cx, cy + r)).Fill(Diamond).Stroke(Ink, 4);
        b.Polygon(new Vector2(cx - r * 0.5f, cy - r * 0.35f), new Vector2(cx - r * 0.2f, cy - r * 0.7f), new Vector2(cx, cy - r * 0.35f)).Fill(Shine);
    }

    private static VectorImage ModePill(string name, Color4 body)
    {
        // Holds no words: StartScreenBuilder lays a label over the pill, so the picture serves
        // every language.
        var b = new VectorImageBuilder(190, 80, name);
        b.RoundedRect(4, 12, 182, 64, 32).Fill(Shade);
        // The radius of 32 is half the height of 64, which makes the ends full half circles;
        // change both together.
        b.RoundedRect(4, 4, 182, 64, 32).FillLinear(new Vector2(0, 4), new Vector2(0, 68), Lighter(body, 0.3f), body).Stroke(Ink, 6);
        b.RoundedRect(24, 12, 90, 12, 6).Fill(Shine);
        return b.Build();
    }

    private static VectorImage SmallPill(string name, Color4 body, Action<VectorImageBuilder> icon)
    {
        var b = new VectorImageBuilder(200, 90, name);
        b.RoundedRect(4, 12, 192, 74, 37).Fill(Shade);
        b.RoundedRect(4, 4, 192, 74, 37).FillLinear(new Vector2(0, 4), new Vector2(0, 78), Lighter(body, 0.3f), body).Stroke(Ink, 6);
        // The icon works in this 200 by 90 picture, not in Corner's, so icon methods of the two
        // bodies can't be swapped without moving their shapes.
        icon(b);
        return b.Build();
    }

    private static void PlayMark(VectorImageBuilder b)
    {
        b.RoundedRect(20, 18, 54, 44, 10).Fill(Color4.White).Stroke(Ink, 4);
        // Centred on y 40 like its white plate, and drawn after it to stay visible.
        b.Polygon(new Vector2(40, 28), new Vector2(58, 40), new Vector2(40, 52)).Fill(Ink);
    }

    private static void GiftBox(VectorImageBuilder b)
    {
        b.RoundedRect(22, 32, 50, 34, 5).Fill(Color4.White).Stroke(Ink, 4);
        // The lid overlaps the top 4 units of the box and hides its upper edge, so it comes
        // second.
        b.RoundedRect(18, 22, 58, 14, 4).Fill(Color4.White).Stroke(Ink, 4);
        // The ribbon crosses lid and box, so it follows both. Its middle, x 47, is also where the
        // two bow loops meet: 38 + 9 and 56 - 9.
        b.Rect(43, 22, 8, 44).Fill(Gold);
        b.Ellipse(38, 16, 9, 6).Stroke(Ink, 4);
        b.Ellipse(56, 16, 9, 6).Stroke(Ink, 4);
    }

    private static VectorImage BuildRing()
    {
        var b = new VectorImageBuilder(520, 92, "GuideRing");
        // The face is part transparent, so the scene shows through behind the guide text.
        b.RoundedRect(6, 6, 508, 80, 40).Fill(Color4.FromBytes(44, 50, 66, 0.55f)).Stroke(Color4.White, 5);
        return b.Build();
    }

    private static VectorImage BuildJoyBase()
    {
        var b = new VectorImageBuilder(150, 150, "JoystickBase");
        // Shown at 130 for 150 units, this disc has a radius of about 59. The knob, about 25 in
        // radius at its size of 58, circles 26 from the centre and so stays inside at about 51.
        b.Circle(75, 75, 68).Fill(Color4.FromBytes(255, 255, 255, 0.35f)).Stroke(Color4.White, 6);
        b.Circle(75, 75, 40).Stroke(Color4.FromBytes(255, 255, 255, 0.6f), 3);
        return b.Build();
    }

    private static VectorImage BuildJoyKnob()
    {
        var b = new VectorImageBuilder(70, 70, "JoystickKnob");
        b.Circle(35, 35, 30).FillRadial(new Vector2(28, 26), 40, Color4.White, Color4.FromBytes(210, 220, 232)).Stroke(Ink, 5);
        return b.Build();
    }

    private static VectorImage BuildHand()
    {
        var b = new VectorImageBuilder(90, 120, "Hand");
        var skin = Color4.FromBytes(255, 224, 196);
        b.RoundedRect(34, 6, 20, 58, 10).Fill(skin).Stroke(Ink, 5);
        // The palm comes after the finger and covers its lower end from y 44 to 64, joining the
        // two into one hand.
        b.BeginPath().MoveTo(22, 58).CubicTo(18, 44, 30, 42, 34, 52).LineTo(34, 44).LineTo(54, 44)
            .CubicTo(60, 40, 70, 42, 70, 50).CubicTo(78, 50, 80, 60, 78, 70).CubicTo(76, 96, 66, 112, 46, 112)
            .CubicTo(30, 112, 24, 96, 22, 58).Close().Fill(skin).Stroke(Ink, 5);
        b.RoundedRect(38, 10, 12, 10, 5).Fill(Color4.White);
        return b.Build();
    }

    private static VectorImage BuildGlow()
    {
        var b = new VectorImageBuilder(200, 200, "GuideLight");
        // Both colours are the same apart from opacity, and the gradient ends at the circle's own
        // radius, so the light fades to nothing right at the edge without a rim.
        b.Circle(100, 100, 96).FillRadial(new Vector2(100, 100), 96, Color4.FromBytes(255, 250, 190, 0.75f), Color4.FromBytes(255, 250, 190, 0));
        return b.Build();
    }

    private static VectorImage BuildNewMark()
    {
        var b = new VectorImageBuilder(64, 40, "NewMark");
        // Only the red plate is drawn; ScreenParts.NewMark adds the word, while the shop's small
        // mark uses the plate bare.
        b.RoundedRect(3, 3, 58, 34, 14).Fill(Color4.FromBytes(236, 72, 80)).Stroke(Ink, 4);
        return b.Build();
    }

    private static VectorImage BuildBoss()
    {
        var b = new VectorImageBuilder(80, 72, "BossIcon");
        b.Polygon(new Vector2(8, 58), new Vector2(6, 18), new Vector2(24, 34), new Vector2(40, 8), new Vector2(56, 34),
            new Vector2(74, 18), new Vector2(72, 58)).Fill(Color4.White).Stroke(Ink, 5);
        // The band covers y 54 to 66 and is drawn over the crown's lower edge at y 58, hiding that
        // outline.
        b.RoundedRect(8, 54, 64, 12, 4).Fill(Color4.White).Stroke(Ink, 5);
        b.Circle(40, 44, 6).Fill(Ink);
        return b.Build();
    }

    private static VectorImage BuildTable()
    {
        var b = new VectorImageBuilder(88, 96, "LevelBubble");
        b.RoundedRect(4, 10, 80, 82, 26).Fill(Shade);
        b.RoundedRect(4, 4, 80, 82, 26).Fill(Color4.White).Stroke(Ink, 5);
        b.RoundedRect(16, 12, 30, 10, 5).Fill(Color4.FromBytes(255, 255, 255, 0.7f));
        return b.Build();
    }

    private static VectorImage BuildLine()
    {
        var b = new VectorImageBuilder(480, 12, "PickerLine");
        b.RoundedRect(0, 2, 480, 8, 4).Fill(Color4.White);
        return b.Build();
    }

    private static VectorImage BuildLockBadge()
    {
        var b = new VectorImageBuilder(44, 52, "LockBadge");
        // The shackle's legs end at y 26, 4 units below the top of the body, which is drawn next
        // and hides their ends.
        b.BeginPath().MoveTo(12, 26).LineTo(12, 16).CubicTo(12, 2, 32, 2, 32, 16).LineTo(32, 26).Stroke(Color4.FromBytes(170, 176, 190), 6);
        b.RoundedRect(4, 22, 36, 28, 6).Fill(Gold).Stroke(Ink, 4);
        b.Circle(22, 35, 4).Fill(Ink);
        return b.Build();
    }

    private static VectorImage BuildHover()
    {
        var b = new VectorImageBuilder(100, 100, "HoverGlow");
        // Mostly transparent, because ScreenParts.Button places it above the face at 1.06 times
        // the button's size: a 180 by 76 button gets a light of 190.8 by 80.6.
        b.RoundedRect(2, 2, 96, 96, 40).Fill(Color4.FromBytes(255, 255, 255, 0.28f)).Stroke(Color4.FromBytes(255, 255, 255, 0.8f), 4);
        return b.Build();
    }

    /// <summary>
    /// Moves each colour channel the given share of its way to 1 and keeps the opacity: 0.4 with
    /// amount 0.3 becomes 0.58. An amount of 0 changes nothing and 1 gives white; nothing is
    /// clamped here, so stay within that range.
    /// </summary>
    public static Color4 Lighter(Color4 c, float amount) =>
        new(c.R + (1 - c.R) * amount, c.G + (1 - c.G) * amount, c.B + (1 - c.B) * amount, c.A);
}
