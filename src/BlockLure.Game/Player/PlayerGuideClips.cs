using System.Numerics;
using BlockLure.Engine.Animation;

namespace BlockLure.Game.Player;

/// <summary>
/// The key-framed guide moves played on "Player_A" while the start screen waits: a side-to-side
/// "drag me" sway, a settle back to rest, and a hop for the jump out. All relative, so the pose the
/// character had comes back when a clip ends or is replaced.
/// </summary>
public static class PlayerGuideClips
{
    public const string Stay = "Stay_Man";
    public const string StayJump = "Stay_Man_Jump";
    public const string GuideMove = "GuideMove_Man3";

    public static AnimClip[] Create() => new[] { CreateStay(), CreateStayJump(), CreateGuideMove() };

    private static AnimClip CreateStay() =>
        new AnimClip(Stay, 0.25f).SetRelative()
            .AddKey(ClipProperty.LocalScale, 0f, 1.04f)
            .AddKey(ClipProperty.LocalScale, 0.25f, 1f);

    private static AnimClip CreateStayJump() =>
        new AnimClip(StayJump, 0.7f).SetRelative()
            .AddKey(ClipProperty.LocalScale, 0f, 1f)
            .AddKey(ClipProperty.LocalScale, 0.15f, 0.9f)
            .AddKey(ClipProperty.LocalScale, 0.45f, 1.3f)
            .AddKey(ClipProperty.LocalScale, 0.7f, 1.15f);

    private static AnimClip CreateGuideMove()
    {
        // Sways across the field (the parent's z runs sideways on screen) with a little lean.
        var clip = new AnimClip(GuideMove, 2.4f).SetRelative();
        clip.AddKey(ClipProperty.LocalPosition, 0f, Vector3.Zero)
            .AddKey(ClipProperty.LocalPosition, 0.6f, new Vector3(0f, 0f, 16f))
            .AddKey(ClipProperty.LocalPosition, 1.2f, Vector3.Zero)
            .AddKey(ClipProperty.LocalPosition, 1.8f, new Vector3(0f, 0f, -16f))
            .AddKey(ClipProperty.LocalPosition, 2.4f, Vector3.Zero);
        clip.AddKey(ClipProperty.LocalEuler, 0f, Vector3.Zero)
            .AddKey(ClipProperty.LocalEuler, 0.6f, new Vector3(0f, 0f, 8f))
            .AddKey(ClipProperty.LocalEuler, 1.2f, Vector3.Zero)
            .AddKey(ClipProperty.LocalEuler, 1.8f, new Vector3(0f, 0f, -8f))
            .AddKey(ClipProperty.LocalEuler, 2.4f, Vector3.Zero);
        clip.AddKey(ClipProperty.LocalScale, 0f, 1f)
            .AddKey(ClipProperty.LocalScale, 0.3f, 1.06f)
            .AddKey(ClipProperty.LocalScale, 0.6f, 1f)
            .AddKey(ClipProperty.LocalScale, 1.5f, 1.06f)
            .AddKey(ClipProperty.LocalScale, 1.8f, 1f)
            .AddKey(ClipProperty.LocalScale, 2.4f, 1f);
        return clip;
    }
}
