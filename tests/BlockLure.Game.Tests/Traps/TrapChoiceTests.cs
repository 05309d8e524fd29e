/*
 * Pins down which slot the trap scheduler draws, where and how the trap is placed, and how much
 * each placement adds to the countdown. Most tests take the same path: build a field at a level,
 * switch to probes, call createTrap directly without waiting for the countdown, then read what was
 * gathered in Placed. Probes have to be in use before the first createTrap whose result is read.
 * Where a test needs one slot or the plain weights, it narrows the draw first with OnlySlot or by
 * clearing isFirstTrap.
 */
using System.Numerics;
using BlockLure.Engine.Math;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Traps;

namespace BlockLure.Game.Tests.Traps;

public class TrapChoiceTests
{
    [Theory]
    [InlineData(4, TrapSlots.Lightning)]
    [InlineData(7, TrapSlots.Hammer)]
    [InlineData(13, TrapSlots.Tank)]
    [InlineData(20, TrapSlots.PencilLeft)]
    [InlineData(30, TrapSlots.LightningEdge)]
    [InlineData(60, TrapSlots.Car)]
    [InlineData(70, TrapSlots.HammerGroup)]
    [InlineData(80, TrapSlots.Hats)]
    [InlineData(90, TrapSlots.LightningAround)]
    public void The_first_trap_of_a_level_that_brings_a_new_kind_is_that_kind(int level, int slot)
    {
        var f = GameHarness.TrapField(level: level);
        f.UseProbes();
        f.StartRoundWhenReady();
        Assert.True(f.Maker.isFirstTrap);
        f.Maker.createTrap();
        Assert.Equal(TrapSlots.Templates[slot] + "(Clone)", Assert.Single(f.Placed).Name);
        // One forced placement uses up the flag, so later draws go by weight.
        Assert.False(f.Maker.isFirstTrap);
    }

    /// <summary>
    /// Levels 5, 21 and 100 bring no new kind. Levels 4 and 90 do so in the normal mode, but stage
    /// 1 is survival, where nothing is forced.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(21, 0)]
    [InlineData(100, 0)]
    [InlineData(4, 1)]
    [InlineData(90, 1)]
    public void No_kind_is_forced_at_other_levels_nor_in_survival(int level, int stage)
    {
        var f = GameHarness.TrapField(level: level, maxLevel: 90, stage: stage);
        f.UseProbes();
        Assert.Equal(stage == 1, f.Gm.isSurvivalMod);
        for (int i = 0; i < 5; i++) f.Maker.createTrap();
        // Ordinary draws leave the flag set; only a forced placement clears it.
        Assert.True(f.Maker.isFirstTrap);
        Assert.False(f.Maker.CheckNewTrap());
    }

    /// <summary>
    /// The second number is how many slots, counted from slot 0, are unlocked at the level: at
    /// level 13 it is 4, so slots 0 to 3 can come.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(4, 2, false)]
    [InlineData(13, 4, false)]
    [InlineData(25, 6, true)]
    [InlineData(95, 13, false)]
    [InlineData(95, 13, true)]
    public void Each_unlocked_slot_comes_at_its_weight_s_share_never_slot_11_and_no_pits_or_tanks_under_a_boss(int level, int kinds, bool boss)
    {
        const int draws = 6000;
        var f = GameHarness.TrapField(level: level);
        f.UseProbes();
        f.Gm.SetBossState(boss);
        // Only the shares: no placement forced to the newest slot.
        f.Maker.isFirstTrap = false;
        for (int i = 0; i < draws; i++) f.Maker.createTrap();

        var counts = new int[TrapSlots.Count];
        foreach (var trap in f.Placed)
            counts[IndexOf(trap.Name)]++;
        int sum = 0;
        var weights = new int[TrapSlots.Count];
        // Slots from kinds upward keep weight 0 and must not be drawn even once. The sum holds
        // only the slots that remain possible, so under a boss the shares of the others grow.
        for (int s = 0; s < kinds; s++)
        {
            bool possible = s != TrapSlots.LightningSides && !(boss && (s == TrapSlots.Pit || s == TrapSlots.Tank));
            weights[s] = possible ? TrapSlots.Weights[s] : 0;
            sum += weights[s];
        }
        Assert.Equal(draws, f.Placed.Count);
        for (int s = 0; s < TrapSlots.Count; s++)
        {
            // For an expected share of 0.25 the slack below is 4.5 * 0.0056 + 0.002, about 0.027,
            // or some 163 of the 6000 draws.
            double expected = (double)weights[s] / sum;
            double share = (double)counts[s] / draws;
            // Four and a half standard deviations of a fair draw: a wrong weight shows, chance does not.
            double slack = 4.5 * Math.Sqrt(expected * (1 - expected) / draws) + 0.002;
            if (expected == 0) Assert.True(counts[s] == 0, $"slot {s}: {counts[s]} placed");
            else Assert.True(Math.Abs(share - expected) <= slack, $"slot {s}: share {share:F4}, weight's share {expected:F4}");
        }
    }

    /// <summary>
    /// Turns a placed clone's name back into its slot. A name that fits no slot throws, so an
    /// unexpected placement fails the test and is not left out of the counts.
    /// </summary>
    private static int IndexOf(string cloneName)
    {
        for (int s = 0; s < TrapSlots.Count; s++)
            if (cloneName == TrapSlots.Templates[s] + "(Clone)") return s;
        throw new InvalidOperationException(cloneName);
    }

    /// <summary>
    /// Each row holds the slot, the world position, the Euler angles in degrees and the amount
    /// added to the countdown.
    /// </summary>
    public static IEnumerable<object[]> FixedRows() => new[]
    {
        new object[] { TrapSlots.Tank, new Vector3(0, 70.3f, 400), new Vector3(0, -90, 0), 6.5f },
        new object[] { TrapSlots.PencilRight, new Vector3(350, 70.3f, 265), new Vector3(90, 0, 0), 6f },
        new object[] { TrapSlots.PencilLeft, new Vector3(-350, 70.3f, 265), new Vector3(90, 0, 0), 6f },
        new object[] { TrapSlots.LightningThree, new Vector3(11, 70, 59), new Vector3(90, 0, 0), 1f },
        new object[] { TrapSlots.LightningEdge, new Vector3(11, 70, 59), new Vector3(90, 0, 0), 2f },
        new object[] { TrapSlots.HammerGroup, new Vector3(0, 70.3f, 0), new Vector3(90, 0, 0), 6f },
        new object[] { TrapSlots.Hats, new Vector3(0, 70.3f, 0), new Vector3(90, 0, 0), 5f },
        new object[] { TrapSlots.LightningSides, new Vector3(0, 70.3f, 70), new Vector3(90, 0, 0), 4f },
        new object[] { TrapSlots.LightningAround, new Vector3(0, 70.3f, 70), new Vector3(90, 0, 0), 9f },
    };

    [Theory]
    [MemberData(nameof(FixedRows))]
    public void Fixed_slots_stand_where_their_row_says_under_the_field_root_and_lengthen_the_countdown(int slot, Vector3 position, Vector3 euler, float extra)
    {
        var f = GameHarness.TrapField(level: 95);
        f.UseProbes();
        f.OnlySlot(slot);
        // Read before the placement because the extra is added to whatever the countdown holds,
        // not set in its place.
        float before = f.Maker.makeTimer;
        f.Maker.createTrap();
        var trap = Assert.Single(f.Placed);
        AssertNear(position, trap.Transform.Position);
        AssertSameRotation(Euler.ToQuaternion(euler), trap.Transform.Rotation);
        Assert.Same(f.FieldRoot, trap.Transform.Parent);
        Assert.Equal(before + extra, f.Maker.makeTimer, 4);
    }

    [Theory]
    [InlineData(TrapSlots.Pit, 0f)]
    [InlineData(TrapSlots.Lightning, 2f)]
    [InlineData(TrapSlots.Hammer, 6f)]
    [InlineData(TrapSlots.Car, 8f)]
    public void Randomly_placed_slots_land_on_the_field_and_lengthen_the_countdown(int slot, float extra)
    {
        var f = GameHarness.TrapField(level: 95);
        f.UseProbes();
        f.OnlySlot(slot);
        var turns = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            // Clearing the list lets the check for a single trap hold on each pass. The scheduler
            // keeps its lastTrapPosition, so spacing still acts from one pass to the next.
            f.Placed.Clear();
            float before = f.Maker.makeTimer;
            f.Maker.createTrap();
            Assert.Equal(before + extra, f.Maker.makeTimer, 4);
            var trap = Assert.Single(f.Placed);
            var p = trap.Transform.Position;
            Assert.Equal(70.3f, p.Y, 3);
            // The spacing rule may push a pit or a hammer off the drawn spot, never off the floor.
            Assert.InRange(p.X, -410, 410);
            Assert.InRange(p.Z, -530, 640);
            AssertNear(f.Maker.lastTrapPosition, p);
            // Spots are drawn in whole units; the spacing adds whole footprints.
            Assert.Equal(MathF.Round(f.Maker.lastTrapPosition.X), f.Maker.lastTrapPosition.X);
            Assert.Equal(MathF.Round(f.Maker.lastTrapPosition.Z), f.Maker.lastTrapPosition.Z);
            var e = Euler.FromQuaternion(trap.Transform.Rotation);
            if (slot == TrapSlots.Car) turns.Add((int)MathF.Round(e.Y));
            else if (slot == TrapSlots.Hammer)
            {
                // A hammer lies flat on either half but is turned about on the right one. X of
                // exactly 0 counts as left.
                var flat = p.X > 0 ? new Vector3(-90, 180, 0) : new Vector3(90, 0, 0);
                AssertSameRotation(Euler.ToQuaternion(flat), trap.Transform.Rotation);
                Assert.Equal(3, trap.GetComponent<TrapProbe>()!.LoopTime);
            }
            else AssertSameRotation(Euler.ToQuaternion(new Vector3(90, 0, 0)), trap.Transform.Rotation);
        }
        // Turns are rounded to whole degrees and kept in a set, so this asks for more than 20
        // different headings in 60 cars.
        if (slot == TrapSlots.Car) Assert.True(turns.Count > 20, $"{turns.Count} turns");
    }

    [Fact]
    public void A_hammer_is_placed_a_fifth_larger_than_its_template()
    {
        var f = GameHarness.TrapField(level: 95);
        f.UseProbes();
        f.OnlySlot(TrapSlots.Hammer);
        f.Maker.createTrap();
        var hammer = Assert.Single(f.Placed);
        // The pit serves as the unscaled measure. Both objects hang under the same field root, so
        // the root's own scale cancels out of the ratio.
        var plain = f.World.Instantiate(TrapSlots.Templates[TrapSlots.Pit], Vector3.Zero, GameHarness.LyingFlat);
        plain.Transform.SetParent(f.FieldRoot, true);
        Assert.Equal(1.2f, hammer.Transform.LocalScale.X / plain.Transform.LocalScale.X, 3);
        Assert.Equal(1.2f, hammer.Transform.LocalScale.Z / plain.Transform.LocalScale.Z, 3);
    }

    /// <summary>
    /// The least distance is the sum of both footprints. In the first row 130 + 78 = 208 and the
    /// drawn 10 is too close to 0; going up gives 208, beyond the edge 200, so the result is 0 -
    /// 208 = -208. In the second, -50 lies above -100 and -100 + 208 = 108 fits. A drawn spot equal
    /// to the last goes up first, as the final row shows, and 160 stays put because it is already
    /// more than 156 away.
    /// </summary>
    [Theory]
    // drawn, last, this footprint, last footprint, edge, result
    [InlineData(10f, 0f, 130f, 78f, 200f, -208f)]
    [InlineData(-50f, -100f, 130f, 78f, 200f, 108f)]
    [InlineData(300f, 250f, 130f, 78f, 380f, 42f)]
    [InlineData(-250f, -200f, 78f, 78f, 200f, -44f)]
    [InlineData(300f, 300f, 78f, 78f, 380f, 144f)]
    [InlineData(160f, 0f, 78f, 78f, 200f, 160f)]
    [InlineData(0f, 0f, 78f, 0f, 200f, 78f)]
    public void Spacing_pushes_a_close_trap_past_the_last_one_or_to_its_other_side_at_the_edge(float drawn, float last, float size, float lastSize, float edge, float expected)
    {
        var f = GameHarness.TrapField(level: 95);
        Assert.Equal(expected, f.Maker.checkOverLap(drawn, last, size, lastSize, edge), 3);
    }

    [Fact]
    public void Consecutive_pits_stand_at_least_156_apart_on_both_axes()
    {
        var f = GameHarness.TrapField(level: 3);
        f.UseProbes();
        for (int i = 0; i < 200; i++) f.Maker.createTrap();
        // Only neighbours in the order of placement are compared; older pits may lie closer. The
        // distance is 78 + 78 = 156, with 0.01 left for float rounding.
        for (int i = 1; i < f.Placed.Count; i++)
        {
            var a = f.Placed[i - 1].Transform.Position;
            var b = f.Placed[i].Transform.Position;
            Assert.True(MathF.Abs(a.X - b.X) >= 155.99f && MathF.Abs(a.Z - b.Z) >= 155.99f, $"{a} then {b}");
        }
    }

    /// <summary>
    /// Allows a hundredth of a unit, since positions worked out through a parent transform can
    /// differ in the last digits.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, was {actual}");
    }

    /// <summary>
    /// A quaternion and its negative describe the same rotation, so the sign of the dot product is
    /// dropped. The limit of 0.9999 lets through a difference of about 1.6 degrees.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
    {
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {Euler.FromQuaternion(expected)}, was {Euler.FromQuaternion(actual)}");
    }
}
