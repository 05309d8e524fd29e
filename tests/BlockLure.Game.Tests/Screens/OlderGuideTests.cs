/*
 * Builds a picture guide, a text bar and a flag by hand inside a simulated game and drives each
 * through its life. The children are created first, under the names the component looks for, and
 * the component is added last, so that it finds them when it starts. After that the tests call the
 * component directly and step time past its closing delay or its animations, then check whether
 * the object was destroyed.
 */
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Physics;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.UI;
using BlockLure.Game.Art.Popups;
using BlockLure.Game.Screens.Guide;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Screens;

/// <summary>The tutorial pieces the round flow does not open, as a scene would place them.</summary>
public class OlderGuideTests
{
    /// <summary>
    /// Returns the new child object rather than the component; callers that need the component
    /// fetch it by name later.
    /// </summary>
    private static GameObject Child<T>(GameHarness f, GameObject parent, string name) where T : Component, new()
    {
        var go = f.World.CreateObject(name, parent.Transform);
        go.AddComponent<T>();
        return go;
    }

    [Fact]
    public void The_picture_guide_pages_round_and_closes_only_once_it_may()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        var go = f.World.CreateObject("Guide");
        Child<UIImage>(f, go, GuideManager.ImageChild);
        Child<PressListener>(f, go, GuideManager.CloseChild);
        Child<PressListener>(f, go, GuideManager.NextChild);
        var guide = go.AddComponent<GuideManager>();
        guide.m_GuideSprites = new VectorImage?[] { SmallPopupArt.MusicButton, SmallPopupArt.SoundButton, SmallPopupArt.VideoSign };
        // Starts at index 1 of three pictures, so the two changes below go to 2 and then wrap
        // round to 0.
        guide.initGuide(1);
        Assert.Same(SmallPopupArt.SoundButton, go.Find(GuideManager.ImageChild)!.GetComponent<UIImage>()!.Image);
        Assert.False(go.Find(GuideManager.NextChild)!.ActiveSelf);
        guide.ChangeGuide();
        guide.ChangeGuide();
        Assert.Equal(0, guide.Index);
        Assert.Contains("ButtomClick_GuideSence_NextGuide", f.ServiceCalls("CustomEvent"));

        f.StepFrames(2);
        // This call comes too early and has no effect, not even a delayed one: the guide is still
        // there 1.5 s later. The second call then closes it within 0.9 s.
        guide.ClosePopup();
        f.StepSeconds(1.5f);
        Assert.False(go.IsDestroyed);
        guide.ClosePopup();
        f.StepSeconds(0.9f);
        Assert.True(go.IsDestroyed);
    }

    [Theory]
    [InlineData(0, "Hold and drag to move, try to reach the flag")]
    [InlineData(1, "Don't be caught")]
    [InlineData(2, "Use the trap to drop it")]
    public void The_text_bar_reads_its_step_and_a_press_after_half_a_second_closes_it(int index, string text)
    {
        var f = GameHarness.Saved(3, 3).Scene();
        var go = f.World.CreateObject("Bar");
        // The label has to sit below Image_Up, not directly below the bar, since the bar fills in
        // its text through this tree.
        var up = f.World.CreateObject("Image_Up", go.Transform);
        var label = f.World.CreateObject("Text_Guide", up.Transform).AddComponent<UIText>();
        Child<PressListener>(f, go, GuideManager2.CurtainChild);
        var bar = go.AddComponent<GuideManager2>();
        bar.initGuide(index);
        Assert.Equal(text, label.Text);
        f.StepFrames(2);
        // Too early again, so the call is dropped. The next 0.6 s take the bar past its
        // half-second guard, and the second call works.
        bar.Close();
        f.StepSeconds(0.6f);
        Assert.False(go.IsDestroyed);
        bar.Close();
        f.StepSeconds(0.6f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void The_flag_opens_its_trigger_after_its_entrance_and_reaching_it_frees_the_spawner_and_sends_it_away()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StepSeconds(2.5f);
        var data = new SkeletonData("Flag");
        // The lengths set the waits below: 0.6 s outlasts the entrance of 0.5 s, and 0.5 s
        // outlasts the exit of 0.4 s.
        data.AddAnimation(new AnimationData(GuideFlag.Entrance, 0.5f));
        data.AddAnimation(new AnimationData(GuideFlag.Idle, 1f));
        data.AddAnimation(new AnimationData(GuideFlag.Exit, 0.4f));
        var go = f.World.CreateObject("GuideFlag");
        go.Transform.Position = new System.Numerics.Vector3(0, 70, -300);
        go.AddComponent<SkeletonAnimator>().Initialize(data);
        var trigger = go.AddComponent<BoxCollider>();
        trigger.Size = new System.Numerics.Vector3(80, 80, 80);
        // Switched off here so that the later check proves the flag itself enabled it after the
        // entrance.
        trigger.Enabled = false;
        var flag = go.AddComponent<GuideFlag>();
        flag.m_Index = 0;
        f.StepSeconds(0.6f);
        Assert.True(trigger.Enabled);
        Assert.True(f.Gm.m_enemyCreator!.isPause);

        // The character is put straight onto the flag; the two frames let the overlap be noticed.
        // The spawner then runs again while the player's control is paused.
        f.Gm.m_CurrentPlayer!.Transform.Position = go.Transform.Position;
        f.StepFrames(2);
        Assert.False(f.Gm.m_enemyCreator.isPause);
        Assert.True(f.Gm.m_PlayerControl!.isPause);
        f.StepSeconds(0.5f);
        Assert.True(go.IsDestroyed);
    }
}
