/*
 * Follows a diamond from its drop through its entrance, the touch and the flight to the counter,
 * and what a round's end does at each stage. Two numbers are watched apart: the saved total, which
 * rises at the touch, and the counter's text, which follows only when the diamond lands. Drop puts
 * a diamond on the field and Idle also waits until it can be taken; most tests then either move
 * the character onto it or call GetDiamond directly.
 */
using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Pickups;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Pickups;

public class DiamondTests
{
    private static int Saved(GameHarness f) => M_GameData.GetInstance().GetPlayerGold();

    private static Canvas_Diamonds Counter(GameHarness f) =>
        f.Gm.m_DiamondsInGame?.GetComponent<Canvas_Diamonds>() ?? throw new InvalidOperationException("no counter");

    private static string Shown(GameHarness f) => Counter(f).m_DiamondsCount!.Text;

    /// <summary>A knocked-out monster's diamond at (x, z), as the scheduler leaves one.</summary>
    private static DiamondManager Drop(GameHarness f, float x, float z)
    {
        // The calls below go straight into game code without a harness step, so this world has to
        // be made current by hand.
        GameRuntime.Use(f.World);
        f.Maker.DiamondRate = 100;
        f.Gm.TryCreateDiamond(new Vector3(x, 69.6f, z));
        // A new diamond is appended, so the last entry is the one just made. If the call made
        // none, this would throw on an empty list or return an older diamond, so drop only when no
        // collected one is still flying.
        return f.Maker.m_diamondsInGame[^1].GetComponent<DiamondManager>()!;
    }

    private static DiamondManager Idle(GameHarness f, float x, float z)
    {
        var d = Drop(f, x, z);
        // The collider is switched on when the entrance ends; before that a touch does not
        // collect.
        f.StepUntil(() => d.m_collider!.Enabled, 2f, "the diamond's entrance");
        return d;
    }

    [Fact]
    public void A_monster_knocked_out_by_a_trap_may_leave_a_diamond_that_the_character_takes()
    {
        var f = GameHarness.MonsterField(12, realCharacter: true);
        f.Playing();
        f.Maker.DiamondRate = 100;
        // Diamonds come only while the scheduler runs; no trap of its own is due meanwhile.
        f.Maker.isPause = false;
        f.Maker.isGuideLevelPause = true;
        f.Ready(-150, 300);
        f.Prop(Tags.Trap_Hammer, -150, 300);
        f.StepUntil(() => f.Maker.m_diamondsInGame.Count > 0, 3f, "a diamond");
        var d = f.Maker.m_diamondsInGame[0].GetComponent<DiamondManager>()!;
        f.StepUntil(() => d.m_collider!.Enabled, 2f, "the diamond's entrance");
        int before = Saved(f);
        var at = d.Transform.Position;
        // A tween still running on the root would carry the character off the spot it is put on
        // next.
        f.World.Tweens.Kill(f.Root.Transform);
        f.Root.Transform.Position = new Vector3(at.X, f.Position.Y, at.Z);
        f.StepFrames(2);
        // The total has risen while the diamond is still in the air, so saving does not wait for
        // the arrival.
        Assert.Equal(before + 1, Saved(f));
        Assert.True(d.IsFlying);
    }

    [Theory]
    [InlineData(0f, 522f)]
    [InlineData(-270f, 300f)]
    [InlineData(260f, -340f)]
    public void A_diamond_from_a_knock_out_past_the_edge_lies_where_the_character_takes_it_and_the_next_one_comes(float x, float z)
    {
        var f = GameHarness.MonsterField(60, realCharacter: true);
        f.Playing();
        f.Maker.isPause = false;
        f.Maker.isGuideLevelPause = true;
        var d = Idle(f, x, z);
        var at = d.Transform.Position;
        var c = f.Character;
        // The diamond may be asked for outside the field but must come to lie within the
        // character's own walking limits; 0.01 allows for rounding.
        Assert.InRange(at.X, c.minX - 0.01f, c.maxX + 0.01f);
        Assert.InRange(at.Z, c.minZ - 0.01f, c.maxZ + 0.01f);
        // The character walks as far toward it as it may, and takes it there.
        f.World.Tweens.Kill(f.Root.Transform);
        // Clamps the point asked for, not the diamond's position, so the test fails if the two end
        // up too far apart to touch.
        f.Root.Transform.Position = new Vector3(System.Math.Clamp(x, c.minX, c.maxX), f.Position.Y, System.Math.Clamp(z, c.minZ, c.maxZ));
        f.StepFrames(2);
        Assert.True(d.IsFlying);
        // No new diamond comes while a collected one flies, so the flight has to end before the
        // next drop.
        f.StepUntil(() => d.IsDestroyed, 3f, "the diamond's flight");
        var next = Drop(f, 0, 0);
        Assert.NotSame(d, next);
    }

    [Fact]
    public void The_counter_slides_in_with_the_saved_total_when_play_starts()
    {
        var f = PickupField.Playing(diamonds: 17);
        var counter = Counter(f);
        Assert.Equal("17", Shown(f));
        var node = counter.m_Diamonds!.Transform;
        // Right after the start the counter is still more than 100 units beyond its resting place;
        // 1.1 s later it has arrived.
        Assert.True(node.Position.Z > counter.m_OrigPos.Z + 100);
        f.StepSeconds(1.1f);
        Assert.Equal(counter.m_OrigPos.Z, node.Position.Z, 1);
        Assert.Equal(counter.GetDiamondPos(), f.Gm.getDiamondPos());
    }

    [Fact]
    public void Touching_a_diamond_saves_it_at_once_and_the_counter_shows_it_when_it_arrives()
    {
        var f = PickupField.Playing(diamonds: 5);
        // The counter has slid in: the flight aims where the icon stands when it starts.
        f.StepSeconds(1.1f);
        var start = f.Position;
        var d = Drop(f, start.X, start.Z);
        // Three frames are about 0.07 s, well inside the entrance.
        f.StepFrames(3);
        // Still appearing: not yet collectable even where the character stands.
        Assert.Equal(5, Saved(f));
        f.StepUntil(() => d.isOut, 2f, "the pick-up");
        Assert.Equal(6, Saved(f));
        Assert.Contains("GetDiamond", f.Sounds);
        // The save already says 6, but the text waits for the landing.
        Assert.Equal("5", Shown(f));
        var icon = Counter(f).GetDiamondPos();
        var last = d.Transform.Position;
        // The position is noted after each frame because the landing spot is needed once the
        // diamond is destroyed.
        f.AfterEachFrame(() => { if (!d.GameObject.IsDestroyed) last = d.Transform.Position; });
        f.StepUntil(() => d.GameObject.IsDestroyed, 2f, "the arrival");
        Assert.Equal("6", Shown(f));
        // Compared on the field's plane, since only x and z matter for where it lands.
        Assert.True(Vector3.Distance(GameHarness.Flatten(icon), GameHarness.Flatten(last)) < 10f);
        Assert.True(f.World.Tweens.IsTweening(Counter(f).image!.Transform));
        Assert.Empty(f.Maker.m_diamondsInGame);
    }

    [Theory]
    [InlineData(1200f, 1.1f)]
    [InlineData(0f, 0.6f)]
    [InlineData(600f, 0.85f)]
    public void A_collect_flight_lasts_by_its_length_to_the_counter(float distance, float seconds)
    {
        // The three rows lie on one line, 0.6 s plus the distance divided by 2400: 600 units give
        // 0.6 + 0.25 = 0.85 s.
        Assert.Equal(seconds, DiamondManager.FlightTime(Vector3.Zero, new Vector3(0, 0, distance)), 4);
        var f = PickupField.Playing();
        var d = Idle(f, 0, -300);
        f.Gm.m_DiamondsInGame!.Transform.Position = new Vector3(0, 70, 70);
        var from = d.Transform.Position;
        // Taken before the touch, while the diamond is still where its flight will begin.
        float t = DiamondManager.FlightTime(from, f.Gm.getDiamondPos());
        // The upper bound below leaves three frames (3/45 s), as the arrival is only noticed
        // between frames.
        double t0 = f.Time;
        d.GetDiamond(f.Root);
        f.StepUntil(() => d.GameObject.IsDestroyed, 3f, "the arrival");
        // The flight's steps add up to 0.95 of its length.
        Assert.InRange(f.Time - t0, 0.95 * t - 0.001, 0.95 * t + 3.0 / 45);
    }

    [Fact]
    public void Without_a_counter_a_collected_diamond_flies_to_the_corner_and_still_counts()
    {
        var f = PickupField.Playing(diamonds: 2);
        f.World.Destroy(f.Gm.m_DiamondsInGame!);
        f.StepFrames(1);
        var d = Idle(f, 100, 0);
        var last = d.Transform.Position;
        f.AfterEachFrame(() => { if (!d.GameObject.IsDestroyed) last = d.Transform.Position; });
        d.GetDiamond(f.Root);
        Assert.Equal(3, Saved(f));
        f.StepUntil(() => d.GameObject.IsDestroyed, 3f, "the arrival");
        // With no counter to aim at, the flight ends at a fixed corner, the same x and z that
        // getDiamondPos gives once the counter has gone.
        Assert.True(Vector3.Distance(new Vector3(-235, 0, 527), GameHarness.Flatten(last)) < 10f);
        // Checked again after the landing: the arrival must not add a second diamond.
        Assert.Equal(3, Saved(f));
        Assert.DoesNotContain(f.Logs, l => l.Contains("diamond counter"));
    }

    [Fact]
    public void While_a_collected_diamond_flies_no_other_comes_and_after_it_lands_one_may()
    {
        var f = PickupField.Playing();
        var d = Idle(f, 0, 0);
        d.GetDiamond(f.Root);
        f.Gm.TryCreateDiamond(new Vector3(100, 70, 100));
        // The one entry is the diamond in flight, which stays in the list until it lands, so the
        // call added nothing.
        Assert.Single(f.Maker.m_diamondsInGame);
        f.StepUntil(() => d.GameObject.IsDestroyed, 3f, "the arrival");
        f.Gm.TryCreateDiamond(new Vector3(100, 70, 100));
        Assert.Single(f.Maker.m_diamondsInGame);
        Assert.NotSame(d.GameObject, f.Maker.m_diamondsInGame[0]);
    }

    [Fact]
    public void A_diamond_collected_as_the_round_ends_is_saved_once_and_still_reaches_the_counter()
    {
        var f = PickupField.Playing(diamonds: 10);
        var d = Idle(f, 0, 0);
        d.GetDiamond(f.Root);
        f.Gm.GameOver("Enemy");
        // The round's clean-up tells it to vanish, and the character touches it again.
        d.MoveOut();
        d.GetDiamond(f.Root);
        // Once collected, the diamond ignores both the order to vanish and the second touch: 10
        // becomes 11, not 12, and the flight still ends at the counter.
        f.StepUntil(() => d.GameObject.IsDestroyed, 3f, "the arrival");
        Assert.Equal(11, Saved(f));
        Assert.Equal("11", Shown(f));
    }

    [Fact]
    public void A_lying_diamond_vanishes_when_the_round_ends_and_cannot_be_taken_then()
    {
        var f = PickupField.Playing(diamonds: 10);
        var d = Idle(f, 0, 0);
        f.Gm.GameOver("Enemy");
        // isOut is set by vanishing as well as by a pick-up, so it turns the later touch away; the
        // unchanged total shows which of the two happened.
        Assert.True(d.isOut);
        d.GetDiamond(f.Root);
        Assert.Equal(10, Saved(f));
        f.StepSeconds(0.5f);
        Assert.True(d.GameObject.IsDestroyed);
        Assert.Empty(f.Maker.m_diamondsInGame);
    }

    [Fact]
    public void A_diamond_that_finishes_appearing_after_the_round_is_won_vanishes_at_once()
    {
        var f = PickupField.Playing();
        var d = Drop(f, 0, 0);
        // With the list emptied, a clean-up that walks it cannot reach this diamond, so it has to
        // vanish by the round's state when its entrance ends.
        f.Maker.m_diamondsInGame.Clear();
        f.Gm.m_GameState = GameState.LevelComplete;
        f.StepSeconds(0.6f);
        Assert.True(d.isOut);
        Assert.False(d.m_collider!.Enabled);
        f.StepSeconds(0.5f);
        Assert.True(d.GameObject.IsDestroyed);
    }

    [Fact]
    public void After_a_revive_the_same_counter_stays_and_counts_on()
    {
        var f = PickupField.Playing(diamonds: 40);
        var counter = Counter(f);
        // The state is set directly instead of through GameOver, so the test goes from a failed
        // round straight to the revive.
        f.Gm.m_GameState = GameState.LevelFail;
        // The revive was paid for: the rewards take their diamonds and refresh the counter.
        M_GameData.GetInstance().AddPlayerGold(-30);
        // Brings the counter's text in line with the save: 40 - 30 = 10, and the diamond taken
        // later makes 11.
        f.Gm.AddDiamond();
        f.Gm.ReviveGame();
        f.StepSeconds(1f);
        Assert.Same(counter, Counter(f));
        Assert.Equal("10", Shown(f));
        var d = Idle(f, 0, 0);
        d.GetDiamond(f.Root);
        f.StepUntil(() => d.GameObject.IsDestroyed, 3f, "the arrival");
        Assert.Equal("11", Shown(f));
    }

    [Fact]
    public void Going_back_to_the_start_screen_slides_the_counter_away_and_the_next_round_brings_a_new_one()
    {
        var f = PickupField.Playing(diamonds: 3);
        var counter = Counter(f);
        f.Gm.GameOver("Enemy");
        f.StepFrames(2);
        f.Gm.PlayBack(false, false);
        // The round lets go of the counter at once, while the object itself lives on until it has
        // slid out. From then on getDiamondPos gives the fixed corner.
        Assert.Null(f.Gm.m_DiamondsInGame);
        Assert.True(counter.IsLeaving);
        f.StepSeconds(1.1f);
        Assert.True(counter.IsDestroyed);
        Assert.Equal(new Vector3(-235, 70, 527), f.Gm.getDiamondPos());

        // Added while no counter exists, so showing 3 + 4 = 7 proves that the new one reads the
        // saved total.
        M_GameData.GetInstance().AddPlayerGold(4);
        f.StartRoundWhenReady();
        Assert.NotSame(counter, Counter(f));
        Assert.Equal("7", Shown(f));
    }
}
