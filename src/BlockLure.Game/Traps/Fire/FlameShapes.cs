using System.Numerics;
using BlockLure.Engine.Rendering;

namespace BlockLure.Game.Traps.Fire;

/// <summary>Flame colours and the tongue shape shared by the flame patch and the carried flames.</summary>
public static class FlameShapes
{
    public const int TonguePoints = 8;

    public static readonly Color4 Outer = Color4.FromBytes(240, 70, 30);
    public static readonly Color4 Middle = Color4.FromBytes(255, 150, 36);
    public static readonly Color4 Inner = Color4.FromBytes(255, 232, 120);
    public static readonly Color4 Scorch = Color4.FromBytes(60, 30, 20);

    /// <summary>
    /// A flame tongue: a round base of <paramref name="width"/> at <paramref name="basePoint"/> rising
    /// <paramref name="height"/> along <paramref name="up"/> to a tip bent sideways by <paramref name="sway"/>.
    /// Fills <paramref name="into"/> (at least <see cref="TonguePoints"/> long).
    /// </summary>
    public static void Tongue(Span<Vector2> into, Vector2 basePoint, Vector2 up, float width, float height, float sway)
    {
        var side = new Vector2(up.Y, -up.X);
        float half = width / 2;
        var c = basePoint + up * half;
        // Round bottom from one side to the other, then two bulging sides up to the tip.
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI * i / 4;
            into[i] = c + side * (MathF.Cos(a) * half) - up * (MathF.Sin(a) * half);
        }
        var tip = basePoint + up * height + side * sway;
        into[5] = c - side * (half * 0.9f) + up * (height * 0.35f) + side * (sway * 0.3f);
        into[6] = tip;
        into[7] = c + side * (half * 0.9f) + up * (height * 0.35f) + side * (sway * 0.3f);
    }

    /// <summary>Three nested tongues: red outside, orange, yellow at the heart.</summary>
    public static void Layered(IDrawContext ctx, Span<Vector2> scratch, Vector2 basePoint, Vector2 up, float width, float height, float sway, float alpha)
    {
        Tongue(scratch, basePoint, up, width, height, sway);
        ctx.FillPolygon(scratch[..TonguePoints], Outer.WithAlpha(alpha));
        Tongue(scratch, basePoint + up * (width * 0.08f), up, width * 0.68f, height * 0.7f, sway * 0.7f);
        ctx.FillPolygon(scratch[..TonguePoints], Middle.WithAlpha(alpha));
        Tongue(scratch, basePoint + up * (width * 0.16f), up, width * 0.38f, height * 0.42f, sway * 0.4f);
        ctx.FillPolygon(scratch[..TonguePoints], Inner.WithAlpha(alpha));
    }
}
