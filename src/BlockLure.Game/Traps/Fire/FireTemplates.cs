/*
 * Builds the two fire objects and registers their builders with a world under the names the
 * objects carry. A laid patch burns on the timer in its FirePath, which its visual reads to size
 * the flames. The carried fire is a parent with one child holding the flames, tag and hazard mark;
 * on that child the swirl aims a shared emitter and the aura draws its sparks.
 */
using BlockLure.Engine.Core;
using BlockLure.Engine.Physics;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Traps.Fire;

/// <summary>
/// The fire's templates:
/// <code>
/// "FirePath"      tag "Fire": sphere trigger, FirePath, FlamePatchVisual
/// "FireAnim"      FireManager
///   "huoyan"      tag "Fire": spark emitter, FlameSwirl, FlameAuraVisual
/// </code>
/// </summary>
public static class FireTemplates
{
    public const string FirePath = "FirePath";
    public const string FireAnim = "FireAnim";

    public const float FlameRadius = 20f;

    /// <summary>Flames lie under the character, the carried flames round it.</summary>
    public const int FlameOrder = 30;
    public const int AuraOrder = 38;

    public static void Register(GameWorld world)
    {
        world.Templates.Register(FirePath, BuildFirePath);
        world.Templates.Register(FireAnim, BuildFireAnim);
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
        // Unlinked, the visual would take the life left as 1 and stay at its starting size of 0.4.
        visual.Patch = patch;
        visual.Phase = world.Random.Value * 10f;
        visual.SortOrder = FlameOrder;
        Hazard.Mark(go, HazardKinds.Fire);
        return go;
    }

    public static GameObject BuildFireAnim(GameWorld world)
    {
        var go = world.CreateObject(FireAnim);
        // FireManager looks the flames up by this name; it sits on the parent, so hiding the child
        // does not switch the manager off.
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
