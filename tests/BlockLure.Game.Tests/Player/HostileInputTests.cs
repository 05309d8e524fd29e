/*
 * Feeds infinite, undefined and huge touch positions to the character, first alone and then in a
 * full round. The tests compare its position before and after, and check that ordinary drags and
 * the round itself still work afterwards.
 */
using System.Numerics;
using BlockLure.Engine.Input;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Player;

/// <summary>Finger positions no screen reports: the character takes no step from them and stays a number.</summary>
public class HostileInputTests
{
    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// 3e38 is a finite float, but close to the limit of about 3.4e38, so squaring it gives
    /// infinity. Checking the input alone for finite values would let it through.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, 300f, TouchPhase.Moved)]
    [InlineData(float.NegativeInfinity, 300f, TouchPhase.Ended)]
    [InlineData(float.NaN, 300f, TouchPhase.Moved)]
    [InlineData(100f, float.NaN, TouchPhase.Ended)]
    [InlineData(3e38f, 300f, TouchPhase.Moved)]
    [InlineData(-3e38f, -3e38f, TouchPhase.Ended)]
    public void A_step_that_is_not_a_number_is_no_step(float x, float y, TouchPhase phase)
    {
        var f = GameHarness.CharacterAlone(1920);
        f.TouchFrame(TouchPhase.Began, 100, 300);
        var before = f.Position;
        f.TouchFrame(phase, x, y);
        f.StepFrames(5);
        Assert.True(Finite(f.Position), $"position {f.Position}");
        Assert.Equal(before, f.Position);

        // The next real drag moves as always.
        f.TouchFrame(TouchPhase.Began, 100, 300);
        f.TouchFrame(TouchPhase.Moved, 200, 300);
        // A drag of 100 pixels moves the character 40 units at this screen width. Measuring from
        // the old position also shows that nothing was left over from the bad touch.
        Assert.Equal(40f, f.Position.X - before.X, 2);
    }

    [Fact]
    public void A_position_made_not_a_number_by_anything_goes_back_to_where_it_last_stood()
    {
        var f = GameHarness.CharacterAlone(1920);
        // The character needs some frames at a good position first, so that it has one to return
        // to.
        f.StepFrames(2);
        var before = f.LocalPosition;
        // Only x is undefined here, yet the whole position is restored, including the valid z of
        // 5.
        f.Root.Transform.LocalPosition = new Vector3(float.NaN, 0, 5);
        f.StepFrames(1);
        Assert.Equal(before, f.LocalPosition);
        Assert.Contains(f.Logs, l => l.Contains("not a number"));
    }

    [Fact]
    public void A_round_fed_absurd_fingers_still_ends()
    {
        var f = GameHarness.CharacterInScene(level: 2);
        f.StartRoundWhenReady(monsters: true);
        f.TouchFrame(TouchPhase.Began, 270, 300);
        // Alternates a huge finite value with infinity, so consecutive differences are extreme in
        // both directions.
        for (int i = 0; i < 10; i++) f.TouchFrame(TouchPhase.Moved, i % 2 == 0 ? 3e38f : float.PositiveInfinity, 300);
        f.TouchFrame(TouchPhase.Ended, float.NaN, float.NaN);
        Assert.True(Finite(f.Position));
        // Winning and losing both count; what matters is that the round does not hang.
        f.StepUntil(() => f.Gm.m_GameState is GameState.LevelFail or GameState.LevelComplete, 60f, "the round's end");
        Assert.True(Finite(f.Position));
        Assert.Empty(f.World.LastErrors);
    }
}
