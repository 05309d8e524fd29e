/*
 * Checks that key presses meant for the start screen neither change the level nor start a round
 * while one of four popups covers it, and that the arrow works again once the popup is gone.
 * OnStartScreen prepares the saved progress and waits for the buttons to unlock, Open brings up
 * the popup chosen by Cover, and the theory drives keys through both. The last test covers a key
 * that was already down when the popup opened.
 */
using BlockLure.Engine.Core;
using BlockLure.Engine.Input;
using BlockLure.Game.Foundation;
using BlockLure.Game.Screens;
using BlockLure.Game.Screens.Popups;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Screens;

/// <summary>Keys meant for the start screen do nothing while a popup lies over it.</summary>
public class StartScreenUnderPopupTests
{
    public enum Cover { Settings, Quit, NewKindTip, Gift }

    private const int Level = 7;

    /// <summary>Level 7 of 7 on the start screen, its buttons unlocked; only the tip case leaves the level's tip unseen.</summary>
    private static GameHarness OnStartScreen(Cover cover)
    {
        var b = GameHarness.Saved(Level, Level);
        // With its tip marked as seen, the level opens no popup of its own, so the chosen cover is
        // the only one.
        if (cover != Cover.NewKindTip) b.Saved(NewPropertyTipOpener.SeenKey(Level), 1);
        var f = b.Scene();
        f.StepSeconds(2.2f);
        Assert.False(f.Gm.ButtonLock);
        return f;
    }

    private static Component? Open(GameHarness f, Cover cover)
    {
        // NewKindTip needs no branch: its seen key was left unset, so the tip opens without a
        // call.
        switch (cover)
        {
            case Cover.Settings: f.Gm.OpenSettingPopup(); break;
            case Cover.Quit: f.World.Input.QueueBack(); break;
            case Cover.Gift: f.Gm.ClickGiftButton(); break;
        }
        f.StepSeconds(1.5f);
        return cover switch
        {
            Cover.Settings => f.World.FindComponent<SettingManager>(),
            Cover.Quit => f.World.FindComponent<QuitGame>(),
            Cover.NewKindTip => f.World.FindComponent<NewPropertyTipManager>(),
            _ => f.World.FindComponent<OpenGiftManager>(),
        };
    }

    [Theory]
    [InlineData(Cover.Settings)]
    [InlineData(Cover.Quit)]
    [InlineData(Cover.NewKindTip)]
    [InlineData(Cover.Gift)]
    public void The_level_keys_and_the_start_keys_do_nothing_under_a_popup_and_work_once_it_is_gone(Cover cover)
    {
        var f = OnStartScreen(cover);
        var popup = Open(f, cover);
        Assert.NotNull(popup);

        f.TapKey(Key.Left);
        f.StepSeconds(0.7f);
        // After the single tap comes a 1.2 s hold, so that the key's repeat is tried as well as
        // its first press.
        f.World.Input.QueueKey(Key.Left, true);
        f.StepSeconds(1.2f);
        f.World.Input.QueueKey(Key.Left, false);
        f.StepFrames(1);
        f.TapKey(Key.W);
        f.StepSeconds(0.5f);
        Assert.Equal(Level, f.Gm.m_Level);
        Assert.Equal(GameState.ReadyToRePlay, f.Gm.m_GameState);

        f.World.Destroy(popup!.GameObject);
        f.StepSeconds(1f);
        f.TapKey(Key.Left);
        Assert.Equal(Level - 1, f.Gm.m_Level);
    }

    [Fact]
    public void A_popup_opened_while_an_arrow_key_is_held_stops_its_repeat()
    {
        var f = GameHarness.Saved(3, 40).Scene();
        f.StepSeconds(2.2f);
        f.World.Input.QueueKey(Key.Right, true);
        f.StepSeconds(0.8f);
        int before = f.Gm.m_Level;
        // One press would only lead from 3 to 4, so a level above 4 proves that the repeat is
        // running.
        Assert.True(before > 4);
        f.Gm.OpenSettingPopup();
        f.StepSeconds(1.5f);
        // One further step is tolerated around the opening; a repeat still running for 1.5 s would
        // go past it.
        Assert.InRange(f.Gm.m_Level, before, before + 1);
        f.World.Input.QueueKey(Key.Right, false);
        f.StepFrames(1);
    }
}
