/*
 * Plays the pencil trap in a stepped game field and checks its whole life: entrance, charge,
 * launch, strike and leaving. The player is moved by writing its position, either onto SwitchPos
 * or to Away, and the trap reacts in the steps that follow. Tests that need the finished entrance
 * call Field, then Pencil, then Appeared, in that order. Times are differences of the harness
 * clock, and state is read from the trap's colliders, meter and top animation. The last test
 * covers the separate timed pencil, which strikes without a switch.
 */
using System.Numerics;
using BlockLure.Game.Round;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Traps;
using BlockLure.Game.Traps.Pencil;

namespace BlockLure.Game.Tests.Traps;

public class PencilTrapTests
{
    /// <summary>
    /// One step of the simulation. Events are seen at step boundaries, so time checks allow one
    /// frame early and two late.
    /// </summary>
    private const float Frame = GameHarness.Step;
    private static readonly Vector3 Away = new(0, 70, 100);

    /// <summary>A pencil placed the way its slot places it, the character (a still marker) away from the switch.</summary>
    private static Trap_Pencil Pencil(GameHarness w, int slot = TrapSlots.PencilRight)
    {
        // Moved before the trap exists, so a player left on the switch by an earlier pencil cannot
        // start charging the new one.
        w.Player.Transform.Position = Away;
        float x = slot == TrapSlots.PencilRight ? 350 : -350;
        return w.PlaceTrap(TrapSlots.Templates[slot], x, 265).GetComponent<Trap_Pencil>()!;
    }

    private static GameHarness Field()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        return w;
    }

    /// <summary>
    /// Gives null when nothing plays, so a comparison with a clip name fails as an assertion
    /// instead of throwing.
    /// </summary>
    private static string? Top(Trap_Pencil p) => p.m_animation_Up!.State.Top?.AnimationName;

    /// <summary>
    /// The switch collider comes on when the entrance ends, which makes it the sign that the pencil
    /// is up. The 0.2 s is slack over the clip's length.
    /// </summary>
    private static void Appeared(GameHarness w, Trap_Pencil p) =>
        w.StepUntil(() => p.m_switchCollider!.Enabled, PencilAnimations.AppearDuration + 0.2f, "the pencil up");

    [Fact]
    public void Standing_on_the_switch_for_0_6_s_launches_the_stab_which_strikes_between_SH_and_SH_NO_and_ends_the_pencil()
    {
        var w = Field();
        var p = Pencil(w);
        Appeared(w, p);
        Assert.Equal(PencilAnimations.Idle, Top(p));
        Assert.Equal(PencilAnimations.Idle, p.m_animation_Down!.State.Top?.AnimationName);
        w.Player.Transform.Position = p.SwitchPos;
        float start = w.ClockSeconds;
        w.StepUntil(() => p.isLaunched, 1, "the launch");
        // The player stands on the switch from empty, so the launch must come one full FillTime
        // after the step on.
        Assert.InRange(w.ClockSeconds - start, p.FillTime - Frame, p.FillTime + 2 * Frame);
        Assert.Equal(PencilAnimations.Launch, Top(p));
        Assert.Equal(PencilAnimations.Launch, p.m_animation_Down!.State.Top?.AnimationName);
        Assert.False(p.m_switchCollider!.Enabled);
        Assert.Contains("Pencil_Charge", w.Sounds);

        // Taken while the pencil is alive, so that after its end the test can still ask whether
        // the meter went with it.
        var meter = p.m_TrapRate!.GameObject;
        float launched = w.ClockSeconds;
        float on = -1, off = -1;
        // The condition doubles as a probe that runs as the steps go by. It notes when the strike
        // collider is first on and then first off again; off has to wait for on, because the
        // collider is also off before the strike. A strike that never comes leaves -1, which fails
        // the ranges below.
        w.StepUntil(() =>
        {
            if (on < 0 && p.m_pencilCollider!.Enabled) on = w.ClockSeconds - launched;
            if (on >= 0 && off < 0 && !p.m_pencilCollider!.Enabled) off = w.ClockSeconds - launched;
            return p.IsDestroyed;
        }, 3);
        Assert.True(meter.IsDestroyed);
        Assert.InRange(on, PencilAnimations.StabTime - Frame, PencilAnimations.StabTime + 2 * Frame);
        Assert.InRange(off, PencilAnimations.StabOverTime - Frame, PencilAnimations.StabOverTime + 2 * Frame);
        Assert.InRange(w.ClockSeconds - launched, PencilAnimations.LaunchDuration - Frame, PencilAnimations.LaunchDuration + 2 * Frame);
        Assert.Contains("Pencil_Launch", w.Sounds);
        Assert.Empty(w.World.LastErrors);
    }

    [Fact]
    public void The_stab_knocks_out_a_monster_in_its_row()
    {
        var w = Field();
        var c = w.Ready(0, 265);
        // Held in the row, as if it walked along it.
        c.SetPauseGame(true);
        var p = Pencil(w);
        w.Player.Transform.Position = p.SwitchPos;
        // There is no wait for the entrance, so the charge starts while the pencil comes up.
        // Stopping on the pencil's end too lets a miss fail at the assertion below.
        w.StepUntil(() => c.isDead || p.IsDestroyed, 4);
        Assert.True(c.isDead);
    }

    [Fact]
    public void Leaving_the_switch_after_0_3_s_drains_the_meter_back_to_0_in_1_5_s()
    {
        var w = Field();
        var p = Pencil(w);
        Appeared(w, p);
        w.Player.Transform.Position = p.SwitchPos;
        w.StepSeconds(0.3f);
        // With 0.6 s to fill, 0.3 s of standing gives about 0.5; the band absorbs the frame
        // rounding.
        Assert.InRange(p.FillAmount, 0.45f, 0.55f);
        Assert.Equal(PencilAnimations.Charge, Top(p));
        w.Player.Transform.Position = Away;
        // The trap must step once with the player gone before it drops back to idle and the
        // draining amount is read.
        w.StepFrames();
        float full = p.FillAmount;
        Assert.Equal(PencilAnimations.Idle, Top(p));
        // Draining takes the fill times FillTime times DrainSlowdown. The meter is checked 3
        // frames before that moment, then 4 frames later, one frame past it, when it must be
        // exactly 0 and not below.
        w.StepSeconds(full * p.FillTime * Trap_Pencil.DrainSlowdown - 3 * Frame);
        Assert.True(p.FillAmount > 0);
        w.StepSeconds(4 * Frame);
        Assert.Equal(0f, p.FillAmount);
        Assert.Equal(0f, p.m_TrapRate!.FillAmount);
        Assert.False(p.isLaunched);
    }

    [Fact]
    public void A_switch_stepped_on_twice_charges_on_from_what_is_left_and_launches_sooner()
    {
        var w = Field();
        var p = Pencil(w);
        Appeared(w, p);
        int steps = 0;
        // Cleared after the entrance, so the count below holds just the charge sounds of the two
        // steps onto the switch.
        w.Sounds.Clear();
        w.Player.Transform.Position = p.SwitchPos;
        w.StepSeconds(0.3f);
        w.Player.Transform.Position = Away;
        w.StepSeconds(0.3f);
        float left = p.FillAmount;
        // Draining is slower than filling: 0.3 s on the switch gives about 0.5, and 0.3 s off it
        // takes back only about 0.1.
        Assert.InRange(left, 0.35f, 0.45f);
        w.Player.Transform.Position = p.SwitchPos;
        float back = w.ClockSeconds;
        w.StepUntil(() => p.isLaunched, 1);
        foreach (var s in w.Sounds) if (s == "Pencil_Charge") steps++;
        Assert.Equal(2, steps);
        // Just the missing part has to be filled: with 0.4 left and 0.6 s for a full charge, that
        // is 0.6 * 0.6 = 0.36 s.
        Assert.InRange(w.ClockSeconds - back, (1 - left) * p.FillTime - Frame, (1 - left) * p.FillTime + 2 * Frame);
        Assert.Equal(PencilAnimations.Launch, Top(p));
    }

    [Theory]
    [InlineData(5f, 2f)]
    [InlineData(3.2f, 2f)]
    [InlineData(3f, 3f)]
    [InlineData(2.5f, 2.5f)]
    public void The_strike_shortens_a_trap_countdown_above_3_s_to_2_s(float countdown, float after)
    {
        var w = Field();
        var p = Pencil(w);
        Appeared(w, p);
        w.Player.Transform.Position = p.SwitchPos;
        w.StepUntil(() => p.isLaunched, 1);
        // Set between launch and strike, so that the strike is what changes it. A countdown of
        // exactly 3 stays, so the limit is exclusive. The exact comparison also needs the
        // countdown to stand still in this field while the test waits.
        w.Gm.m_trapMaker!.makeTimer = countdown;
        w.StepUntil(() => p.m_pencilCollider!.Enabled, 1, "the strike");
        Assert.Equal(after, w.Gm.m_trapMaker.makeTimer);
    }

    [Fact]
    public void An_unfired_pencil_leaves_after_10_s_but_a_player_on_the_switch_keeps_it_for_0_8_s_at_a_time()
    {
        var w = Field();
        var p = Pencil(w);
        // A charge too slow to finish, so the player can stand on the switch past the timeout.
        p.FillTime = 1000f;
        w.StepSeconds(9.5f);
        w.Player.Transform.Position = p.SwitchPos;
        // Runs 1.6 s past the 10 s limit if ExtendTime is 0.8, so without the player on the switch
        // the pencil would have left by now.
        w.StepSeconds(0.5f + Trap_Pencil.ExtendTime * 2);
        Assert.False(p.isEnd);
        Assert.Equal(Trap_Pencil.ExtendTime, p.DeadTime);
        w.Player.Transform.Position = Away;
        // However much of the running extension is used up, one whole ExtendTime and a frame
        // without the player is enough to end it.
        w.StepSeconds(Trap_Pencil.ExtendTime + Frame);
        Assert.True(p.isEnd);
        Assert.Equal(PencilAnimations.Leave, Top(p));
        Assert.False(p.m_switchCollider!.Enabled);
        w.StepSeconds(PencilAnimations.LeaveDuration + 2 * Frame);
        Assert.True(p.IsDestroyed);

        var idle = Pencil(w);
        float created = w.ClockSeconds;
        w.StepUntil(() => idle.isEnd, 11);
        Assert.InRange(w.ClockSeconds - created, 10f - Frame, 10f + 2 * Frame);
    }

    [Fact]
    public void Told_to_move_out_during_the_launch_it_still_leaves_harmless_and_goes_when_the_leave_ends()
    {
        var w = Field();
        var p = Pencil(w);
        Appeared(w, p);
        w.Player.Transform.Position = p.SwitchPos;
        w.StepUntil(() => p.m_pencilCollider!.Enabled, 2, "the strike");
        // Called on the first frame of the strike, when the row can hurt. The checks follow
        // without a step, so MoveOut itself must switch the collider off and change the clip.
        p.MoveOut();
        Assert.False(p.m_pencilCollider!.Enabled);
        Assert.Equal(PencilAnimations.Leave, Top(p));
        Assert.True(p.isEnd);
        w.StepSeconds(PencilAnimations.LeaveDuration + 2 * Frame);
        Assert.True(p.IsDestroyed);
        Assert.Empty(w.World.LastErrors);
    }

    [Fact]
    public void Neither_a_time_scale_of_0_nor_the_field_s_pause_lets_the_meter_fill_or_drain()
    {
        var w = Field();
        var p = Pencil(w);
        Appeared(w, p);
        w.Player.Transform.Position = p.SwitchPos;
        w.StepSeconds(0.2f);
        // Steps still run at a time scale of 0 but bring no game time, so neither standing on the
        // switch nor leaving it may move the amount.
        w.World.Clock.TimeScale = 0;
        float held = p.FillAmount;
        w.StepSeconds(0.5f);
        Assert.Equal(held, p.FillAmount);
        w.Player.Transform.Position = Away;
        w.StepSeconds(0.5f);
        Assert.Equal(held, p.FillAmount);

        // The field's pause holds it too: on the switch the charge stays, and goes on once freed.
        w.World.Clock.TimeScale = 1;
        // No step runs between restoring the time scale and this pause; otherwise the player,
        // still away, would drain the meter and held would no longer match.
        FieldActors.Of(w.World).SetPaused(true);
        w.Player.Transform.Position = p.SwitchPos;
        w.StepSeconds(1f);
        Assert.Equal(held, p.FillAmount);
        Assert.False(p.isLaunched);
        FieldActors.Of(w.World).SetPaused(false);
        // About a third was charged in 0.2 s, so roughly 0.4 s is missing and 0.6 s is enough to
        // launch.
        w.StepSeconds(0.6f);
        Assert.True(p.isLaunched);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void A_charge_begun_while_the_pencil_comes_up_goes_on_when_it_is_up(float standFrom)
    {
        var w = Field();
        var p = Pencil(w);
        w.StepFrames();
        w.StepSeconds(standFrom);
        w.Player.Transform.Position = p.SwitchPos;
        // The charge must begin although the switch collider is still off, so it cannot depend on
        // that collider.
        w.StepFrames(2);
        Assert.True(p.isFillState);
        Assert.False(p.m_switchCollider!.Enabled);
        // The pencil's entrance ends under the charge: it does not fall back to idle.
        w.StepUntil(() => p.m_switchCollider.Enabled || p.isLaunched, PencilAnimations.AppearDuration, "the pencil up");
        Assert.NotEqual(PencilAnimations.Idle, Top(p));
        Assert.NotEqual(PencilAnimations.Idle, p.m_animation_Down!.State.Top?.AnimationName);
        w.StepUntil(() => p.isLaunched, p.FillTime, "the launch");
    }

    [Theory]
    [InlineData(TrapSlots.PencilRight, 210f)]
    [InlineData(TrapSlots.PencilLeft, -210f)]
    public void Each_pencil_s_switch_is_at_the_bottom_on_its_own_side(int slot, float x)
    {
        var w = Field();
        var p = Pencil(w, slot);
        w.StepFrames();
        Assert.Equal(new Vector3(x, 70.3f, -290), p.SwitchPos);
        // SwitchPos must match exactly, while the collider's position, which comes through the
        // placed object's transform, may be half a unit off.
        var drawn = p.m_switchCollider!.Transform.Position;
        Assert.InRange(drawn.X, x - 0.5f, x + 0.5f);
        Assert.InRange(drawn.Z, -290.5f, -289.5f);
        // The struck row spans the field from the pencil's side.
        var row = p.m_pencilCollider!.Transform.Position;
        Assert.InRange(row.Z, 264.5f, 265.5f);
        Assert.True(MathF.Sign(row.X) == MathF.Sign(x), $"row centre {row.X}");
    }

    [Fact]
    public void The_timed_pencil_strikes_on_its_loop_and_leaves_after_6_to_8_s()
    {
        var w = Field();
        // Built straight from its template and not through PlaceTrap, so position and rotation
        // have to be set by hand.
        var go = PencilTemplate.BuildTimed(w.World);
        go.Transform.Position = new Vector3(350, 70.3f, 265);
        go.Transform.Rotation = GameHarness.LyingFlat;
        var timed = go.GetComponent<TrapPencialManager>()!;
        float created = w.ClockSeconds;
        w.StepFrames();
        Assert.InRange(timed.lifeTime, TrapPencialManager.MinLifeTime, TrapPencialManager.MaxLifeTime);
        Assert.False(timed.m_collider!.Enabled);
        bool struck = false;
        w.StepUntil(() =>
        {
            // Latched with |=, since the collider goes on and off with the loop and may be off
            // when the pencil moves out.
            struck |= timed.m_collider.Enabled;
            return timed.isMoveOut;
        }, 9);
        Assert.True(struck);
        Assert.InRange(w.ClockSeconds - created, timed.lifeTime - Frame, timed.lifeTime + 2 * Frame);
        w.StepSeconds(PencilAnimations.LeaveDuration + 2 * Frame);
        Assert.True(go.IsDestroyed);
    }
}
