/*
 * Checks the pair of hats that carries the character from one side of the field to the other. Hats
 * places the trap, and Open steps until its colliders come on, which must happen before
 * TransportPlayer is used. TransportPlayer picks the hat entered and stores the other in m_OutHat;
 * PlayerOut then plays the exit at that stored hat. The tests cover this order, the punch the
 * entered hat gives, pauses and leaving, and finally a real character walking through with a
 * follower behind it.
 */
using System.Numerics;
using BlockLure.Game.Player;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Traps;
using BlockLure.Game.Traps.Hat;

namespace BlockLure.Game.Tests.Traps;

public class HatTrapTests
{
    private const float Frame = GameHarness.Step;

    private static Trap_Hat Hats(GameHarness w)
    {
        return w.PlaceTrap(TrapSlots.Templates[TrapSlots.Hats], 0, 0).GetComponent<Trap_Hat>()!;
    }

    /// <summary>
    /// The character is real only on request; the tests that call TransportPlayer directly do
    /// without it.
    /// </summary>
    private static GameHarness Field(bool realCharacter = false)
    {
        var w = GameHarness.MonsterField(80, realCharacter: realCharacter);
        w.Playing();
        return w;
    }

    private static void Open(GameHarness w, Trap_Hat h)
    {
        // Frames are stepped before the wait because its condition reads m_Hat1Collider without a
        // null check, and the trap needs its first update to have set it.
        w.StepFrames();
        w.StepUntil(() => h.m_Hat1Collider!.Enabled, HatAnimations.AppearDuration + 0.2f, "the hats open");
    }

    [Fact]
    public void The_hats_stand_on_their_own_sides_at_random_heights_and_open_when_they_have_popped_up()
    {
        var w = Field();
        var h = Hats(w);
        w.StepFrames();
        Assert.False(h.m_Hat1Collider!.Enabled);
        Assert.False(h.m_Hat2Collider!.Enabled);
        Assert.False(h.m_Hat1Weapon!.Enabled);
        var one = h.m_Hat1Transform!;
        var two = h.m_Hat2Transform!;
        Assert.True(one.Position.X > 0 && two.Position.X < 0);
        // The upper bound is one below HeightRange, as for a whole-number draw that leaves out its
        // top value. Each hat is checked by itself, so the two heights may differ.
        Assert.InRange(one.LocalPosition.Y, -Trap_Hat.HeightRange, Trap_Hat.HeightRange - 1);
        Assert.InRange(two.LocalPosition.Y, -Trap_Hat.HeightRange, Trap_Hat.HeightRange - 1);
        // The exit points follow from where each hat ended up, random height included, plus a
        // fixed offset for that hat.
        Assert.Equal(one.Position + Trap_Hat.ExitOffset1, h.m_Pos1);
        Assert.Equal(two.Position + Trap_Hat.ExitOffset2, h.m_Pos2);
        Open(w, h);
        Assert.True(h.m_Hat2Collider.Enabled);
        Assert.Equal(HatAnimations.Idle, h.m_AnimHat1!.State.Top?.AnimationName);
        Assert.Equal(HatAnimations.Idle, h.m_AnimLight2!.State.Top?.AnimationName);
    }

    [Theory]
    [InlineData(40f, 1, 2)]
    [InlineData(0f, 2, 1)]
    [InlineData(-40f, 2, 1)]
    public void The_character_goes_into_the_hat_on_its_half_and_comes_out_beside_the_other(float x, int entered, int exit)
    {
        var w = Field();
        var h = Hats(w);
        Open(w, h);
        var result = h.TransportPlayer(new Vector3(x, 70, 0));
        Assert.Equal(exit, h.m_OutHat);
        Assert.Equal(exit == 1 ? h.m_Pos1 : h.m_Pos2, result);
        var hat = entered == 1 ? h.m_AnimHat1! : h.m_AnimHat2!;
        var light = entered == 1 ? h.m_AnimLight1! : h.m_AnimLight2!;
        // Entering plays on track 2 of both hat and light, while coming out uses track 3, so
        // neither replaces the other.
        Assert.Equal(Trap_Hat.PlayerIn, hat.State.GetCurrent(2)?.AnimationName);
        Assert.Equal(Trap_Hat.PlayerIn, light.State.GetCurrent(2)?.AnimationName);

        // Takes no hat number: it acts on the m_OutHat left by the TransportPlayer call above, so
        // the two must be called in this order.
        h.PlayerOut();
        var outHat = exit == 1 ? h.m_AnimHat1! : h.m_AnimHat2!;
        Assert.Equal(Trap_Hat.PlayerOutAnimation, outHat.State.GetCurrent(3)?.AnimationName);
    }

    [Fact]
    public void The_hat_it_went_into_punches_between_SH_RC_and_SH_TC()
    {
        var w = Field();
        var h = Hats(w);
        Open(w, h);
        h.TransportPlayer(new Vector3(50, 70, 0));
        float entered = w.ClockSeconds;
        float on = -1, off = -1;
        w.StepUntil(() =>
        {
            // On and off keep the first moment the weapon switches each way, counted from the
            // entry; -1 means not seen yet. Until the punch is over, hat 2's weapon is checked on
            // each step, since only the entered hat may punch.
            if (on < 0 && h.m_Hat1Weapon!.Enabled) on = w.ClockSeconds - entered;
            if (on >= 0 && !h.m_Hat1Weapon!.Enabled) { off = w.ClockSeconds - entered; return true; }
            Assert.False(h.m_Hat2Weapon!.Enabled);
            return false;
        }, 2);
        Assert.InRange(on, HatAnimations.PunchTime, HatAnimations.PunchTime + 2 * Frame);
        Assert.InRange(off, HatAnimations.PunchOverTime, HatAnimations.PunchOverTime + 2 * Frame);
        Assert.Contains("FistHit", w.Sounds);
        // Back to idle once the passage is over, also in the look.
        w.StepSeconds(HatAnimations.PlayerInDuration);
        Assert.Equal(HatAnimations.Idle, HatPoses.Showing(h.m_AnimHat1!.State)!.AnimationName);
    }

    [Fact]
    public void A_hat_entered_while_the_other_still_punches_keeps_each_punch_to_its_own_hat()
    {
        var w = Field();
        var h = Hats(w);
        Open(w, h);
        h.TransportPlayer(new Vector3(-50, 70, 0));
        // Half of PunchTime puts the second entry before the first punch is due, so both punches
        // are pending at once, half a PunchTime apart.
        w.StepSeconds(HatAnimations.PunchTime / 2);
        h.PlayerOut();
        h.TransportPlayer(new Vector3(50, 70, 0));
        Assert.Equal(2, h.m_OutHat);
        // Hat 2's punch is its own although the character has since gone into hat 1 ...
        w.StepUntil(() => h.m_Hat2Weapon!.Enabled, 1, "hat 2 punching");
        Assert.False(h.m_Hat1Weapon!.Enabled);
        w.StepUntil(() => h.m_Hat1Weapon.Enabled, 1, "hat 1 punching");
        float on = w.ClockSeconds;
        // ... and its end does not cut hat 1's short.
        w.StepUntil(() => !h.m_Hat2Weapon!.Enabled, 1, "hat 2's punch over");
        Assert.True(h.m_Hat1Weapon.Enabled);
        w.StepUntil(() => !h.m_Hat1Weapon.Enabled, 1);
        // Hat 1's punch must last its full span from PunchTime to PunchOverTime, even though hat
        // 2's ended in the middle of it.
        Assert.InRange(w.ClockSeconds - on, HatAnimations.PunchOverTime - HatAnimations.PunchTime - Frame, HatAnimations.PunchOverTime - HatAnimations.PunchTime + 2 * Frame);
    }

    [Fact]
    public void Hats_sent_away_while_they_pop_up_stay_closed_when_their_entrance_ends()
    {
        var w = Field();
        var h = Hats(w);
        // Two frames in, the hats are still popping up and the opening is still to come.
        w.StepFrames(2);
        h.HatMoveOut();
        w.StepUntil(() =>
        {
            // Checked on each step until the trap is gone, so even a short opening at the end of
            // the entrance would fail the test.
            Assert.False(h.m_Hat1Collider!.Enabled);
            Assert.False(h.m_Hat2Collider!.Enabled);
            return h.IsDestroyed;
        }, HatAnimations.AppearDuration + 3f, "the hats gone");
    }

    [Fact]
    public void A_punch_due_after_the_hats_started_leaving_does_not_come()
    {
        var w = Field();
        var h = Hats(w);
        Open(w, h);
        h.TransportPlayer(new Vector3(50, 70, 0));
        w.StepSeconds(HatAnimations.PunchTime / 2);
        h.HatMoveOut();
        // Reaches one and a half PunchTimes after the entry, past the moment the punch was due.
        // The weapon is looked at only once here; the sound list also catches a punch that has
        // come and gone.
        w.StepSeconds(HatAnimations.PunchTime);
        Assert.False(h.m_Hat1Weapon!.Enabled);
        Assert.DoesNotContain("FistHit", w.Sounds);
    }

    [Fact]
    public void The_hats_stay_7_s_counted_while_not_paused_close_and_go()
    {
        var w = Field();
        var h = Hats(w);
        float created = w.ClockSeconds;
        w.StepSeconds(2f);
        h.SetPauseGame(true);
        w.StepSeconds(1.5f);
        h.SetPauseGame(false);
        w.StepUntil(() => h.isOut, 7);
        // The 1.5 s pause is taken off: 2 s before it and 5 s after it make up the 7 s of stay.
        Assert.InRange(w.ClockSeconds - created - 1.5f, 7f - Frame, 7f + 3 * Frame);
        Assert.Equal(HatAnimations.Vanish, h.m_AnimHat2!.State.GetCurrent(4)?.AnimationName);
        Assert.Equal(HatAnimations.Vanish, h.m_AnimLight1!.State.GetCurrent(4)?.AnimationName);
        // Leaving has two stages: the colliders go off at CloseTime, while the trap itself lasts
        // until the vanishing is over.
        w.StepSeconds(HatAnimations.CloseTime + 2 * Frame);
        Assert.False(h.m_Hat1Collider!.Enabled);
        w.StepSeconds(HatAnimations.VanishDuration);
        Assert.True(h.IsDestroyed);
        Assert.Empty(w.World.LastErrors);
    }

    [Fact]
    public void The_character_jumps_into_one_hat_and_comes_out_beside_the_other_and_a_follower_is_punched()
    {
        var w = Field(realCharacter: true);
        var h = Hats(w);
        Open(w, h);
        var one = h.m_Hat1Transform!.Position;
        // The follower waits 75 units from hat 1 along Z. Being paused it cannot walk away, so
        // only the punch can reach it.
        var follower = w.Ready(one.X, one.Z + 75);
        follower.SetPauseGame(true);
        var control = w.Player.GetComponent<TouchControl>()!;
        w.PlacePlayer(one.X, one.Z);
        // Two flags are awaited in turn: isTransport rising shows that the hat has taken the
        // character, isTransPortIn falling shows that it has come out.
        w.StepUntil(() => control.isTransport, 1, "into the hat");
        Assert.Equal(2, h.m_OutHat);
        w.StepUntil(() => !control.isTransPortIn, 3, "out of the other hat");
        var at = w.Player.Transform.Position;
        Assert.True(MathF.Abs(at.X - h.m_Pos2.X) < 1f && MathF.Abs(at.Z - h.m_Pos2.Z) < 1f, $"out at {at}, exit {h.m_Pos2}");
        Assert.Equal(Trap_Hat.PlayerOutAnimation, h.m_AnimHat2!.State.GetCurrent(3)?.AnimationName);
        w.StepUntil(() => follower.isDead, 2, "the follower punched");
    }

    [Fact]
    public void A_passage_through_the_hats_waits_with_a_paused_field_and_ends_after_it()
    {
        var w = Field(realCharacter: true);
        w.Gm.m_GameState = BlockLure.Game.Foundation.GameState.Playing;
        var h = Hats(w);
        Open(w, h);
        var one = h.m_Hat1Transform!.Position;
        var control = w.Player.GetComponent<TouchControl>()!;
        w.PlacePlayer(one.X, one.Z);
        w.StepUntil(() => control.isTransport, 1, "into the hat");
        w.Gm.PauseGameMove(BlockLure.Game.Round.FieldHold.Overlay);
        var at = w.Player.Transform.Position;
        // As long as the whole time allowed for coming out below, so a passage that ran on during
        // the pause would show as a moved character.
        w.StepSeconds(3f);
        Assert.True(control.isTransPortIn);
        Assert.Equal(at, w.Player.Transform.Position);
        w.Gm.ResumeGameMove(BlockLure.Game.Round.FieldHold.Overlay);
        w.StepUntil(() => !control.isTransPortIn, 3, "out of the other hat");
        Assert.True(MathF.Abs(w.Player.Transform.Position.X - h.m_Pos2.X) < 1f);
    }
}
