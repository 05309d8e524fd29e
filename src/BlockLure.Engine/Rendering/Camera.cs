using System.Numerics;
using BlockLure.Engine.Core;

namespace BlockLure.Engine.Rendering;

/// <summary>
/// Orthographic camera looking straight down (−y) at the x-z field: the object's x and z are the
/// middle of the view, world +z is up on the screen, and its rotation is not used.
/// The first camera enabled in a world becomes its main camera when it has none.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The size rule's reference shape, 9:16.</summary>
    public const float ReferenceAspect = 0.5625f;

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 540f;

    /// <summary>What the play area is cleared to before drawing.</summary>
    public Color4 BackgroundColor { get; set; } = Color4.FromBytes(40, 44, 52);

    /// <summary>Half height for a screen of <paramref name="width"/> x <paramref name="height"/>: 540 at 9:16, less on wider screens.</summary>
    public static float SizeForScreen(float width, float height)
    {
        float aspect = height > 0 ? width / height : ReferenceAspect;
        return 540f - 373.33334f * (aspect - ReferenceAspect);
    }

    /// <summary>Sets <see cref="OrthographicSize"/> for the screen's shape and returns it.</summary>
    public float FitToScreen(float width, float height) => OrthographicSize = SizeForScreen(width, height);

    /// <summary>The view of this camera on the world's screen as it is now.</summary>
    public CameraView View
    {
        get
        {
            var p = Transform.Position;
            return new CameraView(new Vector2(p.X, p.Z), OrthographicSize, new Vector2(World.Screen.Width, World.Screen.Height));
        }
    }

    public float PixelsPerUnit => View.PixelsPerUnit;

    /// <summary>Screen pixels (origin bottom-left, y up) of a world point; its height is ignored.</summary>
    public Vector2 WorldToScreen(Vector3 world) => View.WorldToScreen(world);

    /// <summary>The world point under a screen pixel, at height <paramref name="worldY"/>.</summary>
    public Vector3 ScreenToWorld(Vector2 screen, float worldY = 0f) => View.ScreenToWorld(screen, worldY);

    protected internal override void OnEnable()
    {
        if (World.MainCamera is null || World.MainCamera.IsDestroyed) World.MainCamera = this;
    }
}
