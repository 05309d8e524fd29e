using System.Numerics;

namespace BlockLure.Game.Enemies;

/// <summary>Sizes and rest places of the monsters' parts in the body frame (world units, +y is where it faces).</summary>
public static class EnemyShapes
{
    // ---- the brick ---------------------------------------------------------------------------
    public static readonly Vector2 BrickHalf = new(26f, 28f);
    public const float BrickCorner = 10f;
    public static readonly Vector2 BrickEye = new(11.5f, 9f);
    public const float BrickEyeRadius = 9f;
    public static readonly Vector2 BrickMouth = new(0f, 21.5f);
    public static readonly Vector2 BrickArm = new(30f, 1f);
    public static readonly Vector2 BrickArmSize = new(11f, 15f);
    public static readonly Vector2 BrickFoot = new(13f, 2f);
    public static readonly Vector2 BrickFootSize = new(14f, 13f);
    /// <summary>How far a stepping foot pokes out beyond the body's front or back.</summary>
    public const float BrickStride = 36f;
    public const float BrickShadowRadius = 36f;

    // ---- the big monster ------------------------------------------------------------------------
    public static readonly Vector2 BigBodyCentre = new(0f, -12f);
    public static readonly Vector2 BigHead = new(0f, 58f);
    public static readonly Vector2 BigEye = new(17f, 62f);
    public const float BigEyeRadius = 11f;
    public static readonly Vector2 BigMouth = new(0f, 84f);
    public static readonly Vector2 BigArm = new(56f, 18f);
    public static readonly Vector2 BigArmSize = new(18f, 24f);
    public static readonly Vector2 BigFoot = new(34f, -30f);
    public static readonly Vector2 BigFootSize = new(26f, 24f);
    public const float BigStride = 44f;
    public const float BigShadowRadius = 96f;

    /// <summary>Radius of the shield bubble around a brick (the big monster's shield is scaled twice).</summary>
    public const float ShieldRadius = 50f;

    /// <summary>A rounded rectangle as a closed outline, written into <paramref name="into"/> (returns the count).</summary>
    public static int RoundedRect(Span<Vector2> into, Vector2 centre, Vector2 half, float corner, int perCorner = 4)
    {
        corner = MathF.Min(corner, MathF.Min(half.X, half.Y));
        int n = 0;
        // Corners anticlockwise from the top right; each corner sweeps a quarter turn.
        for (int c = 0; c < 4; c++)
        {
            float sx = c == 0 || c == 3 ? 1f : -1f;
            float sy = c < 2 ? 1f : -1f;
            var cc = centre + new Vector2(sx * (half.X - corner), sy * (half.Y - corner));
            float start = c * MathF.PI * 0.5f;
            for (int i = 0; i <= perCorner && n < into.Length; i++)
            {
                float a = start + MathF.PI * 0.5f * i / perCorner;
                into[n++] = cc + new Vector2(MathF.Cos(a), MathF.Sin(a)) * corner;
            }
        }
        return n;
    }
}
