/*
 * Checks how the character answers a finger, held keys and its own speed, one simulated frame at a
 * time. A test builds a lone character through GameHarness.CharacterAlone, puts a finger down to
 * set the anchor, feeds later touch frames or key states, and compares the position with one read
 * just before the frame under test. Expected distances rest on the gain, which depends on the
 * screen width, so tests that drag pass the width explicitly. GameValues.IsTouchable and the world
 * clock's TimeScale are shared switches that some tests change in mid-run.
 */
using System.Numerics;
using BlockLure.Engine.Input;
using BlockLure.Game.Foundation;
using BlockLure.Game.Player;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Player;

public class TouchControlMovementTests
{
    private const float Tolerance = 0.01f;

    /// <summary>Puts the finger down at (x, y) and lets the character settle there.</summary>
    private static void FingerDown(GameHarness f, float x, float y)
    {
        f.TouchFrame(TouchPhase.Began, x, y);
    }

    /// <summary>
    /// The gain is 768 world units per screen width: 0.4 a pixel at 1920 and 0.8 at 960. So 300
    /// pixels give 120 units at 1920, but 240 at 960, which the limit for a moving frame cuts to
    /// 200. The last two rows reach the same 40 units from 100 and 50 pixels.
    /// </summary>
    [Theory]
    [InlineData(1920, 300f, 120f)]
    [InlineData(960, 300f, 200f)]   // 240 shortened to the per-frame limit
    [InlineData(1920, 100f, 40f)]
    [InlineData(960, 50f, 40f)]
    public void A_drag_moves_by_the_gain_of_the_screen_width_up_to_200_a_frame(int width, float pixels, float expected)
    {
        var f = GameHarness.CharacterAlone(width);
        FingerDown(f, 100, 300);
        var before = f.Position;
        f.TouchFrame(TouchPhase.Moved, 100 + pixels, 300);
        Assert.Equal(expected, f.Position.X - before.X, 2);
        Assert.Equal(before.Z, f.Position.Z, 3);
    }

    /// <summary>
    /// Screen y grows upwards here and maps to world +z with the same gain as x: 100 pixels at 0.4
    /// are 40 units.
    /// </summary>
    [Fact]
    public void Screen_up_is_world_z()
    {
        var f = GameHarness.CharacterAlone(1920);
        FingerDown(f, 500, 100);
        var before = f.Position;
        f.TouchFrame(TouchPhase.Moved, 500, 200);
        Assert.Equal(40f, f.Position.Z - before.Z, 2);
    }

    /// <summary>
    /// The frame with the Ended phase has its own limit. At 0.4 a pixel, 1000 pixels are 400 units
    /// and pass whole although a Moved frame would stop at 200, while 2500 pixels are 1000 units
    /// and stop at 800.
    /// </summary>
    [Theory]
    [InlineData(2500f, 800f)] // 1000 units, cut to the release limit
    [InlineData(1000f, 400f)] // more than a moving frame may go, less than the release limit
    public void The_frame_the_finger_lifts_may_move_up_to_800(float pixels, float expectedWorld)
    {
        // In a field scaled up twice a long release step still fits inside the field's bounds.
        var f = GameHarness.CharacterAlone(1920, fieldScale: 2f);
        // Starts at the left bound, so the whole width lies ahead. Local x runs from -380 to 350,
        // which is 730 units; doubled by the scale it is 1460 in the world, and a step of 800 is
        // not cut by the field clamp.
        f.Root.Transform.LocalPosition = new Vector3(-380, 0, 0);
        f.StepFrames(1);
        FingerDown(f, 0, 500);
        var before = f.Position;
        f.TouchFrame(TouchPhase.Ended, pixels, 500);
        Assert.Equal(expectedWorld, f.Position.X - before.X, 1);
    }

    /// <summary>
    /// The anchor must stay at 110 while a second finger is down. Had the ignored move to 300
    /// re-anchored, the last move would cover 10 pixels and give 4 units instead of 80.
    /// </summary>
    [Fact]
    public void Two_fingers_neither_move_nor_re_anchor_and_the_drag_resumes_from_the_old_anchor()
    {
        var f = GameHarness.CharacterAlone(1920);
        FingerDown(f, 100, 100);
        f.TouchFrame(TouchPhase.Moved, 110, 100);           // 4 units
        var afterOne = f.Position;
        f.TouchFrame(TouchPhase.Began, 800, 800, finger: 1);
        f.TouchFrame(TouchPhase.Moved, 300, 100);           // both down: ignored
        Assert.Equal(afterOne, f.Position);
        f.TouchFrame(TouchPhase.Ended, 800, 800, finger: 1);
        Assert.Equal(afterOne, f.Position);
        f.TouchFrame(TouchPhase.Moved, 310, 100);           // from the anchor at 110: 200 px
        Assert.Equal(afterOne.X + 80f, f.Position.X, 2);
    }

    /// <summary>
    /// During a freeze the position holds but the anchor keeps following the finger. In the dragged
    /// row x goes from 100 to 700, so an anchor left at 100 would make the next move 610 pixels, or
    /// 244 units cut to 200, instead of the 10 pixels that give 4.
    /// </summary>
    [Theory]
    [InlineData(true, 4f)]   // kept dragging through the freeze: the next move counts from where the finger is
    [InlineData(false, 4f)]  // held still: the same
    public void A_drag_through_a_freeze_resumes_from_the_finger_without_a_jump(bool draggedWhilePaused, float expected)
    {
        var f = GameHarness.CharacterAlone(1920);
        FingerDown(f, 100, 300);
        f.Character.SetPauseGame(true);
        float x = 100;
        if (draggedWhilePaused)
            for (int i = 0; i < 30; i++) { x += 20; f.TouchFrame(TouchPhase.Moved, x, 300); }
        else f.StepFrames(30);
        var frozenAt = f.Position;
        f.Character.SetPauseGame(false);
        f.TouchFrame(TouchPhase.Moved, x + 10, 300);
        Assert.Equal(expected, f.Position.X - frozenAt.X, 2);
    }

    /// <summary>
    /// The drag distance is multiplied by the clock's scale, so 100 pixels give 40, 20 or 0 units.
    /// </summary>
    [Theory]
    [InlineData(1f, 40f)]
    [InlineData(0.5f, 20f)]
    [InlineData(0f, 0f)]
    public void A_drag_follows_the_time_scale(float timeScale, float expected)
    {
        var f = GameHarness.CharacterAlone(1920);
        FingerDown(f, 100, 100);
        f.World.Clock.TimeScale = timeScale;
        var before = f.Position;
        f.TouchFrame(TouchPhase.Moved, 200, 100);
        Assert.Equal(expected, f.Position.X - before.X, 2);
        // At scale 0 the frame takes no time, and a speed found by dividing distance by time would
        // be NaN or infinite. Such a value would spread into later positions and the rotation,
        // which is why both are checked for being finite.
        Assert.True(float.IsFinite(f.Character.m_playerSpeed.X), "no velocity from a frozen clock");
        var q = f.Root.Transform.Rotation;
        Assert.True(float.IsFinite(q.X) && float.IsFinite(q.W), "the body keeps a sound rotation");
    }

    [Fact]
    public void Released_fast_it_glides_losing_15_percent_a_frame_and_stops_below_4()
    {
        var f = GameHarness.CharacterAlone(1920);
        FingerDown(f, 0, 100);
        float x = 0;
        for (int i = 0; i < 4; i++) { x += 50; f.TouchFrame(TouchPhase.Moved, x, 100); } // 20 units a frame
        // The finger lifts at the x it already had, so this frame adds no distance; the glide has
        // to live on the speed gathered in the four drag frames.
        f.TouchFrame(TouchPhase.Ended, x, 100);
        var tc = f.Character;
        Assert.False(tc.isStop);
        float v0 = tc.m_playerSpeed.Length();
        Assert.InRange(v0, 700f, 1000f);

        var p0 = f.Position;
        f.StepFrames(1);
        Assert.Equal(v0 * 0.85f, tc.m_playerSpeed.Length(), 1);
        // The loss is applied before the move: the distance of this frame matches the speed
        // already reduced to 85 percent.
        Assert.Equal(tc.m_playerSpeed.X * GameHarness.Step, f.Position.X - p0.X, 2);

        int frames = 1;
        while (!tc.isStop && frames < 200) { f.StepFrames(1); frames++; }
        Assert.True(tc.isStop);
        Assert.True(tc.m_playerSpeed.Length() < 4f || tc.m_playerSpeed.Length() == 0f);
        // Solves v0 * 0.85^n < 4 for n, with the first frame, already stepped above, counted by
        // the + 1. For v0 = 900 the logarithms give 32.3, rounded up to 33, so 34 frames: after 33
        // the speed is about 4.2, after 34 about 3.6. One frame either way is allowed for
        // rounding.
        int expectedFrames = (int)MathF.Ceiling(MathF.Log(4f / (v0 * 0.85f)) / MathF.Log(0.85f)) + 1;
        Assert.InRange(frames, expectedFrames - 1, expectedFrames + 1);

        var rest = f.Position;
        f.StepFrames(5);
        Assert.Equal(rest, f.Position);
    }

    /// <summary>
    /// Local x is held to -380..350, z to -230..230 and y to 0, even in a frame without input.
    /// Riding shrinks the bounds to 95 percent: 350 becomes 332.5, -380 becomes -361 and 230
    /// becomes 218.5. The last row is inside the bounds and must come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(360f, 0f, 0f, false, 350f, 0f, 0f)]
    [InlineData(-390f, 0f, 0f, false, -380f, 0f, 0f)]
    [InlineData(0f, 0f, 240f, false, 0f, 0f, 230f)]
    [InlineData(0f, 0f, -240f, false, 0f, 0f, -230f)]
    [InlineData(0f, 5f, 0f, false, 0f, 0f, 0f)]
    [InlineData(340f, 0f, 0f, true, 332.5f, 0f, 0f)]
    [InlineData(-370f, 0f, 225f, true, -361f, 0f, 218.5f)]
    [InlineData(340f, 0f, -229f, false, 340f, 0f, -229f)]
    public void The_field_clamp_is_asymmetric_and_shrinks_while_riding(float x, float y, float z, bool riding, float ex, float ey, float ez)
    {
        var f = GameHarness.CharacterAlone();
        f.Character.isRading = riding;
        f.Root.Transform.LocalPosition = new Vector3(x, y, z);
        f.StepFrames(1);
        var p = f.LocalPosition;
        Assert.Equal(ex, p.X, 2);
        Assert.Equal(ey, p.Y, 2);
        Assert.Equal(ez, p.Z, 2);
    }

    /// <summary>
    /// Each axis gets its full 15 units, so a diagonal is not shortened to a length of 15, and
    /// opposite keys cancel to 0. Letters and arrows act alike. Unlike a drag, key steps neither
    /// turn the body nor leave a speed to glide on.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W, Key.D }, 15f, 15f)]
    [InlineData(new[] { Key.Up, Key.Right }, 15f, 15f)]
    [InlineData(new[] { Key.A }, -15f, 0f)]
    [InlineData(new[] { Key.S, Key.Left }, -15f, -15f)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f)]
    public void Held_keys_step_15_a_frame_and_add_up(Key[] keys, float dx, float dz)
    {
        var f = GameHarness.CharacterAlone();
        foreach (var k in keys) f.Key(k, true);
        f.StepFrames(1);
        var before = f.Position;
        var rotation = f.Root.Transform.Rotation;
        f.StepFrames(1);
        Assert.Equal(dx, f.Position.X - before.X, 3);
        Assert.Equal(dz, f.Position.Z - before.Z, 3);
        Assert.Equal(rotation, f.Root.Transform.Rotation);
        Assert.True(f.Character.isStop, "keys start no glide");
    }

    [Fact]
    public void Keys_do_nothing_while_input_is_off_and_follow_the_time_scale()
    {
        var f = GameHarness.CharacterAlone();
        GameValues.IsTouchable = false;
        f.Key(Key.D, true);
        f.StepFrames(2);
        var before = f.Position;
        f.StepFrames(1);
        Assert.Equal(before, f.Position);
        GameValues.IsTouchable = true;
        f.World.Clock.TimeScale = 0.5f;
        f.StepFrames(1);
        // The key has been held all along, so one frame after enabling input is enough for a step:
        // 15 units at half time scale are 7.5.
        Assert.Equal(7.5f, f.Position.X - before.X, 3);
    }

    /// <summary>
    /// The finger travels from 10 to 510 while input is off and the anchor goes with it. The move
    /// to 520 then counts 10 pixels, or 4 units; from the old anchor it would be 510 pixels, cut to
    /// the 200 limit.
    /// </summary>
    [Fact]
    public void While_input_is_off_a_moving_finger_re_anchors_so_enabling_it_mid_drag_does_not_jump()
    {
        var f = GameHarness.CharacterAlone(1920);
        FingerDown(f, 0, 100);
        f.TouchFrame(TouchPhase.Moved, 10, 100);
        var before = f.Position;
        GameValues.IsTouchable = false;
        for (int i = 1; i <= 5; i++) f.TouchFrame(TouchPhase.Moved, 10 + i * 100, 100);
        Assert.Equal(before, f.Position);
        GameValues.IsTouchable = true;
        f.TouchFrame(TouchPhase.Moved, 520, 100);
        Assert.Equal(before.X + 4f, f.Position.X, 2);
    }

    /// <summary>
    /// The rate is ground speed divided by 600, held between 0.7 and 2: 300 gives 0.5 and is raised
    /// to 0.7, 420 gives exactly 0.7, and 5000 gives 8.3 and is cut to 2.
    /// </summary>
    [Theory]
    [InlineData(300f, 0.7f)]
    [InlineData(420f, 0.7f)]
    [InlineData(600f, 1.0f)]
    [InlineData(1200f, 2.0f)]
    [InlineData(5000f, 2.0f)]
    public void Playback_speed_follows_the_ground_speed(float groundSpeed, float expected)
    {
        Assert.Equal(expected, TouchControl.PlaybackSpeedFor(groundSpeed), 3);
        var f = GameHarness.CharacterAlone();
        // Neither stopped nor dragged means gliding, the state in which the speed set here is
        // used. The glide also takes 15 percent off in this frame, yet 600 must still give 1.0 and
        // not 0.85, so the rate comes from the speed before the loss.
        f.Character.isStop = false;
        f.Character.isMoving = false;
        f.Character.m_playerSpeed = new Vector3(0, 0, groundSpeed);
        f.StepFrames(1);
        Assert.Equal(expected, f.Skeleton.TimeScale, 3);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0.6f, -0.8f)]
    public void A_straight_drag_turns_the_body_until_its_forward_axis_is_a_quarter_turn_from_the_motion(float mx, float my)
    {
        var f = GameHarness.CharacterAlone(1920);
        FingerDown(f, 500, 500);
        float x = 500, y = 500;
        for (int i = 0; i < 12; i++)
        {
            x += mx * 20; y += my * 20;
            f.TouchFrame(TouchPhase.Moved, x, y);
            f.Root.Transform.Position = Vector3.Zero; // stay clear of the field's edge
        }
        var forward = f.Root.Transform.Forward;
        // For a screen motion (mx, my) the forward axis must end at (my, 0, -mx): dragging right
        // faces -z, dragging up faces +x. A dot product above 0.99 allows about 8 degrees of
        // remaining turn, since each frame covers only part of the way.
        var expected = Vector3.Normalize(new Vector3(my, 0, -mx));
        Assert.True(Vector3.Dot(forward, expected) > 0.99f, $"forward {forward}, expected {expected}");
    }

    [Fact]
    public void One_frame_of_turning_goes_24_times_the_frame_time_of_the_way()
    {
        var f = GameHarness.CharacterAlone(1920);
        f.Root.Transform.Rotation = Quaternion.Identity;
        f.Character.RotateBody(new Vector3(0, -10, 0)); // target forward (-1, 0, 0): a quarter turn
        var fw = f.Root.Transform.Forward;
        float yaw = MathF.Atan2(fw.X, fw.Z) * 180f / MathF.PI;
        // One call covers the share 24 * Step of the angle still to go, here of -90 degrees,
        // rather than snapping to the target. LastRotatePos keeps the target direction at the
        // length of the input, not normalised.
        Assert.Equal(-90f * 24f * GameHarness.Step, yaw, 1);
        Assert.Equal(new Vector3(-10, 0, 0), f.Character.LastRotatePos);
    }

    [Fact]
    public void A_turn_smaller_than_the_threshold_once_facing_changes_nothing()
    {
        var f = GameHarness.CharacterAlone(1920);
        f.Root.Transform.Rotation = Quaternion.Identity; // forward +z: moving left (-x)
        var before = f.Root.Transform.Rotation;
        // The target forward is (0.3, 0, 10), and atan(0.3 / 10) is about 1.7 degrees from the
        // present +z. The comparison is exact, so even a tiny partial turn would fail.
        f.Character.RotateBody(new Vector3(-10f, 0.3f, 0));            // 1.7 degrees off
        Assert.Equal(before, f.Root.Transform.Rotation);
    }
}
