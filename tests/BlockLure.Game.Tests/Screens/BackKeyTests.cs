/*
 * Presses the back key over popups, during a round, in a mode switch and on the way to the shop,
 * and checks whether a popup closes, the quit question opens or nothing happens. The outcome is
 * read by searching the world for the popup's component. Tests that reload the scene keep the old
 * GameMaster and wait for GameMaster.instance to become a different one, since checking earlier
 * would still read the old scene.
 */
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Screens.Popups;
using BlockLure.Game.Tests.Harness;
using static BlockLure.Game.Tests.Screens.PopupFixtures;

namespace BlockLure.Game.Tests.Screens;

/// <summary>The back key over the real popups, in a round and around scene changes.</summary>
public class BackKeyTests
{
    [Fact]
    public void Two_popups_close_one_press_at_a_time_newest_first()
    {
        var f = StartScreen();
        // The order of opening is the point: the time-out popup comes first and the settings
        // second, so the first press has to reach the settings.
        f.Gm.ShowTimeOut();
        f.StepFrames(1);
        f.Gm.OpenSettingPopup();
        f.StepFrames(2);
        var timeOut = f.World.FindComponent<TimeOutManager>()!;
        var settings = f.World.FindComponent<SettingManager>()!;
        BackKey(f);
        Assert.True(settings.IsClosing);
        Assert.False(timeOut.IsClosing);
        // Gives the closing popup time to go, so that the next press is meant for the one below
        // it. Only when m_quitList is empty does a press open the quit question.
        f.StepSeconds(0.6f);
        BackKey(f);
        Assert.True(timeOut.IsClosing);
        f.StepSeconds(0.6f);
        Assert.Empty(f.Gm.m_quitList);
        Assert.Null(f.World.FindComponent<QuitGame>());
        BackKey(f);
        Assert.NotNull(f.World.FindComponent<QuitGame>());
    }

    [Fact]
    public void During_a_round_the_back_key_with_no_popup_does_nothing()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StartRoundWhenReady();
        f.StepSeconds(0.5f);
        BackKey(f);
        f.StepFrames(2);
        Assert.Null(f.World.FindComponent<QuitGame>());
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        // The trace would also show a popup that opened and closed again, which the search for
        // QuitGame alone could miss.
        Assert.Empty(f.Records("popup"));
    }

    [Fact]
    public void During_a_mode_switch_the_back_key_opens_nothing()
    {
        var f = GameHarness.Saved(55, 60).Scene();
        // The scene change is asked for only after the buttons unlock, and the back key follows at
        // once, while the switch is still under way.
        f.StepUntil(() => !f.Gm.ButtonLock, 4);
        var old = f.Gm;
        f.Gm.ChangeScene(+1);
        BackKey(f);
        Assert.Null(f.World.FindComponent<QuitGame>());
        // Both conditions are needed: a null instance also differs from the old one, and would end
        // the wait before the new scene exists.
        f.StepUntil(() => GameMaster.instance != old && GameMaster.instance is not null, 3, "the reloaded scene");
        Assert.True(f.Gm.isSurvivalMod);
    }

    [Fact]
    public void The_shop_trip_reloads_the_main_scene_with_progress_kept_and_the_start_screen_in()
    {
        var f = GameHarness.Saved(7, 9).Saved(M_GameData.Key_PlayerGold, 40).Scene();
        // A shop that sends the player straight back, as the shop scene's back button does.
        f.World.Scenes.Register(GameMaster.ShopScene, w =>
        {
            GameValues.isLoadFromShop = true;
            w.Scenes.LoadSceneAsync(GameMaster.MainScene);
        });
        f.StepUntil(() => !f.Gm.ButtonLock, 4);
        var old = f.Gm;
        f.Gm.OpenShop();
        Assert.True(f.Gm.isTurnShop);
        // A second request while the trip is already under way, followed by a back press: neither
        // may disturb the reload or open the quit question.
        f.Gm.OpenShop();
        BackKey(f);
        Assert.Null(f.World.FindComponent<QuitGame>());
        f.StepUntil(() => GameMaster.instance is { } gm && gm != old, 3, "the main scene again");
        f.StepSeconds(1f);
        Assert.Equal(7, f.Gm.m_Level);
        Assert.Equal(9, f.Gm.m_maxLevel);
        Assert.Equal(40, f.Store.GetInt(M_GameData.Key_PlayerGold));
        Assert.True(f.Gm.m_GameStart!.GameObject.ActiveInHierarchy);
        // Coming back from the shop loads the main scene again, but must not bring the intro with
        // it.
        Assert.Null(f.World.Find("CGManager"));
    }

    [Theory]
    [InlineData(BlockLure.Engine.Input.Key.W)]
    [InlineData(BlockLure.Engine.Input.Key.Enter)]
    public void A_key_under_the_settings_popup_starts_no_round_and_does_once_it_closed(BlockLure.Engine.Input.Key key)
    {
        var f = StartScreen();
        f.Gm.OpenSettingPopup();
        f.StepFrames(2);
        f.World.Input.QueueKey(key, true);
        f.StepFrames(1);
        // Releasing the key under the popup makes the later press a fresh one. Otherwise the
        // second half could not tell a new press from a key still held.
        f.World.Input.QueueKey(key, false);
        f.StepFrames(1);
        Assert.Equal(GameState.ReadyToRePlay, f.Gm.m_GameState);
        BackKey(f);
        f.StepSeconds(0.6f);
        f.World.Input.QueueKey(key, true);
        f.StepFrames(1);
        f.World.Input.QueueKey(key, false);
        f.StepFrames(1);
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
    }
}
