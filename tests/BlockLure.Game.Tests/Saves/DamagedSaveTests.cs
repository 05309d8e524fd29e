/*
 * Writes the exact bytes of a prefs.json into a temporary folder, opens a FileKeyValueStore on it,
 * and starts a round from a scene that uses the store. Files() is the table behind the one theory:
 * each row holds the bytes, an optional backup, one string with the expected values and log words,
 * and whether the store must set the file aside. The order of steps matters: files first, then
 * store, scene and round, then the reads through M_GameData, and the log last, so that whatever a
 * read reports is in it too.
 */
using System.Text;
using BlockLure.Engine.Storage;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Saves;

/// <summary>
/// Damaged and hostile prefs.json files, read as a start of the game reads them: none throws, every
/// good value comes through, the bad ones are mended or dropped and said so, and a round starts.
/// </summary>
public sealed class DamagedSaveTests : IDisposable
{
    /// <summary>
    /// The store gets this fixed time as its clock through FileStoreOptions.Now, so a run does not
    /// depend on the real date.
    /// </summary>
    private static readonly DateTime Stamp = new(2027, 1, 4, 12, 0, 0);
    /// <summary>
    /// xUnit makes a new instance of the class for each row, so each row gets its own folder and
    /// cannot find a prefs.json or backup left by another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "blocklure-saves-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder must exist before the test body runs, because File.WriteAllBytes does not create
    /// missing folders.
    /// </summary>
    public DamagedSaveTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // Deletes the folder with all it holds, including a prefs.json that is itself a folder. An
        // IOException, as from a file still held open, is swallowed so that cleaning up cannot
        // fail a test; other exceptions still come through.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private string Prefs => Path.Combine(_dir, "prefs.json");

    /// <summary>
    /// Joins text, encoded as UTF-8, with raw bytes, because a lone byte such as 0xFF cannot be had
    /// by encoding a string: B("{", new byte[] { 0xFF }) gives 7B FF. A part that is neither a
    /// string nor a byte[] fails on the cast. Rows change Good with Replace, which returns the text
    /// unchanged when it finds no match, so the searched text must follow the spelling and spacing
    /// of Good exactly.
    /// </summary>
    private static byte[] B(params object[] parts)
    {
        var list = new List<byte>();
        foreach (var p in parts) list.AddRange(p is string s ? Encoding.UTF8.GetBytes(s) : (byte[])p);
        return list.ToArray();
    }

    // The player's save before the damage: level 12 of 20, 340 diamonds, music off, suit 3 worn.
    private const string Good = "\"Game_Level\": 12, \"Game_Level_Max\": 20, \"PlayerGold\": 340, \"IsMusicOpen\": 0, \"ClothPart_Used1\": 3";

    /// <summary>
    /// What survives each file: level, highest level, diamonds, mode, music, suit worn on part 1, and
    /// words the log must hold (what was dropped or mended); then whether the file was damaged (kept
    /// aside as it was) rather than only holding values out of range. A "bak" file is the last good copy beside it.
    /// </summary>
    public static TheoryData<string, byte[], byte[]?, string, bool> Files() => new()
    {
        { "a key that is not UTF-8", B("{", Good, ", \"Gold", new byte[] { 0xFF }, "\": 5}"), null, "12 20 340 0 off 3 | not UTF-8 text: dropped", true },
        { "a value that is not UTF-8", B("{", Good, ", \"slot200\": \"ha", new byte[] { 0xC3 }, "t\"}"), null, "12 20 340 0 off 3 | \"slot200\": dropped text that is not UTF-8", true },
        { "a byte-order mark", B(new byte[] { 0xEF, 0xBB, 0xBF }, "{", Good, "}"), null, "12 20 340 0 off 3 |", false },
        { "diamonds with a fraction", B("{", Good.Replace("340", "340.7"), "}"), null, "12 20 340 0 off 3 | \"PlayerGold\": 340.7 is not a 32-bit whole number, kept as 340", true },
        { "diamonds past 32 bits", B("{", Good.Replace("340", "3000000000"), "}"), null, "12 20 2147483647 0 off 3 | kept as 2147483647", true },
        { "music true", B("{", Good.Replace("\"IsMusicOpen\": 0", "\"IsMusicOpen\": true"), "}"), null, "12 20 340 0 on 3 | \"IsMusicOpen\": true kept as 1", true },
        { "diamonds null", B("{", Good.Replace("340", "null"), "}"), null, "12 20 0 0 off 3 | \"PlayerGold\": dropped null", true },
        { "level an object", B("{", Good.Replace("\"Game_Level\": 12", "\"Game_Level\": {\"n\": 12}"), "}"), null, "1 20 340 0 off 3 | \"Game_Level\": dropped an object", true },
        { "highest an array", B("{", Good.Replace("\"Game_Level_Max\": 20", "\"Game_Level_Max\": [20]"), "}"), null, "12 12 340 0 off 3 | \"Game_Level_Max\": dropped an array|Game_Level_Max was 1, mended to 12", true },
        { "a dropped value the last good copy holds", B("{", Good.Replace("340", "{}"), "}"), B("{", Good.Replace("340", "290"), "}"), "12 20 290 0 off 3 | \"PlayerGold\": took 290 from prefs.json.bak", true },
        { "diamonds as text", B("{", Good.Replace("340", "\" 340\""), "}"), null, "12 20 340 0 off 3 | PlayerGold was the text \" 340\", kept as 340", false },
        { "level as words", B("{", Good.Replace("\"Game_Level\": 12", "\"Game_Level\": \"twelve\""), "}"), null, "1 20 340 0 off 3 |", false },
        { "level 0", B("{", Good.Replace("\"Game_Level\": 12", "\"Game_Level\": 0"), "}"), null, "1 20 340 0 off 3 | Game_Level was 0, mended to 1", false },
        { "level -5", B("{", Good.Replace("\"Game_Level\": 12", "\"Game_Level\": -5"), "}"), null, "1 20 340 0 off 3 | Game_Level was -5, mended to 1", false },
        { "level 101", B("{", Good.Replace("\"Game_Level\": 12", "\"Game_Level\": 101"), "}"), null, "20 20 340 0 off 3 | Game_Level was 101, mended to 100|Game_Level was 100, mended to 20", false },
        { "level 2147483647", B("{", Good.Replace("\"Game_Level\": 12", "\"Game_Level\": 2147483647"), "}"), null, "20 20 340 0 off 3 | Game_Level was 2147483647, mended to 100", false },
        { "level above the highest", B("{", Good.Replace("\"Game_Level_Max\": 20", "\"Game_Level_Max\": 5"), "}"), null, "5 5 340 0 off 3 | Game_Level was 12, mended to 5", false },
        { "highest 500", B("{", Good.Replace("\"Game_Level_Max\": 20", "\"Game_Level_Max\": 500"), "}"), null, "12 100 340 0 off 3 | Game_Level_Max was 500, mended to 100", false },
        { "highest -1", B("{", Good.Replace("\"Game_Level_Max\": 20", "\"Game_Level_Max\": -1"), "}"), null, "1 1 340 0 off 3 | Game_Level_Max was -1, mended to 1|Game_Level was 12, mended to 1", false },
        { "no highest level", B("{", Good.Replace("\"Game_Level_Max\": 20, ", ""), "}"), null, "12 12 340 0 off 3 | Game_Level_Max was 1, mended to 12", false },
        { "mode 7", B("{", Good.Replace("\"Game_Level_Max\": 20", "\"Game_Level_Max\": 60"), ", \"CurrentStage\": 7}"), null, "60 60 340 1 off 3 | CurrentStage was 7, mended to 1", false },
        { "mode 2", B("{", Good.Replace("\"Game_Level_Max\": 20", "\"Game_Level_Max\": 60"), ", \"CurrentStage\": 2}"), null, "60 60 340 1 off 3 | CurrentStage was 2, mended to 1", false },
        { "mode -1", B("{", Good, ", \"CurrentStage\": -1}"), null, "12 20 340 0 off 3 | CurrentStage was -1, mended to 0", false },
        { "diamonds -50", B("{", Good.Replace("340", "-50"), "}"), null, "12 20 0 0 off 3 | PlayerGold was -50, mended to 0", false },
        { "music 7", B("{", Good.Replace("\"IsMusicOpen\": 0", "\"IsMusicOpen\": 7"), "}"), null, "12 20 340 0 on 3 | IsMusicOpen was 7, mended to 1", false },
        { "suit 12", B("{", Good.Replace("\"ClothPart_Used1\": 3", "\"ClothPart_Used1\": 12"), "}"), null, "12 20 340 0 off 1 | ClothPart_Used1 was 12, mended to 1", false },
        { "best score, videos, gift marks out of range", B("{", Good, ", \"PlayerHighScore\": -3, \"AdsPlayTime\": -1, \"IfIsFirstGift\": 5, \"IsFirstGiftShow\": -2, \"AchievementCheckedLevel\": 900, \"LevelModLevel\": 0}"), null,
            "12 20 340 0 off 3 | PlayerHighScore was -3, mended to 0|AdsPlayTime was -1, mended to 0|IfIsFirstGift was 5, mended to 1|IsFirstGiftShow was -2, mended to 1|AchievementCheckedLevel was 900, mended to 100|LevelModLevel was 0, mended to 1", false },
        { "a language that is none", B("{", Good, ", \"GameLanguage\": 9}"), null, "12 20 340 0 off 3 | saved GameLanguage was 9, dropped", false },
        { "cut short", B("{", Good.Replace(", \"IsMusicOpen\": 0, \"ClothPart_Used1\": 3", ""), ", \"IsMusicOpen\": 0, \"Cloth"), null, "12 20 340 0 off 1 | cut short or not valid JSON", true },
        { "cut short, with a last good copy", B("{", Good.Replace(", \"IsMusicOpen\": 0, \"ClothPart_Used1\": 3", ""), ", \"IsMusicOpen\": 0, \"Cloth"), B("{", Good.Replace("340", "300"), "}"), "12 20 340 0 off 3 | took 1 value(s) from prefs.json.bak", true },
        { "empty", Array.Empty<byte>(), null, "1 1 0 0 on 1 | it is empty", true },
        { "empty, with a last good copy", Array.Empty<byte>(), B("{", Good, "}"), "12 20 340 0 off 3 | took 5 value(s) from prefs.json.bak", true },
        { "binary", new byte[] { 0x00, 0xFF, 0xFE, 0x7B, 0x80, 0x22 }, null, "1 1 0 0 on 1 | not valid JSON", true },
        { "a folder in its place", null!, null, "1 1 0 0 on 1 |", false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_damaged_save_keeps_what_it_can_says_what_it_mended_and_a_round_starts(string what, byte[]? bytes, byte[]? backup, string expected, bool damaged)
    {
        // Null bytes stand for the row where a folder has the file's name, so that there is no
        // file to read at that path.
        if (bytes is null) Directory.CreateDirectory(Prefs);
        else File.WriteAllBytes(Prefs, bytes);
        // Both files are written before the store is made, so it finds them whenever it reads.
        if (backup is not null) File.WriteAllBytes(Prefs + ".bak", backup);
        var warnings = new List<string>();
        var store = new FileKeyValueStore(Prefs, warnings.Add, new FileStoreOptions { Now = () => Stamp });

        var h = GameHarness.Fresh().Store(store).Scene();
        h.StartRoundWhenReady();
        Assert.Equal(GameState.Playing, h.Gm.m_GameState);

        var d = M_GameData.GetInstance();
        // "12 20 340 0 off 3 | a|b" splits at the spaced bar into six values and the log words
        // "a|b". A string that ends in "3 |" has no spaced bar, so it stays one part; the bar
        // becomes a seventh value that is not read, and no log words are checked.
        var parts = expected.Split(" | ");
        var v = parts[0].Split(' ');
        // Mode 1 is survival. The rows that end in it save level 12 and highest 60 but expect
        // level 60, so in survival the level read is the highest one.
        bool survival = v[3] == "1";
        // Assert.True with a message, rather than Assert.Equal, names the row and the value read
        // when it fails. Saved level 101 shows two limits in turn: it is cut to 100, then to the
        // highest level, 20.
        Assert.True(int.Parse(v[0]) == d.GetThisLevel(), $"{what}: level {d.GetThisLevel()}");
        // The highest level and the level are mended against each other, and the direction depends
        // on what was saved. With no usable highest it counts as 1 and is raised to the level, 12.
        // A saved 5 stays and pulls the level down to 5; a saved -1 becomes 1 and pulls the level
        // down to 1.
        Assert.True(int.Parse(v[1]) == d.GetMaxLevel(), $"{what}: highest {d.GetMaxLevel()}");
        Assert.True(int.Parse(v[2]) == d.GetPlayerGold(), $"{what}: diamonds {d.GetPlayerGold()}");
        Assert.True(survival == h.Gm.isSurvivalMod, $"{what}: survival {h.Gm.isSurvivalMod}");
        // Music counts as on when nothing is saved, as the empty file shows, and 7 is mended to 1,
        // which is on as well.
        Assert.True((v[4] == "on") == d.GetIsMusicOpen(), $"{what}: music {d.GetIsMusicOpen()}");
        Assert.True(int.Parse(v[5]) == d.GetUsedClothPartIndex(1), $"{what}: suit {d.GetUsedClothPartIndex(1)}");
        Assert.True(d.GetThisLevel() == h.Gm.m_Level, $"{what}: the round plays level {h.Gm.m_Level}");

        // The rest of the checked values, as the screens read them.
        d.GetHighScore();
        d.GetAdsPlayTimes();
        d.IfIsFirstGift();
        d.IsFirstGiftShow();
        d.GetAchievementCheckedLevel();
        d.GetLevelModLevel();
        // Joined after the reads above, so that lines logged by a read are included. The store
        // reports through the warnings list and the game through the harness's logs; the expected
        // words may come from either.
        var said = string.Join("\n", warnings) + "\n" + string.Join("\n", h.Logs);
        // Each piece between bars is looked for on its own, so their order in the log is not
        // checked. This lets one row ask for several mendings, such as 101 to 100 and then 100 to
        // 20.
        if (parts.Length > 1)
            foreach (var words in parts[1].Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                Assert.True(said.Contains(words), $"{what}: the log lacks \"{words}\":\n{said}");
        // A damaged file is kept aside as it was; values only out of range are mended in place.
        Assert.Equal(damaged, store.SetAsidePath is not null);
        // The copy must match byte for byte, so it has to be taken before anything mended is
        // written back. The bytes are not null here, since the folder row expects no damage.
        if (damaged) Assert.Equal(bytes, File.ReadAllBytes(store.SetAsidePath!));
        Assert.Empty(h.World.LastErrors);
    }
}
