using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Physics;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.UI;
using BlockLure.Game.Art.Kit;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Game.Traps.Pencil;

/// <summary>
/// The pencils' templates, the right-hand one ("Trap_Pencil") and its mirror ("Trap_Pencil2"):
/// <code>
/// root               Trap_Pencil (does not pause with the field; leaves when a round ends)
///   "Pencil_Up"      skeleton (comes up at once), PencilVisual
///     "ColliderBone" on the middle of the row it strikes
///       "Cube"       tag "Trap_Thorn": box trigger across the row (off), thorn hazard
///   "Pencil_Down"    the switch at the bottom: skeleton in step, sphere trigger (off), PencilSwitchVisual
///   "Bone"
///     "TrapRate"     the charge meter: a ring filling round the switch
/// </code>
/// and the timed pencil, which no slot places: a root with TrapPencialManager, its skeleton, a
/// capsule across its row and the same look.
/// </summary>
public static class PencilTemplate
{
    public const string TimedName = "Trap_PencilTimed";
    public const int PencilOrder = 105;
    public const int SwitchOrder = -60;
    public const int MeterOrder = -58;
    /// <summary>Where the slots put the pencils' roots, on the side edges of the field.</summary>
    public const float RootX = 350f;
    public const float RootZ = 265f;
    /// <summary>How far in from the root the resting pencil's point stands.</summary>
    public const float PointInset = 180f;
    /// <summary>The struck row: from the pencil's side to the far side of the field, this deep.</summary>
    public const float RowLength = 620f;
    public const float RowDepth = 60f;
    public const float SwitchRadius = 70f;

    private static readonly Lazy<VectorImage> _meter = new(() =>
    {
        const float size = 2 * (PencilSwitchVisual.MeterRadius + 5);
        var b = new VectorImageBuilder(size, size, "PencilMeter");
        b.Ring(new Vector2(size / 2), PencilSwitchVisual.MeterRadius + 5, PencilSwitchVisual.MeterRadius - 5).Fill(Color4.FromBytes(255, 130, 40));
        return b.Build();
    });

    public static VectorImage Meter => _meter.Value;

    public static GameObject BuildRight(GameWorld world) => Build(world, TrapSlots.Templates[TrapSlots.PencilRight], -1f, Trap_Pencil.RightSwitch);

    public static GameObject BuildLeft(GameWorld world) => Build(world, TrapSlots.Templates[TrapSlots.PencilLeft], 1f, Trap_Pencil.LeftSwitch);

    private static GameObject Build(GameWorld world, string name, float side, Vector3 switchAt)
    {
        var root = world.CreateObject(name);
        var control = root.AddComponent<Trap_Pencil>();

        var up = world.CreateObject("Pencil_Up", root.Transform);
        var upSkeleton = TrapParts.Skeleton(up, PencilAnimations.Up, PencilAnimations.Appear, PencilOrder);
        up.AddComponent<PencilVisual>().Side = side;
        up.GetComponent<PencilVisual>()!.SortOrder = PencilOrder;
        var stab = StabRow(world, up, side);

        // The switch stands where the controller measures from, whichever side the root is on.
        var switchLocal = new Vector3(switchAt.X + side * RootX, switchAt.Z - RootZ, 0);
        var down = world.CreateObject("Pencil_Down", root.Transform);
        down.Transform.LocalPosition = switchLocal;
        var downSkeleton = TrapParts.Skeleton(down, PencilAnimations.Down, PencilAnimations.Appear, SwitchOrder);
        var area = TrapParts.Trigger<SphereCollider>(down);
        area.Radius = SwitchRadius;
        var switchVisual = down.AddComponent<PencilSwitchVisual>();
        switchVisual.SortOrder = SwitchOrder;
        // The fuse runs from the switch to its pencil's point, which stands in from the root by the pencil's length.
        switchVisual.LinkTo = new Vector2(-switchLocal.X + side * PointInset, -switchLocal.Y);

        var bone = world.CreateObject("Bone", root.Transform);
        bone.Transform.LocalPosition = switchLocal;
        var rate = world.CreateObject("TrapRate", bone.Transform);
        var meter = rate.AddComponent<UIImage>();
        meter.Image = Meter;
        meter.SetNativeSize();
        meter.FillMethod = FillMethod.Radial360;
        meter.FillOrigin = FillOrigin.Top;
        meter.FillAmount = 0;
        meter.SortOrder = MeterOrder;

        control.m_animation_Up = upSkeleton;
        control.m_animation_Down = downSkeleton;
        control.m_switchCollider = area;
        control.m_pencilCollider = stab.GetComponent<BoxCollider>();
        control.m_TrapRate = meter;
        FieldActor.Register(root, Tags.Trap_Thorn);
        return root;
    }

    /// <summary>The timed pencil on the right-hand side: it strikes once each idle loop until its life ends.</summary>
    public static GameObject BuildTimed(GameWorld world)
    {
        var root = world.CreateObject(TimedName);
        var skeleton = TrapParts.Skeleton(root, PencilAnimations.Timed, PencilAnimations.Appear, PencilOrder);
        var visual = root.AddComponent<PencilVisual>();
        visual.Side = -1f;
        visual.SortOrder = PencilOrder;
        var row = world.CreateObject("Cube", root.Transform);
        row.Tag = Tags.Trap_Thorn;
        row.Transform.LocalPosition = new Vector3(-RowLength / 2, 0, 0);
        var capsule = TrapParts.Trigger<CapsuleCollider>(row);
        capsule.Direction = 0;
        capsule.Height = RowLength;
        capsule.Radius = RowDepth / 2;
        Hazard.Mark(row, HazardKinds.Thorn);
        root.AddComponent<TrapPencialManager>().m_animation = skeleton;
        FieldActor.Register(root, Tags.Trap_Thorn, leaves: false);
        return root;
    }

    private static GameObject StabRow(GameWorld world, GameObject up, float side)
    {
        var bone = world.CreateObject("ColliderBone", up.Transform);
        bone.Transform.LocalPosition = new Vector3(side * RowLength / 2, 0, 0);
        var cube = world.CreateObject("Cube", bone.Transform);
        cube.Tag = Tags.Trap_Thorn;
        var box = TrapParts.Trigger<BoxCollider>(cube);
        box.Size = new Vector3(RowLength, RowDepth, 80);
        Hazard.Mark(cube, HazardKinds.Thorn);
        return cube;
    }
}
