/*
 * Checks when the trap scheduler places something, by stepping a game clock and reading makeTimer,
 * isLastPause and the list of placements. Tests that count placements call UseProbes before
 * StartRoundWhenReady, then let PlacementTimes step frame by frame and note the clock. Tests of
 * one rule set the countdown by hand and call the method that changes it. Expected times carry a
 * margin of a frame or two, because a placement is only noticed after the frame that made it.
 */
using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Traps;

namespace BlockLure.Game.Tests.Traps;

public class TrapTimerTests
{
    private const float Frame = GameHarness.Step;

    /// <summary>Game time of every placement while the fixture runs.</summary>
    private static List<float> PlacementTimes(GameHarness f, float seconds)
    {
        var times = new List<float>();
        // Starting from the present count leaves out placements made before the call.
        int seen = f.Placed.Count;
        // Rounding up makes the stepped window at least as long as asked.
        for (int i = 0; i < (int)MathF.Ceiling(seconds / Frame); i++)
        {
            f.StepFrames();
            for (; seen < f.Placed.Count; seen++) times.Add(f.ClockSeconds);
        }
        return times;
    }

    [Theory]
    [InlineData(1, 4.5f, 4.5f)]
    [InlineData(5, 3f, 3.5f)]
    public void The_first_countdown_is_4_5_s_at_level_1_and_3_to_3_5_s_elsewhere_also_after_play_starts(int level, float min, float max)
    {
        var f = GameHarness.TrapField(level: level);
        Assert.InRange(f.Maker.makeTimer, min, max);
        f.StartRoundWhenReady();
        Assert.InRange(f.Maker.makeTimer, min, max);
        Assert.False(f.Maker.isLastPause);
    }

    [Fact]
    public void While_playing_pits_come_3_to_3_5_s_apart()
    {
        var f = GameHarness.TrapField(level: 3);
        f.UseProbes();
        f.StartRoundWhenReady();
        var times = PlacementTimes(f, 20);
        // Five waits of at most 3.5 s take 17.5 s, so 20 s must hold five placements even when
        // each wait is the longest allowed.
        Assert.True(times.Count >= 5, $"{times.Count} placements");
        for (int i = 1; i < times.Count; i++)
            Assert.InRange(times[i] - times[i - 1], 3f - Frame, 3.5f + 2 * Frame);
        foreach (var pit in f.Placed) Assert.Equal(TrapSlots.Templates[TrapSlots.Pit] + "(Clone)", pit.Name);
    }

    public enum Hold { NotPlaying, Paused, Tutorial }

    [Theory]
    [InlineData(Hold.NotPlaying)]
    [InlineData(Hold.Paused)]
    [InlineData(Hold.Tutorial)]
    public void Nothing_is_placed_while_the_round_is_not_on_or_the_scheduler_is_held(Hold hold)
    {
        var f = GameHarness.TrapField(level: 3);
        f.UseProbes();
        // The two held cases start the round first, so that only the hold can be what stops the
        // placements.
        if (hold != Hold.NotPlaying) f.StartRoundWhenReady();
        if (hold == Hold.Paused) f.Maker.SetTrapPause(true);
        if (hold == Hold.Tutorial) f.Maker.SetLevelPause(true);
        // Twelve seconds outlast three waits of 3.5 s, so the countdown does run out during the
        // hold. That leaves isLastPause set and a full countdown in makeTimer.
        Assert.Empty(PlacementTimes(f, 12));
        Assert.True(f.Maker.isLastPause);
        Assert.InRange(f.Maker.makeTimer, 3f, 3.5f);
    }

    [Fact]
    public void After_a_pause_the_first_expiry_places_nothing_and_the_next_wait_is_half_the_countdown()
    {
        var f = GameHarness.TrapField(level: 3);
        f.UseProbes();
        f.StartRoundWhenReady();
        f.StepUntil(() => f.Placed.Count == 1, 8);
        f.Maker.SetTrapPause(true);
        Assert.Empty(PlacementTimes(f, 9));

        f.Maker.SetTrapPause(false);
        float countdown = f.Maker.makeTimer;
        Assert.InRange(countdown, 3f, 3.5f);
        // The wait under way when play resumed runs out first and only halves the countdown.
        f.StepUntil(() => f.Maker.makeTimer < countdown, 4);
        Assert.Single(f.Placed);
        // A countdown of 3.2 s becomes 1.6 s here, and the flag is cleared, so the next expiry
        // places a trap again.
        Assert.Equal(countdown / 2, f.Maker.makeTimer, 4);
        Assert.False(f.Maker.isLastPause);
        float halved = f.ClockSeconds;

        // The extra 0.2 s allows for frame rounding and is too short for a second placement, which
        // Assert.Single would reject.
        var times = PlacementTimes(f, countdown / 2 + 0.2f);
        Assert.InRange(Assert.Single(times) - halved, countdown / 2 - Frame, countdown / 2 + 2 * Frame);
    }

    [Theory]
    [InlineData(5, 8f, true)]
    [InlineData(5, 4f, false)]
    [InlineData(1, 8f, false)]
    public void Play_starting_cuts_a_countdown_left_long_by_a_big_trap_except_at_level_1(int level, float countdown, bool cut)
    {
        var f = GameHarness.TrapField(level: level);
        f.Maker.isLastPause = true;
        f.Maker.makeTimer = countdown;
        f.Maker.ShortMakerTimeAtStart();
        // The flag is cleared in all three cases, also where the countdown is left alone.
        Assert.False(f.Maker.isLastPause);
        if (cut) Assert.InRange(f.Maker.makeTimer, 3f, 3.5f);
        else Assert.Equal(countdown, f.Maker.makeTimer);
    }

    [Theory]
    [InlineData(4.5f, 2f)]
    [InlineData(3.2f, 2f)]
    [InlineData(3f, 3f)]
    [InlineData(1.5f, 1.5f)]
    public void A_pencil_strike_cuts_a_long_countdown_to_2_s(float countdown, float after)
    {
        var f = GameHarness.TrapField(level: 25);
        f.Maker.makeTimer = countdown;
        // Only a countdown above 3 s is cut: 3.2 becomes 2, while 3 stays 3 and 1.5 is not raised.
        f.Gm.ShortTrapMakeTime();
        Assert.Equal(after, f.Maker.makeTimer);
    }

    [Theory]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(40, 1)]
    public void Peas_come_every_12_s_from_level_10_and_never_beyond_five_counted(int level, int firstPeas)
    {
        var f = GameHarness.TrapField(level: level);
        f.UseProbes();
        f.StartRoundWhenReady();
        // A count of 4 leaves room for one more pea before the limit of five.
        f.Maker.ResetPeaCount(4);
        // Steps to 12.5 s on the clock, however long the start took, so one turn of the pea timer
        // has passed. Each further 12 s adds one turn.
        f.StepSeconds(12.5f - f.ClockSeconds);
        Assert.Equal(firstPeas, f.Maker.m_ActivePeas.Count);
        if (firstPeas == 0) return;

        var pea = f.Maker.m_ActivePeas[0];
        var p = pea.Transform.Position;
        Assert.Equal(73f, p.Y, 3);
        Assert.InRange(p.X, -250, 249);
        Assert.InRange(p.Z, -340, 299);
        Assert.Null(pea.Parent);
        Assert.Equal(5, f.Maker.CurrentPeaCount);

        // Five counted: the next turn of the timer passes without a pea.
        f.StepSeconds(12);
        Assert.Single(f.Maker.m_ActivePeas);
        // Resetting the count leaves the active peas in the list, which is why it grows from one
        // to two.
        f.Maker.ResetPeaCount(4);
        f.StepSeconds(12);
        Assert.Equal(2, f.Maker.m_ActivePeas.Count);
    }
}
