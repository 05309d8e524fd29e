/*
 * Covers the spawner's schedule: timed ticks that use up a level's quota, batches that grow with
 * the level, big last monsters, survival counting, extra waves and pauses. StartSpawner sets the
 * quota and the harness records each monster with its creation time, which the tests compare with
 * the expected ticks. The first tick comes after 1 s and the next ones every 2.5 s. Tests that
 * need faster or no regular ticks write creatTime or m_Timer directly; a timer of -100 keeps ticks
 * out for the whole test.
 */
using BlockLure.Engine.Animation;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Enemies;

public class EnemyCreatorTests
{
    private static int SortOrderOf(enmeyControl c) =>
        c.GameObject.Find(enmeyControl.BodyName)!.GetComponent<SkeletonAnimator>()!.SortOrder;

    [Fact]
    public void Level_12_sends_one_monster_every_2_5_s_from_1_s_on_then_pauses_when_the_quota_is_out()
    {
        var w = GameHarness.MonsterField(12);
        double start = w.World.Clock.Time;
        w.StartSpawner(12);
        // The twelfth tick falls at about 28.5 s and this stops at 29 s. The quota is then zero
        // but the spawner is not paused yet; only the next tick, near 31 s, finds nothing left and
        // pauses it.
        w.StepSeconds(1f + 2.5f * 11 + 0.5f);
        Assert.Equal(12, w.Spawned.Count);
        Assert.Equal(1.0, w.Spawned[0].Time - start, 1);
        // The timer restarts from zero at a tick, so each gap is 2.5 s rounded up to whole frames.
        for (int i = 1; i < 12; i++)
            Assert.InRange(w.Spawned[i].Time - w.Spawned[i - 1].Time, 2.49, 2.5 + GameHarness.Step + 0.01);
        Assert.Equal(0, w.Spawner.EnemiesInLevel);
        Assert.False(w.Spawner.isPause);
        w.StepSeconds(2.5f);
        Assert.True(w.Spawner.isPause);
        Assert.Equal(12, w.Spawned.Count);
    }

    /// <summary>
    /// Up to level 14 a tick sends one monster, from 15 two and from 40 three. The quota of 50 is
    /// large enough that no batch is cut short in the two ticks watched here.
    /// </summary>
    [Theory]
    [InlineData(14, 1)]
    [InlineData(15, 2)]
    [InlineData(39, 2)]
    [InlineData(40, 3)]
    [InlineData(60, 3)]
    public void Higher_levels_send_more_per_tick_within_0_3_s(int level, int perTick)
    {
        var w = GameHarness.MonsterField(level);
        double start = w.World.Clock.Time;
        w.StartSpawner(50);
        w.StepSeconds(1.5f);
        Assert.Equal(perTick, w.Spawned.Count);
        foreach (var (_, t) in w.Spawned) Assert.InRange(t - start, 0.99, 1.0 + 0.3 * perTick + 0.03);
        w.StepSeconds(2.5f);
        Assert.Equal(perTick * 2, w.Spawned.Count);
    }

    /// <summary>
    /// Two monsters per tick from a quota of three: the first tick leaves one, and the second sends
    /// it and then runs dry. The pause therefore comes within that same tick, not one tick later as
    /// with single monsters.
    /// </summary>
    [Fact]
    public void Level_20_pauses_on_the_tick_that_finds_the_quota_out_cutting_a_batch_short()
    {
        var w = GameHarness.MonsterField(20);
        w.StartSpawner(3);
        w.StepSeconds(1f + 2.5f + 0.5f);
        Assert.Equal(3, w.Spawned.Count);
        Assert.True(w.Spawner.isPause);
        Assert.Equal(0, w.Spawner.EnemiesInLevel);
    }

    /// <summary>
    /// All these levels send two or three per tick, so a quota of four is used up by the second
    /// tick and the wait covers a third. Only the fourth monster may be big, and the field's boss
    /// state must agree with it.
    /// </summary>
    [Theory]
    [InlineData(18, true)]
    [InlineData(21, true)]
    [InlineData(24, true)]
    [InlineData(49, true)]
    [InlineData(17, false)]
    [InlineData(22, false)]
    [InlineData(50, false)]
    public void Boss_levels_make_their_last_monster_big(int level, bool boss)
    {
        var w = GameHarness.MonsterField(level);
        w.StartSpawner(4);
        w.StepSeconds(1f + 2.5f * 2 + 0.5f);
        Assert.Equal(4, w.Spawned.Count);
        for (int i = 0; i < 3; i++) Assert.False(w.Spawned[i].Monster.isBigOne);
        Assert.Equal(boss, w.Spawned[3].Monster.isBigOne);
        Assert.Equal(boss, w.Spawned[3].Monster.isBoss);
        Assert.Equal(boss, w.Gm.isBossState);
        Assert.Equal(level, w.Spawner.m_level);
    }

    [Fact]
    public void Survival_makes_every_40th_monster_big_without_the_boss_state()
    {
        var w = GameHarness.MonsterField(60, stage: 1);
        Assert.True(w.Gm.isSurvivalMod);
        w.StartSpawner(0);
        // Set after the start, because setting a quota brings this count back to zero. Two ticks
        // of three take it from 37 to 43, and the third monster is the 40th and so the big one.
        // The quota sinks from 0 to -6 without pausing, since survival does not stop when it runs
        // out.
        w.Spawner.EndlessEnemies = 37;
        w.StepSeconds(1f + 2.5f + 0.9f);
        Assert.Equal(6, w.Spawned.Count);
        Assert.Equal(43, w.Spawner.EndlessEnemies);
        for (int i = 0; i < 6; i++) Assert.Equal(i == 2, w.Spawned[i].Monster.isBigOne);
        Assert.False(w.Gm.isBossState);
        Assert.False(w.Spawner.isPause);
        Assert.Equal(-6, w.Spawner.EnemiesInLevel);
    }

    /// <summary>
    /// The tick due at 1 s falls outside play. It must not use up quota or pause the spawner, or
    /// the level would later be short of monsters.
    /// </summary>
    [Fact]
    public void A_tick_outside_play_creates_nothing_and_leaves_the_quota()
    {
        var w = GameHarness.MonsterField(12);
        w.StartSpawner(5);
        w.Gm.m_GameState = GameState.LevelFail;
        w.StepSeconds(3f);
        Assert.Empty(w.Spawned);
        Assert.Equal(5, w.Spawner.EnemiesInLevel);
        Assert.False(w.Spawner.isPause);
    }

    [Fact]
    public void No_ticks_while_paused_and_resuming_waits_a_second()
    {
        var w = GameHarness.MonsterField(12);
        w.StartSpawner(5);
        w.Spawner.PauseCreate(true);
        w.StepSeconds(3f);
        Assert.Empty(w.Spawned);
        w.Spawner.m_Timer = 0;
        w.Spawner.PauseCreate(false);
        // Resuming sets the timer to 1.5 of the 2.5 s interval, whatever it held before, which
        // leaves one second to wait. Hence nothing after 0.9 s and one monster after 1.1 s.
        Assert.Equal(1.5f, w.Spawner.m_Timer);
        w.StepSeconds(0.9f);
        Assert.Empty(w.Spawned);
        w.StepSeconds(0.2f);
        Assert.Single(w.Spawned);
    }

    [Fact]
    public void Draw_orders_run_from_110_down_and_repeat_100_to_92_then_101()
    {
        var w = GameHarness.MonsterField(12);
        w.StartSpawner(25);
        w.Spawner.creatTime = 0.1f;
        w.StepSeconds(4f);
        Assert.True(w.Spawned.Count >= 22);
        // The first ten count down from 110 to 101. After that a cycle of ten repeats: 100 to 92,
        // then 101, so indexes 9 and 19 both have 101.
        for (int i = 0; i < 10; i++) Assert.Equal(110 - i, SortOrderOf(w.Spawned[i].Monster));
        Assert.Equal(100, SortOrderOf(w.Spawned[10].Monster));
        Assert.Equal(92, SortOrderOf(w.Spawned[18].Monster));
        Assert.Equal(101, SortOrderOf(w.Spawned[19].Monster));
        Assert.Equal(100, SortOrderOf(w.Spawned[20].Monster));
        Assert.Equal(99, SortOrderOf(w.Spawned[21].Monster));
    }

    /// <summary>
    /// The position is read within two frames, before the monster can walk off. The X range is
    /// lopsided, 50 to one side and 100 to the other, and a turn of 180 degrees points it down the
    /// field.
    /// </summary>
    [Fact]
    public void Monsters_appear_near_the_spawner_facing_down_the_field()
    {
        var w = GameHarness.MonsterField(12);
        var spawner = w.Spawner.Transform.Position;
        w.StartSpawner(5);
        w.Spawner.creatTime = 0.05f;
        w.StepFrames(1);
        w.Spawner.m_Timer = 1;
        w.StepFrames(1);
        var c = w.Spawned[0].Monster;
        var p = c.Transform.Position;
        Assert.InRange(p.X, spawner.X - 50, spawner.X + 100);
        Assert.Equal(EnemyCreator.SpawnHeight, p.Y, 3);
        Assert.Equal(180, BlockLure.Engine.Math.Euler.FromQuaternion(c.Transform.Rotation).Y, 1);
    }

    /// <summary>
    /// The wave spreads its monsters evenly over one second, here 1/12 s apart. They count in
    /// enemiesCreated but leave the quota of five alone, and none of them is big.
    /// </summary>
    [Fact]
    public void A_wave_releases_its_monsters_within_a_second_on_top_of_the_quota()
    {
        var w = GameHarness.MonsterField(12);
        w.StartSpawner(5);
        w.Spawner.m_Timer = -100;
        w.Spawner.creatWave(12);
        Assert.True(w.Spawner.isCreatWave);
        Assert.Equal(1f / 12, w.Spawner.waveTimeUnit, 5);
        w.StepSeconds(1.05f);
        Assert.Equal(12, w.Spawned.Count);
        Assert.False(w.Spawner.isCreatWave);
        Assert.Equal(12, w.Spawner.enemiesCreated);
        Assert.Equal(5, w.Spawner.EnemiesInLevel);
        foreach (var (m, _) in w.Spawned) Assert.False(m.isBigOne);
    }

    /// <summary>
    /// Play resumes after 0.2 s to show that the request was thrown away and not merely postponed.
    /// </summary>
    [Fact]
    public void A_wave_asked_for_outside_play_is_dropped()
    {
        var w = GameHarness.MonsterField(12);
        w.StartSpawner(5);
        w.Gm.m_GameState = GameState.LevelFail;
        w.Spawner.creatWave(6);
        w.StepSeconds(0.2f);
        w.Gm.m_GameState = GameState.Playing;
        w.Spawner.m_Timer = -100;
        w.StepSeconds(1f);
        Assert.Empty(w.Spawned);
        Assert.False(w.Spawner.isCreatWave);
    }

    /// <summary>
    /// The spawner's own pause, set when the quota ran out, does not block a wave. Once the four
    /// are out the spawner is paused as before, with the quota still at zero.
    /// </summary>
    [Fact]
    public void A_wave_still_comes_after_the_quota_paused_the_spawner()
    {
        var w = GameHarness.MonsterField(12);
        w.StartSpawner(1);
        w.StepSeconds(1f + 2.5f + 0.1f);
        Assert.Single(w.Spawned);
        Assert.True(w.Spawner.isPause);
        w.Spawner.creatWave(4);
        w.StepSeconds(1.05f);
        Assert.Equal(5, w.Spawned.Count);
        Assert.False(w.Spawner.isCreatWave);
        Assert.True(w.Spawner.isPause);
        Assert.Equal(0, w.Spawner.EnemiesInLevel);
    }

    /// <summary>
    /// Order matters here: a pause set after the wave was asked for holds it, unlike the earlier
    /// one the spawner made itself. The wave stays pending and its three monsters come once the
    /// pause is lifted, making four in all.
    /// </summary>
    [Fact]
    public void A_pause_by_the_round_holds_a_wave_until_play_resumes()
    {
        var w = GameHarness.MonsterField(12);
        w.StartSpawner(1);
        w.StepSeconds(1f + 2.5f + 0.1f);
        w.Spawner.creatWave(3);
        // The round pauses the field on top of the spawner's own pause.
        w.Spawner.isPause = true;
        w.StepSeconds(1.5f);
        Assert.Single(w.Spawned);
        Assert.True(w.Spawner.isCreatWave);
        w.Spawner.m_Timer = 1.5f;
        w.Spawner.isPause = false;
        w.StepSeconds(1.05f);
        Assert.Equal(4, w.Spawned.Count);
    }

    /// <summary>
    /// Leaving play cancels a waiting wave even while the spawner is paused. The single frame after
    /// each change lets the spawner notice it before the next one.
    /// </summary>
    [Fact]
    public void A_wave_held_by_a_pause_does_not_spill_into_the_next_round()
    {
        var w = GameHarness.MonsterField(12);
        w.StartSpawner(5);
        w.Spawner.creatWave(6);
        w.Spawner.isPause = true;
        w.StepFrames(1);
        w.Gm.m_GameState = GameState.LevelFail;
        w.StepFrames(1);
        Assert.False(w.Spawner.isCreatWave);
        w.Gm.m_GameState = GameState.Playing;
        w.Spawner.m_Timer = -100;
        w.Spawner.isPause = false;
        w.StepSeconds(1.5f);
        Assert.Empty(w.Spawned);
    }

    /// <summary>
    /// At 0.2 s per tick, two seconds bring many failed attempts. Each must leave the quota whole,
    /// and the warning may appear in the log just once.
    /// </summary>
    [Fact]
    public void Without_a_monster_template_nothing_is_counted_and_one_warning_is_logged()
    {
        var w = GameHarness.MonsterField(12);
        w.StartSpawner(5);
        w.Spawner.m_enemy = null;
        w.Spawner.creatTime = 0.2f;
        w.StepSeconds(2f);
        Assert.Empty(w.Spawned);
        Assert.Equal(5, w.Spawner.EnemiesInLevel);
        Assert.Single(w.Logs, l => l.Contains("no monster template"));
    }

    [Fact]
    public void Setting_the_quota_restarts_the_survival_count()
    {
        var w = GameHarness.MonsterField(12);
        w.Spawner.EndlessEnemies = 17;
        w.Spawner.SetEnemiesInLevel(8);
        Assert.Equal(0, w.Spawner.EndlessEnemies);
        Assert.Equal(8, w.Spawner.EnemiesInLevel);
    }
}
