/*
 * Follows a tank from placement to removal: when it turns harmful, how it leaves early, what it
 * does to monsters and when its engine is heard. Tank puts one on the field through the harness,
 * and the tests then step time and watch its collider, position, animation and sound. The tank
 * component sits below the template's root, so removal is checked or caused on the parent object
 * and not on the tank itself.
 */
using System.Numerics;
using BlockLure.Engine.Navigation;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Traps;
using BlockLure.Game.Traps.Tank;

namespace BlockLure.Game.Tests.Traps;

public class TankTrapTests
{
    private const float Frame = GameHarness.Step;

    /// <summary>A tank placed the way its slot places it.</summary>
    private static Trap_Tank Tank(GameHarness f)
    {
        // PlaceTrap returns the template's root, so the tank has to be searched for among its
        // children.
        var root = f.PlaceTrap(TrapSlots.Templates[TrapSlots.Tank], 0, 400, new Vector3(0, -90, 0));
        return root.GetComponentInChildren<Trap_Tank>()!;
    }

    [Fact]
    public void The_tank_drives_down_the_field_harmless_until_SH_and_goes_with_its_template_at_the_end()
    {
        var f = GameHarness.Saved(13).Scene();
        // Past the intro, as in the window.
        f.Store.SetInt(M_Functions.IsFirstPlay, 1);
        // The sound bank is loaded by then.
        f.StepSeconds(1f);
        var tank = Tank(f);
        var root = tank.Transform.Parent!.GameObject;
        float created = f.ClockSeconds;
        f.StepFrames();
        Assert.False(tank.m_collider!.Enabled);
        Assert.Equal(Tags.Trap_Tank, tank.m_collider.GameObject.Tag);
        Assert.NotNull(tank.m_collider.GetComponent<NavObstacle>());
        float startZ = tank.Transform.Position.Z;
        Assert.True(startZ > 500, $"starts above the field at z {startZ}");

        // A negative value means not armed yet. The time is written once, on the first check that
        // finds the collider enabled, and if that never happens the range check below fails on -1.
        float armed = -1;
        f.StepUntil(() =>
        {
            if (armed < 0 && tank.m_collider.Enabled) armed = f.ClockSeconds - created;
            return root.IsDestroyed || tank.Transform.Position.Z < -600;
        }, 10);
        // Three frames of slack cover the fact that the collider is only looked at between frames.
        Assert.InRange(armed, TankAnimations.DangerTime, TankAnimations.DangerTime + 3 * Frame);
        f.StepUntil(() => root.IsDestroyed, 2, "the tank gone");
        Assert.InRange(f.ClockSeconds - created, TankAnimations.DriveDuration, TankAnimations.DriveDuration + 3 * Frame);
        Assert.Contains("Tank", f.Sounds);
        Assert.Empty(f.World.LastErrors);
    }

    [Fact]
    public void A_tank_told_to_move_out_hurries_off_harmless_and_after_a_pause_resumes_at_speed_1()
    {
        var f = GameHarness.TrapField(level: 13);
        var tank = Tank(f);
        f.StepSeconds(1f);
        Assert.True(tank.m_collider!.Enabled);

        tank.MoveOut();
        Assert.False(tank.m_collider.Enabled);
        Assert.Equal(Trap_Tank.HurrySpeed, tank.m_animation!.TimeScale);
        float before = tank.DriveProgress;
        f.StepSeconds(0.5f);
        // Progress is a fraction of the whole drive. At three times the speed, half a second
        // covers 1.5 s of normal driving, so 1.5 / DriveDuration is expected, give or take 0.02.
        Assert.InRange(tank.DriveProgress - before, 3 * 0.5f / TankAnimations.DriveDuration - 0.02f, 3 * 0.5f / TankAnimations.DriveDuration + 0.02f);

        tank.SetPauseGame(true);
        var held = tank.Transform.Position;
        f.StepSeconds(1f);
        Assert.Equal(held, tank.Transform.Position);
        // Resuming sets the time scale to 1 and not back to HurrySpeed, yet the collider stays
        // off: the pause ends the hurry but does not make the tank harmful again.
        tank.SetPauseGame(false);
        Assert.Equal(1f, tank.m_animation.TimeScale);
        Assert.False(tank.m_collider.Enabled);
    }

    [Fact]
    public void A_monster_in_the_tank_s_lane_is_run_over_and_knocked_out()
    {
        var w = GameHarness.MonsterField(13);
        w.Playing();
        var c = w.Ready(0, 100);
        var tank = Tank(w);
        w.StepFrames();
        Assert.True(tank.m_obstacle!.IsActiveAndEnabled);
        w.StepUntil(() => c.isDead, 4, "the monster run over");
        // Running over a monster must not interrupt the drive animation.
        Assert.Equal(TankAnimations.Drive, tank.m_animation!.State.Top?.AnimationName);
    }

    [Fact]
    public void Monsters_walk_round_a_standing_tank_on_their_way_to_the_character()
    {
        var w = GameHarness.MonsterField(13);
        w.Playing();
        var tank = Tank(w);
        // Stopped half way down, harmful, right between the monster and the character.
        w.StepUntil(() => tank.Transform.Position.Z < 40, 4, "the tank in the middle");
        tank.SetPauseGame(true);
        w.PlacePlayer(0, 200);
        var c = w.Ready(0, -200);
        // The wait also ends on death, so a monster killed on the way fails at once on the next
        // check and does not use up the 8 seconds. Going from z -200 to beyond 120 takes it past
        // the tank, which stopped just below 40.
        w.StepUntil(() => c.isDead || c.Transform.Position.Z > 120, 8, "the monster past the tank");
        Assert.False(c.isDead);
    }

    [Fact]
    public void A_tank_removed_mid_drive_stops_its_engine_sound()
    {
        var f = GameHarness.Saved(13).Scene();
        f.Store.SetInt(M_Functions.IsFirstPlay, 1);
        f.StepSeconds(1f);
        var tank = Tank(f);
        f.StepSeconds(1f);
        var engine = Game.Audio.AudioManager.instance!.m_Audios[11]!;
        // The engine must be heard first; otherwise the silence after the removal would prove
        // nothing.
        Assert.True(engine.IsPlaying);

        f.World.Destroy(tank.Transform.Parent!.GameObject);
        f.StepFrames();
        Assert.False(engine.IsPlaying);
    }

    [Fact]
    public void On_the_first_game_ever_the_tank_drives_in_silence()
    {
        var f = GameHarness.Fresh().Scene();
        f.StepSeconds(1f);
        // Confirms the premise before the tank is placed. Without it, the missing sound could not
        // be put down to the first game.
        Assert.True(Single.GetInstance().IsFirstGame());
        Tank(f);
        f.StepSeconds(1f);
        Assert.DoesNotContain("Tank", f.Sounds);
    }
}
