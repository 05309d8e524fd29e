/*
 * Checks how the round controller stops, slows and releases play, and how it throws monsters back
 * from the character. FakeActor objects stand in the field under real tags and log the calls they
 * receive, so the tests can compare who was switched and in what order. Most tests start a level 8
 * round, call one controller method, then step time to just before and just after the moment
 * something should happen. A release depends on two shared states: the round must still be
 * playing, and Single's isPauseGame must be off.
 */
using System.Numerics;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Round;

/// <summary>
/// Groups the tests for pausing, slow motion, throw-back and the smaller field effects; they have
/// no shared fields, and each builds its own harness.
/// </summary>
public class TimeControlTests
{
    [Fact]
    public void Pausing_switches_the_character_then_every_kind_in_order_then_the_creators()
    {
        var f = GameHarness.Saved(8, 8).Scene();
        f.StartRound();
        var log = new List<string>();
        // Monsters come first, then the registered actors as they came; fire is never switched.
        FakeActor.Place(f.World, Tags.Fire, log: log);
        // The actors write to one common log, which is what makes the order between kinds visible.
        // The monster is placed last but expected first, so the order cannot simply be that of
        // placing.
        FakeActor.Place(f.World, Tags.Trap_Thorn, 3, log);
        FakeActor.Place(f.World, Tags.Trap_Hat, 1, log);
        FakeActor.Place(f.World, Tags.CarWeapon, log: log);
        FakeActor.Place(f.World, Tags.Trap_Car, log: log);
        FakeActor.Place(f.World, Tags.Trap_Tank, 2, log);
        FakeActor.Place(f.World, Tags.Trap_Lighting, log: log);
        FakeActor.Place(f.World, Tags.Trap_Hammer, log: log);
        FakeActor.Place(f.World, Tags.Trap, log: log);
        FakeActor.Place(f.World, Tags.Enemy, log: log);
        string[] order = { "Enemy", "Trap_Thorn", "Trap_Hat", "CarWeapon", "Trap_Car", "Trap_Tank", "Trap_Lighting", "Trap_Hammer", "Trap" };

        f.Gm.PauseGameMove();
        Assert.True(f.Gm.m_PlayerControl!.isPause);
        Assert.Equal(Array.ConvertAll(order, k => k + " pause"), log);
        Assert.True(f.Gm.m_enemyCreator!.isPause);
        Assert.True(f.Gm.m_trapMaker!.isPause);

        log.Clear();
        // The value 9 is far from 1.5, so the range check at the end proves that the release set
        // the timer.
        f.Gm.m_enemyCreator.m_Timer = 9;
        f.Gm.ResumeGameMove();
        // The character is free as soon as the call returns. The field and the creators follow
        // after a delay that lies between 0.4 and 0.55 seconds, which gives the player a short
        // head start.
        Assert.False(f.Gm.m_PlayerControl.isPause);
        Assert.Empty(log);
        f.StepSeconds(0.4f);
        Assert.Empty(log);
        Assert.True(f.Gm.m_trapMaker.isPause);
        f.StepSeconds(0.15f);
        Assert.Equal(Array.ConvertAll(order, k => k + " resume"), log);
        Assert.False(f.Gm.m_enemyCreator.isPause);
        Assert.False(f.Gm.m_trapMaker.isPause);
        // Set to 1.5 s at the release; the spawner has run on a frame or two since.
        Assert.InRange(f.Gm.m_enemyCreator.m_Timer, 1.5f, 1.6f);
    }

    [Fact]
    public void Monsters_alone_can_be_held_and_released()
    {
        var f = GameHarness.Saved(8, 8).Scene();
        f.StartRound();
        var monster = FakeActor.Place(f.World, Tags.Enemy);
        var pit = FakeActor.Place(f.World, Tags.Trap);
        // No time is stepped between the two calls and the check, so unlike ResumeGameMove this
        // release reaches the monsters without a delay.
        f.Gm.PauseEnemyMove();
        f.Gm.ResumeEnemyMove();
        Assert.Equal(new[] { "pause", "resume" }, monster.Calls);
        Assert.Empty(pit.Calls);
        Assert.False(f.Gm.m_PlayerControl!.isPause);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_character_alone_is_released_only_while_playing(bool playing)
    {
        var f = GameHarness.Saved(8, 8).Scene();
        f.StartRound();
        var monster = FakeActor.Place(f.World, Tags.Enemy);
        f.Gm.PauseGameMove();
        // The state changes after the pause, so the character is held in both cases and only the
        // release can differ. The full second that follows would expose a late release of the
        // monster too.
        if (!playing) f.Gm.m_GameState = GameState.LevelFail;
        f.Gm.ResumePlayerMove();
        f.StepSeconds(1f);
        Assert.Equal(!playing, f.Gm.m_PlayerControl!.isPause);
        Assert.Equal(new[] { "pause" }, monster.Calls);
    }

    /// <summary>
    /// Names the moment at which a delayed resume is spoiled: not at all, before it is asked for,
    /// or while it waits, by the end of the round or by the app going to the background.
    /// </summary>
    public enum DelayCase { Untouched, EndedBefore, EndedDuring, BackgroundDuring }

    [Theory]
    [InlineData(DelayCase.Untouched, true)]
    [InlineData(DelayCase.EndedBefore, false)]
    [InlineData(DelayCase.EndedDuring, false)]
    [InlineData(DelayCase.BackgroundDuring, false)]
    public void A_delayed_resume_frees_the_field_only_if_the_round_is_still_on_and_in_front(DelayCase when, bool released)
    {
        var f = GameHarness.Saved(8, 8).Scene();
        f.StartRound();
        var monster = FakeActor.Place(f.World, Tags.Enemy);
        f.Gm.PauseGameMove();
        if (when == DelayCase.EndedBefore) f.Gm.m_GameState = GameState.LevelFail;
        // The wait is 1 second. At 0.8 nothing has changed, at 1.1 the character is free if the
        // conditions hold, and at 1.7 the monster has followed, since its own delay starts only
        // when the character is released.
        f.Gm.PauseGameDelayTime(1f);
        f.StepSeconds(0.8f);
        // It pauses nothing itself and releases nothing early.
        Assert.Equal(new[] { "pause" }, monster.Calls);
        Assert.True(f.Gm.m_PlayerControl!.isPause);
        // The state is changed inside the wait, so this passes only if the conditions are looked
        // at when the wait ends and not just when it begins.
        if (when == DelayCase.EndedDuring) f.Gm.m_GameState = GameState.LevelFail;
        if (when == DelayCase.BackgroundDuring) Single.GetInstance().isPauseGame = true;
        f.StepSeconds(0.3f);
        Assert.Equal(!released, f.Gm.m_PlayerControl.isPause);
        f.StepSeconds(0.6f);
        Assert.Equal(released, monster.Calls.Contains("resume"));
    }

    [Fact]
    public void Time_can_be_stopped_and_given_back()
    {
        var f = GameHarness.Saved(8, 8).Scene();
        f.StartRound();
        f.Gm.PauseGameTime();
        Assert.Equal(0f, f.World.Clock.TimeScale);
        // Frames still run at a time scale of 0, but the scaled clock has to stand still, so the
        // two readings are compared without a tolerance.
        double before = f.World.Clock.Time;
        f.StepFrames(10);
        Assert.Equal(before, f.World.Clock.Time);
        f.Gm.ResumeGame(0.5f);
        Assert.Equal(0.5f, f.World.Clock.TimeScale);
    }

    [Theory]
    [InlineData(false, "GameSenceShake")]
    [InlineData(true, "GameSenceShake_Large")]
    public void The_field_shakes_for_the_skill_and_harder_for_a_boss_roar(bool boss, string clip)
    {
        var f = GameHarness.Saved(8, 8).Scene();
        f.StartRound();
        var clips = f.Gm.m_FieldClips!;
        if (boss) f.Gm.BossRoarShake();
        else f.Gm.SkillLaunchShake();
        Assert.True(clips.IsPlaying(clip));
    }

    [Fact]
    public void A_resume_after_the_round_ended_releases_nothing()
    {
        var f = GameHarness.Saved(8, 8).Scene();
        f.StartRound();
        var monster = FakeActor.Place(f.World, Tags.Enemy);
        f.Gm.PauseGameMove();
        // The round ends between pause and resume, so the refusal comes from the state of the
        // round. The character stays held as well, not only the monsters.
        f.Gm.GameOver("Enemy");
        f.Gm.ResumeGameMove();
        f.StepSeconds(1f);
        Assert.DoesNotContain("resume", monster.Calls);
        Assert.True(f.Gm.m_PlayerControl!.isPause);
    }

    [Fact]
    public void A_resume_is_refused_while_the_app_is_in_the_background()
    {
        var f = GameHarness.Saved(8, 8).Scene();
        f.StartRound();
        f.Gm.PauseGameMove();
        // The flag sits on a singleton outside the controller, and the round itself is still
        // playing, so the flag alone must cause the refusal.
        Single.GetInstance().isPauseGame = true;
        f.Gm.ResumeGameMove();
        f.StepSeconds(1f);
        Assert.True(f.Gm.m_PlayerControl!.isPause);
        Assert.True(f.Gm.m_enemyCreator!.isPause);
    }

    [Fact]
    public void Death_slow_motion_brakes_below_a_tenth_and_climbs_back_to_exactly_one()
    {
        var f = GameHarness.Saved(8, 8).Scene();
        f.StartRound();
        f.Gm.SlowGame();
        // The lowest scale is gathered frame by frame because the dip is brief and a check at one
        // fixed moment could miss it. The end value must be exactly 1: a climb that stopped at
        // 0.99 would leave the game slow for good.
        float lowest = 1;
        for (int i = 0; i < 45 * 10; i++)
        {
            f.StepFrames(1);
            lowest = MathF.Min(lowest, f.World.Clock.TimeScale);
        }
        Assert.True(lowest < 0.1f);
        Assert.Equal(1f, f.World.Clock.TimeScale);
        Assert.False(f.Gm.isSlowing);
    }

    [Fact]
    public void A_slow_down_that_waits_holds_until_it_is_ended()
    {
        var f = GameHarness.Saved(8, 8).Scene();
        f.StartRound();
        // No monsters: a catch would start its own slow motion and mask this one.
        f.Gm.m_enemyCreator!.EnemiesInLevel = 0;
        // With true as the second argument the scale is still below a tenth after 4 seconds. It
        // returns to 1 only after EndSlowGame.
        f.Gm.SlowGame(4, true);
        f.StepSeconds(4f);
        Assert.True(f.World.Clock.TimeScale < 0.1f);
        f.Gm.EndSlowGame(2);
        f.StepSeconds(4f);
        Assert.Equal(1f, f.World.Clock.TimeScale);
    }

    /// <summary>
    /// The slide times fit 2 × (1 - gap / reach), with a reach of 400, or 600 for a revive. A gap
    /// of 100 gives 2 × 0.75 = 1.5 seconds, a gap of 70 gives 1.65, and a gap of almost nothing
    /// gives 2. In the second row the push would pass the side of the field, so the target stops at
    /// x 280.
    /// </summary>
    [Theory]
    // monster, character, revive, expected target x, z, slide seconds
    [InlineData(100, 0, false, 235, 0, 1.5f)]
    [InlineData(270, 200, false, 280, 0, 1.65f)]
    [InlineData(-200, -200, true, 160, 0, 2f)]
    public void Throw_back_pushes_by_distance_and_stops_at_the_field_edge(float monsterX, float playerX, bool revive, float x, float z, float seconds)
    {
        var f = GameHarness.Saved(8, 8).Scene();
        f.StartRound();
        var monster = FakeActor.Place(f.World, Tags.Enemy);
        var start = new Vector3(monsterX, 70, 0);
        // A monster standing exactly on the character is moved off it first so it has a direction.
        if (monsterX == playerX) start.X += 0.001f;
        monster.Transform.Position = start;
        f.Gm.BeatEnemiesBack(new Vector3(playerX, 70, 0), revive);
        Assert.Equal(revive ? 600 : 400, f.Gm.Distance);
        f.StepSeconds(seconds / 2);
        float left = MathF.Abs(monster.Transform.Position.X - x);
        // Halfway through, the monster must have left its start and not yet reached the target,
        // which rules out both a jump and a slide that never began.
        Assert.InRange(left, 0.01f, MathF.Abs(start.X - x) - 0.01f);
        f.StepSeconds(seconds / 2 + 0.05f);
        Assert.Equal(x, monster.Transform.Position.X, 0);
        Assert.Equal(z, monster.Transform.Position.Z, 1);
        Assert.Equal(70, monster.Transform.Position.Y, 3);
    }

    [Fact]
    public void Monsters_out_of_reach_are_left_alone()
    {
        var f = GameHarness.Saved(8, 8).Scene();
        f.StartRound();
        var monster = FakeActor.Place(f.World, Tags.Enemy);
        // The gap is exactly 400, the reach of an ordinary throw, so the limit itself already
        // counts as out of reach.
        monster.Transform.Position = new Vector3(0, 70, 400);
        f.Gm.BeatEnemiesBack(new Vector3(0, 70, 0), false);
        f.StepSeconds(1f);
        Assert.Equal(new Vector3(0, 70, 400), monster.Transform.Position);
    }

    /// <summary>
    /// The bounds seen here are x from -280 to 280 and z from -366 to 500. A target beyond one is
    /// pulled back along the line from the start, so the direction is kept. From (200, 400) to
    /// (400, 700), x meets its bound after 0.4 of the way and z after a third; the earlier one
    /// wins, giving x = 200 + 200 / 3 = 266.667 and z = 500. A target inside the field is returned
    /// unchanged.
    /// </summary>
    [Theory]
    // from x, z, target x, z, kept x, z
    [InlineData(270, 0, 445, 0, 280, 0)]
    [InlineData(0, 0, 400, 400, 280, 280)]
    [InlineData(0, 0, -400, 200, -280, 140)]
    [InlineData(0, 400, 100, 600, 50, 500)]
    [InlineData(0, -300, 0, -500, 0, -366)]
    [InlineData(200, 400, 400, 700, 266.667f, 500)]
    [InlineData(100, 100, 200, 200, 200, 200)]
    // Already past a bound and thrown along it: set on the bound, never sent off to infinity.
    [InlineData(290, 0, 290, 200, 280, 200)]
    [InlineData(0, 520, 100, 520, 100, 500)]
    public void A_throw_target_is_held_inside_the_field_along_its_line(float ex, float ez, float tx, float tz, float kx, float kz)
    {
        var f = GameHarness.Saved(8, 8).Scene();
        var kept = f.Gm.KeepInsideField(new Vector3(ex, 70, ez), new Vector3(tx, 70, tz));
        Assert.Equal(kx, kept.X, 2);
        Assert.Equal(kz, kept.Z, 2);
        Assert.Equal(70, kept.Y, 3);
    }

    [Fact]
    public void A_pea_touched_counts_towards_the_lollipop()
    {
        var f = GameHarness.Saved(12, 12).Scene();
        f.StartRound();
        var pea = f.World.CreateObject("Pea");
        // The same object is added twice and counts twice: the count follows the calls, not the
        // number of different peas.
        f.Gm.AddPea(pea);
        f.Gm.AddPea(pea);
        Assert.Equal(2, f.Gm.PeaCount);
    }

    [Fact]
    public void Role_reversal_reaches_the_character_and_every_monster()
    {
        var f = GameHarness.Saved(8, 8).Scene();
        f.StartRound();
        var monster = FakeActor.Place(f.World, Tags.Enemy);
        // No frame is stepped, so the global flag, the character and the monster must all have
        // changed by the time the call returns.
        f.Gm.setRoleRevese(true);
        Assert.True(GameValues.isRoleRevese);
        Assert.True(f.Gm.m_PlayerControl!.isRading);
        Assert.Equal(new[] { "reverse True" }, monster.Calls);
    }

    [Fact]
    public void The_curtain_stays_shown_when_opened_again_within_its_fade()
    {
        var f = GameHarness.Saved(8, 8).Scene();
        f.StartRound();
        var curtain = f.Gm.m_Curtain!;
        Assert.False(curtain.GameObject.ActiveSelf);
        f.Gm.OpenCurtain();
        f.StepSeconds(0.6f);
        Assert.Equal(0.17f, BlockLure.Game.Screens.MyFadeAdd.GroupOf(curtain.GameObject).Alpha, 2);
        // A close hides the curtain only after its fade, within 0.6 seconds as the end of the test
        // shows. Opening again after 0.3 seconds has to cancel that pending hide, or the curtain
        // would vanish while open; the check comes 0.8 seconds after the close, when the hide
        // would be past.
        f.Gm.CloseCurtain();
        f.StepSeconds(0.3f);
        f.Gm.OpenCurtain();
        f.StepSeconds(0.5f);
        Assert.True(curtain.GameObject.ActiveSelf);
        f.Gm.CloseCurtain();
        f.StepSeconds(0.6f);
        Assert.False(curtain.GameObject.ActiveSelf);
    }
}
