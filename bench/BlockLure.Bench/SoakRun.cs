using System.Diagnostics;
using System.Globalization;
using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Bench;

/// <summary>
/// <c>soak [rounds]</c>: the built-in player plays rounds one after another in one world (from
/// level 2, on through whatever it clears, replaying what it loses). Every hundred rounds it prints
/// the objects in the world, managed memory after a full collection and the frame time, so a leak
/// shows as figures that do not come back to the first hundred's.
/// </summary>
public static class SoakRun
{
    private const float Step = 1f / 45f;
    public static bool Walk;
    /// <summary>A round that has not ended after this many seconds is counted as stuck and nudged with the back key.</summary>
    private const float StuckSeconds = 300f;

    public static void Run(int rounds)
    {
        var c = CultureInfo.InvariantCulture;
        var (world, host, _) = AutoplayRuns.Open(seed: 5, level: 2, survival: false);
        GameRuntime.Use(world);
        var watch = new Stopwatch();
        int ended = 0, cleared = 0, stuck = 0;
        long frames = 0;
        double frameTicks = 0, worstTicks = 0;
        var last = GameState.WaitToStart;
        double roundStart = 0;
        Console.WriteLine("rounds  cleared  stuck  level  objects  managed-MB  frame-mean-us  frame-max-us  game-s");
        while (ended < rounds)
        {
            watch.Restart();
            host.Step();
            watch.Stop();
            frames++;
            frameTicks += watch.ElapsedTicks;
            worstTicks = System.Math.Max(worstTicks, watch.ElapsedTicks);

            var state = GameMaster.instance?.m_GameState ?? GameState.WaitToStart;
            if (state != last)
            {
                if (state is GameState.LevelComplete or GameState.LevelFail)
                {
                    ended++;
                    if (state == GameState.LevelComplete) cleared++;
                    if (ended % 100 == 0) Report(c, world, ended, cleared, stuck, frames, frameTicks, worstTicks);
                    if (Walk && ended % 300 == 0) HeapWalk.Report(world, 2000);
                    if (ended % 100 == 0) { frames = 0; frameTicks = 0; worstTicks = 0; }
                }
                if (state == GameState.Playing) roundStart = world.Clock.UnscaledTime;
                last = state;
            }
            if (world.Clock.UnscaledTime - roundStart > StuckSeconds)
            {
                stuck++;
                roundStart = world.Clock.UnscaledTime;
                world.Input.QueueBack();
            }
        }
    }

    private static void Report(CultureInfo c, GameWorld world, int ended, int cleared, int stuck, long frames, double ticks, double worst)
    {
        long bytes = GC.GetTotalMemory(forceFullCollection: true);
        double us = 1e6 / Stopwatch.Frequency;
        Console.WriteLine(string.Format(c, "{0,6}  {1,7}  {2,5}  {3,5}  {4,7}  {5,10:0.0}  {6,13:0}  {7,12:0}  {8,6:0}",
            ended, cleared, stuck, M_GameData.GetInstance().GetThisLevel(), world.Objects.Count, bytes / 1048576.0,
            frames > 0 ? ticks / frames * us : 0, worst * us, world.Clock.UnscaledTime));
    }
}
