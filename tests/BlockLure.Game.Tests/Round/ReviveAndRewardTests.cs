/*
 * Checks what GameMaster offers around a round: the paid revive after a loss, the rewarded video,
 * the gift suit and the suits earned by watching videos. Each test writes levels, gold or flags
 * into the saved store before the scene loads, then calls the controller and compares its flags,
 * counters and stored data. The revive tests also need a popup template, which WithRevivePopup
 * registers before the scene is built.
 */
using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Round;

public class ReviveAndRewardTests
{
    /// <summary>A scene whose revive popup template exists (a bare object).</summary>
    private static GameHarness WithRevivePopup(int level, int gold) =>
        GameHarness.Saved(level).Saved(M_GameData.Key_PlayerGold, gold)
            .BeforeScene(() => GameRuntime.World.Templates.Register("ReviveSence", w => w.CreateObject("ReviveSence")))
            .Scene();

    /// <summary>
    /// The level is 10, so sixty percent is 6 knock-outs, and the price limit is 30 gold. The first
    /// row misses by one knock-out, the last by one gold, and the middle row sits exactly on both
    /// limits.
    /// </summary>
    [Theory]
    [InlineData(5, 30, false)]
    [InlineData(6, 30, true)]
    [InlineData(6, 29, false)]
    public void A_revive_needs_sixty_percent_of_the_level_and_a_way_to_pay(int knockOuts, int gold, bool offered)
    {
        var f = WithRevivePopup(10, gold);
        f.StartRound();
        f.KnockOut(knockOuts);
        Assert.Equal(offered, f.Gm.TryShowRevive());
        // With 5 knock-outs and 30 gold the flag is still expected to be false, so it does not
        // tell about the gold alone: it stays off when the progress condition fails.
        Assert.Equal(knockOuts >= 6 && gold >= 30, f.Gm.isDiamondEnough);
        Assert.Equal(offered, BlockLure.Game.Round.GameMaster.IsLive(f.Gm.m_reviveGame));
    }

    [Fact]
    public void A_revive_plays_the_round_on_once_without_a_new_banner()
    {
        var f = WithRevivePopup(10, 100);
        f.StartRound();
        f.KnockOut(7);
        int adsCounter = f.Gm.NextRewardAds;
        var player = f.Gm.m_CurrentPlayer;
        // The loss is set by hand, without GameOver, so no fail screen or LevelFailed report comes
        // between the death and the offer.
        f.Gm.m_GameState = GameState.LevelFail;
        Assert.True(f.Gm.TryShowRevive());
        f.Gm.ReviveGame();
        Assert.True(f.Gm.HasRevived);
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        Assert.Same(player, f.Gm.m_CurrentPlayer);
        // Two frames give a late state change the chance to show; the round must still be Playing
        // with its 7 knock-outs kept.
        f.StepFrames(2);
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        Assert.Equal(7, GameValues.Scores);
        Assert.Equal(adsCounter, f.Gm.NextRewardAds);
        // The revive reports the start of level 10 a second time, yet the video counter above must
        // not count it as a new round.
        Assert.Equal(new[] { "10", "10" }, f.ServiceCalls("LevelStart"));

        // A second loss in the same round offers nothing.
        f.Gm.m_GameState = GameState.LevelFail;
        Assert.False(f.Gm.TryShowRevive());
    }

    [Fact]
    public void Without_a_popup_to_show_the_revive_is_not_offered()
    {
        var f = GameHarness.Saved(10, 10).Saved(s => s.SetInt(M_GameData.Key_PlayerGold, 100)).Scene();
        // With 100 gold and 8 of 10 knock-outs the other conditions hold, so the refusal can only
        // come from the missing popup.
        f.Gm.ReviveSence = null;
        f.StartRound();
        f.KnockOut(8);
        Assert.False(f.Gm.TryShowRevive());
    }

    [Fact]
    public void Round_starts_count_down_to_the_video_offer_and_an_ignored_offer_waits_four_more()
    {
        var f = GameHarness.Saved(3, 9).Scene();
        var counters = new List<int>();
        // GameOver has to come first because PlayMore_Fail is refused while the round is in play.
        // The two frames let the new character come in before the counter is read.
        void NextRound()
        {
            f.Gm.GameOver("Enemy");
            f.Gm.PlayMore_Fail();
            f.StepFrames(2);
            counters.Add(f.Gm.NextRewardAds);
        }
        f.StartRound();
        counters.Add(f.Gm.NextRewardAds);
        for (int i = 0; i < 3; i++) NextRound();
        Assert.Equal(new[] { 3, 2, 1, 0 }, counters);

        // Offered (a result screen asked) and ignored: the next start waits three more.
        f.Gm.isAdsShow = true;
        NextRound();
        // The counter stood at 0: this start takes one off and the ignored offer adds four, which
        // gives 3.
        Assert.Equal(-1 + 4, counters[^1]);
        Assert.False(f.Gm.isAdsShow);

        // A watched video also waits four round starts.
        f.Gm.SetRewardAdsPlayed();
        Assert.True(f.Gm.isAdsPlayed);
        NextRound();
        // The counter was 3 before this start. A plain start would leave 2, and adding four to the
        // rest would leave 6, so a watched video starts the wait afresh instead of lengthening it.
        Assert.Equal(3, counters[^1]);
        Assert.False(f.Gm.isAdsPlayed);
    }

    [Fact]
    public void In_test_mode_the_video_counts_as_offered()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        // The flag is set after the scene has loaded, so IfAdsReady has to read it at the moment
        // it is asked.
        M_Functions.isTestMod = true;
        Assert.True(f.Gm.IfAdsReady());
        Assert.True(f.Gm.isAdsShow);
    }

    [Fact]
    public void Without_test_mode_no_video_is_offered_while_none_is_loaded()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        // A counter of 0 means that the wait is over, which leaves the missing video as the reason
        // for the refusal.
        f.Gm.NextRewardAds = 0;
        Assert.False(f.Gm.IfAdsReady());
        Assert.False(f.Gm.isAdsShow);
    }

    /// <summary>
    /// A first gift is free even with 0 gold. After that the price is 80, so 79 is refused and 80
    /// is just enough.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(0, 79, false)]
    [InlineData(0, 80, true)]
    public void A_gift_is_offered_when_it_is_free_or_affordable(int firstGift, int gold, bool ready)
    {
        var f = GameHarness.Saved(3, 3).Saved(s =>
        {
            s.SetInt(M_GameData.Key_IfIsFirstGift, firstGift);
            s.SetInt(M_GameData.Key_PlayerGold, gold);
        }).Scene();
        f.StepFrames(1);
        Assert.NotNull(f.Gm.GetGiftSuit());
        Assert.Equal(ready, f.Gm.IfGiftReady());
    }

    [Fact]
    public void Opening_a_paid_gift_costs_80_diamonds_and_owns_the_suit()
    {
        var f = GameHarness.Saved(3, 3).Saved(s =>
        {
            s.SetInt(M_GameData.Key_IfIsFirstGift, 0);
            s.SetInt(M_GameData.Key_PlayerGold, 80);
        }).Scene();
        f.StepFrames(1);
        // The suit is kept before the click because the ownership check below needs the one that
        // was on offer at that time.
        var suit = f.Gm.GetGiftSuit()!;
        f.Gm.ClickGiftButton();
        var data = M_GameData.GetInstance();
        Assert.Equal(0, data.GetPlayerGold());
        Assert.True(data.GetIsClothUnlocked(suit.Part, suit.SuitIndex));
    }

    /// <summary>
    /// Rows 1 and 2 differ only in owning suit 1, which turns the answer from 1 to 0. In the last
    /// row 99 videos with only suit 3 owned give 0, so the unowned suits 1 and 2 are not handed out
    /// later on.
    /// </summary>
    [Theory]
    [InlineData(25, false, false, false, 1)]
    [InlineData(25, true, false, false, 0)]
    [InlineData(30, true, false, false, 2)]
    [InlineData(40, true, true, false, 3)]
    [InlineData(99, false, false, true, 0)]
    public void The_video_suit_due_depends_on_videos_watched_and_suits_owned(int videos, bool own1, bool own2, bool own3, int due)
    {
        var f = GameHarness.Saved(3, 3).Saved(s =>
        {
            s.SetInt(M_GameData.Key_AdsPlayTime, videos);
            // A key is written only for an owned suit; a key that is left out counts as not owned.
            if (own1) s.SetInt("IsClothUnlocked1_5", 1);
            if (own2) s.SetInt("IsClothUnlocked2_5", 1);
            if (own3) s.SetInt("IsClothUnlocked3_5", 1);
        }).Scene();
        Assert.Equal(due, f.Gm.CheckAdsSuitUnlock());
    }
}
