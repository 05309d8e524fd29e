/*
 * Checks when the new-kind tip opens, what it shows, how it closes and that it is not repeated.
 * Each test builds a saved game with GameHarness, steps game time and reads the outcome from the
 * world, the popup stack and the key-value store. Tests that expect a tip mostly wait for it
 * through WaitForTip; those that expect none step a fixed number of seconds and then find nothing.
 * The seen mark in the store links one game to the next when both are given the same store. The
 * last two tests check the kind table and the card's picture and text.
 */
using System.Numerics;
using BlockLure.Engine.Input;
using BlockLure.Engine.Storage;
using BlockLure.Game.Foundation;
using BlockLure.Game.Screens;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Tests.Round;

namespace BlockLure.Game.Tests.Screens;

/// <summary>The new-kind tip comes once per save, over a settled start screen at the newest level reached when that level brings a new kind.</summary>
public class NewKindTipTests
{
    /// <summary>
    /// Searches the world afresh on each call, so null covers both a tip that has not opened and
    /// one already destroyed.
    /// </summary>
    private static NewPropertyTipManager? Tip(GameHarness f) => f.World.FindComponent<NewPropertyTipManager>();

    /// <summary>
    /// Steps until the lookup finds a tip, with 6 as the limit, then looks it up again. Use it only
    /// where a tip is due.
    /// </summary>
    private static NewPropertyTipManager WaitForTip(GameHarness f)
    {
        f.StepUntil(() => Tip(f) is not null, 6, "the new-kind tip");
        return Tip(f)!;
    }

    /// <summary>
    /// The tip needs level equal to max, a new kind at that level and stage 0. For example, 4 of 4
    /// opens, while 4 of 9 does not. Level 60 does bring a kind, so in the last row it is the stage
    /// that keeps the tip away.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 0, true)]
    [InlineData(7, 7, 0, true)]
    [InlineData(90, 90, 0, true)]
    [InlineData(5, 5, 0, false)] // nothing new at 5
    [InlineData(4, 9, 0, false)] // an older level, its kind already met
    [InlineData(1, 1, 0, false)] // the tutorial
    [InlineData(60, 60, 1, false)] // survival
    public void The_tip_opens_only_at_the_newest_level_reached_when_it_brings_a_new_kind(int level, int max, int stage, bool opens)
    {
        var f = GameHarness.Saved(level, max, stage).Scene();
        // Rows without a tip have no event to wait for, so each row gets the same five seconds
        // before the check.
        f.StepSeconds(5f);
        var tip = Tip(f);
        Assert.Equal(opens, tip is not null);
        // The tip is still up here, so the seen mark is written on opening and does not wait for
        // the close.
        Assert.Equal(opens ? 1 : 0, f.Store.GetInt(NewPropertyTipOpener.SeenKey(level), 0));
        if (tip is null) return;
        Assert.Equal($"LEVEL {level} UNLOCK", tip.Text_Tip!.Text);
        Assert.False(string.IsNullOrEmpty(tip.Text_Kind!.Text));
        Assert.Equal(GameState.ReadyToRePlay, f.Gm.m_GameState);
        Assert.Equal(UIPopups.Guide, Assert.Single(f.Gm.Popups.Entries).m_type);
    }

    [Fact]
    public void A_tip_seen_once_never_comes_again_for_that_save()
    {
        // This store outlives the first game and is handed to the second, as a save would be.
        // Level 7 of 7 opens the tip in the theory above, so only the seen mark can hold it back.
        var store = new MemoryKeyValueStore();
        store.SetInt(M_Functions.Game_Level, 7);
        store.SetInt(M_Functions.Max_Level, 7);
        var first = GameHarness.Fresh().Store(store).Scene();
        WaitForTip(first).ClosePopup();
        first.StepSeconds(1f);
        Assert.Null(Tip(first));
        // A further three seconds on the same start screen show that the closed tip is not opened
        // again there.
        first.StepSeconds(3f);
        Assert.Null(Tip(first));

        var next = GameHarness.Fresh().Store(store).Scene();
        next.StepSeconds(5f);
        Assert.Null(Tip(next));
    }

    public enum Close { Escape, Space, Enter, ClickAnywhere, CloseButton }

    [Theory]
    [InlineData(Close.Escape)]
    [InlineData(Close.Space)]
    [InlineData(Close.Enter)]
    [InlineData(Close.ClickAnywhere)]
    [InlineData(Close.CloseButton)]
    public void Each_way_of_closing_closes_the_tip_only_and_the_round_starts_after(Close how)
    {
        var f = GameHarness.Saved(4, 4).Scene();
        var tip = WaitForTip(f);
        f.StepSeconds(0.7f);
        // Under the tip the start screen takes no start.
        f.Gm.PushStartButton();
        Assert.Equal(GameState.ReadyToRePlay, f.Gm.m_GameState);

        switch (how)
        {
            case Close.Escape: f.TapKey(Key.Escape); break;
            case Close.Space: f.TapKey(Key.Space); break;
            case Close.Enter: f.TapKey(Key.Enter); break;
            case Close.ClickAnywhere:
                // This press goes to a bare screen point and not to a named element. The frame
                // between press and release lets the game see them one after the other.
                var at = new Vector2(270, 150);
                f.World.Input.QueueTouch(0, TouchPhase.Began, at);
                f.StepFrames(1);
                f.ReleaseMouse(at);
                break;
            default: f.ClickOn("Canvas_NewPropertyTip/Button_Close"); break;
        }
        // Closing takes time: the flag is up right after the press, and the component is gone a
        // second later.
        Assert.True(tip.IsClosing);
        f.StepSeconds(1f);
        Assert.True(tip.IsDestroyed);
        // The closing press must not reach what lies below: it starts no round, and Escape brings
        // up no quit question.
        Assert.Equal(GameState.ReadyToRePlay, f.Gm.m_GameState);
        Assert.Equal(0, f.Gm.Popups.Count);
        Assert.Null(f.World.FindComponent<BlockLure.Game.Screens.Popups.QuitGame>());

        f.StartRound();
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        Assert.Empty(f.World.LastErrors);
    }

    [Fact]
    public void A_round_started_before_the_tip_keeps_it_away_and_the_return_after_a_clear_brings_it()
    {
        var f = GameHarness.Saved(6, 6).Scene();
        f.StartRoundWhenReady();
        // Six knock-outs clear level 6, so the return to the start screen is at level 7, now the
        // newest level reached and one with a new kind.
        f.KnockOut(6);
        f.StepSeconds(1.5f);
        Assert.Null(Tip(f));
        f.Gm.PlayBack(true);
        var tip = WaitForTip(f);
        Assert.Equal("LEVEL 7 UNLOCK", tip.Text_Tip!.Text);
        Assert.Equal(1, tip.ShownImage);
        Assert.True(f.Gm.m_GameStart!.isShown);
    }

    [Fact]
    public void Mid_round_no_tip_opens_even_at_a_new_kind_level()
    {
        // The same save opens the tip in the first theory; here the round starts first. The unset
        // mark at the end means the tip has not been used up.
        var f = GameHarness.Saved(4, 4).Scene();
        f.StartRoundWhenReady();
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        f.StepSeconds(6f);
        Assert.Null(Tip(f));
        Assert.Equal(0, f.Store.GetInt(NewPropertyTipOpener.SeenKey(4), 0));
    }

    [Theory]
    [InlineData(4, true, "Lightning tower")]
    [InlineData(60, true, "Car")]
    [InlineData(90, true, "Lightning ring")]
    [InlineData(1, false, null)]
    [InlineData(5, false, null)]
    [InlineData(101, false, null)]
    public void Each_new_kind_level_has_its_name(int level, bool isNew, string? name)
    {
        Assert.Equal(isNew, NewPropertyTipManager.IsNewKindLevel(level));
        // The cast accepts numbers the enum does not name, so levels such as 5 or 101 still reach
        // the lookup. A negative index means no kind, and must be caught before it is used on
        // KindNames.
        int index = NewPropertyTipManager.KindIndexFor((NewPropertyLevel)level);
        Assert.Equal(name, index < 0 ? null : BlockLure.Game.Texts.GameTexts.KindNames[index].English);
    }

    /// <summary>A kind looks the same on the result screen that teases it and on the card that brings it.</summary>
    [Theory]
    [InlineData(13, "Tank")]
    [InlineData(18, "Boss")]
    [InlineData(20, "Pencil")]
    public void The_card_and_the_teaser_show_one_picture_and_the_card_says_how_to_use_the_kind(int level, string name)
    {
        // The round is played one level early: failing at 12 of 12 teases the kind of level 13,
        // whose card the second game then opens.
        var f = GameHarness.Saved(level - 1, level - 1).Scene();
        f.StartRound();
        f.StepSeconds(1.1f);
        f.Gm.GameOver("Enemy");
        f.StepSeconds(1.5f);
        var teaser = f.World.Find("Game_Fail/Canvas_Text/NewProperty")!.GetComponent<BlockLure.Engine.UI.UIImage>()!;

        var g = GameHarness.Saved(level, level).Scene();
        var tip = WaitForTip(g);
        Assert.Equal(name, tip.Text_Kind!.Text);
        // Compares references, so both screens, although in separate games, must be given the same
        // image object; an equal copy would fail.
        Assert.Same(teaser.Image, tip.Image_Tip!.Image);
        Assert.True(tip.Image_Tip.GameObject.ActiveSelf);
        Assert.Contains("\n", tip.Text_Hint!.Text);
        Assert.NotNull(tip.Text_Hint.GameObject.GetComponent<LocalizedText>()?.Entry);
    }
}
