using BlockLure.Engine.Core;

namespace BlockLure.Game.Foundation;

/// <summary>The first-play flag: set back when the services start, so the intro plays once per run.</summary>
public static class FirstPlay
{
    public static void Reset(GameWorld world)
    {
        world.Store.SetInt(M_Functions.IsFirstPlay, 0);
        if (world.Trace.Enabled) world.Trace.Write("save", "key", M_Functions.IsFirstPlay, "value", 0);
    }

    /// <summary>True until the intro has passed in this run (the flag reads 0, also when never written).</summary>
    public static bool IsFirst(GameWorld world) => world.Store.GetInt(M_Functions.IsFirstPlay, 0) == 0;
}
