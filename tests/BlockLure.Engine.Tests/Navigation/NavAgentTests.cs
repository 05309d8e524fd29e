/*
 * Checks how navigation agents move over flat ground: speeding up, stopping, rounding obstacles,
 * keeping apart and staying inside the field. Each test builds a NavScene, adds agents and
 * obstacles, sets destinations and runs frames at 45 per second. Positions are compared within
 * small tolerances, because movement is worked out in steps. Distances are taken with
 * NavScene.Flat, so height plays no part in arrival. RunUntil gives a positive frame count when
 * its condition was met, and can call an action along the way to watch for brief violations.
 */
using System.Numerics;
using BlockLure.Engine.Navigation;

namespace BlockLure.Engine.Tests.Navigation;

public class NavAgentTests
{
    [Theory]
    [InlineData(0, 0, 0, 200, 0)]
    [InlineData(100, -300, -250, 400, 0)]
    [InlineData(0, 0, 0, 300, 60)]
    public void An_agent_walks_to_its_destination_and_stops_there(float x0, float z0, float x1, float z1, float stopping)
    {
        var s = new NavScene();
        // The agent starts at height 7 and the destination lies at 0. It must arrive by flat
        // distance and still be at 7 afterwards.
        var a = s.Agent(new Vector3(x0, 7, z0));
        a.StoppingDistance = stopping;
        var dest = new Vector3(x1, 0, z1);
        a.SetDestination(dest);
        Assert.True(a.HasPath);
        s.T.Seconds(6);
        float d = NavScene.Flat(a.Transform.Position, dest);
        // With a stopping distance of 60 the agent has to halt about 60 units short, so the
        // distance is bounded from below as well.
        Assert.InRange(d, stopping - 1f, stopping + 1f);
        Assert.True(a.Velocity.Length() < 1f, $"still moving at {a.Velocity}");
        Assert.Equal(7f, a.Transform.Position.Y);   // height is kept
        Assert.InRange(a.RemainingDistance, 0f, stopping + 1f);
    }

    // From rest toward a far goal: distance after n frames of the velocity-first step at 45 frames/s.
    [Theory]
    [InlineData(200, 300, 45, 130, 140)]  // top speed after 2/3 s: 133 by the book, 135.6 stepped
    [InlineData(100, 1000, 45, 94, 98)]    // nearly top speed all along: 96 stepped
    [InlineData(400, 100, 30, 21, 25)]     // still speeding up: 22.2 by the book, 23 stepped
    public void Speed_and_acceleration_bound_the_distance_covered(float speed, float accel, int frames, float min, float max)
    {
        var s = new NavScene();
        var a = s.Agent(new Vector3(0, 0, -370), speed, accel);
        // The goal is 850 units away, while the fastest case covers under 140, so braking for
        // arrival never enters the measured stretch.
        a.SetDestination(new Vector3(0, 0, 480));
        float fastest = 0;
        for (int i = 0; i < frames; i++)
        {
            s.T.Frames(1);
            // The peak is followed frame by frame, since a brief overshoot in the middle would not
            // show in the final velocity.
            fastest = MathF.Max(fastest, a.Velocity.Length());
        }
        // First case: speed grows by 300/45 = 6.67 per frame for 30 frames, which covers 68.9
        // units, and 15 frames at 200 add 66.7, giving 135.6. Raising the speed before moving is
        // what puts this above the exact 133.3.
        Assert.InRange(a.Transform.Position.Z + 370, min, max);
        Assert.True(fastest <= speed + 1e-3f, $"top speed {fastest}");
    }

    [Fact]
    public void A_stopped_or_disabled_agent_does_not_move_and_resumes_afterwards()
    {
        var s = new NavScene();
        var a = s.Agent(Vector3.Zero);
        a.SetDestination(new Vector3(0, 0, 300));
        // The agent needs some speed first, or the stop would have nothing to show.
        s.T.Frames(10);
        a.IsStopped = true;
        var held = a.Transform.Position;
        s.T.Frames(20);
        Assert.Equal(held, a.Transform.Position);
        // Stopping clears the velocity instead of letting the agent coast, so it must gain speed
        // anew when it is let go.
        Assert.Equal(Vector3.Zero, a.Velocity);

        a.IsStopped = false;
        // The stop flag is cleared in the same step, so that disabling alone has to hold the agent
        // in place.
        a.Enabled = false;
        s.T.Frames(20);
        Assert.Equal(held, a.Transform.Position);

        a.Enabled = true;
        s.T.Frames(10);
        // No new destination is set, so moving on shows that the old one outlived both the stop
        // and the disabling.
        Assert.True(a.Transform.Position.Z > held.Z + 20);
    }

    [Fact]
    public void Huge_acceleration_with_tiny_speed_stops_at_once_and_no_acceleration_coasts()
    {
        var s = new NavScene();
        var braking = s.Agent(new Vector3(-100, 0, -300));
        var coasting = s.Agent(new Vector3(100, 0, -300));
        braking.SetDestination(new Vector3(-100, 0, 400));
        coasting.SetDestination(new Vector3(100, 0, 400));
        // Both agents get up to speed first, because the limits are then changed in the middle of
        // the run.
        s.T.Frames(20);
        braking.Speed = 1;
        // This allows a change of 10000/45, about 222 units per second, in a single frame. Such a
        // large step must bring the speed down to the new limit without overshooting into reverse.
        braking.Acceleration = 10000;
        coasting.Acceleration = 0;
        coasting.SetDestination(new Vector3(250, 0, 0));   // cannot turn without acceleration
        var v = coasting.Velocity;
        s.T.Frames(1);
        Assert.True(braking.Velocity.Length() <= 1.001f);
        s.T.Frames(5);
        // With zero acceleration the velocity may not change at all, so it is compared exactly,
        // although the new destination lies in another direction.
        Assert.Equal(v, coasting.Velocity);
    }

    [Fact]
    public void Agents_stay_inside_the_walkable_field()
    {
        var s = new NavScene();
        // The field spans x from -100 to 100 and z from -50 to 150. An agent of radius 10 must
        // keep its centre 10 units inside, which leaves x within ±90 and z from -40 to 140.
        s.Nav.Field = new NavField(-100, 100, -50, 150);
        var a = s.Agent(new Vector3(0, 0, 0), speed: 300, radius: 10);
        a.SetDestination(new Vector3(500, 0, -700));
        bool outside = false;
        // The condition is never true, so all 120 frames run and the action checks the position
        // after each of them.
        s.RunUntil(() => false, 120, () =>
        {
            var p = a.Transform.Position;
            if (p.X > 90.001f || p.X < -90.001f || p.Z < -40.001f || p.Z > 140.001f) outside = true;
        });
        Assert.False(outside);
        // A destination outside the field is pulled to the nearest reachable point, here the
        // corner (90, -40), and the agent should come to rest there.
        Assert.True(NavScene.Flat(a.Transform.Position, new Vector3(90, 0, -40)) < 1f, $"ended at {a.Transform.Position}");
    }

    [Theory]
    [InlineData(0, 800)]
    [InlineData(0, -700)]
    [InlineData(450, 100)]
    [InlineData(-450, 600)]
    public void An_agent_placed_outside_the_field_walks_in_and_then_stays_inside(float x, float z)
    {
        var s = new NavScene();
        var start = new Vector3(x, 0, z);
        var a = s.Agent(start, radius: 25);
        s.T.Frames(3);
        // Without a destination the agent stays exactly where it was put. The field limit does not
        // snap it inside.
        Assert.Equal(start, a.Transform.Position);

        // Pushed by a neighbour or sent outward, it never goes farther out than it stood.
        var b = s.Agent(start + new Vector3(MathF.Sign(x) * 10, 0, MathF.Sign(z) * 10), radius: 25);
        a.SetDestination(start * 3);
        s.T.Frames(3);
        Assert.InRange(MathF.Abs(a.Transform.Position.X), 0, MathF.Abs(x) + 0.001f);
        Assert.InRange(MathF.Abs(a.Transform.Position.Z), 0, MathF.Abs(z) + 0.001f);
        // The neighbour is removed so that it cannot disturb the walk back in.
        b.GameObject.Destroy();

        a.SetDestination(Vector3.Zero);
        Assert.True(s.RunUntil(() => NavScene.Flat(a.Transform.Position, Vector3.Zero) < 1f, 400) > 0, $"stuck at {a.Transform.Position}");
        a.SetDestination(start * 3);
        s.T.Frames(200);
        Assert.True(NavField.Default.Contains(a.Transform.Position), $"left the field to {a.Transform.Position}");
        // Once the agent has been inside, the same outward goal takes it just to the field's edge,
        // less its radius of 25.
        Assert.True(NavScene.Flat(NavField.Default.Clamp(start * 3, 25), a.Transform.Position) < 0.01f, $"ended at {a.Transform.Position}");
    }

    /// <summary>
    /// The obstacles need a scene to live in, so the cases are passed as names and built inside the
    /// test. Each name also shows up in the test report.
    /// </summary>
    public static TheoryData<string> ObstacleKinds => new() { "circle", "box", "turned box", "long wall", "touching pair" };

    [Theory]
    [MemberData(nameof(ObstacleKinds))]
    public void An_agent_goes_around_obstacles_in_its_way(string kind)
    {
        var s = new NavScene();
        // The obstacles lie across the straight line from (0, -250) to (0, 250), so walking
        // straight on would cut into them. The long wall is centred at x = 20, which makes the way
        // round its negative side the shorter one.
        var obstacles = kind switch
        {
            "circle" => new[] { s.Circle(Vector3.Zero, 60) },
            "box" => new[] { s.Box(Vector3.Zero, new Vector3(160, 40, 80), 0) },
            "turned box" => new[] { s.Box(Vector3.Zero, new Vector3(160, 40, 80), 30) },
            "long wall" => new[] { s.Box(new Vector3(20, 0, 0), new Vector3(400, 40, 30), 0) },
            // Too close to pass between: they have to be walked round as one.
            _ => new[] { s.Circle(new Vector3(-50, 0, 0), 50), s.Circle(new Vector3(50, 0, 0), 50) },
        };
        var a = s.Agent(new Vector3(0, 0, -250), speed: 200, accel: 800, radius: 20);
        var dest = new Vector3(0, 0, 250);
        a.SetDestination(dest);
        // Starting from the largest float lets the first measured distance replace it.
        float deepest = float.MaxValue;
        int frames = s.RunUntil(() => NavScene.Flat(a.Transform.Position, dest) < 1f, 600, () =>
        {
            var p = a.Transform.Position;
            foreach (var o in obstacles)
                deepest = MathF.Min(deepest, o.GetFootprint().SignedDistance(new Vector2(p.X, p.Z), a.Radius, out _));
        });
        Assert.True(frames > 0, $"never arrived; ended at {a.Transform.Position}");
        // Half a unit of overlap is allowed, since movement goes in steps and may graze an edge.
        Assert.True(deepest > -0.5f, $"cut into an obstacle by {-deepest}");
    }

    [Fact]
    public void A_switched_off_obstacle_is_walked_through()
    {
        var s = new NavScene();
        var o = s.Circle(Vector3.Zero, 60);
        o.Enabled = false;
        var a = s.Agent(new Vector3(0, 0, -250));
        a.SetDestination(new Vector3(0, 0, 250));
        s.RunUntil(() => a.Transform.Position.Z > 0, 200);
        // The straight way runs along x = 0. Any detour round the disabled circle would have moved
        // the agent sideways.
        Assert.Equal(0f, a.Transform.Position.X, 3);
    }

    [Fact]
    public void Agents_heading_for_one_spot_end_apart_by_their_radii()
    {
        var s = new NavScene();
        var agents = new List<NavAgent>();
        for (int i = 0; i < 6; i++)
        {
            // The agents start about 62 units apart, with radii of 15 and 20 in turn. The widest
            // pair needs 40, so none overlap at the start and any overlap at the end comes from
            // the crowding.
            var a = s.Agent(new Vector3(-150 + 60 * i, 0, -300 + 15 * i), speed: 150, accel: 600, radius: 15 + 5 * (i % 2));
            a.SetDestination(new Vector3(0, 0, 100));
            agents.Add(a);
        }
        s.T.Seconds(8);
        for (int i = 0; i < agents.Count; i++)
            for (int j = i + 1; j < agents.Count; j++)
            {
                float d = NavScene.Flat(agents[i].Transform.Position, agents[j].Transform.Position);
                // Depending on the pair the needed distance is 30, 35 or 40. One unit of overlap
                // is tolerated, because all of them keep pressing toward the same point.
                float need = agents[i].Radius + agents[j].Radius;
                Assert.True(d >= need - 1f, $"agents {i} and {j} are {d} apart, need {need}");
            }
        // They crowd round the spot instead of scattering.
        foreach (var a in agents) Assert.True(NavScene.Flat(a.Transform.Position, new Vector3(0, 0, 100)) < 100f);
    }

    [Fact]
    public void Two_agents_started_on_the_same_point_separate()
    {
        var s = new NavScene();
        var a = s.Agent(new Vector3(10, 0, 10));
        // With both centres on one point there is no line between them to push along, so a
        // direction has to be chosen some other way, without dividing by a zero length.
        var b = s.Agent(new Vector3(10, 0, 10));
        // Both destinations are the starting point itself, so keeping apart has to win over
        // staying at the goal.
        a.SetDestination(new Vector3(10, 0, 10));
        b.SetDestination(new Vector3(10, 0, 10));
        s.T.Frames(30);
        Assert.True(NavScene.Flat(a.Transform.Position, b.Transform.Position) >= a.Radius + b.Radius - 1f);
    }

    [Fact]
    public void Update_rotation_turns_the_object_toward_its_velocity_at_the_angular_speed()
    {
        var s = new NavScene();
        var turning = s.Agent(Vector3.Zero);
        turning.UpdateRotation = true;
        turning.AngularSpeed = 90;
        // This agent is not told to turn. It walks toward -z and must still face the way it
        // started.
        var fixedFacing = s.Agent(new Vector3(200, 0, 0));
        turning.SetDestination(new Vector3(300, 0, 0));
        fixedFacing.SetDestination(new Vector3(200, 0, -300));

        // At 90 degrees per second, 45 frames allow exactly the quarter turn from +z, which is
        // angle 0, to +x.
        s.T.Frames(45);
        Assert.Equal(90f, turning.Transform.EulerAngles.Y, 1);   // a quarter turn in one second, facing +x
        Assert.Equal(0f, fixedFacing.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void Reset_path_and_warp_leave_the_agent_at_rest()
    {
        var s = new NavScene();
        var a = s.Agent(Vector3.Zero);
        a.SetDestination(new Vector3(0, 0, 300));
        s.T.Frames(20);
        // The path and the remaining distance are gone at once, but the velocity is checked after
        // another 30 frames, which gives the agent time to slow down.
        a.ResetPath();
        Assert.False(a.HasPath);
        Assert.Equal(0f, a.RemainingDistance);
        s.T.Frames(30);
        Assert.True(a.Velocity.Length() < 1e-3f);

        a.Warp(new Vector3(-1000, 5, 50));
        // Warping also keeps to the field: x = -1000 is brought back to -280, while z = 50 is
        // already inside and the height of 5 is taken as given.
        Assert.Equal(new Vector3(-280, 5, 50), a.Transform.Position);
    }
}
