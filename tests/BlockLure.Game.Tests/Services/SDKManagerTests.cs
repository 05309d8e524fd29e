/*
 * Runs the platform facade inside a test scene and checks what reaches the game, the recorded
 * service calls, the saved store and the data folder. A test builds its scene with
 * FacadeHarness.Scene, choosing whether videos are Instant, Normal or None, then calls the facade
 * and steps frames so that results can arrive. Tests that need a playable video call WaitForVideo
 * before asking for one. Outcomes are read from static state such as SDKManager, M_GameData and
 * LocalVideoService, so the scene has to be built before that state is read or changed.
 */
using System.Text.Json;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Platform;
using BlockLure.Game.Round;
using BlockLure.Game.Services;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Services;

public class SDKManagerTests
{
    /// <summary>
    /// Fetched from the singleton on each use, so a check sees the balance after the frames stepped
    /// so far and not an earlier copy.
    /// </summary>
    private static int Gold => M_GameData.GetInstance().GetPlayerGold();
    private static int Videos => M_GameData.GetInstance().GetAdsPlayTimes();

    /// <summary>A lost round at 7 of 10 whose revive is waiting on a video.</summary>
    private static void LoseLate(GameHarness h)
    {
        h.StartRound();
        h.KnockOut(7);
        // The loss is written straight into the fields instead of going through GameOver, which
        // leaves the test itself to ask for the revive video.
        h.Gm.m_GameState = GameState.LevelFail;
        h.Gm.deadCause = "Enemy";
    }

    [Fact]
    public void The_intro_starts_the_facade_once_and_the_host_hears_its_start_up()
    {
        var h = FacadeHarness.Scene(VideoServiceMode.Instant);
        var facade = h.Facade();
        Assert.Same(facade, GameServices.Current);
        // The whole call list is compared, so a second InitSDK or a swapped order would fail as
        // well as a missing call.
        Assert.Equal(new[] { "SetDebugEnable(False)", "InitSDK" }, facade.Android!.Calls);
        Assert.NotNull(QM_AdsSDK.Instance.Pool_Video);
        // An exact count, so a dismiss listener that is registered twice or dropped shows up here.
        Assert.Equal(2, QM_AdsSDK.Instance.CallBacks_Orig["VideoDismiss"].Count);
        Assert.False(facade.CheckIsAppWallReady());
    }

    /// <summary>
    /// Each row gives the video's purpose, the diamonds added to the starting 5 and whether
    /// isAdsPlayed ends up set. Reward ends at 25 with it set, Shop at 25 without it, and Revive
    /// stays at 5 because its reward is the round going on.
    /// </summary>
    [Theory]
    [InlineData(AdsType.Reward, 20, true)]
    [InlineData(AdsType.Shop, 20, false)]
    [InlineData(AdsType.Revive, 0, false)]
    public void A_video_watched_to_the_end_counts_once_and_gives_its_reward(AdsType type, int diamonds, bool paced)
    {
        var h = FacadeHarness.Scene(VideoServiceMode.Instant, gold: 5);
        if (type == AdsType.Revive) LoseLate(h);
        h.WaitForVideo();
        Assert.True(h.Facade().TryShowRewardedVedio(type));
        Assert.True(SDKManager.isRewardVedio);
        // The result is delivered in the frames after the request, not inside
        // TryShowRewardedVedio: isRewardVedio is still up before these two frames and down after
        // them.
        h.StepFrames(2);
        Assert.Equal(5 + diamonds, Gold);
        Assert.Equal(1, Videos);
        Assert.False(SDKManager.isRewardVedio);
        Assert.Equal(paced, h.Gm.isAdsPlayed);
        Assert.Equal(type == AdsType.Revive, h.Gm.HasRevived);
        if (type == AdsType.Revive) Assert.Equal(GameState.Playing, h.Gm.m_GameState);
    }

    [Theory]
    [InlineData(AdsType.Reward)]
    [InlineData(AdsType.Revive)]
    public void A_video_closed_early_gives_nothing_and_a_revive_goes_to_the_fail_screen(AdsType type)
    {
        var h = FacadeHarness.Scene(VideoServiceMode.Normal, gold: 5, seed: 2);
        if (type == AdsType.Revive) LoseLate(h);
        h.WaitForVideo();
        Assert.True(h.Facade().TryShowRewardedVedio(type));
        h.StepFrames(1);
        var reel = LocalVideoService.GetInstance().Reel!;
        // Game time stands still while the reel is open. Closing must bring the scale back to 1,
        // or the game would stay frozen after the video.
        Assert.Equal(0f, h.World.Clock.TimeScale);
        h.StepSeconds(3);
        reel.CloseEarly();
        h.StepFrames(2);
        Assert.Equal(5, Gold);
        Assert.Equal(0, Videos);
        Assert.Equal(1f, h.World.Clock.TimeScale);
        // Rejects only the combination of revived and playing; HasRevived by itself is not pinned
        // here.
        Assert.False(h.Gm.HasRevived && h.Gm.m_GameState == GameState.Playing);
        // The revive row must end with the fail screen open, while the reward row must leave it
        // shut.
        Assert.Equal(type == AdsType.Revive, h.Gm.Canvas_Fail!.ActiveInHierarchy);
    }

    [Fact]
    public void The_back_key_closes_the_reel_and_only_the_reel()
    {
        var h = FacadeHarness.Scene(VideoServiceMode.Normal, level: 4, seed: 2);
        h.StartRound();
        h.Gm.GameOver("Enemy");
        h.WaitForVideo();
        h.Gm.ClickAdsButton();
        h.StepFrames(1);
        // The open reel holds an AdsLoading entry in m_quitList. The same entry has to be gone
        // once the reel is closed, which is checked below.
        Assert.Contains(h.Gm.m_quitList, e => e.m_type == UIPopups.AdsLoading);
        // A single press is queued, so whatever it closes is all it may close: the reel goes, the
        // fail screen stays and no video is counted.
        h.World.Input.QueueKey(BlockLure.Engine.Input.Key.Escape, true);
        h.StepFrames(2);
        Assert.Null(LocalVideoService.GetInstance().Reel);
        Assert.True(h.Gm.Canvas_Fail!.ActiveInHierarchy);
        Assert.DoesNotContain(h.Gm.m_quitList, e => e.m_type == UIPopups.AdsLoading);
        Assert.Equal(0, Videos);
    }

    [Fact]
    public void Without_a_loaded_video_nothing_is_shown_but_the_purpose_is_noted()
    {
        var h = FacadeHarness.Scene(VideoServiceMode.None);
        // Gives a video time to load if one were coming, so the refusals below are the settled
        // answer and not just an early one.
        h.StepSeconds(3);
        Assert.False(h.Facade().GetIsRewardedVedioReady());
        Assert.False(h.Facade().TryShowRewardedVedio(AdsType.Shop));
        // The purpose is stored even when the show is refused. Code that needs to know whether a
        // video is under way must look at isRewardVedio, not at m_CurrentAdsType.
        Assert.Equal(AdsType.Shop, SDKManager.m_CurrentAdsType);
        Assert.False(SDKManager.isRewardVedio);
        Assert.Null(LocalVideoService.GetInstance().Reel);
    }

    [Fact]
    public void The_desktop_switch_silences_videos_analytics_and_hooks()
    {
        var h = FacadeHarness.Scene(VideoServiceMode.Instant);
        // A video is loaded before the switch is set, so the refusals below come from isPCMod and
        // not from an empty service.
        h.WaitForVideo();
        M_Functions.isPCMod = true;
        // Start-up has already made calls of its own, so the count is taken here and none of the
        // facade calls below may raise it.
        int calls = h.Services.Calls.Count;
        var facade = h.Facade();
        Assert.False(facade.GetIsRewardedVedioReady());
        Assert.False(facade.TryShowRewardedVedio(AdsType.Reward));
        facade.LevelStart(3);
        facade.CustomEvent("x");
        facade.submitScore(3);
        facade.ShowRankLevel();
        Assert.Equal(calls, h.Services.Calls.Count);
        Assert.Null(h.World.FindComponent<PlatformPanel>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Music_comes_back_after_a_video_during_play_only_if_it_was_on(bool musicOn)
    {
        var h = FacadeHarness.Scene(VideoServiceMode.Instant);
        M_GameData.GetInstance().SetIsMusicOpen(musicOn);
        h.StartRound();
        h.WaitForVideo();
        // StartRound may have started sounds already. Only those recorded from this index on can
        // have been started by the end of the video.
        int before = h.Sounds.Count;
        h.Facade().TryShowRewardedVedio(AdsType.Reward);
        h.StepFrames(2);
        Assert.Equal(musicOn, SDKManager.isMusicOpen);
        var started = h.Sounds.GetRange(before, h.Sounds.Count - before);
        Assert.Equal(musicOn, started.Contains("GameStart"));
    }

    [Fact]
    public void Analytics_go_to_the_log_in_the_data_folder_without_the_death_cause()
    {
        using var folder = new ScratchFolder();
        var h = FacadeHarness.Scene(VideoServiceMode.None, dataFolder: folder.Path);
        h.StartRound();
        h.Gm.GameOver("Enemy");
        h.StepSeconds(1);
        var lines = File.ReadAllLines(Path.Combine(folder.Path, AnalyticsLog.FileName));
        var kinds = new List<string>();
        foreach (var line in lines)
        {
            using var doc = JsonDocument.Parse(line);
            var e = doc.RootElement;
            // An entry with a status becomes "kind:status progression" and one without becomes
            // "kind:event". Kind progression, status fail and progression 10 give
            // "progression:fail 10".
            kinds.Add(e.GetProperty("kind").GetString() + ":" + (e.TryGetProperty("status", out var s) ? s.GetString() + " " + e.GetProperty("progression").GetString() : e.GetProperty("event").GetString()));
            Assert.DoesNotContain("Enemy", line);
        }
        Assert.Equal(new[] { "progression:start 10", "progression:fail 10" }, kinds);
        // LevelFailed is looked for in the trace, because the exact list above leaves no room for
        // it in the file.
        Assert.Contains(h.Trace.Lines, l => l.Contains("\"k\":\"analytics\"") && l.Contains("LevelFailed"));
    }

    [Fact]
    public void An_unwritable_data_folder_is_reported_once_and_play_goes_on()
    {
        using var folder = new ScratchFolder();
        // Neither of these two subfolders is created, so the log has no folder to be written into
        // even though the scratch folder exists.
        var missing = Path.Combine(folder.Path, "gone", "deeper");
        var h = FacadeHarness.Scene(VideoServiceMode.None, dataFolder: missing);
        h.Facade().CustomEvent("a");
        h.Facade().CustomEvent("b");
        // Two events are sent but one message is expected, so a failing log must not report again
        // for each event.
        Assert.Single(h.Logs, l => l.Contains("cannot write the analytics log"));
        // Only the last two custom events are compared, as earlier ones may come from start-up.
        // Both must still reach the service although the file cannot be written.
        Assert.Equal(new[] { "a", "b" }, h.ServiceCalls("CustomEvent").GetRange(h.ServiceCalls("CustomEvent").Count - 2, 2));
    }

    [Fact]
    public void Level_and_survival_scores_make_a_saved_local_leaderboard_highest_first()
    {
        var h = FacadeHarness.Scene(VideoServiceMode.None);
        var facade = h.Facade();
        // Thirteen scores go in and ten come out: the second 9 is not listed again, and 2 and 1
        // fall off the end.
        foreach (int s in new[] { 3, 9, 5, 9, 1, 12, 7, 2, 8, 4, 6, 11, 10 }) facade.submitScoreInSurvivalMod(s);
        facade.submitScore(4);
        Assert.Equal(new[] { 12, 11, 10, 9, 8, 7, 6, 5, 4, 3 }, LocalLeaderboard.Scores(LocalLeaderboard.Survival));
        // Index 0 is the top place, so the store is checked to hold the best score and not the
        // latest one.
        Assert.Equal(12, h.Store.GetInt(LocalLeaderboard.KeyOf(LocalLeaderboard.Survival, 0)));
        Assert.Equal(new[] { 4 }, LocalLeaderboard.Scores(LocalLeaderboard.Level));

        facade.ShowRankLevel();
        var panel = h.World.FindComponent<PlatformPanel>()!;
        // The panel says 10 although the only score on the Level board is 4, so this line does not
        // come from that board.
        Assert.Contains("Highest level: 10", panel.Body!.Text);
        Assert.Contains("1.  Survival best: 12", panel.Body.Text);
        h.World.Input.QueueKey(BlockLure.Engine.Input.Key.Escape, true);
        h.StepFrames(2);
        Assert.True(panel.IsDestroyed);
        // The back key was the panel's: the start screen did not offer to quit.
        Assert.Null(h.Gm.m_quitGame);
    }

    [Fact]
    public void Achievements_are_kept_once_in_saved_progress_and_listed()
    {
        var h = FacadeHarness.Scene(VideoServiceMode.None);
        // Submitted twice on purpose, as the second call must not unlock or count anything again.
        // The achievement reached at level 13 is the one whose constant is named lv15, so the
        // constant's name does not give the level.
        AchievementMilestones.SubmitFor(13);
        AchievementMilestones.SubmitFor(13);
        Assert.True(LocalAchievements.IsUnlocked(M_Functions.AchieveMentID_lv15));
        Assert.Equal(1, h.Store.GetInt(LocalAchievements.KeyOf(M_Functions.AchieveMentID_lv15)));
        Assert.Equal(1, LocalAchievements.UnlockedCount());
        h.Facade().ShowArchievement();
        var panel = h.World.FindComponent<PlatformPanel>()!;
        var lines = panel.Body!.Text.Split('\n');
        Assert.Equal("Achievements earned: 1 of 14", lines[0]);
        Assert.Equal("Reach a level to earn its achievement", lines[1]);
        // Every achievement is listed with its level; only the one earned is ticked.
        Assert.Equal(AchievementMilestones.Count, panel.Body.Text.Count(c => c == '✓' || c == '○'));
        Assert.Equal(1, panel.Body.Text.Count(c => c == '✓'));
        Assert.Contains("✓ Level 13", panel.Body.Text);
        Assert.Contains("○ Level 90", panel.Body.Text);
    }

    /// <summary>
    /// Stands in for the real picture writer and keeps the paths in order, which lets a test count
    /// the writes.
    /// </summary>
    private sealed class PictureRecorder : IPictureWriter
    {
        public readonly List<string> Written = new();
        public void WritePng(VectorImage image, string path)
        {
            Written.Add(path);
            // Puts the image's name in the file as plain text, so a file exists at the path but
            // cannot be read as a PNG.
            File.WriteAllText(path, image.Name);
        }
    }

    [Fact]
    public void Sharing_writes_the_picture_to_the_data_folder_and_says_where()
    {
        using var folder = new ScratchFolder();
        var pictures = new PictureRecorder();
        var h = FacadeHarness.Scene(VideoServiceMode.None, dataFolder: folder.Path, more: b => b.BeforeScene(() =>
        {
            // The recorder must be in place before the scene is built, because the intro already
            // writes a picture. Set any later, it would miss the first of the two writes.
            LocalPlatform.Videos = VideoServiceMode.None;
            LocalPlatform.DataFolder = folder.Path;
            LocalPlatform.Pictures = pictures;
        }));
        string file = Path.Combine(folder.Path, SharePicture.FileName);
        // The intro writes it once.
        Assert.Equal(new[] { file }, pictures.Written);
        h.Facade().ShareGame(10);
        Assert.Equal(2, pictures.Written.Count);
        var panel = h.World.FindComponent<PlatformPanel>()!;
        Assert.Equal("Picture saved to:\n" + file, panel.Body!.Text);
        // A tenth of a second past the notice's own time, when it must have removed itself without
        // any input.
        h.StepSeconds(PlatformPanels.ShareNoticeSeconds + 0.1f);
        Assert.True(panel.IsDestroyed);
    }

    [Fact]
    public void Sharing_without_a_data_folder_says_the_picture_could_not_be_saved()
    {
        // With no data folder given there is nowhere to write. The panel must still open, with the
        // failure text in place of a path.
        var h = FacadeHarness.Scene(VideoServiceMode.None);
        h.Facade().ShareGame(10);
        Assert.Equal("The picture could not be saved", h.World.FindComponent<PlatformPanel>()!.Body!.Text);
    }
}
