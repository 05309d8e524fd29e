/*
 * Checks the easing curves behind `Eases.Evaluate` as pure functions, with no world or tween. One
 * table-driven test pins each listed ease at progress 0, 0.5 and 1. The others cover progress
 * outside the range, overshoot and the inner shape of the bounce.
 */
using BlockLure.Engine.Tweening;

namespace BlockLure.Engine.Tests.Tweening;

public class EaseTests
{
    // Mid-way values worked out by hand from the classic formulas.
    public static TheoryData<Ease, float> MidWay => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InSine, 0.292893f }, { Ease.OutSine, 0.707107f }, { Ease.InOutSine, 0.5f },
        { Ease.InQuad, 0.25f }, { Ease.OutQuad, 0.75f }, { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f }, { Ease.OutCubic, 0.875f }, { Ease.InOutCubic, 0.5f },
        { Ease.InQuart, 0.0625f }, { Ease.OutQuart, 0.9375f }, { Ease.InOutQuart, 0.5f },
        { Ease.InQuint, 0.03125f }, { Ease.OutQuint, 0.96875f }, { Ease.InOutQuint, 0.5f },
        { Ease.InExpo, 0.03125f }, { Ease.OutExpo, 0.96875f }, { Ease.InOutExpo, 0.5f },
        { Ease.InCirc, 0.133975f }, { Ease.OutCirc, 0.866025f }, { Ease.InOutCirc, 0.5f },
        { Ease.InElastic, -0.015625f }, { Ease.OutElastic, 1.015625f }, { Ease.InOutElastic, 0.5f },
        { Ease.InBack, -0.0876975f }, { Ease.OutBack, 1.0876975f }, { Ease.InOutBack, 0.5f },
        { Ease.InBounce, 0.234375f }, { Ease.OutBounce, 0.765625f }, { Ease.InOutBounce, 0.5f },
    };

    /// <summary>
    /// An Out curve is its In curve mirrored, so their middles sum to 1: InBounce 0.234375 and
    /// OutBounce 0.765625. The ends are compared exactly; the middle gets a 1e-5 tolerance.
    /// </summary>
    [Theory]
    [MemberData(nameof(MidWay))]
    public void Every_ease_starts_at_0_ends_exactly_at_1_and_matches_its_formula_mid_way(Ease ease, float mid)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        Assert.Equal(mid, Eases.Evaluate(ease, 0.5f), 1e-5f);
    }

    /// <summary>
    /// NaN has to come out as 0, which a plain clamp would not do, since it passes NaN through.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutBack, -0.5f, 0f)]
    [InlineData(Ease.OutBack, 1.5f, 1f)]
    [InlineData(Ease.InElastic, float.NaN, 0f)]
    public void Progress_outside_0_to_1_is_clamped(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t));

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void Overshooting_eases_go_past_the_end_before_settling(Ease ease)
    {
        float max = 0f;
        // Samples 0.01 to 0.99, leaving out the ends, where the value is fixed.
        for (int i = 1; i < 100; i++) max = MathF.Max(max, Eases.Evaluate(ease, i / 100f));
        Assert.True(max > 1.01f, $"{ease} peaked at {max}");
    }

    [Fact]
    public void Bounce_touches_the_end_at_each_bounce()
    {
        // Out-bounce hits 1 at the end of its first arc (t = 1/2.75) and rises from there again.
        Assert.Equal(1f, Eases.Evaluate(Ease.OutBounce, 1f / 2.75f), 4);
        // This is the lowest point of the second arc, where the formula gives 0.75.
        Assert.True(Eases.Evaluate(Ease.OutBounce, 1.5f / 2.75f) < 0.8f);
    }
}
