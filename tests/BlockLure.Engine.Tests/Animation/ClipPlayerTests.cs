/*
 * Checks how a clip player turns timed keys into the position, scale, rotation and alpha of its
 * object. Each case starts from a world, a button object and a player that already knows three
 * clips, then plays one, runs frames and compares the pose with the value worked out between two
 * keys. Absolute clips leave their last pose behind, while relative ones add to the pose found at
 * the start and give it back when they finish, are stopped or are replaced.
 */
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;

namespace BlockLure.Engine.Tests.Animation;

public class ClipPlayerTests
{
    /// <summary>
    /// Gives the alpha keys something to drive; it only stores the value, so a test can read back
    /// what the player wrote.
    /// </summary>
    private sealed class Fadeable : Component, IAlphaTarget
    {
        public float Alpha { get; set; } = 1f;
    }

    /// <summary>
    /// The clips cover the three kinds of playback: "Button_MoveIn" sets absolute values, "Spin"
    /// ends where it began and so loops without a jump, and "ScreenShake" is relative. The last key
    /// of "ScreenShake" is (2, 0, 0) and not zero, so putting back the starting pose can be told
    /// apart from merely holding the last key.
    /// </summary>
    private static (AnimWorld t, GameObject go, ClipPlayer player) Make()
    {
        var t = new AnimWorld();
        var go = t.World.CreateObject("Button");
        var player = go.AddComponent<ClipPlayer>();
        player.AddClip(new AnimClip("Button_MoveIn", 1f)
            .AddKey(ClipProperty.LocalPosition, 0f, new Vector3(0, -100, 0))
            .AddKey(ClipProperty.LocalPosition, 1f, new Vector3(0, 0, 0))
            .AddKey(ClipProperty.LocalScale, 0f, 0.5f)
            .AddKey(ClipProperty.LocalScale, 1f, 1f));
        player.AddClip(new AnimClip("Spin", 1f)
            .AddKey(ClipProperty.LocalEuler, 0f, Vector3.Zero)
            .AddKey(ClipProperty.LocalEuler, 0.5f, new Vector3(0, 0, 90))
            .AddKey(ClipProperty.LocalEuler, 1f, Vector3.Zero));
        player.AddClip(new AnimClip("ScreenShake", 0.4f).SetRelative()
            .AddKey(ClipProperty.LocalPosition, 0f, Vector3.Zero)
            .AddKey(ClipProperty.LocalPosition, 0.1f, new Vector3(5, 0, 0))
            .AddKey(ClipProperty.LocalPosition, 0.3f, new Vector3(-5, 0, 3))
            .AddKey(ClipProperty.LocalPosition, 0.4f, new Vector3(2, 0, 0)));
        return (t, go, player);
    }

    [Fact]
    public void A_one_shot_clip_interpolates_between_keys_then_holds_its_last_pose()
    {
        var (t, go, player) = Make();
        var finished = new List<string>();
        player.Finished += (_, name) => finished.Add(name);
        Assert.True(player.Play("Button_MoveIn"));
        // The first pose shows at once, not a frame late.
        Assert.Equal(new Vector3(0, -100, 0), go.Transform.LocalPosition);
        // A fifth of the way through the 1 s clip: Y is -100 + 0.2 * 100 = -80 and the scale is
        // 0.5 + 0.2 * 0.5 = 0.6.
        t.Frames(9); // 0.2 s
        Assert.Equal(-80f, go.Transform.LocalPosition.Y, 3);
        Assert.Equal(0.6f, go.Transform.LocalScale.X, 3);
        Assert.True(player.IsPlaying("Button_MoveIn"));
        t.Seconds(1f);
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.False(player.IsPlaying());
        Assert.Null(player.CurrentClip);
        Assert.Equal(new[] { "Button_MoveIn" }, finished);
    }

    [Fact]
    public void A_looping_clip_wraps_around_and_keeps_playing()
    {
        var (t, go, player) = Make();
        player.PlayLoop("Spin");
        t.Seconds(2.25f + 1f / 90f); // 101 frames: a quarter into the third loop
        Assert.True(player.IsPlaying("Spin"));
        Assert.True(player.IsLooping);
        Assert.InRange(player.ClipTime, 0.24f, 0.27f);
        // On the rising half the angle is time / 0.5 * 90, so the clip times accepted above, 0.24
        // to 0.27, give about 43.2 to 48.6 degrees.
        Assert.InRange(go.Transform.LocalEulerAngles.Z, 43f, 49f);
    }

    [Fact]
    public void A_relative_clip_adds_to_the_starting_pose_and_restores_it_at_the_end()
    {
        var (t, go, player) = Make();
        go.Transform.LocalPosition = new Vector3(10, 20, 30);
        player.Play("ScreenShake");
        t.Frames(4); // about 0.09 s
        // 4 frames are 0.089 s on the way to the key of 5 at 0.1, which adds about 4.44 to the
        // starting 10.
        Assert.InRange(go.Transform.LocalPosition.X, 14f, 15f);
        Assert.Equal(20f, go.Transform.LocalPosition.Y);
        t.Seconds(1f);
        Assert.Equal(new Vector3(10, 20, 30), go.Transform.LocalPosition);
        Assert.False(player.IsPlaying());
    }

    /// <summary>
    /// The object starts turned by 10 degrees about Z, once upright and once laid flat by 90
    /// degrees about X. Both keys of "Wobble" hold 20, so the full turn to 30 shows as soon as it
    /// plays, with no frame run.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void A_relative_turn_spins_the_object_in_its_own_plane_and_restores_it(float layFlat)
    {
        var (t, go, player) = Make();
        var start = Math.Euler.ToQuaternion(new Vector3(layFlat, 0, 10));
        go.Transform.LocalRotation = start;
        player.AddClip(new AnimClip("Wobble", 0.5f).SetRelative()
            .AddKey(ClipProperty.LocalEuler, 0f, new Vector3(0, 0, 20))
            .AddKey(ClipProperty.LocalEuler, 0.5f, new Vector3(0, 0, 20)));
        player.Play("Wobble");
        var expected = Math.Euler.ToQuaternion(new Vector3(layFlat, 0, 30));
        // A quaternion and its negative are the same rotation, so the size of the dot product is
        // compared and not its sign.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, go.Transform.LocalRotation)) > 0.9999f);
        t.Seconds(1f);
        Assert.True(MathF.Abs(Quaternion.Dot(start, go.Transform.LocalRotation)) > 0.9999f);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("replace")]
    public void Stopping_or_replacing_a_relative_clip_restores_its_starting_pose(string how)
    {
        var (t, go, player) = Make();
        go.Transform.LocalPosition = new Vector3(1, 2, 3);
        player.Play("ScreenShake");
        t.Frames(5);
        Assert.NotEqual(new Vector3(1, 2, 3), go.Transform.LocalPosition);
        if (how == "stop") player.Stop();
        else Assert.True(player.Play("Spin"));
        // "Spin" has only rotation keys, so in the replace case the position can only have come
        // back from the restoring of the shake.
        Assert.Equal(new Vector3(1, 2, 3), go.Transform.LocalPosition);
        Assert.Equal(how == "replace", player.IsPlaying("Spin"));
        Assert.False(player.IsPlaying("ScreenShake"));
    }

    [Fact]
    public void Clips_follow_scaled_time_unless_they_use_unscaled_time()
    {
        var (t, go, player) = Make();
        var other = t.World.CreateObject("Other");
        var unscaled = other.AddComponent<ClipPlayer>();
        unscaled.UseUnscaledTime = true;
        unscaled.AddClip(player.GetClip("Button_MoveIn")!);
        player.Play("Button_MoveIn");
        unscaled.Play("Button_MoveIn");
        // Stopped only after both clips have begun, so the scaled one stays on its first pose at
        // -100 while the unscaled one covers 0.2 s and reaches -80.
        t.World.Clock.TimeScale = 0f;
        t.Frames(9);
        Assert.Equal(0f, player.ClipTime);
        Assert.Equal(-100f, go.Transform.LocalPosition.Y);
        Assert.Equal(-80f, other.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Alpha_keys_drive_an_alpha_target_on_the_same_object()
    {
        var (t, go, player) = Make();
        var fade = go.AddComponent<Fadeable>();
        player.AddClip(new AnimClip("FadeOut", 0.5f)
            .AddKey(ClipProperty.Alpha, 0f, 1f)
            .AddKey(ClipProperty.Alpha, 0.5f, 0f));
        player.Play("FadeOut");
        t.Seconds(0.25f + 1f / 90f); // 12 frames
        // 12 frames are 0.267 s of a 0.5 s fade, leaving an alpha of about 0.467.
        Assert.Equal(1f - 12f / 45f / 0.5f, fade.Alpha, 3);
        t.Seconds(1f);
        Assert.Equal(0f, fade.Alpha);
        Assert.Empty(t.Lines);
    }

    [Fact]
    public void An_unknown_clip_is_logged_and_the_playing_one_goes_on()
    {
        var (t, _, player) = Make();
        player.PlayLoop("Spin");
        Assert.False(player.Play("Nope"));
        Assert.False(player.PlayLoop("Nope"));
        // One line for each refused call, through Play as well as PlayLoop.
        Assert.Equal(2, t.Lines.Count);
        Assert.Equal("Spin", player.CurrentClip);
        t.Frames(3);
        Assert.Empty(t.World.LastErrors);
    }

    [Fact]
    public void An_auto_play_clip_starts_with_the_component_and_again_when_re_enabled()
    {
        var (t, go, player) = Make();
        // Set after the component was added but before the first frame, which is early enough for
        // the first start to pick it up.
        player.AutoPlayClip = "Button_MoveIn";
        t.Frames(1);
        Assert.True(player.IsPlaying("Button_MoveIn"));
        t.Seconds(2f);
        Assert.False(player.IsPlaying());
        go.SetActive(false);
        go.SetActive(true);
        // No frame has run since the object was switched back on, so the clip restarts, first pose
        // included, within SetActive itself.
        Assert.True(player.IsPlaying("Button_MoveIn"));
        Assert.Equal(-100f, go.Transform.LocalPosition.Y);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(1.5f)]
    public void Keys_outside_the_clip_are_refused(float time)
    {
        var clip = new AnimClip("c", 1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddKey(ClipProperty.LocalPosition, time, Vector3.One));
        // Positions take vectors; a single number is refused even at a valid time. Assert.Throws
        // wants the exact exception type, so this is not satisfied by the out-of-range error
        // above.
        Assert.Throws<ArgumentException>(() => clip.AddKey(ClipProperty.LocalPosition, 0.5f, 1f));
    }
}
