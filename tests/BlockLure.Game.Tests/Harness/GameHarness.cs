using System.Numerics;
using System.Text.Json;
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Storage;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Game.Tests.Harness;

/// <summary>
/// One world of the game run headless at 45 frames per second. Every step names its unit:
/// frames, unscaled game seconds, or a condition with a limit in seconds. Made by <see cref="HarnessBuilder"/>.
/// </summary>
internal sealed partial class GameHarness
{
    public const float Step = 1f / 45f;

    private readonly HeadlessHost _headless;

    internal GameHarness(GameWorld world, IKeyValueStore store, TraceLog trace, List<string> logs)
    {
        World = world;
        Store = store;
        Trace = trace;
        Logs = logs;
        GameRuntime.Use(world);
        _headless = new HeadlessHost(world, Step);
        world.Audio.Played += (clip, _) => Sounds.Add(clip.Name);
    }

    /// <summary>A harness with nothing saved, in English, on a 540 by 960 screen.</summary>
    public static HarnessBuilder Fresh() => new();

    /// <summary>A harness whose saved progress is on <paramref name="level"/> (highest unlocked: the same, unless given).</summary>
    public static HarnessBuilder Saved(int level, int? maxLevel = null, int stage = 0) => new HarnessBuilder().Progress(level, maxLevel, stage);

    public GameWorld World { get; }
    public IKeyValueStore Store { get; }
    public TraceLog Trace { get; }
    public GameHost Host => _headless.Host;
    public List<string> Logs { get; }
    /// <summary>Every clip started, by name, in order.</summary>
    public List<string> Sounds { get; } = new();
    public long FramesRun => _headless.FramesRun;
    /// <summary>The world's game time in seconds (scaled).</summary>
    public double Time => World.Clock.Time;

    public GameMaster Gm => GameMaster.instance ?? throw new InvalidOperationException("no round controller");
    public RecordingGameServices Services => GameServices.Recorder ?? throw new InvalidOperationException("services replaced");

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void StepFrames(int frames = 1)
    {
        // Another world may have been current on this thread since the last step.
        GameRuntime.Use(World);
        _headless.Step(frames);
        FailOnMissingService();
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> more unscaled seconds have passed; returns the frames run.</summary>
    public int StepSeconds(float seconds)
    {
        GameRuntime.Use(World);
        int run = _headless.RunSeconds(seconds);
        FailOnMissingService();
        return run;
    }

    private int _errorsSeen;

    // The world keeps what a callback threw and goes on; a missing service it asked for still fails the test.
    private void FailOnMissingService()
    {
        var errors = World.LastErrors;
        if (_errorsSeen > errors.Count) _errorsSeen = 0;
        for (; _errorsSeen < errors.Count; _errorsSeen++)
            if (errors[_errorsSeen].Contains(nameof(MissingServiceException)))
                throw new Xunit.Sdk.XunitException("a service that must be there is missing: " + errors[_errorsSeen]);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked before each frame); fails after <paramref name="maxSeconds"/> unscaled seconds.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds, string? what = null)
    {
        Assert.True(TryStepUntil(condition, maxSeconds), $"{what ?? "condition"} not reached within {maxSeconds} s");
    }

    /// <summary>As <see cref="StepUntil"/>, but reports instead of failing.</summary>
    public bool TryStepUntil(Func<bool> condition, float maxSeconds)
    {
        var clock = World.Clock;
        double end = clock.UnscaledTime + maxSeconds;
        while (!condition())
        {
            if (clock.UnscaledTime >= end - Step * 1e-3) return false;
            StepFrames(1);
        }
        return true;
    }

    /// <summary>Timed input handed to the world before the frame whose time reaches each entry.</summary>
    public InputScript? Script { get => _headless.Script; set => _headless.Script = value; }

    /// <summary>Drawn into every frame when set.</summary>
    public IDrawContext? Draw { get => _headless.Draw; set => _headless.Draw = value; }

    /// <summary>Runs one frame drawn into a fresh recorder, and returns the recorder.</summary>
    public RecordingDrawContext StepFrameDrawn()
    {
        var keep = Draw;
        var rec = new RecordingDrawContext();
        Draw = rec;
        StepFrames(1);
        Draw = keep;
        return rec;
    }

    /// <summary>Runs after every frame this harness steps.</summary>
    public void AfterEachFrame(Action action) => Host.FrameEnded += _ => action();

    // ---- trace -------------------------------------------------------------------------------

    /// <summary>Trace records of one kind, as parsed JSON.</summary>
    public List<JsonElement> Records(string kind)
    {
        var list = new List<JsonElement>();
        foreach (var line in Trace.Lines)
        {
            var doc = JsonDocument.Parse(line).RootElement;
            if (doc.GetProperty("k").GetString() == kind) list.Add(doc.Clone());
        }
        return list;
    }

    /// <summary>The round states in the order the trace saw them become current.</summary>
    public List<string> StateChanges()
    {
        var list = new List<string>();
        foreach (var r in Records("state")) list.Add(r.GetProperty("to").GetString()!);
        return list;
    }

    public List<string> ServiceCalls(string method)
    {
        var list = new List<string>();
        foreach (var c in Services.Calls) if (c.Method == method) list.Add(c.Argument);
        return list;
    }

    /// <summary>A vector on the field's plane (y dropped).</summary>
    public static Vector3 Flatten(Vector3 v) => new(v.X, 0, v.Z);
}
