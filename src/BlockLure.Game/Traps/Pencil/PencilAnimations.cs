using BlockLure.Engine.Animation;
using BlockLure.Game.Art.Kit;

namespace BlockLure.Game.Traps.Pencil;

/// <summary>
/// The pencil's skeletons. The pencil ("Pencil_Up") rises at the side, sways, trembles while charged,
/// and at the launch leans back, falls across its row and strikes ("SH" as the tip reaches the floor,
/// "ZD" the impact a moment later, "SH_NO" when it lifts off). The switch ("Pencil_Down") plays the
/// same names in step, without events. The timed pencil strikes once a loop.
/// </summary>
public static class PencilAnimations
{
    public const string Appear = Trap_Pencil.Appear;
    public const string Idle = Trap_Pencil.Idle;
    public const string Charge = Trap_Pencil.Charge;
    public const string Launch = Trap_Pencil.Launch;
    public const string Leave = Trap_Pencil.Leave;

    public const float AppearDuration = 0.6f;
    public const float IdleDuration = 1.4f;
    public const float ChargeDuration = 0.3f;
    public const float LaunchDuration = 1.6f;
    public const float LeaveDuration = 0.5f;

    /// <summary>Launch: leaning back until this time, then falling until the strike.</summary>
    public const float WindUpEnd = 0.35f;
    public const float StabTime = 0.55f;
    public const float ImpactTime = 0.58f;
    public const float StabOverTime = 0.9f;

    /// <summary>The timed pencil's loop strikes at these times.</summary>
    public const float TimedLoopDuration = 1.8f;
    public const float TimedStabTime = 1.0f;
    public const float TimedStabOverTime = 1.35f;

    public static readonly ClipTiming[] UpTimings =
    {
        new(Appear, AppearDuration, false),
        new(Idle, IdleDuration, true),
        new(Charge, ChargeDuration, true),
        new(Launch, LaunchDuration, false,
            new EventMark(Trap_Pencil.StabEvent, StabTime),
            new EventMark(Trap_Pencil.ImpactEvent, ImpactTime),
            new EventMark(Trap_Pencil.StabOverEvent, StabOverTime)),
        new(Leave, LeaveDuration, false),
    };

    public static readonly ClipTiming[] DownTimings =
    {
        new(Appear, AppearDuration, false),
        new(Idle, IdleDuration, true),
        new(Charge, ChargeDuration, true),
        new(Launch, LaunchDuration, false),
        new(Leave, LeaveDuration, false),
    };

    public static readonly ClipTiming[] TimedTimings =
    {
        new(Appear, AppearDuration, false),
        new(Idle, TimedLoopDuration, true,
            new EventMark(Trap_Pencil.StabEvent, TimedStabTime),
            new EventMark(Trap_Pencil.StabOverEvent, TimedStabOverTime)),
        new(Leave, LeaveDuration, false),
    };

    private static readonly Lazy<SkeletonData> _up = new(() => Build("Pencil_Up", UpTimings));
    private static readonly Lazy<SkeletonData> _down = new(() => Build("Pencil_Down", DownTimings));
    private static readonly Lazy<SkeletonData> _timed = new(() => Build("Pencil_Timed", TimedTimings));

    public static SkeletonData Up => _up.Value;
    public static SkeletonData Down => _down.Value;
    public static SkeletonData Timed => _timed.Value;

    private static SkeletonData Build(string name, ClipTiming[] table)
    {
        var data = new SkeletonData(name);
        ClipTiming.AddAll(data, table);
        return data;
    }
}
