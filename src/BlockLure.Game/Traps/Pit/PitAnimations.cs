using BlockLure.Engine.Animation;
using BlockLure.Game.Art.Kit;

namespace BlockLure.Game.Traps.Pit;

/// <summary>
/// The pit's skeleton: how long it takes to open and to close, and where in the closing the hole
/// stops being dangerous ("si"). Level mode and survival mode share the timings; the survival data
/// only carries its own name, which gives it the frozen look.
/// </summary>
public static class PitAnimations
{
    public const string Open = TrapManager.OpenAnimation;
    public const string Close = TrapManager.CloseAnimation;
    public const string Safe = TrapManager.SafeEvent;

    public const string LevelName = "Trap_Hole";
    public const string SurvivalName = "Trap_Hole_Ice";

    public const float OpenDuration = 0.7f;
    public const float CloseDuration = 0.5f;
    /// <summary>Seconds into the closing when the hole turns harmless: the lid has begun to cover it.</summary>
    public const float SafeTime = 0.1f;

    /// <summary>Animation lengths and events.</summary>
    public static readonly ClipTiming[] Timings =
    {
        new(Open, OpenDuration, false),
        new(Close, CloseDuration, false, new EventMark(Safe, SafeTime)),
    };

    private static readonly Lazy<SkeletonData> _level = new(() => Build(LevelName));
    private static readonly Lazy<SkeletonData> _survival = new(() => Build(SurvivalName));

    public static SkeletonData Level => _level.Value;
    public static SkeletonData Survival => _survival.Value;

    public static bool IsSurvival(SkeletonData? data) => data is not null && data.Name == SurvivalName;

    private static SkeletonData Build(string name)
    {
        var data = new SkeletonData(name);
        ClipTiming.AddAll(data, Timings);
        return data;
    }
}
