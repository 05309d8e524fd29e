/*
 * Supplies the vector pictures and shared colours that screen pieces draw with. Each public
 * property reads a Lazy field, so a picture's build method runs the first time that picture is
 * asked for and later reads return the same VectorImage. The build methods lay shapes down from
 * back to front, because a later shape covers an earlier one: shadow first, then the body with its
 * ink outline, then the glint or keyhole. Ink is also read by other art classes, so changing it
 * recolours outlines and text beyond these pictures.
 */
using System.Numerics;
using BlockLure.Engine.Rendering;

namespace BlockLure.Game.Art.Scene;

/// <summary>
/// Pictures of the screens the main scene starts with: buttons, the result ribbon, the level bubble,
/// the survival lock and the waiting character. Built once, on first use.
/// </summary>
public static class ScreenArt
{
    public static readonly Color4 Ink = Color4.FromBytes(44, 50, 66);
    public static readonly Color4 PlayGreen = Color4.FromBytes(88, 204, 96);
    public static readonly Color4 BackBlue = Color4.FromBytes(84, 160, 232);
    public static readonly Color4 RibbonRed = Color4.FromBytes(236, 92, 96);

    /// <summary>
    /// The name and body colour are bound inside the lambda, so the same build method could serve a
    /// second button in another colour.
    /// </summary>
    private static readonly Lazy<VectorImage> _roundButton = new(() => BuildRoundButton("RoundButton", PlayGreen));
    private static readonly Lazy<VectorImage> _pillButton = new(() => BuildPillButton("PillButton", BackBlue));
    private static readonly Lazy<VectorImage> _ribbon = new(BuildRibbon);
    private static readonly Lazy<VectorImage> _dim = new(BuildDim);
    private static readonly Lazy<VectorImage> _bubble = new(BuildBubble);
    private static readonly Lazy<VectorImage> _lock = new(BuildLock);

    public static VectorImage RoundButton => _roundButton.Value;
    public static VectorImage PillButton => _pillButton.Value;
    public static VectorImage Ribbon => _ribbon.Value;
    /// <summary>A dark sheet over the whole view behind a result screen.</summary>
    public static VectorImage Dim => _dim.Value;
    public static VectorImage Bubble => _bubble.Value;
    public static VectorImage Lock => _lock.Value;

    private static VectorImage BuildRoundButton(string name, Color4 body)
    {
        var b = new VectorImageBuilder(200, 210, name);
        // The shadow's centre is 10 lower than the body's, and its lowest point, 110 + 96 = 206,
        // just fits the 210 high canvas. That is why the canvas is taller than wide.
        b.Circle(100, 110, 96).Fill(Color4.FromBytes(0, 0, 0, 0.25f));
        b.Circle(100, 100, 92).FillRadial(new Vector2(80, 70), 120, Lighter(body, 0.35f), body).Stroke(Ink, 7);
        b.Ellipse(74, 58, 34, 18).Fill(Color4.FromBytes(255, 255, 255, 0.45f));
        return b.Build();
    }

    private static VectorImage BuildPillButton(string name, Color4 body)
    {
        var b = new VectorImageBuilder(240, 100, name);
        b.RoundedRect(6, 12, 228, 84, 42).Fill(Color4.FromBytes(0, 0, 0, 0.25f));
        b.RoundedRect(6, 4, 228, 84, 42).FillLinear(new Vector2(0, 4), new Vector2(0, 88), Lighter(body, 0.3f), body).Stroke(Ink, 6);
        b.RoundedRect(30, 14, 120, 18, 9).Fill(Color4.FromBytes(255, 255, 255, 0.4f));
        return b.Build();
    }

    private static VectorImage BuildRibbon()
    {
        var b = new VectorImageBuilder(560, 150, "Ribbon");
        var dark = Color4.FromBytes(170, 52, 60);
        // The tails are mirror images about x = 280, each x becoming 560 - x, with the notch 30 in
        // from the outer edge. They come before the band, which starts at x = 50 and so hides most
        // of their inner ends.
        b.Polygon(new Vector2(0, 40), new Vector2(90, 40), new Vector2(90, 140), new Vector2(0, 140), new Vector2(30, 90)).Fill(dark).Stroke(Ink, 5);
        b.Polygon(new Vector2(560, 40), new Vector2(470, 40), new Vector2(470, 140), new Vector2(560, 140), new Vector2(530, 90)).Fill(dark).Stroke(Ink, 5);
        b.RoundedRect(50, 10, 460, 110, 16).FillLinear(new Vector2(0, 10), new Vector2(0, 120), Lighter(RibbonRed, 0.2f), RibbonRed).Stroke(Ink, 6);
        // The dashes run inside the band by 14 at the sides and 12 at top and bottom, so a change
        // to the band's rectangle must be carried over here.
        FieldArt.DashedRoundRect(b, 64, 22, 432, 86, 18, 4, Color4.FromBytes(255, 255, 255, 0.7f));
        return b.Build();
    }

    private static VectorImage BuildDim()
    {
        var b = new VectorImageBuilder(800, 1400, "Dim");
        b.Rect(0, 0, 800, 1400).Fill(Color4.FromBytes(20, 24, 40, 0.55f));
        return b.Build();
    }

    private static VectorImage BuildBubble()
    {
        var b = new VectorImageBuilder(150, 150, "LevelBubble");
        b.Circle(75, 80, 68).Fill(Color4.FromBytes(0, 0, 0, 0.22f));
        b.Circle(75, 75, 66).FillRadial(new Vector2(60, 55), 90, Color4.White, Color4.FromBytes(236, 240, 246)).Stroke(Ink, 6);
        b.Ellipse(56, 42, 24, 12).Fill(Color4.FromBytes(255, 255, 255, 0.8f));
        return b.Build();
    }

    private static VectorImage BuildLock()
    {
        var b = new VectorImageBuilder(180, 210, "Lock");
        // The shackle is an open path whose legs end at y = 100. The body drawn next starts at y =
        // 92 and covers those ends.
        b.BeginPath().MoveTo(45, 100).LineTo(45, 65).CubicTo(45, 10, 135, 10, 135, 65).LineTo(135, 100)
            .Stroke(Color4.FromBytes(170, 176, 190), 22);
        b.RoundedRect(20, 92, 140, 110, 22).FillLinear(new Vector2(0, 92), new Vector2(0, 202),
            Color4.FromBytes(255, 206, 84), Color4.FromBytes(230, 150, 30)).Stroke(Ink, 6);
        b.Circle(90, 140, 14).Fill(Ink);
        b.RoundedRect(84, 146, 12, 32, 5).Fill(Ink);
        return b.Build();
    }


    /// <summary>
    /// Moves each colour channel the given share of its way to 1 and keeps alpha. For example, a
    /// channel of 0.4 with amount 0.3 becomes 0.4 + 0.6 * 0.3 = 0.58; amount 0 changes nothing and
    /// 1 gives white.
    /// </summary>
    private static Color4 Lighter(Color4 c, float amount) =>
        new(c.R + (1 - c.R) * amount, c.G + (1 - c.G) * amount, c.B + (1 - c.B) * amount, c.A);
}
