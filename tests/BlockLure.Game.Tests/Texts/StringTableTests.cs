/*
 * Checks the game's string table in three languages and against the font that ships with it.
 * TextTable supplies the entry names by reflection, so each GameText field becomes a test case
 * without being listed here. The wording tests compare placeholders and formatting, while the font
 * tests look characters up in one set read through OpenTypeCmap.
 */
using System.Text;
using System.Text.RegularExpressions;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Tests.Texts;

public class StringTableTests
{
    private const string FontFile = "Fonts/NotoSansCJKsc-Regular-Subset.otf";

    /// <summary>
    /// Parsed on first use and then shared, since the theories ask for it once per character and
    /// case.
    /// </summary>
    private static readonly Lazy<HashSet<int>> Covered = new(() =>
        OpenTypeCmap.CoveredCodePoints(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, FontFile))));

    private static readonly GameLanguage[] Languages = { GameLanguage.English, GameLanguage.Chinese_S, GameLanguage.Chinese_T };

    public static TheoryData<string> Names => TextTable.Names();

    [Fact]
    public void The_table_has_entries() => Assert.NotEmpty(TextTable.Entries());

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_entry_reads_in_all_three_languages_with_the_same_placeholders(string name)
    {
        var text = TextTable.Named(name);
        // English sets the placeholders that the other wordings must match.
        string placeholders = Placeholders(text.English);
        foreach (var language in Languages)
        {
            string wording = text.For(language);
            Assert.False(string.IsNullOrWhiteSpace(wording), $"{name} has no {language} wording");
            Assert.Equal(placeholders, Placeholders(wording));
            Assert.DoesNotContain("{", text.Format(language, 7));
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_shipped_font_has_every_character_of_every_entry(string name)
    {
        var text = TextTable.Named(name);
        var missing = new StringBuilder();
        // The number 1234567890 holds all ten digits, so an entry with a placeholder also has its
        // digits checked. Runes are used so that a character outside the 16-bit range is looked up
        // whole.
        foreach (var language in Languages)
            foreach (var rune in text.Format(language, 1234567890).EnumerateRunes())
                if (rune.Value != '\n' && !Covered.Value.Contains(rune.Value)) missing.Append(rune.ToString());
        Assert.True(missing.Length == 0,
            $"the font lacks \"{missing}\" of {name}: run src/BlockLure.Desktop/Fonts/make-font-subset.sh");
    }

    [Theory]
    [InlineData('A', true)]
    [InlineData('7', true)]
    [InlineData('关', true)]
    [InlineData('關', true)]
    [InlineData('乄', false)]
    public void The_font_reader_sees_what_the_font_holds(char c, bool held) => Assert.Equal(held, Covered.Value.Contains(c));

    /// <summary>
    /// Sorting lets a translation change the word order: "{1} of {0}" and "{0} of {1}" both give
    /// "{0},{1}". A placeholder that is repeated or dropped still makes the strings differ.
    /// </summary>
    private static string Placeholders(string wording) =>
        string.Join(",", Regex.Matches(wording, @"\{\d+\}").Select(m => m.Value).Order());
}
