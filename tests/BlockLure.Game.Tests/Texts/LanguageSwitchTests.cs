/*
 * Checks that a language switch made while the game runs reaches the words on screen, those on
 * hidden objects and those on freshly built templates. The tests open a scene or the shop, call
 * SetGameLanguage on the shared Single instance, then compare the texts with the wording for the
 * new language. Four of the five tests do this through AssertEveryTextFollows, which gathers
 * UIText components and asks the LocalizedText beside each one what it should read. Literal
 * strings are asserted too, so a wrong table entry cannot pass merely by agreeing with itself.
 */
using BlockLure.Engine.Core;
using BlockLure.Engine.UI;
using BlockLure.Game.Art.Popups;
using BlockLure.Game.Foundation;
using BlockLure.Game.Screens;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Tests.Texts;

public class LanguageSwitchTests
{
    /// <summary>Every text with words on it, shown or hidden, reads its table entry in the language of now.</summary>
    private static void AssertEveryTextFollows(GameWorld world, GameLanguage language, IEnumerable<GameObject>? alsoUnder = null)
    {
        // One list takes both sources: the world's own objects, then whatever hangs under the
        // roots in alsoUnder, inactive children included. A text found by both routes is just
        // checked twice.
        var texts = new List<UIText>();
        foreach (var go in world.Objects)
            if (go.GetComponent<UIText>() is { } t) texts.Add(t);
        // Objects made this frame join the world's list only at the next frame.
        if (alsoUnder is not null)
            foreach (var root in alsoUnder) root.GetComponentsInChildren(texts, includeInactive: true);
        int checkedTexts = 0;
        foreach (var text in texts)
        {
            // Blank texts and plain numbers have no wording to translate, so they are passed over
            // instead of failing for want of a table entry.
            if (!HasWords(text.Text)) continue;
            var local = text.GameObject.GetComponent<LocalizedText>();
            Assert.True(local?.Entry is not null, $"\"{text.Text}\" on {text.GameObject.Name} is not from the string table");
            // The expected words come from the entry attached to the text itself, so a newly added
            // label is covered without touching this test.
            Assert.Equal(local!.WordingIn(language), text.Text);
            checkedTexts++;
        }
        // Without this count a scene with no worded texts at all would pass, since the loop would
        // have asserted nothing.
        Assert.True(checkedTexts > 0);
    }

    /// <summary>
    /// Chinese characters count as letters for char.IsLetter, so "第4关" has words while "12" or "+3"
    /// has none.
    /// </summary>
    private static bool HasWords(string s)
    {
        foreach (char c in s) if (char.IsLetter(c)) return true;
        return false;
    }

    [Theory]
    [InlineData(GameLanguage.Chinese_S, "第4关", "下一关")]
    [InlineData(GameLanguage.Chinese_T, "第4關", "下一關")]
    [InlineData(GameLanguage.English, "Level 4", "Next")]
    public void Switching_the_language_while_running_changes_every_shown_and_hidden_text(GameLanguage language, string level, string next)
    {
        // The saved language is one the game has no texts for; the check after the first steps
        // expects English in its place.
        var f = GameHarness.Saved(4, 4).Language("Japanese").Scene();
        f.StepSeconds(2.5f);
        AssertEveryTextFollows(f.World, GameLanguage.English);

        Single.GetInstance().SetGameLanguage(language);

        Assert.Equal(language, Single.GetInstance().CheckGameLanguage());
        AssertEveryTextFollows(f.World, language);
        Assert.Equal(level, f.Gm.m_LevelText!.Text);
        // The result screen is not open here, so its label is looked up among inactive objects
        // too; it must have changed while hidden.
        var nextLabel = f.World.FindIncludingInactive("Game_Success")!.Transform.FindDeep("Button_Play")!.Find("Text")!;
        Assert.Equal(next, nextLabel.GameObject.GetComponent<UIText>()!.Text);
        var guide = f.Gm.m_GameStart!.Transform.FindDeep("Text_Guide")!.GameObject.GetComponent<UIText>()!;
        Assert.Equal(language == GameLanguage.English ? Game_Start.GuideFontSize : Game_Start.GuideFontSizeChinese, guide.FontSize);
        Assert.Empty(f.World.LastErrors);
    }

    [Fact]
    public void An_open_result_screen_takes_the_new_language_with_its_number()
    {
        var f = GameHarness.Saved(6, 6).Scene();
        f.StartRound();
        f.StepSeconds(1.1f);
        f.Gm.GameOver("Enemy");
        f.StepSeconds(1.1f);
        Assert.Equal("Level 6 failed", f.Gm.m_GameFail!.Caption);

        // No frame is stepped before the next assertion, so the switch itself has to rewrite the
        // caption, level number included.
        Single.GetInstance().SetGameLanguage(GameLanguage.Chinese_T);
        Assert.Equal("第6關 失敗", f.Gm.m_GameFail.Caption);
        f.StepFrames(1);
        Single.GetInstance().SetGameLanguage(GameLanguage.Chinese_S);
        Assert.Equal("第6关 失败", f.Gm.m_GameFail.Caption);
        AssertEveryTextFollows(f.World, GameLanguage.Chinese_S);
    }

    [Fact]
    public void A_blanked_text_stays_blank_through_a_switch()
    {
        var f = GameHarness.Saved(12, 12, 1).Scene();
        f.StepSeconds(1.5f);
        // AssertEveryTextFollows ignores blank texts, so the emptiness is compared directly,
        // before and after the switch.
        Assert.Equal("", f.Gm.m_LevelText!.Text);
        Single.GetInstance().SetGameLanguage(GameLanguage.Chinese_S);
        Assert.Equal("", f.Gm.m_LevelText.Text);
        var lockText = f.Gm.m_SurvivalLock!.Find("Text_Lock")!.GetComponent<UIText>()!;
        Assert.Equal("通关第50关\n解锁生存模式", lockText.Text);
    }

    [Theory]
    [InlineData(GameLanguage.English)]
    [InlineData(GameLanguage.Chinese_S)]
    [InlineData(GameLanguage.Chinese_T)]
    public void Every_template_shows_only_table_texts_and_follows_a_switch(GameLanguage language)
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StepSeconds(0.5f);
        var built = new List<GameObject>();
        // The names are copied with ToList before building. The built objects are not yet in the
        // world's list, hence their passing as extra roots.
        foreach (var name in f.World.Templates.Names.ToList()) built.Add(f.World.Templates.Build(name));
        Assert.Contains(built, go => go.Name == SmallPopupTemplates.SkillBanner);
        AssertEveryTextFollows(f.World, GameLanguage.English, built);
        Single.GetInstance().SetGameLanguage(language);
        AssertEveryTextFollows(f.World, language, built);
    }

    [Theory]
    [InlineData(GameLanguage.Chinese_S, "已穿上")]
    [InlineData(GameLanguage.Chinese_T, "已穿上")]
    [InlineData(GameLanguage.English, "Worn")]
    public void The_shop_shows_only_table_texts_and_follows_a_switch(GameLanguage language, string worn)
    {
        var f = BlockLure.Game.Tests.Wardrobe.ShopFixture.Open(diamonds: 100, videos: 25);
        f.Cell(2, 3).ClickItem();
        f.H.StepFrames(2);
        AssertEveryTextFollows(f.H.World, GameLanguage.English);
        Single.GetInstance().SetGameLanguage(language);
        AssertEveryTextFollows(f.H.World, language);
        var used = f.Cell(1, 1).GameObject.Transform.FindDeep("Text_Use")!.GameObject.GetComponent<UIText>()!;
        Assert.Equal(worn, used.Text);
        Assert.Empty(f.H.World.LastErrors);
    }
}
