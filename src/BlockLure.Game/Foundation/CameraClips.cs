using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;

namespace BlockLure.Game.Foundation;

/// <summary>
/// The main camera's two shakes, as relative position clips (the camera comes back to where it
/// was). The camera looks down on the x-z plane: x is across the screen, z up the screen.
/// </summary>
public static class CameraClips
{
    public const string MainCameraName = "Main Camera";
    public const string ShakeName = "ScreenShake";
    public const string ShakeVerticalName = "ScreenShake_Vertical";

    /// <summary>Plays <paramref name="clip"/> on the main camera, if the scene has one with the clips.</summary>
    public static void Play(GameWorld world, string clip)
    {
        // The player may have turned shaking off: the hit still sounds and shows on the field.
        if (!M_GameData.GetInstance().GetScreenShake()) return;
        var cam = world.MainCamera is { IsDestroyed: false } main ? main.GameObject : world.Find(MainCameraName);
        cam?.GetComponent<ClipPlayer>()?.Play(clip);
    }

    public static AnimClip[] Create() => new[] { ScreenShake(), ScreenShakeVertical() };

    /// <summary>A short, mostly sideways rattle that dies away.</summary>
    public static AnimClip ScreenShake()
    {
        var clip = new AnimClip(ShakeName, 0.36f).SetRelative();
        Vector3[] keys =
        {
            new(0, 0, 0), new(14, 0, 5), new(-12, 0, -4), new(10, 0, 4), new(-8, 0, -3),
            new(6, 0, 2), new(-4, 0, -1), new(2, 0, 1), new(0, 0, 0),
        };
        for (int i = 0; i < keys.Length; i++) clip.AddKey(ClipProperty.LocalPosition, KeyTime(clip, i, keys.Length), keys[i]);
        return clip;
    }

    /// <summary>A bump up and down the screen, as from something landing hard.</summary>
    public static AnimClip ScreenShakeVertical()
    {
        var clip = new AnimClip(ShakeVerticalName, 0.3f).SetRelative();
        float[] z = { 0, -16, 12, -8, 5, -2, 0 };
        for (int i = 0; i < z.Length; i++) clip.AddKey(ClipProperty.LocalPosition, KeyTime(clip, i, z.Length), new Vector3(0, 0, z[i]));
        return clip;
    }

    // Evenly spaced keys from 0 to the clip's end (computed so rounding never passes the end).
    private static float KeyTime(AnimClip clip, int i, int count) =>
        i >= count - 1 ? clip.Duration : clip.Duration * i / (count - 1);
}
