/*
 * Checks where sprites land on screen by comparing the image-to-screen mapping of recorded draw
 * calls with positions worked out by hand. A test places a sprite through RenderFixture, runs
 * Frame so that the draw calls are recorded, then looks up the sprite's call and maps image points
 * through it. The fixture's camera shows the world origin at (270, 480) with one pixel per unit,
 * so offsets in the expected values are world units.
 */
using System.Numerics;
using BlockLure.Engine.Rendering;

namespace BlockLure.Engine.Tests.Rendering;

public class ProjectionTests
{
    [Fact]
    public void A_piece_laid_face_up_shows_its_top_edge_toward_plus_z()
    {
        var f = new RenderFixture();
        var sprite = f.Sprite("Tile", new Vector3(100f, 0f, 50f), image: RenderFixture.Square("tile", 40, 20));
        f.Frame();

        var call = Assert.Single(f.Draw.CallsOf(sprite));
        Assert.Equal(DrawCallKind.Image, call.Kind);
        // Image units run y down; face up, the image's top edge lies toward world +z (screen up).
        AssertNear(new Vector2(270 + 80, 480 + 60), call.ImageToScreen(new Vector2(0, 0)));
        // The 40 x 20 image is centred on (370, 530), so its corners lie 20 to the side and 10 up
        // or down; the bottom right one is at (390, 520).
        AssertNear(new Vector2(270 + 120, 480 + 40), call.ImageToScreen(new Vector2(40, 20)));
        AssertNear(new Vector2(270 + 100, 480 + 50), call.ImageToScreen(new Vector2(20, 10)));
    }

    /// <summary>
    /// What counts is whether the sprite's plane lies flat to the downward view. Pitch 90 lays it
    /// flat and yaw then spins it in place, while yaw alone leaves it upright, with no area seen
    /// from above.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, false)]    // upright: seen edge-on from above
    [InlineData(90f, 0f, 0f, true)]
    [InlineData(90f, 45f, 0f, true)]
    [InlineData(-90f, 0f, 0f, true)]   // face down: still projected, mirrored
    [InlineData(0f, 90f, 0f, false)]
    public void Only_pieces_facing_the_camera_draw(float ex, float ey, float ez, bool drawn)
    {
        var f = new RenderFixture();
        var sprite = f.Sprite("Tile", Vector3.Zero);
        sprite.Transform.LocalEulerAngles = new Vector3(ex, ey, ez);
        f.Frame();
        Assert.Equal(drawn, f.Draw.CallsOf(sprite).Count == 1);
    }

    [Fact]
    public void Turning_about_y_turns_the_piece_on_screen_and_flip_mirrors_it()
    {
        var f = new RenderFixture();
        var sprite = f.Sprite("Tile", Vector3.Zero, image: RenderFixture.Square("tile", 20, 20));
        sprite.Transform.LocalEulerAngles = new Vector3(90f, 90f, 0f);
        f.Frame();
        var turned = f.Draw.CallsOf(sprite)[0];
        // Yaw 90 takes local +x (image right) to world -z: the right edge now points down the screen.
        var rightMid = turned.ImageToScreen(new Vector2(20, 10));
        AssertNear(new Vector2(270, 470), rightMid);

        sprite.Transform.LocalEulerAngles = RenderFixture.FaceUp;
        sprite.FlipX = true;
        // A new frame is needed after the change, because the earlier call keeps the mapping it
        // was recorded with.
        f.Frame();
        var flipped = f.Draw.CallsOf(sprite)[0];
        // Flipping carries the image's right edge to the left of the centre, 10 pixels from 270,
        // while the height stays the same.
        AssertNear(new Vector2(260, 480), flipped.ImageToScreen(new Vector2(20, 10)));
    }

    [Fact]
    public void Children_follow_their_parents_scale_and_the_pivot_anchors_the_image()
    {
        var f = new RenderFixture();
        var root = f.World.CreateObject("Root");
        // The height of 70 must not show on screen; the 70 along z is what moves the root up from
        // 480 to 550.
        root.Transform.LocalPosition = new Vector3(0f, 70f, 70f);
        root.Transform.LocalEulerAngles = RenderFixture.FaceUp;
        root.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = f.World.CreateObject("Child", root.Transform);
        child.Transform.LocalPosition = new Vector3(10f, 5f, 0f); // on the parent's plane: local y is screen up
        var s = child.AddComponent<SpriteVisual>();
        s.Image = RenderFixture.Square("c", 10, 10);
        s.Pivot = new Vector2(0f, 0f);
        f.Frame();
        var call = f.Draw.CallsOf(s)[0];
        // Bottom-left corner sits on the child's origin: (10, 5) * 2 from the root at z = 70.
        AssertNear(new Vector2(270 + 20, 480 + 70 + 10), call.ImageToScreen(new Vector2(0, 10)));
        // The opposite corner is a full image away: 10 units doubled by the root's scale add 20
        // pixels on both axes to the child's origin.
        AssertNear(new Vector2(270 + 40, 480 + 70 + 30), call.ImageToScreen(new Vector2(10, 0)));
    }

    /// <summary>
    /// Compares by straight-line distance in pixels, limit included, so small rounding in the
    /// rotation maths does not fail a test.
    /// </summary>
    internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
