using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using BlockLure.Desktop.Audio;
using BlockLure.Desktop.Input;
using BlockLure.Desktop.Rendering;
using BlockLure.Engine.Audio;
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Storage;
using BlockLure.Game.Art.Sound;
using BlockLure.Game.Audio;
using BlockLure.Game.Autoplay;
using BlockLure.Game.Boot;
using BlockLure.Game.Foundation;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace BlockLure.Desktop;

/// <summary>
/// The executable: reads the command line, builds the world (seed, screen, audio, store, trace,
/// language), installs the game and runs it headless or in a window. Exit codes: 0 done,
/// 1 no display, 2 bad command line, script or file named on it (or a screenshot that could not be written).
/// </summary>
public static class Program
{
    public const string NoDisplayMessage = "error: no display found; run with --headless (or --screenshot FILE)";

    public static int Main(string[] args)
    {
        var preflight = LaunchPreflight.Check(args);
        if (preflight.Help)
        {
            Console.Out.Write(LaunchOptions.Usage);
            return 0;
        }
        if (preflight.ExitCode is int refused)
        {
            Console.Error.WriteLine(preflight.Message);
            if (preflight.ShowUsage) Console.Error.Write(LaunchOptions.Usage);
            return refused;
        }
        var options = preflight.Options!;
        var script = preflight.Script;
        StartupProfile.Start(options);
        if (options.ExportSoundsDir is { } soundsDir) return SoundExport.Run(soundsDir);

        if (!options.Headless && !PrepareDisplay(options))
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return 1;
        }

        TextWriter? traceWriter = null;
        if (options.TracePath is { } tracePath)
        {
            try { traceWriter = OpenTrace(tracePath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"error: cannot write the trace {tracePath}: {e.Message}");
                return LaunchOptions.UsageExitCode;
            }
        }

        // Sounds are made on other threads while the window opens, the start screen's first (only
        // when they will be heard: headless and screenshot runs play to silent audio); the image
        // rasterizer starts up meanwhile too.
        bool heard = !options.Headless && options.ScreenshotPath is null;
        if (heard) SoundCache.WarmInBackground();
        if (!options.Headless) Task.Run(ImageRasterizer.WarmUp);

        TextWriter? recordWriter = null;
        if (options.RecordPath is { } recordPath)
        {
            try { recordWriter = OpenTrace(recordPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                traceWriter?.Dispose();
                Console.Error.WriteLine($"error: cannot write the recording {recordPath}: {e.Message}");
                return LaunchOptions.UsageExitCode;
            }
        }

        Action<string> warn = Console.Error.WriteLine;
        IAudioOutput audio = !heard
            ? new SilentAudioOutput()
            : DesktopAudioOutput.Create(warn);
        // The window and its graphics device open on this thread while another builds the world;
        // the window takes the world over once, before its first frame.
        var build = () => BuildWorld(options, audio, traceWriter, recordWriter, warn);
        var run = options.Headless ? null : WorldHandOver<PreparedRun>.Start(build);
        PreparedRun? prepared = null;
        try
        {
            int code;
            if (run is null)
            {
                prepared = build();
                if (prepared.Refusal is { } refusal) return LaunchOptions.Refuse(refusal);
                code = HeadlessRunner.Run(options, prepared.World, prepared.Host, script);
            }
            else
            {
                code = RunWindow(options, run, script);
                prepared = run.Join();
                if (prepared.Refusal is { } refusal) return LaunchOptions.Refuse(refusal);
            }
            if (prepared is not null && prepared.World.Store.IsDirty) prepared.World.Store.Save();
            return code;
        }
        finally
        {
            prepared ??= run?.Wait();
            if (prepared?.CloseRecording is { } closeRecording) AppDomain.CurrentDomain.ProcessExit -= closeRecording;
            prepared?.Recorder?.Dispose();
            traceWriter?.Dispose();
            (audio as IDisposable)?.Dispose();
        }
    }

    /// <summary>A world built and loaded for a run, or the reason the command line is refused.</summary>
    internal sealed record PreparedRun(GameWorld World, GameHost Host, InputRecorder? Recorder, EventHandler? CloseRecording, string? Refusal);

    private static PreparedRun BuildWorld(LaunchOptions options, IAudioOutput audio, TextWriter? traceWriter, TextWriter? recordWriter, Action<string> warn)
    {
        var store = OpenStore(options, warn);
        int seed = options.Seed ?? Environment.TickCount;
        var world = new GameWorld(new WorldOptions
        {
            Seed = seed,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            AudioOutput = audio,
            Store = store,
            Trace = traceWriter is null ? TraceLog.Disabled : TraceLog.ToWriter(traceWriter),
            SystemLanguage = LaunchOptions.SystemLanguageFor(options.Lang, CultureInfo.CurrentUICulture),
        });
        var host = new GameHost(world);
        InputRecorder? recorder = null;
        EventHandler? closeRecording = null;
        if (recordWriter is not null)
        {
            recorder = new InputRecorder(world, recordWriter, DesktopGame.FrameStep);
            // Ctrl+C ends the process; the recording still closes into a script that loads.
            closeRecording = (_, _) => recorder.Dispose();
            AppDomain.CurrentDomain.ProcessExit += closeRecording;
        }
        if (world.Trace.Enabled)
            world.Trace.Write("run", "seed", seed, "headless", options.Headless, "language", world.SystemLanguage);
        GameSetup.Install(world);
        PlatformSetup.Apply(options, world);
        // A language asked for on the command line wins over the one picked in the settings.
        if (options.Lang is not null)
            world.SystemLanguage = LaunchOptions.SystemLanguageFor(options.Lang, CultureInfo.CurrentUICulture);
        if (options.Scene is { } scene && !world.Scenes.Exists(scene))
            return new PreparedRun(world, host, recorder, closeRecording, $"--scene: no scene named \"{scene}\"");
        world.Scenes.LoadNow(options.Scene ?? GameSetup.FirstScene);
        return new PreparedRun(world, host, recorder, closeRecording, null);
    }

    private static int RunWindow(LaunchOptions options, WorldHandOver<PreparedRun> run, InputScript? script)
    {
        using var input = new DesktopInput();
        AutoPlayer? autoplay = null;
        bool checkedWindow = false, invisible = false;
        bool mayBeInvisible = options.ScreenshotPath is not null || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"));
        Action<GameWorld, XnaGame> perFrame = (w, game) =>
        {
            if (!checkedWindow)
            {
                checkedWindow = true;
                // An unreachable desktop can leave the window library drawing nowhere; say so rather than run unseen.
                if (!mayBeInvisible && DrawsNowhere()) { invisible = true; game.Exit(); return; }
            }
            // The script speaks first, as the headless host does, then the mouse and keys.
            script?.QueueDue(w.Input, w.Clock.UnscaledTime + DesktopGame.FrameStep);
            if (autoplay is not null) autoplay.BeforeFrame();
            else input.Poll(w, game);
        };
        // Runs on the window's thread once it has the world, before the first frame.
        Func<PreparedRun, GameWorld?> takeOver = prepared =>
        {
            if (prepared.Refusal is not null) return null;
            var world = prepared.World;
            GameRuntime.Use(world);
            if (options.ScreenshotPath is null && SdlClipboard.TryOpen(world.Log) is { } clipboard)
                AppPlatform.Clipboard = clipboard;
            // A demo: the built-in player has the field; the person watches (closing the window still works).
            if (options.Autoplay) autoplay = new AutoPlayer(world);
            return world;
        };
        try
        {
            DesktopGame game;
            // The window library may complain natively about a desktop it cannot reach; we say it once, below.
            using (NativeStderr.Muted()) game = DesktopGame.Create(options, run, takeOver, perFrame);
            if (!options.Autoplay) game.FullScreenSwitchAsked = input.TakeFullScreenSwitch;
            using (game) game.Run();
            if (game.World is { } world)
            {
                if (world.Trace.Enabled) world.Trace.Write("end", "frames", game.FramesRun, "quit", world.QuitRequested);
                world.Trace.Flush();
            }
            if (invisible)
            {
                Console.Error.WriteLine(NoDisplayMessage);
                return 1;
            }
            // The reason was said when the writing failed.
            return options.ScreenshotPath is not null && !game.ScreenshotWritten ? LaunchOptions.UsageExitCode : 0;
        }
        catch (NoDisplayException)
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return 1;
        }
        catch (Exception) when (!HasDisplay())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return 1;
        }
    }

    /// <summary>
    /// True when a window can be tried: a desktop is there, or a screenshot run can draw offscreen.
    /// </summary>
    private static bool PrepareDisplay(LaunchOptions options)
    {
        if (HasDisplay()) return true;
        if (options.ScreenshotPath is null) return false;
        // No desktop, but a screenshot needs none: let the window library draw offscreen.
        SetNativeEnvironment("SDL_VIDEODRIVER", "offscreen");
        return true;
    }

    private static bool HasDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"));
    }

    /// <summary>True when the window library fell back to a video driver that shows nothing.</summary>
    private static bool DrawsNowhere()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return false;
        try
        {
            var driver = Marshal.PtrToStringUTF8(SDL_GetCurrentVideoDriver());
            return driver is "offscreen" or "dummy";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_GetCurrentVideoDriver")]
    private static extern IntPtr SDL_GetCurrentVideoDriver();

    private static IKeyValueStore OpenStore(LaunchOptions options, Action<string> warn)
    {
        var folder = DataFolder.ForRun(options);
        if (folder is null) return new MemoryKeyValueStore();
        // The store says itself when the folder cannot be used, so the player is told in the game too.
        return new FileKeyValueStore(Path.Combine(folder, DataFolder.StoreFileName), warn, new FileStoreOptions { LockFolder = true });
    }

    private static TextWriter OpenTrace(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Every line reaches the file as it is written, so Ctrl+C or a crash keeps the story so far.
        return new StreamWriter(full, append: false, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
    }

    /// <summary>The native library reads the process environment, which the managed copy does not change.</summary>
    private static void SetNativeEnvironment(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (OperatingSystem.IsWindows()) return;
        try { setenv(name, value, 1); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
