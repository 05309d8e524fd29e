using BlockLure.Engine.Hosting;

namespace BlockLure.Desktop;

/// <summary>The command line as the desktop runs it: parsed by the engine's parser, turned into launch options.</summary>
public static class CommandLine
{
    public static LaunchOptions ToLaunchOptions(CommandLineOptions o)
    {
        var launch = new LaunchOptions
        {
            Headless = o.Headless,
            Seconds = o.Seconds,
            DataDir = o.DataDir,
            ScriptPath = o.ScriptPath,
            TracePath = o.TracePath,
            Lang = o.Lang,
            ScreenshotPath = o.ScreenshotPath,
            Fullscreen = o.Fullscreen,
            Videos = o.Videos ?? "normal",
            Scene = o.Scene,
            RecordPath = o.RecordPath,
            ExportSoundsDir = o.ExportSoundsDir,
            Autoplay = o.Autoplay,
        };
        return o.Seed is int seed ? launch with { Seed = seed, SeedGiven = true } : launch;
    }

    /// <summary>Prints the problem and the usage on standard error; returns the exit code for a bad command line.</summary>
    public static int Refuse(string problem)
    {
        Console.Error.WriteLine($"error: {problem}");
        Console.Error.Write(CommandLineParser.Usage);
        return CommandLineParser.UsageExitCode;
    }
}
