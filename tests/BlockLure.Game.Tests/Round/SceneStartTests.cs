/*
 * Checks what the main scene looks like shortly after it opens, by the different ways into it: a
 * first opening, survival mode, the mode switch, the shop and the return from survival. Saved
 * values and the static GameValues fields are set before the load, because the opening reads them.
 * The tests then step frames to a chosen moment and compare flags, labels and screens. Several
 * openings use up what they read, so the flag or remembered theme is checked again afterwards.
 */
using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Round;

public class SceneStartTests
{
    [Fact]
    public void A_new_scene_waits_for_the_start_tap_with_the_saved_level()
    {
        var f = GameHarness.Saved(12, 12).Scene();
        f.StepFrames(3);
        var gm = f.Gm;
        Assert.Equal(GameState.ReadyToRePlay, gm.m_GameState);
        Assert.Equal(new[] { "ReadyToRePlay" }, f.StateChanges());
        // Level, highest level and target all read 12: the target equals the level number, and the
        // enemy creator below is given the same count.
        Assert.Equal((12, 12, 12), (gm.m_Level, gm.m_maxLevel, gm.m_target));
        Assert.Equal(12, gm.m_enemyCreator!.EnemiesInLevel);
        Assert.Equal(0, gm.m_enemyCreator.EndlessEnemies);
        // Both creators are held until the start tap, so nothing spawns behind the start screen.
        Assert.True(gm.m_enemyCreator.isPause);
        Assert.True(gm.m_trapMaker!.isPause);
        Assert.False(gm.Canvas_Success!.ActiveSelf);
        Assert.False(gm.Canvas_Fail!.ActiveSelf);
        Assert.Equal(GameScenes.MainGame, M_GameData.GetInstance().m_CurrentScene);
        Assert.Equal("", gm.m_ScoreText!.Text);
        Assert.Equal("Level 12", gm.m_LevelText!.Text);
        Assert.Same(gm.Transform.Parent!.GameObject, Single.FieldRoot);
        Assert.Equal(45, f.World.Clock.TargetFrameRate);
        Assert.Empty(f.World.LastErrors);
    }

    [Fact]
    public void The_first_opening_makes_the_character_and_the_kept_desk_and_the_intro_brings_the_start_screen_in()
    {
        var f = GameHarness.Saved(3, 5).Scene();
        f.StepFrames(2);
        Assert.NotNull(f.Gm.m_PlayerControl);
        Assert.False(M_Functions.isFirstTimePlay);
        var desk = Single.Background;
        Assert.NotNull(desk);
        Assert.True(desk!.KeptAcrossLoads);
        // Too early for the start screen: two frames in, the intro is still running, and 1.5 s
        // later it has handed over.
        Assert.False(f.Gm.m_GameStart!.isShown);

        f.StepSeconds(1.5f);
        Assert.True(f.Gm.m_GameStart.isShown);
        Assert.Equal(1, f.Store.GetInt(M_Functions.IsFirstPlay));
        Assert.True(f.Gm.m_LevelPicker!.GameObject.ActiveSelf);
        // On the start screen the picker shows the level, so the plain level label is hidden.
        Assert.False(f.Gm.m_LevelText!.GameObject.ActiveSelf);
        Assert.Equal(3, f.Gm.m_LevelPicker.m_level);
        Assert.Empty(f.World.LastErrors);
    }

    [Theory]
    [InlineData(49, true, "", 49)]
    [InlineData(50, false, "SURVIVAL", 50)]
    [InlineData(130, false, "SURVIVAL", 100)]
    public void Survival_mode_plays_the_highest_level_and_stays_locked_below_50(int maxLevel, bool locked, string label, int storedLevel)
    {
        // The third argument, 1, selects survival mode. The saved level 7 is replaced by the
        // highest level, capped at 100: 49 stays 49 and is locked, 50 is the first open one, and
        // 130 is stored as 100.
        var f = GameHarness.Saved(7, maxLevel, 1).Scene();
        f.StepFrames(2);
        var gm = f.Gm;
        Assert.True(gm.isSurvivalMod);
        Assert.Equal(locked, gm.isSurvivalLock);
        Assert.Equal(storedLevel, f.Store.GetInt(M_Functions.Game_Level));
        Assert.Equal(storedLevel, gm.m_Level);
        Assert.Equal(label, gm.m_LevelText!.Text);
        Assert.Equal(4, gm.ColorIndex);
        Assert.Equal(locked, GameMaster.IsLive(gm.m_SurvivalLock));
        Assert.False(gm.BackGroundPaper1!.ActiveSelf);
        Assert.False(gm.m_LevelPicker!.GameObject.ActiveSelf);
        Assert.Equal(System.Numerics.Quaternion.Identity, gm.m_LevelText.Transform.LocalRotation);
        Assert.Empty(f.World.LastErrors);
    }

    [Fact]
    public void Entering_locked_survival_from_the_mode_switch_fades_the_lock_in_and_keeps_it_for_the_scene()
    {
        // The flag has to be set before the scene opens, since the opening uses it to hold the
        // lock overlay and start screen back instead of showing them at once.
        var f = GameHarness.Saved(12, 12, 1).BeforeScene(() => GameValues.isLoadFromStage = true).Scene();
        f.StepFrames(1);
        var gm = f.Gm;
        var overlay = gm.m_SurvivalLock!;
        Assert.False(overlay.ActiveSelf);
        Assert.False(gm.m_GameStart!.GameObject.ActiveSelf);

        // At 0.4 s the overlay is back and fades in from nothing over 0.5 s; the start screen comes 0.3 s later.
        f.StepSeconds(0.45f);
        Assert.True(overlay.ActiveSelf);
        // About 0.05 s of the 0.5 s fade has passed, so alpha is near 0.1; the range shows the
        // fade has begun but is not finished.
        Assert.InRange(BlockLure.Game.Screens.MyFadeAdd.GroupOf(overlay).Alpha, 0.01f, 0.5f);
        Assert.False(gm.m_GameStart.isShown);
        // Brings the total to about 0.95 s, past the end of the fade at 0.9 s and the start screen
        // at 0.7 s.
        f.StepSeconds(0.5f);
        Assert.Equal(1, BlockLure.Game.Screens.MyFadeAdd.GroupOf(overlay).Alpha, 3);
        Assert.True(gm.m_GameStart.isShown);
        Assert.False(gm.m_LevelPicker!.GameObject.ActiveSelf);
        Assert.Equal(GameMaster.SurvivalColorIndex, gm.ColorIndex);

        // Reaching level 50 elsewhere does not unlock the scene that is already open.
        f.Store.SetInt(M_Functions.Max_Level, 60);
        // The stored 60 is above the limit of 50, yet checking again leaves the lock as it was
        // decided at the opening.
        gm.CheckSurvivalMod();
        Assert.True(gm.isSurvivalLock);
        Assert.Empty(f.World.LastErrors);
    }

    [Fact]
    public void Coming_back_from_the_shop_brings_the_start_screen_in_at_once_with_the_remembered_theme()
    {
        // A run that opened the main scene, went to the shop and comes back.
        var f = GameHarness.Saved(8, 9).Scene();
        // Lets the intro finish, so the desk exists and the next load counts as a return rather
        // than a first opening.
        f.StepSeconds(1.5f);
        var desk = Single.Background;
        GameValues.isLoadFromShop = true;
        GameValues.m_LastColorIndex = 3;
        // Marks where the spawn records stand now, so that only spawns made by the reload are
        // searched below.
        int spawnsBefore = f.Records("spawn").Count;
        f.World.Scenes.LoadNow(BlockLure.Game.Art.Scene.MainGameScene.Name);
        f.StepFrames(1);
        // Taken after the load, so the checks address the scene that has just opened.
        var gm = f.Gm;
        Assert.False(GameValues.isLoadFromShop);
        Assert.True(gm.m_GameStart!.isShown);
        Assert.Equal("XH", gm.m_boxAnimation!.State.GetCurrent(1)?.AnimationName);
        Assert.Equal(3, gm.ColorIndex);
        // The remembered theme is used once: after 3 has been applied the field reads 100, and a
        // later opening does not pick up 3 again.
        Assert.Equal(100, GameValues.m_LastColorIndex);
        // The desk of the first opening is kept by the scene services; none is made again.
        Assert.DoesNotContain(f.Records("spawn").GetRange(spawnsBefore, f.Records("spawn").Count - spawnsBefore),
            r => r.GetProperty("name").GetString() == "Game_BackGround");
        Assert.Same(desk, Single.Background);
        Assert.Null(f.World.Find("CGManager"));
        Assert.Empty(f.World.LastErrors);
    }

    [Fact]
    public void Coming_back_from_survival_mode_plays_the_remembered_level_mode_level()
    {
        // The saved level is 60, but the separately stored level-mode level 23 wins and is written
        // back as the current level.
        var f = GameHarness.Saved(60, 60).Saved(s => s.SetInt(M_GameData.Key_LevelModLevel, 23)).BeforeScene(() =>
        {
            GameValues.isLoadFromStage = true;
            GameValues.m_LastColorIndex = 2;
        }).Scene();
        f.StepFrames(2);
        Assert.Equal(23, f.Gm.m_Level);
        Assert.Equal(23, f.Store.GetInt(M_Functions.Game_Level));
        // The box is still playing its entrance, which is why the sheets and start screen are
        // hidden at this point.
        Assert.Equal("RC", f.Gm.m_boxAnimation!.State.GetCurrent(1)?.AnimationName);
        Assert.False(f.Gm.BackGroundPaper1!.ActiveSelf);
        Assert.False(f.Gm.m_GameStart!.GameObject.ActiveSelf);

        // The sheets come back at 0.4 s with the remembered theme, the start screen 0.3 s later.
        f.StepSeconds(0.8f);
        // By now 0.8 s and two frames have passed, beyond the 0.7 s at which the start screen
        // follows the sheets. The theme and the stage flag have been used up.
        Assert.Equal(2, f.Gm.ColorIndex);
        Assert.Equal(100, GameValues.m_LastColorIndex);
        Assert.False(GameValues.isLoadFromStage);
        Assert.True(f.Gm.BackGroundPaper1.ActiveSelf);
        Assert.True(f.Gm.m_GameStart.isShown);
        Assert.True(f.Gm.m_LevelPicker!.GameObject.ActiveSelf);
        Assert.Empty(f.World.LastErrors);
    }
}
