using BlockLure.Engine.Core;
using BlockLure.Engine.Math;

namespace BlockLure.Game.Traps;

/// <summary>
/// Marks a harmful part of a field actor. It may sit on the touched collider or on any object
/// above it, so a trap made of several parts carries one; the knock-back origin is the object it
/// sits on unless the trap names another.
/// </summary>
public sealed class Hazard : Component
{
    public HazardInfo? Info;
    /// <summary>What knock-backs push away from; the hazard's own object when unset.</summary>
    public Transform? KnockBackOrigin;

    public static Hazard Mark(GameObject go, HazardInfo info)
    {
        var hazard = go.GetComponent<Hazard>() ?? go.AddComponent<Hazard>();
        hazard.Info = info;
        return hazard;
    }

    /// <summary>The nearest enabled hazard on the part or above it, or null for a harmless part.</summary>
    public static Hazard? Find(GameObject? part)
    {
        for (var t = part?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.IsDestroyed) return null;
            var h = t.GameObject.GetComponent<Hazard>();
            if (h is { Enabled: true, Info: not null }) return h;
        }
        return null;
    }

    /// <summary>What the part's knock-back pushes away from, or null when it has no hazard.</summary>
    public static Transform? OriginOf(GameObject? part)
    {
        var h = Find(part);
        return h is null ? null : h.KnockBackOrigin ?? h.Transform;
    }
}
