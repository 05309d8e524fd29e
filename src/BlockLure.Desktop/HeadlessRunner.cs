using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Game.Autoplay;

namespace BlockLure.Desktop;

/// <summary>--headless: runs the game without a window at 45 frames per game second, then exits.</summary>
public static class HeadlessRunner
{
    public const float DefaultSeconds = 10f;

    public static int Run(LaunchOptions options, GameWorld world, GameHost host, InputScript? script)
    {
        var headless = new HeadlessHost(host, DesktopGame.FrameStep) { Script = script };
        if (options.Autoplay) headless.BeforeFrame = new AutoPlayer(world).BeforeFrame;
        // Flush the trace once a second so a killed run still leaves most of its story.
        host.FrameEnded += FlushEverySecond;
        int frames = headless.RunSeconds(options.Seconds ?? DefaultSeconds);
        host.FrameEnded -= FlushEverySecond;
        if (world.Trace.Enabled) world.Trace.Write("end", "frames", frames, "quit", world.QuitRequested);
        world.Trace.Flush();
        return 0;
    }

    private static void FlushEverySecond(GameWorld world)
    {
        if (world.Clock.FrameCount % 45 == 0) world.Trace.Flush();
    }
}
