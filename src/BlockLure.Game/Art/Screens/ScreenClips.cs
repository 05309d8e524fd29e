/*
 * Builds button and knob animations as keys written in code, at times in seconds from the start of
 * each clip. Button() gathers clips from the private helpers into a new array, which
 * ScreenParts.Button and the joystick hint in StartScreenBuilder add one by one to a ClipPlayer.
 * KnobCircle() goes onto the knob's own player instead. Nothing is cached, so each call gives new
 * clips.
 */
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Art.Screens;

/// <summary>
/// The key-framed clips of the screens' buttons: pop in, pop out, swing in and out for the corner
/// tags, the shop's and the video button's idle shakes, and the joystick hint's knob.
/// </summary>
public static class ScreenClips
{
    public const string BubbleMoveIn = "Button_MoveIn1";
    public const string ShopShake = "ButtonShopShake";
    public const string GuideMove = "GuideMove2";

    /// <summary>Pop-in and pop-out clips for a button.</summary>
    public static AnimClip[] Button() => new[]
    {
        PopIn(M_Functions.Button_MoveIn, 0.35f),
        PopOut(M_Functions.Button_MoveOut, 0.3f),
        SwingIn(M_Functions.Tag_MoveIn),
        SwingOut(M_Functions.Tag_MoveOut),
        PopIn(M_Functions.Button_MoveIn_Child, 0.4f),
        PopIn(M_Functions.Button_MoveIn_Child_Ads, 0.45f),
        PopOut(M_Functions.Button_MoveOut_Child, 0.3f),
        PopOut(M_Functions.Button_MoveOut_Child_Ads, 0.3f),
        AdsShake(),
        ShopWobble(),
        PopIn(BubbleMoveIn, 0.3f),
    };

    /// <summary>The knob of the joystick hint circling in its base (relative, so it comes back).</summary>
    public static AnimClip KnobCircle()
    {
        var clip = new AnimClip(GuideMove, 2.4f).SetRelative();
        // 17 keys make 16 equal steps of 0.15 s and 22.5 degrees; key 4, for example, falls at 0.6
        // s and 90 degrees, at (0, 26).
        const int keys = 17;
        for (int i = 0; i < keys; i++)
        {
            float t = 2.4f * i / (keys - 1);
            float a = MathF.Tau * i / (keys - 1);
            // Radius 0 on the first and last key starts and ends the knob at the centre; key 1 is
            // already 26 out, so it leaves the centre within 0.15 s.
            float r = i == 0 || i == keys - 1 ? 0 : 26;
            clip.AddKey(ClipProperty.LocalPosition, t, new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0));
        }
        return clip;
    }

    /// <summary>
    /// Overshoots before settling: with d = 0.4 the scale reaches 1.12 at 0.26 s and 1 at 0.4 s.
    /// </summary>
    private static AnimClip PopIn(string name, float d) => new AnimClip(name, d)
        .AddKey(ClipProperty.LocalScale, 0, Vector3.Zero)
        .AddKey(ClipProperty.LocalScale, d * 0.65f, new Vector3(1.12f))
        .AddKey(ClipProperty.LocalScale, d, Vector3.One);

    /// <summary>
    /// Swells briefly before shrinking away: with d = 0.3 the scale peaks at 1.1 at 0.09 s and
    /// reaches 0 at 0.3 s.
    /// </summary>
    private static AnimClip PopOut(string name, float d) => new AnimClip(name, d)
        .AddKey(ClipProperty.LocalScale, 0, Vector3.One)
        .AddKey(ClipProperty.LocalScale, d * 0.3f, new Vector3(1.1f))
        .AddKey(ClipProperty.LocalScale, d, Vector3.Zero);

    /// <summary>
    /// Scale and angle share their key times, so the overshoot to 1.08 and the swing past upright
    /// to 8 degrees peak together.
    /// </summary>
    private static AnimClip SwingIn(string name) => new AnimClip(name, 0.5f)
        .AddKey(ClipProperty.LocalScale, 0, Vector3.Zero)
        .AddKey(ClipProperty.LocalScale, 0.3f, new Vector3(1.08f))
        .AddKey(ClipProperty.LocalScale, 0.5f, Vector3.One)
        .AddKey(ClipProperty.LocalEuler, 0, new Vector3(0, 0, -40))
        .AddKey(ClipProperty.LocalEuler, 0.3f, new Vector3(0, 0, 8))
        .AddKey(ClipProperty.LocalEuler, 0.5f, Vector3.Zero);

    /// <summary>
    /// The turn has no middle key, so only the scale swells at 0.15 s.
    /// </summary>
    private static AnimClip SwingOut(string name) => new AnimClip(name, 0.5f)
        .AddKey(ClipProperty.LocalScale, 0, Vector3.One)
        .AddKey(ClipProperty.LocalScale, 0.15f, new Vector3(1.08f))
        .AddKey(ClipProperty.LocalScale, 0.5f, Vector3.Zero)
        .AddKey(ClipProperty.LocalEuler, 0, Vector3.Zero)
        .AddKey(ClipProperty.LocalEuler, 0.5f, new Vector3(0, 0, 40));

    /// <summary>
    /// The equal keys at 0 and 1.0 s are the pause between shakes; the last key matches the first,
    /// so a repeat has no jump.
    /// </summary>
    private static AnimClip AdsShake() => new AnimClip(M_Functions.Button_Ads_Shake, 1.6f)
        .AddKey(ClipProperty.LocalScale, 0, Vector3.One)
        .AddKey(ClipProperty.LocalScale, 1.0f, Vector3.One)
        .AddKey(ClipProperty.LocalScale, 1.15f, new Vector3(1.1f))
        .AddKey(ClipProperty.LocalScale, 1.3f, new Vector3(0.96f))
        .AddKey(ClipProperty.LocalScale, 1.45f, new Vector3(1.05f))
        .AddKey(ClipProperty.LocalScale, 1.6f, Vector3.One);

    /// <summary>
    /// Rests until 1.4 s, then swings to alternate sides by 9, 8, 5 and 3 degrees, dying out at the
    /// starting angle.
    /// </summary>
    private static AnimClip ShopWobble() => new AnimClip(ShopShake, 2.2f)
        .AddKey(ClipProperty.LocalEuler, 0, Vector3.Zero)
        .AddKey(ClipProperty.LocalEuler, 1.4f, Vector3.Zero)
        .AddKey(ClipProperty.LocalEuler, 1.55f, new Vector3(0, 0, -9))
        .AddKey(ClipProperty.LocalEuler, 1.7f, new Vector3(0, 0, 8))
        .AddKey(ClipProperty.LocalEuler, 1.85f, new Vector3(0, 0, -5))
        .AddKey(ClipProperty.LocalEuler, 2.0f, new Vector3(0, 0, 3))
        .AddKey(ClipProperty.LocalEuler, 2.2f, Vector3.Zero);
}
