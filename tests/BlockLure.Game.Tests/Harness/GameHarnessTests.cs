/*
 * Checks the test harness itself: how many frames its stepping calls run, when its waits stop, and
 * what the builder puts into a world. The stepping tests build a bare world with World(), so no
 * scene takes part, while the zoom test loads the main scene with Scene(). Static game state such
 * as Single takes no harness and follows the world made current last, so a test with two harnesses
 * reads it in the order it builds them.
 */
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Tests.Harness;

public class GameHarnessTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(45, 45)]
    [InlineData(0, 0)]
    public void StepFrames_runs_that_many_frames(int frames, long expected)
    {
        var h = GameHarness.Fresh().World();
        h.StepFrames(frames);
        Assert.Equal(expected, h.FramesRun);
    }

    /// <summary>
    /// A frame lasts 1/45 s and the count rounds up: 0.5 s is 22.5 frames, so 23 run.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 45)]
    [InlineData(0.5f, 1f, 23)]
    [InlineData(2f, 1f, 90)]
    // Unscaled: slow motion or a stopped clock does not stretch the step.
    [InlineData(1f, 0.25f, 45)]
    [InlineData(1f, 0f, 45)]
    [InlineData(0f, 1f, 0)]
    public void StepSeconds_runs_whole_frames_covering_unscaled_seconds(float seconds, float timeScale, int expected)
    {
        var h = GameHarness.Fresh().World();
        h.World.Clock.TimeScale = timeScale;
        Assert.Equal(expected, h.StepSeconds(seconds));
        Assert.Equal(expected, h.FramesRun);
        Assert.True(h.World.Clock.UnscaledTime >= seconds - 1e-4);
    }

    [Fact]
    public void StepUntil_checks_before_each_frame_and_stops_when_the_condition_holds()
    {
        var h = GameHarness.Fresh().World();
        h.StepUntil(() => true, 1);
        Assert.Equal(0, h.FramesRun);
        h.StepUntil(() => h.FramesRun == 10, 1);
        Assert.Equal(10, h.FramesRun);
    }

    [Fact]
    public void StepUntil_limits_in_seconds_not_frames()
    {
        var h = GameHarness.Fresh().World();
        // The limit comes to 2 x 45 = 90 frames. TryStepUntil allows a thousandth of a step of
        // slack, so rounding in the summed clock cannot add a 91st.
        Assert.False(h.TryStepUntil(() => false, 2));
        Assert.Equal(90, h.FramesRun);
        var g = GameHarness.Fresh().World();
        Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => g.StepUntil(() => false, 0.5f, "never"));
        Assert.Equal(23, g.FramesRun);
    }

    [Fact]
    public void The_builder_saves_progress_and_sets_language_seed_and_screen()
    {
        var h = GameHarness.Saved(7, 9, stage: 1).Saved(M_GameData.Key_PlayerGold, 30)
            .Language("ChineseTraditional").Seed(5).Screen(432, 960).World();
        Assert.Equal(7, h.Store.GetInt(M_Functions.Game_Level));
        Assert.Equal(9, h.Store.GetInt(M_Functions.Max_Level));
        Assert.Equal(1, h.Store.GetInt(M_GameData.Key_CurrentStage));
        Assert.Equal(30, h.Store.GetInt(M_GameData.Key_PlayerGold));
        Assert.Equal("ChineseTraditional", h.World.SystemLanguage);
        Assert.Equal(432, h.World.Screen.Width);
        Assert.Equal(GameLanguage.Chinese_T, Single.GetInstance().CheckGameLanguage());
        // Building the second world makes it the current one for game code, so this comparison has
        // to follow the language check above.
        Assert.Equal(GameHarness.Fresh().Seed(5).World().World.Random.Range(0, 1000000), h.World.Random.Range(0, 1000000));
    }

    [Fact]
    public void The_scene_is_at_play_zoom_unless_asked_for_the_start_screen_zoom()
    {
        var play = GameHarness.Saved(3).Scene();
        var root = Single.FieldRoot!.Transform.LocalScale;
        Assert.Equal(Single.ZoomScaleOffsetY * GameHarness.PlayZoom, root.X, 4);
        Assert.Equal(Single.ZoomScaleOffset * GameHarness.PlayZoom, root.Z, 4);
        // A zoom tween that had survived SnapToPlayZoom would change the scale during this second.
        play.StepSeconds(1);
        Assert.Equal(Single.ZoomScaleOffset * GameHarness.PlayZoom, Single.FieldRoot!.Transform.LocalScale.Z, 4);

        var start = GameHarness.Saved(3).StartScreenZoom().Scene();
        Assert.Equal(0, start.FramesRun);
        start.StepSeconds(1.5f);
        Assert.Equal(Single.ZoomScaleOffset * 0.9f, Single.FieldRoot!.Transform.LocalScale.Z, 3);
    }
}
