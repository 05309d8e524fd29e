using BlockLure.Game.Round;
using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Input;
using BlockLure.Game.Art.Popups;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Traps;

public class RoundOverlayTests
{
    private static TrapProbe Monster(GameHarness f)
    {
        var go = f.World.CreateObject("Monster");
        go.Tag = Tags.Enemy;
        go.Transform.Position = new Vector3(0, 70, 200);
        return go.AddComponent<TrapProbe>();
    }

    [Fact]
    public void Losing_the_foreground_shows_the_tap_to_continue_overlay_and_a_tap_frees_the_field()
    {
        var f = GameHarness.TrapField(level: 8);
        f.StartRoundWhenReady();
        var monster = Monster(f);
        f.Host.SetApplicationPaused(true);
        // The overlay is looked for only after the return from the background, and three untouched
        // seconds must leave it holding the field.
        f.Host.SetApplicationPaused(false);
        f.StepFrames();
        var overlay = f.World.Find(SmallPopupTemplates.ResumeOverlay);
        Assert.NotNull(overlay);
        f.StepSeconds(3);
        Assert.True(monster.Paused);
        Assert.True(f.Maker.isPause);

        var centre = new Vector2(f.World.Screen.Width / 2f, f.World.Screen.Height / 2f);
        f.World.Input.QueueTouch(0, TouchPhase.Began, centre);
        f.StepFrames();
        // Press and release are queued on either side of a stepped frame, so they arrive as two
        // separate events.
        f.World.Input.QueueTouch(0, TouchPhase.Ended, centre);
        f.StepSeconds(1.6f);
        Assert.True(overlay!.IsDestroyed);
        Assert.False(Single.GetInstance().isPauseGame);
        Assert.False(monster.Paused);
        Assert.False(f.Maker.isPause);
        Assert.Empty(f.World.LastErrors);
    }

    [Fact]
    public void The_skill_banner_dims_the_field_a_moment_then_lets_it_move_again_and_goes()
    {
        var f = GameHarness.TrapField(level: 12);
        f.StartRoundWhenReady();
        var monster = Monster(f);
        // The skill holds the field the way the lollipop does: by shifting it toward the character.
        f.Gm.PauseGameMove(FieldHold.Shift);
        f.Gm.CreateSkillCurtain();
        f.StepFrames();
        var banner = f.World.Find(SmallPopupTemplates.SkillBanner);
        Assert.NotNull(banner);
        f.StepSeconds(1f);
        Assert.True(monster.Paused);
        // The checks bracket the release: held after about 1 s, free by about 1.8 s, banner gone
        // by about 2.1 s.
        f.StepSeconds(0.8f);
        Assert.False(monster.Paused);
        f.StepSeconds(0.3f);
        Assert.True(banner!.IsDestroyed);
    }
}
