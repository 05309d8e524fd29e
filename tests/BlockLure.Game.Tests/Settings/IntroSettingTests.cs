using BlockLure.Game.Art.Boot;
using BlockLure.Game.Boot;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Screens;
using BlockLure.Game.Tests.Harness;
using Xunit.Abstractions;

namespace BlockLure.Game.Tests.Settings;

public class IntroSettingTests(ITestOutputHelper output)
{
    /// <summary>Run seconds from launch (the title) until the start screen's buttons answer, and whether the intro's sound played.</summary>
    private (float Seconds, bool IntroSound) Launch(bool playIntro)
    {
        var f = GameHarness.Fresh().Saved(M_GameData.Key_PlayIntro, playIntro ? 1 : 0).Intro().Installed();
        f.World.Scenes.LoadNow(GameSetup.FirstScene);
        int frames = 0;
        while (!(GameMaster.instance is { IsDestroyed: false, ButtonLock: false } gm && gm.m_GameStart is { IsDestroyed: false }
                 && f.World.FindComponent<CGManager>() is null))
        {
            f.StepFrames(1);
            Assert.True(++frames < 45 * 20, "the start screen never took input");
        }
        Assert.Empty(f.World.LastErrors);
        return (frames * GameHarness.Step, f.Sounds.Contains("StartVoice"));
    }

    [Fact]
    public void Without_the_intro_a_launch_goes_from_the_title_to_the_start_screen_at_once()
    {
        var (withIntro, introSound) = Launch(true);
        var (without, noSound) = Launch(false);
        output.WriteLine($"launch to input: {withIntro:F2} s with the intro, {without:F2} s without");
        Assert.True(introSound);
        Assert.False(noSound);
        // With it, the title's animation and the whole intro play first.
        Assert.True(withIntro >= BootArt.TitleLength + BootArt.IntroLength);
        // Without, neither waits: only the loading and the start screen's way in remain.
        Assert.True(without < BootArt.TitleLength, $"{without} s without the intro");
    }
}
