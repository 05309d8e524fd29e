/*
 * Checks the look of the pencil, its switch, the car, battery, hat and tank through their pose
 * functions alone, with no world or clock running. Each call names an animation and gives a
 * progress from 0 to 1, and the test reads the pose that comes back. Kinds feeds the pairwise
 * comparison, with Poses doing the sampling. Where a test is about an event such as the stab or
 * the punch, it divides seconds by the clip's duration, so the timing constants and the pose
 * curves have to agree.
 */
using BlockLure.Game.Art.Kit;
using BlockLure.Game.Traps.Car;
using BlockLure.Game.Traps.Hat;
using BlockLure.Game.Traps.Pencil;
using BlockLure.Game.Traps.Tank;

namespace BlockLure.Game.Tests.Traps;

public class MoverLookTests
{
    /// <summary>Each kind's poses half way through each of its animations.</summary>
    public static IEnumerable<object[]> Kinds() => new[]
    {
        new object[] { "pencil", Poses(PencilAnimations.UpTimings, static (a, t) => PencilPoses.Pencil(a, t)) },
        new object[] { "switch", Poses(PencilAnimations.DownTimings, static (a, t) => PencilPoses.Switch(a, t)) },
        new object[] { "car", Poses(CarAnimations.CarTimings, static (a, t) => CarPoses.Car(a, t)) },
        new object[] { "battery", Poses(CarAnimations.BatteryTimings, static (a, t) => CarPoses.Battery(a, t)) },
        new object[] { "hat", Poses(HatAnimations.HatTimings, static (a, t) => HatPoses.Evaluate(a, t)) },
    };

    /// <summary>
    /// Samples each clip of the table at progress 0.4. The poses are held as object so that one
    /// theory can take kinds with different pose types.
    /// </summary>
    private static object[] Poses(ClipTiming[] table, Func<string, float, object> pose)
    {
        var poses = new object[table.Length];
        for (int i = 0; i < table.Length; i++) poses[i] = pose(table[i].Name, 0.4f);
        return poses;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_animation_of_a_kind_looks_different_from_the_others(string kind, object[] poses)
    {
        // Starting j at i + 1 compares each pair once, six pairs for four clips. Equals is needed
        // because the elements are typed object, where == would compare references.
        for (int i = 0; i < poses.Length; i++)
            for (int j = i + 1; j < poses.Length; j++)
                Assert.True(!poses[i].Equals(poses[j]), $"{kind}: animations {i} and {j} look alike");
    }

    [Fact]
    public void The_tank_is_armed_from_SH_its_treads_roll_with_the_drive_and_a_paused_tank_raises_no_dust()
    {
        // The two samples straddle DangerTime by 0.05 s on either side, so arming has to happen
        // within that tenth of a second.
        var before = TankPoses.Evaluate(TankAnimations.Drive, (TankAnimations.DangerTime - 0.05f) / TankAnimations.DriveDuration, 1);
        var after = TankPoses.Evaluate(TankAnimations.Drive, (TankAnimations.DangerTime + 0.05f) / TankAnimations.DriveDuration, 1);
        Assert.False(before.Armed);
        Assert.True(after.Armed);
        Assert.True(after.Travel > before.Travel);
        var puff = TankPoses.Evaluate(TankAnimations.Drive, (TankAnimations.BlastTime + 0.1f) / TankAnimations.DriveDuration, 1);
        Assert.True(puff.Blast > 0 && puff.Recoil > 0);
        // The last argument is 0 here instead of 1, and that alone must stop the treads half way
        // through the drive.
        Assert.Equal(0f, TankPoses.Evaluate(TankAnimations.Drive, 0.5f, 0).Speed);
    }

    [Theory]
    [InlineData(PencilAnimations.StabTime - 0.05f, false, false)]
    [InlineData(PencilAnimations.StabTime + 0.02f, true, true)]
    [InlineData(PencilAnimations.StabOverTime - 0.02f, true, true)]
    [InlineData(PencilAnimations.LaunchDuration - 0.01f, false, true)]
    public void The_stab_reaches_across_the_row_at_SH_and_leaves_a_line_of_graphite_that_fades(float seconds, bool fullReach, bool graphite)
    {
        var pose = PencilPoses.Pencil(PencilAnimations.Launch, seconds / PencilAnimations.LaunchDuration);
        Assert.Equal(fullReach, pose.Reach >= PencilPoses.StabReach - 0.01f);
        Assert.Equal(graphite, pose.Graphite > 0);
        // Of the four cases this applies to the last: 0.01 s before the clip ends some graphite
        // must remain, yet less than 0.1.
        if (seconds > PencilAnimations.StabOverTime) Assert.True(pose.Graphite < 0.1f);
    }

    [Fact]
    public void The_switch_lights_only_when_stepped_on_and_at_the_launch()
    {
        Assert.Equal(0f, PencilPoses.Switch(PencilAnimations.Idle, 0.3f).Lit);
        Assert.True(PencilPoses.Switch(PencilAnimations.Charge, 0.3f).Lit > 0.5f);
        Assert.True(PencilPoses.Switch(PencilAnimations.Launch, 0.05f).Lit > 0.9f);
        Assert.Equal(0f, PencilPoses.Switch(PencilAnimations.Leave, 0.5f).Lit);
    }

    [Theory]
    [InlineData(HatAnimations.PunchTime - 0.02f, false)]
    [InlineData(HatAnimations.PunchTime + 0.1f, true)]
    [InlineData(HatAnimations.PunchOverTime + 0.02f, false)]
    public void The_glove_is_out_exactly_while_the_fist_strikes(float seconds, bool out_)
    {
        // The cases sit 0.02 s before PunchTime, 0.1 s after it and 0.02 s after PunchOverTime,
        // which pins both edges of the strike.
        var pose = HatPoses.Evaluate(HatAnimations.PlayerIn, seconds / HatAnimations.PlayerInDuration);
        Assert.Equal(out_, pose.Fist > 0);
    }

    [Fact]
    public void Only_the_low_battery_blinks_red()
    {
        Assert.Equal(0f, CarPoses.Battery(CarAnimations.BatteryIdle, 0.3f).Low);
        Assert.True(CarPoses.Battery(CarAnimations.BatteryLow, 0.25f).Low > 0);
        // Frozen before the ride, the battery does not show at all.
        Assert.Equal(0f, CarPoses.Battery(CarAnimations.BatteryIn, 0f).Size);
    }
}
