using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Game.Art.Kit;

namespace BlockLure.Game.Traps.Tank;

/// <summary>
/// The tank's skeleton: one drive from above the top edge to below the bottom one. It turns harmful
/// ("SH") as its nose comes onto the field and fires a harmless puff ("ZA") half way down.
/// </summary>
public static class TankAnimations
{
    public const string Drive = Trap_Tank.DriveAnimation;
    public const string Danger = Trap_Tank.DangerEvent;
    public const string Blast = Trap_Tank.BlastEvent;

    public const float DriveDuration = 6f;
    public const float DangerTime = 0.55f;
    public const float BlastTime = 2.8f;

    /// <summary>
    /// The drive in the template root's space: the scheduler turns the root so its -x runs down the
    /// field from z = 400; the tank starts 220 above that and ends well below the bottom edge.
    /// </summary>
    public static readonly Vector3 DriveFrom = new(220, 0, 0);
    public static readonly Vector3 DriveTo = new(-1180, 0, 0);

    /// <summary>Animation lengths and events.</summary>
    public static readonly ClipTiming[] Timings =
    {
        new(Drive, DriveDuration, false, new EventMark(Danger, DangerTime), new EventMark(Blast, BlastTime)),
    };

    private static readonly Lazy<SkeletonData> _data = new(() =>
    {
        var data = new SkeletonData("Trap_Tank");
        ClipTiming.AddAll(data, Timings);
        return data;
    });

    public static SkeletonData Data => _data.Value;

    /// <summary>Distance covered per second of drive at speed 1.</summary>
    public static float DriveSpeed => (DriveFrom - DriveTo).Length() / DriveDuration;
}
