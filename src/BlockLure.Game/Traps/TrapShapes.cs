using System.Numerics;
using BlockLure.Engine.Rendering;

namespace BlockLure.Game.Traps;

/// <summary>Shapes the toy traps share (tank, car, hats, pencil). Nothing allocates.</summary>
public static class TrapShapes
{
    /// <summary>A rectangle with rounded corners, centred on <paramref name="c"/>.</summary>
    public static void RoundedRect(IDrawContext ctx, Vector2 c, Vector2 size, float r, Color4 color)
    {
        const int arc = 4;
        Span<Vector2> pts = stackalloc Vector2[4 * arc];
        var h = size / 2;
        r = MathF.Min(r, MathF.Min(h.X, h.Y));
        for (int q = 0; q < 4; q++)
        {
            var corner = new Vector2(q is 0 or 3 ? h.X - r : -h.X + r, q < 2 ? h.Y - r : -h.Y + r);
            for (int i = 0; i < arc; i++)
            {
                float a = (q * 90f + 90f * i / (arc - 1)) * MathF.PI / 180f;
                pts[q * arc + i] = c + corner + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
        }
        ctx.FillPolygon(pts, color);
    }
}
