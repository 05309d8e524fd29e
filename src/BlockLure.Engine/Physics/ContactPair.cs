namespace BlockLure.Engine.Physics;

/// <summary>Two colliders that overlap; <see cref="A"/> is the one registered first.</summary>
internal struct ContactPair
{
    public Collider A;
    public Collider B;
    /// <summary>Both colliders' current "on" identities: a collider switched off and on makes a new pair.</summary>
    public long Key;
    public bool Dropped;

    public static long MakeKey(int idA, int idB)
    {
        int lo = System.Math.Min(idA, idB), hi = System.Math.Max(idA, idB);
        return ((long)lo << 32) | (uint)hi;
    }
}
