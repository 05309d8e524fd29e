using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Art.Popups;

/// <summary>
/// The popups' key-framed clips: buttons that pop in and out, the guide bars that drop in from above
/// and rise away, and the loading sign's spin and pulse.
/// </summary>
public static class PopupClips
{
    public const string ButtonMoveIn1 = M_Functions.Button_MoveIn + "1";
    public const string GuideBarMoveIn = "GuideBar_MoveIn";
    public const string GuideBarMoveOut = "GuideBar_MoveOut";
    public const string SkillBarMoveIn = "GuideBar_MoveIn1";
    public const string SkillBarMoveOut = "GuideBar_MoveOut1";
    public const string Spin = "Loading_Spin";
    public const string Pulse = "Loading_Pulse";

    /// <summary>How far the bars travel, up the screen.</summary>
    public const float BarTravel = 160;

    /// <summary>A button's pop in and pop out (and the quit buttons' later pop in).</summary>
    public static ClipPlayer AddButtonClips(GameObject button)
    {
        var clips = button.AddComponent<ClipPlayer>();
        clips.AddClip(new AnimClip(M_Functions.Button_MoveIn, 0.3f)
            .AddKey(ClipProperty.LocalScale, 0, 0f)
            .AddKey(ClipProperty.LocalScale, 0.2f, 1.15f)
            .AddKey(ClipProperty.LocalScale, 0.3f, 1f));
        clips.AddClip(new AnimClip(ButtonMoveIn1, 0.45f)
            .AddKey(ClipProperty.LocalScale, 0, 0f)
            .AddKey(ClipProperty.LocalScale, 0.15f, 0f)
            .AddKey(ClipProperty.LocalScale, 0.35f, 1.15f)
            .AddKey(ClipProperty.LocalScale, 0.45f, 1f));
        clips.AddClip(new AnimClip(M_Functions.Button_MoveOut, 0.25f)
            .AddKey(ClipProperty.LocalScale, 0, 1f)
            .AddKey(ClipProperty.LocalScale, 0.08f, 1.15f)
            .AddKey(ClipProperty.LocalScale, 0.25f, 0f));
        return clips;
    }

    /// <summary>The overlay's drop in from above its place and its rise away, as the named pair.</summary>
    public static ClipPlayer AddBarClips(GameObject overlay, Vector3 place, string moveIn, string moveOut)
    {
        var clips = overlay.AddComponent<ClipPlayer>();
        var above = place + new Vector3(0, 0, BarTravel);
        clips.AddClip(new AnimClip(moveIn, 0.5f)
            .AddKey(ClipProperty.LocalPosition, 0, above)
            .AddKey(ClipProperty.LocalPosition, 0.35f, place - new Vector3(0, 0, 12))
            .AddKey(ClipProperty.LocalPosition, 0.5f, place));
        clips.AddClip(new AnimClip(moveOut, 0.4f)
            .AddKey(ClipProperty.LocalPosition, 0, place)
            .AddKey(ClipProperty.LocalPosition, 0.1f, place - new Vector3(0, 0, 12))
            .AddKey(ClipProperty.LocalPosition, 0.4f, above));
        return clips;
    }

    /// <summary>The spinner turns once a second, round and round.</summary>
    public static void AddSpin(GameObject spinner)
    {
        var clips = spinner.AddComponent<ClipPlayer>();
        clips.AddClip(new AnimClip(Spin, 1f)
            .AddKey(ClipProperty.LocalEuler, 0, Vector3.Zero)
            .AddKey(ClipProperty.LocalEuler, 1f, new Vector3(0, 0, -360)));
    }

    /// <summary>The video sign breathes.</summary>
    public static void AddPulse(GameObject sign)
    {
        var clips = sign.AddComponent<ClipPlayer>();
        clips.AddClip(new AnimClip(Pulse, 0.8f)
            .AddKey(ClipProperty.LocalScale, 0, 1f)
            .AddKey(ClipProperty.LocalScale, 0.4f, 1.1f)
            .AddKey(ClipProperty.LocalScale, 0.8f, 1f));
    }
}
