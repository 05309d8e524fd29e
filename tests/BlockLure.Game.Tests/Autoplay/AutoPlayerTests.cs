/*
 * Puts the built-in player into small staged scenes and checks that it dodges, lures, uses traps
 * and finishes rounds, and that FieldLook reports monsters and dangers correctly. Quiet starts a
 * round and stops the spawning, the test places what it needs, and then a loop calls BeforeFrame
 * and steps one frame until the goal or a time limit. Many loops assert the Playing state inside,
 * so being caught fails at that frame. The FieldLook tests skip the player and read a look
 * directly. Field positions are flattened to Vector2, with Z stored in Y.
 */
using System.Numerics;
using BlockLure.Game.Autoplay;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Traps.Car;
using BlockLure.Game.Traps.Hammer;
using BlockLure.Game.Traps.Hat;
using BlockLure.Game.Traps.Lightning;
using BlockLure.Game.Traps.Pencil;
using BlockLure.Game.Traps.Tank;

namespace BlockLure.Game.Tests.Autoplay;

public class AutoPlayerTests
{
    /// <summary>A round under way with nothing spawning: the scene is what the test puts in it.</summary>
    internal static (GameHarness H, AutoPlayer Player) Quiet(int level = 5)
    {
        var h = GameHarness.Saved(level).Seed(3).Scene();
        h.StartRoundWhenReady();
        h.StepSeconds(0.5f);
        // From here on nothing appears by itself, which lets tests count monsters and dangers
        // exactly.
        h.Gm.StopCreateEnemyAndTrap();
        var player = new AutoPlayer(h.World);
        // With no script left in the harness, the steering in these tests comes from the calls to
        // BeforeFrame.
        h.Script = null;
        return (h, player);
    }

    internal static void Play(GameHarness h, AutoPlayer player, float seconds)
    {
        // The player decides before the frame is stepped, so its choice rests on the current scene
        // and takes effect in that same frame. A fraction rounds up: 1.5 seconds gives 67.5, which
        // runs 68 frames.
        for (int f = 0; f < seconds * 45; f++)
        {
            player.BeforeFrame();
            h.StepFrames(1);
        }
    }

    /// <summary>
    /// Drops the height. After this, a Y in any flattened position means Z on the field.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    [Theory]
    [InlineData(0, 250)]
    [InlineData(150, 0)]
    [InlineData(-150, -150)]
    public void It_moves_away_from_a_monster_that_comes_at_it(float dx, float dz)
    {
        var (h, player) = Quiet();
        h.PlacePlayer(0, 0);
        var monster = h.Ready(dx, dz);
        var from = Flat(monster.Transform.Position);
        var start = Flat(h.Position);
        Play(h, player, 0.6f);
        // The check below compares the dot product with 0.3 of the two lengths multiplied, which
        // is a limit on the cosine: the way taken must be at least about 73 degrees off the
        // direction to the monster. The 40 units ask for a real move, so a small twitch does not
        // pass.
        var moved = Flat(h.Position) - start;
        Assert.True(moved.Length() > 40, $"moved {moved}");
        // Not toward the monster: its side of the field stays behind.
        Assert.True(Vector2.Dot(moved, from - start) < 0.3f * moved.Length() * (from - start).Length(), $"moved {moved} with the monster at {from - start}");
        Assert.Equal(GameState.Playing, h.Gm.m_GameState);
    }

    [Fact]
    public void It_leads_a_monster_to_a_traps_far_side_without_stepping_in()
    {
        var (h, player) = Quiet();
        h.PlacePlayer(-120, 180);
        var pit = h.Pit(0, 0);
        h.StepFrames(1);
        var monster = h.Ready(60, 300);
        var pitAt = Flat(pit.Transform.Position);
        var cameFrom = Flat(monster.Transform.Position);
        for (int f = 0; f < 45 * 6 && !monster.isDead; f++)
        {
            // Taken before the step, so when the loop ends it holds where the monster stood one
            // frame before it died, not where the fall put it.
            cameFrom = Flat(monster.Transform.Position);
            player.BeforeFrame();
            h.StepFrames(1);
            Assert.Equal(GameState.Playing, h.Gm.m_GameState);
        }
        Assert.True(monster.isDead, $"the monster still walks at {monster.Transform.Position}");
        // When it fell, the character stood beyond the pit from the monster's side.
        var beyond = Flat(h.Position) - pitAt;
        // A positive dot product puts the character in the half of the field past the pit's
        // centre, seen from the monster's last approach.
        Assert.True(Vector2.Dot(beyond, pitAt - cameFrom) > 0, $"at {h.Position} with the monster coming from {cameFrom}");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(60f, -20f)]
    [InlineData(-50f, 30f)]
    public void It_steps_out_of_a_lightning_strip_that_is_still_dark(float alongX, float alongZ)
    {
        var (h, player) = Quiet();
        var trap = h.PlaceTrap("Trap_Lighting", 0, 70);
        h.StepFrames(2); // the trap lays itself out
        var bolt = trap.Transform.Find("Lighting1")!.GameObject.GetComponent<BlockLure.Engine.Physics.BoxCollider>()!;
        // The strip must still be dark here, or the test would be about escaping a live bolt.
        Assert.False(bolt.Enabled);
        bolt.GetWorldBounds(out var lo, out var hi);
        var middle = (lo + hi) / 2f;
        // The offsets are fractions of the strip's own bounds, counted in 400ths: 60 is 0.15 of
        // the width from the middle. All the rows stay well inside half the width, so the
        // character starts within the bounds whatever their size.
        h.PlacePlayer(middle.X + alongX * (hi.X - lo.X) / 400f, middle.Z + alongZ * (hi.Z - lo.Z) / 400f);
        Play(h, player, 0.8f);
        // The strip's middle height replaces the character's, so only the position on the field
        // decides whether it is inside.
        Assert.False(bolt.Contains(new Vector3(h.Position.X, middle.Y, h.Position.Z)), $"still on the strip at {h.Position}");
        // Clear of it by more than the character's own size.
        var p = Flat(h.Position);
        // Distance to a rectangle: on each axis the gap is zero between lo and hi, else the way to
        // the nearer edge. A point 20 left of it and 30 below is about 36 away, just over the
        // limit.
        float dx = MathF.Max(MathF.Max(lo.X - p.X, 0), p.X - hi.X), dz = MathF.Max(MathF.Max(lo.Z - p.Y, 0), p.Y - hi.Z);
        Assert.True(MathF.Sqrt(dx * dx + dz * dz) > 35f, $"at {h.Position} beside {lo}..{hi}");
        Assert.Equal(GameState.Playing, h.Gm.m_GameState);
    }

    [Theory]
    [InlineData(1f, 5)]
    [InlineData(-1f, 5)]
    [InlineData(1f, 12)]
    [InlineData(-1f, 12)]
    public void Chased_from_two_sides_near_a_corner_it_gets_out_toward_open_field(float side, int level)
    {
        var (h, player) = Quiet(level);
        // Near a top corner; one monster comes along the top edge, one up the side edge.
        h.PlacePlayer(side * 170, 330);
        // Side mirrors the whole scene. For 1 the character is at (170, 330), this monster at
        // (-60, 380) and the other at (190, 80), which leaves the way down and inward.
        var along = h.Spawn(side * -60, 380);
        var up = h.Spawn(side * 190, 80);
        h.StepUntil(() => along.isReady && up.isReady, 4.5f, "the entrances");
        Play(h, player, 1.5f);
        Assert.Equal(GameState.Playing, h.Gm.m_GameState);
        // The start lies about 162 from the corner point (260, 465) used below, so asking for more
        // than 200 means it has to move away from the corner, not just survive beside it.
        var p = Flat(h.Position);
        // Not pressed into the corner it started beside.
        Assert.True(Vector2.Distance(p, new Vector2(side * 260, 465)) > 200f, $"at {h.Position}");
    }

    [Theory]
    // A pit in a top corner: the spot straight across it from the monster is off the field.
    [InlineData(-168f, 376f, -175f, -230f, 40f, -50f)]
    [InlineData(168f, 376f, 175f, -230f, -40f, -50f)]
    // Open field round it, the monster between it and the character.
    [InlineData(-100f, -60f, 150f, 300f, 60f, 60f)]
    [InlineData(80f, 150f, -150f, -250f, 0f, -60f)]
    public void It_draws_a_slow_monster_round_and_lines_it_up_through_a_pit(float pitX, float pitZ, float px, float pz, float mx, float mz)
    {
        var (h, player) = Quiet();
        h.PlacePlayer(px, pz);
        var pit = h.Pit(pitX, pitZ);
        h.StepFrames(1);
        pit.liveTime = 30f; // stays open, as the tutorial's does
        var monster = h.Ready(mx, mz);
        // The limit is set on the monster and on its agent too, because the two hold the speed
        // separately and the agent is already walking.
        monster.m_maxSpeed = 300;
        if (monster.m_agent is { } agent) agent.Speed = 300;
        // At most 675 frames, half the pit's 30 seconds, so the pit cannot close before the test
        // gives up.
        for (int f = 0; f < 45 * 15 && !monster.isDead; f++)
        {
            player.BeforeFrame();
            h.StepFrames(1);
            Assert.Equal(GameState.Playing, h.Gm.m_GameState);
        }
        Assert.True(monster.isDead, $"the monster still walks at {monster.Transform.Position}, the character at {h.Position}");
    }

    [Fact]
    public void It_waits_out_a_hammer_strike_and_walks_a_monster_under_it()
    {
        var (h, player) = Quiet();
        var hammer = h.PlaceTrap("Trap_Hammer", 0, 40);
        hammer.GetComponent<BlockLure.Game.Traps.Hammer.Trap_Hammer>()!.SetHammerLoopTime(3);
        h.PlacePlayer(-150, -150);
        // Monster and character start on opposite sides of the hammer, so a straight chase leads
        // past it.
        var monster = h.Ready(150, 250);
        var strike = hammer.GetComponent<BlockLure.Engine.Physics.SphereCollider>()!;
        for (int f = 0; f < 45 * 8 && !monster.isDead; f++)
        {
            player.BeforeFrame();
            h.StepFrames(1);
            Assert.Equal(GameState.Playing, h.Gm.m_GameState);
        }
        Assert.True(monster.isDead, $"the monster still walks at {monster.Transform.Position}; the hammer at {hammer.Transform.Position}");
    }

    /// <summary>
    /// The third row pairing covers a shield caught in the middle of bursting: it still counts as
    /// shielded, and the big monster crosses pits even without one.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    public void It_sees_a_monsters_bubble_and_the_big_one(bool shielded, bool bursting, bool big)
    {
        var (h, _) = Quiet();
        h.PlacePlayer(0, -200);
        var monster = h.Ready(0, 250, big);
        // A monster may arrive with or without a bubble, so the state is forced. Here the wait
        // lets the burst finish; for the bursting case two lines down there is no wait, so the
        // look is taken while the bubble is still going.
        if (!shielded && monster.isShield) { monster.ShieldRemove(); h.StepUntil(() => !monster.isShield, 1.5f, "the burst"); }
        if (shielded && !monster.isShield) monster.ShieldEnemy();
        if (bursting) monster.ShieldRemove();
        var look = new FieldLook();
        look.Take(h.World, Flat(h.Position));
        Assert.Equal(1, look.MonsterCount);
        var seen = look.Monsters[0];
        Assert.Equal(shielded, seen.Shielded);
        Assert.Equal(bursting, seen.ShieldBursting);
        Assert.Equal(big, seen.Big);
        // Either a bubble or great size is enough to cross a pit, so neither kind can be lured
        // into one.
        Assert.Equal(shielded || big, seen.CrossesPits);
        // The big one reaches out as far as half its length.
        Assert.True(seen.Reach >= (big ? 89f : 30f), $"reach {seen.Reach}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shielded_monster_walked_under_a_hammer_is_knocked_out_by_the_second_blow_not_the_first(bool shielded)
    {
        var (h, player) = Quiet();
        var hammer = h.PlaceTrap("Trap_Hammer", 0, 40);
        hammer.GetComponent<BlockLure.Game.Traps.Hammer.Trap_Hammer>()!.SetHammerLoopTime(3);
        h.PlacePlayer(-150, -150);
        var monster = h.Ready(150, 250);
        if (shielded) monster.ShieldEnemy();
        bool burst = false;
        // Fourteen seconds leave time for more than one blow: a shielded monster loses its bubble
        // to the first and needs another.
        for (int f = 0; f < 45 * 14 && !monster.isDead; f++)
        {
            player.BeforeFrame();
            h.StepFrames(1);
            // Kept once seen, because the breaking lasts only a while and is over by the time the
            // loop ends.
            burst |= monster.isShieldBreaking;
            // Caught once the bubble burst would mean it was taken for knocked out.
            Assert.Equal(GameState.Playing, h.Gm.m_GameState);
        }
        Assert.True(monster.isDead, $"the monster still walks at {monster.Transform.Position}, shielded {monster.isShield}; the character at {h.Position}");
        // Works both ways: the shielded monster must have lost its bubble before dying, and the
        // plain one must never have shown a burst.
        Assert.Equal(shielded, burst);
    }

    [Theory]
    [InlineData(130f, 250f, 40f, 430f)]
    [InlineData(-130f, 250f, -40f, 430f)]
    [InlineData(150f, -60f, 60f, 300f)]
    public void Penned_in_a_quarter_by_dark_spokes_it_slips_across_one_between_strikes(float px, float pz, float mx, float mz)
    {
        var (h, player) = Quiet();
        h.PlaceTrap("Trap_Lighting_Around", 0, 70);
        h.StepFrames(2);
        h.PlacePlayer(px, pz);
        var one = h.Spawn(mx, mz);
        // The second monster stands 90 farther out on the character's own side: with px = -130 and
        // mx = -40 it is at -130. Together they close off more of the quarter.
        var two = h.Spawn(mx + Math.Sign(px) * 90f, mz);
        h.StepUntil(() => one.isReady && two.isReady, 4.5f, "the entrances");
        foreach (var m in new[] { one, two })
        {
            m.m_maxSpeed = 600;
            if (m.m_agent is { } agent) agent.Speed = 600;
        }
        // Crossings are found by comparing each frame's position with the one before, so the first
        // comparison needs the starting point.
        var was = Flat(h.Position);
        bool crossed = false;
        for (int f = 0; f < 45 * 3; f++)
        {
            player.BeforeFrame();
            h.StepFrames(1);
            Assert.Equal(GameState.Playing, h.Gm.m_GameState);
            // A change of sign between frames means a line was passed, for example Z going from 75
            // to 66. Landing exactly on the line gives sign 0 and counts too. The upright spoke
            // has limits on Z so that walking round its end is not taken for a crossing.
            var p = Flat(h.Position);
            // Over the spoke along z = 70 (it runs past both sides), or over the upright one short of its ends.
            crossed |= MathF.Sign(p.Y - 70f) != MathF.Sign(was.Y - 70f)
                || (MathF.Sign(p.X) != MathF.Sign(was.X) && p.Y > -220f && p.Y < 360f);
            was = p;
        }
        Assert.True(crossed, $"never crossed a spoke; at {h.Position}");
    }

    [Fact]
    public void The_tank_is_seen_driving_down_the_field()
    {
        var (h, _) = Quiet();
        h.PlaceTrap("Trap_Tank", 0, 400, new Vector3(0, -90, 0));
        h.StepFrames(45);
        var look = new FieldLook();
        // The same FieldLook looks twice, one frame apart, so it has seen two positions of the
        // tank when its velocity is read.
        look.Take(h.World, Vector2.Zero);
        h.StepFrames(1);
        look.Take(h.World, Vector2.Zero);
        // The search stops at DangerCount, as slots past it are not part of the current look. It
        // gives -1 when nothing drives.
        int seen = Array.FindIndex(look.Dangers, 0, look.DangerCount, z => z.Drives);
        Assert.True(seen >= 0, "no driving body seen");
        var tank = look.Dangers[seen];
        Assert.True(tank.HurtsCharacter);
        // Velocity.Y is movement along Z, negative going down the field. A fifth either way of the
        // drive speed is accepted, and the next line rules out sideways drift.
        Assert.InRange(tank.Velocity.Y, -1.2f * BlockLure.Game.Traps.Tank.TankAnimations.DriveSpeed, -0.8f * BlockLure.Game.Traps.Tank.TankAnimations.DriveSpeed);
        Assert.InRange(tank.Velocity.X, -5f, 5f);
    }

    [Theory]
    // Between a group on the left and one on the right, both closing.
    [InlineData(0f, 0f, -170f, 60f, 170f, 60f)]
    // In a corner pocket, one group along the top edge and one up the side.
    [InlineData(150f, 250f, -120f, 300f, 170f, -40f)]
    // Low on the field, groups on both sides a little above it.
    [InlineData(-60f, -200f, -210f, -80f, 120f, -60f)]
    public void Caught_between_two_closing_groups_it_gets_out_before_the_gap_shuts(float px, float pz, float ax, float az, float bx, float bz)
    {
        var (h, player) = Quiet();
        h.PlacePlayer(px, pz);
        // Three monsters round each of the two given points, staggered so that a group forms a
        // wall instead of a single spot.
        var crowd = new[]
        {
            h.Spawn(ax, az), h.Spawn(ax - 40f, az + 60f), h.Spawn(ax + 30f, az - 60f),
            h.Spawn(bx, bz), h.Spawn(bx + 40f, bz + 60f), h.Spawn(bx - 30f, bz - 60f),
        };
        h.StepUntil(() => Array.TrueForAll(crowd, m => m.isReady), 4.5f, "the entrances");
        foreach (var m in crowd)
        {
            m.m_maxSpeed = 600;
            if (m.m_agent is { } agent) agent.Speed = 600;
        }
        // Placed again after the entrances, so that the gap between the groups is the one in the
        // test data when the player takes over.
        h.PlacePlayer(px, pz);
        for (int f = 0; f < 45 * 5; f++)
        {
            player.BeforeFrame();
            h.StepFrames(1);
            Assert.True(h.Gm.m_GameState == GameState.Playing, $"caught at {h.Position} after {f} frames");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void It_keeps_out_of_a_hat_that_would_let_it_out_among_monsters(bool crowdedExit)
    {
        var (h, player) = Quiet();
        var hats = h.PlaceTrap("Trap_Hat", 0, 0).GetComponent<BlockLure.Game.Traps.Hat.Trap_Hat>()!;
        h.StepFrames(1);
        // The hats take a moment to open, and until the collider is on the character could run
        // over one without being carried off.
        h.StepUntil(() => hats.m_Hat1Collider!.Enabled, 2f, "the hats open");
        // Just above the right-hand hat, a monster coming down on it: running on down goes through the hat.
        var mouth = Flat(hats.m_Hat1Transform!.Position);
        h.PlacePlayer(mouth.X, mouth.Y + 90f);
        var exit = Flat(hats.m_Pos2);
        // With a free exit the array is empty, and TrueForAll on an empty array is true, so the
        // wait below then depends on the chaser alone.
        var waiting = crowdedExit ? new[] { h.Spawn(exit.X + 60f, exit.Y + 40f), h.Spawn(exit.X + 40f, exit.Y - 90f) } : Array.Empty<BlockLure.Game.Enemies.enmeyControl>();
        // The character is 90 above the hat and the chaser 330 above it, so fleeing straight down
        // leads into the hat.
        var chaser = h.Spawn(mouth.X - 40f, mouth.Y + 330f);
        h.StepUntil(() => chaser.isReady && Array.TrueForAll(waiting, m => m.isReady), 4.5f, "the entrances");
        bool through = false;
        for (int f = 0; f < 45 * 2; f++)
        {
            player.BeforeFrame();
            h.StepFrames(1);
            // Remembered from any frame, since the transport may be over before the run ends.
            through |= h.Character.isTransport;
        }
        // With a free exit both choices are accepted: going through the hat or round it, as long
        // as the character is not caught.
        if (crowdedExit) Assert.False(through, "went into the hat with monsters by its way out");
        Assert.Equal(GameState.Playing, h.Gm.m_GameState);
    }

    [Theory]
    // A hammer swinging in, in its first swing, and a beat later: its swing tells when it comes down.
    [InlineData("Trap_Hammer", 0.1f, true)]
    [InlineData("Trap_Hammer", 0.9f, true)]
    [InlineData("Trap_Hammer", 2.5f, true)]
    // A bolt crackling tells when it lights; before the crackle it can only be later than the crackle's length.
    [InlineData("Trap_Lighting", 0.6f, true)]
    [InlineData("Trap_Lighting", 0.1f, false)]
    // A pencil whose switch the character stands on: the meter tells when it falls.
    [InlineData("Trap_Pencil", 0.3f, true)]
    [InlineData("Trap_Pencil", 0.8f, true)]
    public void A_strike_is_seen_coming_from_how_the_trap_moves(string template, float after, bool exact)
    {
        var (h, _) = Quiet();
        bool pencil = template == "Trap_Pencil";
        var trap = pencil ? h.PlaceTrap(template, 350, 265) : h.PlaceTrap(template, 0, 70);
        // Traps without this component give null here and are left alone; the fixed loop time
        // makes the hammer's swing repeatable.
        trap.GetComponent<BlockLure.Game.Traps.Hammer.Trap_Hammer>()?.SetHammerLoopTime(3);
        if (pencil) h.PlacePlayer(BlockLure.Game.Traps.Pencil.Trap_Pencil.RightSwitch.X, BlockLure.Game.Traps.Pencil.Trap_Pencil.RightSwitch.Z);
        h.StepFrames(2);
        h.StepSeconds(after);
        // Picks the collider that does the striking, which differs by trap: a sphere on the
        // hammer, the pencil's own collider, or the box of the first bolt.
        BlockLure.Engine.Physics.Collider strike = template == "Trap_Hammer"
            ? trap.GetComponent<BlockLure.Engine.Physics.SphereCollider>()!
            : pencil ? trap.GetComponent<BlockLure.Game.Traps.Pencil.Trap_Pencil>()!.m_pencilCollider!
            : trap.Transform.Find("Lighting1")!.GameObject.GetComponent<BlockLure.Engine.Physics.BoxCollider>()!;
        Assert.False(strike.Enabled);
        var look = new FieldLook();
        look.Take(h.World, Vector2.Zero);
        // Matched by the collider itself, because a trap may put more than one area into the list.
        int seen = Array.FindIndex(look.Dangers, 0, look.DangerCount, z => ReferenceEquals(z.Source, strike));
        Assert.True(seen >= 0, "the strike's area is not seen");
        float said = look.Dangers[seen].HurtsFrom;
        int frames = 0;
        // Counts frames until the real strike, giving up after 225 so that a trap that does not
        // fire ends in a failed range check and not an endless loop.
        while (!strike.Enabled && frames < 45 * 5) { h.StepFrames(1); frames++; }
        float came = frames * GameHarness.Step;
        // A strike may come no more than 2.5 frames sooner than foretold. Where the trap gives a
        // clear sign the same holds for coming later; without one, up to 10 seconds later is
        // accepted, since the forecast is then just the earliest time.
        Assert.InRange(came - said, -2.5f * GameHarness.Step, exact ? 2.5f * GameHarness.Step : 10f);
    }

    [Fact]
    public void It_climbs_into_a_car_standing_on_the_field()
    {
        var (h, player) = Quiet();
        // Off to the side, with nothing chasing: only the wish to drive takes the character there.
        h.PlacePlayer(100, -200);
        h.PlaceTrap("Trap_Car", -190, 330);
        for (int f = 0; f < 45 * 5 && !h.Character.isRading; f++)
        {
            player.BeforeFrame();
            h.StepFrames(1);
        }
        Assert.True(h.Character.isRading, $"on foot at {h.Position}, meant {player.LastGoal}");
    }

    [Fact]
    public void It_starts_a_round_from_the_start_screen_with_a_drag()
    {
        // Quiet is not used: it would start the round itself, and starting it is what the player
        // has to do here.
        var h = GameHarness.Saved(3).Seed(2).Scene();
        var player = new AutoPlayer(h.World);
        for (int f = 0; f < 45 * 6 && h.Gm.m_GameState != GameState.Playing; f++)
        {
            player.BeforeFrame();
            h.StepFrames(1);
        }
        Assert.Equal(GameState.Playing, h.Gm.m_GameState);
        // Exactly one, so a drag that counts twice also fails.
        Assert.Equal(1, player.RoundsStarted);
    }

    [Theory]
    // A crowd in the top half, the pit below the middle.
    [InlineData(0f, -150f, 0f, 250f)]
    // A crowd on the left, the pit on the right.
    [InlineData(130f, 0f, -170f, 50f)]
    // A crowd low on the right, the pit up the left side.
    [InlineData(-120f, 120f, 150f, -250f)]
    public void It_walks_several_of_a_fast_crowd_into_one_short_lived_pit(float pitX, float pitZ, float crowdX, float crowdZ)
    {
        var (h, player) = Quiet(12);
        var pit = h.Pit(pitX, pitZ);
        h.StepFrames(1);
        // Open no longer than a survival round's pits are.
        pit.liveTime = 3f;
        var crowd = new BlockLure.Game.Enemies.enmeyControl[5];
        // Five across, 45 apart, with X offsets from -90 to 90, and the second and fourth set 45
        // higher, so they come as a loose crowd and not in file.
        for (int i = 0; i < crowd.Length; i++) crowd[i] = h.Spawn(crowdX + (i - 2) * 45f, crowdZ + (i % 2) * 45f);
        h.StepUntil(() => Array.TrueForAll(crowd, m => m.isReady), 4.5f, "the entrances");
        foreach (var m in crowd)
        {
            // As fast as they come in survival: slower than the character, too fast to lure one by one.
            m.m_maxSpeed = 600;
            m.m_acceleration = 800;
            if (m.m_agent is { } agent) { agent.Speed = 600; agent.Acceleration = 800; }
        }
        // Just over halfway from the crowd to the pit. In the first row Z is 250 - 400 * 0.55 =
        // 30, so the character starts between the two and can draw the crowd straight on.
        h.PlacePlayer(crowdX + (pitX - crowdX) * 0.55f, crowdZ + (pitZ - crowdZ) * 0.55f);
        int fallen = 0;
        // Three of the five are enough, and the loop ends as soon as they have fallen.
        for (int f = 0; f < 45 * 10 && fallen < 3; f++)
        {
            player.BeforeFrame();
            h.StepFrames(1);
            Assert.Equal(GameState.Playing, h.Gm.m_GameState);
            fallen = Array.FindAll(crowd, m => m.isDead).Length;
        }
        Assert.True(fallen >= 3, $"{fallen} fell; the character at {h.Position}, the crowd at {string.Join(" ", Array.ConvertAll(crowd, m => m.Transform.Position.ToString()))}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void It_gets_through_the_level_1_tutorial(int seed)
    {
        var h = GameHarness.Saved(1).Seed(seed).Scene();
        var player = new AutoPlayer(h.World);
        // Here spawning is left on and the round is not started for the player. The loop waits up
        // to 5400 frames, two minutes, and watches for LevelComplete alone, so it does not judge
        // the states passed through on the way.
        for (int f = 0; f < 45 * 120 && h.Gm.m_GameState != GameState.LevelComplete; f++)
        {
            player.BeforeFrame();
            h.StepFrames(1);
        }
        Assert.Equal(GameState.LevelComplete, h.Gm.m_GameState);
    }
}
