/*
 * Brings the game to each main screen, draws a frame and measures how far its texts stand out from
 * what lies behind them. Cases pairs screens with languages, Show drives a fresh game to the
 * wanted screen, and Required names the texts that must be found there. The theory joins the three
 * and fails with a list of the texts below Least. Show steps time after opening a screen, so that
 * the frame is measured once the screen has come in.
 */
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Screens;
using BlockLure.Game.Tests.Art;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Tests.Wardrobe;

namespace BlockLure.Game.Tests.Qa;

/// <summary>
/// Every text a player reads on the main screens stands out from what is drawn behind it by at
/// least 4.5 to 1, measured on the drawn frame.
/// </summary>
public class TextContrastTests
{
    /// <summary>
    /// The bound itself passes, because only smaller ratios are collected as poor: 4.5 is accepted
    /// and 4.49 is not.
    /// </summary>
    public const float Least = 4.5f;

    /// <summary>
    /// Cases picks up a new value by itself, but Show and Required do not. Without its own entry, a
    /// new value would play a level-12 round to a GameOver in Show and be asked for the shop's
    /// texts in Required.
    /// </summary>
    public enum Screen { StartLevels, StartSurvival, Round, FailLevel, FailSurvival, Success, Revive, NewKindTip, Gift, Reward, Settings, Achievements, Shop }

    /// <summary>The title block is the game's name drawn as a logo, not a text to read.</summary>
    private static readonly string[] Logos = { "Image_Block" };

    /// <summary>
    /// Works in two stages. Screens that need no round return from the first switch; the others
    /// fall through to a shared round, which the second switch then ends or leaves running.
    /// </summary>
    private static GameHarness Show(Screen screen, string language)
    {
        GameHarness f;
        switch (screen)
        {
            case Screen.Shop:
                return ShopFixture.Open(diamonds: 100, videos: 25, language: language).H;
            case Screen.StartLevels:
                // The key stores the new-kind tip as already seen, so that its card does not come
                // up over the start screen. The NewKindTip case saves no such key and waits for
                // the card.
                f = GameHarness.Saved(12, 12).Saved(NewPropertyTipOpener.SeenKey(12), 1).Language(language).Scene();
                f.StepSeconds(3f);
                return f;
            case Screen.StartSurvival:
                f = GameHarness.Saved(50, 50, 1).Language(language).Scene();
                f.StepSeconds(3f);
                return f;
            case Screen.NewKindTip:
                f = GameHarness.Saved(13, 13).Language(language).Scene();
                f.StepUntil(() => f.World.FindComponent<NewPropertyTipManager>() is not null, 6, "the new-kind card");
                f.StepSeconds(1.5f);
                return f;
            case Screen.Settings:
                f = GameHarness.Saved(4, 4).Language(language).Scene();
                f.StepSeconds(2.5f);
                f.Gm.OpenSettingPopup();
                f.StepSeconds(1.5f);
                return f;
            case Screen.Gift:
                f = GameHarness.Saved(4, 4).Saved(NewPropertyTipOpener.SeenKey(4), 1).Language(language).Scene();
                f.StepSeconds(2.5f);
                // The suit is set before the click, so that the gift being opened is a known pair.
                f.Gm.m_GiftSuit = new SuitPair(2, 6);
                f.Gm.ClickGiftButton();
                f.StepSeconds(2f);
                f.World.FindComponent<OpenGiftManager>()!.ScreenClick();
                f.StepSeconds(2f);
                return f;
            case Screen.Achievements:
                f = GameHarness.Saved(14, 14).Saved(NewPropertyTipOpener.SeenKey(13), 1).Language(language).Scene();
                f.StepSeconds(2.5f);
                BlockLure.Game.Platform.PlatformPanels.ShowAchievements(f.World);
                f.StepSeconds(1f);
                return f;
            case Screen.Reward:
                f = GameHarness.Saved(4, 4).Saved(NewPropertyTipOpener.SeenKey(4), 1).Language(language).Scene();
                f.StepSeconds(2.5f);
                f.Gm.ShowRewardDiamonds(20);
                f.StepSeconds(1.5f);
                return f;
        }
        // FailSurvival is the one case here that saves stage 1 with level 60; Round, FailLevel,
        // Success and Revive all play level 12 at stage 0.
        bool survival = screen is Screen.FailSurvival;
        f = GameHarness.Saved(survival ? 60 : 12, survival ? 60 : 12, survival ? 1 : 0)
            .Saved(M_GameData.Key_PlayerHighScore, 30).Saved(M_GameData.Key_PlayerGold, 200).Language(language).Scene();
        // The start screen all in first, and no monsters: nothing but the case ends the round.
        f.StepUntil(() => !f.Gm.ButtonLock, 4, "the start screen");
        f.StartRoundWhenReady();
        f.StepSeconds(2.5f);
        // Every case that reaches this point makes eight knock-outs. Success adds twelve more,
        // twenty in all, so its round ends by a clear and not by a loss.
        f.KnockOut(8);
        switch (screen)
        {
            case Screen.Round:
                f.StepSeconds(1f);
                break;
            case Screen.Success:
                f.KnockOut(12);
                f.StepSeconds(3f);
                break;
            case Screen.Revive:
                // The lost state is set by hand because GameOver is not called on this path. The
                // assert stops the case if no revive is offered, before some other screen gets
                // measured in its place.
                f.Gm.m_GameState = GameState.LevelFail;
                Assert.True(f.Gm.TryShowRevive());
                f.StepSeconds(1.5f);
                break;
            // Takes both FailLevel and FailSurvival; the stage saved above decides which fail
            // screen comes up.
            default:
                f.Gm.GameOver("Enemy");
                f.StepSeconds(3f);
                break;
        }
        return f;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_read_on_the_screen_has_a_contrast_of_at_least_four_and_a_half(Screen screen, string language)
    {
        var f = Show(screen, language);
        var texts = DrawnContrast.Texts(f.StepFrameDrawn());
        // With no texts found, the list of poor ones would be empty as well and the case would
        // pass without measuring anything.
        Assert.NotEmpty(texts);
        foreach (var owner in Required(screen))
            Assert.Contains(texts, t => t.Owner == owner);
        // Logos are left out by the exact name of their owner. The message rounds to two decimals,
        // so a ratio of 4.496 fails although it is printed as 4.50.
        var poor = texts.Where(t => t.Ratio < Least && Array.IndexOf(Logos, t.Owner) < 0)
            .Select(t => $"{t.Owner} '{t.Text}' {t.Ratio:0.00}:1 (ink {Hex(t.Ink)} on {Hex(t.Behind)} at {t.At.X:0},{t.At.Y:0})").ToList();
        Assert.True(poor.Count == 0, string.Join("\n", poor));
    }

    /// <summary>The texts each case is there to measure, so a case that shows something else fails.</summary>
    private static string[] Required(Screen screen) => screen switch
    {
        Screen.StartLevels => new[] { "Text_Level", "Text_Guide", "Text_ShopCue" },
        Screen.StartSurvival => new[] { "Text_Level", "Text_Guide" },
        Screen.Round => new[] { "Text_Level" },
        Screen.FailLevel => new[] { "Text_ToGo", "Text_Kind", "Reward" },
        Screen.FailSurvival => new[] { "BestScore", "Text_BestScore" },
        Screen.Success => new[] { "Text_Info", "Text_Kind" },
        Screen.Revive => new[] { "Text_Info", "CountDown" },
        Screen.NewKindTip => new[] { "Text_Tip", "Text_Kind", "Text_Hint" },
        Screen.Gift => new[] { "Text_Discribe" },
        Screen.Reward => new[] { "Text_Reward", "Text_Close" },
        Screen.Settings => new[] { "Text_Title" },
        Screen.Achievements => new[] { "Text_Body", "Text_Close" },
        _ => new[] { "Text_Use", "Text_Ads", "Gold_Text", "Text_Keys" },
    };

    public static TheoryData<Screen, string> Cases()
    {
        var data = new TheoryData<Screen, string>();
        // Thirteen screens in English and the five below in Chinese make eighteen cases.
        foreach (Screen s in Enum.GetValues<Screen>()) data.Add(s, "English");
        foreach (var s in new[] { Screen.StartLevels, Screen.FailSurvival, Screen.Shop, Screen.NewKindTip, Screen.Achievements }) data.Add(s, "ChineseTraditional");
        return data;
    }

    /// <summary>
    /// Serves the failure message only. The cast cuts off the fraction, so a channel of 0.5 gives
    /// 127.5, then 127, then 7F.
    /// </summary>
    private static string Hex(BlockLure.Engine.Rendering.Color4 c) => $"#{(int)(c.R * 255):X2}{(int)(c.G * 255):X2}{(int)(c.B * 255):X2}";
}
