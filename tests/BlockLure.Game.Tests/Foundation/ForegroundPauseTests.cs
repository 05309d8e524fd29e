/*
 * Tests what happens to a running round when the application goes to the background and comes
 * back. GameHarness's host reports the change, and the tests then look at Single.isPauseGame, the
 * number of resume overlays and the calls recorded by a PausableProbe. A pause needs three things
 * together: a GameMaster, the Playing state and MainGame as the current scene. The scene is set on
 * M_GameData before the host reports the pause, since it decides how the change is handled.
 */
using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Foundation;

public class ForegroundPauseTests
{
    private const string Overlay = "Canvas_Resume";

    /// <summary>A round controller that only answers calls (disabled, so it builds no scene of its own).</summary>
    private static GameMaster Master(GameHarness w, GameState state)
    {
        // The template is registered under the name that Canvas_Resume receives below, and the
        // object it creates carries that name too, which is what Overlays counts.
        w.World.Templates.Register(Overlay, world => world.CreateObject(Overlay));
        var master = w.World.CreateObject("GameMaster").AddComponent<GameMaster>();
        master.Enabled = false;
        master.Canvas_Resume = Overlay;
        master.m_GameState = state;
        return master;
    }

    /// <summary>
    /// Destroyed objects are left out, so an overlay that is already gone does not add to the
    /// count.
    /// </summary>
    private static int Overlays(GameHarness w) => w.World.Objects.Count(o => o.Name == Overlay && !o.IsDestroyed);

    /// <summary>
    /// The first three rows have the right scene but the wrong state, the last two the right state
    /// but the wrong scene. Either mismatch alone must be enough to prevent the pause.
    /// </summary>
    [Theory]
    [InlineData(GameState.ReadyToRePlay, GameScenes.MainGame)]
    [InlineData(GameState.WaitToStart, GameScenes.MainGame)]
    [InlineData(GameState.LevelFail, GameScenes.MainGame)]
    [InlineData(GameState.Playing, GameScenes.Shop)]
    [InlineData(GameState.Playing, GameScenes.Turning)]
    public void A_pause_outside_a_running_round_shows_no_overlay(GameState state, GameScenes scene)
    {
        var w = GameHarness.Fresh().World();
        Master(w, state);
        var monster = PausableProbe.Make(w);
        var s = Single.GetInstance();
        M_GameData.GetInstance().m_CurrentScene = scene;
        w.Host.SetApplicationPaused(true);
        w.Host.SetApplicationPaused(false);
        w.StepFrames();
        Assert.False(s.isPauseGame);
        Assert.Equal(0, Overlays(w));
        // Not even the return to the foreground may send a switch to the monster.
        Assert.Empty(monster.Calls);
    }

    /// <summary>
    /// The foreground changes three times without a resume between. The flag is already set after
    /// the first change, so the later ones add no second overlay, while the monster is still told
    /// to pause each time.
    /// </summary>
    [Fact]
    public void A_pause_during_play_pauses_once_and_shows_one_overlay()
    {
        var w = GameHarness.Fresh().World();
        Master(w, GameState.Playing);
        var monster = PausableProbe.Make(w);
        var s = Single.GetInstance();
        M_GameData.GetInstance().m_CurrentScene = GameScenes.MainGame;
        w.Host.SetApplicationPaused(true);
        w.Host.SetApplicationPaused(false);
        w.Host.SetApplicationPaused(true);
        w.StepFrames();
        Assert.True(s.isPauseGame);
        Assert.Equal(1, Overlays(w));
        // The movement is paused on every change of the foreground, the regaining included.
        Assert.Equal(new[] { true, true, true }, monster.Calls);
    }

    /// <summary>
    /// The resume is delayed, so the flag is checked on both sides of the half second: still set
    /// after 0.4 s and cleared after 0.4 + 0.15 = 0.55 s.
    /// </summary>
    [Fact]
    public void Resuming_clears_the_pause_half_a_second_after_the_tap()
    {
        var w = GameHarness.Fresh().World();
        Master(w, GameState.Playing);
        var monster = PausableProbe.Make(w);
        var s = Single.GetInstance();
        M_GameData.GetInstance().m_CurrentScene = GameScenes.MainGame;
        w.Host.SetApplicationPaused(true);
        w.Host.SetApplicationPaused(false);
        s.ResumeGame();
        w.StepSeconds(0.4f);
        Assert.True(s.isPauseGame);
        // The monster has to stay paused as long as the flag is set, so no false may have been
        // sent by now.
        Assert.DoesNotContain(false, monster.Calls);
        w.StepSeconds(0.15f);
        Assert.False(s.isPauseGame);
        // The rest of the field is let go once the pause is cleared.
        w.StepSeconds(1f);
        // Only the last call is examined, because the earlier ones are the true values from the
        // two foreground changes.
        Assert.False(monster.Calls[^1]);
        Assert.Empty(w.World.LastErrors);
    }

    /// <summary>
    /// The round is paused in the main scene and the scene is switched before the resume.
    /// ResumeGame goes by the current scene, so the flag is still set after a full second, well
    /// past the usual delay.
    /// </summary>
    [Fact]
    public void Resuming_outside_the_main_scene_does_nothing()
    {
        var w = GameHarness.Fresh().World();
        Master(w, GameState.Playing);
        var s = Single.GetInstance();
        M_GameData.GetInstance().m_CurrentScene = GameScenes.MainGame;
        w.Host.SetApplicationPaused(true);
        M_GameData.GetInstance().m_CurrentScene = GameScenes.Shop;
        s.ResumeGame();
        w.StepSeconds(1f);
        Assert.True(s.isPauseGame);
    }

    [Fact]
    public void No_round_controller_means_no_pause()
    {
        var w = GameHarness.Fresh().World();
        // The field is static, so it is cleared explicitly. The scene is the right one, which
        // leaves the absent controller as the only reason for not pausing.
        GameMaster.instance = null;
        var s = Single.GetInstance();
        M_GameData.GetInstance().m_CurrentScene = GameScenes.MainGame;
        w.Host.SetApplicationPaused(true);
        s.ResumeGame();
        w.StepSeconds(1f);
        Assert.False(s.isPauseGame);
        Assert.Empty(w.World.LastErrors);
    }
}
