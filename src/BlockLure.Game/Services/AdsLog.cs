using BlockLure.Engine.Core;

namespace BlockLure.Game.Services;

/// <summary>
/// The ad pool's debug lines: informational only, so they go to the trace (kind "log") and not to
/// the player's console.
/// </summary>
public static class AdsLog
{
    public static void Line(GameWorld world, string level, string text)
    {
        var trace = world.Trace;
        if (trace.Enabled) trace.Write("log", "level", level, "line", text);
    }
}
