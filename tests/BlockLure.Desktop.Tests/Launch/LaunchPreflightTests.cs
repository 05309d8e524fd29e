/*
 * Runs command lines through LaunchPreflight.Check against a temporary folder of small scripts and
 * reads back the exit code, message, options and loaded script. xUnit builds a new instance for
 * each case, so the constructor fills a fresh folder and Dispose removes it. The rows are static
 * data with no instance to ask, so they write {d} where the folder belongs and Line puts it in
 * before splitting at spaces. One theory goes through Program.Main instead, to show that a refusal
 * becomes the exit code of the game.
 */
using BlockLure.Desktop;

namespace BlockLure.Desktop.Tests.Launch;

/// <summary>Command lines and scripts that must stop before the run, each with exit code 2 and one line saying why.</summary>
public sealed class LaunchPreflightTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "blocklure-preflight-" + Guid.NewGuid().ToString("N"));

    public LaunchPreflightTests()
    {
        Directory.CreateDirectory(_dir);
        // A regular file where a folder is wanted: "{d}/file" is refused as not a folder, and
        // "{d}/file/saves" because nothing can be created beneath a file.
        File.WriteAllText(Path.Combine(_dir, "file"), "a regular file");
        // This script must pass the check although x is -300, so a touch somewhat outside the play
        // area is allowed, unlike the one in far.json.
        Script("good.json", """[{"t":0,"do":"key_down","key":"F11"},{"t":0.1,"do":"key_up","key":"F11"},{"t":0.2,"do":"touch_down","x":-300,"y":1200}]""");
        Script("far.json", "[{\"t\":0,\"do\":\"touch_down\",\"x\":270,\"y\":300},\n{\"t\":0.5,\"do\":\"touch_move\",\"x\":3e38}]");
        // 1e300 fits in a double but overflows a float, so it takes the "not a finite number of
        // pixels" message.
        Script("huge.json", "[{\"t\":0,\"do\":\"touch_down\",\"x\":270,\"y\":300},\n{\"t\":0.5,\"do\":\"touch_move\",\"x\":1e300}]");
        // 1e999 is beyond a double as well, and the message must still quote it as it was written.
        Script("infinite.json", "[{\"t\":0,\"do\":\"touch_down\",\"x\":270,\"y\":1e999}]");
        Script("key.json", """[{"t":0,"do":"key_down","key":"F13"}]""");
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private void Script(string name, string text) => File.WriteAllText(Path.Combine(_dir, name), text);

    /// <summary>The command line with {d} for the test's folder.</summary>
    private string[] Line(string line) => line.Replace("{d}", _dir).Split(' ');

    /// <summary>
    /// Each row pairs a command line with a fragment its message must contain. The row with
    /// "{d}/./good.json" spells one file in two ways, so comparing the paths as plain text would
    /// miss it.
    /// </summary>
    public static TheoryData<string, string> Refused()
    {
        var rows = new TheoryData<string, string>
        {
            { "--headless --trace {d}/run.jsonl --record {d}/run.jsonl", "--trace and --record name the same file" },
            { "--headless --script {d}/good.json --record {d}/good.json", "--script and --record name the same file" },
            { "--headless --script {d}/good.json --trace {d}/./good.json", "--script and --trace name the same file" },
            { "--screenshot {d}/shot.png --record {d}/shot.png", "--record and --screenshot name the same file" },
            { "--screenshot {d}/file/shot.png", "the folder " },
            { "--screenshot {d}", "is a folder; name the PNG file" },
            { "--headless --data-dir {d}/file", "is a file, not a folder" },
            { "--headless --data-dir {d}/file/saves", "cannot be made a folder" },
            { "--headless --script {d}/far.json", "far.json:2: entry 2: \"x\" is 3e38, far outside the play area" },
            { "--headless --script {d}/huge.json", "huge.json:2: entry 2: \"x\" is 1e300, not a finite number of pixels" },
            { "--headless --script {d}/infinite.json", "infinite.json:1: entry 1: \"y\" is 1e999, not a finite number" },
            { "--headless --script {d}/key.json", "unknown key \"F13\"" },
            { "--headless --script {d}/missing.json", "script file not found" },
            { "--seconds soon", "--seconds expects a positive number" },
        };
        // A folder no one may write in, whoever runs the tests.
        if (OperatingSystem.IsLinux()) rows.Add("--screenshot /proc/blocklure-shot.png", "cannot be written");
        return rows;
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_line_that_cannot_run_stops_with_code_2_and_one_line(string line, string reason)
    {
        var result = LaunchPreflight.Check(Line(line));
        Assert.Equal(2, result.ExitCode);
        Assert.NotNull(result.Message);
        Assert.StartsWith("error: ", result.Message);
        Assert.Contains(reason, result.Message);
        Assert.DoesNotContain('\n', result.Message!);
    }

    [Theory]
    [InlineData("--headless --data-dir {d}/file/saves")]
    [InlineData("--headless --trace {d}/run.jsonl --record {d}/run.jsonl")]
    public void The_game_itself_exits_with_code_2(string line)
    {
        Assert.Equal(2, Program.Main(Line(line)));
        // Refusal has to come before any output is opened, so the trace file must not exist
        // afterwards.
        Assert.False(File.Exists(Path.Combine(_dir, "run.jsonl")));
    }

    [Fact]
    public void The_script_named_as_the_recording_is_left_as_it_was()
    {
        string script = Path.Combine(_dir, "good.json");
        // Read before the check, because opening the recording for writing would empty the very
        // script it is compared with.
        string before = File.ReadAllText(script);
        Assert.Equal(2, LaunchPreflight.Check(Line("--headless --script {d}/good.json --record {d}/good.json")).ExitCode);
        Assert.Equal(before, File.ReadAllText(script));
    }

    /// <summary>
    /// The folders out, shots and saves do not exist yet, so a missing folder alone is no ground
    /// for refusal. /dev/null may be named twice, although two outputs to one ordinary file are
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("--headless --script {d}/good.json --trace {d}/out/run.jsonl --record {d}/out/rec.json")]
    [InlineData("--screenshot {d}/shots/a.png --data-dir {d}/saves")]
    [InlineData("--headless")]
    [InlineData("--headless --trace /dev/null --record /dev/null")]
    public void A_sound_line_goes_on_to_the_run(string line)
    {
        var result = LaunchPreflight.Check(Line(line));
        Assert.Null(result.ExitCode);
        Assert.NotNull(result.Options);
        // The check hands back the loaded script, and null when the line names none.
        Assert.Equal(line.Contains("--script"), result.Script is not null);
    }

    [Fact]
    public void Scripts_may_press_every_key_the_game_answers()
    {
        var result = LaunchPreflight.Check(Line("--headless --script {d}/good.json"));
        Assert.Equal(BlockLure.Engine.Input.Key.F11, result.Script!.Entries[0].Key);
    }
}
