/*
 * Checks the lollipop from its throw to its removal: it flies to a spot, can be touched once it
 * has landed, and starts the character's skill when stood on. Tests take a round in play from
 * PickupField, bring a lollipop down with Throw or Landed, move the character onto it with
 * StandOn, and then step frames so that the contact is noticed. The lollipop's collider is the
 * sign they share: off in flight, on after landing, off again once it is used or sent away.
 */
using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;
using BlockLure.Game.Pickups;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Tests.Round;

namespace BlockLure.Game.Tests.Pickups;

public class LollipopSkillTests
{
    /// <summary>A lollipop thrown from the bottom centre to <paramref name="target"/>, as the round controller throws one.</summary>
    private static LollipopManager Throw(GameHarness f, Vector3 target) => f.ThrowLollipop(target);

    /// <summary>
    /// Reads the collider rather than IsUsed, because contact depends on it both before landing and
    /// after use.
    /// </summary>
    private static bool Pickable(LollipopManager l) => l.m_collider!.Enabled;

    /// <summary>
    /// The flight is 0.931 s times 0.8 times the factor: about 0.745 s at factor 1 and 1.117 s at
    /// 1.5, which the longest throw gets.
    /// </summary>
    [Theory]
    // target, flight factor before the throw, flight seconds
    [InlineData(0, -100, 1f, 0.931f * 0.8f)]
    [InlineData(0, 20, 1f, 0.931f * 0.8f)]
    [InlineData(0, 420, 1.5f, 0.931f * 1.2f)]
    public void The_throw_lands_on_its_spot_after_a_flight_set_by_its_length(float x, float z, float factor, float flight)
    {
        var f = PickupField.Playing();
        var target = new Vector3(x, 73, z);
        var lollipop = Throw(f, target);
        Assert.Equal(factor, lollipop.timeScale, 3);
        double thrown = f.Time;
        f.StepUntil(() => Pickable(lollipop), 3f, "the landing");
        double landed = f.Time - thrown;
        // Landing is seen only after a whole frame, so up to three frames of 1/45 s are allowed on
        // top of wind-up and flight; the 0.001 below covers rounding.
        Assert.True(landed > PickupAnimations.LollipopWindUp + flight - 0.001 && landed < PickupAnimations.LollipopWindUp + flight + 3.0 / 45, $"{landed}");
        // It lands within a frame of the end of its move.
        Assert.True(Vector3.Distance(target, lollipop.Transform.Position) < 25f);
        // Two more frames finish the move, so the tolerance can shrink from 25 units to 0.5.
        f.StepFrames(2);
        Assert.True(Vector3.Distance(target, lollipop.Transform.Position) < 0.5f);
        Assert.Contains("Prop_Throw", f.Sounds);
        Assert.Contains("Prop_Land", f.Sounds);
        f.StepSeconds(1f);
        Assert.Equal(PickupAnimations.Loop, lollipop.m_animation!.State.Top!.AnimationName);
        Assert.Equal(1f, lollipop.m_animation.TimeScale);
    }

    [Fact]
    public void A_full_bar_throws_the_lollipop_from_the_bottom_to_a_spot_on_the_field()
    {
        var f = PickupField.Playing();
        // Three peas are a full bar. Creating the prop spends them, so the count must read 0 as
        // soon as the call returns.
        f.Gm.PeaCount = 3;
        var made = f.Gm.CreateAProp()!;
        var lollipop = made.GetComponent<LollipopManager>()!;
        Assert.Equal(0, f.Gm.PeaCount);
        // The spot is drawn at random, so only its range can be checked; both ends are inclusive.
        Assert.InRange(lollipop.m_FinalPos.X, -250, 249);
        Assert.InRange(lollipop.m_FinalPos.Z, -200, 299);
        f.StepFrames(1);
        Assert.Same(f.Gm.Transform.Parent, made.Transform.Parent);
        Assert.False(Pickable(lollipop));
    }

    /// <summary>
    /// Waits on the collider, not on a fixed time, since the flight time varies with the distance.
    /// A lollipop that has not landed within 3 seconds fails the test here.
    /// </summary>
    private static LollipopManager Landed(GameHarness f, float x, float z)
    {
        var lollipop = Throw(f, new Vector3(x, 73, z));
        f.StepUntil(() => Pickable(lollipop), 3f, "the landing");
        return lollipop;
    }

    /// <summary>
    /// Running tweens on the character are killed first, or one could carry it off the spot again.
    /// Its own height is kept, and the caller must step frames before the contact shows.
    /// </summary>
    private static void StandOn(GameHarness f, LollipopManager lollipop)
    {
        var at = lollipop.Transform.Position;
        f.World.Tweens.Kill(f.Root.Transform);
        f.Root.Transform.Position = new Vector3(at.X, f.Position.Y, at.Z);
    }

    [Fact]
    public void Touching_the_landed_lollipop_launches_the_skill_under_protection()
    {
        var f = PickupField.Playing();
        var lollipop = Landed(f, 0, 0);
        StandOn(f, lollipop);
        f.StepFrames(2);
        Assert.True(lollipop.IsUsed);
        Assert.True(f.Character.isPropsProtect);
        Assert.True(f.Character.isFirePath);
        Assert.Equal("JN", f.Top);
        Assert.False(Pickable(lollipop));
        Assert.Contains("Player_Skill", f.Sounds);
        Assert.Contains("SkillLaunch", f.Sounds);
        Assert.NotNull(f.World.Find(BlockLure.Game.Art.Popups.SmallPopupTemplates.SkillBanner));
        f.StepSeconds(0.6f);
        Assert.True(lollipop.IsDestroyed);
        // "JN" runs out, and one frame later so does the protection.
        f.StepUntil(() => f.Top != "JN", 3f, "the end of the skill move");
        f.StepFrames(2);
        Assert.False(f.Character.isPropsProtect);
    }

    [Fact]
    public void A_lollipop_touched_before_it_lands_stays_untouchable_until_it_lands()
    {
        var f = PickupField.Playing();
        var lollipop = Throw(f, new Vector3(0, 73, 0));
        // Half a second is less than the shortest flight of about 0.745 s, so the lollipop is
        // still in the air, also after the three frames below.
        f.StepSeconds(0.5f);
        StandOn(f, lollipop);
        f.StepFrames(3);
        Assert.False(lollipop.IsUsed);
        Assert.False(f.Character.isPropsProtect);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dead_character_or_a_finished_round_leaves_the_lollipop_where_it_lies(bool dead)
    {
        var f = PickupField.Playing();
        var lollipop = Landed(f, 60, 60);
        // The state is changed before the character is moved, so the very first contact already
        // meets a dead character or a finished round.
        if (dead) f.Character.isDead = true;
        else f.Gm.m_GameState = GameState.LevelComplete;
        StandOn(f, lollipop);
        f.StepFrames(3);
        Assert.False(lollipop.IsUsed);
        Assert.True(Pickable(lollipop));
        Assert.False(f.Character.isPropsProtect);
        Assert.False(lollipop.IsDestroyed);
    }

    [Fact]
    public void A_skill_started_while_one_runs_keeps_the_protection_until_the_second_ends()
    {
        var f = PickupField.Playing();
        var first = Landed(f, 0, 0);
        var second = Landed(f, 0, 0);
        // Only the first lies under the character yet.
        second.m_collider!.Enabled = false;
        StandOn(f, first);
        f.StepFrames(2);
        Assert.True(first.IsUsed);
        // The first skill is still running when the second collider comes on under a character
        // that stands still.
        f.StepSeconds(1f);
        second.m_collider.Enabled = true;
        f.StepFrames(2);
        Assert.True(second.IsUsed);
        // The first skill's move would have ended by now.
        f.StepSeconds(0.8f);
        // About 1.9 s after the first contact, an end tied to the first skill would already have
        // cleared the protection.
        Assert.True(f.Character.isPropsProtect);
        Assert.Equal("JN", f.Top);
        f.StepUntil(() => f.Top != "JN", 2f, "the end of the second skill move");
        f.StepFrames(2);
        Assert.False(f.Character.isPropsProtect);
    }

    [Fact]
    public void The_skill_throws_nearby_monsters_back_and_keeps_them_on_the_field()
    {
        var f = PickupField.Playing();
        var lollipop = Landed(f, 240, 420);
        var near = FakeActor.Place(f.World, Tags.Enemy);
        // This monster stands 30 and 40 units from the lollipop, 50 on the flat, and only 10 from
        // the field's edge at x = 280, so a push outwards would leave the field unless it is held
        // in.
        near.Transform.Position = new Vector3(270, 70, 460);
        var far = FakeActor.Place(f.World, Tags.Enemy);
        far.Transform.Position = new Vector3(-200, 70, -300);
        StandOn(f, lollipop);
        f.StepFrames(2);
        var from = f.Position;
        f.StepSeconds(4f);
        var p = near.Transform.Position;
        Assert.InRange(p.X, -280f, 280f);
        Assert.InRange(p.Z, -366f, 500f);
        // Staying inside the bounds is not enough: the distance to the character must also have
        // grown by more than 5 units.
        Assert.True(Vector3.Distance(p, from) > Vector3.Distance(new Vector3(270, 70, 460), from) + 5f);
        Assert.Equal(new Vector3(-200, 70, -300), far.Transform.Position);
    }

    [Fact]
    public void A_lollipop_sent_away_in_mid_air_never_becomes_pickable()
    {
        var f = PickupField.Playing();
        var lollipop = Throw(f, new Vector3(0, 73, 100));
        f.StepSeconds(0.5f);
        lollipop.MoveOut();
        f.StepSeconds(0.2f);
        // By now 0.7 s have passed since the throw, and the removal must not have switched the
        // collider on.
        Assert.False(Pickable(lollipop));
        f.StepSeconds(0.6f);
        Assert.True(lollipop.IsDestroyed);
    }

    [Fact]
    public void A_round_that_ends_sends_a_lying_lollipop_away()
    {
        var f = PickupField.Playing();
        var lollipop = Landed(f, -100, 100);
        f.Gm.GameOver("Enemy");
        f.StepFrames(2);
        Assert.False(Pickable(lollipop));
        Assert.Equal(PickupAnimations.Out, lollipop.m_animation!.State.Top!.AnimationName);
        f.StepSeconds(0.5f);
        Assert.True(lollipop.IsDestroyed);
    }
}
