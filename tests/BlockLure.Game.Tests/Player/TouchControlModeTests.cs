/*
 * Checks the character's temporary modes, which are fire power, strength, riding, protection and
 * revive, and the way its animations stack on tracks. A mode is started by a call on the
 * character, time is stepped through the harness, and flags, timers and scene objects are compared
 * before and after it runs out. The two meet in the skill animation "JN": SetFire plays it, and
 * its end drops the protection that PropProtect gave. The later tests therefore end, cover or
 * clear animations on purpose and watch that the handlers still do their part.
 */
using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Input;
using BlockLure.Game.Foundation;
using BlockLure.Game.Player;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Traps.Fire;

namespace BlockLure.Game.Tests.Player;

public class TouchControlModeTests
{
    /// <summary>
    /// A character alone has no scene to supply the fire objects, so both templates are registered
    /// here before SetFire needs them. Patches carry the fire tag, which is how Flames finds them.
    /// </summary>
    private static GameHarness WithFire()
    {
        var f = GameHarness.CharacterAlone();
        // The character lays the scene's "FirePath" patches and carries its "FireAnim" effect.
        f.World.Templates.Register("FirePath", w => { var go = w.CreateObject("FirePath"); go.Tag = Tags.Fire; return go; });
        f.World.Templates.Register("FireAnim", w =>
        {
            var go = w.CreateObject("FireAnim");
            go.AddComponent<FireManager>();
            // The child has to carry this name: pausing hides it and resuming shows it, and the
            // pause test looks it up the same way.
            w.CreateObject(FireManager.FlamesChild, go.Transform);
            return go;
        });
        return f;
    }

    /// <summary>
    /// Counts the patches on the ground. The carried effect is given no fire tag above, so it is
    /// not among them.
    /// </summary>
    private static int Flames(GameHarness f) => f.World.FindAllWithTag(Tags.Fire).Count;

    [Fact]
    public void Fire_power_lays_flames_behind_for_six_seconds_then_clears_them()
    {
        var f = WithFire();
        f.Character.SetFire();
        Assert.Equal("JN", f.Top);
        var fx = f.Character.m_FireInGame!;
        Assert.Same(f.Root.Transform, fx.Transform.Parent);
        Assert.Equal(Vector3.Zero, fx.Transform.LocalPosition);

        // At 45 frames a second a frame lasts about 0.022 s, so two gather 0.044 s and the third
        // passes 0.05. That makes 45 / 3 = 15 patches in a second, with one either way allowed for
        // rounding.
        f.StepSeconds(1f);
        // One patch each time 0.05 s have gathered: every third frame at 45 frames a second.
        Assert.InRange(Flames(f), 14, 16);
        // Brings the total to 6.2 s, just past the six. The flames, the carried effect and the
        // reference to it must all be gone by then.
        f.StepSeconds(5.2f);
        Assert.False(f.Character.isFirePath);
        Assert.Equal(0, Flames(f));
        Assert.True(fx.IsDestroyed);
        Assert.Null(f.Character.m_FireInGame);
    }

    [Fact]
    public void The_frame_the_fire_runs_out_clears_the_flames_and_still_lays_its_last_patch()
    {
        var f = WithFire();
        f.Character.SetFire();
        f.StepSeconds(0.5f);
        Assert.True(Flames(f) > 1);
        // Less than one frame is left to burn, and the next line makes a patch due in that same
        // frame. Both happen in a single step: the old flames are cleared first and the new patch
        // is laid after, which leaves exactly one.
        f.Character.FireLiveTime = 0.01f;
        f.Character.setFireTimer = f.Character.setFireTime;
        f.StepFrames(1);
        Assert.False(f.Character.isFirePath);
        Assert.Equal(1, Flames(f));
        // With the fire over, no further patch is laid and the last one is not cleared away
        // either.
        f.StepSeconds(0.5f);
        Assert.Equal(1, Flames(f));
    }

    [Fact]
    public void Fire_power_picked_up_again_restarts_the_six_seconds_and_replaces_the_carried_effect()
    {
        var f = WithFire();
        f.Character.SetFire();
        var first = f.Character.m_FireInGame!;
        f.StepSeconds(4f);
        // Four of the six seconds are used up, so about two remain. The second SetFire must set
        // the full six again, not add to the rest.
        Assert.InRange(f.Character.FireLiveTime, 1.9f, 2.1f);
        f.Character.SetFire();
        Assert.Equal(6f, f.Character.FireLiveTime);
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, f.Character.m_FireInGame);
        Assert.Equal("JN", f.Top);
        // Eight seconds after the first power but only four after the second, so the fire still
        // burns only if the clock was really started again.
        f.StepSeconds(4f);
        Assert.True(f.Character.isFirePath, "still burning: the second power counts its own six seconds");
    }

    [Fact]
    public void Pausing_freezes_the_character_and_the_carried_fire()
    {
        var f = WithFire();
        f.Character.SetFire();
        var flames = f.Character.m_FireInGame!.Find(FireManager.FlamesChild)!;
        f.Character.SetPauseGame(true);
        float left = f.Character.FireLiveTime;
        // The key goes down during the pause and is never released. It must not move the character
        // now, but has to count as soon as the pause ends, without a new press.
        f.Key(Key.D, true);
        var before = f.Position;
        f.StepFrames(5);
        Assert.Equal(before, f.Position);
        Assert.Equal(left, f.Character.FireLiveTime);
        Assert.False(flames.ActiveSelf);
        f.Character.SetPauseGame(false);
        // The flames and the movement return in the frame step, so one frame has to run before
        // they are checked.
        f.StepFrames(1);
        Assert.True(flames.ActiveSelf);
        Assert.True(f.Position.X > before.X);
    }

    [Fact]
    public void The_strong_state_grows_the_body_and_ends_after_eight_seconds()
    {
        var f = GameHarness.CharacterAlone();
        var scale = f.Root.Transform.LocalScale;
        f.Character.BeStrong();
        Assert.True(f.Character.isStrongEffect);
        Assert.Equal(scale * 1.4f, f.Root.Transform.LocalScale);
        // Stops just short of eight seconds. After the second bottle another 7.9 s passes and then
        // 0.2 s more, so the end falls between 7.9 and 8.1 s after that bottle.
        f.StepSeconds(7.9f);
        Assert.True(f.Character.isStrongEffect);
        f.Character.BeStrong(); // a second bottle starts the eight seconds again
        f.StepSeconds(7.9f);
        Assert.True(f.Character.isStrongEffect);
        f.StepSeconds(0.2f);
        Assert.False(f.Character.isStrongEffect);
        // Growth must not add up: if the second bottle had enlarged the body again, it would stand
        // at 1.4 * 1.4 = 1.96 times its size, and the end has to bring back the exact scale from
        // before the first.
        Assert.Equal(scale, f.Root.Transform.LocalScale);
    }

    [Fact]
    public void Riding_drags_20_percent_less_and_getting_off_plays_the_car_exit()
    {
        var f = GameHarness.CharacterAlone(1920);
        f.Character.ReveseRole(true);
        Assert.True(f.Character.isRading);
        Assert.Equal(0.4f * 0.8f, f.Character.moveScale, 4);
        f.TouchFrame(TouchPhase.Began, 100, 100);
        // Read after the touch began, so only the drag is measured. The finger moves 100 to the
        // right, and at 0.4 * 0.8 = 0.32 the character moves 32; on foot it would be 40.
        var before = f.Position;
        f.TouchFrame(TouchPhase.Moved, 200, 100);
        Assert.Equal(32f, f.Position.X - before.X, 2);

        f.Character.ReveseRole(false);
        Assert.False(f.Character.isRading);
        Assert.Equal(0.4f, f.Character.moveScale, 4);
        Assert.Equal("che_TC", f.Top);
        f.FinishTop();
        Assert.Equal("zhandou_XH", f.Top);
    }

    /// <summary>
    /// The rows go past the upper bounds, past the lower ones, and stay inside. X is held between
    /// -180 and 180 and Z between -266 and 400, so the limits in depth are not symmetrical. The
    /// height of 70 stays as it was.
    /// </summary>
    [Theory]
    [InlineData(250f, 420f, 180f, 400f)]
    [InlineData(-300f, -300f, -180f, -266f)]
    [InlineData(20f, 30f, 20f, 30f)]
    public void A_revive_puts_the_character_back_inside_the_revive_bounds(float x, float z, float ex, float ez)
    {
        var f = GameHarness.CharacterAlone();
        f.Character.isDead = true;
        f.Root.Transform.Position = new Vector3(x, 70f, z);
        f.Character.ResetPlayer();
        Assert.Equal(new Vector3(ex, 70f, ez), f.Position);
        Assert.True(f.Character.isRevive);
        Assert.False(f.Character.isDead);
        Assert.Equal("FH", f.Top);
    }

    [Fact]
    public void Each_animation_covers_the_last_and_takes_over_its_track_once_it_can_no_longer_show()
    {
        var f = GameHarness.CharacterAlone();
        var loop = f.Character.PlayLoop("zhandou_XH")!;
        var once = f.Character.PlayOnce("chi")!;
        Assert.Equal("chi", f.Top);
        // A loop fully covered by a newer animation can no longer show, so it is ended and its
        // track is used again. AnimIndex is then one above the track in use, which is where the
        // next animation would go.
        Assert.True(loop.IsEnded);
        Assert.Equal(loop.TrackIndex, once.TrackIndex);
        Assert.Equal(once.TrackIndex + 1, f.Character.AnimIndex);

        // A one-shot still playing stays underneath: the newer animation goes above it.
        f.Character.PlayLoop("zhandou_XH_BY");
        Assert.Equal("zhandou_XH_BY", f.Top);
        Assert.False(once.IsEnded);
        Assert.Equal(once.TrackIndex + 1, f.Skeleton.State.Top!.TrackIndex);
    }

    [Fact]
    public void A_skill_under_a_newer_animation_still_pushes_and_ends()
    {
        var f = GameHarness.CharacterAlone();
        f.Character.PropProtect();
        // The protection is given first and the skill started after it. The skill's end is what
        // takes the protection away, so it has to arrive even though "JN" is no longer on top.
        f.Character.SetFire();
        f.StepFrames(2);
        f.Character.PlayOnce("chi"); // a pea eaten mid-skill lies on top
        f.StepUntil(() => !f.Character.isPropsProtect, 3f, "the skill's end");
        Assert.Equal("zhandou_XH", f.Top);
        Assert.False(f.Character.isPropsProtect, "the skill's end still came through");
    }

    [Fact]
    public void A_second_skill_keeps_its_protection_until_it_ends()
    {
        var f = GameHarness.CharacterAlone();
        f.Character.PropProtect();
        f.Character.SetFire();
        f.StepSeconds(0.5f);
        f.Character.PropProtect();
        f.Character.SetFire(); // clears the first skill, whose end would drop the protection
        // The end of the first skill would clear the protection a frame later, so a few frames are
        // run to let such a late clearing show itself.
        f.StepFrames(3);
        Assert.True(f.Character.isPropsProtect);
        f.StepUntil(() => f.Top != "JN", 3f, "the second skill's end");
        Assert.True(f.Character.isPropsProtect, "kept until the frame after the end");
        f.StepFrames(1);
        Assert.False(f.Character.isPropsProtect);
    }

    [Fact]
    public void A_skill_ending_while_dead_only_clears_the_protection_one_frame_later()
    {
        var f = GameHarness.CharacterAlone();
        f.Character.PropProtect();
        f.Character.SetFire();
        f.StepFrames(2);
        f.Character.isDead = true;
        // Taken before the tracks are cleared, because the end handler runs within that call and
        // would move the index if it played anything.
        int index = f.Character.AnimIndex;
        f.Skeleton.State.ClearTracks(); // the death start clears the tracks: "JN" ends
        Assert.True(f.Character.isPropsProtect);
        Assert.Equal(index, f.Character.AnimIndex); // no "zhandou_XH" for a dead character
        f.StepFrames(1);
        Assert.False(f.Character.isPropsProtect);
    }

    [Theory]
    [InlineData("chi")]
    [InlineData("shengli_RC")]
    [InlineData("che_RC")]
    [InlineData("JN")]
    public void During_the_jump_out_other_animations_ending_change_nothing(string other)
    {
        var f = GameHarness.CharacterAlone();
        f.Character.PlayOnce(other);
        f.Character.JumpUp();
        Assert.Equal("fengmian_tiao", f.Top);
        int index = f.Character.AnimIndex;
        // AnimIndex is the next free track, so index - 1 holds the jump and index - 2 the
        // animation beneath it. A track time of 10 s lies beyond that animation's length and makes
        // it end in the next frame while the jump is still running.
        f.Skeleton.State.GetCurrent(index - 2)!.TrackTime = 10f; // the other one ends underneath
        f.StepFrames(1);
        Assert.Equal(index, f.Character.AnimIndex);
        Assert.Equal("fengmian_tiao", f.Top);
        f.StepUntil(() => f.Top == "fengmian_tiao_XH", 2f, "the jump's end");
        // Leaves time for the hop to reach the centre, which also shows that the other animation's
        // end did not disturb the movement.
        f.StepSeconds(0.2f);
        Assert.Equal(TouchControl.CentrePosition.X, f.Position.X, 2);
        Assert.Equal(TouchControl.CentrePosition.Z, f.Position.Z, 2);
    }

    [Fact]
    public void Thousands_of_animations_keep_playing_and_do_not_pile_up()
    {
        var f = GameHarness.CharacterAlone();
        // Each loop covers the one before and should take over its track. Without that, 5000 calls
        // would leave 5000 entries to update in each frame.
        for (int i = 0; i < 5000; i++) f.Character.PlayLoop(i % 2 == 0 ? "zhandou_XH" : "zhandou_XH_BY");
        f.Character.PlayOnce("chi");
        Assert.Equal("chi", f.Top);
        int live = 0;
        // Tracks can hold empty places, so only the filled ones are counted. Two are allowed: the
        // one-shot on top and at most one entry beneath it.
        foreach (var e in f.Skeleton.State.Tracks) if (e is not null) live++;
        Assert.True(live <= 2, $"{live} entries still running");
        f.StepFrames(1);
        Assert.Empty(f.World.LastErrors);
    }
}
