/*
 * Drives an AutoPlayer through quiet rounds to check what it does about peas, the lollipop and its
 * own flames. The world tests take their harness and player from AutoPlayerTests.Quiet, lay out
 * monsters or pickups, wait for entrances or landings, and then call BeforeFrame ahead of each
 * stepped frame. The last test leaves the world out and puts a hand-filled FieldLook straight to
 * PathPlanner. Time limits are written as frames, 45 to the second.
 */
using System.Numerics;
using BlockLure.Game.Autoplay;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Pickups;
using static BlockLure.Game.Tests.Autoplay.AutoPlayerTests;

namespace BlockLure.Game.Tests.Autoplay;

/// <summary>The built-in player's way to fire: peas, the lollipop and the run while the flames burn.</summary>
public class AutoPlayerFireTests
{
    [Theory]
    [InlineData(150f, 120f)]
    [InlineData(90f, -160f)]
    [InlineData(-40f, 190f)]
    public void With_the_monster_far_off_it_fetches_a_pea_before_luring(float peaX, float peaZ)
    {
        var (h, player) = Quiet(12);
        h.PlacePlayer(0, 0);
        var pit = h.Pit(-200, 200);
        h.StepFrames(1);
        // Long enough to outlast the whole run, so the pit stays on offer as a reason to lure
        // while the pea is fetched.
        pit.liveTime = 30f;
        var monster = h.Ready(-230, -330);
        // Its entrance brought it near; it starts far off again.
        monster.m_agent!.Warp(new Vector3(-230, monster.Transform.Position.Y, -330));
        // Put back at the origin so the pea's offsets in the test data are true distances from the
        // character.
        h.PlacePlayer(0, 0);
        h.Pea(peaX, peaZ);
        // The limit of 67.5 lets f run from 0 to 67, so it has at most 68 frames to reach the pea.
        for (int f = 0; f < 45 * 1.5f && h.Gm.PeaCount == 0; f++)
        {
            player.BeforeFrame();
            h.StepFrames(1);
        }
        Assert.True(h.Gm.PeaCount == 1, $"at {h.Position} meaning {player.LastGoal}, the monster at {monster.Transform.Position}");
        Assert.Equal(GameState.Playing, h.Gm.m_GameState);
    }

    [Theory]
    [InlineData(130f, 0f)]
    [InlineData(-60f, -140f)]
    public void Closed_in_by_monsters_it_gets_out_through_the_lollipop(float x, float z)
    {
        var (h, player) = Quiet(12);
        var lollipop = h.ThrowLollipop(new Vector3(x, 73, z));
        // The lollipop is thrown, and its collider comes on later; without this wait the run could
        // begin before it can be touched.
        h.StepUntil(() => lollipop.m_collider!.Enabled, 3f, "the landing");
        h.PlacePlayer(0, 0);
        // One monster on each side, roughly left, top, right and bottom, so no straight way out is
        // free of them.
        var around = new[] { h.Spawn(-230, 60), h.Spawn(0, 260), h.Spawn(200, -200), h.Spawn(-120, -250) };
        h.StepUntil(() => Array.TrueForAll(around, m => m.isReady), 4.5f, "the entrances");
        h.PlacePlayer(0, 0);
        for (int f = 0; f < 45 * 2 && !h.Character.isFirePath; f++)
        {
            player.BeforeFrame();
            h.StepFrames(1);
            Assert.Equal(GameState.Playing, h.Gm.m_GameState);
        }
        Assert.True(h.Character.isFirePath, $"at {h.Position}, the lollipop at {lollipop.Transform.Position}");
    }

    [Theory]
    [InlineData(110f, 0f)]
    [InlineData(-90f, 150f)]
    public void Through_the_skill_moves_freeze_it_holds_the_finger_still_so_the_character_does_not_leap_after(float x, float z)
    {
        var (h, player) = Quiet(12);
        var lollipop = h.ThrowLollipop(new Vector3(x, 73, z));
        h.StepUntil(() => lollipop.m_collider!.Enabled, 3f, "the landing");
        h.PlacePlayer(0, 0);
        for (int f = 0; f < 45 * 2 && !h.Character.isFirePath; f++)
        {
            player.BeforeFrame();
            h.StepFrames(1);
        }
        Assert.True(h.Character.isFirePath);
        // Measured from the moment the fire path begins, and frame by frame: a leap shows as one
        // long step, which a start-to-end distance would hide.
        var was = h.LocalPosition;
        float longest = 0;
        for (int f = 0; f < 45 * 2.5f; f++)
        {
            player.BeforeFrame();
            h.StepFrames(1);
            longest = MathF.Max(longest, Vector3.Distance(was, h.LocalPosition));
            was = h.LocalPosition;
        }
        // Twice the normal step leaves room for ordinary running but not for a jump to a finger
        // that moved on during the freeze.
        Assert.True(longest < 2f * AutoPlayer.StepPerFrame, $"a leap of {longest}");
    }

    [Theory]
    [InlineData(0f, -250f)]
    [InlineData(-150f, 100f)]
    public void Burning_it_runs_so_that_the_monsters_behind_walk_into_the_flames(float px, float pz)
    {
        var (h, player) = Quiet(12);
        h.PlacePlayer(px, pz);
        // All three start 250 to 300 units up the field from the character, side by side, so
        // running away down the field draws them along its trail.
        var chasers = new[] { h.Spawn(px - 120, pz + 250), h.Spawn(px, pz + 300), h.Spawn(px + 120, pz + 250) };
        h.StepUntil(() => Array.TrueForAll(chasers, m => m.isReady), 4.5f, "the entrances");
        h.Character.SetFire();
        Play(h, player, 4f);
        Assert.Equal(GameState.Playing, h.Gm.m_GameState);
        int out_ = Array.FindAll(chasers, m => m.isDead).Length;
        // One survivor is allowed, since a chaser may come round the side of the trail.
        Assert.True(out_ >= 2, $"{out_} of 3 knocked out");
    }

    [Theory]
    // One monster, two, three coming from ahead and the sides: none of them burns before it reaches the character.
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Burning_it_still_keeps_clear_of_monsters_that_come_at_it_from_ahead(int count)
    {
        var (h, player) = Quiet(12);
        h.PlacePlayer(0, 0);
        var spots = new[] { new Vector2(0, 260), new Vector2(-230, 120), new Vector2(230, 120) };
        var coming = new BlockLure.Game.Enemies.enmeyControl[count];
        // The count takes spots from the front of the list: 1 is the monster straight ahead, 2
        // adds the left one, 3 the right one as well.
        for (int i = 0; i < count; i++) coming[i] = h.Spawn(spots[i].X, spots[i].Y);
        h.StepUntil(() => Array.TrueForAll(coming, m => m.isReady), 4.5f, "the entrances");
        h.PlacePlayer(0, 0);
        h.Character.SetFire();
        for (int f = 0; f < 45 * 4; f++)
        {
            player.BeforeFrame();
            h.StepFrames(1);
            Assert.True(h.Gm.m_GameState == GameState.Playing, $"caught at {h.Position} after {f} frames");
        }
    }

    [Theory]
    [InlineData(0f, 160f)]
    [InlineData(140f, 90f)]
    [InlineData(-120f, -120f)]
    public void The_look_ahead_does_not_count_on_flames_to_stop_a_monster_coming_head_on(float mx, float mz)
    {
        var look = new BlockLure.Game.Autoplay.FieldLook();
        var at = new Vector2(mx, mz);
        // Points from the monster to the character at the origin. For (0, 160) it is (0, -1),
        // which makes the velocity (0, -600) and the goal below (0, 256).
        var toward = Vector2.Normalize(-at);
        look.Monsters[0] = new BlockLure.Game.Autoplay.SeenMonster { Position = at, Velocity = toward * 600f, Speed = 600f, Acceleration = 800f, Reach = 35f };
        look.MonsterCount = 1;
        var planner = new BlockLure.Game.Autoplay.PathPlanner();
        // The goal lies just beyond the monster: going straight for it meets the monster.
        var goal = at * 1.6f;
        var way = planner.Choose(look, Vector2.Zero, new Vector2(-250, -340), new Vector2(250, 300), goal, 6f, AutoPlayer.StepPerFrame, fireLeft: 5f);
        // A best score under this bound is read as being caught on every way, and then the
        // direction tested next would mean nothing.
        Assert.True(planner.BestScore > -1e5f, "every way caught");
        Assert.True(Vector2.Dot(way, -toward) < 0.7f, $"went {way} at the monster coming from {at}");
    }
}
