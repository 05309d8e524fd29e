/*
 * Draws the small popups' pictures in code as vector images. Each picture property reads a private
 * Lazy field; the first read runs a Build method and later reads return the same VectorImage, so a
 * picture is shared by its users. The builders paint in order, later shapes covering earlier ones:
 * usually a translucent shadow, a body outlined in Ink, then highlights or a glyph. Coordinates
 * start at the top left with y growing downward, which is why shadows have the larger y.
 */
using System.Numerics;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Scene;

namespace BlockLure.Game.Art.Popups;

/// <summary>
/// Pictures of the small popups: cream panels with thick outlines, round icon buttons, pills,
/// the close cross, the off mark, the loading spinner and the video sign. Built once, on first use.
/// </summary>
public static class SmallPopupArt
{
    /// <summary>
    /// Ink, Green and Blue are taken from ScreenArt, so a change of colour there also recolours
    /// these popups.
    /// </summary>
    public static readonly Color4 Ink = ScreenArt.Ink;
    public static readonly Color4 Cream = Color4.FromBytes(255, 247, 228);
    public static readonly Color4 CreamShade = Color4.FromBytes(246, 226, 190);
    public static readonly Color4 Red = Color4.FromBytes(236, 92, 96);
    public static readonly Color4 Green = ScreenArt.PlayGreen;
    public static readonly Color4 Blue = ScreenArt.BackBlue;
    public static readonly Color4 Orange = Color4.FromBytes(255, 164, 64);
    public static readonly Color4 Yellow = Color4.FromBytes(255, 212, 80);
    public static readonly Color4 Purple = Color4.FromBytes(164, 120, 232);

    /// <summary>
    /// These sizes are the drawing canvases themselves: the builders work out their shapes from
    /// them, while margins and corner radii stay fixed. Enlarging a panel therefore stretches its
    /// middle and not its border.
    /// </summary>
    public static readonly Vector2 SettingsPanelSize = new(540, 660);
    public static readonly Vector2 SmallPanelSize = new(500, 400);
    public static readonly Vector2 TallPanelSize = new(580, 900);
    public static readonly Vector2 SliderSize = new(240, 40);
    public static readonly Vector2 KnobSize = new(50, 54);
    public static readonly Vector2 FocusSize = new(540, 84);
    public static readonly Vector2 KeyCapSize = new(60, 62);

    /// <summary>
    /// The lambdas read colours and sizes at first use, not when the field is set up. Lazy also
    /// keeps an exception thrown by its factory, so a builder that fails once fails again on each
    /// later read.
    /// </summary>
    private static readonly Lazy<VectorImage> _settingsPanel = new(() => BuildPanel("SettingsPanel", SettingsPanelSize));
    private static readonly Lazy<VectorImage> _smallPanel = new(() => BuildPanel("SmallPanel", SmallPanelSize));
    private static readonly Lazy<VectorImage> _close = new(BuildClose);
    /// <summary>
    /// DrawNote is handed over as a delegate and runs inside BuildIconButton once the round body is
    /// painted.
    /// </summary>
    private static readonly Lazy<VectorImage> _music = new(() => BuildIconButton("MusicButton", Orange, DrawNote));
    private static readonly Lazy<VectorImage> _sound = new(() => BuildIconButton("SoundButton", Blue, DrawSpeaker));
    private static readonly Lazy<VectorImage> _off = new(BuildOffMark);
    private static readonly Lazy<VectorImage> _greenPill = new(() => BuildPill("GreenPill", Green));
    private static readonly Lazy<VectorImage> _redPill = new(() => BuildPill("RedPill", Red));
    private static readonly Lazy<VectorImage> _bluePill = new(() => BuildPill("BluePill", Blue));
    private static readonly Lazy<VectorImage> _purplePill = new(() => BuildPill("PurplePill", Purple));
    private static readonly Lazy<VectorImage> _spinner = new(BuildSpinner);
    private static readonly Lazy<VectorImage> _video = new(BuildVideoSign);
    private static readonly Lazy<VectorImage> _guideBar = new(BuildGuideBar);
    private static readonly Lazy<VectorImage> _wifi = new(BuildWifi);
    private static readonly Lazy<VectorImage> _tallPanel = new(() => BuildPanel("TallPanel", TallPanelSize));
    /// <summary>
    /// Track and fill come from the same builder at the same size, so the fill lies exactly over
    /// the track when both are placed alike.
    /// </summary>
    private static readonly Lazy<VectorImage> _track = new(() => BuildBar("SliderTrack", Color4.FromBytes(214, 196, 168)));
    private static readonly Lazy<VectorImage> _trackFill = new(() => BuildBar("SliderFill", Orange));
    private static readonly Lazy<VectorImage> _knob = new(BuildKnob);
    private static readonly Lazy<VectorImage> _focus = new(BuildFocus);
    /// <summary>
    /// The three caps differ only in body colour, so swapping one for another changes the state
    /// shown without moving an edge.
    /// </summary>
    private static readonly Lazy<VectorImage> _keyCap = new(() => BuildKeyCap("KeyCap", Cream));
    private static readonly Lazy<VectorImage> _keyCapTaken = new(() => BuildKeyCap("KeyCapTaken", Red));
    private static readonly Lazy<VectorImage> _keyCapWaiting = new(() => BuildKeyCap("KeyCapWaiting", Yellow));
    private static readonly Lazy<VectorImage> _greyPill = new(() => BuildPill("GreyPill", Color4.FromBytes(150, 150, 160)));

    public static VectorImage SettingsPanel => _settingsPanel.Value;
    public static VectorImage SmallPanel => _smallPanel.Value;
    public static VectorImage CloseButton => _close.Value;
    public static VectorImage MusicButton => _music.Value;
    public static VectorImage SoundButton => _sound.Value;
    /// <summary>The red ring and slash over a switched-off button.</summary>
    public static VectorImage OffMark => _off.Value;
    public static VectorImage GreenPill => _greenPill.Value;
    public static VectorImage RedPill => _redPill.Value;
    public static VectorImage BluePill => _bluePill.Value;
    public static VectorImage PurplePill => _purplePill.Value;
    public static VectorImage Spinner => _spinner.Value;
    public static VectorImage VideoSign => _video.Value;
    /// <summary>The yellow bar across the top of the tutorial and skill overlays.</summary>
    public static VectorImage GuideBar => _guideBar.Value;
    public static VectorImage NoSignal => _wifi.Value;
    public static VectorImage TallPanel => _tallPanel.Value;
    public static VectorImage SliderTrack => _track.Value;
    public static VectorImage SliderFill => _trackFill.Value;
    public static VectorImage SliderKnob => _knob.Value;
    /// <summary>The frame round the row the keys or the pad are on.</summary>
    public static VectorImage FocusFrame => _focus.Value;
    public static VectorImage GreyPill => _greyPill.Value;
    /// <summary>A key on the keyboard, as the settings show a binding; red for the key a refused binding clashed with, yellow while waiting for a press.</summary>
    public static VectorImage KeyCap => _keyCap.Value;
    public static VectorImage KeyCapTaken => _keyCapTaken.Value;
    public static VectorImage KeyCapWaiting => _keyCapWaiting.Value;

    private static VectorImage BuildKeyCap(string name, Color4 body)
    {
        var (w, h) = (KeyCapSize.X, KeyCapSize.Y);
        var b = new VectorImageBuilder(w, h, name);
        // Shadow and body are the same shape 5 apart: at height 62 the body spans y 3 to 55 and
        // the shadow 8 to 60, leaving a 5-high lip below.
        b.RoundedRect(3, 8, w - 6, h - 10, 12).Fill(Color4.FromBytes(0, 0, 0, 0.28f));
        b.RoundedRect(3, 3, w - 6, h - 10, 12).Fill(body).Stroke(Ink, 5);
        b.RoundedRect(10, 9, w - 20, 10, 5).Fill(Color4.FromBytes(255, 255, 255, 0.5f));
        return b.Build();
    }

    private static VectorImage BuildBar(string name, Color4 body)
    {
        var (w, h) = (SliderSize.X, SliderSize.Y);
        var b = new VectorImageBuilder(w, h, name);
        // The radius is half the bar's height, which makes the ends full half circles: height 40
        // gives a bar 24 high with radius 12. Deriving it from h keeps the ends round if
        // SliderSize changes.
        b.RoundedRect(4, 8, w - 8, h - 16, (h - 16) / 2).Fill(body).Stroke(Ink, 5);
        return b.Build();
    }

    private static VectorImage BuildKnob()
    {
        var (w, h) = (KnobSize.X, KnobSize.Y);
        var b = new VectorImageBuilder(w, h, "SliderKnob");
        b.Circle(w / 2, h / 2 + 3, 22).Fill(Color4.FromBytes(0, 0, 0, 0.25f));
        // The gradient's centre sits up and left of the knob's, so the white spot reads as light
        // from above.
        b.Circle(w / 2, h / 2, 21).FillRadial(new Vector2(w / 2 - 6, h / 2 - 8), 30, Color4.White, Yellow).Stroke(Ink, 6);
        return b.Build();
    }

    private static VectorImage BuildFocus()
    {
        var (w, h) = (FocusSize.X, FocusSize.Y);
        var b = new VectorImageBuilder(w, h, "FocusFrame");
        // The fill is only a quarter opaque, so the frame tints what it is drawn over instead of
        // hiding it.
        b.RoundedRect(4, 4, w - 8, h - 8, 22).Fill(Color4.FromBytes(255, 212, 80, 0.25f)).Stroke(Ink, 5);
        return b.Build();
    }

    /// <summary>
    /// Body and shadow are both h - 24 high, the shadow 14 lower. For the 660-high settings panel
    /// the body spans y 6 to 642 and the shadow 20 to 656, inside the canvas.
    /// </summary>
    private static VectorImage BuildPanel(string name, Vector2 size)
    {
        float w = size.X, h = size.Y;
        var b = new VectorImageBuilder(w, h, name);
        b.RoundedRect(8, 20, w - 16, h - 24, 40).Fill(Color4.FromBytes(0, 0, 0, 0.28f));
        // The gradient ends at h - 18 because that is the body's bottom edge (6 + h - 24); change
        // the two together.
        b.RoundedRect(8, 6, w - 16, h - 24, 40).FillLinear(new Vector2(0, 6), new Vector2(0, h - 18), Cream, CreamShade).Stroke(Ink, 9);
        b.RoundedRect(28, 24, w - 56, 26, 13).Fill(Color4.FromBytes(255, 255, 255, 0.55f));
        // The dashes keep 16 from the body's top and bottom and 18 from its sides: at height 660
        // they run from y 22 to 626.
        FieldArt.DashedRoundRect(b, 26, 22, w - 52, h - 56, 28, 4, Color4.FromBytes(214, 176, 120, 0.8f));
        return b.Build();
    }

    private static VectorImage BuildClose()
    {
        var b = new VectorImageBuilder(100, 106, "CloseButton");
        b.Circle(50, 56, 46).Fill(Color4.FromBytes(0, 0, 0, 0.25f));
        b.Circle(50, 50, 44).FillRadial(new Vector2(40, 36), 60, PopupArt.Lighter(Red, 0.35f), Red).Stroke(Ink, 7);
        // Both arms of the cross get their wide dark stroke before either gets its white one.
        // Painting arm by arm would lay the second arm's dark edge across the first arm's white.
        // Widths 17 and 9 leave a rim of 4 on each side.
        b.BeginPath().MoveTo(33, 33).LineTo(67, 67).MoveTo(67, 33).LineTo(33, 67).Stroke(Ink, 17);
        b.BeginPath().MoveTo(33, 33).LineTo(67, 67).MoveTo(67, 33).LineTo(33, 67).Stroke(Color4.White, 9);
        return b.Build();
    }

    /// <summary>
    /// The glyph is drawn last, over the highlight, and must use this canvas's coordinates, where
    /// the button's centre is (65, 65) and not the canvas centre (65, 69). The extra height below
    /// makes room for the shadow.
    /// </summary>
    private static VectorImage BuildIconButton(string name, Color4 body, Action<VectorImageBuilder> glyph)
    {
        var b = new VectorImageBuilder(130, 138, name);
        b.Circle(65, 73, 60).Fill(Color4.FromBytes(0, 0, 0, 0.25f));
        b.Circle(65, 65, 58).FillRadial(new Vector2(52, 46), 80, PopupArt.Lighter(body, 0.35f), body).Stroke(Ink, 7);
        b.Ellipse(46, 34, 22, 11).Fill(Color4.FromBytes(255, 255, 255, 0.45f));
        glyph(b);
        return b.Build();
    }

    private static void DrawNote(VectorImageBuilder b)
    {
        b.BeginPath().MoveTo(56, 88).LineTo(56, 40).LineTo(90, 32).LineTo(90, 80).Stroke(Ink, 14);
        b.BeginPath().MoveTo(56, 88).LineTo(56, 40).LineTo(90, 32).LineTo(90, 80).Stroke(Color4.White, 6);
        // The note heads come after the stems so that they cover the stems' lower ends.
        b.Ellipse(48, 90, 13, 10).Fill(Color4.White).Stroke(Ink, 5);
        b.Ellipse(82, 82, 13, 10).Fill(Color4.White).Stroke(Ink, 5);
    }

    private static void DrawSpeaker(VectorImageBuilder b)
    {
        b.Polygon(new Vector2(36, 52), new Vector2(52, 52), new Vector2(72, 34), new Vector2(72, 96), new Vector2(52, 78), new Vector2(36, 78))
            .Fill(Color4.White).Stroke(Ink, 6);
        // Angles are in degrees: starting at -50 and sweeping 100 ends at +50, so each sound wave
        // opens evenly to the right. The radii 16 and 30 are far enough apart that the 11-wide
        // dark strokes do not touch.
        b.BeginPath().Arc(74, 65, 16, -50, 100).Stroke(Ink, 11);
        b.BeginPath().Arc(74, 65, 16, -50, 100).Stroke(Color4.White, 5);
        b.BeginPath().Arc(74, 65, 30, -50, 100).Stroke(Ink, 11);
        b.BeginPath().Arc(74, 65, 30, -50, 100).Stroke(Color4.White, 5);
    }

    /// <summary>
    /// Canvas and centre match those of BuildIconButton, so the mark fits over a music or sound
    /// button shown at the same size and place. The translucent disc dims the button but leaves its
    /// glyph visible.
    /// </summary>
    private static VectorImage BuildOffMark()
    {
        var b = new VectorImageBuilder(130, 138, "OffMark");
        b.Circle(65, 65, 58).Fill(Color4.FromBytes(40, 44, 60, 0.45f));
        b.Circle(65, 65, 50).Stroke(Ink, 18);
        b.BeginPath().MoveTo(30, 30).LineTo(100, 100).Stroke(Ink, 18);
        // Red follows only after both dark strokes, so ring and slash join into one red shape with
        // no dark line between them. The slash ends about 49.5 from the centre, right on the
        // ring's radius of 50.
        b.Circle(65, 65, 50).Stroke(Red, 10);
        b.BeginPath().MoveTo(30, 30).LineTo(100, 100).Stroke(Red, 10);
        return b.Build();
    }

    private static VectorImage BuildPill(string name, Color4 body)
    {
        var b = new VectorImageBuilder(300, 104, name);
        // Radius 42 is half the height of 84, giving fully round ends; changing one without the
        // other loses the pill shape.
        b.RoundedRect(6, 14, 288, 84, 42).Fill(Color4.FromBytes(0, 0, 0, 0.25f));
        b.RoundedRect(6, 4, 288, 84, 42).FillLinear(new Vector2(0, 4), new Vector2(0, 88), PopupArt.Lighter(body, 0.3f), body).Stroke(Ink, 7);
        b.RoundedRect(32, 14, 150, 18, 9).Fill(Color4.FromBytes(255, 255, 255, 0.4f));
        return b.Build();
    }

    private static VectorImage BuildSpinner()
    {
        var b = new VectorImageBuilder(120, 120, "Spinner");
        for (int i = 0; i < 8; i++)
        {
            // Eight dots stand evenly on a circle of radius 42, running clockwise as y points
            // down. The circle is centred on the canvas, so the picture can turn about its middle
            // without wobbling.
            float a = i * MathF.Tau / 8;
            float x = 60 + 42 * MathF.Cos(a), y = 60 + 42 * MathF.Sin(a);
            float r = 7 + i * 0.9f;
            // Size and opacity rise together to form a tail: dot 0 has radius 7 at 0.3 opacity,
            // dot 7 has radius 13.3 at full opacity. Dividing by 7, the last index, is what brings
            // the final dot to exactly 1.
            b.Circle(x, y, r).Fill(Color4.White.WithAlpha(0.3f + 0.7f * i / 7f)).Stroke(Ink, 4);
        }
        return b.Build();
    }

    private static VectorImage BuildVideoSign()
    {
        var b = new VectorImageBuilder(170, 130, "VideoSign");
        b.RoundedRect(8, 18, 154, 106, 22).Fill(Color4.FromBytes(0, 0, 0, 0.25f));
        b.RoundedRect(8, 8, 154, 106, 22).FillLinear(new Vector2(0, 8), new Vector2(0, 114), PopupArt.Lighter(Purple, 0.3f), Purple).Stroke(Ink, 7);
        // The play triangle's tip is at y 61, the middle of the body, which spans 8 to 114.
        b.Polygon(new Vector2(70, 38), new Vector2(112, 61), new Vector2(70, 84)).Fill(Color4.White).Stroke(Ink, 6);
        return b.Build();
    }

    private static VectorImage BuildGuideBar()
    {
        var b = new VectorImageBuilder(600, 130, "GuideBar");
        b.RoundedRect(10, 18, 580, 104, 30).Fill(Color4.FromBytes(0, 0, 0, 0.25f));
        b.RoundedRect(10, 8, 580, 104, 30).FillLinear(new Vector2(0, 8), new Vector2(0, 112), PopupArt.Lighter(Yellow, 0.35f), Yellow).Stroke(Ink, 8);
        // The dashes run 16 inside the bar's ends and 12 inside its top and bottom.
        FieldArt.DashedRoundRect(b, 26, 20, 548, 80, 20, 4, Color4.FromBytes(255, 255, 255, 0.75f));
        return b.Build();
    }

    private static VectorImage BuildWifi()
    {
        var b = new VectorImageBuilder(140, 120, "NoSignal");
        for (int i = 0; i < 3; i++)
        {
            // Radii are 24, 48 and 72. Each arc sweeps from 225 to 315 degrees, centred on 270,
            // which points up here, so the waves fan out above the dot at (70, 100).
            float r = 24 + i * 24;
            b.BeginPath().Arc(70, 100, r, 225, 90).Stroke(Ink, 14);
            b.BeginPath().Arc(70, 100, r, 225, 90).Stroke(Color4.FromBytes(170, 176, 190), 7);
        }
        b.Circle(70, 100, 10).Fill(Color4.FromBytes(170, 176, 190)).Stroke(Ink, 5);
        // The slash is painted last so that it crosses the waves and the dot.
        b.BeginPath().MoveTo(30, 20).LineTo(110, 100).Stroke(Ink, 16);
        b.BeginPath().MoveTo(30, 20).LineTo(110, 100).Stroke(Red, 8);
        return b.Build();
    }
}
