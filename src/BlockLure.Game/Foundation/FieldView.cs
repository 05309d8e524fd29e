using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Tweening;
using BlockLure.Game.Round;

namespace BlockLure.Game.Foundation;

/// <summary>
/// The field view: the play field's root and background, fitted to the screen's shape, zoomed
/// between the start screen and play, and shifted a little toward a point of interest. What it
/// holds lives as long as the world, across scene loads.
/// </summary>
public static class FieldView
{
    /// <summary>The object that holds the play field, taken as the field root when the services are made.</summary>
    public const string FieldRootName = "Game";
    public const string CubePlaneName = "Cube_Plane";

    /// <summary>Where the field root rests.</summary>
    public static readonly Vector3 OriginPos = new(0, 70, 70);

    private sealed class Shared
    {
        public float ZoomScaleOffset = 1f;
        public float ZoomScaleOffsetY = 1f;
        public GameObject? GameRoot;
        public GameObject? Background;
    }

    private static Shared S => GameRuntime.Values<Shared>();

    /// <summary>Screen-shape factor on the field's depth (z).</summary>
    public static float ZoomScaleOffset { get => S.ZoomScaleOffset; set => S.ZoomScaleOffset = value; }
    /// <summary>Screen-shape factor on the field's width (x).</summary>
    public static float ZoomScaleOffsetY { get => S.ZoomScaleOffsetY; set => S.ZoomScaleOffsetY = value; }

    /// <summary>The field root, or null when there is none (or it was destroyed).</summary>
    public static GameObject? FieldRoot => S.GameRoot is { IsDestroyed: false } root ? root : null;
    /// <summary>The field background, or null.</summary>
    public static GameObject? Background => S.Background is { IsDestroyed: false } bg ? bg : null;

    /// <summary>Takes the scene's field root and fits the field to the screen's shape.</summary>
    public static void Fit(GameWorld world)
    {
        S.GameRoot = world.Find(FieldRootName);
        var shape = ScreenShape.For(world.Screen.Width, world.Screen.Height);
        ZoomScaleOffset = shape.ZoomScaleOffset;
        ZoomScaleOffsetY = shape.ZoomScaleOffsetY;
        if (shape.IsNarrow && world.Find(CubePlaneName) is { } plane)
            plane.Transform.LocalScale *= ZoomScaleOffset * 1.1f;
    }

    public static void SetFieldRoot(GameObject? root) => S.GameRoot = root;

    /// <summary>Makes <paramref name="go"/> the field background; it survives scene changes.</summary>
    public static void SetBackground(GameWorld world, GameObject? go)
    {
        S.Background = go;
        if (go is null || go.IsDestroyed) return;
        // Only a root object can outlive its scene; keeping a child would keep its whole scene tree.
        if (go.Parent is null) world.KeepAcrossLoads(go);
        else world.Log($"warning: background '{go.Name}' is not a root object and is not kept across scenes");
    }

    /// <summary>Scales the field root by <paramref name="rootFactor"/> of its fitted size and the background to <paramref name="backgroundScale"/>.</summary>
    public static void Zoom(GameWorld world, float rootFactor, float backgroundScale, float duration, bool from)
    {
        var tweens = world.Tweens;
        if (FieldRoot is { } root)
        {
            var t = tweens.Scale(root.Transform, new Vector3(ZoomScaleOffsetY * rootFactor, 1f, ZoomScaleOffset * rootFactor), duration).SetEase(Ease.OutCirc);
            if (from) t.From();
        }
        if (Background is { } bg)
        {
            var t = tweens.Scale(bg.Transform, backgroundScale, duration).SetEase(Ease.OutCirc);
            if (from) t.From();
        }
    }

    /// <summary>Shifts the field so <paramref name="p"/> comes toward the middle of the view; movement pauses first.</summary>
    public static void Focus(GameWorld world, Vector3 p)
    {
        if (FieldRoot is not { } root) return;
        // A field with no round on it has nothing moving to pause.
        if (world.Services.Find<GameMaster>() is { } master) master.PauseGameMove(FieldHold.Shift);
        var target = FocusTarget(OriginPos, p);
        var rootPos = root.Transform.Position;
        world.Tweens.Move(root.Transform, new Vector3(target.X, rootPos.Y, target.Z), 0.5f).SetEase(Ease.OutCirc);
        if (Background is { } bg)
        {
            var bgPos = bg.Transform.Position;
            world.Tweens.Move(bg.Transform, new Vector3(target.X, bgPos.Y, target.Z), 0.5f).SetEase(Ease.OutCirc);
        }
    }

    /// <summary>The field's shifted position for a point of interest: a small step away from it.</summary>
    public static Vector3 FocusTarget(Vector3 origin, Vector3 p) => origin + (origin - p) * 0.12f / 1.25f;

    /// <summary>The field and background slide back to rest.</summary>
    public static void FocusReset(GameWorld world)
    {
        if (FieldRoot is { } root) world.Tweens.Move(root.Transform, OriginPos, 2.5f).SetEase(Ease.OutCirc);
        if (Background is { } bg) world.Tweens.Move(bg.Transform, OriginPos, 2.5f).SetEase(Ease.OutCirc);
    }
}
