/*
 * Pins down how M_GameData keeps the player's progress, settings and cloth in the world's
 * key-value store. The tests make a fresh world, get the object through GetInstance, call its
 * setters and compare the getters with the raw store keys and, for levels, with the cached fields.
 * The key names matter as much as the values, since saved data is found again only under the same
 * keys. Where a test writes to the store itself, the point is what the object reads from there and
 * what it takes from its cache.
 */
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Foundation;

public class M_GameDataTests
{
    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        var w = GameHarness.Fresh().World();
        var d = M_GameData.GetInstance();
        Assert.Equal(1, d.GetThisLevel());
        Assert.Equal(1, d.GetMaxLevel());
        Assert.Equal(0, d.GetPlayerGold());
        Assert.True(d.GetIsMusicOpen());
        Assert.True(d.GetIsAudioOpen());
        Assert.Equal(0, d.GetCurrentStage());
        Assert.True(d.IfIsFirstGift());
        Assert.False(d.IsFirstGiftShow());
        Assert.Equal(0, d.GetHighScore());
        Assert.Equal(0, d.GetAdsPlayTimes());
        Assert.Equal(0, d.GetIsSurvivalUnlockNew());
        Assert.Equal(0, d.GetAchievementCheckedLevel());
        Assert.Equal(1, d.GetLevelModLevel());
        // Three parts with nine suits each: on an empty store suits 1, 8 and 9 read as unlocked, 2
        // to 7 as locked, and each part wears suit 1.
        for (int part = 1; part <= 3; part++)
        {
            Assert.Equal(1, d.GetUsedClothPartIndex(part));
            for (int suit = 1; suit <= 9; suit++)
                Assert.Equal(suit is 1 or 8 or 9, d.GetIsClothUnlocked(part, suit));
        }
        Assert.Equal(4, d.NextRewardAds);
        Assert.Equal(0, d.GetPeaIndex());
        Assert.Equal(GameScenes.Turning, d.m_CurrentScene);
    }

    [Fact]
    public void It_is_one_hidden_object_kept_across_scenes_and_made_anew_for_a_new_world()
    {
        var w = GameHarness.Fresh().World();
        var d = M_GameData.GetInstance();
        Assert.Same(d, M_GameData.GetInstance());
        Assert.Equal("M_GameData", d.GameObject.Name);
        Assert.True(d.GameObject.KeptAcrossLoads);
        w.World.Scenes.Register("Next", _ => { });
        w.World.Scenes.LoadNow("Next");
        Assert.Same(d, M_GameData.GetInstance());

        // Making a second world is enough to replace the instance; a survivor would carry cached
        // levels from one test into the next.
        var w2 = GameHarness.Fresh().World();
        Assert.NotSame(d, M_GameData.GetInstance());
    }

    /// <summary>
    /// The value is clamped to 1..100 before it is stored: 150 becomes 100, and 0 and -3 become 1.
    /// </summary>
    [Theory]
    [InlineData(101, 100)]
    [InlineData(150, 100)]
    [InlineData(100, 100)]
    [InlineData(37, 37)]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    public void SetThisLevel_never_stores_above_100_nor_below_1(int given, int stored)
    {
        var w = GameHarness.Fresh().World();
        var d = M_GameData.GetInstance();
        d.SetThisLevel(given);
        // Key, cache and getter are compared apart, because GetTrapKinds works from the cache
        // while a restart has only the key.
        Assert.Equal(stored, w.World.Store.GetInt("Game_Level"));
        Assert.Equal(stored, d.thisLevel);
        Assert.Equal(stored, d.GetThisLevel());
    }

    /// <summary>
    /// The mark needs both a raise and a given level of exactly 50, so 49 to 50 sets it while 49 to
    /// 51 and 50 to 60 leave it at 0.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 7, 0)]    // never goes down
    [InlineData(7, 7, 7, 0)]
    [InlineData(49, 50, 50, 1)] // exactly the unlock level marks survival as new
    [InlineData(49, 51, 51, 0)] // jumping past it does not
    [InlineData(50, 60, 60, 0)]
    public void SetMaxLevel_only_raises_and_marks_the_survival_unlock(int before, int given, int after, int mark)
    {
        var w = GameHarness.Fresh().World();
        w.World.Store.SetInt("Game_Level_Max", before);
        var d = M_GameData.GetInstance();
        d.SetMaxLevel(given);
        Assert.Equal(after, d.maxLevel); // the cache follows the store, also when nothing changed
        Assert.Equal(after, d.GetMaxLevel());
        Assert.Equal(mark, d.GetIsSurvivalUnlockNew());
    }

    [Fact]
    public void The_survival_unlock_mark_is_set_once_and_cleared_by_its_setter()
    {
        var w = GameHarness.Fresh().World();
        var d = M_GameData.GetInstance();
        d.SetMaxLevel(50);
        Assert.Equal(1, d.GetIsSurvivalUnlockNew());
        d.SetIsSurvivalUnlockNew(0);
        d.SetMaxLevel(50); // not higher: no second mark
        Assert.Equal(0, d.GetIsSurvivalUnlockNew());
    }

    /// <summary>
    /// Positive values collapse to 1 and the others to 0, so 2 is stored as 1 and -1 as 0.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    public void SetCurrentStage_lands_on_zero_or_one(int given, int stored)
    {
        var w = GameHarness.Fresh().World();
        M_GameData.GetInstance().SetCurrentStage(given);
        Assert.Equal(stored, w.World.Store.GetInt("CurrentStage"));
    }

    [Fact]
    public void The_suits_owned_from_the_start_never_read_their_keys()
    {
        // The recording store notes which keys are read. That shows the answer for suits 1, 8 and
        // 9 comes without a lookup, which the returned true alone would not tell.
        var store = new ReadRecordingStore();
        var w = GameHarness.Fresh().Store(store).World();
        var d = M_GameData.GetInstance();
        for (int part = 1; part <= 3; part++)
        {
            Assert.True(d.GetIsClothUnlocked(part, 1));
            Assert.True(d.GetIsClothUnlocked(part, 8));
            Assert.True(d.GetIsClothUnlocked(part, 9));
        }
        Assert.DoesNotContain(store.Reads, k => k.StartsWith("IsClothUnlocked"));
    }

    [Fact]
    public void Cloth_keys_are_built_from_part_and_suit()
    {
        var w = GameHarness.Fresh().World();
        var d = M_GameData.GetInstance();
        // Part and suit are joined by an underscore and their order counts: unlocking (2, 3)
        // writes IsClothUnlocked2_3 and leaves (3, 2) locked.
        d.SetClothUnlock(2, 3);
        d.SetClothUnlock(3, 12);
        d.SetUsedClothPartIndex(3, 6);
        var store = w.World.Store;
        Assert.Equal(1, store.GetInt("IsClothUnlocked2_3"));
        Assert.Equal(1, store.GetInt("IsClothUnlocked3_12"));
        Assert.Equal(6, store.GetInt("ClothPart_Used3"));
        Assert.True(d.GetIsClothUnlocked(2, 3));
        Assert.False(d.GetIsClothUnlocked(3, 2));
        Assert.Equal(6, d.GetUsedClothPartIndex(3));
        Assert.Equal(1, d.GetUsedClothPartIndex(2));
    }

    [Fact]
    public void RefreshHighScore_stores_and_submits_only_a_better_score()
    {
        var w = GameHarness.Fresh().World();
        var d = M_GameData.GetInstance();
        // Only the first call beats the stored 0. The equal 12 and the lower 5 neither change the
        // score nor reach the service, which gets it as text.
        d.RefreshHighScore(12);
        d.RefreshHighScore(12);
        d.RefreshHighScore(5);
        Assert.Equal(12, d.GetHighScore());
        Assert.Equal(new[] { new ServiceCall("submitScoreInSurvivalMod", "12") }, w.Services.Calls);
    }

    /// <summary>
    /// The levels sit at the edges of bands, where an off-by-one would show: 19 still gives 4 kinds
    /// and 20 gives 6. The count skips 5, 7 and 12, so it can't be had by counting bands.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(6, 2)]
    [InlineData(7, 3)]
    [InlineData(12, 3)]
    [InlineData(13, 4)]
    [InlineData(19, 4)]
    [InlineData(20, 6)]
    [InlineData(29, 6)]
    [InlineData(30, 8)]
    [InlineData(59, 8)]
    [InlineData(60, 9)]
    [InlineData(70, 10)]
    [InlineData(80, 11)]
    [InlineData(89, 11)]
    [InlineData(90, 13)]
    [InlineData(100, 13)]
    public void Trap_kinds_follow_the_current_level(int level, int kinds)
    {
        var w = GameHarness.Fresh().World();
        var d = M_GameData.GetInstance();
        d.SetThisLevel(level);
        Assert.Equal(kinds, d.GetTrapKinds());
    }

    [Fact]
    public void Trap_kinds_use_the_cached_level_not_the_store()
    {
        var w = GameHarness.Fresh().World();
        var d = M_GameData.GetInstance();
        d.SetThisLevel(2);
        // Writing the key directly leaves the cache at 2, so the count stays 1. GetThisLevel then
        // reloads the cache with 95, and the count becomes 13.
        w.World.Store.SetInt("Game_Level", 95);
        Assert.Equal(1, d.GetTrapKinds());
        d.GetThisLevel();
        Assert.Equal(13, d.GetTrapKinds());
    }

    [Fact]
    public void Diamonds_stop_at_0_and_the_first_gift_marks_move_together()
    {
        var w = GameHarness.Fresh().World();
        var d = M_GameData.GetInstance();
        d.AddPlayerGold(30);
        d.AddPlayerGold(-45);
        Assert.Equal(0, d.GetPlayerGold());

        // FirstGiftOpen ends the first-gift state and raises the show mark; ShowShopByFirstGift
        // lowers just that mark, so the gift does not become a first one again.
        d.FirstGiftOpen();
        Assert.False(d.IfIsFirstGift());
        Assert.True(d.IsFirstGiftShow());
        d.ShowShopByFirstGift();
        Assert.False(d.IsFirstGiftShow());
        Assert.False(d.IfIsFirstGift());
    }

    [Fact]
    public void Switches_videos_and_mode_level_are_saved()
    {
        var w = GameHarness.Fresh().World();
        var d = M_GameData.GetInstance();
        d.SetIsMusicOpen(false);
        d.SetIsAudioOpen(false);
        d.AddAdsPlayTime();
        d.AddAdsPlayTime();
        d.SetLevelModLevel(33);
        d.SetAchievementCheckedLevel(20);
        var s = w.World.Store;
        Assert.Equal(0, s.GetInt("IsMusicOpen"));
        Assert.Equal(0, s.GetInt("IsAudioOpen"));
        Assert.Equal(2, s.GetInt("AdsPlayTime"));
        Assert.Equal(33, s.GetInt("LevelModLevel"));
        Assert.Equal(20, s.GetInt("AchievementCheckedLevel"));
        Assert.False(d.GetIsMusicOpen());
        Assert.False(d.GetIsAudioOpen());
    }
}
