using System.Numerics;
using BlockLure.Engine.Rendering;

namespace BlockLure.Game.Traps.Fire;

/// <summary>A flame patch on the floor: a scorch mark with three flickering tongues that flare up and die down.</summary>
public sealed class FlamePatchVisual : Visual
{
    public FirePath? Patch { get; set; }
    /// <summary>Makes neighbouring patches flicker out of step.</summary>
    public float Phase { get; set; }
    public float Width { get; set; } = 34f;

    /// <summary>Size of the flames for the part of the patch's life left (1 new, 0 burnt out).</summary>
    public static float FlameSize(float remaining)
    {
        float age = 1f - remaining;
        if (age < 0.12f) return 0.4f + 0.6f * (age / 0.12f);
        if (remaining < 0.45f) return remaining / 0.45f;
        return 1f;
    }

    public override void Draw(IDrawContext ctx)
    {
        float remaining = Patch?.Remaining ?? 1f;
        float size = FlameSize(remaining);
        if (size <= 0.01f) return;
        float time = (float)World.Clock.Time;
        ctx.FillEllipse(new Vector2(0, -Width * 0.2f), new Vector2(Width * 0.75f, Width * 0.45f), FlameShapes.Scorch.WithAlpha(0.28f * remaining));

        Span<Vector2> scratch = stackalloc Vector2[FlameShapes.TonguePoints];
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * Width * 0.32f;
            float flicker = 0.8f + 0.2f * MathF.Sin(time * 17f + Phase + i * 2.1f);
            float height = Width * (i == 1 ? 1.25f : 0.9f) * flicker * size;
            float sway = Width * 0.14f * MathF.Sin(time * 9f + Phase * 1.7f + i);
            float w = Width * (i == 1 ? 0.62f : 0.48f) * size;
            FlameShapes.Layered(ctx, scratch, new Vector2(x, -Width * 0.35f), Vector2.UnitY, w, height, sway, System.Math.Min(1f, remaining * 2f));
        }
    }
}
