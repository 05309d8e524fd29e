using BlockLure.Engine.Hosting;

namespace BlockLure.Desktop;

/// <summary>
/// Everything about a command line that can be refused before a window opens or a file is written:
/// the options, the files they name (an output that would overwrite the input script or another
/// output, a folder that cannot be written, a data folder that cannot be one) and the script.
/// A refusal is one line and exit code 2.
/// </summary>
public sealed record LaunchPreflight
{
    public int? ExitCode { get; init; }
    /// <summary>The one line said on standard error when the run stops here.</summary>
    public string? Message { get; init; }
    /// <summary>The usage follows the message (an option the parser did not know).</summary>
    public bool ShowUsage { get; init; }
    public bool Help { get; init; }
    public LaunchOptions? Options { get; init; }
    public InputScript? Script { get; init; }

    public static LaunchPreflight Check(IReadOnlyList<string> args)
    {
        LaunchOptions options;
        try { options = LaunchOptions.Parse(args); }
        catch (CommandLineException e) { return Refuse(e.Message) with { ShowUsage = true }; }
        if (options.Help) return new LaunchPreflight { ExitCode = 0, Help = true };
        if (FileProblem(options) is { } problem) return Refuse(problem);

        InputScript? script = null;
        if (options.ScriptPath is { } scriptPath)
        {
            try { script = InputScript.Load(scriptPath); }
            catch (InputScriptException e) { return Refuse(e.Message); }
        }
        return new LaunchPreflight { Options = options, Script = script };
    }

    private static LaunchPreflight Refuse(string message) =>
        new() { ExitCode = LaunchOptions.UsageExitCode, Message = "error: " + message };

    /// <summary>What is wrong with the files and folders the options name, or null.</summary>
    public static string? FileProblem(LaunchOptions o)
    {
        // Each file the run writes must be its own: two outputs in one file are an unreadable mix,
        // and an output over the script destroys the input the run is reading.
        var named = new List<(string Option, string Path)>();
        if (o.ScriptPath is { } script) named.Add(("--script", script));
        if (o.TracePath is { } trace) named.Add(("--trace", trace));
        if (o.RecordPath is { } record) named.Add(("--record", record));
        if (o.ScreenshotPath is { } shot) named.Add(("--screenshot", shot));
        for (int i = 0; i < named.Count; i++)
            for (int j = i + 1; j < named.Count; j++)
                if (SameFile(named[i].Path, named[j].Path))
                    return $"{named[i].Option} and {named[j].Option} name the same file {named[j].Path}; give each its own";

        if (o.DataDir is { } dataDir && FolderProblem(dataDir, probe: false) is { } dataProblem)
            return $"--data-dir {dataDir}: {dataProblem}";
        if (o.ScreenshotPath is { } screenshot)
        {
            if (Directory.Exists(screenshot)) return $"--screenshot {screenshot} is a folder; name the PNG file to write";
            string folder = Path.GetDirectoryName(Path.GetFullPath(screenshot)) ?? ".";
            if (FolderProblem(folder, probe: true) is { } shotProblem)
                return $"--screenshot {screenshot}: the folder {folder} {shotProblem}";
        }
        return null;
    }

    private static bool SameFile(string a, string b)
    {
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        string ra = Resolved(a);
        // A device such as /dev/null takes any number of writers.
        if (!OperatingSystem.IsWindows() && ra.StartsWith("/dev/", StringComparison.Ordinal)) return false;
        return string.Equals(ra, Resolved(b), comparison);
    }

    /// <summary>The full path, through a link to what it points at.</summary>
    private static string Resolved(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            if (new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true) is { } target) return target.FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return full;
    }

    /// <summary>Makes the folder if it is missing; with <paramref name="probe"/> also writes and removes a file in it.</summary>
    private static string? FolderProblem(string folder, bool probe)
    {
        if (File.Exists(folder)) return "is a file, not a folder";
        for (var up = Path.GetDirectoryName(Path.GetFullPath(folder)); !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
            if (File.Exists(up)) return $"cannot be made a folder: {up} is a file";
        try
        {
            Directory.CreateDirectory(folder);
            if (!probe) return null;
            string test = Path.Combine(folder, $".blocklure-write-test-{Environment.ProcessId}");
            using (File.Create(test, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return probe ? $"cannot be written ({e.Message})" : $"cannot be made a folder ({e.Message})";
        }
    }
}
