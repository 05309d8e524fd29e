using BlockLure.Engine.UI;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Screens;

/// <summary>The new round's target banner says in words what its number means, and nothing is drawn over it.</summary>
public class TargetBannerTests
{
    private static (string Number, string Words, BlockLure.Engine.Core.GameObject Banner) BannerOf(GameHarness f)
    {
        var banner = f.World.Find("Game/Canvas_Other/LevelTarget") ?? f.World.Find("LevelTarget");
        Assert.NotNull(banner);
        var number = banner!.Transform.Find("bone/Level_Text")!.GameObject.GetComponent<UIText>()!.Text;
        var words = banner.Transform.Find("bone/Text_Goal")!.GameObject.GetComponent<UIText>()!.Text;
        return (number, words, banner);
    }

    [Theory]
    [InlineData(25, 0, "25", "Knock out 25 monsters")]
    [InlineData(1, 0, "1", "Knock out 1 monster")]
    [InlineData(60, 1, "", "Survive as long as you can")]
    public void The_banner_says_the_goal_in_words(int level, int stage, string number, string words)
    {
        var f = GameHarness.Saved(level, level, stage).Scene();
        f.StartRound();
        f.StepFrames(2);
        var banner = BannerOf(f);
        Assert.Equal(number, banner.Number);
        Assert.Equal(words, banner.Words);
        // With no number to show, survival's ribbon carries its hourglass; a level's shows only the number.
        var picture = banner.Banner.Transform.Find("bone/" + BlockLure.Game.Screens.LevelTarget.SurvivalImage)!.GameObject;
        Assert.Equal(stage == 1, picture.ActiveInHierarchy);
        Assert.NotNull(picture.GetComponent<BlockLure.Engine.Rendering.SpriteVisual>()!.Image);
    }

    [Fact]
    public void The_pause_overlay_text_stands_clear_of_the_banner()
    {
        var f = GameHarness.Saved(12, 12).Scene();
        f.StartRound();
        f.StepFrames(2);
        var banner = BannerOf(f).Banner;
        f.Host.SetApplicationPaused(true);
        f.Host.SetApplicationPaused(false);
        f.StepFrames(2);
        var overlay = f.World.Find("Canvas_Resume");
        Assert.NotNull(overlay);
        var camera = f.World.MainCamera!;
        var text = camera.WorldToScreen(overlay!.Transform.Find("BackGround/Text")!.Position);
        var ribbon = camera.WorldToScreen(banner.Transform.Find("bone")!.Position);
        // The ribbon is 125 units tall with its words below: the text must be lower still.
        Assert.True(ribbon.Y - text.Y > 150, $"text at {text}, banner at {ribbon}");
    }

    /// <summary>A pit that opens while the banner is up must show its warning through it: the banner turns see-through, and back once the field is clear.</summary>
    [Fact]
    public void While_a_trap_is_on_the_field_the_banner_lets_its_warning_show()
    {
        var f = GameHarness.Saved(5, 5).Scene();
        f.StepUntil(() => !f.Gm.ButtonLock, 4, "the start screen");
        f.StartRoundWhenReady();
        f.StepFrames(2);
        var banner = BannerOf(f).Banner;
        float DrawnAlpha() => f.StepFrameDrawn().Calls.Where(c => c.Visual?.GameObject.Name == "Level_Text" && c.Text?.Length > 0).Select(c => c.EffectiveAlpha).DefaultIfEmpty(-1).Max();
        Assert.True(DrawnAlpha() > 0.9f);

        var pit = f.Pit(0, 0);
        f.StepSeconds(0.3f);
        Assert.InRange(DrawnAlpha(), 0f, BlockLure.Game.Screens.LevelTarget.AlphaOverTrap + 0.01f);

        f.World.Destroy(pit.GameObject);
        f.StepSeconds(0.3f);
        Assert.False(banner.IsDestroyed);
        Assert.True(DrawnAlpha() > 0.9f);
    }
}
