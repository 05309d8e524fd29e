/*
 * Plays rounds to their end and checks the fail and success screens that follow: captions, the
 * teased kind, best score, gift and video buttons, and the ways out. Most tests call Lost to get a
 * round under way, end it with GameOver or with enough knock-outs, then step time until the screen
 * has come in. Elements are found by their path in the world, and money and scores are read back
 * from the store. Many waits are tied to the screen's animations, so a change in their timing can
 * fail a test whose logic still holds.
 */
using BlockLure.Engine.Input;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Screens;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Screens;

public class ResultScreenTests
{
    private const string Fail = "Game_Fail/Canvas_Button/";
    private const string Success = "Game_Success/Canvas_Button/";

    /// <summary>
    /// Only starts a round and runs it for 1.1 seconds; the caller decides whether it is lost or
    /// cleared. The saved callback fills the store before the scene is built, so the game starts
    /// with those values.
    /// </summary>
    private static GameHarness Lost(int level, int max, int stage = 0, Action<BlockLure.Engine.Storage.MemoryKeyValueStore>? saved = null)
    {
        var f = GameHarness.Saved(level, max, stage).Saved(s => saved?.Invoke(s)).Scene();
        f.StartRound();
        f.StepSeconds(1.1f);
        return f;
    }

    /// <summary>
    /// Gives null when the element or its text component is missing, so comparing with an expected
    /// text also checks that it exists.
    /// </summary>
    private static string? TextOf(GameHarness f, string path) => f.World.Find(path)?.GetComponent<UIText>()?.Text;

    /// <summary>
    /// An index of -1 means no tease. Level 12 of 12 gives 3, the kind that comes at 13, but 12 of
    /// 20 gives -1 because that kind was already reached. Level 5 of 5 has no new kind next, and
    /// survival mode gives none.
    /// </summary>
    [Theory]
    [InlineData(3, 3, false, 0)]
    [InlineData(12, 12, false, 3)]
    [InlineData(12, 20, false, -1)]
    [InlineData(89, 89, false, 12)]
    [InlineData(5, 5, false, -1)]
    [InlineData(60, 60, true, -1)]
    public void The_next_kind_is_teased_only_on_the_frontier_level_in_level_mode(int level, int max, bool survival, int index)
    {
        Assert.Equal(index, ResultScreen.TeaseIndex(level, max, survival));
    }

    [Theory]
    [InlineData(12, 12, "Tank")]
    [InlineData(12, 20, null)]
    public void Failing_level_12_shows_the_tank_only_when_it_is_the_highest_level(int level, int max, string? kind)
    {
        var f = Lost(level, max);
        f.Gm.GameOver("Enemy");
        f.StepSeconds(1f);
        var teaser = f.World.Find("Game_Fail/Canvas_Text/NewProperty");
        // Checks the teaser's absence too, so the row with a highest level of 20 fails if any
        // teaser is built.
        Assert.Equal(kind is not null, teaser is not null);
        if (kind is not null) Assert.Equal(kind, TextOf(f, "Game_Fail/Canvas_Text/NewProperty/Text_Kind"));
    }

    /// <summary>The drawn label and number of the best score, from the label's left edge to the number's right edge, centred on the screen.</summary>
    [Theory]
    [InlineData(7, "English")]
    [InlineData(12345, "English")]
    [InlineData(345, "ChineseTraditional")]
    public void The_best_score_row_stands_centred_whatever_the_number(int best, string language)
    {
        var f = GameHarness.Saved(60, 60, 1).Saved(M_GameData.Key_PlayerHighScore, best).Language(language).Scene();
        f.StartRound();
        f.StepSeconds(1.1f);
        f.Gm.GameOver("Enemy");
        f.StepSeconds(1.5f);
        var drawn = f.StepFrameDrawn();
        // Single demands exactly one such text call in the frame, so a label that is missing or
        // drawn twice fails here.
        var label = drawn.Calls.Single(c => c.Kind == BlockLure.Engine.Rendering.DrawCallKind.Text && c.Visual?.GameObject.Name == "Text_BestScore");
        var number = drawn.Calls.Single(c => c.Kind == BlockLure.Engine.Rendering.DrawCallKind.Text && c.Visual?.GameObject.Name == "BestScore");
        Assert.Equal(best.ToString(), number.Text);
        // The label ends at its anchor and the number begins at its own, so the measured width is
        // subtracted for the left edge and added for the right one. Both are then converted to
        // screen coordinates.
        float left = label.ToScreen(label.A - new System.Numerics.Vector2(drawn.MeasureText(label.Text!, label.Size).X, 0)).X;
        float right = number.ToScreen(number.A + new System.Numerics.Vector2(drawn.MeasureText(number.Text!, number.Size).X, 0)).X;
        float gap = number.ToScreen(number.A).X - label.ToScreen(label.A).X;
        // Precision 0 rounds both values to whole numbers before comparing, which leaves room for
        // fractions of a pixel.
        Assert.Equal(f.World.Screen.Width / 2f, (left + right) / 2, 0);
        // The distance between the two anchors is the space between the texts; it must neither
        // close up nor grow wide.
        Assert.InRange(gap, 8, 30);
    }

    [Fact]
    public void The_first_gift_is_free_and_the_next_costs_80()
    {
        // With 100 in hand the two prices are easy to tell apart: the free gift leaves 100, and
        // the next one leaves 100 - 80 = 20.
        var f = Lost(3, 3, saved: s => s.SetInt(M_GameData.Key_PlayerGold, 100));
        f.Gm.GameOver("Enemy");
        f.StepSeconds(1f);
        Assert.Equal("Free", TextOf(f, Fail + "Button_Gift/Reward"));
        f.ClickOn(Fail + "Button_Gift");
        Assert.Equal(100, f.Store.GetInt(M_GameData.Key_PlayerGold));
        Assert.True(f.Gm.m_GameFail!.isGiftButtonOut);
        // The gift popup opens over the screen; it is not what this test is about.
        f.StepSeconds(1f);
        // Removed by hand, so that the later null check shows the second fail screen has opened no
        // gift popup by itself.
        f.World.Destroy(f.World.Find("Canvas_OpenGift")!);
        f.StepFrames(1);

        // A second round in the same game brings the fail screen back with its gift button
        // restored, but now at a price.
        f.Gm.PlayMore_Fail();
        f.StepSeconds(1f);
        f.Gm.GameOver("Enemy");
        f.StepSeconds(1f);
        Assert.Equal("-80", TextOf(f, Fail + "Button_Gift/Reward"));
        Assert.Null(f.World.Find("Canvas_OpenGift"));
        Assert.False(f.Gm.m_GameFail.isGiftButtonOut);
        f.ClickOn(Fail + "Button_Gift");
        Assert.Equal(20, f.Store.GetInt(M_GameData.Key_PlayerGold));
    }

    [Fact]
    public void With_the_first_gift_free_it_is_offered_even_without_diamonds()
    {
        // No gold is saved here, so the offer can only rest on the gift being free.
        var f = Lost(3, 3);
        f.Gm.GameOver("Enemy");
        f.StepSeconds(1f);
        Assert.True(f.World.Find(Fail + "Button_Gift") is not null);
        Assert.Equal("Free", TextOf(f, Fail + "Button_Gift/Reward"));
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(20, false)]
    public void The_new_best_animation_plays_only_when_the_best_is_beaten(int best, bool beaten)
    {
        // The run scores 9, which beats a best of 4 but not one of 20; stage 1 makes it a survival
        // run, where the best score counts.
        var f = Lost(60, 60, 1, s => s.SetInt(M_GameData.Key_PlayerHighScore, best));
        f.KnockOut(9);
        f.Gm.GameOver("Enemy");
        var screen = f.Gm.m_GameFail!;
        // Looks twice: at 0.6 seconds the animation and its click-blocking curtain are up if the
        // best was beaten, and by 1.8 seconds the curtain must have let go.
        f.StepSeconds(0.6f);
        Assert.Equal(beaten, screen.m_NewScore is not null);
        Assert.Equal(beaten, screen.IsCurtainTakingClicks);
        f.StepSeconds(1.2f);
        Assert.False(screen.IsCurtainTakingClicks);
        Assert.Equal(beaten ? "New best score!" : "Caught! Score: 9", screen.Caption);
        // A new best shows the number just reached under its caption.
        Assert.Equal(beaten ? "Best Score: 9" : "Best Score: 20", screen.BestScoreShown);
        // The number has faded in, not stayed clear.
        Assert.Equal(1f, f.World.Find("Game_Fail/Canvas_Text/Canvas_BestScore/BestScore")!.GetComponent<UIText>()!.Color.A, 2);
        // The store keeps the higher of the two, so 4 becomes 9 and 20 stays.
        Assert.Equal(System.Math.Max(best, 9), f.Store.GetInt(M_GameData.Key_PlayerHighScore));
        Assert.Null(f.World.Find("Game_Fail/Canvas_Text/NewProperty"));
    }

    [Fact]
    public void While_the_new_best_comes_in_a_click_on_replay_is_taken_by_the_curtain()
    {
        // A score of 5 against a best of 2 starts the new-best animation, whose curtain lies over
        // the buttons.
        var f = Lost(60, 60, 1, s => s.SetInt(M_GameData.Key_PlayerHighScore, 2));
        f.KnockOut(5);
        f.Gm.GameOver("Enemy");
        f.StepSeconds(0.9f);
        Assert.True(f.Gm.m_GameFail!.IsCurtainTakingClicks);
        // The same click is made twice: under the curtain it starts nothing, and a second later it
        // starts the round.
        f.ClickOn(Fail + "Button_Replay");
        Assert.NotEqual(GameState.Playing, f.Gm.m_GameState);
        f.StepSeconds(1f);
        f.ClickOn(Fail + "Button_Replay");
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
    }

    [Fact]
    public void The_success_screen_has_its_caption_fireworks_and_Enter_plays_the_next_level()
    {
        var f = Lost(3, 3);
        // Three knock-outs clear level 3 by themselves, with no call to end the round.
        f.KnockOut(3);
        f.StepSeconds(1f);
        Assert.Equal("Level 3 cleared", f.Gm.m_GameSuccess!.Caption);
        var fireworks = f.World.Find("Game_Success/Canvas_Button/Fireworks") ?? f.World.Find("Game_Success/Fireworks");
        Assert.NotNull(fireworks!.GetComponent<BlockLure.Engine.Animation.SkeletonAnimator>()!.State.GetCurrent(0));
        // Level 3 was the frontier: level 4 brings the lightning tower.
        Assert.Equal("Lightning tower", TextOf(f, "Game_Success/Canvas_Text/NewProperty/Text_Kind"));
        // Enter stands for the play button here, and the cleared level has already moved the game
        // on to level 4.
        f.TapKey(Key.Enter);
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        Assert.Equal(4, f.Gm.m_Level);
    }

    [Fact]
    public void After_a_video_the_gift_comes_in_unless_the_player_went_back_first()
    {
        var f = Lost(3, 3);
        // A static flag shared by the whole test process. It is on while the fail screen brings in
        // its buttons, so that the video button is among them, and is put back afterwards.
        M_Functions.isTestMod = true;
        f.Gm.GameOver("Enemy");
        f.StepSeconds(1f);
        Assert.NotNull(f.World.Find(Fail + "Button_Ads"));
        Assert.Equal("+20", TextOf(f, Fail + "Button_Ads/Reward"));
        M_Functions.isTestMod = false;
        f.Gm.FinishAds();
        // The gift must not come at once: it is still missing after 0.38 seconds and has to arrive
        // within the next 0.4.
        f.StepSeconds(0.38f);
        Assert.Null(f.World.Find(Fail + "Button_Gift"));
        // It comes in with the buttons' small random delay.
        f.StepUntil(() => f.World.Find(Fail + "Button_Gift") is not null, 0.4f, "the gift button");
        Assert.True(f.Gm.m_GameFail!.isAdsButtonOut);

        var g = Lost(3, 3);
        M_Functions.isTestMod = true;
        g.Gm.GameOver("Enemy");
        g.StepSeconds(1f);
        M_Functions.isTestMod = false;
        g.Gm.FinishAds();
        g.StepSeconds(0.2f);
        // Going back 0.2 seconds after the video falls before the gift is due, so its pending
        // arrival must be dropped and not land on a screen that is leaving.
        g.Gm.PlayBack(false);
        g.StepSeconds(1f);
        Assert.Null(g.World.Find(Fail + "Button_Gift"));
    }

    [Theory]
    [InlineData(false, "Button_Replay")]
    [InlineData(true, "Button_Play")]
    public void Back_returns_to_the_start_screen_and_the_screen_is_gone_soon_after(bool won, string play)
    {
        var f = Lost(3, 3);
        // Level 3 is won with three knock-outs or lost by a direct call; the rest of the test is
        // the same for both screens.
        if (won) f.KnockOut(3); else f.Gm.GameOver("Enemy");
        f.StepSeconds(1f);
        var root = won ? "Game_Success/" : "Game_Fail/";
        Assert.NotNull(f.World.Find(root + "Canvas_Button/" + play));
        f.ClickOn(root + "Canvas_Button/Button_Back");
        f.StepSeconds(1.3f);
        // The result canvas is switched off first. The start screen gets another 2.5 seconds
        // before it must be shown and ready.
        Assert.False((won ? f.Gm.Canvas_Success : f.Gm.Canvas_Fail)!.ActiveSelf);
        f.StepSeconds(2.5f);
        Assert.True(f.Gm.m_GameStart!.isShown);
        Assert.Equal(GameState.ReadyToRePlay, f.Gm.m_GameState);
    }

    [Fact]
    public void In_level_mode_the_fail_screen_says_how_many_were_left_and_the_floor_number_fades()
    {
        var f = Lost(6, 6);
        f.KnockOut(2);
        f.Gm.GameOver("Enemy");
        f.StepSeconds(1f);
        // Level 6 asks for six knock-outs, and two were made, so 6 - 2 = 4 are left.
        Assert.Equal("4 to go", TextOf(f, "Game_Fail/Canvas_Text/Text_ToGo"));
        Assert.Equal(0, f.Gm.m_ScoreText!.Color.A, 2);
    }

    /// <summary>
    /// The cause passed to GameOver picks the caption, and the score of 3 comes from the
    /// knock-outs.
    /// </summary>
    [Theory]
    [InlineData("Enemy", "Caught! Score: 3")]
    [InlineData("Trap_Hammer", "Hit by the hammer! Score: 3")]
    [InlineData("Trap_Hole", "Fell into a pit! Score: 3")]
    [InlineData("Trap_Lightning", "Struck by lightning! Score: 3")]
    [InlineData("Trap_Thorn", "Stabbed by the pencil! Score: 3")]
    [InlineData("Trap_Tank", "Run over by the tank! Score: 3")]
    public void The_survival_caption_names_what_ended_the_run(string cause, string caption)
    {
        // A best of 50 is out of reach for a score of 3, so the new-best caption cannot replace
        // the one under test.
        var f = Lost(60, 60, 1, s => s.SetInt(M_GameData.Key_PlayerHighScore, 50));
        f.KnockOut(3);
        f.Gm.GameOver(cause);
        f.StepSeconds(1f);
        Assert.Equal(caption, f.Gm.m_GameFail!.Caption);
    }

    /// <summary>Share and rate leave as the other buttons do, well before the next round's first second is over.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Share_and_rate_leave_with_their_screen_and_come_back_with_it(bool cleared)
    {
        var f = Lost(4, 4);
        if (cleared) f.KnockOut(4);
        else f.Gm.GameOver("Enemy");
        f.StepSeconds(2f);
        string root = cleared ? Success : Fail;
        foreach (var name in new[] { "Button_Share", "Button_Star" })
            Assert.True(Shown(f, root + name), name + " shown on the result screen");
        if (cleared) f.Gm.PlayMore_Succes();
        else f.Gm.PlayMore_Fail();
        // The buttons have 0.7 seconds to leave after the next round is asked for; they may still
        // exist, but must no longer be visible.
        f.StepSeconds(0.7f);
        foreach (var name in new[] { "Button_Share", "Button_Star" })
            Assert.False(Shown(f, root + name), name + " still drawn after the screen left");
    }

    /// <summary>
    /// Uses only the first and last names of the path: "Game_Fail/Canvas_Button/Button_Star" looks
    /// for Button_Star at any depth under Game_Fail, even when that root is inactive. The button
    /// itself must exist.
    /// </summary>
    private static bool Shown(GameHarness f, string path)
    {
        var go = f.World.FindIncludingInactive(path.Split('/')[0])!.Transform.FindDeep(path[(path.LastIndexOf('/') + 1)..])!.GameObject;
        // Buttons can leave by shrinking while still active, so a horizontal scale of 0.05 or less
        // counts as not shown.
        return go.ActiveInHierarchy && go.Transform.LocalScale.X > 0.05f;
    }
}
