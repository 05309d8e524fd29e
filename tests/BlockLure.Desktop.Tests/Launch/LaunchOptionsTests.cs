/*
 * Pins down how LaunchOptions turns command-line words into settings, which lines it refuses and
 * with what message, and how the game language is chosen. Accepted lines are compared as whole
 * LaunchOptions values, so an option that also disturbs an unrelated setting fails the test.
 * Refusals arrive as CommandLineException, and only a fragment of the message is checked, which
 * leaves the wording free to change around it.
 */
using System.Globalization;
using BlockLure.Desktop;

namespace BlockLure.Desktop.Tests.Launch;

public class LaunchOptionsTests
{
    [Fact]
    public void No_arguments_open_the_window_with_defaults()
    {
        var o = LaunchOptions.Parse(Array.Empty<string>());
        Assert.Equal(new LaunchOptions(), o);
        Assert.False(o.Headless);
        Assert.Null(o.Seconds);
        Assert.Null(o.Seed);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // Two values change on the way in: "zh-hant" becomes "zh-Hant" and "Flaky" becomes
        // "flaky". "-7" shows that a leading minus does not stop a word from being a value.
        // --headless is absent because it is refused together with --screenshot.
        var o = LaunchOptions.Parse(new[]
        {
            "--seconds", "2.5", "--seed", "-7", "--data-dir", "saves", "--script", "in.json",
            "--trace", "t.jsonl", "--lang", "zh-hant", "--screenshot", "shot.png", "--fullscreen", "--videos", "Flaky",
            "--scene", "Shop",
            "--record", "rec.json", "--autoplay", "--export-sounds", "wavs",
        });
        Assert.Equal(new LaunchOptions
        {
            Seconds = 2.5f, Seed = -7, DataDir = "saves", ScriptPath = "in.json",
            TracePath = "t.jsonl", Lang = "zh-Hant", ScreenshotPath = "shot.png", Fullscreen = true, Videos = "flaky",
            Scene = "Shop",
            RecordPath = "rec.json", Autoplay = true, ExportSoundsDir = "wavs",
        }, o);
    }

    [Fact]
    public void A_headless_run_is_read()
    {
        var o = LaunchOptions.Parse(new[] { "--headless", "--seconds", "2", "--trace", "t.jsonl" });
        Assert.Equal(new LaunchOptions { Headless = true, Seconds = 2f, TracePath = "t.jsonl" }, o);
    }

    /// <summary>
    /// The number is read with a decimal point and may have an exponent, so "1e1" gives 10.
    /// </summary>
    [Theory]
    [InlineData("--seconds=3", 3f)]
    [InlineData("--seconds=0.25", 0.25f)]
    [InlineData("--seconds=1e1", 10f)]
    public void Values_may_be_joined_with_equals(string arg, float seconds) =>
        Assert.Equal(seconds, LaunchOptions.Parse(new[] { arg }).Seconds);

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_asked_for(string arg) => Assert.True(LaunchOptions.Parse(new[] { arg }).Help);

    /// <summary>
    /// Each line is split at spaces into arguments. "--seconds --headless" therefore tests that a
    /// following option is not swallowed as the value, and "--data-dir=" that an empty joined value
    /// is refused. 99999999999 does not fit in a 32-bit integer.
    /// </summary>
    [Theory]
    [InlineData("--seconds abc", "--seconds")]
    [InlineData("--seconds 0", "--seconds")]
    [InlineData("--seconds -1", "--seconds")]
    [InlineData("--seconds NaN", "--seconds")]
    [InlineData("--seconds", "--seconds needs a value")]
    [InlineData("--seconds --headless", "--seconds needs a value")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--seed 99999999999", "--seed")]
    [InlineData("--lang fr", "--lang")]
    [InlineData("--videos sometimes", "--videos expects instant, normal, none or flaky")]
    [InlineData("--data-dir=", "--data-dir")]
    [InlineData("--headless=yes", "takes no value")]
    [InlineData("--autoplay=1", "takes no value")]
    [InlineData("--record", "--record needs a value")]
    [InlineData("--speed 3", "unknown option --speed")]
    [InlineData("-x", "unknown option -x")]
    [InlineData("extra", "unexpected argument")]
    [InlineData("--headless --screenshot a.png", "use one of them")]
    public void Bad_command_lines_are_refused_with_a_message_naming_the_problem(string line, string expected)
    {
        var e = Assert.Throws<CommandLineException>(() => LaunchOptions.Parse(line.Split(' ')));
        Assert.Contains(expected, e.Message);
        Assert.Equal(2, LaunchOptions.UsageExitCode);
    }

    [Fact]
    public void The_usage_lists_every_option()
    {
        // "finger" is no option but a word the help text must also contain.
        foreach (var opt in new[] { "--headless", "--seconds", "--seed", "--data-dir", "--script", "--trace", "--lang", "--screenshot", "--fullscreen", "--videos", "--record", "--autoplay", "--export-sounds", "--help", "finger" })
            Assert.Contains(opt, LaunchOptions.Usage);
    }

    /// <summary>
    /// A given option beats the system culture, so "en" on a zh-CN system is English. Without one,
    /// the TW, HK and MO regions and the Hant script lead to Traditional Chinese, while plain "zh"
    /// is Simplified. The empty name is the invariant culture and gives English.
    /// </summary>
    [Theory]
    [InlineData("en", "zh-CN", "English")]
    [InlineData("zh-Hans", "en-US", "ChineseSimplified")]
    [InlineData("zh-Hant", "en-US", "ChineseTraditional")]
    [InlineData(null, "zh-TW", "ChineseTraditional")]
    [InlineData(null, "zh-HK", "ChineseTraditional")]
    [InlineData(null, "zh-MO", "ChineseTraditional")]
    [InlineData(null, "zh-Hant", "ChineseTraditional")]
    [InlineData(null, "zh-CN", "ChineseSimplified")]
    [InlineData(null, "zh", "ChineseSimplified")]
    [InlineData(null, "ja-JP", "Japanese")]
    [InlineData(null, "fr-CA", "French")]
    [InlineData(null, "", "English")]
    public void The_language_comes_from_the_option_else_the_system(string? lang, string culture, string expected)
    {
        CultureInfo ci;
        // A machine running without culture data can throw here, and the invariant culture then
        // stands in so the test can still run.
        try { ci = CultureInfo.GetCultureInfo(culture); }
        catch (CultureNotFoundException) { ci = CultureInfo.InvariantCulture; }
        // Without culture data every culture is invariant; only the explicit option can be checked then.
        if (ci.Name != culture && lang is null) ci = CultureInfo.InvariantCulture;
        string result = LaunchOptions.SystemLanguageFor(lang, ci);
        // When the requested culture was replaced and no option was given, the row's own
        // expectation cannot hold. For example, the ja-JP row then expects "English", the result
        // for the invariant culture.
        Assert.Equal(ci.Name == culture || lang is not null ? expected : "English", result);
    }
}
