/*
 * Draws the fire round a burning character from the world clock and the live particles of a shared
 * emitter. Each draw lays down a faint glow, then eight turning tongues built in one reused point
 * buffer, then the sparks on top.
 */
using System.Numerics;
using BlockLure.Engine.Physics;
using BlockLure.Engine.Rendering;

namespace BlockLure.Game.Traps.Fire;

/// <summary>
/// The flames the burning character carries: a ring of tongues licking outward round it, and the
/// sparks its emitter throws (drawn where they fly; they are what burns nearby monsters).
/// </summary>
public sealed class FlameAuraVisual : Visual
{
    private const int Tongues = 8;

    public ParticleEmitter? Emitter { get; set; }
    public float Radius { get; set; } = 30f;

    public override void Draw(IDrawContext ctx)
    {
        float time = (float)World.Clock.Time;
        ctx.FillCircle(Vector2.Zero, Radius * 1.25f, FlameShapes.Outer.WithAlpha(0.18f));

        Span<Vector2> scratch = stackalloc Vector2[FlameShapes.TonguePoints];
        for (int i = 0; i < Tongues; i++)
        {
            // Tongues stand 45 degrees apart and the ring turns 1.3 radians a second, about 4.8
            // seconds a round.
            float ang = i * MathF.Tau / Tongues + time * 1.3f;
            var up = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
            // Flicker runs from 0.5 to 1, so at radius 30 a tongue is 12.75 to 25.5 high.
            float flicker = 0.75f + 0.25f * MathF.Sin(time * 15f + i * 1.9f);
            float height = Radius * 0.85f * flicker;
            float sway = Radius * 0.12f * MathF.Sin(time * 8f + i * 0.7f);
            FlameShapes.Layered(ctx, scratch, up * (Radius * 0.55f), up, Radius * 0.42f, height, sway, 0.95f);
        }

        DrawSparks(ctx);
    }

    private void DrawSparks(IDrawContext ctx)
    {
        if (Emitter is null || Emitter.ParticleCount == 0) return;
        // Sparks are held in world positions while drawing is local to this object, so each is
        // converted first.
        var toLocal = Transform.WorldToLocal;
        foreach (ref readonly var spark in Emitter.Particles)
        {
            var local = Vector3.Transform(spark.Position, toLocal);
            float age = spark.NormalizedAge;
            var colour = Color4.Lerp(FlameShapes.Inner, FlameShapes.Outer, age).WithAlpha(1f - age * 0.8f);
            ctx.FillCircle(new Vector2(local.X, local.Y), spark.Size * (1f - 0.6f * age), colour);
        }
    }
}
