/*
 * Plays rounds through queued keys and touches and reads the state GameMaster ends in. ScreenOf
 * projects a scene object through the main camera, and Tap or QuickClick sends a touch to that
 * point, so the button tests depend on where a button really sits. Tests that press a result
 * button first end the round with KnockOut or GameOver and step a second before they look up its
 * position.
 */
using System.Numerics;
using BlockLure.Engine.Input;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Tests.Round;

namespace BlockLure.Game.Tests.Scene;

/// <summary>The round can be played again and again in the window before the full screens exist.</summary>
public class StandInTests
{
    /// <summary>
    /// Press and release fall into different frames, so the game sees one frame with the finger
    /// down. QuickClick covers the case where both arrive in the same frame.
    /// </summary>
    private static void Tap(GameHarness f, Vector2 screen)
    {
        f.World.Input.QueueTouch(0, TouchPhase.Began, screen);
        f.StepFrames(1);
        f.World.Input.QueueTouch(0, TouchPhase.Ended, screen);
        f.StepFrames(1);
    }

    /// <summary>
    /// The position is read at the moment of the call, so call this once the screen is up and the
    /// button is in place. A path that is not found throws instead of giving a default point.
    /// </summary>
    private static Vector2 ScreenOf(GameHarness f, string path) =>
        f.World.MainCamera!.WorldToScreen(f.World.Find(path)!.Transform.Position);

    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.Space)]
    public void Any_key_starts_a_waiting_round(Key key)
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StepSeconds(2f);
        f.World.Input.QueueKey(key, true);
        f.StepFrames(1);
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        // The start value is not in the list, only the states entered. The key press accounts for
        // the last two, as the round passes through WaitToStart on its way to Playing.
        Assert.Equal(new[] { "ReadyToRePlay", "WaitToStart", "Playing" }, f.StateChanges());
    }

    [Fact]
    public void A_tap_starts_a_waiting_round_and_the_keys_then_steer()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StepSeconds(2f);
        Tap(f, new Vector2(270, 300));
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        // Read after the tap, so the difference below covers only the frames stepped with and just
        // after D. D steers towards positive X, and the character must gain more than 30 units in
        // those four frames.
        var before = f.Gm.m_CurrentPlayer!.Transform.Position;
        f.World.Input.QueueKey(Key.D, true);
        f.StepFrames(3);
        f.World.Input.QueueKey(Key.D, false);
        f.StepFrames(1);
        Assert.True(f.Gm.m_CurrentPlayer.Transform.Position.X > before.X + 30);
    }

    [Fact]
    public void Presses_do_nothing_while_a_round_is_over()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StartRound();
        f.Gm.GameOver("Enemy");
        // W is a key that starts a waiting round, so a state still at LevelFail shows that a
        // finished round does not take it as a start.
        f.World.Input.QueueKey(Key.W, true);
        f.StepFrames(1);
        Assert.Equal(GameState.LevelFail, f.Gm.m_GameState);
    }

    [Fact]
    public void The_fail_screen_buttons_replay_and_go_back()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StartRound();
        f.Gm.GameOver("Enemy");
        f.StepSeconds(1f);
        Tap(f, ScreenOf(f, "Game_Fail/Canvas_Button/Button_Replay"));
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        // Replay begins the same level again: the second LevelStart reports 3 once more, not 4.
        Assert.Equal(new[] { "3", "3" }, f.ServiceCalls("LevelStart"));

        f.Gm.GameOver("Enemy");
        f.StepSeconds(1f);
        Tap(f, ScreenOf(f, "Game_Fail/Canvas_Button/Button_Back"));
        // Going back takes time. The flag is set right after the tap, and only after the three
        // seconds below are the state and the hidden fail canvas checked.
        Assert.True(f.Gm.isReplaying);
        f.StepSeconds(3f);
        Assert.Equal(GameState.ReadyToRePlay, f.Gm.m_GameState);
        Assert.False(f.Gm.Canvas_Fail!.ActiveSelf);
        Assert.Empty(f.World.LastErrors);
    }

    [Fact]
    public void The_success_screen_buttons_play_on_and_go_back()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StartRound();
        // The count follows the level being played. Three knock-outs clear level 3, Button_Play
        // starts level 4, and four more clear that one, which leaves m_Level at 5 on the start
        // screen.
        f.KnockOut(3);
        f.StepSeconds(1f);
        Tap(f, ScreenOf(f, "Game_Success/Canvas_Button/Button_Play"));
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        Assert.Equal(4, f.Gm.m_Level);

        f.KnockOut(4);
        f.StepSeconds(1f);
        Tap(f, ScreenOf(f, "Game_Success/Canvas_Button/Button_Back"));
        f.StepSeconds(3f);
        Assert.Equal(GameState.ReadyToRePlay, f.Gm.m_GameState);
        Assert.Equal(5, f.Gm.m_Level);
        Assert.True(f.Gm.m_GameStart!.isShown);
        Assert.Empty(f.World.LastErrors);
    }

    /// <summary>A click as a touchpad tap makes it: press and release before the next frame.</summary>
    private static void QuickClick(GameHarness f, Vector2 screen)
    {
        f.World.Input.QueueTouch(0, TouchPhase.Began, screen);
        f.World.Input.QueueTouch(0, TouchPhase.Ended, screen);
        f.StepFrames(2);
    }

    [Theory]
    [InlineData(false, "Game_Fail/Canvas_Button/Button_Replay")]
    [InlineData(true, "Game_Success/Canvas_Button/Button_Play")]
    public void A_click_within_one_frame_presses_a_result_screen_button(bool won, string button)
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StartRound();
        if (won) f.KnockOut(3); else f.Gm.GameOver("Enemy");
        f.StepSeconds(1f);
        QuickClick(f, ScreenOf(f, button));
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        // A clear has raised the level by the time the next round starts, while a replay after a
        // loss stays on 3.
        Assert.Equal(won ? 4 : 3, f.Gm.m_Level);
        Assert.Empty(f.World.LastErrors);
    }

    [Theory]
    [InlineData(true, "Level 3 cleared")]
    [InlineData(false, "Level 3 failed")]
    public void A_result_screen_shows_its_caption_and_zooms_the_field_back_in(bool won, string caption)
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StartRound();
        f.StepSeconds(1.1f);
        var root = f.World.Find("Game")!.Transform;
        // The field rests at 1.13 times the offset during a round and at 0.9 times on a result
        // screen. The step of 1.1 seconds before each check gives the zoom time to finish, and
        // values are compared to two decimals.
        Assert.Equal(1.13f * Single.ZoomScaleOffsetY, root.LocalScale.X, 2);
        if (won) f.KnockOut(3); else f.Gm.GameOver("Enemy");
        f.StepSeconds(1.1f);
        // The cast types the whole conditional as ResultScreen, so the caption is read the same
        // way for a win and a loss.
        var screen = won ? (BlockLure.Game.Screens.ResultScreen)f.Gm.m_GameSuccess! : f.Gm.m_GameFail!;
        Assert.Equal(caption, screen.Caption);
        // X is compared with ZoomScaleOffsetY and Z with ZoomScaleOffset, so the two axes may
        // carry different factors.
        Assert.Equal(0.9f * Single.ZoomScaleOffsetY, root.LocalScale.X, 2);
        Assert.Equal(0.9f * Single.ZoomScaleOffset, root.LocalScale.Z, 2);
    }
}
