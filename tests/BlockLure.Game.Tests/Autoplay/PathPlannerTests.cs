/*
 * Checks how PathPlanner weighs moving dangers when it picks a direction. Helpers build a
 * FieldLook with one danger, and Choose is then called on a fresh planner, so nothing carries over
 * between cases. The shield tests compare BestScore between two otherwise equal scenes, while the
 * driving-body tests look at the returned direction, replaying it frame by frame or checking that
 * it turns sideways. Arrays and their counts are filled separately, so a scene must set
 * MonsterCount or DangerCount as well as the entry.
 */
using System.Numerics;
using BlockLure.Game.Autoplay;

namespace BlockLure.Game.Tests.Autoplay;

public class PathPlannerTests
{
    private static readonly Vector2 Min = new(-260, -363), Max = new(260, 465);

    /// <summary>A monster at <paramref name="at"/> running at the character at full pace, with a lit strip across its way.</summary>
    private static FieldLook Scene(Vector2 at, bool shielded)
    {
        var look = new FieldLook();
        look.Monsters[0] = new SeenMonster
        {
            Position = at,
            Velocity = -Vector2.Normalize(at) * 600f,
            Speed = 600,
            Acceleration = 800,
            Shielded = shielded,
            Reach = 35,
        };
        look.MonsterCount = 1;
        // A quarter turn of the monster's line, so the strip lies square across its run to the
        // origin. For a monster at (240, 0) this is (0, -1), the middle is (108, 0), and the
        // padded box runs from (93, -215) to (123, 215).
        var across = Vector2.Normalize(new Vector2(at.Y, -at.X));
        var mid = at * 0.45f;
        var a = mid + across * 200f;
        var b = mid - across * 200f;
        var lo = Vector2.Min(a, b) - new Vector2(15);
        var hi = Vector2.Max(a, b) + new Vector2(15);
        look.Dangers[0] = new SeenDanger
        {
            Box = new Vector4(lo.X, lo.Y, hi.X, hi.Y),
            HurtsCharacter = true,
            CatchesNow = true,
            StrikeIn = 0,
            StrikeLasts = 1f,
        };
        look.DangerCount = 1;
        return look;
    }

    [Theory]
    [InlineData(0f, 260f)]
    [InlineData(240f, 0f)]
    [InlineData(-180f, 180f)]
    public void Only_a_monster_without_a_shield_is_expected_to_fall_to_a_lit_trap_in_its_way(float mx, float mz)
    {
        var at = new Vector2(mx, mz);
        var bare = new PathPlanner();
        bare.Choose(Scene(at, shielded: false), Vector2.Zero, Min, Max, Vector2.Zero, 1.5f, 20f);
        var shielded = new PathPlanner();
        // The scene and arguments match the bare run but for the shield, so the gap in score can
        // only come from it.
        shielded.Choose(Scene(at, shielded: true), Vector2.Zero, Min, Max, Vector2.Zero, 1.5f, 20f);
        // The shield takes the strike and the monster comes on: no path is as good as with it gone.
        Assert.True(bare.BestScore > shielded.BestScore + 1000f, $"{bare.BestScore} against {shielded.BestScore}");
    }
}

public class PathPlannerDrivingBodyTests
{
    private static readonly Vector2 Min = new(-260, -363), Max = new(260, 465);

    private static FieldLook Body(Vector4 box, Vector2 velocity)
    {
        var look = new FieldLook();
        look.Dangers[0] = new SeenDanger { Box = box, Velocity = velocity, HurtsCharacter = true, Drives = true, StrikeIn = -1 };
        look.DangerCount = 1;
        return look;
    }

    [Theory]
    // Driving off the way to the goal: clear of it a stride on, not at the frames in between.
    [InlineData(-45f, 25f, -35f, 160f, 0f, 233f)]
    [InlineData(-45f, -160f, -35f, -25f, 0f, -233f)]
    [InlineData(-35f, 30f, -25f, 160f, 0f, 150f)]
    public void No_frame_of_the_run_touches_a_driving_body(float x0, float z0, float x1, float z1, float vx, float vz)
    {
        var look = Body(new Vector4(x0, z0, x1, z1), new Vector2(vx, vz));
        var planner = new PathPlanner();
        var d = planner.Choose(look, Vector2.Zero, Min, Max, new Vector2(-250, 0), 30f, 20f);
        float nearest = float.MaxValue;
        for (int f = 1; f <= PathPlanner.FramesPerStep; f++)
        {
            // Replays the chosen direction against the body's own motion: by frame f the character
            // has gone 20 * f units, and the box has shifted by its velocity over f frames.
            var z = look.Dangers[0];
            var shift = z.Velocity * (f * PathPlanner.FrameSeconds);
            nearest = MathF.Min(nearest, PathPlanner.Outside(z.Box + new Vector4(shift.X, shift.Y, shift.X, shift.Y), d * (20f * f)));
        }
        Assert.True(nearest >= PathPlanner.DangerReach, $"came within {nearest} of it");
    }

    [Theory]
    [InlineData(-200f)]
    [InlineData(-260f)]
    [InlineData(-150f)]
    public void It_leaves_the_way_a_body_drives_down_before_the_body_is_near(float standZ)
    {
        // The body is still farther off than the look-ahead reaches, coming straight down the middle.
        var look = Body(new Vector4(-70, 100, 70, 240), new Vector2(0, -233));
        // The goal is the standing spot itself, so only the approaching body gives a reason to
        // step sideways. From -200 its near edge is 300 units off, about 1.3 s at 233 a second.
        var at = new Vector2(0, standZ);
        var planner = new PathPlanner();
        var d = planner.Choose(look, at, Min, Max, at, 1.5f, 20f);
        Assert.True(MathF.Abs(d.X) > 0.5f, $"went {d}");
    }
}
