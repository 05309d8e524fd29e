using System.Numerics;
using System.Runtime.CompilerServices;

namespace BlockLure.Engine.Physics;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    /// <summary>Seconds since it was emitted.</summary>
    public float Age;
    public float Lifetime;
    /// <summary>Radius, in world units.</summary>
    public float Size;

    /// <summary>Age over lifetime, 0 at birth and 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0 ? System.Math.Min(Age / Lifetime, 1f) : 1f;

    internal ParticleHitList Hits;
    internal int HitCount;

    /// <summary>Records a hit on an object; false when it was hit before (or the list is full).</summary>
    internal bool TryAddHit(long objectIndex)
    {
        for (int i = 0; i < HitCount; i++)
            if (Hits[i] == objectIndex) return false;
        if (HitCount >= ParticleHitList.Capacity) return false;
        Hits[HitCount++] = objectIndex;
        return true;
    }
}

/// <summary>The objects one particle has hit; fixed size so particles stay plain values.</summary>
[InlineArray(Capacity)]
internal struct ParticleHitList
{
    public const int Capacity = 8;
    private long _first;
}
