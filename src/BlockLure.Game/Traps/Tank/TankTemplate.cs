using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Navigation;
using BlockLure.Engine.Physics;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Game.Traps.Tank;

/// <summary>
/// The tank's template:
/// <code>
/// "Trap_Tank"          root, turned by the scheduler so the drive runs down the field
///   "Tank"             Trap_Tank, skeleton (drives at once), TankVisual
///     "Bone"
///       "Cube"         tag "Trap_Tank": box trigger (off), navigation obstacle, tank hazard
/// </code>
/// </summary>
public static class TankTemplate
{
    public const string TankNode = "Tank";
    public const int SortOrder = 110;
    /// <summary>The body's height; only its footprint matters on the field.</summary>
    public const float BodyHeight = 60f;

    public static readonly Vector3 BodySize = new(TankVisual.BodyWidth + 2 * TankVisual.TrackWidth, TankVisual.TrackLength, BodyHeight);

    public static GameObject Build(GameWorld world)
    {
        var root = world.CreateObject(TrapSlots.Templates[TrapSlots.Tank]);
        var tank = world.CreateObject(TankNode, root.Transform);
        tank.Transform.LocalPosition = TankAnimations.DriveFrom;

        var skeleton = TrapParts.Skeleton(tank, TankAnimations.Data, TankAnimations.Drive, SortOrder);

        var bone = world.CreateObject("Bone", tank.Transform);
        var cube = world.CreateObject("Cube", bone.Transform);
        cube.Tag = Tags.Trap_Tank;
        var body = TrapParts.Trigger<BoxCollider>(cube);
        body.Size = BodySize;
        var obstacle = cube.AddComponent<NavObstacle>();
        obstacle.Shape = NavObstacleShape.Box;
        obstacle.Size = BodySize;
        Hazard.Mark(cube, HazardKinds.Tank);

        var control = tank.AddComponent<Trap_Tank>();
        control.m_animation = skeleton;
        control.m_collider = body;
        control.m_obstacle = obstacle;
        control.m_driveFrom = TankAnimations.DriveFrom;
        control.m_driveTo = TankAnimations.DriveTo;

        var visual = tank.AddComponent<TankVisual>();
        visual.Animator = skeleton;
        visual.BodyCollider = body;
        visual.SortOrder = SortOrder;

        FieldActor.Register(tank, Tags.Trap_Tank);
        return root;
    }
}
