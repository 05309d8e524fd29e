using BlockLure.Engine.Animation;
using BlockLure.Game.Art.Kit;

namespace BlockLure.Game.Traps.Hammer;

/// <summary>
/// The hammer's skeleton. Each 2-second strike cycle holds the head up while its shadow grows on the
/// target (the warning), trembles, falls and lands at "da" with the shake "ZD", stays down until
/// "da_JS" and swings back up.
/// </summary>
public static class HammerAnimations
{
    public const string Entrance = Trap_Hammer.EntranceAnimation;
    public const string Strike = Trap_Hammer.StrikeAnimation;
    public const string Exit = Trap_Hammer.ExitAnimation;
    public const string Hit = Trap_Hammer.HitEvent;
    public const string HitOver = Trap_Hammer.HitOverEvent;
    public const string Shake = Trap_Hammer.ShakeEvent;

    public const float EntranceDuration = 0.6f;
    public const float StrikeDuration = Trap_Hammer.CycleSeconds;
    public const float ExitDuration = 0.5f;

    /// <summary>Strike-cycle seconds: the head trembles from here, falls from here, lands (harmful) here, and rises from here.</summary>
    public const float TrembleTime = 1.15f;
    public const float FallTime = 1.38f;
    public const float HitTime = 1.5f;
    public const float HitOverTime = 1.72f;

    public static readonly ClipTiming[] Timings =
    {
        new(Entrance, EntranceDuration, false),
        new(Strike, StrikeDuration, true, new EventMark(Hit, HitTime), new EventMark(Shake, HitTime), new EventMark(HitOver, HitOverTime)),
        new(Exit, ExitDuration, false),
    };

    private static readonly Lazy<SkeletonData> _data = new(() =>
    {
        var data = new SkeletonData("Trap_Hammer");
        ClipTiming.AddAll(data, Timings);
        return data;
    });

    public static SkeletonData Data => _data.Value;
}
