using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;

namespace BlockLure.Engine.Hosting;

/// <summary>
/// Runs a world without a window: a fixed step per frame, input from an optional script, and
/// whatever audio output and store the world was built with (silent and in memory by default).
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(GameWorld world, float step = 1f / 45) : this(new GameHost(world), step) { }

    public HeadlessHost(GameHost host, float step = 1f / 45)
    {
        if (!(step > 0) || float.IsInfinity(step)) throw new ArgumentOutOfRangeException(nameof(step), step, "The frame step must be a positive number of seconds.");
        Host = host;
        StepSeconds = step;
    }

    public GameHost Host { get; }
    public GameWorld World => Host.World;
    public float StepSeconds { get; }

    /// <summary>Timed input handed to the world before the frame whose time reaches each entry.</summary>
    public InputScript? Script { get; set; }

    /// <summary>Another input source (the built-in player), asked before each frame after the script.</summary>
    public Action? BeforeFrame { get; set; }

    /// <summary>Drawn into every frame when set (tests record what was drawn).</summary>
    public IDrawContext? Draw { get; set; }

    public long FramesRun { get; private set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) RunOneFrame();
    }

    /// <summary>Runs frames until <paramref name="gameSecondsUnscaled"/> more unscaled seconds have passed; returns the frames run.</summary>
    public int RunSeconds(float gameSecondsUnscaled)
    {
        if (!(gameSecondsUnscaled > 0)) return 0;
        var clock = World.Clock;
        double end = clock.UnscaledTime + gameSecondsUnscaled;
        int frames = 0;
        // The slack keeps float steps from adding one frame too many (45 steps of 1/45 make 1 s).
        while (clock.UnscaledTime < end - StepSeconds * 1e-3)
        {
            RunOneFrame();
            frames++;
            if (World.QuitRequested) break;
        }
        return frames;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked before each frame); false when it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunOneFrame();
        }
        return condition();
    }

    private void RunOneFrame()
    {
        var clock = World.Clock;
        if (Script is { } script)
        {
            // The time this frame will reach once the clock advances.
            double next = clock.UnscaledTime + System.Math.Min(StepSeconds, clock.MaxDeltaTime);
            script.QueueDue(World.Input, next);
        }
        BeforeFrame?.Invoke();
        Host.RunFrame(StepSeconds, Draw);
        FramesRun++;
    }
}
