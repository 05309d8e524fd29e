/*
 * Checks how a partly filled image is cut into a triangle fan, and which draw call a `UIImage`
 * issues for it. The geometry tests call `ImageFill.BuildFan` directly on the unit square, with v
 * running down, and measure the result by area, end angle or sample points. The component tests
 * render a frame through `RenderFixture` and inspect the recorded calls. Both groups share the
 * small geometry helpers at the end, which read a fan as triangles around its first point.
 */
using System.Numerics;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Tests.Rendering;
using BlockLure.Engine.UI;

namespace BlockLure.Engine.Tests.UI;

public class ImageFillTests
{
    /// <summary>
    /// Direction is varied for the straight fills as well; it must not change the area they cover.
    /// </summary>
    public static IEnumerable<object[]> Fills()
    {
        var cases = new (FillMethod m, FillOrigin o)[]
        {
            (FillMethod.Horizontal, FillOrigin.Left), (FillMethod.Horizontal, FillOrigin.Right),
            (FillMethod.Vertical, FillOrigin.Bottom), (FillMethod.Vertical, FillOrigin.Top),
            (FillMethod.Radial360, FillOrigin.Top), (FillMethod.Radial360, FillOrigin.Bottom),
            (FillMethod.Radial360, FillOrigin.Left), (FillMethod.Radial360, FillOrigin.Right),
        };
        // Other amounts would not fit this test: a tenth of a turn from the top covers 0.5 * 0.5 *
        // tan(36°) / 2, about 0.091 of the square and not 0.1.
        foreach (var (m, o) in cases)
            foreach (bool cw in new[] { true, false })
                // Radial fills go by angle: from a side's middle every eighth of a turn is an eighth of the square.
                foreach (float a in new[] { 0.125f, 0.25f, 0.375f, 0.5f, 0.75f, 1f })
                    yield return new object[] { m, o, cw, a };
    }

    [Theory]
    [MemberData(nameof(Fills))]
    public void The_shown_part_covers_the_fill_amount_of_the_image(FillMethod method, FillOrigin origin, bool clockwise, float amount)
    {
        Span<Vector2> fan = stackalloc Vector2[ImageFill.MaxPoints];
        // `BuildFan` writes into the caller's buffer and returns the number of points; what lies
        // beyond that count is not part of the shape.
        int n = ImageFill.BuildFan(method, origin, clockwise, amount, fan);
        Assert.InRange(n, 3, ImageFill.MaxPoints);
        Assert.Equal(amount, FanArea(fan[..n]), 3);
        foreach (var p in fan[..n])
        {
            Assert.InRange(p.X, 0f, 1f);
            Assert.InRange(p.Y, 0f, 1f);
        }
    }

    /// <summary>
    /// The start angles are -90 for top, 0 for right and 90 for bottom. A tenth clockwise from the
    /// top ends at -90 + 36 = -54. From the bottom, 0.8 counter-clockwise gives 90 - 288 = -198,
    /// which `Atan2` reports as 162.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Top, true, 0.1f, -54f)]
    [InlineData(FillOrigin.Top, false, 0.1f, -126f)]
    [InlineData(FillOrigin.Right, true, 0.4f, 144f)]
    [InlineData(FillOrigin.Bottom, false, 0.8f, 162f)]
    public void A_radial_fill_ends_at_its_share_of_a_turn(FillOrigin origin, bool clockwise, float amount, float endDegrees)
    {
        Span<Vector2> fan = stackalloc Vector2[ImageFill.MaxPoints];
        int n = ImageFill.BuildFan(FillMethod.Radial360, origin, clockwise, amount, fan);
        // The first point is the centre the sweep turns around, the last is where it stops on the
        // border.
        var d = fan[n - 1] - fan[0];
        // y runs down in the image: positive angles turn clockwise on screen.
        Assert.Equal(endDegrees, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI, 2);
    }

    /// <summary>
    /// Sample points check where the filled part lies, which the area alone cannot show. Vertical
    /// from the bottom at 0.3 covers v from 0.7 to 1, so 0.9 is inside and 0.1 outside.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.5f, 0.25f, 0.5f, true)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.5f, 0.75f, 0.5f, false)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.5f, 0.75f, 0.5f, true)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.3f, 0.5f, 0.9f, true)]  // v runs down: the bottom is v = 1
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.3f, 0.5f, 0.1f, false)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.3f, 0.5f, 0.1f, true)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0.25f, 0.8f, 0.2f, true)]   // clockwise from the top: the upper right first
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0.25f, 0.2f, 0.2f, false)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0.25f, 0.8f, 0.8f, false)]
    public void The_fill_starts_at_its_origin(FillMethod method, FillOrigin origin, float amount, float u, float v, bool inside)
    {
        Span<Vector2> fan = stackalloc Vector2[ImageFill.MaxPoints];
        int n = ImageFill.BuildFan(method, origin, true, amount, fan);
        Assert.Equal(inside, InFan(fan[..n], new Vector2(u, v)));
    }

    [Fact]
    public void Nothing_shows_at_zero()
    {
        Span<Vector2> fan = stackalloc Vector2[ImageFill.MaxPoints];
        Assert.Equal(0, ImageFill.BuildFan(FillMethod.Radial360, FillOrigin.Top, true, 0f, fan));
        // Negative amounts give an empty fan too, so callers get a count of 0 and have nothing to
        // draw.
        Assert.Equal(0, ImageFill.BuildFan(FillMethod.Horizontal, FillOrigin.Left, true, -2f, fan));
    }

    [Theory]
    [InlineData(1f, DrawCallKind.Image)]
    [InlineData(0.5f, DrawCallKind.ImagePart)]
    public void A_ui_image_draws_whole_or_in_part(float amount, DrawCallKind kind)
    {
        var f = new RenderFixture();
        var go = f.World.CreateObject("Bar");
        go.Transform.LocalEulerAngles = RenderFixture.FaceUp;
        var img = go.AddComponent<UIImage>();
        img.Image = RenderFixture.Square("bar", 40, 10);
        img.FillAmount = amount;
        f.Frame();
        var call = Assert.Single(f.Draw.CallsOf(img));
        Assert.Equal(kind, call.Kind);
        // The points are in fractions of the image, not pixels: half of a 40 by 10 picture
        // measures 0.5 here, not 200.
        if (kind == DrawCallKind.ImagePart) Assert.Equal(0.5f, FanArea(call.Points), 4);
        // The same corner is expected for both amounts, so cutting the image must not shift or
        // rescale it.
        ProjectionTests.AssertNear(new Vector2(250f, 485f), call.ImageToScreen(Vector2.Zero));
    }

    [Fact]
    public void A_ui_image_without_picture_fills_its_rectangle_and_fill_amount_clamps()
    {
        var f = new RenderFixture();
        var go = f.World.CreateObject("Panel");
        go.Transform.LocalEulerAngles = RenderFixture.FaceUp;
        var img = go.AddComponent<UIImage>();
        img.Size = new Vector2(200f, 100f);
        img.Color = Color4.FromBytes(0, 0, 0, 0.5f);
        img.FillAmount = 3f;
        // The limit is applied when the value is set, so reading it back gives 1.
        Assert.Equal(1f, img.FillAmount);
        f.Frame();
        var rect = Assert.Single(f.Draw.CallsOf(img));
        Assert.Equal(DrawCallKind.Rect, rect.Kind);
        // `A` is the corner at minus half the size, which centres the rectangle on the object; `B`
        // is the full size.
        Assert.Equal(new Vector2(-100f, -50f), rect.A);
        Assert.Equal(new Vector2(200f, 100f), rect.B);
        Assert.Equal(0.5f, rect.EffectiveAlpha, 4);

        img.FillAmount = 0.5f;
        f.Frame();
        var half = Assert.Single(f.Draw.CallsOf(img));
        Assert.Equal(DrawCallKind.Polygon, half.Kind);
        // Without a picture the points are in the rectangle's own units: 200 * 100 * 0.5 = 10000.
        Assert.Equal(10000f, FanArea(half.Points), 1);

        img.FillAmount = 0f;
        f.Frame();
        // At zero the draw call is left out entirely instead of being issued with no points.
        Assert.Empty(f.Draw.CallsOf(img));
    }

    [Fact]
    public void Native_size_comes_from_the_image()
    {
        var f = new RenderFixture();
        var img = f.World.CreateObject("I").AddComponent<UIImage>();
        Assert.Equal(new Vector2(100f, 100f), img.Size);
        img.Image = RenderFixture.Square("s", 64, 32);
        // Assigning a picture replaces the default 100 by 100 with the picture's size. A size set
        // afterwards stays until `SetNativeSize` is called.
        Assert.Equal(new Vector2(64f, 32f), img.Size);
        img.Size = new Vector2(10f, 10f);
        img.SetNativeSize();
        Assert.Equal(new Vector2(64f, 32f), img.Size);
    }

    /// <summary>
    /// Sums half the cross product of each triangle (0, i, i + 1). `Abs` makes the winding
    /// irrelevant, but overlapping triangles would count twice. Fewer than three points give 0.
    /// </summary>
    private static float FanArea(ReadOnlySpan<Vector2> fan)
    {
        float area = 0;
        for (int i = 1; i + 1 < fan.Length; i++)
        {
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2f;
        }
        return area;
    }

    /// <summary>
    /// A point belongs to the fan if one of its triangles contains it; an empty fan contains
    /// nothing.
    /// </summary>
    private static bool InFan(ReadOnlySpan<Vector2> fan, Vector2 p)
    {
        for (int i = 1; i + 1 < fan.Length; i++)
            if (InTriangle(p, fan[0], fan[i], fan[i + 1])) return true;
        return false;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
        // Inside, the point is on the same side of the three edges, so the signs do not mix. This
        // works for both windings, and a point on an edge gives 0 and counts as inside.
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    /// <summary>
    /// The sign tells on which side of the line from a to b the point lies: a = (0, 0), b = (1, 0),
    /// p = (0, 1) gives 1, and a point on the line gives 0.
    /// </summary>
    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
