/*
 * Checks what reaches the screen and in which order, by building small scenes in a RenderFixture
 * and reading back what its recording draw context caught. A test sets up objects, runs a frame
 * and then looks up the recorded calls by visual. Frame clears the recording first, so assertions
 * see the last frame alone, while the world and its error list carry over from frame to frame.
 * Screen positions are in pixels, with the world origin at (270, 480).
 */
using System.Numerics;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.UI;

namespace BlockLure.Engine.Tests.Rendering;

public class RenderOrderTests
{
    /// <summary>
    /// Lower sort orders are drawn first, and equal ones keep the order of creation. In the third
    /// row B has -5 and comes first, then A and C tie at 1 and stay in that order, giving B,A,C.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0 }, "A,B,C")]
    [InlineData(new[] { 2, 0, 1 }, "B,C,A")]
    [InlineData(new[] { 1, -5, 1 }, "B,A,C")]
    [InlineData(new[] { 3, 3, -1 }, "C,A,B")]
    public void Draws_by_sort_order_then_creation_order(int[] sortOrders, string expected)
    {
        var f = new RenderFixture();
        string[] names = { "A", "B", "C" };
        for (int i = 0; i < names.Length; i++) f.Sprite(names[i], Vector3.Zero, sortOrders[i]);
        f.Frame();
        Assert.Equal(expected, string.Join(",", f.Draw.VisualOrder().ConvertAll(v => v.Name)));
    }

    [Fact]
    public void A_sort_order_changed_later_takes_effect_on_the_next_frame()
    {
        var f = new RenderFixture();
        var a = f.Sprite("A", Vector3.Zero);
        f.Sprite("B", Vector3.Zero);
        // This frame draws A before B, so the next one has to reorder visuals it has already drawn
        // rather than sort them for the first time.
        f.Frame();
        a.SortOrder = 10;
        f.Frame();
        Assert.Equal("B,A", string.Join(",", f.Draw.VisualOrder().ConvertAll(v => v.Name)));
    }

    public enum Hidden { SelfInactive, ParentInactive, VisualDisabled, Destroyed, ZeroAlpha, GroupAlphaZero }

    [Theory]
    [InlineData(Hidden.SelfInactive)]
    [InlineData(Hidden.ParentInactive)]
    [InlineData(Hidden.VisualDisabled)]
    [InlineData(Hidden.Destroyed)]
    [InlineData(Hidden.ZeroAlpha)]
    [InlineData(Hidden.GroupAlphaZero)]
    public void Hidden_visuals_are_not_drawn_and_the_rest_are(Hidden how)
    {
        var f = new RenderFixture();
        var parent = f.World.CreateObject("Parent");
        // The hidden sprite is a child of Parent, so the two parent cases must reach it through
        // the tree. The shown sprite has no parent and must stay unaffected in all six cases.
        var hidden = f.Sprite("Hidden", Vector3.Zero, parent: parent.Transform);
        var shown = f.Sprite("Shown", Vector3.Zero);
        switch (how)
        {
            case Hidden.SelfInactive: hidden.GameObject.SetActive(false); break;
            case Hidden.ParentInactive: parent.SetActive(false); break;
            case Hidden.VisualDisabled: hidden.Enabled = false; break;
            case Hidden.Destroyed: f.World.Destroy(hidden.GameObject); break;
            case Hidden.ZeroAlpha: hidden.Alpha = 0f; break;
            case Hidden.GroupAlphaZero: parent.AddComponent<CanvasGroup>().Alpha = 0f; break;
        }
        // The change is made before any frame has run, so even the destroyed object must be gone
        // from the very first drawing.
        f.Frame();
        Assert.Empty(f.Draw.CallsOf(hidden));
        Assert.Single(f.Draw.CallsOf(shown));
    }

    [Fact]
    public void Reactivated_objects_draw_again()
    {
        var f = new RenderFixture();
        var s = f.Sprite("S", Vector3.Zero);
        s.GameObject.SetActive(false);
        f.Frame();
        // The sprite is the one visual in this world, so an inactive object must leave the whole
        // recording empty.
        Assert.Empty(f.Draw.Calls);
        s.GameObject.SetActive(true);
        f.Frame();
        Assert.Single(f.Draw.CallsOf(s));
    }

    [Fact]
    public void Canvas_group_alphas_multiply_down_the_tree()
    {
        var f = new RenderFixture();
        var top = f.World.CreateObject("Top");
        top.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var mid = f.World.CreateObject("Mid", top.Transform);
        var midGroup = mid.AddComponent<CanvasGroup>();
        midGroup.Alpha = 0.5f;
        var s = f.Sprite("S", Vector3.Zero, parent: mid.Transform);
        s.Alpha = 0.8f;
        var outside = f.Sprite("Outside", Vector3.Zero);
        f.Frame();

        // Own alpha times both groups: 0.8 * 0.5 * 0.5 = 0.2. The sprite reports the same product
        // through EffectiveAlpha.
        Assert.Equal(0.2f, f.Draw.CallsOf(s)[0].Opacity, 4);
        Assert.Equal(0.2f, s.EffectiveAlpha, 4);
        Assert.Equal(1f, f.Draw.CallsOf(s)[0].Color.A); // the alpha travels as opacity, not twice
        Assert.Equal(1f, f.Draw.CallsOf(outside)[0].Opacity);

        midGroup.Enabled = false; // a disabled group no longer fades
        f.Frame();
        // With the middle group out of the product, 0.8 * 0.5 = 0.4 remains.
        Assert.Equal(0.4f, f.Draw.CallsOf(s)[0].Opacity, 4);
    }

    [Fact]
    public void Alpha_is_the_colour_alpha()
    {
        var f = new RenderFixture();
        var s = f.Sprite("S", Vector3.Zero);
        // Colour and Alpha share one value: setting the colour must show in Alpha, and setting
        // Alpha must change the colour's fourth component while red stays.
        s.Color = Color4.FromBytes(255, 0, 0, 0.25f);
        Assert.Equal(0.25f, s.Alpha);
        s.Alpha = 0.75f;
        Assert.Equal(new Color4(1f, 0f, 0f, 0.75f), s.Color);
        f.Frame();
        var call = f.Draw.CallsOf(s)[0];
        // The call's colour is opaque and the 0.75 is carried apart from it. If both held the
        // alpha, the sprite would be drawn at 0.75 * 0.75.
        Assert.Equal(new Color4(1f, 0f, 0f, 1f), call.Color);
        Assert.Equal(0.75f, call.EffectiveAlpha, 4);
    }

    [Fact]
    public void A_failing_drawing_is_reported_once_and_the_rest_still_draw()
    {
        var f = new RenderFixture();
        var broken = f.World.CreateObject("Broken");
        broken.Transform.LocalEulerAngles = RenderFixture.FaceUp;
        // Broken keeps sort order 0 and Fine has 1, so the exception comes before Fine's turn and
        // would stop it if it escaped the visual's own drawing.
        broken.AddComponent<ShapeVisual>().Painter = static (_, _) => throw new InvalidOperationException("boom");
        var fine = f.Sprite("Fine", Vector3.Zero, sortOrder: 1);
        f.Frame();
        // The second frame throws again, yet the error list must still hold one entry. Fine also
        // has one call, because the recording was cleared between the frames.
        f.Frame();
        Assert.Single(f.Draw.CallsOf(fine));
        Assert.Single(f.World.LastErrors);
        Assert.Contains("boom", f.World.LastErrors[0]);
    }

    [Fact]
    public void Shape_painters_draw_in_the_visuals_plane_and_the_context_is_reset_between_visuals()
    {
        var f = new RenderFixture();
        var go = f.World.CreateObject("Shape");
        go.Transform.LocalPosition = new Vector3(10f, 0f, 20f);
        go.Transform.LocalEulerAngles = RenderFixture.FaceUp;
        var shape = go.AddComponent<ShapeVisual>();
        shape.Painter = static (ctx, v) =>
        {
            ctx.FillCircle(new Vector2(0f, 5f), 3f, Color4.White);
            ctx.PushTransform(Matrix3x2.CreateTranslation(100f, 0f)); // left unpopped on purpose
        };
        var after = f.Sprite("After", Vector3.Zero, sortOrder: 1);
        f.Frame();
        var circle = f.Draw.CallsOf(shape)[0];
        // Offsets add up in pixels: x is 270 + 10 = 280, and y is 480 + 20 from the object's z + 5
        // from the circle's centre = 505.
        ProjectionTests.AssertNear(new Vector2(280f, 505f), circle.ToScreen(circle.Center));
        var next = f.Draw.CallsOf(after)[0];
        // The point (10, 10) is the middle of the 20 x 20 square. Had the painter's leftover
        // translation of 100 leaked into this visual, x would be 370 instead of 270.
        ProjectionTests.AssertNear(new Vector2(270f, 480f), next.ImageToScreen(new Vector2(10f, 10f)));
    }

    [Fact]
    public void Without_a_main_camera_the_origin_is_centred_on_a_fitted_view()
    {
        // A bare TestWorld is used because RenderFixture creates a main camera in its constructor.
        var t = new TestWorld();
        var go = t.World.CreateObject("S");
        go.Transform.LocalEulerAngles = RenderFixture.FaceUp;
        go.AddComponent<SpriteVisual>().Image = RenderFixture.Square();
        var draw = new RecordingDrawContext();
        t.Host.RunFrame(TestWorld.Step, draw);
        Assert.Null(t.World.Rendering.ActiveCamera);
        var call = Assert.Single(draw.Calls);
        ProjectionTests.AssertNear(new Vector2(270f, 480f), call.ImageToScreen(new Vector2(10f, 10f)));
        // The fitted view is 2 * 540 = 1080 world units high on 960 pixels, about 0.8889 pixels
        // per unit, where the fixture's camera gives 1.
        Assert.Equal(960f / (2f * 540f), t.World.Rendering.View.PixelsPerUnit, 4);
    }
}
