/*
 * Checks the card that tells the player about trouble with saving: which words it shows, when it
 * appears, and that it does not repeat itself. The tests run the real scene on a memory store
 * whose Trouble and Mended are set by hand, then step time and look for the PlatformPanel by its
 * object name. Trouble may be set before the scene is built or while it runs.
 */
using BlockLure.Engine.Storage;
using BlockLure.Game.Foundation;
using BlockLure.Game.Platform;
using BlockLure.Game.Screens;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Tests.Saves;

public class SaveNoticeTests
{
    /// <summary>A store whose trouble a test sets, as a disk or another copy would.</summary>
    private sealed class TroubledStore : MemoryKeyValueStore, ISaveStatus
    {
        /// <summary>
        /// Can be set in the middle of a test, to play a disk that fails after the start.
        /// </summary>
        public SaveTrouble Trouble { get; set; }
        public bool Mended { get; set; }
    }

    /// <summary>
    /// Gives null both when no card object exists and when the one found is already destroyed, so a
    /// closed card counts as gone.
    /// </summary>
    private static PlatformPanel? Card(GameHarness h) =>
        h.World.Find(PlatformPanel.ObjectName) is { IsDestroyed: false } go ? go.GetComponent<PlatformPanel>() : null;

    /// <summary>
    /// The first DiskFull row also sets Mended and still expects the disk text: trouble goes before
    /// the news of a mended save, which shows alone only with SaveTrouble.None.
    /// </summary>
    [Theory]
    [InlineData(SaveTrouble.OtherCopy, false, "English", "Progress not saved", "The game is open in another window on the same saves. Progress made here will not be saved.")]
    [InlineData(SaveTrouble.ReadOnly, false, "English", "Progress not saved", "The save folder cannot be written. Progress will not be saved.")]
    [InlineData(SaveTrouble.DiskFull, true, "English", "Progress not saved", "The disk is full. Progress will not be saved until there is room.")]
    [InlineData(SaveTrouble.FolderUnusable, false, "English", "Progress not saved", "The save folder is missing and cannot be made. Progress will not be saved.")]
    [InlineData(SaveTrouble.Failed, false, "English", "Progress not saved", "Progress cannot be saved right now.")]
    [InlineData(SaveTrouble.None, true, "English", "Save mended", "Part of the save was damaged and has been mended. Everything that could be read was kept.")]
    [InlineData(SaveTrouble.OtherCopy, false, "ChineseSimplified", "进度未保存", "游戏已在另一个窗口中打开，并使用同一份存档，这里的进度不会保存。")]
    [InlineData(SaveTrouble.DiskFull, false, "ChineseTraditional", "進度未儲存", "磁碟已滿，騰出空間前進度不會儲存。")]
    public void The_start_screen_says_once_why_progress_is_not_saved(SaveTrouble trouble, bool mended, string language, string title, string body)
    {
        var store = new TroubledStore { Trouble = trouble, Mended = mended };
        var h = GameHarness.Fresh().Store(store).Language(language).Scene();
        h.StepUntil(() => Card(h) is not null, 6f, "the save card");
        var card = Card(h)!;
        Assert.Equal(title, card.Title!.Text);
        // The card breaks its lines itself; the words are the same.
        Assert.Equal(body, card.Body!.Text.Replace("\n", language == "English" ? " " : ""));

        // It closes on a click or by itself, and does not come back.
        h.StepSeconds(SaveNotice.ShowSeconds + 0.5f);
        Assert.Null(Card(h));
        // The store still reports the same trouble during these seconds, so a card that returned
        // for it would be seen here.
        h.StepSeconds(3f);
        Assert.Null(Card(h));
        // Showing and closing the card must not have started a round.
        Assert.Equal(GameState.ReadyToRePlay, h.Gm.m_GameState);
        Assert.Empty(h.World.LastErrors);
    }

    [Fact]
    public void Saves_that_work_say_nothing()
    {
        var h = GameHarness.Fresh().Store(new TroubledStore()).Scene();
        h.StepSeconds(5f);
        Assert.Null(Card(h));
    }

    [Fact]
    public void A_disk_that_fills_during_a_round_is_told_when_the_round_is_over_not_on_the_drag()
    {
        var store = new TroubledStore();
        var h = GameHarness.Saved(3).Store(store).Scene();
        h.StepSeconds(2.2f);
        h.StartRound();
        // Set only once the round is running, so that the start screen had nothing to tell.
        store.Trouble = SaveTrouble.DiskFull;
        h.StepSeconds(2f);
        Assert.Null(Card(h));
        Assert.Equal(GameState.Playing, h.Gm.m_GameState);

        // Ending the round is what lets the card through; the long wait leaves time for the end of
        // the round to play out.
        h.Gm.GameOver("Enemy");
        h.StepUntil(() => Card(h) is not null, 20f, "the save card after the round");
        Assert.Equal(GameTexts.SaveDiskFull.English, Card(h)!.Body!.Text);
    }

    [Fact]
    public void A_trouble_after_the_mended_card_still_gets_its_own()
    {
        var store = new TroubledStore { Mended = true };
        var h = GameHarness.Fresh().Store(store).Scene();
        h.StepUntil(() => Card(h) is not null, 6f, "the mended card");
        Assert.Equal("Save mended", Card(h)!.Title!.Text);
        Card(h)!.Close();
        // Two frames let the closed card go, so that the wait below cannot be met by the old one.
        h.StepFrames(2);
        store.Trouble = SaveTrouble.ReadOnly;
        h.StepUntil(() => Card(h) is not null, 3f, "the trouble card");
        Assert.Equal("Progress not saved", Card(h)!.Title!.Text);
    }
}
