/*
 * Checks the clock's values after a single host frame, and its defaults without one.
 */
namespace BlockLure.Engine.Tests.Timing;

public class ClockTests
{
    /// <summary>
    /// The raw delta is clamped to between 0 and 1/3 second before scaling: 5 becomes 1/3 and -1
    /// becomes 0. The unscaled delta is clamped as well.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f, 0.1f)]
    [InlineData(0.5f, 0.1f, 0.05f)]
    [InlineData(0f, 0.1f, 0f)]
    [InlineData(1f, 5f, 1f / 3f)]
    [InlineData(1f, -1f, 0f)]
    public void Scaled_delta_is_clamped_raw_delta_times_scale(float scale, float raw, float expected)
    {
        var t = new TestWorld();
        t.World.Clock.TimeScale = scale;
        t.Host.RunFrame(raw);
        Assert.Equal(expected, t.World.Clock.DeltaTime, 4);
        Assert.Equal(System.Math.Clamp(raw, 0, 1f / 3f), t.World.Clock.UnscaledDeltaTime, 4);
        Assert.Equal(1, t.World.Clock.FrameCount);
    }

    [Fact]
    public void Target_frame_rate_defaults_to_45_and_negative_scale_is_zero()
    {
        var t = new TestWorld();
        Assert.Equal(45, t.World.Clock.TargetFrameRate);
        t.World.Clock.TimeScale = -2;
        Assert.Equal(0, t.World.Clock.TimeScale);
    }
}
