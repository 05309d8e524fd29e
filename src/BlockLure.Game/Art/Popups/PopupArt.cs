/*
 * Builds the vector pictures the reward popups share and caches them in lazies, so a picture is
 * drawn up when its property is first read and the same object is returned from then on. The cards
 * and the pill buttons each come from one parameterised builder, while the close button, diamond
 * and rays have their own. Shapes are painted back to front: shadow, outlined body, then gloss or
 * icon. The label constants describe the free space on a pill and must follow its geometry,
 * because the templates place their texts by them.
 */
using System.Numerics;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Scene;

namespace BlockLure.Game.Art.Popups;

/// <summary>
/// Pictures of the reward popups, in the screens' style: rounded cards with a thick ink outline and
/// a drop shadow, glossy round and pill buttons. Built once, on first use.
/// </summary>
public static class PopupArt
{
    public static readonly Color4 Ink = ScreenArt.Ink;
    public static readonly Color4 Gold = Color4.FromBytes(255, 196, 70);
    public static readonly Color4 Diamond = Color4.FromBytes(70, 180, 240);

    /// <summary>
    /// Only the factories are set up here. They run at the first read of Value, after the colours
    /// above have been initialised.
    /// </summary>
    private static readonly Lazy<VectorImage> _card = new(() => Card("PopupCard", 1000, 1160));
    private static readonly Lazy<VectorImage> _smallCard = new(() => Card("PopupCardSmall", 520, 300));
    private static readonly Lazy<VectorImage> _videoButton = new(() => Pill("Button_Video", ScreenArt.PlayGreen, PillIcon.Play));
    private static readonly Lazy<VectorImage> _buyButton = new(() => Pill("Button_Diamonds", Color4.FromBytes(255, 170, 50), PillIcon.Diamond));
    private static readonly Lazy<VectorImage> _plainButton = new(() => Pill("Button_Plain", ScreenArt.BackBlue, PillIcon.None));
    private static readonly Lazy<VectorImage> _close = new(BuildClose);
    private static readonly Lazy<VectorImage> _diamond = new(BuildDiamond);
    private static readonly Lazy<VectorImage> _rays = new(BuildRays);

    /// <summary>The large card (in doubled units: the popups' "UIs" group is drawn at half size).</summary>
    public static VectorImage Card1000 => _card.Value;
    public static VectorImage SmallCard => _smallCard.Value;
    public static VectorImage VideoButton => _videoButton.Value;
    public static VectorImage BuyButton => _buyButton.Value;
    public static VectorImage PlainButton => _plainButton.Value;
    public static VectorImage CloseButton => _close.Value;
    public static VectorImage DiamondIcon => _diamond.Value;
    /// <summary>A sunburst behind a reward.</summary>
    public static VectorImage Rays => _rays.Value;

    private enum PillIcon { None, Play, Diamond }

    /// <summary>
    /// The measures are written for a card 500 wide and multiplied by k, so border and corners grow
    /// with the width. A 1000-wide card has k = 2 and a corner radius of 88; a 520-wide one has k =
    /// 1.04 and about 46. Height doesn't affect k.
    /// </summary>
    private static VectorImage Card(string name, float w, float h)
    {
        float k = w / 500f;
        var b = new VectorImageBuilder(w, h, name);
        // The shadow is the body's own rectangle moved by 16 k in y. It has to come first, so that
        // the body covers all but the strip that sticks out.
        b.RoundedRect(8 * k, 22 * k, w - 16 * k, h - 28 * k, 44 * k).Fill(Color4.FromBytes(0, 0, 0, 0.3f));
        b.RoundedRect(8 * k, 6 * k, w - 16 * k, h - 28 * k, 44 * k)
            .FillLinear(new Vector2(0, 6 * k), new Vector2(0, h - 22 * k), Color4.FromBytes(255, 252, 240), Color4.FromBytes(246, 230, 196))
            .Stroke(Ink, 8 * k);
        FieldArt.DashedRoundRect(b, 26 * k, 24 * k, w - 52 * k, h - 64 * k, 32 * k, 3 * k, Color4.FromBytes(220, 196, 150, 0.9f));
        return b.Build();
    }

    /// <summary>Where a pill's icon ends, from the pill's left edge.</summary>
    public const float PillIconEnd = 112;
    /// <summary>A pill's label sits between its icon and its round right end.</summary>
    public const float PillLabelWidth = 340 - 30 - (PillIconEnd + 4);
    /// <summary>
    /// The label's centre measured from the pill's centre, for texts parented to the button. The
    /// free space runs from 116 to 310, so the width is 194, the centre is at 213 and the offset
    /// from 170 is 43.
    /// </summary>
    public const float PillLabelX = PillIconEnd + 4 + PillLabelWidth / 2 - 170;

    /// <summary>
    /// Draws on a fixed 340 by 150 canvas. The label constants above hold only while a button is
    /// shown at that size.
    /// </summary>
    private static VectorImage Pill(string name, Color4 body, PillIcon icon)
    {
        var b = new VectorImageBuilder(340, 150, name);
        b.RoundedRect(8, 18, 324, 126, 62).Fill(Color4.FromBytes(0, 0, 0, 0.28f));
        b.RoundedRect(8, 6, 324, 126, 62).FillLinear(new Vector2(0, 6), new Vector2(0, 132), Lighter(body, 0.35f), body).Stroke(Ink, 8);
        // The gloss lies over the body but under the icon, which is drawn after it.
        b.RoundedRect(44, 20, 170, 24, 12).Fill(Color4.FromBytes(255, 255, 255, 0.45f));
        if (icon == PillIcon.Play)
        {
            // The disc reaches 70 + 38 = 108, and half its outline brings that to 110.5, just
            // inside PillIconEnd. A larger icon would need that constant raised, or labels would
            // run into it.
            b.Circle(70, 69, 38).Fill(Color4.White).Stroke(Ink, 5);
            b.Polygon(new Vector2(58, 50), new Vector2(90, 69), new Vector2(58, 88)).Fill(ScreenArt.PlayGreen).Stroke(Ink, 4);
        }
        else if (icon == PillIcon.Diamond)
        {
            DiamondShape(b, 70, 69, 40);
        }
        return b.Build();
    }

    private static VectorImage BuildClose()
    {
        var b = new VectorImageBuilder(120, 120, "Popup_Close");
        b.Circle(60, 66, 52).Fill(Color4.FromBytes(0, 0, 0, 0.3f));
        b.Circle(60, 60, 50).FillRadial(new Vector2(48, 44), 64, Color4.FromBytes(255, 120, 110), ScreenArt.RibbonRed).Stroke(Ink, 7);
        b.BeginPath().MoveTo(40, 40).LineTo(80, 80).Stroke(Color4.White, 12);
        b.BeginPath().MoveTo(80, 40).LineTo(40, 80).Stroke(Color4.White, 12);
        return b.Build();
    }

    private static VectorImage BuildDiamond()
    {
        var b = new VectorImageBuilder(100, 100, "Popup_Diamond");
        // With centre 52 and radius 44 the tips lie at 8 and 96, which leaves room for the outline
        // in the 100-unit canvas.
        DiamondShape(b, 50, 52, 44);
        return b.Build();
    }

    /// <summary>The game's diamond drawn into another picture.</summary>
    internal static void DiamondShape(VectorImageBuilder b, float cx, float cy, float r)
    {
        // A kite whose tips are r from the centre and whose side corners are 0.9 r out, a quarter
        // of r off centre. The outline is a share of r too, so the shape keeps its look at
        // different sizes.
        b.Polygon(new Vector2(cx, cy - r), new Vector2(cx + r * 0.9f, cy - r * 0.25f), new Vector2(cx, cy + r), new Vector2(cx - r * 0.9f, cy - r * 0.25f))
            .FillLinear(new Vector2(cx - r, cy - r), new Vector2(cx + r, cy + r), Color4.FromBytes(170, 240, 255), Color4.FromBytes(40, 140, 230))
            .Stroke(Ink, r * 0.14f);
        // A pale facet whose side corners lie on the same line as the body's, at half their
        // distance from the middle.
        b.Polygon(new Vector2(cx, cy - r * 0.7f), new Vector2(cx + r * 0.45f, cy - r * 0.25f), new Vector2(cx, cy - r * 0.05f), new Vector2(cx - r * 0.45f, cy - r * 0.25f))
            .Fill(Color4.FromBytes(255, 255, 255, 0.6f));
    }

    private static VectorImage BuildRays()
    {
        var b = new VectorImageBuilder(400, 400, "Popup_Rays");
        for (int i = 0; i < 12; i++)
        {
            // Rays start every 30 degrees and are about 13 degrees wide, leaving gaps of about 17.
            // The gift reveal's loop relies on this even spacing to turn without a jump.
            float a0 = i * MathF.PI / 6f, a1 = a0 + MathF.PI / 14f;
            b.Polygon(new Vector2(200, 200),
                    new Vector2(200 + 200 * MathF.Cos(a0), 200 + 200 * MathF.Sin(a0)),
                    new Vector2(200 + 200 * MathF.Cos(a1), 200 + 200 * MathF.Sin(a1)))
                .Fill(Color4.FromBytes(255, 236, 150, 0.55f));
        }
        // Drawn last to hide where the rays meet. It fades to zero alpha at its rim, so no edge
        // shows.
        b.Circle(200, 200, 90).FillRadial(new Vector2(200, 200), 90, Color4.FromBytes(255, 250, 210, 0.9f), Color4.FromBytes(255, 230, 140, 0f));
        return b.Build();
    }

    /// <summary>
    /// Moves each colour channel the given share of the way to 1 and leaves alpha alone: 0.2 with
    /// an amount of 0.35 becomes 0.48. The amount should lie between 0 and 1, as nothing is clamped
    /// here.
    /// </summary>
    public static Color4 Lighter(Color4 c, float amount) =>
        new(c.R + (1 - c.R) * amount, c.G + (1 - c.G) * amount, c.B + (1 - c.B) * amount, c.A);
}
