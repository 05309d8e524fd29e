using BlockLure.Engine.Core;
using BlockLure.Engine.Physics;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Game.Traps.Hammer;

/// <summary>
/// The hammer templates:
/// <code>
/// "Trap_Hammer"       tag "Trap_Hammer": sphere trigger (off) on the target, skeleton (swings in by
///                     itself), HammerVisual, Trap_Hammer, the hazard
///   "Shadow"          HammerShadowVisual on the floor
/// "Trap_HammerGroup"  Trap_HammerGroup making six "Trap_Hammer"
/// </code>
/// </summary>
public static class HammerTemplates
{
    public const string Hammer = "Trap_Hammer";
    public const string Group = "Trap_HammerGroup";
    /// <summary>The harmful round under the landed head.</summary>
    public const float StrikeRadius = 44f;
    /// <summary>The hammer swings above the monsters; its shadow lies on the floor.</summary>
    public const int HammerOrder = 112;
    public const int ShadowOrder = -55;

    public static GameObject BuildHammer(GameWorld world)
    {
        var go = world.CreateObject(Hammer);
        go.Tag = Tags.Trap_Hammer;
        TrapParts.Trigger<SphereCollider>(go).Radius = StrikeRadius;
        var skeleton = TrapParts.Skeleton(go, HammerAnimations.Data, HammerAnimations.Entrance, HammerOrder);
        go.AddComponent<HammerVisual>().SortOrder = HammerOrder;

        var shadow = world.CreateObject("Shadow", go.Transform);
        var shade = shadow.AddComponent<HammerShadowVisual>();
        shade.Animator = skeleton;
        shade.SortOrder = ShadowOrder;

        go.AddComponent<Trap_Hammer>();
        Hazard.Mark(go, HazardKinds.Hammer);
        FieldActor.Register(go, Tags.Trap_Hammer);
        return go;
    }

    public static GameObject BuildGroup(GameWorld world)
    {
        var go = world.CreateObject(Group);
        go.AddComponent<Trap_HammerGroup>().OneHammer = Hammer;
        // Its hammers count and pause one by one; the group's own pause holds its column timer.
        FieldActor.Register(go, Tags.Trap_Hammer, isTrap: false);
        return go;
    }
}
