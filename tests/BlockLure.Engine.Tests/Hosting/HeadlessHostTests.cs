/*
 * Runs a game world without a display through HeadlessHost and checks how scripted input, frame
 * counts and clocks line up. Most tests hang an UpdateHook on an object, step the host, then
 * compare what the hook recorded with the frames worked out from the step, which is 1/45 s unless
 * a test passes its own. The hook has to be in place before the host steps, since it sees just the
 * frames that run after it is added. Script entries and run lengths follow unscaled time, so
 * changing TimeScale must not move them.
 */
using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Input;
using BlockLure.Engine.Tests.Input;

namespace BlockLure.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the frame count starts from
    /// zero every time and the expected frame numbers can be absolute.
    /// </summary>
    private readonly GameWorld _world = new(new WorldOptions { Log = _ => { } });

    /// <summary>Records, per frame, what a component saw of the input in its update.</summary>
    private List<string> Watch()
    {
        // The caller gets this same list back before any frame has run, and the hook fills it
        // while the host steps.
        var seen = new List<string>();
        var input = _world.Input;
        _world.CreateObject("watcher").AddComponent<UpdateHook>().OnUpdate = () =>
        {
            // The frame count has already gone up when the update runs, so the first frame is
            // recorded as "1:".
            string s = $"{_world.Clock.FrameCount}:";
            if (input.GetKeyDown(Key.W)) s += "Wdown ";
            if (input.GetKeyUp(Key.W)) s += "Wup ";
            if (input.BackPressed) s += "back ";
            for (int i = 0; i < input.TouchCount; i++)
            {
                var t = input.GetTouch(i);
                // Stationary touches are left out, so a resting finger does not add a line for
                // every frame between its events.
                if (t.Phase != TouchPhase.Stationary) s += $"{t.Phase}({t.Position.X},{t.Position.Y}) ";
            }
            // A frame without input leaves just its prefix, such as "7:", and is not recorded.
            if (!s.EndsWith(':')) seen.Add(s.TrimEnd());
        };
        return seen;
    }

    [Fact]
    public void A_script_feeds_the_frames_whose_time_reaches_each_entry()
    {
        var host = new HeadlessHost(_world)
        {
            Script = InputScript.Parse("""
                [
                  {"t": 0.1, "do": "key_down", "key": "W"},
                  {"t": 0.12, "do": "key_up", "key": "W"},
                  {"t": 0.2, "do": "touch_down", "x": 10, "y": 20},
                  {"t": 0.25, "do": "touch_move", "x": 30, "y": 20},
                  {"t": 0.28, "do": "touch_up", "x": 31, "y": 20},
                  {"t": 0.3, "do": "back"}
                ]
                """, "s.json"),
        };
        var seen = Watch();
        // Twenty frames reach 20/45 = 0.44 s, past the last entry at 0.3 s, so the script must be
        // finished afterwards.
        host.Step(20);

        // Frame n ends at n/45 s: 0.1 s falls in frame 5, 0.12 in frame 6 (the up waits a frame anyway).
        Assert.Equal(new[]
        {
            "5:Wdown", "6:Wup", "9:Began(10,20)", "12:Moved(30,20)", "13:Ended(31,20)", "14:back",
        }, seen);
        Assert.Equal(20, host.FramesRun);
        Assert.True(host.Script!.Finished);
    }

    [Fact]
    public void Under_slow_motion_a_script_entry_and_its_trace_line_keep_the_run_clock()
    {
        var trace = TraceLog.InMemory();
        var world = new GameWorld(new WorldOptions { Log = _ => { }, Trace = trace });
        var host = new HeadlessHost(world) { Script = InputScript.Parse("""[{"t":1.5,"do":"back"}]""", "s.json") };
        world.CreateObject("watcher").AddComponent<UpdateHook>().OnUpdate = () =>
        {
            if (world.Input.BackPressed) trace.Write("pressed");
        };
        world.Clock.TimeScale = 0.3f; // a death's slow motion
        // Two unscaled seconds are 90 frames. The entry at 1.5 s falls due in frame 68, which ends
        // at 68/45 = 1.511 s.
        host.RunSeconds(2f);

        var line = Assert.Single(trace.Lines, l => l.Contains("\"pressed\""));
        using var doc = System.Text.Json.JsonDocument.Parse(line);
        Assert.InRange(doc.RootElement.GetProperty("t").GetDouble(), 1.5, 1.5 + 1.0 / 45);
        // Game time runs at 0.3 of the run clock, so 1.5 s becomes 0.45 s, and the one-frame
        // allowance shrinks by the same factor.
        Assert.InRange(doc.RootElement.GetProperty("gt").GetDouble(), 0.45, 0.45 + 0.3 / 45);
        Assert.Equal(2.0, world.Clock.UnscaledTime, 3);
    }

    [Fact]
    public void An_entry_at_time_zero_reaches_the_first_frame()
    {
        var host = new HeadlessHost(_world) { Script = InputScript.Parse("""[{"t":0,"do":"key_down","key":"W"}]""", "s.json") };
        var seen = Watch();
        host.Step();
        Assert.Equal(new[] { "1:Wdown" }, seen);
    }

    /// <summary>
    /// A part of a step counts as a whole one, so 0.05 s at 0.1 s per step runs one frame. An exact
    /// multiple gains no extra frame, and zero seconds runs none.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f / 45, 90)]
    [InlineData(1f, 0.1f, 10)]
    [InlineData(0.05f, 0.1f, 1)]
    [InlineData(0f, 0.1f, 0)]
    public void Run_seconds_runs_whole_steps_of_unscaled_time(float seconds, float step, int frames)
    {
        var host = new HeadlessHost(_world, step);
        _world.Clock.TimeScale = 0.25f; // slow motion does not lengthen a run
        Assert.Equal(frames, host.RunSeconds(seconds));
        Assert.Equal(frames, _world.Clock.FrameCount);
    }

    [Fact]
    public void Run_until_stops_when_the_condition_holds_or_the_frames_run_out()
    {
        var host = new HeadlessHost(_world);
        Assert.True(host.RunUntil(() => _world.Clock.FrameCount >= 7, 100));
        Assert.Equal(7, _world.Clock.FrameCount);
        // The second run starts from frame 7 and its limit counts its own frames, so the clock
        // ends at 7 + 5 = 12.
        Assert.False(host.RunUntil(() => false, 5));
        Assert.Equal(12, _world.Clock.FrameCount);
    }

    [Fact]
    public void A_quit_request_ends_a_timed_run()
    {
        var host = new HeadlessHost(_world);
        // The quit comes in the middle of frame 3. That frame still counts, and the rest of the
        // 450 frames in ten seconds are not run.
        _world.CreateObject("quitter").AddComponent<UpdateHook>().OnUpdate = () => { if (_world.Clock.FrameCount == 3) _world.Quit(); };
        Assert.Equal(3, host.RunSeconds(10));
    }

    /// <summary>
    /// NaN has its own case because every ordering comparison with it is false, so a plain "step
    /// &lt;= 0" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_step_must_be_positive(float step) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessHost(_world, step));

    [Fact]
    public void The_same_seed_and_script_replay_the_same_run()
    {
        // Everything a run uses is created inside this static function, so the two runs share no
        // world, random state or trace.
        static string Run()
        {
            var world = new GameWorld(new WorldOptions { Seed = 42, Trace = TraceLog.InMemory(), Log = _ => { } });
            var host = new HeadlessHost(world) { Script = InputScript.Parse("""[{"t":0.3,"do":"touch_down","x":1,"y":2}]""", "s.json") };
            world.CreateObject("roller").AddComponent<UpdateHook>().OnUpdate = () =>
            {
                // Began lasts one frame, so the random number is drawn once, in the frame where
                // the touch arrives.
                if (world.Input.TouchCount > 0 && world.Input.GetTouch(0).Phase == TouchPhase.Began)
                    world.Trace.Write("roll", "v", world.Random.Range(0, 1000));
            };
            host.RunSeconds(1);
            return string.Join("\n", world.Trace.Lines);
        }
        string first = Run();
        // Without this check two traces that both lacked the roll would compare equal and prove
        // nothing about the random numbers.
        Assert.Contains("\"k\":\"roll\"", first);
        Assert.Equal(first, Run());
    }
}
