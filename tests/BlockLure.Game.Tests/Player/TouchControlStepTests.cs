/*
 * Covers the states in which the character's frame step ignores input or moves by something other
 * than the finger: reviving, dead, paused, sliding after death, and gliding into the field's edge.
 * Flags and slide values are set directly on the character instead of playing the events that lead
 * to them, then frames are stepped and the position is compared.
 */
using System.Numerics;
using BlockLure.Engine.Input;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Player;

/// <summary>What stops the character's per-frame step early, and the slide after a death.</summary>
public class TouchControlStepTests
{
    [Theory]
    [InlineData("revive", 100f)]
    [InlineData("dead", 100f)]
    [InlineData("pause", 400f)] // frozen, but the anchor follows the finger so the drag goes on without a jump
    public void A_reviving_dead_or_paused_character_takes_no_input(string state, float anchorX)
    {
        var f = GameHarness.CharacterAlone(1920);
        f.TouchFrame(TouchPhase.Began, 100, 100);
        var tc = f.Character;
        // With no slide time left, a dead character has nothing but input that could move it.
        tc.deadMoveTime = 0;
        if (state == "revive") tc.isRevive = true;
        else if (state == "dead") tc.isDead = true;
        else tc.SetPauseGame(true);
        var before = f.Position;
        f.Key(Key.D, true);
        f.TouchFrame(TouchPhase.Moved, 400, 100);
        f.StepFrames(2);
        Assert.Equal(before, f.Position);
        // origPosition is the drag's anchor. It stays at the first touch, 100, when reviving or
        // dead, and moves on to 400 only in the pause.
        Assert.Equal(anchorX, tc.origPosition.X);
    }

    /// <summary>
    /// At 100 units a second for 0.3 seconds the slide would be 30 units, but it runs in whole
    /// frames and so ends slightly beyond, at 31.11. With isDeadThorn set there is no movement,
    /// though the slide time must still be used up.
    /// </summary>
    [Theory]
    [InlineData(false, 31.11f)]
    [InlineData(true, 0f)]
    public void After_a_death_the_character_slides_for_its_slide_time_unless_the_death_has_no_slide(bool thorn, float slide)
    {
        var f = GameHarness.CharacterAlone();
        var tc = f.Character;
        // Outside the field on purpose: a dead character is not clamped.
        f.Root.Transform.Position = new Vector3(500f, 0f, 0f);
        tc.isDead = true;
        tc.isDeadThorn = thorn;
        tc.deadMoveTime = 0.3f;
        tc.deadMoveDirection = new Vector3(100f, 0f, 0f);
        f.StepSeconds(0.5f);
        Assert.Equal(500f + slide, f.Position.X, 1);
        Assert.True(tc.deadMoveTime <= 0);
        var rest = f.Position;
        f.StepFrames(5);
        Assert.Equal(rest, f.Position);
    }

    /// <summary>
    /// The cancelled touch is reported 500 pixels away, which would be a large step if it counted
    /// as a move.
    /// </summary>
    [Theory]
    [InlineData(TouchPhase.Stationary)]
    [InlineData(TouchPhase.Canceled)]
    public void A_finger_that_rests_or_is_cancelled_moves_nothing(TouchPhase phase)
    {
        var f = GameHarness.CharacterAlone(1920);
        f.TouchFrame(TouchPhase.Began, 100, 100);
        var before = f.Position;
        if (phase == TouchPhase.Canceled) f.TouchFrame(TouchPhase.Canceled, 600, 100);
        else f.StepFrames(1);
        Assert.Equal(before, f.Position);
        Assert.True(f.Character.isMoving, "only a lifted finger ends the drag");
    }

    [Fact]
    public void While_gliding_the_character_stays_inside_the_field()
    {
        var f = GameHarness.CharacterAlone(1920);
        // Three drags of 20 units from 300 would reach 360, so the character is already at the
        // bound of 350 when the finger lifts. The remaining speed keeps pushing outwards, and the
        // clamp has to hold in each frame until the glide dies out, well within the 60 frames.
        f.Root.Transform.Position = new Vector3(300f, 0f, 0f);
        f.TouchFrame(TouchPhase.Began, 0, 100);
        float x = 0;
        for (int i = 0; i < 3; i++) { x += 50; f.TouchFrame(TouchPhase.Moved, x, 100); }
        f.TouchFrame(TouchPhase.Ended, x, 100);
        Assert.False(f.Character.isStop);
        for (int i = 0; i < 60; i++)
        {
            f.StepFrames(1);
            Assert.InRange(f.LocalPosition.X, -380f, 350f);
        }
        Assert.True(f.Character.isStop);
        Assert.Equal(350f, f.LocalPosition.X, 2);
    }
}
