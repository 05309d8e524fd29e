/*
 * Checks the pit's look at two levels. The first tests call PitPoses directly and compare phases,
 * danger glow, pulse and closing as plain values. The last test places a real pit in a field, lets
 * it open, renders the world into a recording context and compares the recorded draw calls of the
 * normal and the survival pit.
 */
using System.Numerics;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Traps.Pit;

namespace BlockLure.Game.Tests.Traps;

public class PitLookTests
{
    /// <summary>
    /// Adds up the differences of five pose values, plus a whole 1 when just one of the two is
    /// harmful. That 1 alone passes the 0.5 limit, so phases that are equally harmless must differ
    /// in shape.
    /// </summary>
    private static float Distance(in PitPose a, in PitPose b) =>
        MathF.Abs(a.Lid - b.Lid) + MathF.Abs(a.Open - b.Open) + MathF.Abs(a.Hole - b.Hole) +
        MathF.Abs(a.Rim - b.Rim) + MathF.Abs(a.Danger - b.Danger) + (a.Harmful == b.Harmful ? 0 : 1);

    /// <summary>
    /// Closing is sampled at 0.85, after the bite has ended, so it has to stand apart from the
    /// other harmless phases by its shape.
    /// </summary>
    public static IEnumerable<object[]> Phases() => new[]
    {
        new object[] { "closed", PitPoses.Evaluate(null, 0) },
        new object[] { "opening", PitPoses.Evaluate(PitAnimations.Open, 0.5f) },
        new object[] { "open", PitPoses.Evaluate(PitAnimations.Open, 1f, 0.8f) },
        new object[] { "closing", PitPoses.Evaluate(PitAnimations.Close, 0.85f) },
    };

    [Fact]
    public void Opening_open_closing_and_closed_look_different_from_each_other()
    {
        var phases = Phases().ToArray();
        for (int i = 0; i < phases.Length; i++)
            for (int j = i + 1; j < phases.Length; j++)
                Assert.True(Distance((PitPose)phases[i][1], (PitPose)phases[j][1]) > 0.5f, $"{phases[i][0]} and {phases[j][0]} look alike");
    }

    /// <summary>
    /// The bite starts when Open reaches 1, not at 0.9, and lasts however long the pit is held
    /// open. It ends between 0.1 and 0.3 of Close.
    /// </summary>
    [Theory]
    [InlineData(PitAnimations.Open, 0.2f, 0f, false)]
    [InlineData(PitAnimations.Open, 0.9f, 0f, false)]
    [InlineData(PitAnimations.Open, 1f, 0.3f, true)]
    [InlineData(PitAnimations.Open, 1f, 7f, true)]
    [InlineData(PitAnimations.Close, 0.1f, 0f, true)]
    [InlineData(PitAnimations.Close, 0.3f, 0f, false)]
    [InlineData(PitAnimations.Close, 1f, 0f, false)]
    public void The_danger_glow_shows_exactly_while_the_hole_bites(string animation, float t, float heldOpen, bool harmful)
    {
        var pose = PitPoses.Evaluate(animation, t, heldOpen);
        Assert.Equal(harmful, pose.Harmful);
        if (harmful) Assert.True(pose.Danger > 0.3f);
        else Assert.True(pose.Danger <= 0.3f);
    }

    [Fact]
    public void The_open_hole_pulses_and_its_pull_keeps_turning()
    {
        var a = PitPoses.HeldOpen(0.1f);
        var b = PitPoses.HeldOpen(0.4f);
        // The 2 is a number of decimals: the two glows must still differ after rounding to
        // hundredths.
        Assert.NotEqual(a.Danger, b.Danger, 2);
        Assert.True(b.Swirl > a.Swirl);
        Assert.Equal(1, a.Hole);
    }

    [Fact]
    public void The_closing_ends_with_the_hole_shut_and_the_ring_gone()
    {
        var end = PitPoses.Evaluate(PitAnimations.Close, 1f);
        Assert.Equal(0, end.Hole, 3);
        Assert.Equal(0, end.Rim, 3);
        Assert.Equal(0, end.Open, 3);
    }

    [Fact]
    public void The_survival_pit_is_drawn_frozen_and_wider()
    {
        var level = Draw(survival: false);
        var ice = Draw(survival: true);
        Assert.Contains(level, c => c.Image == PitImages.LevelHole);
        Assert.Contains(ice, c => c.Image == PitImages.SurvivalHole);
        Assert.True(Widest(ice) > Widest(level) * 1.3f);
        Assert.Contains(ice, c => c.Color.Equals(PitPalette.Survival.Rim));
        Assert.DoesNotContain(level, c => c.Color.Equals(PitPalette.Survival.Rim));
    }

    /// <summary>
    /// Takes the largest horizontal radius, and 0 when nothing was drawn.
    /// </summary>
    private static float Widest(List<DrawCall> calls)
    {
        float r = 0;
        foreach (var c in calls) r = MathF.Max(r, c.Radii.X);
        return r;
    }

    private static List<DrawCall> Draw(bool survival)
    {
        var f = GameHarness.TrapField(level: 60, maxLevel: 60, stage: survival ? 1 : 0);
        var pit = f.Pit();
        // Goes 0.3 s past the opening, so the drawing shows a hole that is fully open.
        f.StepSeconds(PitAnimations.OpenDuration + 0.3f);
        var ctx = new RecordingDrawContext();
        f.World.Rendering.Render(ctx);
        // Keeps just the calls of this pit's visual, so the rest of the field cannot affect the
        // colours or widths compared.
        return ctx.CallsOf(pit.GetComponent<PitVisual>()!);
    }
}
