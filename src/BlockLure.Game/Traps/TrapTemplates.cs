using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Physics;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Traps.Fire;
using BlockLure.Game.Traps.Pit;

namespace BlockLure.Game.Traps;

/// <summary>
/// The trap templates:
/// <code>
/// "Trap_Hole"     tag "Trap": sphere trigger (off), skeleton (opens by itself), PitVisual, TrapManager
/// "FirePath"      tag "Fire": sphere trigger, FirePath, FlamePatchVisual
/// "FireAnim"      FireManager
///   "huoyan"      tag "Fire": spark emitter, FlameSwirl, FlameAuraVisual
/// </code>
/// every other scheduler slot's template from its kind's own builder, and the round's resume overlay
/// and skill banner while no screen provides them.
/// </summary>
public static class TrapTemplates
{
    public const string FirePath = "FirePath";
    public const string FireAnim = "FireAnim";

    /// <summary>The hole's radius in level mode (survival widens it).</summary>
    public const float PitRadius = 40f;
    public const float FlameRadius = 20f;

    /// <summary>Pits lie on the floor above the score, flames under the character, the carried flames round it.</summary>
    public const int PitOrder = -75;
    public const int FlameOrder = 30;
    public const int AuraOrder = 38;

    public static string Pit => TrapSlots.Templates[TrapSlots.Pit];

    /// <summary>Registers the fire and every slot's template.</summary>
    public static void Register(GameWorld world)
    {
        world.Templates.Register(FirePath, BuildFirePath);
        world.Templates.Register(FireAnim, BuildFireAnim);
        foreach (var slot in TrapSlots.All) world.Templates.Register(slot.Template, slot.Build);
    }

    public static GameObject BuildPit(GameWorld world)
    {
        var go = world.CreateObject(Pit);
        go.Tag = Tags.Trap;
        var hole = go.AddComponent<SphereCollider>();
        hole.IsTrigger = true;
        hole.Radius = PitRadius;
        hole.Enabled = false;

        var skeleton = go.AddComponent<SkeletonAnimator>();
        skeleton.Initialize(PitAnimations.Level);
        skeleton.StartingAnimation = PitAnimations.Open;
        skeleton.SortOrder = PitOrder;

        var visual = go.AddComponent<PitVisual>();
        visual.Animator = skeleton;
        visual.Hole = hole;
        visual.DefaultRadius = PitRadius;
        visual.SortOrder = PitOrder;

        go.AddComponent<TrapManager>().m_AnimData = PitAnimations.Survival;
        Hazard.Mark(go, HazardKinds.Pit);
        FieldActor.Register(go, Tags.Trap);
        return go;
    }

    public static GameObject BuildFirePath(GameWorld world)
    {
        var go = world.CreateObject(FirePath);
        go.Tag = Tags.Fire;
        var trigger = go.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = FlameRadius;
        var patch = go.AddComponent<FirePath>();
        var visual = go.AddComponent<FlamePatchVisual>();
        visual.Patch = patch;
        visual.Phase = world.Random.Value * 10f;
        visual.SortOrder = FlameOrder;
        Hazard.Mark(go, HazardKinds.Fire);
        return go;
    }

    public static GameObject BuildFireAnim(GameWorld world)
    {
        var go = world.CreateObject(FireAnim);
        var flames = world.CreateObject(FireManager.FlamesChild, go.Transform);
        flames.Tag = Tags.Fire;
        Hazard.Mark(flames, HazardKinds.Fire);
        var emitter = flames.AddComponent<ParticleEmitter>();
        emitter.Rate = 40f;
        emitter.Speed = 120f;
        emitter.Lifetime = 0.4f;
        emitter.Radius = 8f;
        emitter.Spread = 20f;
        emitter.MaxParticles = 40;
        flames.AddComponent<FlameSwirl>().Emitter = emitter;
        var aura = flames.AddComponent<FlameAuraVisual>();
        aura.Emitter = emitter;
        aura.SortOrder = AuraOrder;
        go.AddComponent<FireManager>();
        return go;
    }
}
