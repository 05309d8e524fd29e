using System.Diagnostics;
using System.Globalization;

namespace BlockLure.Bench;

/// <summary>
/// Time from process start to the first frame drawn: starts the built game (Release) several times,
/// offscreen, and reads the time the game reports for its first frame. Prints each run and the median.
/// The first start after a build writes the game's start-up list (see the README's saves section) and
/// is slower; the rest use it, as a player's later starts do.
/// Run after <c>dotnet build -c Release src/BlockLure.Desktop</c>:
/// <c>dotnet run -c Release --project bench/BlockLure.Bench -- startup [runs] [game executable]</c>.
/// </summary>
internal static class StartupBench
{
    public static void Run(string[] args)
    {
        int runs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 7;
        string? exe = args.Length > 2 ? args[2] : FindGame();
        if (exe is null)
        {
            Console.Error.WriteLine("error: the game is not built; run dotnet build -c Release src/BlockLure.Desktop first");
            return;
        }
        var times = new List<double>();
        var shot = Path.Combine(Path.GetTempPath(), "blocklure-startup.png");
        for (int i = 0; i < runs; i++)
        {
            var start = new ProcessStartInfo(exe, ["--screenshot", shot, "--seconds", "0.05", "--seed", "1"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            start.Environment["BLOCKLURE_REPORT_FIRST_FRAME"] = "1";
            using var p = Process.Start(start)!;
            string err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            foreach (var line in err.Split('\n'))
            {
                const string lead = "first frame drawn ";
                if (!line.StartsWith(lead, StringComparison.Ordinal)) continue;
                var ms = double.Parse(line[lead.Length..].Split(' ')[0], CultureInfo.InvariantCulture);
                times.Add(ms);
                Console.WriteLine($"run {i + 1}: first frame {ms:F0} ms");
            }
        }
        if (times.Count == 0) { Console.Error.WriteLine("error: the game reported no first frame"); return; }
        times.Sort();
        Console.WriteLine($"time to first frame: median {times[times.Count / 2]:F0} ms over {times.Count} runs (best {times[0]:F0}, worst {times[^1]:F0})");
    }

    private static string? FindGame()
    {
        string name = OperatingSystem.IsWindows() ? "BlockLure.exe" : "BlockLure";
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "BlockLure.Desktop", "bin", "Release", "net10.0", name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
