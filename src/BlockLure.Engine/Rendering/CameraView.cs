using System.Numerics;

namespace BlockLure.Engine.Rendering;

/// <summary>
/// A top-down orthographic view: world x goes right and world z goes up on the screen, height (y)
/// is dropped. Screen pixels have their origin at the play area's bottom-left, y up.
/// </summary>
public readonly struct CameraView
{
    public CameraView(Vector2 center, float orthographicSize, Vector2 screenSize)
    {
        Center = center;
        ScreenSize = screenSize;
        float size = orthographicSize > 1e-6f ? orthographicSize : 1e-6f;
        PixelsPerUnit = screenSize.Y > 0 ? screenSize.Y / (2f * size) : 1f;
    }

    /// <summary>The world (x, z) at the middle of the screen.</summary>
    public Vector2 Center { get; }
    public Vector2 ScreenSize { get; }
    public float PixelsPerUnit { get; }

    public Vector2 WorldToScreen(Vector3 world) =>
        new(ScreenSize.X / 2f + (world.X - Center.X) * PixelsPerUnit,
            ScreenSize.Y / 2f + (world.Z - Center.Y) * PixelsPerUnit);

    /// <summary>The world point under a screen pixel at height <paramref name="worldY"/>.</summary>
    public Vector3 ScreenToWorld(Vector2 screen, float worldY = 0f) =>
        new(Center.X + (screen.X - ScreenSize.X / 2f) / PixelsPerUnit,
            worldY,
            Center.Y + (screen.Y - ScreenSize.Y / 2f) / PixelsPerUnit);

    /// <summary>
    /// Maps an object's local x-y plane to the screen: the local point (x, y, 0) goes through
    /// <paramref name="localToWorld"/>, then through this view.
    /// </summary>
    public Matrix3x2 PlaneToScreen(in Matrix4x4 localToWorld)
    {
        float k = PixelsPerUnit;
        return new Matrix3x2(
            localToWorld.M11 * k, localToWorld.M13 * k,
            localToWorld.M21 * k, localToWorld.M23 * k,
            ScreenSize.X / 2f + (localToWorld.M41 - Center.X) * k,
            ScreenSize.Y / 2f + (localToWorld.M43 - Center.Y) * k);
    }
}
