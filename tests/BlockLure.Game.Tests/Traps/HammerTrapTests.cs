/*
 * Drives the hammer trap and the hammer group through simulated frames and checks when they
 * strike, do harm, pause and leave. Most tests start from Striking, which returns a hammer whose
 * first strike cycle has just begun, and then measure time from its StartHitTime. Expected moments
 * are built from the durations in HammerAnimations, with a frame or two of slack because state is
 * seen only between steps. The group tests follow the hammers a group makes, and the last two put
 * a monster and the character under the blow.
 */
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Math;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Traps.Hammer;
using static BlockLure.Game.Traps.Hammer.HammerAnimations;

namespace BlockLure.Game.Tests.Traps;

public class HammerTrapTests
{
    private const float Frame = GameHarness.Step;

    /// <summary>A hammer placed as the scheduler does (scaled, three strikes), its entrance played out.</summary>
    private static (GameHarness F, Trap_Hammer Hammer) Striking(int loops = 3)
    {
        var f = GameHarness.TrapField(level: 8);
        // Holds the trap scheduler back, so the only hammer on the field is the one placed here.
        f.Maker.SetTrapPause(true);
        f.Gm.m_GameState = GameState.Playing;
        var go = f.PlaceTrap(HammerTemplates.Hammer, -60, 100);
        go.Transform.LocalScale = new Vector3(1.2f);
        var hammer = go.GetComponent<Trap_Hammer>()!;
        hammer.SetHammerLoopTime(loops);
        // StartHitTime stays at zero until the entrance is over, so its turning positive marks the
        // start of the first strike cycle.
        f.StepUntil(() => hammer.StartHitTime > 0, EntranceDuration + 0.2f, "the entrance");
        return (f, hammer);
    }

    /// <summary>
    /// Seconds since the first cycle began, not wrapped at each strike: a value of StrikeDuration +
    /// 0.3 means 0.3 s into the second cycle.
    /// </summary>
    private static float Cycle(GameHarness f, Trap_Hammer h) => f.ClockSeconds - h.StartHitTime;

    private static string? Top(Trap_Hammer h) => h.m_animation!.State.Top?.AnimationName;

    [Fact]
    public void A_scheduler_hammer_strikes_three_times_harmful_only_between_da_and_da_JS_then_lifts_away()
    {
        var (f, hammer) = Striking();
        var go = hammer.GameObject;
        float start = hammer.StartHitTime;
        var on = new List<float>();
        var off = new List<float>();
        bool was = false;
        float exitAt = -1;
        f.StepUntil(() =>
        {
            // The collider is compared with its state one step earlier, so each list gets one
            // entry per switch, not one per frame. A destroyed hammer counts as harmless, which
            // also keeps its collider from being read.
            bool now = !go.IsDestroyed && hammer.m_collider!.Enabled;
            if (now && !was) on.Add(f.SecondsSince(start));
            if (!now && was) off.Add(f.SecondsSince(start));
            was = now;
            // A negative exitAt means the exit has not been seen yet; only the first step with
            // isEnd set is kept.
            if (exitAt < 0 && hammer.isEnd) exitAt = f.SecondsSince(start);
            return go.IsDestroyed;
        }, 10);
        float gone = f.SecondsSince(start);

        Assert.Equal(3, on.Count);
        for (int k = 0; k < 3; k++)
        {
            // Strike k begins k full cycles after the start, so the third blow (k = 2) is due at 2
            // * StrikeDuration + HitTime. One frame early and two late are allowed for stepping.
            Assert.InRange(on[k], k * StrikeDuration + HitTime - Frame, k * StrikeDuration + HitTime + 2 * Frame);
            Assert.InRange(off[k], k * StrikeDuration + HitOverTime - Frame, k * StrikeDuration + HitOverTime + 2 * Frame);
        }
        Assert.InRange(exitAt, 3 * StrikeDuration - Frame, 3 * StrikeDuration + 2 * Frame);
        Assert.InRange(gone - exitAt, ExitDuration - Frame, ExitDuration + 2 * Frame);
        Assert.Equal(3, f.Sounds.FindAll(s => s == "Hammer").Count);
        Assert.Empty(f.World.LastErrors);
    }

    [Fact]
    public void Without_a_loop_count_the_hammer_strikes_once_and_leaves()
    {
        // A loop count of zero still yields one full strike, so the exit is looked for just after
        // a single StrikeDuration.
        var (f, hammer) = Striking(loops: 0);
        var go = hammer.GameObject;
        f.StepSeconds(StrikeDuration + 2 * Frame);
        Assert.Equal(Exit, Top(hammer));
        f.StepUntil(() => go.IsDestroyed, ExitDuration + 0.2f);
        Assert.Single(f.Sounds.FindAll(s => s == "Hammer"));
    }

    [Theory]
    [InlineData(0.3f, 0f, false)]
    [InlineData(0.6f, 1.4f, true)]
    public void Sent_away_early_in_a_cycle_it_lifts_at_once_later_it_lets_the_strike_land(float into, float wait, bool lands)
    {
        var (f, hammer) = Striking();
        f.StepUntil(() => Cycle(f, hammer) >= StrikeDuration + into, 3);
        // Stepping overshoots the wanted moment by a fraction of a frame. That overshoot is taken
        // off the expected wait below, since the exit is tied to the cycle and not to the moment
        // of the call.
        float late = Cycle(f, hammer) - StrikeDuration - into;
        hammer.MoveOut();
        bool struck = false;
        float sent = f.ClockSeconds;
        f.StepUntil(() =>
        {
            // Sampled only after MoveOut, so the blow of the first cycle cannot count as the one
            // that lands.
            struck |= hammer.m_collider!.Enabled;
            return hammer.isEnd;
        }, 2);
        Assert.InRange(f.SecondsSince(sent), wait - late - Frame, wait - late + 2 * Frame);
        Assert.Equal(lands, struck);
        Assert.Equal(Exit, Top(hammer));
        Assert.False(hammer.m_collider!.Enabled);
    }

    [Fact]
    public void Sent_away_while_frozen_it_is_freed_first_and_leaves()
    {
        var (f, hammer) = Striking();
        f.StepSeconds(0.2f);
        hammer.SetPauseGame(true);
        f.StepSeconds(1f);
        hammer.MoveOut();
        // Read before any further step: MoveOut itself must set the animation running again, or
        // the exit would stay frozen.
        Assert.Equal(1f, hammer.m_animation!.TimeScale);
        f.StepFrames(2);
        Assert.True(hammer.isEnd);
        f.StepUntil(() => hammer.IsDestroyed, ExitDuration + 0.2f);
    }

    [Fact]
    public void A_pause_shifts_the_strike_clock_but_not_the_leave_timer_and_an_exit_due_meanwhile_waits_frozen()
    {
        var (f, hammer) = Striking();
        float start = hammer.StartHitTime;
        // Pauses 0.5 s before the three strikes are over. The 1.5 s pause then outlasts the moment
        // the exit falls due, so the exit must begin during the pause.
        f.StepSeconds(StrikeDuration * 3 - 0.5f);
        hammer.SetPauseGame(true);
        float pausedAt = f.ClockSeconds;
        f.StepSeconds(1.5f);
        Assert.True(hammer.isEnd);
        // The exit plays on track 2, above the strike cycle on track 1. Its track time of zero
        // shows that it was started but has not moved while paused.
        var exit = hammer.m_animation!.State.GetCurrent(2)!;
        Assert.Equal(Exit, exit.AnimationName);
        Assert.Equal(0f, exit.TrackTime, 4);
        float frozen = f.SecondsSince(pausedAt);
        hammer.SetPauseGame(false);
        // Resuming moves the start forward by the length of the pause, so time within the cycle
        // goes on from where it stopped.
        Assert.Equal(start + frozen, hammer.StartHitTime, 3);
        Assert.Equal(0f, hammer.PauseStartTime);
        f.StepUntil(() => hammer.IsDestroyed, ExitDuration + 0.2f);
    }

    [Fact]
    public void A_late_da_after_the_exit_began_leaves_the_hammer_harmless()
    {
        var (f, hammer) = Striking();
        f.StepUntil(() => Cycle(f, hammer) >= StrikeDuration + 0.2f, 3);
        hammer.MoveOut();
        f.StepFrames(1);
        Assert.True(hammer.isEnd);
        // The first cycle has already made the hammer sound, so only sounds added after this count
        // are searched.
        int sounds = f.Sounds.Count;
        // The strike cycle still runs under the exit; bring its blow round before the hammer is gone.
        var cycle = hammer.m_animation!.State.GetCurrent(1)!;
        // Puts the strike track 0.01 s before its third blow, so the next frames carry it past the
        // blow's event while the exit is playing.
        cycle.TrackTime = 2 * StrikeDuration + HitTime - 0.01f;
        f.StepFrames(2);
        Assert.False(hammer.m_collider!.Enabled);
        Assert.DoesNotContain("Hammer", f.Sounds.GetRange(sounds, f.Sounds.Count - sounds));
    }

    [Theory]
    [InlineData(GameState.Playing, true)]
    [InlineData(GameState.LevelFail, false)]
    [InlineData(GameState.LevelComplete, false)]
    public void The_blow_shakes_the_screen_only_while_playing(GameState state, bool shakes)
    {
        var (f, hammer) = Striking();
        var camera = f.World.Find("Main Camera")!.GetComponent<ClipPlayer>()!;
        // Stops whatever the camera was playing, so that a shake found afterwards comes from this
        // blow.
        camera.Stop();
        f.Gm.m_GameState = state;
        f.StepUntil(() => hammer.m_collider!.Enabled, 2.2f);
        // Single is written with its full name because the bare name would also match
        // System.Single.
        Assert.Equal(shakes, camera.CurrentClip == BlockLure.Game.Foundation.Single.ShakeClip);
    }

    [Fact]
    public void A_group_brings_its_second_column_mirrored_after_1_2_s_and_goes_after_its_last_hammer()
    {
        var f = GameHarness.TrapField(level: 71);
        f.Maker.SetTrapPause(true);
        var go = f.PlaceTrap(HammerTemplates.Group, 0, 0);
        var group = go.GetComponent<Trap_HammerGroup>()!;
        f.StepFrames(1);
        // Only the first column exists after one frame. Later hammers are appended, so indices 0
        // to 2 stay the left column and 3 to 5 become the right one.
        Assert.Equal(3, group.m_Hammers.Count);
        float[] order = new float[3];
        for (int i = 0; i < 3; i++)
        {
            var h = group.m_Hammers[i];
            Assert.Equal(-160, h.Transform.Position.X, 2);
            Assert.Equal(Trap_HammerGroup.ColumnZ[i], h.Transform.Position.Z, 2);
            Assert.Same(go.Transform, h.Transform.Parent);
            Assert.Equal(3, h.GetComponent<Trap_Hammer>()!.LoopTime);
            order[i] = h.GetComponent<SkeletonAnimator>()!.SortOrder;
        }
        // The sort order drops by one from each hammer to the next in ColumnZ order; only the
        // differences matter, not the first value.
        Assert.Equal(new[] { order[0], order[0] - 1, order[0] - 2 }, order);

        f.StepSeconds(Trap_HammerGroup.SecondColumnDelay + 2 * Frame);
        Assert.Equal(6, group.m_Hammers.Count);
        var right = group.m_Hammers[3].Transform;
        Assert.Equal(160, right.Position.X, 2);
        // Mirrored: its grip side points the other way.
        Assert.Equal(-1, Vector3.Transform(Vector3.UnitX, right.Rotation).X, 3);

        f.StepUntil(() => go.IsDestroyed, EntranceDuration + 3 * StrikeDuration + ExitDuration + 5f);
        Assert.Empty(f.World.LastErrors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_group_told_to_leave_before_its_second_column_never_makes_it(bool byTheRound)
    {
        var f = GameHarness.TrapField(level: 71);
        f.Maker.SetTrapPause(true);
        // Before its entrance ends a hammer measures its cycle from the game's start: be past the first 2 s.
        f.StepSeconds(2.5f);
        var go = f.PlaceTrap(HammerTemplates.Group, 0, 0);
        var group = go.GetComponent<Trap_HammerGroup>()!;
        // Shorter than SecondColumnDelay, so the group is told to leave while its second column is
        // still due.
        f.StepSeconds(0.5f);
        // The round clearing the field reaches the group too, not only its hammers.
        if (byTheRound) BlockLure.Game.Round.FieldActors.Of(f.World).SendAway(_ => { });
        else group.MoveOut();
        f.StepFrames(1);
        Assert.True(group.isEnd);
        // The group passes its leaving on to the hammers it already made; one frame is enough for
        // all of them to have begun their exit.
        Assert.All(group.m_Hammers, h => Assert.True(h.GetComponent<Trap_Hammer>()!.isEnd));
        // 0.5 s of the delay had already passed, so another full delay goes well beyond the moment
        // the second column would have come.
        f.StepSeconds(Trap_HammerGroup.SecondColumnDelay);
        // The last hammer made is still one of the left column.
        Assert.Equal(-160, group.m_hammer!.Transform.Position.X, 2);
        f.StepUntil(() => go.IsDestroyed, 3);
        Assert.Empty(f.World.LastErrors);
    }

    [Fact]
    public void A_monster_under_the_blow_is_knocked_out_and_scores()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        w.Maker.SetTrapPause(true);
        var c = w.Ready(0, 100);
        // A paused monster stays where it is, so it is still under the hammer when the blow comes.
        c.SetPauseGame(true);
        // Scores is reached through the type and not through this field, so the test compares with
        // the value before the blow instead of assuming zero.
        int before = GameValues.Scores;
        var hammer = w.PlaceTrap(HammerTemplates.Hammer, 0, 100).GetComponent<Trap_Hammer>()!;
        hammer.SetHammerLoopTime(3);
        w.StepUntil(() => hammer.StartHitTime > 0, 1);
        // Looks 0.2 s before the blow and then, after another 0.3 s, about 0.1 s past it. The
        // monster must live through the lowering hammer and die only from the strike.
        w.StepSeconds(HitTime - 0.2f);
        Assert.False(c.isDead);
        w.StepSeconds(0.3f);
        Assert.True(c.isDead);
        Assert.Equal(before + 1, GameValues.Scores);
        Assert.Equal(EnemyAnimations.DeathHammer, GameHarness.MonsterTop(c));
        Assert.Contains("Enemy_Stabbed", w.Sounds);
    }

    [Fact]
    public void The_character_under_the_blow_dies_by_the_hammer()
    {
        var w = GameHarness.CharacterRound(0, 0);
        var hammer = w.PlaceTrap(HammerTemplates.Hammer, 0, 0).GetComponent<Trap_Hammer>()!;
        hammer.SetHammerLoopTime(3);
        // The pattern also covers a collider that is still null, which simply keeps the wait
        // going.
        w.StepUntil(() => hammer.m_collider is { Enabled: true }, 3);
        // Leaves two frames after the collider comes on for the contact to be noticed and the
        // death to be carried out.
        w.StepFrames(2);
        var c = w.Character;
        Assert.True(c.isDead);
        Assert.Equal("Trap_Hammer", c.DeadCause);
        Assert.Equal("SW_chuizi", c.m_SkeletonAnimation!.State.Top!.AnimationName);
        Assert.Equal(1f, c.m_SkeletonAnimation.TimeScale);
        Assert.True(c.isDeadThorn);
        Assert.Equal(GameState.LevelFail, w.Gm.m_GameState);
    }
}
