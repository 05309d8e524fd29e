using System.Diagnostics;
using System.Globalization;
using BlockLure.Desktop;
using BlockLure.Desktop.Window;
using BlockLure.Engine.Storage;
using BlockLure.Game.Foundation;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace BlockLure.Bench;

/// <summary>
/// The real window, measured from outside, under whatever display is set (a virtual screen:
/// <c>Xvfb :9 -screen 0 1920x1080x24 &amp; DISPLAY=:9 ...</c>). Build the game first:
/// <c>dotnet build -c Release src/BlockLure.Desktop</c>.
/// <list type="bullet">
/// <item><c>idle [seconds]</c>: CPU share of a core taken by the game left still on the start screen,
/// the shop, the pause overlay and a popup of the first round, beside a bare MonoGame window that
/// only clears itself at the same 45 frames a second, and the memory each holds.</item>
/// <item><c>pacing [seconds] [sprites]</c>: the built-in player in survival in the window, then a
/// bare loop drawing that many sprites; for each, the share of updates that reached the screen and
/// the percentiles of the interval between frames shown.</item>
/// </list>
/// </summary>
internal static class WindowBench
{
    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    public static void Idle(string[] args)
    {
        int seconds = args.Length > 1 ? int.Parse(args[1], C) : 10;
        var game = FindGame();
        if (game is null) return;
        var dir = Directory.CreateTempSubdirectory("blocklure-idle");
        try
        {
            var bare = Measure("bare window", Self("bare-window", (seconds + 8).ToString(C), "0"), 3, seconds);
            // Long enough for the intro, the start screen's entrance and two seconds of its breathing
            // (after which a calm screen is drawn less often) to be over.
            Measure("start screen", Game(game, dir, "start", []), 13, seconds, bare);
            Measure("shop", Game(game, dir, "shop", ["--scene", "Shop"]), 6, seconds, bare);
            var touch = "{\"t\":10,\"do\":\"touch_down\",\"x\":270,\"y\":300},{\"t\":10.2,\"do\":\"touch_move\",\"x\":300,\"y\":330},{\"t\":10.4,\"do\":\"touch_move\",\"x\":320,\"y\":360},{\"t\":10.6,\"do\":\"touch_up\"}";
            var pause = Path.Combine(dir.FullName, "pause.json");
            File.WriteAllText(pause, "[" + touch + ",{\"t\":13,\"do\":\"key_down\",\"key\":\"P\"},{\"t\":13.1,\"do\":\"key_up\",\"key\":\"P\"}]");
            Measure("pause overlay", Game(game, dir, "pause", ["--script", pause]), 16, seconds, bare);
            var caught = Path.Combine(dir.FullName, "caught.json");
            File.WriteAllText(caught, "[" + touch + "]");
            Measure("first round's popup", Game(game, dir, "popup", ["--script", caught]), 30, seconds, bare);
        }
        finally { dir.Delete(true); }
    }

    public static void Pacing(string[] args)
    {
        int seconds = args.Length > 1 ? int.Parse(args[1], C) : 60;
        int sprites = args.Length > 2 ? int.Parse(args[2], C) : 2000;
        var game = FindGame();
        if (game is null) return;
        var dir = Directory.CreateTempSubdirectory("blocklure-pacing");
        try
        {
            // Saves of a player who has reached the last level and picked survival.
            var data = Path.Combine(dir.FullName, "data");
            Directory.CreateDirectory(data);
            var store = new FileKeyValueStore(Path.Combine(data, DataFolder.StoreFileName), _ => { });
            store.SetInt(M_Functions.Game_Level, AutoplayRuns.SurvivalReached);
            store.SetInt(M_Functions.Max_Level, AutoplayRuns.SurvivalReached);
            store.SetInt(M_GameData.Key_CurrentStage, 1);
            store.SetInt(M_Functions.IsFirstPlay, 1);
            store.Save();
            var run = new ProcessStartInfo(game, ["--autoplay", "--data-dir", data, "--seconds", seconds.ToString(C), "--seed", "1"]);
            Console.WriteLine("game, survival with the built-in player: " + PacingOf(run, seconds));
            Console.WriteLine($"bare loop, {sprites} sprites:               " + PacingOf(Self("bare-window", seconds.ToString(C), sprites.ToString(C)), seconds));
        }
        finally { dir.Delete(true); }
    }

    private static string PacingOf(ProcessStartInfo start, int seconds)
    {
        start.Environment[FramePacing.Variable] = "1";
        start.RedirectStandardError = true;
        start.RedirectStandardOutput = true;
        using var p = Process.Start(start)!;
        var err = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit((seconds + 60) * 1000)) p.Kill(true);
        string? report = null;
        foreach (var line in err.Result.Split('\n'))
        {
            if (line.StartsWith(FramePacing.Lead, StringComparison.Ordinal)) report = line[FramePacing.Lead.Length..].Trim();
            // The longest intervals and what the window's thread did in them.
            else if (line.StartsWith(FramePacing.HitchLead, StringComparison.Ordinal)) Console.WriteLine("  " + line.Trim());
            // The methods compiled on the window's thread, when the game was asked for them.
            else if (line.StartsWith(JitLog.Lead, StringComparison.Ordinal)) Console.WriteLine("  " + line.Trim());
        }
        if (report is not null) return report;
        return "no report (" + err.Result.Trim() + ")";
    }

    private static ProcessStartInfo Game(string exe, DirectoryInfo dir, string name, string[] more)
    {
        var data = Path.Combine(dir.FullName, name);
        return new ProcessStartInfo(exe, ["--data-dir", data, "--seed", "1", .. more]);
    }

    private static ProcessStartInfo Self(params string[] args)
    {
        var self = typeof(WindowBench).Assembly.Location;
        return new ProcessStartInfo(Environment.ProcessPath!, [self, .. args]);
    }

    /// <summary>Percent of one core over <paramref name="seconds"/> after <paramref name="warm"/>, and the memory held then.</summary>
    private static double Measure(string name, ProcessStartInfo start, int warm, int seconds, double? against = null)
    {
        start.RedirectStandardError = true;
        start.RedirectStandardOutput = true;
        using var p = Process.Start(start)!;
        _ = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        Thread.Sleep(warm * 1000);
        p.Refresh();
        var cpu0 = p.TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        Thread.Sleep(seconds * 1000);
        p.Refresh();
        double share = 100.0 * (p.TotalProcessorTime - cpu0).TotalMilliseconds / wall.Elapsed.TotalMilliseconds;
        long rss = p.WorkingSet64;
        try { p.Kill(true); } catch (InvalidOperationException) { }
        p.WaitForExit();
        var ratio = against is { } b && b > 0 ? string.Format(C, ", {0:F2}x the bare window", share / b) : "";
        Console.WriteLine(string.Format(C, "{0,-20} {1,6:F0} % of a core{2}; {3:F0} MB resident", name, share, ratio, rss / 1048576.0));
        return share;
    }

    /// <summary>Variable naming another build of the game to measure (an older one, for a before and after).</summary>
    public const string GameVariable = "BLOCKLURE_GAME";

    private static string? FindGame()
    {
        if (Environment.GetEnvironmentVariable(GameVariable) is { Length: > 0 } given) return given;
        string name = OperatingSystem.IsWindows() ? "BlockLure.exe" : "BlockLure";
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "BlockLure.Desktop", "bin", "Release", "net10.0", name);
            if (File.Exists(candidate)) return candidate;
        }
        Console.Error.WriteLine("error: the game is not built; run dotnet build -c Release src/BlockLure.Desktop first");
        return null;
    }
}

/// <summary>
/// A bare MonoGame window at the game's size and pace (45 frames a second, no vertical sync) that
/// clears itself and draws <c>sprites</c> small sprites a frame with one SpriteBatch, for the window
/// measures to hold the game against. <c>bare-window seconds sprites</c>.
/// </summary>
internal sealed class BareWindow : XnaGame
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly int _sprites;
    private readonly long _updatesToRun;
    private readonly FramePacing? _pacing = FramePacing.FromEnvironment();
    private SpriteBatch? _batch;
    private Texture2D? _white;
    private long _updates;
    private readonly Random _random = new(1);

    private BareWindow(int seconds, int sprites)
    {
        _sprites = sprites;
        _updatesToRun = seconds * 45L;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 540,
            PreferredBackBufferHeight = 960,
            PreferMultiSampling = false,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.Reach,
        };
        IsFixedTimeStep = true;
        InactiveSleepTime = TimeSpan.Zero;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 45);
    }

    public static void Run(string[] args)
    {
        using var game = new BareWindow(int.Parse(args[1], CultureInfo.InvariantCulture), int.Parse(args[2], CultureInfo.InvariantCulture));
        game.Run();
        if (game._pacing is not null) Console.Error.WriteLine(game._pacing.Report());
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _white = new Texture2D(GraphicsDevice, 32, 32);
        var px = new Color[32 * 32];
        Array.Fill(px, Color.White);
        _white.SetData(px);
    }

    protected override void Update(GameTime gameTime)
    {
        _pacing?.Update(catchUp: false);
        if (++_updates >= _updatesToRun) Exit();
        base.Update(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        _pacing?.Shown(still: false);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(10, 10, 14));
        if (_sprites > 0)
        {
            _batch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend);
            for (int i = 0; i < _sprites; i++)
                _batch.Draw(_white, new Vector2(_random.Next(540), _random.Next(960)), new Color(_random.Next(256), 128, 200, 200));
            _batch.End();
        }
        base.Draw(gameTime);
    }
}
