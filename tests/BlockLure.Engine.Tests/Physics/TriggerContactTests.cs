/*
 * Checks the trigger contact pass: which collider pairs count as touching, and when their objects
 * hear enter and exit. A typical test places fixtures from Shapes.Make, runs frames so that the
 * pass sees the current state, then changes a position, switch, layer or mask and runs frames
 * again. Results are read from the probes' lists and from the world's physics counters. Several
 * tests act from inside a callback, where the order in which the two sides are told matters.
 */
using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Physics;

namespace BlockLure.Engine.Tests.Physics;

public class TriggerContactTests
{
    // Shape A sits at the origin; B moves along the axis to a spot just inside reach and just outside it.
    public static TheoryData<string, string, Vector3, Vector3> ShapePairs => new()
    {
        { "sphere50", "sphere50", new Vector3(99, 0, 0), new Vector3(101, 0, 0) },
        { "sphere50", "box100", new Vector3(0, 0, 99), new Vector3(0, 0, 101) },
        { "box100", "sphere50", new Vector3(71, 71, 0), new Vector3(86, 86, 0) },
        { "box100", "box100", new Vector3(99, 30, -30), new Vector3(101, 30, -30) },
        { "capsuleY20x200", "sphere50", new Vector3(69, 0, 0), new Vector3(71, 0, 0) },
        { "capsuleY20x200", "sphere50", new Vector3(0, 149, 0), new Vector3(0, 151, 0) },
        { "capsuleX20x200", "capsuleZ20x200", new Vector3(0, 39, 0), new Vector3(0, 41, 0) },
        { "capsuleY20x200", "capsuleY20x200", new Vector3(39, 100, 0), new Vector3(41, 100, 0) },
        { "capsuleZ20x200", "box100", new Vector3(0, 0, 149), new Vector3(0, 0, 151) },
        { "capsuleX20x200", "box100", new Vector3(0, 69, 0), new Vector3(0, 71, 0) },
    };

    /// <summary>
    /// Each pair's two spots straddle the sum of the reaches: two sphere50 touch up to 100, hence
    /// 99 and 101. For the box corner at (50, 50), a sphere at (71, 71) is 21 x 1.414 = 29.7 away,
    /// within its radius of 50, while one at (86, 86) is 50.9 away. Capsule height includes the
    /// round ends, so an upright one reaches 100 and meets a sphere50 at up to 150.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShapePairs))]
    public void A_pair_reports_enter_once_per_start_of_overlap_and_exit_when_it_ends(string shapeA, string shapeB, Vector3 inside, Vector3 outside)
    {
        var t = new TestWorld();
        var (_, colA, a) = Shapes.Make(t.World, "A", shapeA, Vector3.Zero);
        var (goB, colB, b) = Shapes.Make(t.World, "B", shapeB, outside);
        t.Frames(3);
        Assert.Equal(0, a.Calls + b.Calls);

        goB.Transform.Position = inside;
        // Three frames of unbroken overlap must still give a single enter on each side.
        t.Frames(3);
        Assert.Equal(new[] { colB }, a.Entered);
        Assert.Equal(new[] { colA }, b.Entered);
        Assert.Empty(a.Exited);

        goB.Transform.Position = outside;
        t.Frames(2);
        Assert.Equal(new[] { colB }, a.Exited);
        Assert.Equal(new[] { colA }, b.Exited);

        goB.Transform.Position = inside;
        t.Frames(2);
        Assert.Equal(2, a.Entered.Count);
        Assert.Equal(2, b.Entered.Count);
        Assert.Empty(t.World.LastErrors);
    }

    /// <summary>
    /// The half sizes are 100, 10 and 30. At yaw 45 the local x axis points to (+x, -z), so (60, 0,
    /// -60) lies 84.9 along it, within 100, while (60, 0, 60) lies 84.9 along local z, past 30.
    /// Scaling by (2, 1, 3) moves the x limit to 200, between 195 and 205. Pitching by 90 swaps y
    /// and z, so 25 fits upward but not along z.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, bool> BoxPoints => new()
    {
        // A 200 x 20 x 60 box: turned 90 degrees about y it lies along z instead of x.
        { "plain", Vector3.Zero, Vector3.One, new Vector3(95, 0, 0), true },
        { "plain", Vector3.Zero, Vector3.One, new Vector3(0, 0, 95), false },
        { "turned", new Vector3(0, 90, 0), Vector3.One, new Vector3(0, 0, 95), true },
        { "turned", new Vector3(0, 90, 0), Vector3.One, new Vector3(95, 0, 0), false },
        { "turned 45", new Vector3(0, 45, 0), Vector3.One, new Vector3(60, 0, -60), true },
        { "turned 45", new Vector3(0, 45, 0), Vector3.One, new Vector3(60, 0, 60), false },
        { "scaled", Vector3.Zero, new Vector3(2, 1, 3), new Vector3(195, 0, 25), true },
        { "scaled", Vector3.Zero, new Vector3(2, 1, 3), new Vector3(205, 0, 0), false },
        { "laid flat", new Vector3(90, 0, 0), Vector3.One, new Vector3(0, 25, 0), true },
        { "laid flat", new Vector3(90, 0, 0), Vector3.One, new Vector3(0, 0, 25), false },
    };

    [Theory]
    [MemberData(nameof(BoxPoints))]
    public void Boxes_follow_the_world_rotation_and_scale_of_their_object(string _, Vector3 euler, Vector3 scale, Vector3 point, bool inside)
    {
        var t = new TestWorld();
        // The box sits under a rotated, scaled parent so the whole chain counts.
        var parent = t.World.CreateObject("P");
        parent.Transform.LocalEulerAngles = euler;
        parent.Transform.LocalScale = scale;
        var go = t.World.CreateObject("Box", parent.Transform);
        var box = Shapes.Box(go, new Vector3(200, 20, 60));
        Assert.Equal(inside, box.Contains(point));

        // Contains and the contact pass must agree. The sphere is shrunk almost to a point so that
        // its own radius cannot bridge the 5 unit margins in the data.
        var (_, _, probe) = Shapes.Make(t.World, "Dot", "sphere10", point);
        ((SphereCollider)probe.GetComponent<Collider>()!).Radius = 0.01f;
        t.Frames(1);
        Assert.Equal(inside ? 1 : 0, probe.Entered.Count);
    }

    [Fact]
    public void Collider_centre_and_sphere_radius_scale_with_the_object()
    {
        var t = new TestWorld();
        var go = t.World.CreateObject("S");
        go.Transform.Position = new Vector3(100, 0, 0);
        go.Transform.LocalScale = new Vector3(1, 3, 2);
        var s = Shapes.Sphere(go, 10);
        s.Center = new Vector3(0, 0, 10);
        // The centre offset scales per axis, so 10 along z becomes 20, whereas the radius takes
        // the largest factor of the three.
        Assert.Equal(new Vector3(100, 0, 20), s.WorldCenter);
        Assert.True(s.Contains(new Vector3(100, 29, 20)));   // radius 10 x largest scale 3
        Assert.False(s.Contains(new Vector3(100, 31, 20)));
    }

    [Fact]
    public void Switching_a_collider_on_while_overlapping_reports_enter_and_off_reports_exit()
    {
        var t = new TestWorld();
        var (_, colA, a) = Shapes.Make(t.World, "A", "sphere50", Vector3.Zero);
        var (_, colB, b) = Shapes.Make(t.World, "B", "box100", new Vector3(50, 0, 0));
        colB.Enabled = false;
        t.Frames(2);
        Assert.Equal(0, a.Calls + b.Calls);

        colB.Enabled = true;
        t.Frames(2);
        Assert.Equal(new[] { colB }, a.Entered);
        Assert.Equal(new[] { colA }, b.Entered);

        colB.Enabled = false;
        t.Frames(2);
        Assert.Equal(new[] { colB }, a.Exited);
        Assert.Equal(new[] { colA }, b.Exited);

        // Off and on again between two contact passes still counts as a new contact.
        colB.Enabled = true;
        t.Frames(1);
        Assert.Equal(2, a.Entered.Count);
        colB.Enabled = false;
        colB.Enabled = true;
        t.Frames(1);
        Assert.Equal(3, a.Entered.Count);
        // The quick off and on ends the old contact as well as starting a new one, so exits rise
        // from 1 to 2 alongside the third enter.
        Assert.Equal(2, a.Exited.Count);
    }

    [Fact]
    public void Activating_an_object_while_overlapping_reports_enter_and_inactive_objects_hear_nothing()
    {
        var t = new TestWorld();
        var (_, _, a) = Shapes.Make(t.World, "A", "sphere50", Vector3.Zero);
        var (goB, _, b) = Shapes.Make(t.World, "B", "sphere50", new Vector3(20, 0, 0));
        goB.SetActive(false);
        t.Frames(3);
        Assert.Equal(0, a.Calls + b.Calls);

        goB.SetActive(true);
        t.Frames(1);
        Assert.Single(a.Entered);
        Assert.Single(b.Entered);

        goB.SetActive(false);
        t.Frames(1);
        Assert.Single(a.Exited);
        // A hears the overlap end, but B is already inactive when the pass runs and gets no exit
        // of its own.
        Assert.Empty(b.Exited);
    }

    [Fact]
    public void Two_colliders_on_one_object_never_pair()
    {
        var t = new TestWorld();
        var (go, _, probe) = Shapes.Make(t.World, "A", "sphere50", Vector3.Zero);
        Shapes.Box(go, new Vector3(100));
        t.Frames(3);
        Assert.Equal(0, probe.Calls);
        // The count shows that the pair is never recorded as a contact, not merely that its
        // callbacks are held back.
        Assert.Equal(0, t.World.Physics.ContactCount);
    }

    [Fact]
    public void An_object_destroyed_by_a_callback_is_not_called_again_that_frame()
    {
        var t = new TestWorld();
        var (_, colA, a) = Shapes.Make(t.World, "A", "sphere50", Vector3.Zero);
        var (goB, _, b) = Shapes.Make(t.World, "B", "sphere50", new Vector3(30, 0, 0));
        var secondOnB = goB.AddComponent<ContactProbe>();
        // B is moved away before the first frame, so that the contact starts later, between
        // objects the physics has already seen apart.
        goB.Transform.Position = new Vector3(300, 0, 0);
        a.OnEnter = (_, other) => other.GameObject.Destroy();
        b.OnEnter = (self, _) => self.GameObject.Destroy();
        t.Frames(1);

        goB.Transform.Position = new Vector3(30, 0, 0);
        t.Frames(3);
        Assert.Single(a.Entered);
        // Zero calls on both of B's probes relies on A being told first: its callback destroys B
        // before B's side is reached.
        Assert.Equal(0, b.Calls + secondOnB.Calls);
        Assert.Single(a.Exited);        // B is gone, so the overlap ended
        Assert.False(colA.IsDestroyed);
    }

    [Fact]
    public void The_other_side_still_hears_of_a_contact_whose_first_side_destroyed_itself()
    {
        var t = new TestWorld();
        var (goA, colA, a) = Shapes.Make(t.World, "A", "sphere50", Vector3.Zero);
        var secondOnA = goA.AddComponent<ContactProbe>();
        var (_, colB, b) = Shapes.Make(t.World, "B", "sphere50", new Vector3(30, 0, 0));
        a.OnEnter = (self, _) => self.GameObject.Destroy();
        t.Frames(1);
        Assert.Single(a.Entered);
        // Once the first probe destroys A, the second probe on A is skipped, while B is still told
        // in the same frame.
        Assert.Empty(secondOnA.Entered);
        Assert.Equal(new Collider[] { colA }, b.Entered);
        // A receiver can therefore be handed a collider that is already destroyed.
        Assert.True(b.Entered[0].IsDestroyed);
        Assert.False(colB.IsDestroyed);
    }

    [Fact]
    public void A_contact_whose_collider_was_switched_off_by_an_earlier_callback_never_begins()
    {
        var t = new TestWorld();
        // Hub overlaps both; the first contact's callback switches the second object's collider off.
        var (_, _, hub) = Shapes.Make(t.World, "Hub", "sphere50", Vector3.Zero);
        var (_, colL, left) = Shapes.Make(t.World, "L", "sphere50", new Vector3(-60, 0, 0));
        var (_, colR, right) = Shapes.Make(t.World, "R", "sphere50", new Vector3(60, 0, 0));
        // The callback switches off whichever neighbour was not reported, so the test holds in
        // either order. L and R are 120 apart, beyond their joint reach of 100, and so never touch
        // each other.
        hub.OnEnter = (_, other) => { if (other == colL) colR.Enabled = false; else colL.Enabled = false; };
        t.Frames(2);
        Assert.Single(hub.Entered);
        Assert.Equal(1, left.Entered.Count + right.Entered.Count);
        colL.Enabled = true;
        colR.Enabled = true;
        t.Frames(1);
        // The neighbour that was held back now enters, raising the total from 1 to 2. Hub's
        // callback switches the other one off again, but that adds no enter.
        Assert.Equal(2, left.Entered.Count + right.Entered.Count);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_pass_goes_on()
    {
        var t = new TestWorld();
        var (_, _, a) = Shapes.Make(t.World, "A", "sphere50", Vector3.Zero);
        var (_, _, b) = Shapes.Make(t.World, "B", "sphere50", new Vector3(30, 0, 0));
        a.OnEnter = (_, _) => throw new InvalidOperationException("boom");
        t.Frames(2);
        Assert.Single(b.Entered);
        // Two frames leave one error because the contact has begun despite the exception, so its
        // enter is not sent again.
        Assert.Single(t.World.LastErrors);
        Assert.Contains("OnTriggerEnter", t.World.LastErrors[0]);
    }

    [Fact]
    public void Colliders_added_during_a_callback_join_from_the_next_pass()
    {
        var t = new TestWorld();
        var (_, _, a) = Shapes.Make(t.World, "A", "sphere50", Vector3.Zero);
        Shapes.Make(t.World, "B", "sphere50", new Vector3(60, 0, 0));
        ContactProbe? late = null;
        a.OnEnter = (self, _) =>
        {
            // The null check matters: Late's own contact calls this hook again in the next pass,
            // and without it another object would be created there.
            if (late is null) late = Shapes.Make(self.World, "Late", "sphere50", new Vector3(-60, 0, 0)).probe;
        };
        t.Frames(1);
        Assert.Single(a.Entered);
        t.Frames(1);
        Assert.Equal(2, a.Entered.Count);
        Assert.Single(late!.Entered);
    }

    /// <summary>
    /// Comparing all pairs through Overlaps gives the reference count for the faster search. The
    /// fixed seed makes the layout repeatable.
    /// </summary>
    [Fact]
    public void The_sweep_finds_exactly_the_pairs_a_full_comparison_finds()
    {
        var t = new TestWorld();
        var rng = new Random(7);
        var all = new List<Collider>();
        string[] kinds = { "sphere50", "box100", "capsuleX20x200", "capsuleY20x200", "capsuleZ20x200" };
        for (int i = 0; i < 500; i++)
        {
            var go = t.World.CreateObject("C" + i);
            go.Transform.Position = new Vector3(rng.Next(-300, 300), rng.Next(-40, 40), rng.Next(-450, 450));
            go.Transform.LocalEulerAngles = new Vector3(rng.Next(0, 360), rng.Next(0, 360), 0);
            all.Add(Shapes.Add(go, kinds[i % kinds.Length]));
        }
        t.Frames(1);
        int expected = 0;
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
                if (all[i].Overlaps(all[j])) expected++;
        // Guards against a layout so sparse that the comparison would prove little.
        Assert.True(expected > 100);
        Assert.Equal(expected, t.World.Physics.ContactCount);
    }

    /// <summary>
    /// Bit n of a mask admits layer n, and both sides must agree: in the fourth row A accepts layer
    /// 4, but B refuses layer 3, so nothing begins. Layer 40 has no bit in a 32-bit mask and is
    /// treated as layer 0 here; a plain C# shift would wrap it to bit 8, which a mask of 1 does not
    /// hold.
    /// </summary>
    [Theory]
    // Layers of A and B, and the masks of their colliders.
    [InlineData(0, 0, uint.MaxValue, uint.MaxValue, true)]
    [InlineData(3, 3, ~(1u << 3), ~(1u << 3), false)]
    [InlineData(3, 4, ~(1u << 3), uint.MaxValue, true)]
    [InlineData(3, 4, uint.MaxValue, ~(1u << 3), false)]
    [InlineData(3, 4, 1u << 4, 1u << 3, true)]
    [InlineData(3, 0, 0u, uint.MaxValue, false)]
    [InlineData(40, 0, 1u, 1u, true)]
    public void A_pair_meets_only_when_each_mask_holds_the_other_layer(int layerA, int layerB, uint maskA, uint maskB, bool meet)
    {
        var t = new TestWorld();
        var (goA, colA, a) = Shapes.Make(t.World, "A", "sphere50", Vector3.Zero);
        var (goB, colB, b) = Shapes.Make(t.World, "B", "box100", new Vector3(60, 0, 0));
        goA.Layer = layerA;
        goB.Layer = layerB;
        colA.ContactMask = maskA;
        colB.ContactMask = maskB;
        t.Frames(2);
        Assert.Equal((meet ? 1 : 0, meet ? 1 : 0), (a.Entered.Count, b.Entered.Count));
        Assert.Equal(meet, t.World.Physics.AreTouching(colA, colB));
    }

    [Fact]
    public void Masking_a_touching_pair_off_ends_it_and_unmasking_starts_it_again()
    {
        var t = new TestWorld();
        var (_, colA, a) = Shapes.Make(t.World, "A", "sphere50", Vector3.Zero);
        var (goB, _, _) = Shapes.Make(t.World, "B", "sphere50", new Vector3(60, 0, 0));
        t.Frames(2);
        goB.Layer = 6;
        // Refusing layer 6 on A's side alone is enough to end the contact, although the shapes
        // still overlap.
        colA.ContactMask = ~(1u << 6);
        t.Frames(2);
        Assert.Equal((1, 1), (a.Entered.Count, a.Exited.Count));
        colA.ContactMask = uint.MaxValue;
        t.Frames(2);
        Assert.Equal((2, 1), (a.Entered.Count, a.Exited.Count));
    }
}
