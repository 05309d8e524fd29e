using BlockLure.Engine.Animation;
using BlockLure.Game.Art.Kit;

namespace BlockLure.Game.Traps.Lightning;

/// <summary>
/// The lightning skeletons. A tower rises ("RC"), hums ("XH") and sinks ("TC"). A bolt's strike
/// first crackles dark between the tower tops for a while, so a player sees the line before it
/// bites, then lights at "SH_RC" and goes dark at "SH_TC"; the tail lets the towers sink before the
/// trap is removed.
/// </summary>
public static class LightningAnimations
{
    public const string Rise = Trap_Lighting.TowerRise;
    public const string Idle = Trap_Lighting.TowerIdle;
    public const string Sink = Trap_Lighting.TowerSink;
    public const string Strike = Trap_LightningManager.StrikeAnimation;
    public const string LitEvent = Trap_LightningManager.LitEvent;
    public const string DarkEvent = Trap_LightningManager.DarkEvent;

    public const float RiseDuration = 0.6f;
    public const float IdleDuration = 1.2f;
    public const float SinkDuration = 0.45f;

    public const float StrikeDuration = 2.1f;
    /// <summary>Dark until here: the towers come up.</summary>
    public const float WarningStart = 0.35f;
    /// <summary>Seconds of strike time before the bolt lights: the warning crackle.</summary>
    public const float LitTime = 1.0f;
    public const float DarkTime = 1.6f;

    public static readonly ClipTiming[] TowerTimings =
    {
        new(Rise, RiseDuration, false),
        new(Idle, IdleDuration, true),
        new(Sink, SinkDuration, false),
    };

    public static readonly ClipTiming[] BoltTimings =
    {
        new(Strike, StrikeDuration, false, new EventMark(LitEvent, LitTime), new EventMark(DarkEvent, DarkTime)),
    };

    private static readonly Lazy<SkeletonData> _tower = new(() => Build("Trap_Lighting_Tower", TowerTimings));
    private static readonly Lazy<SkeletonData> _bolt = new(() => Build("Trap_Lighting_Bolt", BoltTimings));

    public static SkeletonData Tower => _tower.Value;
    public static SkeletonData Bolt => _bolt.Value;

    private static SkeletonData Build(string name, ClipTiming[] table)
    {
        var data = new SkeletonData(name);
        ClipTiming.AddAll(data, table);
        return data;
    }
}
