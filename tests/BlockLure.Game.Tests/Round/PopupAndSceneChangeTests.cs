/*
 * Checks the back-key stack of popups, a scoring zone, and the moves between level mode, survival
 * mode and the shop scene. The popup tests put FakePopup objects on the controller's quit list
 * through Open, press the back key through BackKey, and read the counters to see which popup was
 * asked to close. The mode tests call ChangeScene, check what is stored at once, then step time
 * until a new controller has replaced the old one. Since f.Gm then gives the new controller,
 * anything needed from the old one has to be kept beforehand.
 */
using BlockLure.Engine.Core;
using BlockLure.Engine.Physics;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Round;

/// <summary>
/// Holds the popup stack, scoring zone and scene change tests, which share only the small helpers
/// at the top.
/// </summary>
public class PopupAndSceneChangeTests
{
    /// <summary>A popup on the stack that records the back key closing it.</summary>
    private sealed class FakePopup : Component, IQuitPopup
    {
        /// <summary>
        /// CloseFromBackKey only counts and leaves the entry on the stack, unlike a popup that
        /// takes itself off, so a test has to remove the entry itself.
        /// </summary>
        public int Closed, Pressed;
        public void CloseFromBackKey() => Closed++;
        public void PressMain() => Pressed++;
    }

    /// <summary>
    /// The entry is added twice on purpose: the list must hold it once, which the count of 2 after
    /// two Open calls confirms.
    /// </summary>
    private static (FakePopup Popup, QuitUI Entry) Open(GameHarness f, UIPopups kind)
    {
        var go = f.World.CreateObject("Popup_" + kind);
        var popup = go.AddComponent<FakePopup>();
        var entry = new QuitUI(go, kind);
        f.Gm.AddQuitUI(entry);
        f.Gm.AddQuitUI(entry);
        return (popup, entry);
    }

    /// <summary>
    /// The press is only queued, so a frame has to run before the controller reacts to it.
    /// </summary>
    private static void BackKey(GameHarness f)
    {
        f.World.Input.QueueBack();
        f.StepFrames(1);
    }

    [Fact]
    public void The_back_key_closes_the_newest_live_popup_only()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StepFrames(2);
        var (revive, _) = Open(f, UIPopups.Revive);
        var (setting, settingEntry) = Open(f, UIPopups.Setting);
        Assert.Equal(2, f.Gm.m_quitList.Count);
        BackKey(f);
        Assert.Equal((0, 1), (revive.Closed, setting.Closed));
        // Without this removal the settings entry would still be on top and would take the second
        // press as well.
        f.Gm.RemoveQuitUI(settingEntry);
        BackKey(f);
        Assert.Equal((1, 1), (revive.Closed, setting.Closed));
    }

    [Theory]
    [InlineData(UIPopups.Shop)]
    [InlineData(UIPopups.AdsLoading)]
    public void The_back_key_does_nothing_under_a_shop_or_loading_entry(UIPopups top)
    {
        // The lower popup could be closed, so its zero shows that the entry on top blocks the key
        // rather than being skipped.
        var f = GameHarness.Saved(3, 3).Scene();
        f.StepFrames(2);
        var (below, _) = Open(f, UIPopups.Setting);
        var (onTop, _) = Open(f, top);
        BackKey(f);
        Assert.Equal((0, 0), (below.Closed, onTop.Closed));
    }

    [Fact]
    public void Entries_of_gone_popups_are_cleaned_out_and_unassigned_ones_passed_over()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StepFrames(2);
        var (oldest, _) = Open(f, UIPopups.Setting);
        var (gone, _) = Open(f, UIPopups.TimeOut);
        var (unassigned, _) = Open(f, UIPopups.Default);
        // The stack from the bottom is Setting, TimeOut, Default. The press passes over Default,
        // drops the destroyed TimeOut and closes Setting. Two entries remain because FakePopup
        // does not take its own off.
        f.World.Destroy(gone.GameObject);
        f.StepFrames(1);
        BackKey(f);
        Assert.Equal(1, oldest.Closed);
        Assert.Equal(0, unassigned.Closed);
        Assert.Equal(2, f.Gm.m_quitList.Count);
    }

    [Fact]
    public void A_scoring_zone_counts_every_monster_that_walks_in()
    {
        var f = GameHarness.Saved(5, 5).Scene();
        f.StartRound();
        // The box reaches 50 units from its centre, so the monster at z 500 starts well outside.
        // The stranger stands inside from the beginning but carries no enemy tag, so the score
        // stays 0 until the monster is moved in. The text shows what is left to score: 5 - 1 = 4.
        var zone = f.World.CreateObject("Zone");
        zone.Transform.Position = new System.Numerics.Vector3(0, 70, 0);
        zone.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(100, 100, 100);
        zone.AddComponent<Dump_Scores>();
        var monster = f.World.CreateObject("Monster");
        monster.Tag = Tags.Enemy;
        monster.Transform.Position = new System.Numerics.Vector3(0, 70, 500);
        monster.AddComponent<SphereCollider>().Radius = 10;
        var stranger = f.World.CreateObject("Stranger");
        stranger.Transform.Position = new System.Numerics.Vector3(0, 70, 0);
        stranger.AddComponent<SphereCollider>().Radius = 10;
        f.StepFrames(2);
        Assert.Equal(0, GameValues.Scores);
        monster.Transform.Position = new System.Numerics.Vector3(0, 70, 0);
        f.StepFrames(2);
        Assert.Equal(1, GameValues.Scores);
        Assert.Equal("4", f.Gm.m_ScoreText!.Text);
    }

    [Fact]
    public void Switching_to_survival_reloads_the_scene_in_the_new_mode()
    {
        // Level 55 is the current one and 60 the highest. The switch has to remember 55 for the
        // way back, while survival plays at 60.
        var f = GameHarness.Saved(55, 60).Saved(s => s.SetInt(M_GameData.Key_IsSurvivalUnlockNew, 1)).Scene();
        f.StepSeconds(2.2f);
        int theme = f.Gm.ColorIndex;
        var oldController = f.Gm;
        f.Gm.ChangeScene(+1);
        Assert.True(f.Gm.isChanging);
        Assert.Equal(1, f.Store.GetInt(M_GameData.Key_CurrentStage));
        Assert.Equal(55, f.Store.GetInt(M_GameData.Key_LevelModLevel));
        Assert.Equal(0, f.Store.GetInt(M_GameData.Key_IsSurvivalUnlockNew));
        Assert.Equal(theme, GameValues.m_LastColorIndex);
        Assert.False(GameValues.IsTouchable);

        // At 0.55 seconds the old controller is still in place and plays its closing animation on
        // track 2; by 1.05 seconds the scene has been loaded again.
        f.StepSeconds(0.55f);
        Assert.Equal("TC", oldController.m_boxAnimation!.State.GetCurrent(2)?.AnimationName);
        f.StepSeconds(0.5f);
        Assert.NotSame(oldController, GameMaster.instance);
        Assert.True(f.Gm.isSurvivalMod);
        Assert.Equal(60, f.Gm.m_Level);
        Assert.Equal("RC", f.Gm.m_boxAnimation!.State.GetCurrent(1)?.AnimationName);

        // The start screen comes back in on its own; the mode switch cleared the stage mark.
        f.StepSeconds(1f);
        Assert.True(f.Gm.m_GameStart!.isShown);
        Assert.Equal("SURVIVAL", f.Gm.m_LevelText!.Text);
        Assert.True(f.Gm.m_LevelText.GameObject.ActiveSelf);
        Assert.Equal(4, f.Gm.ColorIndex);
        Assert.False(GameValues.isLoadFromStage);
        Assert.Empty(f.World.LastErrors);
    }

    [Fact]
    public void Switching_back_to_level_mode_returns_to_the_remembered_level()
    {
        // The saved level is 60 and the remembered one 42, so the two cannot be mistaken for each
        // other when level mode returns.
        var f = GameHarness.Saved(60, 60, 1).Saved(s => s.SetInt(M_GameData.Key_LevelModLevel, 42)).Scene();
        f.StepSeconds(2.2f);
        f.Gm.ChangeScene(-1);
        f.StepSeconds(1.2f);
        Assert.False(f.Gm.isSurvivalMod);
        Assert.Equal(42, f.Gm.m_Level);
        Assert.Empty(f.World.LastErrors);
    }

    [Fact]
    public void A_further_step_toward_survival_keeps_the_saved_mode_at_1()
    {
        // The stage is already 1, and a step of +1 must hold it there instead of storing 2.
        var f = GameHarness.Saved(60, 60, 1).Scene();
        f.StepSeconds(2.2f);
        f.Gm.ChangeScene(+1);
        Assert.Equal(1, f.Store.GetInt(M_GameData.Key_CurrentStage));
    }

    [Theory]
    [InlineData(GameState.Playing)]
    [InlineData(GameState.WaitToStart)]
    public void The_mode_cannot_change_around_a_round(GameState state)
    {
        var f = GameHarness.Saved(60, 60).Scene();
        f.StepFrames(2);
        // The state is forced directly, without playing a round, because ChangeScene has to refuse
        // on the state alone.
        f.Gm.m_GameState = state;
        f.Gm.ChangeScene(+1);
        Assert.False(f.Gm.isChanging);
        Assert.Equal(0, f.Store.GetInt(M_GameData.Key_CurrentStage));
    }

    [Fact]
    public void A_second_mode_press_during_the_switch_is_ignored()
    {
        // Were the second press accepted, -1 would take the stored stage from 1 back to 0.
        var f = GameHarness.Saved(60, 60).Scene();
        f.StepSeconds(2.2f);
        f.Gm.ChangeScene(+1);
        f.Gm.ChangeScene(-1);
        Assert.Equal(1, f.Store.GetInt(M_GameData.Key_CurrentStage));
    }

    [Fact]
    public void The_shop_button_carries_the_player_to_the_shop_scene_once()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StepSeconds(2.2f);
        // Both calls come before any frame runs, so the second meets the turn already under way.
        // The single Shop record in the trace shows that the scene was loaded once.
        f.Gm.OpenShop();
        f.Gm.OpenShop();
        Assert.True(f.Gm.isTurnShop);
        Assert.Equal(GameScenes.Turning, M_GameData.GetInstance().m_CurrentScene);
        f.StepUntil(() => f.World.Scenes.ActiveSceneName == "Shop", 2f, "the shop scene");
        f.StepFrames(1);
        Assert.Equal(GameScenes.Shop, M_GameData.GetInstance().m_CurrentScene);
        Assert.Single(f.Records("scene"), r => r.GetProperty("name").GetString() == "Shop");
    }
}
