/*
 * Holds the clip names and lengths of the car and its battery, and builds one SkeletonData for
 * each from its timing table. CarTemplate gives these to the two skeletons, CarPoses switches on
 * the same names to shape each pose, and Trap_Car starts the clips and reacts to their ends.
 */
using BlockLure.Engine.Animation;
using BlockLure.Game.Art.Kit;

namespace BlockLure.Game.Traps.Car;

/// <summary>The car's skeleton (drops in, idles, idles with a driver, spins away) and its battery's.</summary>
public static class CarAnimations
{
    /// <summary>
    /// These must stay constants, since CarPoses uses them as case labels; an unmatched name there
    /// yields a hidden pose.
    /// </summary>
    public const string Entrance = Trap_Car.Entrance;
    public const string Idle = Trap_Car.Idle;
    public const string IdleDriven = Trap_Car.IdleDriven;
    public const string Exit = Trap_Car.Exit;
    public const string BatteryIn = Trap_Car.BatteryIn;
    public const string BatteryIdle = Trap_Car.BatteryIdle;
    public const string BatteryLow = Trap_Car.BatteryLow;
    public const string BatteryOut = Trap_Car.BatteryOut;

    /// <summary>
    /// CarPoses works from normalized time, so a new length changes a clip's speed and leaves its
    /// shape alone.
    /// </summary>
    public const float EntranceDuration = 0.6f;
    public const float IdleDuration = 0.9f;
    public const float IdleDrivenDuration = 0.3f;
    public const float ExitDuration = 0.5f;
    public const float BatteryInDuration = 0.35f;
    public const float BatteryIdleDuration = 1.2f;
    public const float BatteryLowDuration = 0.3f;
    public const float BatteryOutDuration = 0.3f;

    /// <summary>
    /// The last value agrees with the loop argument Trap_Car passes when it starts the same clip.
    /// </summary>
    public static readonly ClipTiming[] CarTimings =
    {
        new(Entrance, EntranceDuration, false),
        new(Idle, IdleDuration, true),
        new(IdleDriven, IdleDrivenDuration, true),
        new(Exit, ExitDuration, false),
    };

    public static readonly ClipTiming[] BatteryTimings =
    {
        new(BatteryIn, BatteryInDuration, false),
        new(BatteryIdle, BatteryIdleDuration, true),
        new(BatteryLow, BatteryLowDuration, true),
        new(BatteryOut, BatteryOutDuration, false),
    };

    /// <summary>
    /// Built on first use and then shared by all cars, so a change to this data reaches each of
    /// them.
    /// </summary>
    private static readonly Lazy<SkeletonData> _car = new(() => Build("Trap_Car", CarTimings));
    private static readonly Lazy<SkeletonData> _battery = new(() => Build("Battery", BatteryTimings));

    public static SkeletonData Car => _car.Value;
    public static SkeletonData Battery => _battery.Value;

    private static SkeletonData Build(string name, ClipTiming[] table)
    {
        var data = new SkeletonData(name);
        ClipTiming.AddAll(data, table);
        return data;
    }
}
