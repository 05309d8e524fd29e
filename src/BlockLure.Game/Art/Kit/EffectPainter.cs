using System.Numerics;
using BlockLure.Engine.Rendering;

namespace BlockLure.Game.Art.Kit;

/// <summary>
/// The little effects every actor shares: dizzy stars, sweat drops, dust and impact lines. Each actor
/// passes its own sizes and colours; the shapes and their motion are drawn here only. Nothing allocates.
/// </summary>
public static class EffectPainter
{
    /// <summary>
    /// Stars circling on an ellipse of <paramref name="radii"/> times <paramref name="scale"/> round
    /// <paramref name="centre"/>, evenly spaced, the ring turned by <paramref name="turn"/> radians;
    /// each star is turned with its place on the ring.
    /// </summary>
    public static void Stars(IDrawContext ctx, VectorImage star, Vector2 centre, Vector2 radii, float turn, float size, Color4 tint, float scale = 1f, int count = 3)
    {
        for (int i = 0; i < count; i++)
        {
            float a = turn + i * MathF.PI * 2f / count;
            var at = centre + new Vector2(MathF.Cos(a) * radii.X * scale, MathF.Sin(a) * radii.Y * scale);
            ctx.DrawImageCentered(star, at, new Vector2(size, size), tint, a);
        }
    }

    /// <summary>How far a drop has run down (0 to 1), twice per loop; <paramref name="offset"/> staggers the drops.</summary>
    public static float Drip(float phase, float offset = 0f) => (phase * 2f + offset) % 1f;

    /// <summary>
    /// One sweat drop: a bead of <paramref name="radii"/> (a circle when both are equal) and, when
    /// <paramref name="point"/> is above zero, the point of a tear sized for a bead of radius 3.4 times
    /// it; an outline round the bead when <paramref name="rimWidth"/> is above zero.
    /// </summary>
    public static void SweatDrop(IDrawContext ctx, Vector2 at, Vector2 radii, Color4 fill, float point = 0f, Color4 rim = default, float rimWidth = 0f)
    {
        if (radii.X == radii.Y) ctx.FillCircle(at, radii.X, fill);
        else ctx.FillEllipse(at, radii, fill);
        if (point > 0f)
        {
            Span<Vector2> tear = stackalloc Vector2[3];
            tear[0] = at + new Vector2(-3f * point, 0.8f * point);
            tear[1] = at + new Vector2(3f * point, 0.8f * point);
            tear[2] = at + new Vector2(0f, 7f * point);
            ctx.FillPolygon(tear, fill);
        }
        if (rimWidth > 0f) ctx.StrokeCircle(at, radii.X, rimWidth, rim);
    }

    /// <summary>
    /// Dust kicked up behind a run: three puffs from <paramref name="origin"/> drifting back (-y) and
    /// growing as they fade. <paramref name="amount"/> 0 to 1 scales them.
    /// </summary>
    public static void DustTrail(IDrawContext ctx, Vector2 origin, float phase, float amount, Color4 color, float scale = 1f)
    {
        for (int k = 0; k < 3; k++)
        {
            float u = (phase * 2f + k / 3f) % 1f;
            float side = (k % 2 == 0 ? -1f : 1f) * (7f + 5f * u) * scale;
            var at = origin + new Vector2(side, (-26f - 20f * u) * scale);
            float r = (4f + 7f * u) * amount * scale;
            ctx.FillCircle(at, r, color.WithAlpha(0.75f * (1f - u) * amount));
        }
    }

    /// <summary>
    /// Dust of a landing: seven puffs in a ring round <paramref name="centre"/> spreading out as
    /// <paramref name="progress"/> runs from 0 to 1 and fading with it (to <paramref name="alpha"/> of the
    /// colour's own); nothing outside that range.
    /// </summary>
    public static void DustRing(IDrawContext ctx, VectorImage puff, Vector2 centre, float progress, Color4 color, float alpha = 1f, float scale = 1f)
    {
        if (progress <= 0f || progress >= 1f) return;
        float ring = (30f + 26f * progress) * scale;
        float size = (14f + 10f * progress) * scale;
        var tint = color.WithAlpha((1f - progress) * color.A * alpha);
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.PI * 2f / 7f + 0.3f;
            ctx.DrawImageCentered(puff, centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * ring, new Vector2(size, size), tint);
        }
    }

    /// <summary>Short strokes radiating round a blow, from <paramref name="inner"/> to <paramref name="outer"/>.</summary>
    public static void ImpactLines(IDrawContext ctx, Vector2 centre, float inner, float outer, float width, Color4 ink, int count = 8, float turn = 0.3f)
    {
        for (int k = 0; k < count; k++)
        {
            float a = k * MathF.PI * 2f / count + turn;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            ctx.StrokeLine(centre + dir * inner, centre + dir * outer, width, ink);
        }
    }
}
