/*
 * Runs punch and path tweens frame by frame in a `TestWorld` and compares the transform with
 * values worked out from the clock. Punches are judged by their swing statistics, paths by their
 * position on the route. A frame lasts 1/45 s, so the frame counts in the loops decide whether a
 * tween has ended before the final exact checks.
 */
using System.Numerics;
using BlockLure.Engine.Tweening;
using static BlockLure.Engine.Tests.Tweening.TweenTestExtensions;

namespace BlockLure.Engine.Tests.Tweening;

public class PunchAndPathTests
{
    public enum PunchKind { Position, Scale, Rotation }

    [Theory]
    [InlineData(PunchKind.Position, 10, 1f)]
    [InlineData(PunchKind.Position, 4, 0f)]
    [InlineData(PunchKind.Scale, 6, 0.5f)]
    [InlineData(PunchKind.Rotation, 8, 1f)]
    public void Punches_swing_around_the_start_with_decaying_amplitude_and_end_on_it(PunchKind kind, int vibrato, float elasticity)
    {
        var t = new TestWorld();
        var go = t.At("Bumped", new Vector3(3, 0, 4));
        var tr = go.Transform;
        // Position, scale and rotation all start away from their defaults, so the closing checks
        // also notice a punch that disturbs a property it was not aimed at.
        tr.LocalScale = new Vector3(1.5f);
        tr.LocalEulerAngles = new Vector3(0, 40, 0);
        var punch = kind == PunchKind.Rotation ? new Vector3(0, 30, 0) : new Vector3(1, 0, 0);
        // Reads the offset from the start as a fraction of the punch: 55 degrees gives (55 - 40) /
        // 30 = 0.5. This lets the three kinds share the same thresholds.
        Func<float> along = kind switch
        {
            PunchKind.Position => () => tr.LocalPosition.X - 3f,
            PunchKind.Scale => () => tr.LocalScale.X - 1.5f,
            _ => () => BlockLure.Engine.Math.Euler.DeltaAngle(40f, tr.LocalEulerAngles.Y) / 30f,
        };
        var tween = kind switch
        {
            PunchKind.Position => t.Tweens().PunchPosition(tr, punch, 1f, vibrato, elasticity),
            PunchKind.Scale => t.Tweens().PunchScale(tr, punch, 1f, vibrato, elasticity),
            _ => t.Tweens().PunchRotation(tr, punch, 1f, vibrato, elasticity),
        };
        // With a linear ease, progress equals clock time, so the split at 0.5 s below is the
        // middle of the punch.
        tween.SetEase(Ease.Linear);
        float firstHalfPeak = 0f, secondHalfPeak = 0f, lowest = 0f;
        int signChanges = 0;
        float last = 0f;
        for (int f = 0; f < 45; f++)
        {
            t.Frames(1);
            float v = along();
            if (t.World.Clock.Time < 0.5) firstHalfPeak = MathF.Max(firstHalfPeak, MathF.Abs(v));
            else secondHalfPeak = MathF.Max(secondHalfPeak, MathF.Abs(v));
            lowest = MathF.Min(lowest, v);
            // Offsets within 0.01 of the start neither count nor replace `last`, so a slow
            // crossing counts once: 0.2, 0.005, -0.1 is one sign change.
            if (v > 0.01f && last < -0.01f || v < -0.01f && last > 0.01f) signChanges++;
            if (MathF.Abs(v) > 0.01f) last = v;
        }
        // The loop covers 45 frames, or 1 s; two more make sure the end is passed despite
        // rounding.
        t.Frames(2);
        Assert.True(firstHalfPeak > 0.4f, $"peak {firstHalfPeak}");
        Assert.True(secondHalfPeak < firstHalfPeak, "amplitude decays");
        if (elasticity == 0f) Assert.True(lowest >= -1e-4f, $"never swings past the start, got {lowest}");
        else Assert.True(signChanges >= vibrato, $"{signChanges} swings past the start");
        Assert.True(tween.IsComplete);
        Assert.Equal(new Vector3(3, 0, 4), tr.LocalPosition);
        Assert.Equal(new Vector3(1.5f), tr.LocalScale);
        Assert.Equal(40f, tr.LocalEulerAngles.Y, 3);
    }

    /// <summary>
    /// From the origin these make three legs of 10 units.
    /// </summary>
    private static readonly Vector3[] Corners = { new(10, 0, 0), new(10, 0, 10), new(0, 0, 10) };

    [Fact]
    public void Path_visits_the_points_in_order_at_constant_speed()
    {
        var t = new TestWorld();
        var go = t.At("Walker", Vector3.Zero);
        // 30 units in 3 s: one unit every 0.1 s.
        var tween = t.Tweens().Path(go.Transform, Corners, 3f).SetEase(Ease.Linear);
        var visited = new List<int>();
        var previous = go.Transform.Position;
        for (int f = 0; f < 140; f++)
        {
            t.Frames(1);
            var p = go.Transform.Position;
            // Distance walked so far at 10 units a second; past 30 the expected point stays on the
            // last corner.
            float d = (float)t.World.Clock.Time * 10f;
            var expected = d <= 10 ? new Vector3(d, 0, 0)
                : d <= 20 ? new Vector3(10, 0, d - 10)
                : new Vector3(MathF.Max(0, 30 - d), 0, 10);
            AssertNear(expected, p, 1e-3f);
            // A leg takes 45 whole frames, so a frame lands on the corner and the straight
            // distance between two frames equals the distance walked. The finishing frame is
            // skipped because its step may be shorter.
            if (tween.IsActive) Assert.Equal(10f / 45f, Vector3.Distance(previous, p), 1e-3f);
            // Frames are about 0.222 units apart, so some frame comes within 0.111 of a corner,
            // inside the 0.12 radius.
            for (int i = 0; i < Corners.Length; i++)
                if (Vector3.Distance(p, Corners[i]) < 0.12f && !visited.Contains(i)) visited.Add(i);
            previous = p;
        }
        Assert.Equal(new[] { 0, 1, 2 }, visited);
        Assert.Equal(Corners[^1], go.Transform.Position);
    }

    [Fact]
    public void Local_relative_path_runs_from_the_start_and_from_mode_runs_it_backwards()
    {
        var t = new TestWorld();
        var parent = t.At("Parent", new Vector3(100, 0, 0));
        var walker = t.World.CreateObject("Walker", parent.Transform);
        walker.Transform.LocalPosition = new Vector3(1, 0, 1);
        var back = t.At("Back", new Vector3(5, 0, 5));
        // Relative corners are offsets from the local start: (1, 0, 1) + (0, 0, 10) ends at (1, 0,
        // 11), whatever the parent's position.
        t.Tweens().LocalPath(walker.Transform, Corners, 1f).SetRelative();
        t.Tweens().Path(back.Transform, Corners, 1f).From();
        // `From` moves the object to the last corner at once, before a frame has run.
        Assert.Equal(Corners[^1], back.Transform.Position);
        t.Seconds(1.1f);
        Assert.Equal(new Vector3(1, 0, 11), walker.Transform.LocalPosition);
        Assert.Equal(new Vector3(5, 0, 5), back.Transform.Position);
    }

    /// <summary>
    /// With no points there is nowhere to go, yet `OnComplete` must still run once so that code
    /// waiting for it continues.
    /// </summary>
    [Fact]
    public void An_empty_path_stays_put_and_completes()
    {
        var t = new TestWorld();
        var go = t.At("Walker", new Vector3(2, 0, 2));
        int completed = 0;
        t.Tweens().Path(go.Transform, System.Array.Empty<Vector3>(), 0.5f).OnComplete(() => completed++);
        t.Seconds(1f);
        Assert.Equal(new Vector3(2, 0, 2), go.Transform.Position);
        Assert.Equal(1, completed);
    }
}
