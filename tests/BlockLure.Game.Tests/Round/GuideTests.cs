/*
 * Drives the level 1 guide through GameHarness and checks which positions it stores and what a
 * retry puts back. The tests share Level1, which brings a saved level 1 scene into a started
 * round, and then call TryGuide, ResetGuideEnemy, GuideDeadRetry and QuitGuide on the round
 * controller directly. TryGuide stores the places of character, monster and trap in the
 * controller's guide fields, and GuideDeadRetry later reads them, so a step has to be recorded, or
 * the fields set by hand, before a retry means anything. Two tests use level 2 to show that the
 * guide stays out of other levels.
 */
using System.Numerics;
using BlockLure.Engine.Physics;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Round;

public class GuideTests
{
    /// <summary>
    /// The three seconds come before StartRound so that the scene has settled by the time start is
    /// pressed; the tests then count their own waits from the start of the round.
    /// </summary>
    private static GameHarness Level1()
    {
        var f = GameHarness.Saved(1, 1).Scene();
        f.StepSeconds(3f);
        f.StartRound();
        return f;
    }

    [Fact]
    public void Level_one_holds_the_traps_for_the_tutorial_and_other_levels_never_run_steps()
    {
        // The trap maker is held while the monster creator runs, so five more seconds of play
        // still leave no object tagged as a trap.
        var f = Level1();
        Assert.True(f.Gm.m_trapMaker!.isPause);
        Assert.False(f.Gm.m_enemyCreator!.isPause);
        f.StepSeconds(5f);
        Assert.Null(f.World.FindWithTag(Tags.Trap));

        var other = GameHarness.Saved(2, 2).Scene();
        other.StepSeconds(3f);
        other.StartRound();
        other.Gm.TryGuide(1, 0);
        other.StepFrames(1);
        Assert.Equal(0, other.Gm.GuideIndex);
        Assert.Null(other.Gm.m_guide);
    }

    [Fact]
    public void A_step_records_the_layout_and_a_monster_too_close_gives_the_safe_layout()
    {
        // The wait lets the creator bring in a monster, since the tag lookup below would otherwise
        // return null. Placing it 30 units from the character is close enough for step 1 to store
        // the two safe constants instead of the real positions.
        var f = Level1();
        f.StepSeconds(1.5f);
        var enemy = f.World.FindWithTag(Tags.Enemy)!;
        enemy.Transform.Position = f.Gm.m_CurrentPlayer!.Transform.Position + new Vector3(30, 0, 0);
        f.Gm.TryGuide(1, 0);
        Assert.Equal(1, f.Gm.GuideIndex);
        Assert.Equal(GameMaster.SafePlayerPos, f.Gm.m_GuidePlayerPos);
        Assert.Equal(GameMaster.SafeEnemyPos, f.Gm.m_GuideEnemyPos);
        // A lower or equal step is not recorded again.
        enemy.Transform.Position = new Vector3(200, 70, 400);
        f.Gm.TryGuide(1, 0);
        Assert.Equal(GameMaster.SafeEnemyPos, f.Gm.m_GuideEnemyPos);
    }

    [Fact]
    public void The_retry_puts_the_character_and_monster_back_once_until_the_field_resumes()
    {
        var f = Level1();
        f.StepSeconds(1.5f);
        var enemyGo = f.World.FindWithTag(Tags.Enemy)!;
        var enemy = enemyGo.GetComponent<enmeyControl>()!;
        f.Gm.m_GuidePlayerPos = new Vector3(10, 70, 20);
        f.Gm.m_GuideEnemyPos = new Vector3(-40, 70, 300);
        // The collider is switched off first so that finding it on afterwards proves
        // ResetGuideEnemy did it. The stored places are set by hand, which makes the test
        // independent of what TryGuide would record.
        enemyGo.GetComponent<BoxCollider>()!.Enabled = false;

        f.Gm.ResetGuideEnemy();
        Assert.Equal(new Vector3(-40, 70, 300), enemyGo.Transform.Position);
        Assert.True(enemyGo.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(enemy.isPause);

        // The second call comes while the first retry is still waiting its 0.5 seconds, and must
        // not disturb it. The check after 0.6 seconds falls just past that delay.
        f.Gm.GuideDeadRetry(0.5f);
        f.Gm.GuideDeadRetry(0.5f);
        Assert.True(f.Gm.isRetrying);
        f.StepSeconds(0.6f);
        Assert.True(Vector3.Distance(new Vector3(10, 70, 20), f.Gm.m_CurrentPlayer!.Transform.Position) < 0.01f);
        // The step shows its popup again; the retry lasts until the popup's close lets the field go on.
        f.StepSeconds(0.3f);
        Assert.True(f.Gm.isRetrying);
        Assert.NotNull(f.Gm.m_guide);
        // QuitGuide is called again on every poll because a single call may come before the popup
        // can close; the loop ends when isRetrying drops. The monster is released a little later
        // than that, hence the further 0.6 seconds.
        f.StepUntil(() =>
        {
            f.Gm.QuitGuide();
            return !f.Gm.isRetrying;
        }, 8, "the popup's close");
        f.StepSeconds(0.6f);
        Assert.False(enemy.isPause);
    }

    public enum Close { PlayerToTrap, EnemyToTrap, EnemyToPlayer, None }

    [Theory]
    [InlineData(Close.PlayerToTrap)]
    [InlineData(Close.EnemyToTrap)]
    [InlineData(Close.EnemyToPlayer)]
    [InlineData(Close.None)]
    public void The_second_step_records_the_trap_with_a_safe_layout_when_two_stand_close_and_a_retry_puts_the_trap_back(Close close)
    {
        var f = Level1();
        f.StepSeconds(1.5f);
        f.Gm.TryGuide(1, 0);
        var enemy = f.World.FindWithTag(Tags.Enemy)!;
        var player = f.Gm.m_CurrentPlayer!;
        var pit = f.Pit(0, 0).GameObject;
        f.StepFrames(1);
        // In the first three cases one pair stands close together on the ground: about 54 units
        // for character and trap, 42 for monster and trap, 50 for monster and character. In the
        // last case the nearest pair is about 390 apart, so the real places are kept.
        var (p, e, t) = close switch
        {
            Close.PlayerToTrap => (new Vector3(-150, 70, 100), new Vector3(150, 70, 350), new Vector3(-100, 70.3f, 120)),
            Close.EnemyToTrap => (new Vector3(-150, 70, 100), new Vector3(150, 70, 350), new Vector3(120, 70.3f, 320)),
            Close.EnemyToPlayer => (new Vector3(-150, 70, 100), new Vector3(-120, 70, 140), new Vector3(150, 70.3f, -200)),
            _ => (new Vector3(-150, 70, 100), new Vector3(150, 70, 350), new Vector3(150, 70.3f, -200)),
        };
        // A tween still running on the character would move it off the place set here before
        // TryGuide reads it.
        f.World.Tweens.Kill(player.Transform);
        player.Transform.Position = p;
        enemy.Transform.Position = e;
        pit.Transform.Position = t;
        f.Gm.TryGuide(2, 0);
        Assert.Equal(2, f.Gm.GuideIndex);
        bool safe = close != Close.None;
        // The safe layout replaces only x and z. The height stays that of the object itself, so
        // the trap goes to (0, 70.3, 0) and not down to zero.
        var wantTrap = safe ? new Vector3(0, t.Y, 0) : t;
        Assert.True(Vector3.Distance(wantTrap, f.Gm.m_GuideTrapPos) < 0.01f, $"trap recorded at {f.Gm.m_GuideTrapPos}");
        Assert.True(Vector3.Distance(safe ? new Vector3(100, p.Y, 200) : p, f.Gm.m_GuidePlayerPos) < 0.01f, $"character recorded at {f.Gm.m_GuidePlayerPos}");
        Assert.True(Vector3.Distance(safe ? new Vector3(50, e.Y, -150) : e, f.Gm.m_GuideEnemyPos) < 0.01f, $"monster recorded at {f.Gm.m_GuideEnemyPos}");

        // A retry puts the character and the trap where the step recorded them.
        pit.Transform.Position = new Vector3(-200, 70.3f, -250);
        player.Transform.Position = new Vector3(180, 70, 380);
        f.Gm.GuideDeadRetry(0);
        f.StepFrames(1);
        Assert.True(Vector3.Distance(wantTrap, pit.Transform.Position) < 0.01f, $"trap put at {pit.Transform.Position}");
        Assert.True(Vector3.Distance(f.Gm.m_GuidePlayerPos, player.Transform.Position) < 0.01f, $"character put at {player.Transform.Position}");
    }

    [Fact]
    public void A_round_of_another_level_starts_with_no_guide_step_and_no_trap_to_put_back()
    {
        var f = GameHarness.Saved(2, 2).Scene();
        f.StepSeconds(3f);
        // Leftovers of an earlier guide are planted before the start, so the zeros below can only
        // come from the start of the round clearing them.
        f.Gm.GuideIndex = 2;
        f.Gm.m_GuideTrapPos = new Vector3(40, 70.3f, 60);
        f.StartRound();
        Assert.Equal(0, f.Gm.GuideIndex);
        Assert.Equal(Vector3.Zero, f.Gm.m_GuideTrapPos);
    }
}
