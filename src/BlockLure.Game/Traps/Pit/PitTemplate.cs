using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Physics;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Game.Traps.Pit;

/// <summary>
/// The pit's template:
/// <code>
/// "Trap_Hole"     tag "Trap": sphere trigger (off), skeleton (opens by itself), PitVisual, TrapManager
/// </code>
/// </summary>
public static class PitTemplate
{
    /// <summary>The hole's radius in level mode (survival widens it).</summary>
    public const float PitRadius = 40f;

    /// <summary>Pits lie on the floor above the score.</summary>
    public const int PitOrder = -75;

    public static string Pit => TrapSlots.Templates[TrapSlots.Pit];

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
}
