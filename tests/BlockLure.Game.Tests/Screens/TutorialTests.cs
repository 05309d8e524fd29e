/*
 * Steps the level 1 tutorial through the game harness and checks when its guide popups open, what
 * they say and what stays paused around them. Level1 brings a round to the point where its monster
 * exists and is held still; the tests then step time until Guide returns a popup, and act on the
 * game through f.Gm. A popup refuses to close during its first three seconds, so a test that goes
 * past one steps 3.1 seconds before calling QuitGuide. The last test compares drawn screen boxes
 * instead of game state.
 */
using BlockLure.Engine.UI;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Screens.Guide;
using BlockLure.Game.Tests.Harness;
using static BlockLure.Game.Tests.Screens.PopupFixtures;

namespace BlockLure.Game.Tests.Screens;

public class TutorialTests
{
    /// <summary>Level 1 under way, its monster held still so that it catches nobody before the first step.</summary>
    private static GameHarness Level1()
    {
        var f = GameHarness.Saved(1, 1).Scene();
        f.StartRoundWhenReady(monsters: true);
        // The monster does not exist the moment the round starts, so it has to be awaited before
        // it can be paused.
        f.StepUntil(() => f.World.FindWithTag(Tags.Enemy) is not null, 3, "the level's monster");
        f.World.FindWithTag(Tags.Enemy)!.GetComponent<enmeyControl>()!.SetPauseGame(true);
        return f;
    }

    /// <summary>
    /// Gives null for a missing or destroyed popup, but still returns one that is closing. A wait
    /// for the next popup therefore has to check IsClosing or Step too, or the old one would
    /// satisfy it.
    /// </summary>
    private static GuideManager3? Guide(GameHarness f) =>
        f.Gm.m_guide is { IsDestroyed: false } g ? g.GetComponent<GuideManager3>() : null;

    private static string GuideText(GuideManager3 g) =>
        g.GameObject.Find(GuideManager3.GuideTextChild)!.GetComponent<UIText>()!.Text;

    [Fact]
    public void The_first_popup_stops_the_field_opens_to_a_touch_only_after_3_s_and_lets_the_traps_in()
    {
        var f = Level1();
        f.StepUntil(() => Guide(f) is not null, 6, "the first guide popup");
        var guide = Guide(f)!;
        f.StepFrames(1);
        Assert.Equal("Don't be caught", GuideText(guide));
        Assert.True(f.Gm.m_PlayerControl!.isPause);
        Assert.Equal(UIPopups.Guide, Assert.Single(f.Gm.m_quitList).m_type);

        // The two waits bracket the 3 s limit: at 2.5 s both QuitGuide and the back key must be
        // ignored, and at 2.5 + 0.6 = 3.1 s the same QuitGuide call must work.
        f.StepSeconds(2.5f);
        f.Gm.QuitGuide();
        BackKey(f);
        Assert.False(guide.IsClosing);
        f.StepSeconds(0.6f);
        f.Gm.QuitGuide();
        Assert.True(guide.IsClosing);
        Assert.False(f.Gm.m_PlayerControl.isPause);
        // Closing releases things in two stages: the player moves at once, while the trap maker
        // stays paused until the popup object is destroyed, within the next 1.1 s.
        Assert.True(f.Gm.m_trapMaker!.isPause);
        f.StepSeconds(1.1f);
        Assert.True(guide.IsDestroyed);
        Assert.False(f.Gm.m_trapMaker.isPause);
    }

    [Fact]
    public void A_round_paused_before_the_first_step_shows_its_popup_only_once_resumed()
    {
        var f = Level1();
        void Tap(Engine.Input.Key key)
        {
            f.Key(key, true);
            f.StepFrames(1);
            f.Key(key, false);
            f.StepFrames(1);
        }
        Tap(Engine.Input.Key.P);
        Assert.True(Single.GetInstance().isPauseGame);
        // Longer than the step's wait: under the resume overlay the round stays where it was.
        f.StepSeconds(8);
        Assert.Null(Guide(f));
        Tap(Engine.Input.Key.Space);
        f.StepUntil(() => !Single.GetInstance().isPauseGame, 2, "the round resumed");
        f.StepUntil(() => Guide(f) is not null, 6, "the first guide popup after the pause");
        f.StepFrames(1);
        Assert.Equal("Don't be caught", GuideText(Guide(f)!));
    }

    [Fact]
    public void The_pit_brings_the_second_popup()
    {
        var f = Level1();
        f.StepUntil(() => Guide(f) is not null, 6, "the first guide popup");
        f.StepSeconds(3.1f);
        f.Gm.QuitGuide();
        // The monster is kept still so that nothing ends the wait.
        var monster = f.World.FindWithTag(Tags.Enemy)!.GetComponent<enmeyControl>()!;
        // The pause is set again at every check of the condition, so a release during the wait
        // does not last. Testing Step and IsClosing keeps the first popup, still on its way out,
        // from ending the wait.
        f.StepUntil(() =>
        {
            monster.SetPauseGame(true);
            return Guide(f) is { IsClosing: false } g && g.Step == 2;
        }, 25, "the second guide popup");
        f.StepFrames(1);
        Assert.Equal("Use the trap to drop it", GuideText(Guide(f)!));
        Assert.NotNull(f.World.FindWithTag(Tags.Trap));
        Assert.Equal(2, f.Gm.GuideIndex);
    }

    [Theory]
    [InlineData(1, 0.1f)]
    [InlineData(2, 1f)]
    public void A_retry_shows_the_last_step_again_after_its_pause(int step, float wait)
    {
        var f = Level1();
        f.StepSeconds(0.5f);
        // The step is set by hand, which spares the test from playing up to it.
        f.Gm.GuideIndex = step;
        f.Gm.GuideDeadRetry(0);
        // Looks 0.05 s before and after the due time: for step 2, nothing at 0.95 s and the popup
        // at 1.05 s.
        f.StepSeconds(wait - 0.05f);
        Assert.Null(Guide(f));
        f.StepSeconds(0.1f);
        Assert.Equal(step, Guide(f)!.Step);
    }

    [Fact]
    public void Being_caught_on_level_one_shows_try_again_and_then_the_first_popup_again()
    {
        var f = Level1();
        f.StepUntil(() => Guide(f) is not null, 6, "the first guide popup");
        f.StepSeconds(3.1f);
        f.Gm.QuitGuide();
        // Long enough for the closed popup to be destroyed, so the Guide found later is a new one.
        f.StepSeconds(1.2f);
        var monster = f.World.FindWithTag(Tags.Enemy)!;
        monster.Transform.Position = f.Gm.m_CurrentPlayer!.Transform.Position;
        f.StepUntil(() => f.World.Find(DeathOverlayTemplates.GuideRetry) is not null, 3, "the try-again ribbon");
        Assert.Equal("Try again!", f.World.Find(DeathOverlayTemplates.GuideRetry)!.Find("Image/" + DeathOverlayTemplates.RetryText)!.GetComponent<UIText>()!.Text);
        f.StepUntil(() => Guide(f) is { IsClosing: false }, 8, "the first popup again");
        Assert.Equal(1, Guide(f)!.Step);
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        // The retry must also put the character back at the saved guide position, within 0.01
        // units.
        Assert.True(System.Numerics.Vector3.Distance(f.Gm.m_GuidePlayerPos, f.Gm.m_CurrentPlayer.Transform.Position) < 0.01f);
    }

    /// <summary>The focus-loss overlay's words stand clear of the tutorial card's Close button under it.</summary>
    [Theory]
    [InlineData("English")]
    [InlineData("ChineseSimplified")]
    public void The_pause_words_do_not_lie_over_the_cards_close_button(string language)
    {
        // Level1 is not used here because the language has to be chosen before the scene is built.
        var f = GameHarness.Saved(1, 1).Language(language).Scene();
        f.StartRoundWhenReady(monsters: true);
        f.StepUntil(() => f.World.FindWithTag(Tags.Enemy) is not null, 3, "the level's monster");
        f.World.FindWithTag(Tags.Enemy)!.GetComponent<enmeyControl>()!.SetPauseGame(true);
        f.StepUntil(() => Guide(f) is not null, 6, "the first guide popup");
        f.StepSeconds(3.2f);
        Assert.True(Guide(f)!.GameObject.Transform.FindDeep(BlockLure.Game.Screens.Popups.StackedPopup.CloseButton)!.GameObject.ActiveInHierarchy);
        f.Gm.PauseGameAndWaitToResume();
        f.StepFrames(3);
        var frame = f.StepFrameDrawn();
        var close = frame.Calls.Last(c => c.Kind == BlockLure.Engine.Rendering.DrawCallKind.Image && c.Visual?.GameObject.Name == BlockLure.Game.Screens.Popups.StackedPopup.CloseButton);
        var words = frame.Calls.Single(c => c.Kind == BlockLure.Engine.Rendering.DrawCallKind.Text && c.Text == BlockLure.Game.Texts.GameTexts.ClickOrSpaceToContinue.For(Single.GetInstance().CheckGameLanguage()));
        var (cMin, cMax) = Box(close.ImageToScreen(System.Numerics.Vector2.Zero), close.ImageToScreen(close.Image!.Size));
        // The text is drawn around its anchor A, so half the measured size to either side gives
        // its box.
        var half = frame.MeasureText(words.Text!, words.Size) / 2;
        var (wMin, wMax) = Box(words.ToScreen(words.A - half), words.ToScreen(words.A + half));
        // Boxes overlap only if they do so on both axes. Edges that merely touch do not count:
        // 0-10 and 10-20 fail the strict comparison.
        bool overlap = cMin.X < wMax.X && wMin.X < cMax.X && cMin.Y < wMax.Y && wMin.Y < cMax.Y;
        Assert.False(overlap, $"close button {cMin}-{cMax}, words {wMin}-{wMax}");
    }

    /// <summary>
    /// Sorts two opposite corners given in either order: (3, 9) and (7, 2) become Min (3, 2) and
    /// Max (7, 9).
    /// </summary>
    private static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) Box(System.Numerics.Vector2 a, System.Numerics.Vector2 b) =>
        (System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
}
