/*
 * Draws the still pictures of the play field as vector images. Each property reads a Lazy field,
 * whose Build method runs on the first read and whose result is then shared by all readers. The
 * box's pictures take their measures from SceneLayout, directly or through RimSize, so rug, rim,
 * floor, shadow, borders and curtain keep fitting each other when the box changes size, while the
 * desk and the paper have fixed sizes. Variation comes from remainders of loop counters and not
 * from random numbers, so a picture comes out the same on each run.
 */
using System.Numerics;
using BlockLure.Engine.Rendering;

namespace BlockLure.Game.Art.Scene;

/// <summary>
/// The pictures of the play field: the desk under everything, the two paper sheets (drawn light so
/// the theme colour tints them), the toy box's rim and floor, the stitched border, the frosted
/// survival border and the curtain. Each is built once, on first use.
/// </summary>
public static class FieldArt
{
    public static readonly Color4 Outline = Color4.FromBytes(70, 44, 28);
    public static readonly Color4 RimColor = Color4.FromBytes(245, 166, 35);
    public static readonly Color4 RimDark = Color4.FromBytes(214, 112, 22);
    public static readonly Color4 StudColor = Color4.FromBytes(255, 196, 84);
    public static readonly Color4 StudHighlight = Color4.FromBytes(255, 236, 170);
    /// <summary>The box's floor and its checks: everything on the field is seen against these.</summary>
    public static readonly Color4 FloorColor = Color4.FromBytes(255, 248, 232);
    public static readonly Color4 FloorCheck = Color4.FromBytes(250, 236, 206);

    /// <summary>
    /// Lazy calls its builder once, even when several threads read it together, and keeps the
    /// image. An exception from a builder is kept as well and thrown again on each later read, so a
    /// failed picture is not tried a second time.
    /// </summary>
    private static readonly Lazy<VectorImage> _desk = new(BuildDesk);
    private static readonly Lazy<VectorImage> _paper = new(BuildPaper);
    private static readonly Lazy<VectorImage> _rug = new(BuildRug);
    private static readonly Lazy<VectorImage> _rim = new(BuildRim);
    private static readonly Lazy<VectorImage> _floor = new(BuildFloor);
    private static readonly Lazy<VectorImage> _shadow = new(BuildShadow);
    private static readonly Lazy<VectorImage> _border = new(BuildBorder);
    private static readonly Lazy<VectorImage> _iceEdge = new(BuildIceEdge);
    private static readonly Lazy<VectorImage> _curtain = new(BuildCurtain);

    /// <summary>Wooden desk planks, the backdrop that stays across scene loads.</summary>
    public static VectorImage Desk => _desk.Value;
    /// <summary>Graph paper, tinted by the theme.</summary>
    public static VectorImage Paper => _paper.Value;
    /// <summary>A scalloped felt mat under the box, tinted by the theme.</summary>
    public static VectorImage Rug => _rug.Value;
    public static VectorImage Rim => _rim.Value;
    public static VectorImage Floor => _floor.Value;
    public static VectorImage Shadow => _shadow.Value;
    /// <summary>White stitching along the rim (level mode).</summary>
    public static VectorImage Border => _border.Value;
    /// <summary>Frost and icicles along the rim (survival mode).</summary>
    public static VectorImage IceEdge => _iceEdge.Value;
    public static VectorImage Curtain => _curtain.Value;

    /// <summary>
    /// The floor plus one rim width on each side, hence twice BoxRim in both directions.
    /// </summary>
    public static Vector2 RimSize => SceneLayout.BoxFloorSize + new Vector2(2 * SceneLayout.BoxRim);

    private static VectorImage BuildDesk()
    {
        // With planks of 116 the loop makes 13 of them. The last starts at 12 * 116 = 1392 and
        // runs past the bottom edge at 1400, so no bare strip is left.
        const float w = 820, h = 1400, plank = 116;
        var b = new VectorImageBuilder(w, h, "Desk");
        b.Rect(0, 0, w, h).Fill(Color4.FromBytes(176, 124, 78));
        int i = 0;
        for (float y = 0; y < h; y += plank, i++)
        {
            var tone = (i % 3) switch
            {
                0 => Color4.FromBytes(190, 136, 86),
                1 => Color4.FromBytes(181, 128, 80),
                _ => Color4.FromBytes(196, 144, 94),
            };
            // The plank covers y + 3 to y + 113. The base colour shows through the 3 units above
            // it, and the dark line drawn at the end of the loop fills the 3 below, which together
            // make the joint.
            b.Rect(0, y + 3, w, plank - 6).Fill(tone);
            // Grain: a few long soft waves per plank.
            for (int g = 0; g < 3; g++)
            {
                // The remainder moves the grain by 0 to 10 units from plank to plank. For plank 2,
                // wave 1 it is 22 + 30 + 14 % 11 = 55 below the plank's top. The largest possible
                // value, 92, still lies on the 110 high board.
                float gy = y + 22 + g * 30 + (i * 7 % 11);
                float phase = (i * 53 + g * 97) % 200;
                b.BeginPath().MoveTo(-20, gy);
                // Each turn adds one full wave of 160, a rise of 80 and a dip of 80. The line
                // starts 20 before the left edge and ends past the right one, so its ends are not
                // seen.
                for (float x = -20; x < w + 20; x += 160)
                    b.QuadTo(x + 40 + phase * 0.1f, gy - 6, x + 80, gy).QuadTo(x + 120, gy + 6, x + 160, gy);
                b.Stroke(Color4.FromBytes(150, 100, 60, 0.35f), 2.5f);
            }
            // A knot now and then.
            if (i % 2 == 1) b.Ellipse(120 + (i * 173 % 560), y + plank / 2, 16, 7).Fill(Color4.FromBytes(140, 92, 52, 0.5f));
            b.Rect(0, y + plank - 3, w, 3).Fill(Color4.FromBytes(110, 72, 42));
        }
        // Drawn last, so that it darkens planks, grain and knots alike. The radius is 868 and the
        // first 55 percent, about 477 units, stays clear. The side edges, 410 from the centre, are
        // therefore untouched at mid-height, and the corners, about 811 away, are darkest.
        b.Rect(0, 0, w, h).FillRadial(new Vector2(w / 2, h / 2), h * 0.62f,
            new GradientStop(0.55f, Color4.FromBytes(0, 0, 0, 0)), new GradientStop(1f, Color4.FromBytes(40, 20, 8, 0.45f)));
        return b.Build();
    }

    private static VectorImage BuildPaper()
    {
        const float w = 640, h = 1060, cell = 40;
        // The extra 16 units hold the shadow, which lies 6 right of and 8 below the sheet and ends
        // at 650 by 1072 in a picture of 656 by 1076.
        var b = new VectorImageBuilder(w + 16, h + 16, "Paper");
        b.RoundedRect(10, 12, w, h, 14).Fill(Color4.FromBytes(0, 0, 0, 0.22f));
        // The sheet is white and its lines and doodles are light greys, because the theme colour
        // is laid over them; a strong colour here would spoil the tint.
        b.RoundedRect(4, 4, w, h, 14).Fill(Color4.White).Stroke(Color4.FromBytes(200, 200, 200), 2);
        // The lines begin one cell in from the sheet's edge, at 44, and stop before its far edge,
        // at 604. They end 6 units inside the sheet, and the butt caps keep them from reaching
        // further.
        for (float x = 4 + cell; x < 4 + w; x += cell)
            b.BeginPath().MoveTo(x, 10).LineTo(x, h - 2).Stroke(Color4.FromBytes(222, 226, 230), 1.5f, LineJoin.Round, LineCap.Butt);
        for (float y = 4 + cell; y < 4 + h; y += cell)
            b.BeginPath().MoveTo(10, y).LineTo(w - 2, y).Stroke(Color4.FromBytes(222, 226, 230), 1.5f, LineJoin.Round, LineCap.Butt);
        // Doodled stars and dots in the margins, like a child's notebook.
        Star(b, 70, 80, 22, Color4.FromBytes(205, 205, 205));
        Star(b, w - 60, 150, 16, Color4.FromBytes(210, 210, 210));
        Star(b, 60, h - 120, 18, Color4.FromBytes(210, 210, 210));
        Star(b, w - 80, h - 70, 24, Color4.FromBytes(205, 205, 205));
        b.Circle(w - 110, 60, 7).Fill(Color4.FromBytes(215, 215, 215));
        b.Circle(110, h - 50, 6).Fill(Color4.FromBytes(215, 215, 215));
        return b.Build();
    }

    private static VectorImage BuildRug()
    {
        // The mat is 90 larger than the rim in each direction, so 45 units show on each side when
        // the two share a centre.
        var size = RimSize + new Vector2(90, 90);
        var b = new VectorImageBuilder(size.X, size.Y, "Rug");
        const float scallop = 26;
        var inner = new Vector2(size.X - 2 * scallop, size.Y - 2 * scallop);
        // Scallops along every edge, then the body over them.
        for (float x = scallop; x <= size.X - scallop + 1; x += scallop * 1.5f)
        {
            // The centre lies one radius in from the edge, so the circle just touches the
            // picture's border. The step of 39 is less than the diameter of 52, so neighbours
            // overlap and leave no gaps.
            b.Circle(x, scallop, scallop).Fill(Color4.FromBytes(226, 226, 226));
            b.Circle(x, size.Y - scallop, scallop).Fill(Color4.FromBytes(226, 226, 226));
        }
        for (float y = scallop; y <= size.Y - scallop + 1; y += scallop * 1.5f)
        {
            b.Circle(scallop, y, scallop).Fill(Color4.FromBytes(226, 226, 226));
            b.Circle(size.X - scallop, y, scallop).Fill(Color4.FromBytes(226, 226, 226));
        }
        // The body begins on the line of the circles' centres and hides their inner halves, which
        // leaves half-round scallops outside. It must come after the circles and before the dots
        // and stitches that lie on it.
        b.RoundedRect(scallop, scallop, inner.X, inner.Y, 30).Fill(Color4.FromBytes(232, 232, 232));
        // Felt dots and a stitch line just inside the edge.
        for (float y = scallop + 30; y < size.Y - scallop - 20; y += 46)
            for (float x = scallop + 30 + ((int)(y / 46) % 2) * 23; x < size.X - scallop - 20; x += 46)
                b.Circle(x, y, 4).Fill(Color4.FromBytes(212, 212, 212));
        DashedRoundRect(b, scallop + 14, scallop + 14, inner.X - 28, inner.Y - 28, 14, 5, Color4.FromBytes(196, 196, 196));
        return b.Build();
    }

    private static VectorImage BuildRim()
    {
        var size = RimSize;
        var b = new VectorImageBuilder(size.X + 8, size.Y + 8, "BoxRim");
        // The margin of 4 makes room for the outer half of the 6 wide outline, which is 3. The
        // shape is a filled plate and not a ring, so the floor has to be drawn over it to be seen.
        b.RoundedRect(4, 4, size.X, size.Y, 40)
            .FillLinear(new Vector2(0, 0), new Vector2(size.X, size.Y), RimColor, RimDark)
            .Stroke(Outline, 6);
        // Bevel: a light edge inside the outline.
        b.RoundedRect(12, 12, size.X - 16, size.Y - 16, 34).Stroke(Color4.FromBytes(255, 214, 140, 0.8f), 4);
        return b.Build();
    }

    private static VectorImage BuildFloor()
    {
        var size = SceneLayout.BoxFloorSize;
        var b = new VectorImageBuilder(size.X, size.Y, "BoxFloor");
        b.RoundedRect(0, 0, size.X, size.Y, 20).Fill(FloorColor).Stroke(Color4.FromBytes(160, 96, 40), 5);
        const float tile = 66.25f;
        int row = 0;
        for (float y = 8; y < size.Y - 8; y += tile, row++)
        {
            int col = 0;
            for (float x = 8; x < size.X - 8; x += tile, col++)
            {
                // Only squares with an odd sum of row and column get a check, such as row 0,
                // column 1 and row 1, column 0. The others leave the plain floor colour.
                if ((row + col) % 2 == 0) continue;
                // The smaller of a full tile and the space that is left cuts the last check of a
                // row or column at the 8 unit margin. With 40 units left, the check is 40 - 6 = 34
                // wide.
                b.RoundedRect(x + 3, y + 3, MathF.Min(tile, size.X - 8 - x) - 6, MathF.Min(tile, size.Y - 8 - y) - 6, 10)
                    .Fill(FloorCheck);
            }
        }
        // A soft inner shadow under the top rim.
        b.RoundedRect(3, 3, size.X - 6, 46, 18).FillLinear(new Vector2(0, 3), new Vector2(0, 49),
            Color4.FromBytes(120, 70, 20, 0.22f), Color4.FromBytes(120, 70, 20, 0));
        return b.Build();
    }

    private static VectorImage BuildShadow()
    {
        var size = RimSize;
        var b = new VectorImageBuilder(size.X + 40, size.Y + 40, "BoxShadow");
        // The shadow is centred, with 20 empty units on each side. The picture holds no offset, so
        // any shift to one side has to come from where it is placed.
        b.RoundedRect(20, 20, size.X, size.Y, 44).Fill(Color4.FromBytes(30, 16, 6, 0.35f));
        return b.Build();
    }

    private static VectorImage BuildBorder()
    {
        var size = RimSize;
        var b = new VectorImageBuilder(size.X, size.Y, "Border");
        // Half the rim's width, so the stitches run along the middle of the rim.
        float inset = SceneLayout.BoxRim / 2;
        DashedRoundRect(b, inset, inset, size.X - 2 * inset, size.Y - 2 * inset, 26, 6, Color4.FromBytes(255, 255, 255, 0.9f));
        return b.Build();
    }

    private static VectorImage BuildIceEdge()
    {
        var size = RimSize;
        var b = new VectorImageBuilder(size.X, size.Y, "IceEdge");
        var frost = Color4.FromBytes(206, 240, 255, 0.92f);
        var ice = Color4.FromBytes(150, 212, 245, 0.95f);
        // The frost reaches 6 units further in than the rim and so covers the edge between rim and
        // floor.
        float rim = SceneLayout.BoxRim + 6;
        // One path holds two closed outlines, the outer edge and the inner opening. The even-odd
        // rule leaves the area inside both unfilled, so the field stays visible through the
        // middle.
        b.BeginPath()
            .MoveTo(20, 0).LineTo(size.X - 20, 0).QuadTo(size.X, 0, size.X, 20).LineTo(size.X, size.Y - 20)
            .QuadTo(size.X, size.Y, size.X - 20, size.Y).LineTo(20, size.Y).QuadTo(0, size.Y, 0, size.Y - 20).LineTo(0, 20).QuadTo(0, 0, 20, 0).Close()
            .MoveTo(rim + 14, rim).LineTo(size.X - rim - 14, rim).QuadTo(size.X - rim, rim, size.X - rim, rim + 14)
            .LineTo(size.X - rim, size.Y - rim - 14).QuadTo(size.X - rim, size.Y - rim, size.X - rim - 14, size.Y - rim)
            .LineTo(rim + 14, size.Y - rim).QuadTo(rim, size.Y - rim, rim, size.Y - rim - 14).LineTo(rim, rim + 14).QuadTo(rim, rim, rim + 14, rim).Close()
            .EvenOdd().Fill(frost).Stroke(Color4.FromBytes(110, 180, 225), 3);
        // Icicles hanging from the top rim and frost teeth up from the bottom one.
        int n = 0;
        for (float x = rim + 18; x < size.X - rim - 18; x += 34, n++)
        {
            // The remainder walks through five lengths, 18, 32, 46, 25 and 39, so neighbours
            // differ. The teeth below have four heights, 10, 25, 20 and 15, and the two rows
            // together repeat only after 20 steps.
            float len = 18 + (n * 37 % 5) * 7;
            // The base lies 2 units inside the frost, so no gap shows between the two.
            b.Polygon(new Vector2(x - 10, rim - 2), new Vector2(x + 10, rim - 2), new Vector2(x, rim + len)).Fill(ice);
            float up = 10 + (n * 23 % 4) * 5;
            b.Polygon(new Vector2(x - 8, size.Y - rim + 2), new Vector2(x + 8, size.Y - rim + 2), new Vector2(x, size.Y - rim - up)).Fill(ice);
        }
        for (float y = rim + 40; y < size.Y - rim - 40; y += 90)
        {
            b.Circle(rim / 2, y, 6).Fill(Color4.White);
            // Half a step of 45 lower than its partner on the left, so the two sides do not mirror
            // each other.
            b.Circle(size.X - rim / 2, y + 45, 6).Fill(Color4.White);
        }
        // Snow heaps on the corners.
        b.Ellipse(30, 26, 40, 24).Fill(Color4.White);
        // Each heap has its own centre and radii, so the corners do not look copied, and it
        // reaches 8 or 10 units past the picture's side.
        b.Ellipse(size.X - 34, 24, 44, 22).Fill(Color4.White);
        b.Ellipse(32, size.Y - 22, 42, 20).Fill(Color4.White);
        b.Ellipse(size.X - 30, size.Y - 24, 38, 22).Fill(Color4.White);
        return b.Build();
    }

    private static VectorImage BuildCurtain()
    {
        var size = SceneLayout.BoxFloorSize;
        var b = new VectorImageBuilder(size.X, size.Y, "Curtain");
        // The floor's size and its corner radius of 20 are repeated here, so the curtain covers
        // the floor exactly. Change both together.
        b.RoundedRect(0, 0, size.X, size.Y, 20).Fill(Color4.FromBytes(12, 14, 40));
        return b.Build();
    }

    // ---- drawing helpers ---------------------------------------------------------------------------

    private static void Star(VectorImageBuilder b, float cx, float cy, float r, Color4 color)
    {
        b.BeginPath();
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up, since y grows downwards, and goes on in steps of 36 degrees.
            // Even points lie at the full radius and odd ones at 0.45 of it: for r = 22 the inner
            // points are 9.9 from the centre.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float rr = i % 2 == 0 ? r : r * 0.45f;
            float x = cx + rr * MathF.Cos(a), y = cy + rr * MathF.Sin(a);
            if (i == 0) b.MoveTo(x, y); else b.LineTo(x, y);
        }
        // Only stroked, not filled, so the paper's lines show through the star.
        b.Close().Stroke(color, 3);
    }

    /// <summary>Short rounded dashes along a rounded rectangle's straight edges, like stitching.</summary>
    internal static void DashedRoundRect(VectorImageBuilder b, float x, float y, float w, float h, float step, float thickness, Color4 color)
    {
        // A dash fills 55 percent of its step and the rest is gap: a step of 26 gives 14.3 and
        // 11.7. The step must be above zero, or the loops below would not end.
        float dash = step * 0.55f;
        // Keeps one step clear at both ends, which leaves the rounded corners without stitches.
        // For w = 100 and step 26 the dashes start at 26 and 52; the next, at 78, would pass 74. A
        // side too short for one dash gets none.
        for (float px = x + step; px + dash < x + w - step; px += step)
        {
            // Centred on the edge, so half the thickness lies outside the given rectangle. Callers
            // pass an inset rectangle to keep the stitches within the picture.
            b.RoundedRect(px, y - thickness / 2, dash, thickness, thickness / 2).Fill(color);
            b.RoundedRect(px, y + h - thickness / 2, dash, thickness, thickness / 2).Fill(color);
        }
        for (float py = y + step; py + dash < y + h - step; py += step)
        {
            b.RoundedRect(x - thickness / 2, py, thickness, dash, thickness / 2).Fill(color);
            b.RoundedRect(x + w - thickness / 2, py, thickness, dash, thickness / 2).Fill(color);
        }
    }
}
