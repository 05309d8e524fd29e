/*
 * Checks how peas fill the energy bar and how a full bar turns into a lollipop. Peas are put down
 * with PickupField's Pea, then taken by contact or by Collect, and each flies to a slot of the bar
 * and is destroyed there. Two counts run side by side: the round's PeaCount rises at the moment of
 * collection, while the bar's CurrentEnergy and its lit slots change on arrival. The pea maker
 * keeps a third count, which limits how many new peas it puts out.
 */
using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;
using BlockLure.Game.Pickups;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Pickups;

public class PeaAndEnergyTests
{
    /// <summary>
    /// Looks at the whole hierarchy, so a slot also reads as unlit while the bar around it is
    /// hidden.
    /// </summary>
    private static bool Lit(GameHarness f, int slot) => f.Bar().m_energyImages[slot]!.ActiveInHierarchy;

    [Fact]
    public void The_bar_is_hidden_until_play_and_shown_empty_when_the_round_starts()
    {
        var f = GameHarness.Saved(12).Scene();
        var frame = f.Bar().Bar!;
        f.StepFrames(2);
        Assert.False(frame.ActiveInHierarchy);
        f.StartRoundWhenReady();
        Assert.True(frame.ActiveInHierarchy);
        for (int i = 0; i < 3; i++) Assert.False(Lit(f, i));
    }

    [Fact]
    public void Touching_a_pea_counts_it_and_it_flies_to_the_first_slot_and_lights_it()
    {
        var f = PickupField.Playing();
        var start = f.Position;
        var pea = f.Pea(start.X, start.Z);
        f.StepFrames(3);
        // The pea is counted while it is still flying; its slot lights only on arrival, checked
        // further down.
        Assert.Equal(1, f.Gm.PeaCount);
        Assert.Contains("GetPea", f.Sounds);
        Assert.Equal(PlayerAnimationsEat, f.Top);
        var slot = f.Bar().m_energies[0]!.Transform.Position;
        var last = pea.Transform.Position;
        // The pea is destroyed on arrival, so its position is noted after each frame for as long
        // as it exists.
        f.AfterEachFrame(() => { if (!pea.IsDestroyed) last = pea.Transform.Position; });
        f.StepUntil(() => pea.IsDestroyed, 1f, "the pea's arrival");
        Assert.True(Vector3.Distance(GameHarness.Flatten(slot), GameHarness.Flatten(last)) < 12f);
        Assert.True(Lit(f, 0));
        Assert.Equal(1, f.Bar().CurrentEnergy);
    }

    private const string PlayerAnimationsEat = "chi";

    /// <summary>
    /// The time is 0.8 s per 700 units, held between 0.32 and 0.68 s. 500 units give about 0.571 s;
    /// 200 would give 0.229 and is raised to 0.32; 700 would give 0.8 and is cut to 0.68.
    /// </summary>
    [Theory]
    [InlineData(900f, 0.68f)]
    [InlineData(700f, 0.68f)]
    [InlineData(200f, 0.32f)]
    [InlineData(500f, 0.8f * 500f / 700f)]
    public void A_flight_lasts_by_its_length_between_its_bounds(float distance, float seconds)
    {
        var f = PickupField.Playing();
        var target = f.Bar().m_energies[0]!.Transform.Position;
        var pea = f.Pea(target.X, target.Z - distance);
        // Far from the character: only the collection moves it.
        double t0 = f.Time;
        f.Collect(pea);
        f.StepUntil(() => pea.IsDestroyed, 2f, "the pea's arrival");
        // The upper end leaves two and a half frames of 1/45 s, because arrival is noticed only at
        // the end of a frame.
        Assert.InRange(f.Time - t0, seconds - 0.001, seconds + 2.5 / 45);
    }

    [Fact]
    public void The_third_pea_throws_one_lollipop_and_a_fourth_in_flight_lights_slot_one_of_the_next_round()
    {
        var f = PickupField.Playing();
        var peas = new List<GameObject>();
        for (int i = 0; i < 4; i++) peas.Add(f.Pea(-200 + 30 * i, -300));
        for (int i = 0; i < 3; i++) f.Collect(peas[i]);
        // Four frames separate the fourth pea from the others, so it is still in the air when the
        // third one arrives and fills the bar.
        f.StepFrames(4);
        f.Collect(peas[3]);
        f.StepUntil(() => peas[2].IsDestroyed, 2f, "the third pea");
        f.StepFrames(2);
        Assert.Single(f.Tagged(Tags.Props));
        // Four were collected and the lollipop costs three, which leaves 1, although the fourth
        // pea has not arrived.
        Assert.Equal(1, f.Gm.PeaCount);
        Assert.Equal(1, f.Maker.CurrentPeaCount);

        f.StepUntil(() => peas[3].IsDestroyed, 2f, "the fourth pea");
        f.StepFrames(1);
        Assert.Equal(1, f.Bar().CurrentEnergy);
        // The flash and the going-out of the full bar leave the new slot lit.
        f.StepSeconds(1.5f);
        Assert.True(Lit(f, 0));
        Assert.False(Lit(f, 1));
        Assert.False(Lit(f, 2));
        Assert.Single(f.Tagged(Tags.Props));
    }

    [Fact]
    public void A_pea_collected_while_the_field_is_held_still_flies_and_counts()
    {
        var f = PickupField.Playing();
        var pea = f.Pea(100, -200);
        // The pause comes before the collection, so the whole flight happens on a held field.
        f.Gm.PauseGameMove();
        f.Collect(pea);
        f.StepUntil(() => pea.IsDestroyed, 2f, "the pea's arrival");
        Assert.True(Lit(f, 0));
        Assert.Equal(1, f.Gm.PeaCount);
    }

    [Fact]
    public void Emptying_the_bar_while_peas_fly_makes_the_next_arrival_light_slot_one()
    {
        var f = PickupField.Playing();
        var first = f.Pea(0, -300);
        var second = f.Pea(50, -300);
        f.Collect(first);
        f.StepUntil(() => first.IsDestroyed, 2f, "the first pea");
        f.Collect(second);
        // The bar is emptied with the second pea in flight. Its slot must be settled on arrival,
        // or it would light slot two of an empty bar.
        f.Bar().ResetEnergy();
        f.Bar().ShowEnergies();
        f.StepUntil(() => second.IsDestroyed, 2f, "the second pea");
        Assert.Equal(1, f.Bar().CurrentEnergy);
        Assert.True(Lit(f, 0));
        Assert.False(Lit(f, 1));
    }

    [Fact]
    public void With_five_peas_counted_none_comes_until_the_count_goes_down()
    {
        var f = PickupField.Playing();
        var maker = f.Maker;
        maker.ResetPeaCount(5);
        // Peas may already lie on the field, so the test compares with this number and not with
        // zero.
        int before = maker.m_ActivePeas.Count;
        // Twice the 12.5 s that is enough for a new pea below, so a maker that ignored the limit
        // of five would show itself.
        f.StepSeconds(25f);
        Assert.Equal(before, maker.m_ActivePeas.Count);
        Assert.Equal(5, maker.CurrentPeaCount);

        maker.ResetPeaCount(4);
        f.StepSeconds(12.5f);
        Assert.Equal(before + 1, maker.m_ActivePeas.Count);
        Assert.Equal(5, maker.CurrentPeaCount);
        var pea = maker.m_ActivePeas[^1];
        Assert.Same(f.Gm.Transform.Parent, pea.Transform.Parent);
        Assert.NotNull(pea.GetComponent<PeaVisual>());
    }

    [Fact]
    public void A_lost_round_empties_and_hides_the_bar_and_a_replay_shows_it_empty()
    {
        var f = PickupField.Playing();
        var pea = f.Pea(0, -300);
        f.Collect(pea);
        f.StepUntil(() => pea.IsDestroyed, 2f, "the pea");
        f.Gm.GameOver("Enemy");
        Assert.False(f.Bar().Bar!.ActiveInHierarchy);
        Assert.Equal(0, f.Bar().CurrentEnergy);
        // The replay must show the bar again without bringing back the energy or the pea count of
        // the lost round.
        f.Gm.PlayMore_Fail();
        f.StepFrames(3);
        Assert.True(f.Bar().Bar!.ActiveInHierarchy);
        Assert.False(Lit(f, 0));
        Assert.Equal(0, f.Gm.PeaCount);
    }
}
