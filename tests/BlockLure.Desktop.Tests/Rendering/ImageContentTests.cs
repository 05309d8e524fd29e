/*
 * Checks that ImageContent.Instance compares vector images by content, name included, rather than
 * by object identity. Make builds a baseline image and takes one argument per property, so a case
 * can vary a single thing while the rest stays fixed. The fact covers equality and matching hash
 * codes for separate builds, and the theory sets the baseline against each variant.
 */
using System.Numerics;
using BlockLure.Desktop.Rendering;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Player;

namespace BlockLure.Desktop.Tests.Rendering;

public class ImageContentTests
{
    private static readonly Color4 Red = new(1, 0, 0), Blue = new(0, 0, 1);

    // One image built from its parts; each case below changes one of them.
    private static VectorImage Make(string name = "Badge", float width = 40, Color4? fill = null, float stroke = 2,
        float tipY = 30, float radius = 8, Color4? gradientEnd = null, float rotate = 0, LineJoin join = LineJoin.Round)
    {
        var b = new VectorImageBuilder(width, 40, name);
        // The rotation wraps the polygon alone; the circle is added after the pop, so changing
        // rotate alters one shape's transform.
        b.PushRotate(rotate, 20, 20);
        b.Polygon(new Vector2(2, 2), new Vector2(38, 2), new Vector2(20, tipY)).Fill(fill ?? Red).Stroke(Blue, stroke, join);
        b.PopTransform();
        b.Circle(20, 20, radius).FillRadial(new Vector2(18, 18), 10, Red, gradientEnd ?? Blue);
        return b.Build();
    }

    [Fact]
    public void Two_builds_of_the_same_art_are_one_picture()
    {
        var c = ImageContent.Instance;
        Assert.True(c.Equals(Make(), Make()));
        Assert.Equal(c.GetHashCode(Make()), c.GetHashCode(Make()));
        // The character's parts, built for each world.
        var a = new PlayerBodyArt();
        var b = new PlayerBodyArt();
        // Without this, a shared static image would pass the equality checks below by identity
        // alone.
        Assert.NotSame(a.Head, b.Head);
        Assert.True(c.Equals(a.Head, b.Head));
        Assert.True(c.Equals(a.Portal, b.Portal));
        Assert.False(c.Equals(a.Head, b.Hand));
    }

    /// <summary>
    /// Each row overrides one argument of Make; the tip moving from 30 to 30.01 shows that even a
    /// small shift counts.
    /// </summary>
    public static TheoryData<string, VectorImage> OneThingApart() => new()
    {
        { "name", Make(name: "Other") },
        { "size", Make(width: 41) },
        { "fill colour", Make(fill: new Color4(1, 0.5f, 0)) },
        { "stroke width", Make(stroke: 2.5f) },
        { "stroke join", Make(join: LineJoin.Miter) },
        { "a point", Make(tipY: 30.01f) },
        { "a radius", Make(radius: 8.5f) },
        { "a gradient stop", Make(gradientEnd: new Color4(0, 0, 0.9f)) },
        { "a transform", Make(rotate: 1) },
    };

    [Theory]
    [MemberData(nameof(OneThingApart))]
    public void Images_one_thing_apart_are_different_pictures(string what, VectorImage other)
    {
        // The label is the failure message, naming the property whose change went unnoticed.
        Assert.False(ImageContent.Instance.Equals(Make(), other), what);
    }
}
