/*
 * Covers the tweens that carry one value to another: moves, scales, rotations, fades, colours and
 * plain floats, with their options for ease, delay, loops, relative and from. The usual pattern is
 * to create the tween at clock time 0, run some frames, and compute the expected value from the
 * clock's actual time instead of the nominal one, because frames seldom land on round times.
 * Mid-way checks allow a tolerance, while values after the end are mostly compared exactly, since
 * a tween must land on its target without rounding error.
 */
using System.Numerics;
using BlockLure.Engine.Math;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Tweening;
using static BlockLure.Engine.Tests.Tweening.TweenTestExtensions;

namespace BlockLure.Engine.Tests.Tweening;

public class ValueTweenTests
{
    /// <summary>
    /// The axis kinds move a single coordinate; `ScaleUniform` passes one number for the three
    /// axes.
    /// </summary>
    public enum Kind { Move, LocalMove, LocalMoveX, MoveZ, Scale, ScaleUniform }

    [Theory]
    [InlineData(Kind.Move, Ease.Linear)]
    [InlineData(Kind.LocalMove, Ease.InOutSine)]
    [InlineData(Kind.LocalMoveX, Ease.OutQuad)]
    [InlineData(Kind.MoveZ, Ease.InCubic)]
    [InlineData(Kind.Scale, Ease.OutBack)]
    [InlineData(Kind.ScaleUniform, Ease.Linear)]
    public void Follows_the_eased_curve_and_lands_exactly_on_the_end(Kind kind, Ease ease)
    {
        var t = new TestWorld();
        var start = new Vector3(1, 2, 3);
        var go = t.At("Mover", start);
        var tr = go.Transform;
        go.Transform.LocalScale = new Vector3(1, 1, 1);
        var to = new Vector3(-4, 7, 10);
        // The readers fetch the current value when called, so they can be picked before the tween
        // has run. The switch below pairs a tween with its reader, start and end; for an axis move
        // the other two coordinates keep the start's values, as in (-4, 2, 3).
        Func<Vector3> position = () => tr.Position, local = () => tr.LocalPosition, scale = () => tr.LocalScale;
        (Tween tween, Func<Vector3> read, Vector3 from, Vector3 end) = kind switch
        {
            Kind.Move => (t.Tweens().Move(tr, to, 1f), position, start, to),
            Kind.LocalMove => (t.Tweens().LocalMove(tr, to, 1f), local, start, to),
            Kind.LocalMoveX => (t.Tweens().LocalMoveX(tr, -4f, 1f), local, start, new Vector3(-4, 2, 3)),
            Kind.MoveZ => (t.Tweens().MoveZ(tr, 10f, 1f), position, start, new Vector3(1, 2, 10)),
            Kind.Scale => (t.Tweens().Scale(tr, to, 1f), scale, Vector3.One, to),
            _ => (t.Tweens().Scale(tr, 3f, 1f), scale, Vector3.One, new Vector3(3)),
        };
        tween.SetEase(ease);

        // 20 frames are about 0.44 s, safely inside the 1 s tween.
        t.Frames(20);
        float e = Eases.Evaluate(ease, t.Progress(1f));
        // The formula is not limited to the range between start and end, because `OutBack` goes
        // past the end on its way.
        AssertNear(from + (end - from) * e, read());
        Assert.True(tween.IsActive);

        // 50 frames in total pass the end at 1 s, even though rounding may shift the finishing
        // frame.
        t.Frames(30);
        Assert.Equal(end, read());
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        // `Elapsed` stops at the duration, although the clock is already at about 1.11 s.
        Assert.Equal(1f, tween.Elapsed);
    }

    [Fact]
    public void Default_ease_is_OutQuad()
    {
        var t = new TestWorld();
        var go = t.At("Mover", Vector3.Zero);
        var tween = t.Tweens().LocalMoveX(go.Transform, 10f, 1f);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        // At 15 frames, a third of the way, `OutQuad` gives 1 - (2/3)² = 0.556, so x is about
        // 5.56; a linear ease would give 3.33.
        t.Frames(15);
        Assert.Equal(10f * Eases.Evaluate(Ease.OutQuad, t.Progress(1f)), go.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Axis_moves_on_different_axes_run_side_by_side()
    {
        var t = new TestWorld();
        var go = t.At("Mover", Vector3.Zero);
        t.Tweens().LocalMoveX(go.Transform, 5f, 0.5f);
        t.Tweens().LocalMoveZ(go.Transform, -5f, 1f);
        // The x move ends at 0.5 s while z runs on to 1 s. Both targets are met only if a
        // single-axis tween leaves the other coordinates alone.
        t.Seconds(1.2f);
        Assert.Equal(new Vector3(5, 0, -5), go.Transform.LocalPosition);
    }

    [Fact]
    public void World_move_of_a_child_reaches_the_world_point()
    {
        var t = new TestWorld();
        var parent = t.At("Parent", new Vector3(100, 0, 0));
        parent.Transform.LocalScale = new Vector3(2);
        var child = t.World.CreateObject("Child", parent.Transform);
        t.Tweens().Move(child.Transform, new Vector3(10, 0, 10), 0.5f);
        t.Seconds(0.6f);
        AssertNear(new Vector3(10, 0, 10), child.Transform.Position);
        // The parent sits at x = 100 with scale 2, so the local point is (10 - 100) / 2 = -45 and
        // 10 / 2 = 5.
        AssertNear(new Vector3(-45, 0, 5), child.Transform.LocalPosition);
    }

    [Fact]
    public void The_value_depends_on_clock_time_only_not_on_the_frame_rate()
    {
        // Runs a fresh world at the given frame length for half a second: 15 frames at 1/30 or 30
        // at 1/60. It calls the host directly because the step has to vary.
        float XAfterHalfSecond(float step)
        {
            var t = new TestWorld();
            var go = t.At("Mover", Vector3.Zero);
            t.Tweens().LocalMoveX(go.Transform, 10f, 1f).SetEase(Ease.InOutCubic);
            // Rounded because the float division may fall just below the whole number, and a plain
            // cast would then lose a frame.
            int frames = (int)MathF.Round(0.5f / step);
            for (int i = 0; i < frames; i++) t.Host.RunFrame(step);
            return go.Transform.LocalPosition.X;
        }
        Assert.Equal(XAfterHalfSecond(1f / 30), XAfterHalfSecond(1f / 60), 3);
        // `InOutCubic` is steepest in the middle, so being one frame off here would move x by
        // about 0.5 and show clearly.
        Assert.Equal(5f, XAfterHalfSecond(1f / 60), 2);
    }

    [Fact]
    public void From_jumps_to_the_given_value_at_once_and_returns_to_the_current_one()
    {
        var t = new TestWorld();
        var go = t.At("Mover", new Vector3(1, 0, 0));
        // The current position (1, 0, 0) becomes the end and the given one the start. The jump
        // does not wait for the delay; the object holds the given value until the delay is over.
        var tween = t.Tweens().LocalMove(go.Transform, new Vector3(0, 0, 9), 1f).SetEase(Ease.Linear).SetDelay(0.5f).From();
        Assert.Equal(new Vector3(0, 0, 9), go.Transform.LocalPosition);
        t.Seconds(0.4f);
        Assert.Equal(new Vector3(0, 0, 9), go.Transform.LocalPosition);
        t.Seconds(0.6f);
        // At about 1 s, half a second after the delay, p is about 0.5 and the position about (0.5,
        // 0, 4.5).
        float p = t.Progress(1f, 0.5f);
        AssertNear(new Vector3(p, 0, 9 - 9 * p), go.Transform.LocalPosition);
        t.Seconds(0.6f);
        Assert.Equal(new Vector3(1, 0, 0), go.Transform.LocalPosition);
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// The value 2 is an offset from x = 10: the tween runs from 10 to 12, or from 12 to 10 with
    /// `From`.
    /// </summary>
    [Theory]
    [InlineData(false, 10f, 12f)]
    [InlineData(true, 12f, 10f)]
    public void Relative_adds_the_value_to_the_start(bool from, float first, float last)
    {
        var t = new TestWorld();
        var go = t.At("Mover", new Vector3(10, 0, 0));
        var tween = t.Tweens().LocalMoveX(go.Transform, 2f, 1f).SetEase(Ease.Linear).SetRelative();
        if (from) tween.From();
        t.Frames(1);
        // One frame moves x by 2/45, about 0.04, so the tolerance of 0.1 still tells the two
        // starts apart.
        Assert.Equal(first, go.Transform.LocalPosition.X, 0.1f);
        t.Seconds(1.1f);
        Assert.Equal(last, go.Transform.LocalPosition.X);
    }

    [Fact]
    public void From_relative_starts_at_the_offset_value()
    {
        var t = new TestWorld();
        var go = t.At("Mover", new Vector3(10, 0, 0));
        // `SetRelative` comes before `From` in the chain, so the value written at once is 10 - 3 =
        // 7 and not -3.
        t.Tweens().LocalMoveX(go.Transform, -3f, 1f).SetRelative().From();
        Assert.Equal(7f, go.Transform.LocalPosition.X);
        t.Seconds(1.1f);
        Assert.Equal(10f, go.Transform.LocalPosition.X);
    }

    [Fact]
    public void Delay_holds_the_start_and_the_start_value_is_read_when_the_delay_ends()
    {
        var t = new TestWorld();
        var go = t.At("Mover", Vector3.Zero);
        var tween = t.Tweens().LocalMoveX(go.Transform, 10f, 1f).SetEase(Ease.Linear).SetDelay(1f);
        t.Seconds(0.5f);
        Assert.Equal(0f, go.Transform.LocalPosition.X);
        Assert.False(tween.IsPlaying);
        // The delay is not part of `Elapsed`, and a waiting tween does not count as playing.
        Assert.Equal(0f, tween.Elapsed);
        // Moved during the delay, so the tween has to start from 4. At about 1.5 s that gives 4 +
        // 6 * 0.5 = 7; a start read at creation would give 5.
        go.Transform.LocalPosition = new Vector3(4, 0, 0);
        t.Seconds(1f);
        float p = t.Progress(1f, 1f);
        Assert.Equal(4f + 6f * p, go.Transform.LocalPosition.X, 3);
        Assert.True(tween.IsPlaying);
        t.Seconds(1f);
        Assert.Equal(10f, go.Transform.LocalPosition.X);
    }

    [Fact]
    public void OnComplete_runs_exactly_once_and_OnUpdate_every_changing_frame()
    {
        var t = new TestWorld();
        var go = t.At("Mover", Vector3.Zero);
        int completed = 0, updates = 0;
        // NaN makes the check below fail if the callback did not run. A value of 1 shows the end
        // was written before `OnComplete` was called.
        float xAtComplete = float.NaN;
        t.Tweens().LocalMoveX(go.Transform, 1f, 0.5f)
            .OnUpdate(() => updates++)
            .OnComplete(() => { completed++; xAtComplete = go.Transform.LocalPosition.X; });
        t.Seconds(2f);
        Assert.Equal(1, completed);
        Assert.Equal(1f, xAtComplete);
        // 0.5 s is 22.5 frames, so about 23 updates; of the 2 s simulated, the frames after the
        // end must add none.
        Assert.InRange(updates, 22, 24);
    }

    /// <summary>
    /// NaN is the awkward case: a check such as `duration &lt;= 0` is false for it, and dividing by
    /// it would put NaN into the position.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_tween_without_duration_ends_on_the_next_step(float duration)
    {
        var t = new TestWorld();
        var go = t.At("Mover", Vector3.Zero);
        int completed = 0;
        t.Tweens().LocalMoveX(go.Transform, 3f, duration).OnComplete(() => completed++);
        // A single frame must both write the end value and complete; creating the tween does not
        // do it yet.
        t.Frames(1);
        Assert.Equal(3f, go.Transform.LocalPosition.X);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// One loop is 10 units in 1 s. At 1.25 s the second loop is a quarter done: Restart is at 2.5,
    /// Yoyo on its way back at 7.5, Incremental at 10 + 2.5. Two Yoyo loops finish at 2 s back on
    /// the start, so the last two values are 0.
    /// </summary>
    public static TheoryData<int, LoopType, float, float, float> LoopCases => new()
    {
        // loops, type, x at 1.25 s, x at 2.5 s, x at the end
        { 3, LoopType.Restart, 2.5f, 5f, 10f },
        { 3, LoopType.Yoyo, 7.5f, 5f, 10f },
        { 2, LoopType.Yoyo, 7.5f, 0f, 0f },
        { 3, LoopType.Incremental, 12.5f, 25f, 30f },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_restart_swing_back_or_add_up(int loops, LoopType type, float atOneQuarter, float atTwoHalf, float atEnd)
    {
        var t = new TestWorld();
        var go = t.At("Mover", Vector3.Zero);
        int completed = 0;
        var tween = t.Tweens().LocalMoveX(go.Transform, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnComplete(() => completed++);
        // The total spans the loops: 3 loops of 1 s make 3.
        Assert.Equal((float)loops, tween.TotalDuration);
        // Within a frame's worth of movement of the sampled time.
        float XAt(float seconds)
        {
            while (t.World.Clock.Time < seconds - 1e-4) t.Frames(1);
            return go.Transform.LocalPosition.X;
        }
        // A frame moves x by 0.22 units, which the tolerance of 0.3 covers.
        Assert.Equal(atOneQuarter, XAt(1.25f), 0.3f);
        Assert.Equal(atTwoHalf, XAt(2.5f), 0.3f);
        // Called just to move the clock past the end. With two loops the clock is already beyond
        // 2.1 s, so no frame runs.
        XAt(loops + 0.1f);
        Assert.Equal(atEnd, go.Transform.LocalPosition.X);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Endless_loops_never_complete()
    {
        var t = new TestWorld();
        var go = t.At("Mover", Vector3.Zero);
        int completed = 0;
        // A loop count of -1 means no end. The 20 s cover about 40 loops, and the default ease
        // does not overshoot, so x must stay between 0 and 10.
        var tween = t.Tweens().LocalMoveX(go.Transform, 10f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);
        t.Seconds(20f);
        Assert.True(tween.IsActive);
        Assert.Equal(0, completed);
        Assert.InRange(go.Transform.LocalPosition.X, 0f, 10f);
    }

    /// <summary>
    /// The turn is the signed shortest difference: 350 to 10 is +20, half way 360, which is 0; 0 to
    /// 270 is -90, half way -45, which is 315.
    /// </summary>
    public static TheoryData<float, float, float> RotationCases => new()
    {
        // from y, to y, y half way (shortest way round)
        { 350f, 10f, 0f },
        { 10f, 350f, 0f },
        { 0f, 90f, 45f },
        { 0f, 270f, 315f },
    };

    [Theory]
    [MemberData(nameof(RotationCases))]
    public void Rotations_take_the_shortest_way_on_each_axis(float fromY, float toY, float halfWayY)
    {
        var t = new TestWorld();
        var go = t.At("Turner", Vector3.Zero);
        go.Transform.LocalEulerAngles = new Vector3(0, fromY, 0);
        t.Tweens().LocalRotate(go.Transform, new Vector3(0, toY, 0), 1f).SetEase(Ease.Linear);
        while (t.World.Clock.Time < 0.5 - 1e-4) t.Frames(1);
        float expectedHalf = fromY + Euler.DeltaAngle(fromY, toY) * (float)t.World.Clock.Time;
        // Angles are compared through `DeltaAngle`, so 360 and 0 count as equal. This check
        // follows the clock's actual time; the next one uses the table's value and is looser
        // because the last frame may pass 0.5 s.
        Assert.Equal(0f, Euler.DeltaAngle(expectedHalf, go.Transform.LocalEulerAngles.Y), 0.05f);
        Assert.Equal(0f, Euler.DeltaAngle(halfWayY, go.Transform.LocalEulerAngles.Y), 1f);
        t.Seconds(0.6f);
        Assert.Equal(0f, Euler.DeltaAngle(toY, go.Transform.LocalEulerAngles.Y), 2);
    }

    [Fact]
    public void World_rotation_and_relative_rotation_turn_by_the_full_angle()
    {
        var t = new TestWorld();
        var go = t.At("Turner", Vector3.Zero);
        var parent = t.At("Parent", Vector3.Zero);
        parent.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        var child = t.World.CreateObject("Child", parent.Transform);
        float maxY = 0f;
        // A relative rotation adds its angle to the start, so 270 is a turn of 270 degrees and not
        // the shortest way of -90.
        t.Tweens().LocalRotate(go.Transform, new Vector3(0, 270, 0), 1f).SetRelative().SetEase(Ease.Linear)
            .OnUpdate(() => maxY = MathF.Max(maxY, go.Transform.LocalEulerAngles.Y));
        t.Tweens().Rotate(child.Transform, new Vector3(0, 90, 0), 0.5f);
        t.Seconds(1.1f);
        Assert.True(maxY > 200f, "relative rotation goes the long way when asked");
        Assert.Equal(270f, go.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(90f, child.Transform.EulerAngles.Y, 2);
        // The world angle of 90 under a parent turned by 30 leaves a local angle of 60.
        Assert.Equal(60f, child.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Fade_color_and_float_drive_their_targets()
    {
        var t = new TestWorld();
        var go = t.World.CreateObject("Widget");
        var probe = go.AddComponent<TintProbe>();
        // Starts outside 100 to 200, so a setter that is not called shows up in the checks.
        float value = -1f;
        t.Tweens().Fade(probe, 0f, 1f).SetEase(Ease.Linear);
        var red = new Color4(1, 0, 0, 0.5f);
        t.Tweens().Color(probe, red, 1f).SetEase(Ease.Linear);
        t.Tweens().Float(go, 100f, 200f, 1f, v => value = v).SetEase(Ease.Linear);
        t.Frames(20);
        float p = t.Progress(1f);
        Assert.Equal(100f + 100f * p, value, 2);
        // White to red takes green from 1 to 0, so green mirrors the progress.
        Assert.Equal(1f - p, probe.Color.G, 3);
        t.Seconds(1f);
        Assert.Equal(200f, value);
        Assert.Equal(red, probe.Color);
    }

    [Fact]
    public void Fade_from_starts_transparent_and_ends_at_the_current_alpha()
    {
        var t = new TestWorld();
        var probe = t.World.CreateObject("Widget").AddComponent<TintProbe>();
        probe.Alpha = 0.8f;
        // The alpha of 0.8 is read here as the end value before 0 is written over it, so it has to
        // be set first.
        t.Tweens().Fade(probe, 0f, 0.5f).From();
        Assert.Equal(0f, probe.Alpha);
        t.Seconds(0.6f);
        Assert.Equal(0.8f, probe.Alpha);
    }
}
