using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;

namespace BlockLure.Game.Art.Scene;

/// <summary>
/// Where the main scene's pieces stand. The field root lies a quarter turn about the vertical
/// axis, so its local x runs up the screen (world z) and its local z runs to the left (world -x);
/// flat pieces under it are given their world rotation so they face the camera upright.
/// </summary>
public static class SceneLayout
{
    public static readonly Vector3 FieldRootPosition = new(0, 70, 70);
    public static readonly Vector3 FieldRootEuler = new(0, -90, 0);
    public static readonly Quaternion FieldRootRotation = Euler.ToQuaternion(FieldRootEuler);

    /// <summary>Face up to the camera, upright on the screen.</summary>
    public static readonly Quaternion Flat = Euler.ToQuaternion(new Vector3(90, 0, 0));

    /// <summary>The local rotation that makes a child of an object turned like the field root lie flat.</summary>
    public static readonly Quaternion FlatUnderField = Quaternion.Normalize(Quaternion.Inverse(FieldRootRotation) * Flat);

    /// <summary>The camera looks down on the middle of the field from high above.</summary>
    public static readonly Vector3 CameraPosition = new(0, 1000, 70);

    /// <summary>The box's floor: centre (world, at rest scale) and size across and up the screen.</summary>
    public static readonly Vector3 BoxCentre = new(0, 68, 35);
    public static readonly Vector2 BoxFloorSize = new(530, 840);
    public const float BoxRim = 28;

    /// <summary>The spawner stands above the top edge of the field.</summary>
    public static readonly Vector3 SpawnerPosition = new(-25, 70, 545);

    /// <summary>A flat object at a world position and height, under a parent (world pose kept).</summary>
    public static GameObject Flat3D(GameWorld world, string name, Transform? parent, Vector3 worldPosition)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = worldPosition;
        go.Transform.Rotation = Flat;
        if (parent is not null) go.Transform.SetParent(parent, true);
        return go;
    }

    /// <summary>A child on a flat parent's plane at (x, y) of that plane (world units).</summary>
    public static GameObject OnPlane(GameWorld world, string name, Transform parent, float x, float y)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        return go;
    }
}
