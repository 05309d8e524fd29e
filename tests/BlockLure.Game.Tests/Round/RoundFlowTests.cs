/*
 * Follows whole rounds through the real main scene: start, scoring, clear or loss, then replay,
 * next level or the way back to the start screen. The tests step frames or seconds between calls
 * because new characters, leaving traps and screen changes take effect later, and they read the
 * outcome from GameMaster, the saved store, the recorded service calls and the state trace. Scores
 * live in the static GameValues; raising them has no effect on the round until ShowScore compares
 * them with the target.
 */
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Round;

public class RoundFlowTests
{
    [Fact]
    public void The_start_tap_starts_the_round_through_WaitToStart()
    {
        var f = GameHarness.Saved(12, 12).Scene();
        f.StartRound();
        var gm = f.Gm;
        Assert.Equal(GameState.Playing, gm.m_GameState);
        // ReadyToRePlay comes from the settling scene, WaitToStart from the start button and
        // Playing from the first touch.
        Assert.Equal(new[] { "ReadyToRePlay", "WaitToStart", "Playing" }, f.StateChanges());
        Assert.Equal(new[] { "12" }, f.ServiceCalls("LevelStart"));
        Assert.True(GameValues.IsTouchable);
        Assert.False(gm.m_enemyCreator!.isPause);
        Assert.Equal(1.5f, gm.m_enemyCreator.m_Timer);
        Assert.False(gm.m_trapMaker!.isPause);
        Assert.True(gm.m_trapMaker.isFirstTrap);
        Assert.True(gm.m_LevelText!.GameObject.ActiveSelf);
        Assert.Empty(f.World.LastErrors);
    }

    [Fact]
    public void Level_1_keeps_the_traps_back_for_the_tutorial()
    {
        var f = GameHarness.Saved(1, 1).Scene();
        // The template and its name are both in place before StartRound, so a guide opened by the
        // start of level 1 finds a bare object to create.
        f.World.Templates.Register("GuidePopupProbe", w => w.CreateObject("GuidePopupProbe"));
        f.Gm.Popup_Guide = "GuidePopupProbe";
        f.StartRound();
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        Assert.False(f.Gm.m_enemyCreator!.isPause);
        // Monsters run but traps do not, unlike on level 12, where the same start releases both.
        Assert.True(f.Gm.m_trapMaker!.isPause);
    }

    [Fact]
    public void The_start_button_only_acts_on_a_waiting_round_but_the_first_touch_still_starts_it()
    {
        var f = GameHarness.Saved(4, 4).Scene();
        f.StepFrames(2);
        f.Gm.PushStartButton();
        Assert.Equal(GameState.WaitToStart, f.Gm.m_GameState);
        // A second push in WaitToStart must neither start the round nor undo the first; only the
        // touch moves it on.
        f.Gm.PushStartButton();
        Assert.Equal(GameState.WaitToStart, f.Gm.m_GameState);
        f.Gm.m_PlayerControl!.FirstTouch();
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        f.Gm.PushStartButton();
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
    }

    /// <summary>
    /// Level 1 is the edge case: the loop below runs zero times, and the single knock-out both
    /// starts and finishes the count.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(37)]
    public void Level_N_is_cleared_by_its_Nth_knock_out(int level)
    {
        var f = GameHarness.Saved(level, level).Scene();
        f.StartRound();
        // Raises the score without ShowScore, so nothing is checked until the one call below.
        for (int i = 0; i < level - 1; i++) GameValues.addScores();
        f.Gm.ShowScore();
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        // One short of the target is shown as 1: for level 37 that is 37 - 36.
        Assert.Equal("1", f.Gm.m_ScoreText!.Text);
        f.KnockOut();
        var gm = f.Gm;
        Assert.Equal(GameState.LevelComplete, gm.m_GameState);
        Assert.Equal("0", gm.m_ScoreText.Text);
        Assert.True(gm.Canvas_Success!.ActiveSelf);
        Assert.Equal("Level " + level + " cleared", gm.m_GameSuccess!.Caption);
        // The next level is written to the store at the moment of the clear, before the player
        // presses anything on the result screen.
        Assert.Equal(level + 1, f.Store.GetInt(M_Functions.Game_Level));
        Assert.Equal(level + 1, f.Store.GetInt(M_Functions.Max_Level));
        Assert.Equal(new[] { level.ToString() }, f.ServiceCalls("LevelComplete"));
        Assert.True(gm.m_enemyCreator!.isPause);
        Assert.True(gm.m_trapMaker!.isPause);
        Assert.True(gm.m_PlayerControl!.isVectory);
        Assert.Empty(f.World.LastErrors);
    }

    [Fact]
    public void Clearing_level_49_opens_survival_mode_and_submits_the_milestone_of_50()
    {
        var f = GameHarness.Saved(49, 49).Scene();
        f.StartRound();
        f.KnockOut(49);
        // Clearing 49 stores 50 as the highest level, and it is this new value that reaches the
        // milestone, though level 50 itself has not been played.
        Assert.Equal(50, f.Store.GetInt(M_Functions.Max_Level));
        Assert.Equal(1, f.Store.GetInt(M_GameData.Key_IsSurvivalUnlockNew));
        Assert.Equal(new[] { M_Functions.AchieveMentID_lv50 }, f.ServiceCalls("SubmitAchievement"));
    }

    /// <summary>
    /// Level 100 is the last one: 101 must not be stored, and since the highest level does not
    /// rise, no achievement is sent.
    /// </summary>
    [Fact]
    public void Clearing_level_100_keeps_it_current_and_the_highest_at_100()
    {
        var f = GameHarness.Saved(100, 100).Scene();
        f.StartRound();
        f.KnockOut(100);
        Assert.Equal(GameState.LevelComplete, f.Gm.m_GameState);
        Assert.Equal(100, f.Store.GetInt(M_Functions.Game_Level));
        Assert.Equal(100, f.Store.GetInt(M_Functions.Max_Level));
        Assert.Empty(f.ServiceCalls("SubmitAchievement"));
    }

    [Fact]
    public void Replaying_an_old_level_does_not_raise_the_highest_level()
    {
        var f = GameHarness.Saved(3, 9).Scene();
        f.StartRound();
        f.KnockOut(3);
        // The current level moves from 3 to 4, but 4 is below the stored highest of 9, which
        // therefore stays.
        Assert.Equal(4, f.Store.GetInt(M_Functions.Game_Level));
        Assert.Equal(9, f.Store.GetInt(M_Functions.Max_Level));
    }

    /// <summary>
    /// On level 12, 5 knock-outs show 12 - 5 = 7, while 14 would give -2 and are shown as 0. In
    /// survival the count itself is shown, and 130 is far past the highest level of 60 without
    /// clearing anything.
    /// </summary>
    [Theory]
    // stage (0 level mode, 1 survival), knock-outs, number shown, state after
    [InlineData(0, 5, "7", GameState.Playing)]
    [InlineData(0, 14, "0", GameState.LevelComplete)]
    [InlineData(1, 5, "5", GameState.Playing)]
    [InlineData(1, 130, "130", GameState.Playing)]
    public void The_score_counts_down_in_level_mode_and_up_in_survival_mode(int stage, int knockOuts, string shown, GameState after)
    {
        // Survival plays the highest level, 60 here; it has no target to clear.
        var f = GameHarness.Saved(12, stage == 1 ? 60 : 12, stage).Scene();
        f.StartRound();
        for (int i = 0; i < knockOuts; i++) GameValues.addScores();
        // Called once after the whole batch, so 14 jumps past the target of 12; the clear must
        // also answer to a score above the target, not only to an equal one.
        f.Gm.ShowScore();
        Assert.Equal(shown, f.Gm.m_ScoreText!.Text);
        // Holds the plain count, 14 in the second row, even where the display stops at 0.
        Assert.Equal(knockOuts, f.Gm.m_Scores);
        Assert.Equal(after, f.Gm.m_GameState);
    }

    [Fact]
    public void A_loss_shows_the_fail_screen_and_sends_monsters_and_traps_away()
    {
        var f = GameHarness.Saved(12, 12).Scene();
        f.StartRound();
        var monster = FakeActor.Place(f.World, Tags.Enemy);
        var hammer = FakeActor.Place(f.World, Tags.Trap_Hammer);
        var tank = FakeActor.Place(f.World, Tags.Trap_Tank, levelsUp: 2);
        var hat = FakeActor.Place(f.World, Tags.Trap_Hat, levelsUp: 1);
        f.Gm.GameOver("Enemy");
        Assert.Equal(GameState.LevelFail, f.Gm.m_GameState);
        Assert.Equal("Enemy", f.Gm.deadCause);
        Assert.True(f.Gm.Canvas_Fail!.ActiveSelf);
        Assert.Equal(new[] { "12" }, f.ServiceCalls("LevelFailed"));
        // Monsters leave within the GameOver call itself, before a frame is stepped.
        Assert.Equal(new[] { "leave" }, monster.Calls);
        Assert.Empty(hammer.Calls);

        // Traps and props go one frame later.
        f.StepFrames(1);
        Assert.Equal(new[] { "leave" }, hammer.Calls);
        Assert.Equal(new[] { "leave" }, tank.Calls);
        Assert.Equal(new[] { "leave" }, hat.Calls);
        Assert.Empty(f.World.LastErrors);
    }

    /// <summary>
    /// A trap may still hit after the last knock-out. The clear has to win: the cause is stored,
    /// but no fail screen or failure report follows.
    /// </summary>
    [Fact]
    public void A_loss_after_a_clear_only_keeps_the_cause()
    {
        var f = GameHarness.Saved(2, 2).Scene();
        f.StartRound();
        f.KnockOut(2);
        f.Gm.GameOver("Trap_Hammer");
        Assert.Equal(GameState.LevelComplete, f.Gm.m_GameState);
        Assert.Equal("Trap_Hammer", f.Gm.deadCause);
        Assert.True(f.Gm.Canvas_Success!.ActiveSelf);
        Assert.False(f.Gm.Canvas_Fail!.ActiveSelf);
        Assert.Empty(f.ServiceCalls("LevelFailed"));
    }

    [Fact]
    public void An_open_revive_popup_keeps_the_fail_screen_back()
    {
        var f = GameHarness.Saved(5, 5).Scene();
        f.StartRound();
        // Placed by hand, so the test does not depend on the gold and progress that a real offer
        // needs. A live object in this field is what holds the fail screen back.
        f.Gm.m_reviveGame = f.World.CreateObject("ReviveSence");
        f.Gm.GameOver("Enemy");
        Assert.Equal(GameState.LevelFail, f.Gm.m_GameState);
        Assert.False(f.Gm.Canvas_Fail!.ActiveSelf);

        // Giving up the revive shows the screen that GameOver left out; the state is already
        // LevelFail.
        f.Gm.reviveFail();
        Assert.True(f.Gm.Canvas_Fail.ActiveSelf);
    }

    [Fact]
    public void Replay_after_a_loss_plays_the_same_level_with_a_new_character()
    {
        var f = GameHarness.Saved(6, 6).Scene();
        f.StartRound();
        f.KnockOut(2);
        var oldPlayer = f.Gm.m_CurrentPlayer;
        f.Gm.GameOver("Enemy");
        f.Gm.PlayMore_Fail();
        // PlayMore_Fail sets Playing at once, before a frame has run and before the new character
        // is active.
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        Assert.Equal(0, GameValues.Scores);
        Assert.NotSame(oldPlayer, f.Gm.m_CurrentPlayer);
        Assert.True(oldPlayer!.IsDestroyed);
        Assert.Equal(new[] { "ButtomClick_FailSence_Replay" }, f.ServiceCalls("CustomEvent"));

        // The new character becomes active (ReadyToRePlay), then its first touch starts the round.
        f.StepFrames(2);
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        // After LevelFail, the first Playing is set by PlayMore_Fail itself. The new character
        // then brings ReadyToRePlay, and its automatic first touch brings the second Playing, both
        // within the two frames.
        Assert.Equal(new[] { "ReadyToRePlay", "WaitToStart", "Playing", "LevelFail", "Playing", "ReadyToRePlay", "Playing" }, f.StateChanges());
        Assert.False(f.Gm.isReplaying);
        Assert.False(f.Gm.m_PlayerControl!.isFirstTouch);
        // Playing became current three times, but the level start is reported only twice: once for
        // the first round and once for the replay.
        Assert.Equal(new[] { "6", "6" }, f.ServiceCalls("LevelStart"));
        Assert.Empty(f.World.LastErrors);
    }

    [Fact]
    public void Replay_is_refused_during_play_and_while_a_replay_is_under_way()
    {
        var f = GameHarness.Saved(6, 6).Scene();
        f.StartRound();
        var player = f.Gm.m_CurrentPlayer;
        // Both replay calls are tried during play; the same character and the absent event show
        // that neither did anything.
        f.Gm.PlayMore_Fail();
        f.Gm.PlayMore_Succes();
        Assert.Same(player, f.Gm.m_CurrentPlayer);
        Assert.Empty(f.ServiceCalls("CustomEvent"));

        f.Gm.GameOver("Enemy");
        // After the loss PlayMore_Fail would be accepted, so raising this flag by hand makes it
        // the only reason for the refusal.
        f.Gm.isReplaying = true;
        f.Gm.PlayMore_Fail();
        Assert.Equal(GameState.LevelFail, f.Gm.m_GameState);
    }

    [Fact]
    public void Play_on_after_a_clear_plays_the_next_level_with_the_same_character()
    {
        var f = GameHarness.Saved(8, 8).Scene();
        f.StartRound();
        f.KnockOut(8);
        var player = f.Gm.m_CurrentPlayer;
        f.Gm.PlayMore_Succes();
        var gm = f.Gm;
        Assert.Equal(GameState.Playing, gm.m_GameState);
        // Current level, highest level and target move from 8 to 9 together; if one lagged, the
        // count shown or the number of monsters would not fit the round.
        Assert.Equal((9, 9, 9), (gm.m_Level, gm.m_maxLevel, gm.m_target));
        Assert.Equal(9, gm.m_enemyCreator!.EnemiesInLevel);
        // A clear keeps the character, whereas a replay after a loss destroys it and makes a new
        // one.
        Assert.Same(player, gm.m_CurrentPlayer);
        Assert.Equal("Level 9", gm.m_LevelText!.Text);
        Assert.Equal(0, GameValues.Scores);
        Assert.Equal(new[] { "8", "9" }, f.ServiceCalls("LevelStart"));
        Assert.Equal(new[] { "ButtomClick_SuccessSence_PlayNextLevel" }, f.ServiceCalls("CustomEvent"));

        // The success screen hides 1.2 s after it starts to move out.
        f.StepSeconds(1.3f);
        Assert.False(gm.Canvas_Success!.ActiveSelf);
        Assert.Empty(f.World.LastErrors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_to_the_start_screen_waits_1_5_s_then_waits_for_the_start_tap(bool afterClear)
    {
        var f = GameHarness.Saved(5, 5).Scene();
        f.StartRound();
        if (afterClear) f.KnockOut(5); else f.Gm.GameOver("Enemy");
        var before = f.Gm.m_GameState;
        var player = f.Gm.m_CurrentPlayer;

        // The result screen lets its buttons answer 0.8 s after it came in.
        f.Gm.PlayBack(afterClear);
        // This first call comes right after the result and is refused by the button lock. The 0.9
        // s below outlasts the 0.8 s, so the same call then succeeds.
        Assert.False(f.Gm.isReplaying);
        f.StepSeconds(0.9f);
        f.Gm.PlayBack(afterClear);
        Assert.True(f.Gm.isReplaying);
        Assert.Equal(afterClear, f.Gm.isPlayBack);
        Assert.Equal(new[] { afterClear ? "ButtomClick_SuccessSence_Back" : "ButtomClick_FailSence_Back" }, f.ServiceCalls("CustomEvent"));

        // The round data is reset after 1 s (after a loss a new character comes, and with it
        // ReadyToRePlay); 0.5 s later the controller sets ReadyToRePlay itself.
        f.StepSeconds(0.9f);
        // Only 0.9 s have passed since the accepted call, just short of the reset at 1 s, so the
        // result state must still stand.
        Assert.Equal(before, f.Gm.m_GameState);
        f.StepSeconds(0.7f);
        // 0.9 + 0.7 = 1.6 s, just past the 1.5 s at which the controller sets the state.
        Assert.Equal(GameState.ReadyToRePlay, f.Gm.m_GameState);
        Assert.Equal(afterClear, ReferenceEquals(player, f.Gm.m_CurrentPlayer));
        Assert.Equal(0, GameValues.Scores);
        // The clear of level 5 has moved on to 6, while a loss stays on 5.
        Assert.Equal(afterClear ? 6 : 5, f.Gm.m_Level);

        // 1 s after the reset the start screen is back, the hand hint 0.6 s later; the round can start again.
        f.StepSeconds(1.1f);
        Assert.True(f.Gm.m_GameStart!.isShown);
        Assert.False(f.Gm.isPlayBack);
        var title = f.Gm.m_GameStart.Transform.FindDeep("Image_Block")!.GameObject;
        // The alpha is compared to two decimals, because a fade ends on a float that need not be
        // exactly 1.
        Assert.Equal(1, BlockLure.Game.Screens.MyFadeAdd.GroupOf(title).Alpha, 2);
        f.StartRound();
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        Assert.Empty(f.World.LastErrors);
    }

    [Fact]
    public void The_back_key_leaves_a_result_screen_even_while_buttons_are_locked()
    {
        var f = GameHarness.Saved(5, 5).Scene();
        f.StartRound();
        f.KnockOut(5);
        // No time is stepped after the clear, so a screen button would still be refused here; the
        // back key has to get past that lock.
        f.World.Input.QueueBack();
        f.StepFrames(1);
        Assert.True(f.Gm.isReplaying);
        Assert.True(f.Gm.isPlayBack);
    }

    [Fact]
    public void The_back_key_during_a_replay_does_nothing()
    {
        var f = GameHarness.Saved(5, 5).Scene();
        f.StartRound();
        f.KnockOut(5);
        f.Gm.isReplaying = true;
        f.World.Input.QueueBack();
        // Two seconds are longer than the 1.5 s the way back takes to change the state, so a
        // return started by mistake would show up.
        f.StepSeconds(2f);
        Assert.Equal(GameState.LevelComplete, f.Gm.m_GameState);
        Assert.Empty(f.ServiceCalls("CustomEvent"));
    }

    [Fact]
    public void Clearing_by_score_needs_the_round_to_be_playing()
    {
        var f = GameHarness.Saved(2, 2).Scene();
        f.StepFrames(2);
        // Three knock-outs exceed the target of 2, but the round was never started, so the score
        // alone must not clear it.
        f.KnockOut(3);
        Assert.Equal(GameState.ReadyToRePlay, f.Gm.m_GameState);
        // The direct call is held to the same rule as the one that ShowScore makes.
        f.Gm.LevelClear();
        Assert.Equal(GameState.ReadyToRePlay, f.Gm.m_GameState);
        Assert.Empty(f.ServiceCalls("LevelComplete"));
    }
}
