/*
 * Exercises the simulated rewarded-video service: loading, expiry, the reel with its countdown,
 * the reward and the failures. VideoServiceProbe gives each test its own world and writes every
 * event as a line into Events, so many tests compare that list to check content and order
 * together. Events follow on a later frame than the request, which is why the tests step before
 * reading them. A video must be loaded before it is shown, and showing uses it up. Normal and
 * Flaky modes draw their outcomes at random, so the seed makes a run repeatable.
 */
using System.Numerics;
using BlockLure.Engine.Input;
using BlockLure.Engine.UI;
using BlockLure.Game.Platform;

namespace BlockLure.Game.Tests.Platform;

public class LocalVideoServiceTests
{
    private const string U = VideoServiceProbe.Unit;

    [Fact]
    public void Initialising_is_heard_on_the_next_frame_and_only_once()
    {
        var p = new VideoServiceProbe(VideoServiceMode.Normal);
        p.Service.Initialize();
        // Both calls come before any frame, and the list is still empty after them, so the event
        // is not raised inside the call. The second of the two frames below gives a repeated event
        // time to appear.
        p.Service.Initialize();
        Assert.Empty(p.Events);
        p.H.StepFrames(2);
        Assert.Equal(new[] { "initialised" }, p.Events);
    }

    /// <summary>
    /// Instant must load almost at once, while None must fail, and only after at least half a
    /// second. The upper limits need room for the step on which the outcome is noticed.
    /// </summary>
    [Theory]
    [InlineData(VideoServiceMode.Instant, true, 0f, 0.05f)]
    [InlineData(VideoServiceMode.None, false, 0.5f, 1.55f)]
    public void Certain_modes_load_or_fail_without_doubt(VideoServiceMode mode, bool loads, float minSeconds, float maxSeconds)
    {
        var p = new VideoServiceProbe(mode);
        double start = p.H.World.Clock.UnscaledTime;
        Assert.Equal(loads, p.Load());
        double took = p.H.World.Clock.UnscaledTime - start;
        Assert.InRange(took, minSeconds, maxSeconds);
        Assert.Equal(loads, p.Service.HasRewardedVideo(U));
        if (!loads) Assert.Equal("load_failed " + U + ": " + LocalVideoService.NoFill, p.Last);
    }

    [Fact]
    public void Normal_loads_take_a_random_while_and_fail_now_and_then()
    {
        // The seed fixes the draws, yet the failures are checked as a range (1 to 12 of 40), so
        // the test asks for an occasional failure and not for one exact count.
        var p = new VideoServiceProbe(VideoServiceMode.Normal, seed: 3);
        int loaded = 0, failed = 0;
        for (int i = 0; i < 40; i++)
        {
            double start = p.H.World.Clock.UnscaledTime;
            bool ok = p.Load();
            Assert.InRange(p.H.World.Clock.UnscaledTime - start, 1.5, 4.05);
            if (ok)
            {
                loaded++;
                // Showing consumes the video so the next request loads afresh.
                p.Service.ShowRewardedVideo(U);
                p.Service.Reel!.CloseEarly();
                // This frame delivers the events of the show. Left pending, they would be the next
                // lines in Events, and Load would take the first of them for the outcome of the
                // following request.
                p.H.StepFrames(1);
            }
            else failed++;
        }
        Assert.InRange(failed, 1, 12);
        Assert.Equal(40, loaded + failed);
        // A simulated failure is traced with its reason but is no error line.
        Assert.Equal(failed, p.H.Records("video").Count(r => r.GetProperty("event").GetString() == "load_failed" && r.TryGetProperty("error", out _)));
        Assert.DoesNotContain(p.H.Logs, l => l.Contains("video service"));
    }

    [Fact]
    public void The_same_seed_replays_the_same_loads()
    {
        List<string> Run()
        {
            var p = new VideoServiceProbe(VideoServiceMode.Flaky, seed: 11);
            // Each request names a different unit, so none is ignored because an earlier video is
            // still ready.
            for (int i = 0; i < 6; i++) p.Load("unit_" + i);
            // The frame count becomes part of the comparison, so two runs must agree in how long
            // the loads took as well as in their results.
            p.Events.Add(p.H.World.Clock.FrameCount.ToString());
            return p.Events;
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_request_while_loading_or_ready_is_ignored()
    {
        var p = new VideoServiceProbe(VideoServiceMode.Instant);
        p.Service.LoadRewardedVideo(U);
        // This request arrives while the first is still loading, and the one after the two frames
        // arrives when the video is ready. Only the first may leave an event.
        p.Service.LoadRewardedVideo(U);
        p.H.StepFrames(2);
        p.Service.LoadRewardedVideo(U);
        p.H.StepFrames(2);
        Assert.Equal(new[] { "loaded " + U }, p.Events);
    }

    [Fact]
    public void A_reel_watched_to_the_end_stops_game_time_counts_down_and_rewards()
    {
        var p = new VideoServiceProbe(VideoServiceMode.Normal, seed: 2);
        p.LoadUntilReady();
        // Normal mode can fail a few times before a load succeeds, so the load events are dropped
        // to let the exact lists below start with the show.
        p.Events.Clear();
        // A value other than 1 shows that the reel brings back the scale it found instead of
        // resetting it to 1.
        p.H.World.Clock.TimeScale = 0.3f;
        p.Service.ShowRewardedVideo(U);
        var reel = p.Service.Reel!;
        Assert.False(p.Service.HasRewardedVideo(U));
        // No frame has been stepped yet: using up the video and stopping game time happen inside
        // the call, and only the "shown" event waits for the next frame.
        Assert.Equal(0f, p.H.World.Clock.TimeScale);
        p.H.StepFrames(1);
        Assert.Equal(new[] { "shown " + U }, p.Events);
        var countdown = reel.Transform.FindDeep("Text_Countdown")!.GameObject.GetComponent<UIText>()!;
        Assert.Equal("Reward in 10 s", countdown.Text);

        double gameTime = p.H.World.Clock.Time;
        p.H.StepSeconds(4.5f);
        // About 4.5 of the 10 seconds have passed, and the remaining 5.5 are shown rounded up to
        // 6.
        Assert.Equal("Reward in 6 s", countdown.Text);
        // The countdown moved while game time stayed exactly where it was, so the reel must run on
        // unscaled time.
        Assert.Equal(gameTime, p.H.World.Clock.Time);

        p.H.StepUntil(() => p.Events.Count == 3, 6f, "the reel's end");
        Assert.Equal(new[] { "shown " + U, "completed " + U, "closed " + U }, p.Events);
        Assert.True(reel.IsDestroyed);
        Assert.Null(p.Service.Reel);
        Assert.Equal(0.3f, p.H.World.Clock.TimeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_the_reel_early_by_button_or_back_key_earns_nothing(bool byButton)
    {
        var p = new VideoServiceProbe(VideoServiceMode.Normal, seed: 2);
        p.LoadUntilReady();
        p.Events.Clear();
        p.Service.ShowRewardedVideo(U);
        p.H.StepSeconds(2);
        if (byButton)
        {
            // Touches are given in screen coordinates, so the button's world position is converted
            // first.
            var at = p.H.World.Rendering.View.WorldToScreen(p.Service.Reel!.CloseButton!.Transform.Position);
            p.H.TouchFrame(TouchPhase.Began, at.X, at.Y);
        }
        else
        {
            p.H.World.Input.QueueKey(Key.Escape, true);
            p.H.StepFrames(1);
        }
        p.H.StepFrames(2);
        // The missing "completed" line is the point here: closing early still reports the close
        // but gives no reward.
        Assert.Equal(new[] { "shown " + U, "closed " + U }, p.Events);
        Assert.Null(p.Service.Reel);
        Assert.Equal(1f, p.H.World.Clock.TimeScale);
    }

    [Fact]
    public void The_reel_takes_every_touch_so_nothing_behind_it_is_pressed()
    {
        var p = new VideoServiceProbe(VideoServiceMode.Normal, seed: 2);
        p.LoadUntilReady();
        p.Service.ShowRewardedVideo(U);
        p.H.StepFrames(1);
        // The touch lands away from the close button, so the reel must swallow it and stay open.
        p.H.TouchFrame(TouchPhase.Began, 100, 300);
        Assert.True(TouchRouting.IsTouchConsumed(p.H.World, 0));
        Assert.NotNull(p.Service.Reel);
    }

    [Fact]
    public void Instant_videos_count_as_watched_on_the_next_frame_without_a_reel()
    {
        var p = new VideoServiceProbe(VideoServiceMode.Instant);
        p.LoadUntilReady();
        p.Events.Clear();
        p.Service.ShowRewardedVideo(U);
        Assert.Null(p.Service.Reel);
        p.H.StepFrames(1);
        // All three events arrive in one frame, in the same order as for a reel watched to the
        // end.
        Assert.Equal(new[] { "shown " + U, "completed " + U, "closed " + U }, p.Events);
    }

    [Fact]
    public void Showing_without_a_loaded_video_fails_on_the_next_frame()
    {
        var p = new VideoServiceProbe(VideoServiceMode.Normal);
        p.Service.ShowRewardedVideo(U);
        Assert.Empty(p.Events);
        p.H.StepFrames(1);
        Assert.Equal(new[] { "show_failed " + U + ": " + LocalVideoService.NotReady }, p.Events);
    }

    [Fact]
    public void Flaky_videos_expire_and_sometimes_fail_to_play()
    {
        var p = new VideoServiceProbe(VideoServiceMode.Flaky, seed: 5);
        p.LoadUntilReady();
        // Nothing is shown here, so the loaded video has to lapse by itself within the 61 s the
        // test is ready to wait.
        p.H.StepUntil(() => p.Last == "expired " + U, 61f, "the video's expiry");
        Assert.False(p.Service.HasRewardedVideo(U));

        int playFailures = 0;
        for (int i = 0; i < 12; i++)
        {
            p.LoadUntilReady();
            p.Service.ShowRewardedVideo(U);
            // A show that fails to play may leave no reel, hence the null check. The frame after
            // it brings either the failure or the close, and Last tells them apart.
            p.Service.Reel?.CloseEarly();
            p.H.StepFrames(1);
            if (p.Last == "show_failed " + U + ": " + LocalVideoService.PlaybackError) playFailures++;
        }
        // Of 12 shows at least one must fail and at least one must play, so neither outcome may be
        // certain.
        Assert.InRange(playFailures, 1, 11);
    }
}
