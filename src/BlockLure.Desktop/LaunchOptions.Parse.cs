/*
 * Turns the argument list into an immutable options record in one pass from left to right,
 * refusing a bad line by throwing CommandLineException. Parse splits off a joined value, picks the
 * option by exact name and passes its text to a small checker that returns an accepted value or
 * throws. LaunchPreflight catches that exception, while Refuse serves a refusal found only once
 * the world is built, such as an unknown scene. SystemLanguageFor runs later, mapping the parsed
 * language or a system culture to the name the world takes.
 */
using System.Globalization;

namespace BlockLure.Desktop;

/// <summary>
/// Reads the game's options: --headless, --seconds N, --seed N, --data-dir DIR, --script FILE,
/// --trace FILE, --lang en|zh-Hans|zh-Hant, --screenshot FILE, --fullscreen,
/// --videos instant|normal|none|flaky, --scene NAME, --record FILE, --autoplay, --export-sounds DIR, --help. Values may
/// also be joined with '=' (--seconds=5). Unknown options and bad values throw.
/// </summary>
public sealed partial record LaunchOptions
{
    /// <summary>
    /// Program also returns this when a trace, recording or screenshot cannot be written.
    /// </summary>
    public const int UsageExitCode = 2;

    /// <summary>
    /// ParseLang returns an entry exactly as spelled here and SystemLanguageFor matches it
    /// case-sensitively, so a new entry needs a case there or it falls through to the system
    /// culture.
    /// </summary>
    public static IReadOnlyList<string> Languages { get; } = new[] { "en", "zh-Hans", "zh-Hant" };

    public static IReadOnlyList<string> VideoModes { get; } = new[] { "instant", "normal", "none", "flaky" };

    /// <summary>
    /// Ends with a newline, so callers print it with Write. It is plain text: an option or default
    /// changed in the code must be changed here by hand.
    /// </summary>
    public const string Usage =
        "usage: BlockLure [options]\n" +
        "  --headless          run without a window, with silent audio, then exit\n" +
        "  --seconds N         run seconds to run (headless default 10; with --screenshot, when to take it,\n" +
        "                      default 2); run seconds pass at 45 frames each and slow motion does not stretch them\n" +
        "  --seed N            seed of the random source (whole number), to replay a run\n" +
        "  --data-dir DIR      folder for saves (default: the user's data folder; headless, screenshot\n" +
        "                      and --autoplay runs without it keep saves in memory)\n" +
        "  --script FILE       timed input: JSON array of {\"t\",\"do\",\"key\",\"x\",\"y\",\"finger\"};\n" +
        "                      t in run seconds, x and y in play-area pixels (540 x 960, y up), finger default 0\n" +
        "  --record FILE       write what the player does as a script, to replay with --script and the same --seed\n" +
        "  --trace FILE        write what happens as JSON lines (t run seconds, gt game seconds)\n" +
        "  --autoplay          the built-in player plays (headless or in the window)\n" +
        "  --lang LANG         en, zh-Hans or zh-Hant (default: the system's language)\n" +
        "  --screenshot FILE   render offscreen and save the last frame as PNG\n" +
        "  --fullscreen        open the window full screen\n" +
        "  --videos MODE       rewarded videos: instant, normal (default), none or flaky\n" +
        "  --scene NAME        open the named scene first (e.g. Shop) instead of MainGame\n" +
        "  --export-sounds DIR write every synthesized clip as a WAV file named after its resource, then exit\n" +
        "  --help              show this text\n";

    /// <summary>
    /// A repeated option takes its last value, since each one replaces the property in a new copy.
    /// Reading goes on after --help, so a bad option behind it still throws.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits at the first '=' only, so --data-dir=a=b gives "a=b". An '=' at index 2, as
            // in "--=x", leaves no name and is not split.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            // Moves the loop's own index past a separate value, so call it at most once per
            // option; a second call would swallow the next argument.
            string Value()
            {
                if (inline is not null) return inline;
                // Another option is not taken as a value: "--trace --autoplay" throws. A single
                // dash passes, so "--seed -5" works, and a value that starts with two dashes can
                // still be joined with '='.
                if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Length > 2))
                    throw new CommandLineException($"{name} needs a value");
                return args[++i];
            }

            void NoValue()
            {
                // Tests for null rather than empty, so "--headless=" is refused just like
                // "--headless=false".
                if (inline is not null) throw new CommandLineException($"{name} takes no value");
            }

            switch (name)
            {
                case "--headless": NoValue(); o = o with { Headless = true }; break;
                case "--fullscreen": NoValue(); o = o with { Fullscreen = true }; break;
                case "--autoplay": NoValue(); o = o with { Autoplay = true }; break;
                case "--record": o = o with { RecordPath = NonEmpty(name, Value()) }; break;
                case "--export-sounds": o = o with { ExportSoundsDir = NonEmpty(name, Value()) }; break;
                case "--help" or "-h" or "-?": NoValue(); o = o with { Help = true }; break;
                case "--seconds": o = o with { Seconds = ParseSeconds(Value()) }; break;
                case "--seed": o = o with { Seed = ParseSeed(Value()) }; break;
                case "--data-dir": o = o with { DataDir = NonEmpty(name, Value()) }; break;
                case "--script": o = o with { ScriptPath = NonEmpty(name, Value()) }; break;
                case "--trace": o = o with { TracePath = NonEmpty(name, Value()) }; break;
                case "--screenshot": o = o with { ScreenshotPath = NonEmpty(name, Value()) }; break;
                case "--lang": o = o with { Lang = ParseLang(Value()) }; break;
                case "--videos": o = o with { Videos = ParseVideos(Value()) }; break;
                case "--scene": o = o with { Scene = NonEmpty(name, Value()) }; break;
                default:
                    throw new CommandLineException(arg.StartsWith('-') ? $"unknown option {name}" : $"unexpected argument \"{arg}\"");
            }
        }
        // Checked after the loop so that the order of the two options does not matter.
        if (o.Headless && o.ScreenshotPath is not null)
            throw new CommandLineException("--screenshot draws the game and --headless draws nothing; use one of them");
        return o;
    }

    /// <summary>
    /// The world's language name: from --lang when given, else from the system culture
    /// (Chinese of Taiwan, Hong Kong, Macao or the traditional script is ChineseTraditional,
    /// other Chinese ChineseSimplified, anything else the language's English name).
    /// </summary>
    public static string SystemLanguageFor(string? lang, CultureInfo culture)
    {
        switch (lang)
        {
            case "en": return "English";
            case "zh-Hans": return "ChineseSimplified";
            case "zh-Hant": return "ChineseTraditional";
        }
        // Walk up to the neutral culture ("zh-Hant-TW" -> "zh-Hant" -> "zh").
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            // The more specific name is tested first: "zh-Hant" must match before the walk reaches
            // its parent "zh", which means simplified.
            switch (c.Name.ToLowerInvariant())
            {
                case "zh-tw" or "zh-hk" or "zh-mo" or "zh-hant": return "ChineseTraditional";
                case "zh-cn" or "zh-sg" or "zh-hans" or "zh": return "ChineseSimplified";
            }
            // Stops the walk at a culture that is its own parent, which would otherwise loop
            // forever.
            if (c.Parent == c) break;
        }
        // Climbs until the next parent is the invariant culture, so "fr-CA" ends at "fr". The
        // invariant culture itself stays put, and its empty name gives English below.
        var neutral = culture;
        while (!string.IsNullOrEmpty(neutral.Parent.Name) && neutral.Parent != neutral) neutral = neutral.Parent;
        if (string.IsNullOrEmpty(neutral.Name)) return "English";
        // "Norwegian Bokmål" -> "Norwegian": the first word, like the engine's language names.
        string english = neutral.EnglishName;
        // Without a separator the index is -1 and the whole name is kept, as for "French".
        int cut = english.IndexOfAny(new[] { ' ', '(' });
        return cut > 0 ? english[..cut] : english;
    }

    /// <summary>Prints the problem and the usage on standard error; returns the exit code for a bad command line.</summary>
    public static int Refuse(string problem)
    {
        Console.Error.WriteLine($"error: {problem}");
        Console.Error.Write(Usage);
        return UsageExitCode;
    }

    private static float ParseSeconds(string v)
    {
        // The invariant culture makes "1.5" read the same on every system. The finite test refuses
        // NaN and numbers too large for a float, which parse as infinity.
        if (float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && float.IsFinite(s) && s > 0) return s;
        throw new CommandLineException($"--seconds expects a positive number of seconds, not \"{v}\"");
    }

    private static int ParseSeed(string v)
    {
        // Only a leading sign is allowed, so "-7" passes while "1.0" and " 7" do not. 2147483648
        // overflows an int and is refused, not wrapped.
        if (int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)) return seed;
        throw new CommandLineException($"--seed expects a whole number, not \"{v}\"");
    }

    private static string ParseLang(string v)
    {
        // Returns the list's spelling, not the typed one: "ZH-HANT" becomes "zh-Hant".
        foreach (var lang in Languages)
            if (string.Equals(lang, v, StringComparison.OrdinalIgnoreCase)) return lang;
        throw new CommandLineException($"--lang expects en, zh-Hans or zh-Hant, not \"{v}\"");
    }

    private static string ParseVideos(string v)
    {
        foreach (var mode in VideoModes)
            if (string.Equals(mode, v, StringComparison.OrdinalIgnoreCase)) return mode;
        throw new CommandLineException($"--videos expects instant, normal, none or flaky, not \"{v}\"");
    }

    /// <summary>
    /// Catches "--trace=" and a quoted empty argument here, because Path.GetFullPath throws on an
    /// empty path later. A value of only spaces passes.
    /// </summary>
    private static string NonEmpty(string name, string v) =>
        v.Length > 0 ? v : throw new CommandLineException($"{name} needs a non-empty value");
}
