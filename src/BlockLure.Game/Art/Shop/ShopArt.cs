/*
 * Draws the shop's pictures as vector images and hands them out as shared, ready-made objects.
 * Each builder lays shapes on a VectorImageBuilder from back to front, and a Lazy field keeps the
 * result, so the first read of a property pays for the drawing and later reads get the same
 * instance. Because cells and screens share these instances, a different look for one user comes
 * from the colour, size or alpha of its own UIImage. Raised pieces such as the card and buttons
 * put a dark copy a few units lower and then the face, so the face's centre lies above the image's
 * centre.
 */
using System.Numerics;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Kit;
using BlockLure.Game.Art.Popups;
using BlockLure.Game.Art.Scene;

namespace BlockLure.Game.Art.Shop;

/// <summary>
/// Pictures of the shop, in shop units (the shop root is scaled to the view): the striped wall with
/// its awning, the item cards and their frames, buttons, the video bar and the pointer. Built once.
/// </summary>
public static class ShopArt
{
    public static readonly Color4 Ink = ScreenArt.Ink;
    public static readonly Color4 Wall = Color4.FromBytes(255, 236, 206);
    public static readonly Color4 WallStripe = Color4.FromBytes(255, 224, 186);
    public static readonly Color4 Awning = Color4.FromBytes(236, 92, 96);
    public static readonly Color4 Counter = Color4.FromBytes(120, 196, 236);
    public static readonly Color4 Gold = Color4.FromBytes(255, 196, 40);
    public static readonly Color4 BuyOrange = Color4.FromBytes(255, 150, 50);
    public static readonly Color4 BarGreen = Color4.FromBytes(110, 214, 96);

    /// <summary>Size of the view in shop units (taller than needed so wider screens stay covered).</summary>
    public static readonly Vector2 ViewSize = new(860, 1520);
    /// <summary>
    /// Size of a card's face alone. BuildCard adds 8 by 12 for outline and shadow (212 by 244) and
    /// BuildFrame adds 24 each way (228 by 256), so both follow a change made here.
    /// </summary>
    public static readonly Vector2 CardSize = new(204, 232);

    /// <summary>
    /// Initialising the class stores only the delegates. A builder runs when its property is first
    /// read, by which time the colours and sizes above are set, and Lazy's default mode lets one
    /// thread build while others wait.
    /// </summary>
    private static readonly Lazy<VectorImage> _backdrop = new(BuildBackdrop);
    private static readonly Lazy<VectorImage> _header = new(BuildHeader);
    private static readonly Lazy<VectorImage> _footer = new(BuildFooter);
    private static readonly Lazy<VectorImage> _card = new(BuildCard);
    /// <summary>
    /// Both frames come from one builder: the hover frame is a thin, nearly opaque white line,
    /// while the focus frame is thicker, dark and carries the bright corner marks, so the two can
    /// be told apart on the same card.
    /// </summary>
    private static readonly Lazy<VectorImage> _hover = new(() => BuildFrame("HoverFrame", Color4.FromBytes(255, 255, 255, 0.9f), 7, false));
    private static readonly Lazy<VectorImage> _focus = new(() => BuildFrame("FocusFrame", Ink, 9, true));
    private static readonly Lazy<VectorImage> _buy = new(BuildBuyButton);
    private static readonly Lazy<VectorImage> _close = new(BuildCloseButton);
    private static readonly Lazy<VectorImage> _video = new(BuildVideoButton);
    private static readonly Lazy<VectorImage> _barTrack = new(BuildBarTrack);
    private static readonly Lazy<VectorImage> _barFill = new(BuildBarFill);
    private static readonly Lazy<VectorImage> _badge = new(BuildBadge);
    private static readonly Lazy<VectorImage> _pointer = new(BuildPointer);
    private static readonly Lazy<VectorImage> _pill = new(BuildGoldPill);
    private static readonly Lazy<VectorImage> _tick = new(BuildTick);

    public static VectorImage Backdrop => _backdrop.Value;
    /// <summary>The top of the shop, opaque: the list scrolls away under it.</summary>
    public static VectorImage Header => _header.Value;
    public static VectorImage Footer => _footer.Value;
    /// <summary>White card, tinted by the item's state.</summary>
    public static VectorImage Card => _card.Value;
    public static VectorImage HoverFrame => _hover.Value;
    public static VectorImage FocusFrame => _focus.Value;
    /// <summary>The game's one diamond drawing.</summary>
    public static VectorImage DiamondIcon => PopupArt.DiamondIcon;
    public static VectorImage BuyButton => _buy.Value;
    public static VectorImage CloseButton => _close.Value;
    public static VectorImage VideoButton => _video.Value;
    public static VectorImage BarTrack => _barTrack.Value;
    public static VectorImage BarFill => _barFill.Value;
    public static VectorImage RewardBadge => _badge.Value;
    public static VectorImage Pointer => _pointer.Value;
    public static VectorImage GoldPill => _pill.Value;
    public static VectorImage Tick => _tick.Value;

    private static VectorImage BuildBackdrop()
    {
        var (w, h) = (ViewSize.X, ViewSize.Y);
        var b = new VectorImageBuilder(w, h, "ShopBackdrop");
        b.Rect(0, 0, w, h).Fill(Wall);
        // Each stripe leans right by the full height on its way up, so the first must start at -h:
        // its foot is at -1520 and its top at 0, which fills the upper left corner. A step of 80
        // with stripes 40 wide leaves equal gaps of wall colour.
        for (float x = -h; x < w; x += 80)
            b.Polygon(new Vector2(x, h), new Vector2(x + 40, h), new Vector2(x + 40 + h, 0), new Vector2(x + h, 0)).Fill(WallStripe);
        // Sprinkled diamonds and stars, like wrapping paper.
        for (int i = 0; i < 26; i++)
        {
            // The remainders scatter the stars without a random source, so the pattern is the same
            // on each run. For i = 5, x is 905 % 860 = 45 and y is 1645 % 1520 = 125. Even indices
            // get the larger star.
            float x = (i * 173 + 40) % w, y = (i * 311 + 90) % h;
            float r = i % 2 == 0 ? 16 : 10;
            b.Polygon(ArtKit.Star(new Vector2(x, y), r, r * 0.45f)).Fill(Color4.FromBytes(255, 210, 150));
        }
        return b.Build();
    }

    private static VectorImage BuildHeader()
    {
        const float w = 860, h = 580, scallop = 36;
        // The extra 30 units of height hold the shadow, which runs from 20 to 606 in an image 610
        // tall; the header's own face ends at 580.
        var b = new VectorImageBuilder(w, h + 30, "ShopHeader");
        // Shadow the header throws on the list.
        b.RoundedRect(0, 20, w, h + 6, 30).Fill(Color4.FromBytes(0, 0, 0, 0.18f));
        b.RoundedRect(0, 0, w, h, 30).FillLinear(new Vector2(0, 0), new Vector2(0, h), Color4.FromBytes(200, 238, 255), Counter).Stroke(Ink, 7);
        // A spotlight on the stage where the preview stands.
        b.Ellipse(180, 270, 190, 150).FillRadial(new Vector2(180, 270), 190, Color4.FromBytes(255, 255, 255, 0.75f), Color4.FromBytes(255, 255, 255, 0));
        b.Ellipse(180, 350, 110, 30).Fill(Color4.FromBytes(60, 120, 170, 0.35f));
        // Awning: red and white stripes ending in scallops.
        const float top = 0, band = 92;
        b.Rect(0, top, w, band).Fill(Color4.White);
        // Red stripes are 43.2 wide and start every 86.4, so the white laid down before shows
        // between them.
        for (float x = 0; x < w; x += 2 * scallop * 1.2f)
            b.Rect(x, top, scallop * 1.2f, band).Fill(Awning);
        // Scallops are as wide as the stripes (radius 21.6, step 43.2) and begin half a stripe in,
        // at 21.6, so an even index hangs below a red stripe and an odd one below a white one.
        // Changing the width factor in one loop alone would break that match. The counter is a
        // float because it shares the declaration with x, and it stays exact at these small whole
        // values.
        for (float x = scallop * 0.6f, i = 0; x < w + scallop; x += scallop * 1.2f, i++)
            b.Circle(x, top + band, scallop * 0.6f).Fill(i % 2 == 0 ? Awning : Color4.White).Stroke(Ink, 4);
        // Stroked after the scallops, whose fills would otherwise cover the band's lower line at y
        // = 92.
        b.Rect(0, top, w, band).Stroke(Ink, 5);
        // The list's window: a dashed line where the shelf begins.
        FieldArt.DashedRoundRect(b, 24, h - 40, w - 48, 20, 10, 4, Color4.FromBytes(255, 255, 255, 0.8f));
        return b.Build();
    }

    private static VectorImage BuildFooter()
    {
        var b = new VectorImageBuilder(860, 90, "ShopFooter");
        // The shape is 120 tall in an image of 90, so its lower outline and rounded corners fall
        // past the bottom edge and the bar looks cut off by the screen.
        b.RoundedRect(0, 0, 860, 120, 26).Fill(Color4.FromBytes(90, 160, 210)).Stroke(Ink, 6);
        return b.Build();
    }

    private static VectorImage BuildCard()
    {
        var (w, h) = (CardSize.X, CardSize.Y);
        var b = new VectorImageBuilder(w + 8, h + 12, "ShopCard");
        b.RoundedRect(4, 10, w, h, 26).Fill(Color4.FromBytes(0, 0, 0, 0.22f));
        // The face runs from white to light grey, which lets a tint from the item's state come
        // through while keeping the shading. Its 6 wide outline reaches 3 units outwards, within
        // the margin of 4.
        b.RoundedRect(4, 4, w, h, 26).FillLinear(new Vector2(0, 4), new Vector2(0, h), Color4.White, Color4.FromBytes(226, 226, 226)).Stroke(Ink, 6);
        b.RoundedRect(16, 14, w - 24, 26, 13).Fill(Color4.FromBytes(255, 255, 255, 0.7f));
        return b.Build();
    }

    private static VectorImage BuildFrame(string name, Color4 color, float width, bool corners)
    {
        var (w, h) = (CardSize.X + 24, CardSize.Y + 24);
        var b = new VectorImageBuilder(w, h, name);
        // A stroke spreads half its width to each side of the path, so the path is inset by that
        // half plus 1. With width 7 it starts at 4.5 and the line's outer edge is at 1, inside the
        // image.
        b.RoundedRect(width / 2 + 1, width / 2 + 1, w - width - 2, h - width - 2, 30).Stroke(color, width);
        if (corners)
        {
            // Bright corner ticks so the keyboard's choice shows on any card colour.
            var bright = Color4.FromBytes(255, 255, 255);
            // Each entry is a corner and the signs that point inwards from it. For the top right
            // one, (228, 0, -1, 1), the path goes from (220, 48) to (220, 8) to (180, 8): an L
            // with arms of 40.
            foreach (var (cx, cy, sx, sy) in new[] { (0f, 0f, 1f, 1f), (w, 0f, -1f, 1f), (0f, h, 1f, -1f), (w, h, -1f, -1f) })
                b.BeginPath().MoveTo(cx + sx * 8, cy + sy * 48).LineTo(cx + sx * 8, cy + sy * 8).LineTo(cx + sx * 48, cy + sy * 8).Stroke(bright, 6);
        }
        return b.Build();
    }

    private static VectorImage BuildBuyButton()
    {
        var b = new VectorImageBuilder(176, 74, "ShopBuy");
        b.RoundedRect(4, 10, 168, 60, 30).Fill(Color4.FromBytes(0, 0, 0, 0.25f));
        // The face spans 4 to 64 in an image 74 tall, so its centre is at 34, 3 units above the
        // image's centre at 37. Labels laid on the button have to allow for this.
        b.RoundedRect(4, 4, 168, 60, 30).FillLinear(new Vector2(0, 4), new Vector2(0, 64), ArtKit.Lighten(BuyOrange, 0.35f), BuyOrange).Stroke(Ink, 5);
        b.RoundedRect(22, 12, 80, 12, 6).Fill(Color4.FromBytes(255, 255, 255, 0.45f));
        return b.Build();
    }

    private static VectorImage BuildCloseButton()
    {
        var b = new VectorImageBuilder(120, 126, "ShopClose");
        b.Circle(60, 66, 56).Fill(Color4.FromBytes(0, 0, 0, 0.25f));
        // The gradient's centre is up and left of the circle's, which puts the light on that side
        // and makes the disc look domed.
        b.Circle(60, 60, 54).FillRadial(new Vector2(48, 44), 70, ArtKit.Lighten(ScreenArt.BackBlue, 0.35f), ScreenArt.BackBlue).Stroke(Ink, 6);
        // A back arrow: the shop returns to the start screen.
        b.Polygon(new Vector2(28, 60), new Vector2(58, 32), new Vector2(58, 50), new Vector2(90, 50), new Vector2(90, 70),
            new Vector2(58, 70), new Vector2(58, 88)).Fill(Color4.White).Stroke(Ink, 4);
        return b.Build();
    }

    private static VectorImage BuildVideoButton()
    {
        var b = new VectorImageBuilder(300, 84, "ShopVideo");
        b.RoundedRect(4, 10, 292, 70, 35).Fill(Color4.FromBytes(0, 0, 0, 0.25f));
        b.RoundedRect(4, 4, 292, 70, 35).FillLinear(new Vector2(0, 4), new Vector2(0, 74), ArtKit.Lighten(ScreenArt.PlayGreen, 0.35f), ScreenArt.PlayGreen).Stroke(Ink, 5);
        // A little screen with a play mark on the left.
        b.RoundedRect(18, 16, 62, 46, 10).Fill(Color4.White).Stroke(Ink, 4);
        // The mark spans 27 to 51, centred on the screen's middle at y = 39.
        b.Polygon(new Vector2(41, 27), new Vector2(61, 39), new Vector2(41, 51)).Fill(Awning);
        return b.Build();
    }

    private static VectorImage BuildBarTrack()
    {
        var b = new VectorImageBuilder(800, 95, "ShopBarTrack");
        b.RoundedRect(3, 8, 794, 84, 40).Fill(Color4.FromBytes(0, 0, 0, 0.2f));
        b.RoundedRect(3, 3, 794, 84, 40).Fill(Color4.FromBytes(70, 86, 110)).Stroke(Ink, 6);
        return b.Build();
    }

    private static VectorImage BuildBarFill()
    {
        var b = new VectorImageBuilder(100, 95, "ShopBarFill");
        // Track and fill images are both 95 tall, so their coordinates agree: the fill's 10 to 82
        // lies inside the track's outline, whose inner edge is at 6 and 84. The width of 100 is
        // only nominal, since the scene sets the fill's size.
        b.RoundedRect(6, 10, 88, 72, 30).FillLinear(new Vector2(0, 10), new Vector2(0, 82), ArtKit.Lighten(BarGreen, 0.4f), BarGreen);
        b.RoundedRect(14, 18, 60, 14, 7).Fill(Color4.FromBytes(255, 255, 255, 0.5f));
        return b.Build();
    }

    private static VectorImage BuildBadge()
    {
        var b = new VectorImageBuilder(136, 142, "ShopRewardBadge");
        b.Circle(68, 76, 62).Fill(Color4.FromBytes(0, 0, 0, 0.22f));
        b.Circle(68, 68, 62).FillRadial(new Vector2(54, 50), 80, Color4.White, Color4.FromBytes(255, 226, 150)).Stroke(Ink, 6);
        b.Circle(68, 68, 50).Stroke(Color4.FromBytes(255, 196, 40, 0.8f), 4);
        return b.Build();
    }

    private static VectorImage BuildPointer()
    {
        var b = new VectorImageBuilder(80, 96, "ShopPointer");
        // The tip at (40, 92) is on the image's centre line, so the arrow points straight down at
        // whatever it is centred over.
        b.Polygon(new Vector2(24, 4), new Vector2(56, 4), new Vector2(56, 46), new Vector2(76, 46), new Vector2(40, 92), new Vector2(4, 46), new Vector2(24, 46))
            .FillLinear(new Vector2(0, 4), new Vector2(0, 92), Color4.FromBytes(255, 240, 120), Gold).Stroke(Ink, 5);
        return b.Build();
    }

    private static VectorImage BuildGoldPill()
    {
        var b = new VectorImageBuilder(260, 84, "ShopGoldPill");
        b.RoundedRect(4, 10, 252, 70, 35).Fill(Color4.FromBytes(0, 0, 0, 0.25f));
        b.RoundedRect(4, 4, 252, 70, 35).Fill(Color4.FromBytes(255, 255, 255, 0.92f)).Stroke(Ink, 5);
        return b.Build();
    }

    private static VectorImage BuildTick()
    {
        var b = new VectorImageBuilder(56, 56, "ShopTick");
        b.Circle(28, 28, 25).Fill(ScreenArt.PlayGreen).Stroke(Ink, 4);
        b.BeginPath().MoveTo(15, 29).LineTo(24, 38).LineTo(41, 19).Stroke(Color4.White, 6);
        return b.Build();
    }
}
