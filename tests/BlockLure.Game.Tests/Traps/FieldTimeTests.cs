/*
 * Tests when the field is held and released, how the death slow motion recovers, and two small
 * controller duties: making a prop and placing the diamond target. A release starts with
 * ResumeGameMove but takes effect after a delay, and the first three tests change the game state
 * around that delay. They watch a TrapProbe tagged as a monster, and two of them also check the
 * trap maker, since both must stay held together.
 */
using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Traps;

public class FieldTimeTests
{
    private static TrapProbe Monster(GameHarness f, Vector3 at)
    {
        var go = f.World.CreateObject("Monster");
        go.Tag = Tags.Enemy;
        go.Transform.Position = at;
        return go.AddComponent<TrapProbe>();
    }

    [Fact]
    public void A_death_within_the_half_second_before_the_field_is_released_keeps_it_held()
    {
        var f = GameHarness.TrapField(level: 8);
        f.StartRoundWhenReady();
        var monster = Monster(f, new Vector3(0, 70, 200));
        f.Gm.PauseGameMove();
        f.Gm.ResumeGameMove();
        // The release is still pending here, with about 0.3 s of its half second to go.
        f.StepSeconds(0.2f);
        // The character dies: the state changes and creation stops, as its death does.
        f.Gm.m_GameState = GameState.LevelFail;
        f.Gm.StopCreateEnemyAndTrap();
        f.StepSeconds(1f);
        Assert.True(monster.Paused);
        Assert.True(f.Maker.isPause);
        Assert.True(f.Gm.m_enemyCreator!.isPause);
    }

    [Fact]
    public void A_resume_refused_in_the_background_comes_with_the_tap_on_the_resume_overlay()
    {
        var f = GameHarness.TrapField(level: 8);
        f.StartRoundWhenReady();
        var monster = Monster(f, new Vector3(0, 70, 200));
        var services = Single.GetInstance();
        f.Gm.PauseGameMove();
        // The flag is set before the resume is asked for, so the request is refused and nothing is
        // released however long the field waits.
        services.isPauseGame = true;
        f.Gm.ResumeGameMove();
        f.StepSeconds(1f);
        Assert.True(monster.Paused);

        services.ResumeGame();
        // The release is not immediate after the overlay: at 0.6 s the monster is still held, and
        // by 1.1 s it must be free.
        f.StepSeconds(0.6f);
        Assert.True(monster.Paused);
        f.StepSeconds(0.5f);
        Assert.False(monster.Paused);
        Assert.False(f.Maker.isPause);
    }

    [Fact]
    public void Going_to_the_background_during_the_half_second_keeps_the_field_held()
    {
        var f = GameHarness.TrapField(level: 8);
        f.StartRoundWhenReady();
        var monster = Monster(f, new Vector3(0, 70, 200));
        f.Gm.PauseGameMove();
        f.Gm.ResumeGameMove();
        f.StepSeconds(0.2f);
        Single.GetInstance().isPauseGame = true;
        f.StepSeconds(1f);
        Assert.True(monster.Paused);
        // Counting releases also catches a field that was let go and then held again, which the
        // Paused check alone would miss.
        Assert.Equal(0, monster.Releases);
    }

    [Fact]
    public void A_long_frame_in_the_death_slow_motion_does_not_stall_it()
    {
        var f = GameHarness.TrapField(level: 8);
        f.StartRoundWhenReady();
        f.Gm.SlowGame();
        f.StepFrames(3);
        // A hitch of a third of a second would brake past zero.
        f.Host.RunFrame(0.5f);
        Assert.True(f.World.Clock.TimeScale > 0);
        f.StepSeconds(8);
        // The scale must come back to exactly 1, so a slow motion that stuck at a low value fails
        // here.
        Assert.Equal(1f, f.World.Clock.TimeScale);
    }

    [Fact]
    public void A_lollipop_is_only_made_while_playing_and_costs_three_peas()
    {
        var f = GameHarness.TrapField(level: 12);
        f.World.Templates.Register("Props", w => w.CreateObject("Props"));
        f.Gm.Props = "Props";
        f.Gm.PeaCount = 3;
        // Three peas are enough to pay, so the refusal comes from the round not having started,
        // and it must not cost anything.
        Assert.Null(f.Gm.CreateAProp());
        Assert.Equal(3, f.Gm.PeaCount);

        f.StartRoundWhenReady();
        f.Gm.PeaCount = 4;
        var prop = f.Gm.CreateAProp();
        Assert.NotNull(prop);
        Assert.Equal(new Vector3(0, 73, -380), prop!.Transform.Position);
        // Four peas less the price of three leaves one, and the maker's own count must agree.
        Assert.Equal(1, f.Gm.PeaCount);
        Assert.Equal(1, f.Maker.CurrentPeaCount);
    }

    [Fact]
    public void Collected_diamonds_fly_to_the_counter_icon_or_to_the_corner_without_a_counter()
    {
        var f = GameHarness.TrapField(level: 12);
        // With no counter to aim at, a fixed corner position is expected.
        f.Gm.m_DiamondsInGame = null;
        Assert.Equal(new Vector3(-235, 70, 527), f.Gm.getDiamondPos());

        var counter = f.World.CreateObject("Canvas_Diamonds");
        var node = f.World.CreateObject("Diamonds", counter.Transform);
        var icon = f.World.CreateObject("Image", node.Transform);
        icon.Transform.Position = new Vector3(-200, 75, 520);
        // The icon sits two levels down, at Diamonds and then Image, and its own position is
        // returned in place of the corner.
        f.Gm.m_DiamondsInGame = counter;
        Assert.Equal(new Vector3(-200, 75, 520), f.Gm.getDiamondPos());
    }
}
