/*
 * Pairs a seeded world with a host and drives both by hand in fixed steps, so that tests don't
 * depend on real time.
 */
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;

namespace BlockLure.Engine.Tests;

/// <summary>A world with a host stepping at 45 frames per second.</summary>
internal sealed class TestWorld
{
    public const float Step = 1f / 45f;

    public TestWorld(int seed = 1)
    {
        World = new GameWorld(new WorldOptions { Seed = seed, Log = _ => { } });
        Host = new GameHost(World);
    }

    public GameWorld World { get; }
    public GameHost Host { get; }

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) Host.RunFrame(Step);
    }

    /// <summary>
    /// Rounds to whole frames: 0.95 seconds is 42.75 steps and runs 43.
    /// </summary>
    public void Seconds(float s) => Frames((int)MathF.Round(s / Step));
}
