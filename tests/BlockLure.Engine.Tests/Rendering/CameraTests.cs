/*
 * Checks the orthographic top-down camera: how its size is chosen from the screen shape, how world
 * points map to pixels and back, and which camera becomes the main one. The expected pixels rest
 * on the fixture's screen being 540 x 960, with its middle at (270, 480).
 */
using System.Numerics;
using BlockLure.Engine.Rendering;

namespace BlockLure.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The expected sizes fall on a straight line in width / height: 0.45 gives 582, 0.5625 gives
    /// 540 and 0.75 gives 470. Doubling both sides leaves the size unchanged.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 540f)]      // 9:16 keeps the reference size
    [InlineData(1080, 1920, 540f)]
    [InlineData(720, 960, 470f)]      // 3:4: wider, so smaller
    [InlineData(432, 960, 582f)]      // 9:20: narrower, so larger
    public void Size_follows_the_screen_shape(int w, int h, float expected)
    {
        Assert.Equal(expected, Camera.SizeForScreen(w, h), 2);
        var f = new RenderFixture();
        Assert.Equal(expected, f.Camera.FitToScreen(w, h), 2);
        Assert.Equal(expected, f.Camera.OrthographicSize, 2);
    }

    [Theory]
    [InlineData(0f, 0f, 480f, 0f, 0f)]
    [InlineData(35f, -120f, 480f, 100f, 250f)]
    [InlineData(-300f, 400f, 540f, -12.5f, 77f)]
    [InlineData(10f, 70f, 120f, 3f, -4f)]
    public void World_to_screen_and_back_round_trips(float camX, float camZ, float size, float x, float z)
    {
        var f = new RenderFixture();
        f.Camera.Transform.Position = new Vector3(camX, 900f, camZ);
        f.Camera.OrthographicSize = size;
        // The point has to lie at height 0, since a screen position carries no height and
        // ScreenToWorld answers on that plane.
        var world = new Vector3(x, 0f, z);
        var screen = f.Camera.WorldToScreen(world);
        var back = f.Camera.ScreenToWorld(screen);
        Assert.Equal(x, back.X, 3);
        Assert.Equal(z, back.Z, 3);
        Assert.Equal(0f, back.Y);
    }

    [Fact]
    public void Camera_position_is_the_screen_middle_and_plus_z_is_up()
    {
        var f = new RenderFixture();
        f.Camera.Transform.Position = new Vector3(100f, 500f, 70f);
        // Neither the camera's height nor the point's shifts the result, as the view is straight
        // down.
        Assert.Equal(new Vector2(270f, 480f), f.Camera.WorldToScreen(new Vector3(100f, -20f, 70f)));
        Assert.Equal(new Vector2(280f, 480f), f.Camera.WorldToScreen(new Vector3(110f, 0f, 70f)));
        Assert.Equal(new Vector2(270f, 490f), f.Camera.WorldToScreen(new Vector3(100f, 0f, 80f)));
    }

    [Fact]
    public void Pixels_per_unit_come_from_the_screen_height()
    {
        var f = new RenderFixture();
        f.Camera.OrthographicSize = 240f;
        // The size is half the visible height, so 960 / (2 x 240) = 2 pixels per unit, and 10
        // units to the right land 20 pixels from the middle.
        Assert.Equal(2f, f.Camera.PixelsPerUnit, 5);
        Assert.Equal(new Vector2(290f, 480f), f.Camera.WorldToScreen(new Vector3(10f, 0f, 0f)));
    }

    [Fact]
    public void First_enabled_camera_becomes_main_when_there_is_none()
    {
        var t = new TestWorld();
        var first = t.World.CreateObject("A").AddComponent<Camera>();
        var second = t.World.CreateObject("B").AddComponent<Camera>();
        // The main camera is settled as the component is added, with no frame run, and a later
        // camera does not take over.
        Assert.Same(first, t.World.MainCamera);
        Assert.NotSame(second, t.World.MainCamera);
    }
}
