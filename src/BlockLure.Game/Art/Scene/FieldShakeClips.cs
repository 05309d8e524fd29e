using System.Numerics;
using BlockLure.Engine.Animation;

namespace BlockLure.Game.Art.Scene;

/// <summary>
/// The field root's two shakes: a short rattle when the lollipop skill launches or a prop is
/// picked up, and a long heavy one for the boss's roar. Both are relative, so the field comes back
/// to where it was.
/// </summary>
public static class FieldShakeClips
{
    public const string Shake = "GameSenceShake";
    public const string ShakeLarge = "GameSenceShake_Large";

    public static AnimClip[] Create() => new[]
    {
        Build(Shake, 0.4f, 9, new Vector3(8, 0, 5)),
        Build(ShakeLarge, 0.9f, 16, new Vector3(18, 0, 14)),
    };

    private static AnimClip Build(string name, float duration, int keys, Vector3 amplitude)
    {
        var clip = new AnimClip(name, duration).SetRelative();
        for (int i = 0; i < keys; i++)
        {
            float t = i == keys - 1 ? duration : duration * i / (keys - 1);
            float fade = 1f - (float)i / (keys - 1);
            float side = i % 2 == 0 ? 1 : -1;
            var offset = i == 0 || i == keys - 1 ? Vector3.Zero : new Vector3(side * amplitude.X, 0, -side * amplitude.Z * ((i % 3) - 1)) * fade;
            clip.AddKey(ClipProperty.LocalPosition, t, offset);
        }
        return clip;
    }
}
