/*
 * Steps a game world by hand in equal frames, so that animation tests can count frames and read
 * what was logged.
 */
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;

namespace BlockLure.Engine.Tests.Animation;

/// <summary>A world stepped at 45 frames per second that keeps its log lines.</summary>
internal sealed class AnimWorld
{
    public const float Step = 1f / 45f;

    public AnimWorld()
    {
        World = new GameWorld(new WorldOptions { Log = Lines.Add });
        Host = new GameHost(World);
    }

    public GameWorld World { get; }
    public GameHost Host { get; }
    public List<string> Lines { get; } = new();

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) Host.RunFrame(Step);
    }

    /// <summary>
    /// Rounds to whole frames: 0.25 s is 11.25 steps, so 11 frames run.
    /// </summary>
    public void Seconds(float s) => Frames((int)MathF.Round(s / Step));
}
