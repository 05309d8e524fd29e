using System.Numerics;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Kit;
using static BlockLure.Game.Enemies.EnemyShapes;
using static BlockLure.Game.Art.Kit.ArtKit;

namespace BlockLure.Game.Enemies;

/// <summary>
/// Draws a monster's pose in its body frame (+y is where it faces). The face lies on the top of the
/// block with its chin at the front edge, so "up" on the face is toward the back (-y). Effects that
/// should stay upright on the screen (stars, the "!", sweat, smoke) undo the body's turn.
/// </summary>
public static class EnemyPainter
{
    private static readonly Color4 Ink = EnemyLook.Ink;

    public static void Draw(IDrawContext ctx, EnemyLook look, EnemySharedImages shared, in EnemyPose p)
    {
        bool big = look.IsBig;
        float k = big ? 1.7f : 1f;
        float alpha = Clamp01(p.Alpha);
        if (alpha <= 0f) return;

        if (p.Hole > 0f)
        {
            float r = (big ? 84f : 44f) * p.Hole;
            ctx.DrawImageCentered(shared.Hole, Vector2.Zero, new Vector2(r * 2f, r * 2f), Color4.White);
        }

        float lift = MathF.Max(0f, p.Lift);
        float shadowR = (big ? BigShadowRadius : BrickShadowRadius) * p.Scale * (1f - 0.12f * MathF.Min(lift, 3f));
        if (shadowR > 0.5f)
            ctx.DrawImageCentered(shared.Shadow, p.Offset, new Vector2(shadowR * 2f, shadowR * 1.8f),
                Color4.White.WithAlpha(alpha * (1f - 0.18f * MathF.Min(lift, 3f))));

        DrawDust(ctx, shared, p, k);

        float bodyScale = p.Scale * (1f + 0.12f * lift);
        if (bodyScale > 0.01f)
        {
            var m = ArtKit.Figure(p.Squash, bodyScale, p.Spin, p.Offset);
            ctx.PushTransform(m);
            var tint = Color4.Lerp(Color4.White, EnemyLook.Charred, Clamp01(p.Char)).WithAlpha(alpha);
            if (big) DrawBig(ctx, look, p, tint); else DrawBrick(ctx, look, p, tint);
            if (p.Flame > 0f) DrawFlames(ctx, p, k, alpha);
            if (p.Bolt > 0f) DrawBolts(ctx, p, k, alpha);
            if (p.Roar > 0f) DrawRoar(ctx, p, big ? BigMouth : BrickMouth, k, alpha);
            ctx.PopTransform();
        }

        if (p.Stars > 0f || p.Exclaim > 0f || p.Sweat > 0f || p.Smoke > 0f)
        {
            ctx.PushTransform(Upright(ctx, p.Offset));
            if (p.Smoke > 0f) DrawSmoke(ctx, shared, p, k, alpha);
            if (p.Stars > 0f) DrawStars(ctx, shared, p, k, alpha);
            if (p.Sweat > 0f) DrawSweat(ctx, p, k, alpha);
            if (p.Exclaim > 0f) DrawExclaim(ctx, p, k, alpha);
            ctx.PopTransform();
        }
    }

    /// <summary>Fewer flashes: no white blinks, and a struck monster stays charred instead of blinking.</summary>
    public static void Calm(ref EnemyPose p)
    {
        p.Flash = 0f;
        if (p.Bolt > 0f) p.Char = MathF.Max(p.Char, 0.9f);
    }

    // ---- bodies ---------------------------------------------------------------------------------

    private static void DrawBrick(IDrawContext ctx, EnemyLook look, in EnemyPose p, Color4 tint)
    {
        var img = look.Images;
        ctx.DrawImageCentered(img.Foot, new Vector2(-BrickFoot.X, BrickFoot.Y) + p.LeftFoot, BrickFootSize + new Vector2(4, 4), tint);
        ctx.DrawImageCentered(img.Foot, BrickFoot + p.RightFoot, BrickFootSize + new Vector2(4, 4), tint);
        ctx.DrawImageCentered(img.Arm, new Vector2(-BrickArm.X, BrickArm.Y) + p.LeftArm, BrickArmSize + new Vector2(4, 4), tint);
        ctx.DrawImageCentered(img.Arm, BrickArm + p.RightArm, BrickArmSize + new Vector2(4, 4), tint);
        ctx.DrawImageCentered(img.Body, Vector2.Zero, new Vector2(img.Body.Width, img.Body.Height), tint);

        DrawEyes(ctx, look, p, BrickEye, BrickEyeRadius, tint);
        DrawMouth(ctx, p, BrickMouth, 1f, tint, false);

        if (p.Flash > 0f)
        {
            Span<Vector2> outline = stackalloc Vector2[20];
            int n = RoundedRect(outline, Vector2.Zero, BrickHalf, BrickCorner);
            ctx.FillPolygon(outline[..n], Color4.White.WithAlpha(Clamp01(p.Flash) * tint.A));
        }
    }

    private static void DrawBig(IDrawContext ctx, EnemyLook look, in EnemyPose p, Color4 tint)
    {
        var img = look.Images;
        ctx.DrawImageCentered(img.Foot, new Vector2(-BigFoot.X, BigFoot.Y) + p.LeftFoot, BigFootSize + new Vector2(4, 4), tint);
        ctx.DrawImageCentered(img.Foot, BigFoot + p.RightFoot, BigFootSize + new Vector2(4, 4), tint);
        ctx.DrawImageCentered(img.Foot, new Vector2(-BigFoot.X, BigFoot.Y + 62f) - p.RightFoot, BigFootSize + new Vector2(4, 4), tint);
        ctx.DrawImageCentered(img.Foot, new Vector2(BigFoot.X, BigFoot.Y + 62f) - p.LeftFoot, BigFootSize + new Vector2(4, 4), tint);
        ctx.DrawImageCentered(img.Arm, new Vector2(-BigArm.X, BigArm.Y) + p.LeftArm, BigArmSize + new Vector2(4, 4), tint);
        ctx.DrawImageCentered(img.Arm, BigArm + p.RightArm, BigArmSize + new Vector2(4, 4), tint);
        ctx.DrawImageCentered(img.Body, EnemyLookImages.BigBodyAnchor, new Vector2(img.Body.Width, img.Body.Height), tint);
        // The head rears up a little with an open mouth.
        var headShift = new Vector2(0f, 5f * p.MouthOpen);
        if (img.Head is { } head)
            ctx.DrawImageCentered(head, BigHead + headShift, new Vector2(head.Width, head.Height), tint);

        DrawEyes(ctx, look, p, BigEye + headShift, BigEyeRadius, tint);
        DrawMouth(ctx, p, BigMouth + headShift, 1.9f, tint, true);

        if (p.Flash > 0f)
        {
            Span<Vector2> outline = stackalloc Vector2[20];
            var white = Color4.White.WithAlpha(Clamp01(p.Flash) * tint.A);
            int n = RoundedRect(outline, BigBodyCentre, new Vector2(50f, 58f), 26f);
            ctx.FillPolygon(outline[..n], white);
            n = RoundedRect(outline, BigHead + headShift, new Vector2(38f, 30f), 20f);
            ctx.FillPolygon(outline[..n], white);
        }
    }

    // ---- face -------------------------------------------------------------------------------------

    private static void DrawEyes(IDrawContext ctx, EnemyLook look, in EnemyPose p, Vector2 eye, float r, Color4 tint)
    {
        for (int side = -1; side <= 1; side += 2)
            DrawEye(ctx, look, p, new Vector2(eye.X * side, eye.Y), r, side, tint);
    }

    private static void DrawEye(IDrawContext ctx, EnemyLook look, in EnemyPose p, Vector2 c, float r, int side, Color4 tint)
    {
        var white = EnemyLook.EyeWhite * tint;
        var ink = Ink.WithAlpha(tint.A);
        var pupil = EnemyLook.Pupil * tint;
        float w = MathF.Max(1.4f, r * 0.2f);
        // Pupils look toward p.Look; the face's "up" is -y.
        var look2 = new Vector2(Clamp(p.Look.X, -1f, 1f), Clamp(p.Look.Y, -1f, 1f));
        switch (p.Eyes)
        {
            case EnemyEyes.Happy:
            {
                Span<Vector2> arc = stackalloc Vector2[5];
                for (int i = 0; i < 5; i++)
                {
                    float a = MathF.PI * i / 4f;
                    arc[i] = c + new Vector2(-MathF.Cos(a) * r * 0.75f, -MathF.Sin(a) * r * 0.55f + r * 0.2f);
                }
                ctx.StrokePolyline(arc, w * 1.4f, ink, false);
                return;
            }
            case EnemyEyes.Closed:
                ctx.StrokeLine(c + new Vector2(-r * 0.75f, 0f), c + new Vector2(r * 0.75f, 0f), w * 1.4f, ink);
                return;
            case EnemyEyes.Knocked:
            {
                ctx.FillCircle(c, r * 0.95f, white);
                ctx.StrokeCircle(c, r * 0.95f, w, ink);
                float d = r * 0.5f;
                ctx.StrokeLine(c + new Vector2(-d, -d), c + new Vector2(d, d), w * 1.3f, ink);
                ctx.StrokeLine(c + new Vector2(-d, d), c + new Vector2(d, -d), w * 1.3f, ink);
                return;
            }
        }

        float er = p.Eyes switch { EnemyEyes.Scared => r * 1.1f, EnemyEyes.Wide => r * 1.15f, _ => r };
        float pr = p.Eyes switch { EnemyEyes.Scared => r * 0.28f, EnemyEyes.Wide => r * 0.32f, _ => r * 0.46f };
        ctx.FillCircle(c, er, white);
        ctx.StrokeCircle(c, er, w, ink);
        var pc = c + look2 * (er - pr - 1f) * 0.8f;
        if (p.Eyes == EnemyEyes.Scared) pc += new Vector2(MathF.Sin(p.Phase * 40f) * 0.8f, 0f);
        ctx.FillCircle(pc, pr, pupil);
        ctx.FillCircle(pc + new Vector2(-pr * 0.35f, -pr * 0.35f), pr * 0.32f, white);

        float outer = c.X + side * er * 1.0f, inner = c.X - side * er * 0.9f;
        switch (p.Eyes)
        {
            case EnemyEyes.Angry:
                ctx.StrokeLine(new Vector2(outer, c.Y - er * 1.35f), new Vector2(inner, c.Y - er * 0.85f), w * 1.6f, ink);
                break;
            case EnemyEyes.Scared:
                ctx.StrokeLine(new Vector2(outer, c.Y - er * 1.15f), new Vector2(inner, c.Y - er * 1.5f), w * 1.2f, ink);
                break;
            case EnemyEyes.Sly:
            {
                // A heavy lid over the back half of the eye.
                Span<Vector2> lid = stackalloc Vector2[8];
                for (int i = 0; i < 7; i++)
                {
                    float a = MathF.PI + MathF.PI * i / 6f;
                    lid[i] = c + new Vector2(MathF.Cos(a) * (er + 0.5f), MathF.Sin(a) * (er + 0.5f) * 1f);
                }
                lid[7] = c + new Vector2(-er - 0.5f, er * 0.1f);
                ctx.FillPolygon(lid, look.Body * tint);
                ctx.StrokeLine(c + new Vector2(-er, er * 0.05f), c + new Vector2(er, -er * 0.05f), w * 1.3f, ink);
                break;
            }
        }
    }

    private static void DrawMouth(IDrawContext ctx, in EnemyPose p, Vector2 m, float size, Color4 tint, bool fangs)
    {
        var ink = Ink.WithAlpha(tint.A);
        var dark = EnemyLook.Mouth * tint;
        var tooth = EnemyLook.Tooth * tint;
        float w = 1.8f * MathF.Min(size, 1.4f);
        switch (p.Mouth)
        {
            case EnemyMouth.Grin:
            {
                float half = 11f * size, depth = 5f * size;
                Span<Vector2> lip = stackalloc Vector2[6];
                lip[0] = m + new Vector2(-half, -depth * 0.5f);
                lip[1] = m + new Vector2(half, -depth * 0.5f);
                lip[2] = m + new Vector2(half * 0.8f, depth * 0.4f);
                lip[3] = m + new Vector2(0f, depth * 0.7f);
                lip[4] = m + new Vector2(-half * 0.8f, depth * 0.4f);
                lip[5] = lip[0];
                ctx.FillPolygon(lip[..5], dark);
                int teeth = fangs ? 4 : 3;
                Span<Vector2> tri = stackalloc Vector2[3];
                for (int i = 0; i < teeth; i++)
                {
                    float x = -half * 0.7f + half * 1.4f * i / (teeth - 1);
                    float tw = (fangs && (i == 0 || i == teeth - 1) ? 3.6f : 2.6f) * size;
                    tri[0] = m + new Vector2(x - tw, -depth * 0.5f);
                    tri[1] = m + new Vector2(x + tw, -depth * 0.5f);
                    tri[2] = m + new Vector2(x, depth * (fangs ? 0.55f : 0.35f));
                    ctx.FillPolygon(tri, tooth);
                }
                ctx.StrokePolyline(lip, w, ink, false);
                break;
            }
            case EnemyMouth.Open:
            {
                float open = Clamp01(p.MouthOpen);
                var radii = new Vector2((6f + 4f * open) * size, (1.8f + 4.2f * open) * size);
                ctx.FillEllipse(m, radii, dark);
                if (open > 0.3f)
                    ctx.FillEllipse(m + new Vector2(0f, radii.Y * 0.45f), new Vector2(radii.X * 0.55f, radii.Y * 0.4f), EnemyLook.Tongue * tint);
                if (fangs)
                {
                    Span<Vector2> tri = stackalloc Vector2[3];
                    for (int side = -1; side <= 1; side += 2)
                    {
                        float x = side * radii.X * 0.55f;
                        tri[0] = m + new Vector2(x - 3f * size, -radii.Y * 0.9f);
                        tri[1] = m + new Vector2(x + 3f * size, -radii.Y * 0.9f);
                        tri[2] = m + new Vector2(x, -radii.Y * 0.9f + 5f * size);
                        ctx.FillPolygon(tri, tooth);
                    }
                }
                DrawEllipseOutline(ctx, m, radii, w, ink);
                break;
            }
            case EnemyMouth.Wavy:
            {
                Span<Vector2> wave = stackalloc Vector2[7];
                for (int i = 0; i < 7; i++)
                    wave[i] = m + new Vector2((-9f + 3f * i) * size, (i % 2 == 0 ? -1.2f : 1.2f) * size);
                ctx.StrokePolyline(wave, w * 1.1f, ink, false);
                break;
            }
            case EnemyMouth.Smirk:
            {
                Span<Vector2> curve = stackalloc Vector2[4];
                curve[0] = m + new Vector2(-8f * size, -0.5f * size);
                curve[1] = m + new Vector2(-2f * size, 1.6f * size);
                curve[2] = m + new Vector2(4f * size, 1.2f * size);
                curve[3] = m + new Vector2(8.5f * size, -2.2f * size);
                ctx.StrokePolyline(curve, w * 1.2f, ink, false);
                break;
            }
            case EnemyMouth.Frown:
            {
                Span<Vector2> arc = stackalloc Vector2[5];
                for (int i = 0; i < 5; i++)
                {
                    float a = MathF.PI * i / 4f;
                    arc[i] = m + new Vector2(-MathF.Cos(a) * 7f * size, (1.5f - MathF.Sin(a) * 3f) * size);
                }
                ctx.StrokePolyline(arc, w * 1.2f, ink, false);
                break;
            }
        }
    }

    private static void DrawEllipseOutline(IDrawContext ctx, Vector2 c, Vector2 r, float width, Color4 color)
    {
        Span<Vector2> ring = stackalloc Vector2[16];
        for (int i = 0; i < ring.Length; i++)
        {
            float a = MathF.PI * 2f * i / ring.Length;
            ring[i] = c + new Vector2(MathF.Cos(a) * r.X, MathF.Sin(a) * r.Y);
        }
        ctx.StrokePolyline(ring, width, color, true);
    }

    // ---- effects ------------------------------------------------------------------------------------

    private static readonly Color4 Dust = Color4.FromBytes(226, 210, 186, 0.9f);

    private static void DrawDust(IDrawContext ctx, EnemySharedImages shared, in EnemyPose p, float k) =>
        EffectPainter.DustRing(ctx, shared.Smoke, p.Offset, p.Dust, Dust, Clamp01(p.Alpha), k);

    private static void DrawFlames(IDrawContext ctx, in EnemyPose p, float k, float alpha)
    {
        float f = Clamp01(p.Flame);
        var outer = Color4.FromBytes(255, 120, 30, 0.85f * f * alpha);
        var inner = Color4.FromBytes(255, 222, 90, 0.9f * f * alpha);
        Span<Vector2> tongue = stackalloc Vector2[3];
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI * 2f / 8f + p.Phase * 3f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            float flick = 0.7f + 0.3f * MathF.Sin(p.Phase * 50f + i * 1.7f);
            var root = dir * 22f * k;
            tongue[0] = root + side * 8f * k;
            tongue[1] = root - side * 8f * k;
            tongue[2] = root + dir * 20f * k * flick;
            ctx.FillPolygon(tongue, outer);
            tongue[0] = root + side * 4f * k;
            tongue[1] = root - side * 4f * k;
            tongue[2] = root + dir * 11f * k * flick;
            ctx.FillPolygon(tongue, inner);
        }
    }

    private static void DrawBolts(IDrawContext ctx, in EnemyPose p, float k, float alpha)
    {
        int beat = (int)(p.Phase * 12f);
        var glow = Color4.FromBytes(255, 246, 120, 0.9f * alpha);
        var core = Color4.White.WithAlpha(alpha);
        Span<Vector2> zig = stackalloc Vector2[6];
        for (int b = 0; b < 2; b++)
        {
            float sx = b == 0 ? -1f : 1f;
            for (int i = 0; i < zig.Length; i++)
            {
                float y = (34f - 68f * i / (zig.Length - 1)) * k;
                float jag = ((i + beat + b) % 2 == 0 ? 9f : -9f) * k;
                zig[i] = new Vector2(sx * 8f * k + jag, y);
            }
            ctx.StrokePolyline(zig, 5f * k, glow, false);
            ctx.StrokePolyline(zig, 1.8f * k, core, false);
        }
    }

    private static void DrawRoar(IDrawContext ctx, in EnemyPose p, Vector2 mouth, float k, float alpha)
    {
        float g = Clamp01(p.Roar);
        for (int i = 0; i < 3; i++)
        {
            float f = (g * 3f + i / 3f) % 1f;
            float fade = (1f - f) * (g < 0.85f ? 1f : (1f - g) / 0.15f);
            if (fade <= 0f) continue;
            ctx.StrokeCircle(mouth + new Vector2(0f, 16f * k * f), (14f + 90f * f) * k, 4f * k * (1f - f * 0.5f), new Color4(1f, 1f, 1f, 0.75f * fade * alpha));
        }
    }

    private static void DrawSmoke(IDrawContext ctx, EnemySharedImages shared, in EnemyPose p, float k, float alpha)
    {
        for (int i = 0; i < 3; i++)
        {
            float f = (p.Phase * 1.5f + i / 3f) % 1f;
            var at = new Vector2(MathF.Sin(f * 6f + i) * 8f * k + (i - 1) * 10f * k, (12f + 46f * f) * k);
            float size = (12f + 14f * f) * k;
            ctx.DrawImageCentered(shared.Smoke, at, new Vector2(size, size), Color4.White.WithAlpha(Clamp01(p.Smoke) * (1f - f) * alpha));
        }
    }

    private static void DrawStars(IDrawContext ctx, EnemySharedImages shared, in EnemyPose p, float k, float alpha) =>
        EffectPainter.Stars(ctx, shared.Star, new Vector2(0f, 20f * k), new Vector2(26f, 9f), p.Phase * MathF.PI * 4f, 14f * k,
            Color4.White.WithAlpha(Clamp01(p.Stars) * alpha), k);

    private static void DrawSweat(IDrawContext ctx, in EnemyPose p, float k, float alpha)
    {
        var drop = Color4.FromBytes(150, 210, 255, 0.9f * Clamp01(p.Sweat) * alpha);
        var rim = Color4.FromBytes(60, 120, 190, 0.9f * Clamp01(p.Sweat) * alpha);
        for (int side = -1; side <= 1; side += 2)
        {
            float f = EffectPainter.Drip(p.Phase, side > 0 ? 0.5f : 0f);
            var c = new Vector2(side * 26f * k, (24f - 10f * f) * k);
            EffectPainter.SweatDrop(ctx, c, new Vector2(3.4f * k), drop, k, rim, 0.8f);
        }
    }

    private static void DrawExclaim(IDrawContext ctx, in EnemyPose p, float k, float alpha)
    {
        var c = new Vector2(28f * k, 40f * k);
        float a = Clamp01(p.Exclaim) * alpha;
        ctx.FillCircle(c, 11f * k, Color4.FromBytes(255, 232, 80, a));
        ctx.StrokeCircle(c, 11f * k, 1.8f, Ink.WithAlpha(a));
        ctx.FillRect(c + new Vector2(-2f, -1f) * k, new Vector2(4f, 8.5f) * k, Ink.WithAlpha(a));
        ctx.FillCircle(c + new Vector2(0f, -5f) * k, 2.3f * k, Ink.WithAlpha(a));
    }

    // ---- helpers --------------------------------------------------------------------------------------

    /// <summary>A frame at <paramref name="at"/> whose +y points up the screen, whatever the body's turn.</summary>
    internal static Matrix3x2 Upright(IDrawContext ctx, Vector2 at)
    {
        var m = ctx.Transform;
        float angle = MathF.Atan2(m.M12, m.M11);
        return Matrix3x2.CreateRotation(-angle) * Matrix3x2.CreateTranslation(at);
    }

    private static float Clamp(float v, float lo, float hi) => v < lo ? lo : v > hi ? hi : v;
}
