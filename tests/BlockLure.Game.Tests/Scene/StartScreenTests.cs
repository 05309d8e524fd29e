using BlockLure.Engine.Core;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Screens;
using BlockLure.Game.Tests.Round;

namespace BlockLure.Game.Tests.Scene;

public class StartScreenTests
{
    private static GameObject Element(RoundFixture f, string name) => f.Gm.m_GameStart!.Transform.FindDeep(name)!.GameObject;

    [Fact]
    public void The_start_screen_moves_out_with_the_round_and_comes_back_fully_shown()
    {
        var f = new RoundFixture(level: 4, maxLevel: 4);
        f.Seconds(2.5f);
        var screen = f.Gm.m_GameStart!;
        Assert.True(screen.GameObject.ActiveSelf);
        f.StartRound();
        Assert.False(screen.isShown);
        f.Seconds(1.3f);
        Assert.False(screen.GameObject.ActiveSelf);

        f.Gm.GameOver("Enemy");
        f.Seconds(1f);
        f.Gm.PlayBack(false);
        f.Seconds(2.2f);
        Assert.True(screen.GameObject.ActiveSelf);
        f.Seconds(1.3f);
        Assert.Equal(1, MyFadeAdd.GroupOf(Element(f, "Image_Block")).Alpha, 3);
        Assert.Equal(1, MyFadeAdd.GroupOf(Element(f, "Text_Guide")).Alpha, 3);
        Assert.Equal(Game_Start.Color_Title[f.Gm.ColorIndex], Element(f, "Image_Block").GetComponent<UIText>()!.Color);
    }

    [Theory]
    [InlineData("English", "touch and drag to move", 36)]
    [InlineData("ChineseSimplified", "按住屏幕移动角色", 45)]
    [InlineData("ChineseTraditional", "按住荧幕移動角色", 45)]
    public void The_guide_text_follows_the_device_language(string language, string text, float size)
    {
        var f = new RoundFixture(level: 4, maxLevel: 4);
        f.World.SystemLanguage = language;
        f.Seconds(1.5f);
        var guide = Element(f, "Text_Guide").GetComponent<UIText>()!;
        Assert.Equal(text, guide.Text);
        Assert.Equal(size, guide.FontSize);
    }

    [Fact]
    public void With_survival_locked_the_texts_stay_hidden_and_no_round_starts()
    {
        var f = new RoundFixture(level: 12, maxLevel: 12, stage: 1);
        f.Seconds(1.5f);
        Assert.True(f.Gm.m_GameStart!.isShown);
        Assert.False(Element(f, "Canvas_Text").ActiveSelf);
        f.World.Input.QueueKey(BlockLure.Engine.Input.Key.W, true);
        f.Frames(1);
        Assert.Equal(GameState.ReadyToRePlay, f.Gm.m_GameState);
        var lockText = f.Gm.m_SurvivalLock!.Find("Text_Lock")!.GetComponent<UIText>()!;
        Assert.StartsWith("Reach level 50", lockText.Text);
    }
}
