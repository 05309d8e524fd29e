/*
 * Drives the pause keys and the resume overlay through simulated input, on a round started from a
 * saved game. Playing brings the round under way, Tap sends a key, and the outcome is read from
 * the pause flag on Single, the character's own isPause and the overlay found by ScreenButtons.
 * The two flags are separate: after a resume the round can go on while the character is still held
 * by the fading overlay.
 */
using System.Numerics;
using BlockLure.Engine.Input;
using BlockLure.Game.Autoplay;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Controls;

public class PauseKeysTests
{
    private static GameHarness Playing()
    {
        var h = GameHarness.Saved(2).Scene();
        h.StartRoundWhenReady();
        h.StepSeconds(1.5f);
        return h;
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the game sees the key down before it
    /// sees it up.
    /// </summary>
    private static void Tap(GameHarness h, Key key)
    {
        h.Key(key, true);
        h.StepFrames(1);
        h.Key(key, false);
        h.StepFrames(1);
    }

    private static bool Paused(GameHarness h) => Single.GetInstance().isPauseGame;

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void A_pause_key_during_a_round_pauses_it_behind_the_resume_overlay(Key key)
    {
        var h = Playing();
        Tap(h, key);
        Assert.True(Paused(h));
        Assert.NotNull(ScreenButtons.FindResumeOverlay(h.World));
        Assert.True(h.Character.isPause);
        var at = h.Position;
        // D is held for a whole second, so an unchanged position shows that movement input is cut
        // off and not merely that no key was pressed.
        h.Key(Key.D, true);
        h.StepSeconds(1);
        Assert.Equal(at, h.Position);
    }

    [Theory]
    [InlineData("Space")]
    [InlineData("Enter")]
    [InlineData("click")]
    public void Space_enter_or_a_click_resumes(string how)
    {
        var h = Playing();
        Tap(h, Key.P);
        h.StepSeconds(0.5f);
        if (how == "click")
        {
            // Like Tap, the touch begins and ends on different frames, so that it reads as a full
            // click.
            h.World.Input.QueueTouch(0, TouchPhase.Began, new Vector2(270, 480));
            h.StepFrames(1);
            h.World.Input.QueueTouch(0, TouchPhase.Ended, new Vector2(270, 480));
        }
        else Tap(h, Enum.Parse<Key>(how));
        h.StepUntil(() => !Paused(h), 2, "the round going on");
        Assert.False(h.Character.isPause);
        Assert.Null(ScreenButtons.FindResumeOverlay(h.World));
    }

    [Fact]
    public void A_key_tapped_while_the_overlay_fades_still_steps_the_character()
    {
        var h = Playing();
        Tap(h, Key.P);
        h.StepSeconds(0.5f);
        Tap(h, Key.Space);
        var at = h.Position;
        h.StepFrames(3);
        Tap(h, Key.D); // well inside the overlay's fade, the character still paused
        Assert.True(h.Character.isPause);
        // D is already released when the character comes free, so the move checked below can only
        // come from a remembered tap.
        h.StepUntil(() => !h.Character.isPause, 2, "the character free");
        h.StepFrames(2);
        Assert.True(h.Position.X > at.X + 10, $"moved {h.Position.X - at.X}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(30)]
    public void Escape_just_after_a_round_began_pauses_and_asks_nothing_while_the_start_screen_leaves(int frames)
    {
        var h = GameHarness.Saved(5, 9).Scene();
        h.StepSeconds(3.7f);
        // W serves here as the first move that starts the round; the frames stepped afterwards
        // place Escape at different moments of the start screen's exit.
        Tap(h, Key.W);
        Assert.Equal(GameState.Playing, h.Gm.m_GameState);
        h.StepFrames(frames);
        Tap(h, Key.Escape);
        h.StepFrames(2);
        Assert.True(Paused(h));
        Assert.NotNull(ScreenButtons.FindResumeOverlay(h.World));
        Assert.Equal(0, h.Gm.Popups.Count);
        Assert.Null(h.World.FindComponent<BlockLure.Game.Screens.Popups.QuitGame>());
    }

    [Fact]
    public void Escape_on_the_start_screen_stays_the_back_key()
    {
        var h = GameHarness.Saved(2).Scene();
        h.StepUntil(() => h.Gm.m_GameState == GameState.ReadyToRePlay, 3, "the start screen");
        Tap(h, Key.Escape);
        Assert.False(Paused(h));
        Assert.Null(ScreenButtons.FindResumeOverlay(h.World));
    }

    [Fact]
    public void A_pause_key_while_paused_does_not_stack_a_second_overlay()
    {
        var h = Playing();
        Tap(h, Key.P);
        Tap(h, Key.Escape);
        int overlays = 0;
        // Counts over the world's objects, because a lookup returning a single overlay could not
        // tell one from two. Destroyed ones are skipped, as they may still be listed.
        foreach (var go in h.World.Objects) if (!go.IsDestroyed && go.Name == ScreenButtons.ResumeOverlay) overlays++;
        Assert.Equal(1, overlays);
    }
}
