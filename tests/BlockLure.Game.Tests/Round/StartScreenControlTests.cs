/*
 * Checks the controls of the start screen: the two level arrows, the lock that holds them back,
 * and the intro that ends in the unlocked screen. OnStartScreen steps past the intro and its
 * unlock, so arrow tests begin with live buttons, while the lock tests stop earlier or send their
 * own lock requests. An accepted arrow press is seen in the stored level, the master's level and a
 * service event; a refused one leaves all three alone.
 */
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Round;

public class StartScreenControlTests
{
    /// <summary>A scene settled on the start screen with the buttons unlocked.</summary>
    private static GameHarness OnStartScreen(int level, int maxLevel, int stage = 0)
    {
        // The unlock comes some time after the start screen appears: at 1.3 s the buttons are
        // still locked, at 2.2 s they are free. A shorter wait would make the arrows do nothing.
        var f = GameHarness.Saved(level, maxLevel, stage).Scene();
        f.StepSeconds(2.2f);
        Assert.False(f.Gm.ButtonLock);
        return f;
    }

    [Fact]
    public void The_right_arrow_steps_up_to_the_highest_level_and_no_further()
    {
        var f = OnStartScreen(level: 4, maxLevel: 5);
        f.Gm.PlayNextLevel();
        Assert.Equal(5, f.Store.GetInt(M_Functions.Game_Level));
        Assert.Equal(5, f.Gm.m_Level);
        Assert.Equal(5, f.Gm.m_enemyCreator!.EnemiesInLevel);
        Assert.Equal("Level 5", f.Gm.m_LevelText!.Text);
        Assert.Equal(new[] { "ButtomClick_StartSence_TurnNextLevel" }, f.ServiceCalls("CustomEvent"));
        Assert.Equal(5, f.Gm.m_LevelPicker!.m_level);

        // Level 5 is now the highest, so this press is refused and sends no event; the single
        // event is from the first press.
        f.Gm.PlayNextLevel();
        Assert.Equal(5, f.Gm.m_Level);
        Assert.Single(f.ServiceCalls("CustomEvent"));
    }

    [Fact]
    public void The_test_switch_lets_the_right_arrow_pass_the_highest_level()
    {
        var f = OnStartScreen(level: 5, maxLevel: 5);
        M_Functions.isTestMod = true;
        f.Gm.PlayNextLevel();
        Assert.Equal(6, f.Gm.m_Level);
    }

    [Fact]
    public void The_left_arrow_stops_at_level_1_and_lights_the_guide_on_the_way_there()
    {
        var f = OnStartScreen(level: 2, maxLevel: 9);
        f.Gm.PlayExLevel();
        Assert.Equal(1, f.Gm.m_Level);
        Assert.True(f.Gm.m_GameStart!.isGuideLightOn);
        // Already at level 1, so the level stays and the event list does not grow.
        f.Gm.PlayExLevel();
        Assert.Equal(1, f.Gm.m_Level);
        Assert.Equal(new[] { "ButtomClick_StartSence_TurnPreviousLevel" }, f.ServiceCalls("CustomEvent"));
    }

    [Fact]
    public void The_arrows_wait_while_the_buttons_are_locked()
    {
        var f = GameHarness.Saved(4, 9).Scene();
        f.StepFrames(2);
        // Confirms the precondition; otherwise an unchanged level would not show that the lock was
        // the cause.
        Assert.True(f.Gm.ButtonLock);
        f.Gm.PlayNextLevel();
        f.Gm.PlayExLevel();
        Assert.Equal(4, f.Gm.m_Level);
    }

    [Fact]
    public void In_survival_mode_the_right_arrow_only_stores_the_survival_level()
    {
        var f = OnStartScreen(level: 60, maxLevel: 60, stage: 1);
        f.Gm.PlayNextLevel();
        // Only the stored value becomes 100; the level held by the open scene stays 60.
        Assert.Equal(100, f.Store.GetInt(M_Functions.Game_Level));
        Assert.Equal(60, f.Gm.m_Level);
        Assert.Empty(f.ServiceCalls("CustomEvent"));
    }

    [Fact]
    public void A_later_lock_request_wins_over_an_earlier_delayed_release()
    {
        var f = GameHarness.Saved(4, 4).Scene();
        f.StepFrames(2);
        f.Gm.SetButtonLock(false, 0.8f);
        f.StepSeconds(0.3f);
        f.Gm.SetButtonLock(true, 0);
        // The release was due at 0.8 s and the clock now reaches about 1.3 s after it was
        // requested, so a release that was still pending would have shown.
        f.StepSeconds(1f);
        Assert.True(f.Gm.ButtonLock);
    }

    [Fact]
    public void A_lock_takes_effect_on_the_next_frame_at_the_earliest()
    {
        var f = GameHarness.Saved(4, 4).Scene();
        f.StepSeconds(2.2f);
        f.Gm.SetButtonLock(true, 0);
        // Read before any frame is stepped: even with a delay of 0 the request only waits to be
        // applied.
        Assert.False(f.Gm.ButtonLock);
        f.StepFrames(1);
        Assert.True(f.Gm.ButtonLock);
    }

    [Fact]
    public void The_intro_brings_the_start_screen_in_once_and_unlocks_the_buttons()
    {
        var f = GameHarness.Saved(4, 4).Scene();
        f.StepSeconds(1.3f);
        Assert.True(f.Gm.m_GameStart!.isShown);
        Assert.True(f.Gm.ButtonLock);
        f.StepSeconds(0.9f);
        Assert.False(f.Gm.ButtonLock);
        Assert.Null(f.World.Find("CGManager"));
    }

    [Fact]
    public void A_second_opening_in_the_same_run_skips_the_intro_and_keeps_the_desk()
    {
        var f = GameHarness.Saved(4, 4).Scene();
        // The first intro has to be over before the reload, so that its CGManager is not mistaken
        // for one made by the second opening.
        f.StepSeconds(1.5f);
        var desk = Single.Background;
        GameValues.isLoadFromStage = true;
        f.World.Scenes.LoadNow(BlockLure.Game.Art.Scene.MainGameScene.Name);
        f.StepFrames(2);
        Assert.Null(f.World.Find("CGManager"));
        Assert.Same(desk, Single.Background);
        Assert.False(desk!.IsDestroyed);
        Assert.Equal(GameState.ReadyToRePlay, f.Gm.m_GameState);
        Assert.Empty(f.World.LastErrors);
    }
}
