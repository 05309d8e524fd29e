using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Physics;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Game.Traps.Hat;

/// <summary>
/// The twin hats' template:
/// <code>
/// "Trap_Hat"       Trap_Hat
///   "Hat1"         on the right: tag "Trap_Hat", skeleton (pops up at once), sphere trigger (the opening, off), HatVisual
///     "Weapon"     tag "HatWeapon": box trigger (the fist, off), hat-weapon hazard, HatFistVisual
///     "Light"      skeleton in step with the hat, HatLightVisual
///   "Hat2"         the same on the left
/// </code>
/// </summary>
public static class HatTemplate
{
    /// <summary>How far either side of the middle the hats stand.</summary>
    public const float SideX = 190f;
    public const float OpeningRadius = 36f;
    public static readonly Vector3 FistSize = new(120, 120, 80);
    public static readonly Vector3 FistCentre = new(0, 24, 0);
    public const int HatOrder = 34;
    public const int LightOrder = 30;
    public const int FistOrder = 105;

    public static GameObject Build(GameWorld world)
    {
        var root = world.CreateObject(TrapSlots.Templates[TrapSlots.Hats]);
        Hat(world, root, "Hat1", SideX);
        Hat(world, root, "Hat2", -SideX);
        root.AddComponent<Trap_Hat>();
        FieldActor.Register(root, Tags.Trap_Hat);
        return root;
    }

    private static void Hat(GameWorld world, GameObject root, string name, float x)
    {
        var hat = world.CreateObject(name, root.Transform);
        hat.Tag = Tags.Trap_Hat;
        hat.Transform.LocalPosition = new Vector3(x, 0, 0);
        var skeleton = TrapParts.Skeleton(hat, HatAnimations.Hat, HatAnimations.Appear, HatOrder);
        var opening = TrapParts.Trigger<SphereCollider>(hat);
        opening.Radius = OpeningRadius;
        hat.AddComponent<HatVisual>().SortOrder = HatOrder;

        var weapon = world.CreateObject("Weapon", hat.Transform);
        weapon.Tag = Tags.HatWeapon;
        var fist = TrapParts.Trigger<BoxCollider>(weapon);
        fist.Center = FistCentre;
        fist.Size = FistSize;
        Hazard.Mark(weapon, HazardKinds.HatWeapon);
        var fistLook = weapon.AddComponent<HatFistVisual>();
        fistLook.Animator = skeleton;
        fistLook.SortOrder = FistOrder;

        var light = world.CreateObject("Light", hat.Transform);
        TrapParts.Skeleton(light, HatAnimations.Light, HatAnimations.Appear, LightOrder);
        light.AddComponent<HatLightVisual>().SortOrder = LightOrder;
    }
}
