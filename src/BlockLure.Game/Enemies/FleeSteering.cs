using System.Numerics;

namespace BlockLure.Game.Enemies;

/// <summary>One steering decision of a fleeing monster.</summary>
public readonly record struct FleeStep(bool Coast, Vector3 Destination);

/// <summary>
/// Where a fleeing monster runs: directly away from the character (twice as far again), held inside
/// the field; one cornered within reach runs along the edge toward the neighbouring corner away
/// from the side the character comes from. Far away it just coasts.
/// </summary>
public static class FleeSteering
{
    public const float MinX = -260f, MaxX = 260f, MinZ = -360f, MaxZ = 470f;
    /// <summary>Beyond this the monster stops accelerating.</summary>
    public const float CoastDistance = 500f;
    /// <summary>Within this a cornered monster breaks out along the edge.</summary>
    public const float CornerReach = 350f;
    /// <summary>How close to a corner counts as being in it.</summary>
    public const float CornerRadius = 100f;

    public static readonly Vector2 CornerA = new(MinX, MaxZ);
    public static readonly Vector2 CornerB = new(MaxX, MaxZ);
    public static readonly Vector2 CornerC = new(MinX, MinZ);
    public static readonly Vector2 CornerD = new(MaxX, MinZ);

    /// <param name="monster">The monster's world position E.</param>
    /// <param name="player">The character's world position P.</param>
    public static FleeStep Decide(Vector3 monster, Vector3 player)
    {
        float dx = monster.X - player.X, dz = monster.Z - player.Z;
        float dist = MathF.Sqrt(dx * dx + dz * dz);
        if (dist > CoastDistance) return new FleeStep(true, default);

        var dest = new Vector3(
            System.Math.Clamp(player.X + 2f * dx, MinX, MaxX),
            player.Y,
            System.Math.Clamp(player.Z + 2f * dz, MinZ, MaxZ));

        if (dist <= CornerReach)
        {
            var e = new Vector2(monster.X, monster.Z);
            Vector2? escape = null;
            if (Near(e, CornerC)) escape = dz - dx >= 0f ? CornerA : CornerD;
            else if (Near(e, CornerD)) escape = -dz - dx <= 0f ? CornerB : CornerC;
            else if (Near(e, CornerA)) escape = -dz - dx >= 0f ? CornerC : CornerB;
            else if (Near(e, CornerB)) escape = dz - dx > 0f ? CornerA : CornerD;
            if (escape is { } c) dest = new Vector3(c.X, monster.Y, c.Y);
        }
        return new FleeStep(false, dest);
    }

    private static bool Near(Vector2 e, Vector2 corner) => Vector2.DistanceSquared(e, corner) <= CornerRadius * CornerRadius;
}
