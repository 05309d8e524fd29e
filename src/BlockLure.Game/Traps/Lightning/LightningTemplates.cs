using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Physics;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Game.Traps.Lightning;

/// <summary>
/// The lightning templates, one per <see cref="LightningPatterns"/> entry:
/// <code>
/// "Trap_Lighting..."   Trap_Lighting (counts as the trap on the field)
///   "Tower1".."TowerN" skeleton (rises by itself), TowerVisual
///   "Lighting1".."K"   tag "Trap_Lighting": box trigger (off) from its first tower to its second,
///                      skeleton (strikes by itself), BoltVisual, Trap_LightningManager, the hazard
/// </code>
/// A bolt's node stands on its first tower and points its -y axis at the second.
/// </summary>
public static class LightningTemplates
{
    /// <summary>Width of the struck strip of floor, and the box's height so any walker meets it.</summary>
    public const float BoltWidth = 24f;
    public const float BoltDepth = 200f;
    /// <summary>Towers stand above the dimmed field; bolts over the monsters they strike.</summary>
    public const int TowerOrder = -60;
    public const int BoltOrder = 105;

    public static GameObject BuildPair(GameWorld world) => Build(world, LightningPatterns.Pair);
    public static GameObject BuildThree(GameWorld world) => Build(world, LightningPatterns.Three);
    public static GameObject BuildEdge(GameWorld world) => Build(world, LightningPatterns.Edge);
    public static GameObject BuildLeftAndRight(GameWorld world) => Build(world, LightningPatterns.LeftAndRight);
    public static GameObject BuildAround(GameWorld world) => Build(world, LightningPatterns.Around);

    public static GameObject Build(GameWorld world, LightningPattern pattern)
    {
        var body = world.CreateObject(pattern.Template);
        body.AddComponent<Trap_Lighting>();
        FieldActor.Register(body, Tags.Trap_Lighting, leaves: false);

        for (int i = 0; i < pattern.Towers.Length; i++)
        {
            var tower = world.CreateObject(Trap_Lighting.TowerPrefix + (i + 1), body.Transform);
            var at = pattern.Towers[i];
            tower.Transform.LocalPosition = new Vector3(at.X, at.Y, 0);
            TrapParts.Skeleton(tower, LightningAnimations.Tower, LightningAnimations.Rise, TowerOrder);
            tower.AddComponent<TowerVisual>().SortOrder = TowerOrder;
        }

        for (int k = 0; k < pattern.Bolts.Length; k++) AddBolt(world, body, pattern, k);
        return body;
    }

    private static void AddBolt(GameWorld world, GameObject body, LightningPattern pattern, int k)
    {
        var plan = pattern.Bolts[k];
        var from = pattern.Towers[plan.From - 1];
        var to = pattern.Towers[plan.To - 1];
        var d = to - from;
        float length = d.Length();

        var bolt = world.CreateObject("Lighting" + (k + 1), body.Transform);
        bolt.Tag = Tags.Trap_Lighting;
        bolt.Transform.LocalPosition = new Vector3(from.X, from.Y, 0);
        // A turn about the trap's normal that lays -y along the bolt.
        bolt.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.X, -d.Y));

        var box = TrapParts.Trigger<BoxCollider>(bolt);
        box.Size = new Vector3(BoltWidth, length, BoltDepth);
        box.Center = new Vector3(0, -length / 2, 0);
        TrapParts.Skeleton(bolt, LightningAnimations.Bolt, LightningAnimations.Strike, BoltOrder);

        var visual = bolt.AddComponent<BoltVisual>();
        visual.Length = length;
        visual.Collider = box;
        visual.SortOrder = BoltOrder;

        var manager = bolt.AddComponent<Trap_LightningManager>();
        manager.Turns = plan.Turns;
        manager.DelayTime = plan.DelayTime;
        manager.TurnDelay = plan.TurnDelay;
        manager.LightningTimeScale = plan.LightningTimeScale;
        manager.wholeTimeScale = plan.WholeTimeScale;

        Hazard.Mark(bolt, HazardKinds.Lightning);
        FieldActor.Register(bolt, Tags.Trap_Lighting, isTrap: false);
    }
}
