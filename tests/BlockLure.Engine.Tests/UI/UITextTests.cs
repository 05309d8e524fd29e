/*
 * Checks which draw calls a UIText leaves in the fixture's recorder: its text, look and place,
 * nothing when there is nothing to show, and the shrinking that MaxWidth brings. Label builds the
 * text object; each test then sets properties, runs a frame and reads the calls recorded for that
 * label.
 */
using System.Numerics;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Tests.Rendering;
using BlockLure.Engine.UI;

namespace BlockLure.Engine.Tests.UI;

public class UITextTests
{
    private static UIText Label(RenderFixture f, string text)
    {
        var go = f.World.CreateObject("Label");
        // World x 0 and z 70 come out at pixel (270, 550), which is the fixture's centre (270,
        // 480) moved by 70 in y.
        go.Transform.LocalPosition = new Vector3(0f, 70f, 70f);
        go.Transform.LocalEulerAngles = RenderFixture.FaceUp;
        var t = go.AddComponent<UIText>();
        t.Text = text;
        return t;
    }

    [Fact]
    public void Draws_its_text_with_size_alignment_colour_and_outline()
    {
        var f = new RenderFixture();
        var t = Label(f, "第 12 关");
        t.FontSize = 40f;
        t.Alignment = TextAlign.Left;
        t.Color = Color4.FromBytes(255, 200, 0, 0.5f);
        t.OutlineWidth = 3f;
        f.Frame();
        var call = Assert.Single(f.Draw.CallsOf(t));
        Assert.Equal(DrawCallKind.Text, call.Kind);
        Assert.Equal("第 12 关", call.Text);
        Assert.Equal(40f, call.Size);
        Assert.Equal(TextAlign.Left, call.Align);
        // The outline colour is not set by the test, so this also fixes black as the default.
        Assert.Equal(new TextOutline(Color4.Black, 3f), call.Outline);
        Assert.Equal(0.5f, call.EffectiveAlpha, 4);
        ProjectionTests.AssertNear(new Vector2(270f, 550f), call.ToScreen(call.A));
    }

    [Theory]
    [InlineData("", 32f)]
    [InlineData("Hi", 0f)]
    public void Empty_text_or_size_draws_nothing(string text, float size)
    {
        var f = new RenderFixture();
        var t = Label(f, text);
        t.FontSize = size;
        f.Frame();
        Assert.Empty(f.Draw.CallsOf(t));
    }

    [Fact]
    public void Text_wider_than_its_limit_shrinks_and_its_outline_with_it()
    {
        var f = new RenderFixture();
        var t = Label(f, "A very long line of text");
        t.FontSize = 40f;
        t.OutlineWidth = 4f;
        // The width is measured at the full size of 40. Half of it as the limit gives a factor of
        // 0.5: size 40 becomes 20 and outline 4 becomes 2.
        float natural = f.Draw.MeasureText(t.Text, 40f).X;
        t.MaxWidth = natural / 2f;
        f.Frame();
        var call = f.Draw.CallsOf(t)[0];
        Assert.Equal(20f, call.Size, 3);
        Assert.Equal(2f, call.Outline.Width, 3);

        t.MaxWidth = natural * 2f; // room to spare: no growth
        // The size returns to 40, so the shrinking is worked out anew from FontSize and never goes
        // above a factor of 1.
        f.Frame();
        Assert.Equal(40f, f.Draw.CallsOf(t)[0].Size, 3);
    }
}
