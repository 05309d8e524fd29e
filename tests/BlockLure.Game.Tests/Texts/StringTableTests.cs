/*
 * Holds the string table to its rules: complete wording in three languages, matching placeholders,
 * characters the shipped font can draw, and traditional Chinese free of simplified forms and
 * mainland words. Most checks run once per entry, with the names supplied by TextTable, and look
 * the entry up again by name. The font's coverage and the simplified list are read from the output
 * folder on first use and then shared. Two further tests try known characters against those two
 * sources, because an empty list or a reader that accepts everything would let the other checks
 * pass unnoticed.
 */
using System.Text;
using System.Text.RegularExpressions;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Tests.Texts;

public class StringTableTests
{
    private const string FontFile = "Fonts/NotoSansCJKsc-Regular-Subset.otf";

    private static readonly Lazy<HashSet<int>> Covered = new(() =>
        OpenTypeCmap.CoveredCodePoints(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, FontFile))));

    private static readonly GameLanguage[] Languages = { GameLanguage.English, GameLanguage.Chinese_S, GameLanguage.Chinese_T };

    /// <summary>
    /// The theories receive names instead of the entries themselves, so a failing case says which
    /// entry is at fault.
    /// </summary>
    public static TheoryData<string> Names => TextTable.Names();

    [Fact]
    public void The_table_has_entries() => Assert.NotEmpty(TextTable.Entries());

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_entry_reads_in_all_three_languages_with_the_same_placeholders(string name)
    {
        var text = TextTable.Named(name);
        // English serves as the reference; the other wordings must carry the same placeholders,
        // though they may place them in another order.
        string placeholders = Placeholders(text.English);
        foreach (var language in Languages)
        {
            string wording = text.For(language);
            Assert.False(string.IsNullOrWhiteSpace(wording), $"{name} has no {language} wording");
            Assert.Equal(placeholders, Placeholders(wording));
            // A brace left after formatting means a placeholder was not filled by the single
            // argument.
            Assert.DoesNotContain("{", text.Format(language, 7));
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_shipped_font_has_every_character_of_every_entry(string name)
    {
        var text = TextTable.Named(name);
        // Missing characters are collected over all three languages, so one failure lists
        // everything the font lacks for this entry.
        var missing = new StringBuilder();
        foreach (var language in Languages)
            foreach (var rune in text.Format(language, 1234567890).EnumerateRunes())
                if (rune.Value != '\n' && !Covered.Value.Contains(rune.Value)) missing.Append(rune.ToString());
        Assert.True(missing.Length == 0,
            $"the font lacks \"{missing}\" of {name}: run src/BlockLure.Desktop/Fonts/make-font-subset.sh");
    }

    private static readonly Lazy<HashSet<char>> SimplifiedOnly = new(() =>
    {
        // Lines starting with '#' are skipped; each character of any other line becomes a member
        // of the set.
        var set = new HashSet<char>();
        foreach (var line in File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Texts/SimplifiedOnly.txt")))
            if (!line.StartsWith('#')) foreach (char c in line) set.Add(c);
        return set;
    });

    [Theory]
    [MemberData(nameof(Names))]
    public void No_traditional_wording_uses_a_character_only_simplified_Chinese_has(string name)
    {
        string wording = TextTable.Named(name).Traditional;
        var found = wording.Where(SimplifiedOnly.Value.Contains).Distinct().ToArray();
        Assert.True(found.Length == 0, $"{name} reads \"{wording}\" with the simplified \"{new string(found)}\"");
    }

    [Theory]
    [InlineData('达', true)]
    [InlineData('络', true)]
    [InlineData('達', false)]
    [InlineData('網', false)]
    [InlineData('后', false)] // also a traditional character in its own right
    public void The_simplified_list_holds_only_simplified_forms(char c, bool simplified) => Assert.Equal(simplified, SimplifiedOnly.Value.Contains(c));

    /// <summary>
    /// Names and hints are parallel arrays that must match the icon count. Finding "KindNames[12]"
    /// also shows that array entries are reached, and that there are at least thirteen kinds.
    /// </summary>
    [Fact]
    public void Every_kind_has_a_name_and_a_hint_in_the_lists()
    {
        Assert.Equal(BlockLure.Game.Art.Screens.KindIcons.Count, BlockLure.Game.Texts.GameTexts.KindNames.Length);
        Assert.Equal(BlockLure.Game.Texts.GameTexts.KindNames.Length, BlockLure.Game.Texts.GameTexts.KindHints.Length);
        Assert.Contains(TextTable.Entries(), e => e.Name == "KindNames[12]");
    }

    /// <summary>One regional usage in traditional Chinese: the Taiwan words, never the mainland ones beside them.</summary>
    [Theory]
    [InlineData("網絡")]
    [InlineData("視頻")]
    [InlineData("鼠標")]
    [InlineData("設置")]
    [InlineData("屏幕")]
    [InlineData("信息")]
    [InlineData("默認")]
    public void No_traditional_wording_uses_a_mainland_word(string word)
    {
        foreach (var (name, text) in TextTable.Entries())
            Assert.False(text.Traditional.Contains(word), $"{name} reads \"{text.Traditional}\"");
    }

    [Theory]
    [InlineData('A', true)]
    [InlineData('7', true)]
    [InlineData('关', true)]
    [InlineData('關', true)]
    [InlineData('乄', false)]
    public void The_font_reader_sees_what_the_font_holds(char c, bool held) => Assert.Equal(held, Covered.Value.Contains(c));

    /// <summary>
    /// Sorting makes word order irrelevant while repeats still count: "{1} of {0}" gives "{0},{1}",
    /// and a wording using {0} twice gives "{0},{0}".
    /// </summary>
    private static string Placeholders(string wording) =>
        string.Join(",", Regex.Matches(wording, @"\{\d+\}").Select(m => m.Value).Order());
}
