using System.Numerics;
using static BlockLure.Game.Enemies.EnemyAnimations;
using static BlockLure.Game.Art.Kit.ArtKit;

namespace BlockLure.Game.Enemies;

/// <summary>
/// A monster's pose for an animation at a normalised time (0 to 1 within one play or loop) and the
/// skeleton's playback speed. Pure functions: the same inputs always give the same pose.
/// </summary>
public static class EnemyPoses
{
    private const float Tau = MathF.PI * 2f;

    public static EnemyPose Evaluate(string? animation, float t, float playbackSpeed = 1f,
        EnemyBuild build = EnemyBuild.Brick, EnemyKnockOutLook knockOut = EnemyKnockOutLook.Plain)
    {
        t = Clamp01(t);
        float k = build == EnemyBuild.Big ? 1.7f : 1f;
        var p = EnemyPose.Rest;
        p.Phase = t;
        switch (animation)
        {
            case Entrance:
                if (build == EnemyBuild.Big) BigEntrance(ref p, t, k); else HopIn(ref p, t, k);
                break;
            case Walk: WalkCycle(ref p, t, k, playbackSpeed); break;
            case Flee: FleeRun(ref p, t, k); break;
            case EdgeWalk: Creep(ref p, t, k); break;
            case EdgeIn: EdgeTurn(ref p, t, k, true); break;
            case EdgeOut: EdgeTurn(ref p, t, k, false); break;
            case Exit: WalkOff(ref p, t, k); break;
            case CatchStart: Pounce(ref p, t, k); break;
            case Catch: Munch(ref p, t, k); break;
            case DeathFall:
                if (knockOut == EnemyKnockOutLook.Burnt) Burn(ref p, t, k); else FallInPit(ref p, t, k);
                break;
            case DeathHammer: Flatten(ref p, t, k); break;
            case DeathStab:
                KnockedAway(ref p, t, k);
                if (knockOut == EnemyKnockOutLook.Burnt) { p.Char = 0.9f; p.Smoke = 1f - t; p.Flame = Clamp01(1f - t * 2f); }
                break;
            case DeathLightning: Struck(ref p, t, k); break;
        }
        return p;
    }

    // ---- arriving -------------------------------------------------------------------------

    private static void HopIn(ref EnemyPose p, float t, float k)
    {
        // Jumps in over the box rim from behind, lands with a squash and looks for its prey.
        const float land = 0.55f;
        if (t < land)
        {
            float f = t / land;
            p.Offset = new Vector2(0f, -70f * k * (1f - f));
            p.Lift = 1.6f * MathF.Sin(MathF.PI * f);
            p.Alpha = Clamp01(f * 4f);
            p.LeftArm = new Vector2(-4f, 8f) * k;
            p.RightArm = new Vector2(4f, 8f) * k;
            p.LeftFoot = new Vector2(0f, -8f) * k;
            p.RightFoot = new Vector2(0f, 8f) * k;
            p.Eyes = EnemyEyes.Wide;
            p.Mouth = EnemyMouth.Open;
            p.MouthOpen = 0.6f;
        }
        else
        {
            float f = (t - land) / (1f - land);
            float bounce = MathF.Exp(-5f * f) * MathF.Cos(f * Tau * 1.5f);
            p.Squash = new Vector2(1f + 0.25f * bounce, 1f - 0.25f * bounce);
            p.Dust = f < 0.6f ? f / 0.6f : 0f;
            p.Look = new Vector2(MathF.Sin(f * Tau) * 0.8f, 0.3f);
        }
    }

    private static void BigEntrance(ref EnemyPose p, float t, float k)
    {
        float land = EnemyAnimationTable.BigLandTime / 2f;
        float roar = EnemyAnimationTable.BigRoarTime / 2f;
        if (t < land)
        {
            // Drops from high above: big, faint, then hits the floor.
            float f = t / land;
            p.Lift = 3.5f * (1f - f * f);
            p.Alpha = Clamp01(f * 3f);
            p.LeftArm = new Vector2(-6f, 10f) * k;
            p.RightArm = new Vector2(6f, 10f) * k;
            p.Eyes = EnemyEyes.Wide;
            return;
        }
        if (t < roar)
        {
            float f = (t - land) / (roar - land);
            float bounce = MathF.Exp(-4f * f) * MathF.Cos(f * Tau);
            p.Squash = new Vector2(1f + 0.18f * bounce, 1f - 0.18f * bounce);
            p.Dust = Clamp01(f * 1.5f);
            // Draws breath before the roar.
            p.Squash *= new Vector2(1f + 0.06f * f, 1f + 0.06f * f);
            p.Look = new Vector2(0f, 0.6f);
            return;
        }
        float g = (t - roar) / (1f - roar);
        float hold = g < 0.75f ? 1f : 1f - (g - 0.75f) / 0.25f;
        p.Roar = g;
        p.Mouth = EnemyMouth.Open;
        p.MouthOpen = hold;
        p.Eyes = EnemyEyes.Angry;
        float shake = MathF.Sin(g * Tau * 9f) * 2.5f * hold;
        p.Offset = new Vector2(shake, 4f * hold);
        p.Squash = new Vector2(1f - 0.05f * hold, 1f + 0.08f * hold);
        p.LeftArm = new Vector2(-10f, 12f) * (k * hold);
        p.RightArm = new Vector2(10f, 12f) * (k * hold);
    }

    // ---- walking ------------------------------------------------------------------------------

    private static void WalkCycle(ref EnemyPose p, float t, float k, float speed)
    {
        float s = MathF.Sin(t * Tau);
        float stride = (k > 1f ? EnemyShapes.BigStride : EnemyShapes.BrickStride) * 0.9f;
        // Faster playback takes longer steps; standing still they barely shuffle.
        float reach = System.Math.Clamp(0.7f + speed * 0.3f, 0.8f, 1.1f);
        p.LeftFoot = new Vector2(0f, s * stride * reach);
        p.RightFoot = new Vector2(0f, -s * stride * reach);
        p.LeftArm = new Vector2(0f, -s * 6f * k);
        p.RightArm = new Vector2(0f, s * 6f * k);
        float bob = MathF.Abs(MathF.Cos(t * Tau));
        p.Squash = new Vector2(1f + 0.04f * bob, 1f - 0.04f * bob);
        p.Spin = s * 0.05f;
        p.Look = new Vector2(0f, 0.5f);
    }

    private static void FleeRun(ref EnemyPose p, float t, float k)
    {
        float s = MathF.Sin(t * Tau);
        float stride = (k > 1f ? EnemyShapes.BigStride : EnemyShapes.BrickStride);
        p.LeftFoot = new Vector2(0f, s * stride);
        p.RightFoot = new Vector2(0f, -s * stride);
        // Arms up and flapping, looking back over the shoulder at the hunter.
        float flap = MathF.Sin(t * Tau * 2f);
        p.LeftArm = new Vector2(-4f + flap * 3f, 10f + flap * 4f) * k;
        p.RightArm = new Vector2(4f - flap * 3f, 10f - flap * 4f) * k;
        p.Eyes = EnemyEyes.Scared;
        p.Mouth = EnemyMouth.Wavy;
        p.Look = new Vector2(MathF.Sin(t * Tau * 2f) * 0.3f, -0.8f);
        p.Sweat = 1f;
        p.Spin = s * 0.12f;
        p.Squash = new Vector2(0.96f, 1.05f);
    }

    private static void Creep(ref EnemyPose p, float t, float k)
    {
        // Hunched along the wall on tiptoe, peering sideways.
        float s = MathF.Sin(t * Tau);
        float stride = (k > 1f ? EnemyShapes.BigStride : EnemyShapes.BrickStride) * 0.55f;
        p.LeftFoot = new Vector2(0f, s * stride);
        p.RightFoot = new Vector2(0f, -s * stride);
        p.LeftArm = new Vector2(3f, 6f) * k;
        p.RightArm = new Vector2(-3f, 6f) * k;
        p.Squash = new Vector2(1.07f, 0.93f);
        p.Eyes = EnemyEyes.Sly;
        p.Mouth = EnemyMouth.Smirk;
        p.Look = new Vector2(MathF.Sin(t * Tau * 0.5f) >= 0f ? 0.9f : -0.9f, 0.1f);
        p.Sweat = 0.5f;
    }

    private static void EdgeTurn(ref EnemyPose p, float t, float k, bool intoEdge)
    {
        // A quick double take: pops up, glances, settles into the new gait.
        float pop = MathF.Sin(t * MathF.PI);
        p.Squash = new Vector2(1f - 0.1f * pop, 1f + 0.14f * pop);
        p.Spin = MathF.Sin(t * Tau) * 0.25f;
        p.Eyes = t < 0.5f ? EnemyEyes.Wide : (intoEdge ? EnemyEyes.Sly : EnemyEyes.Angry);
        p.Mouth = intoEdge ? EnemyMouth.Smirk : EnemyMouth.Grin;
        p.Look = new Vector2(intoEdge ? -0.9f * pop : 0.9f * pop, 0.2f);
        p.LeftArm = new Vector2(0f, 5f * pop) * k;
        p.RightArm = new Vector2(0f, 5f * pop) * k;
    }

    private static void WalkOff(ref EnemyPose p, float t, float k)
    {
        WalkCycle(ref p, t * 2f % 1f, k, 1f);
        // Waves goodbye and fades out as it leaves the box.
        p.RightArm = new Vector2(6f + MathF.Sin(t * Tau * 3f) * 5f, 12f) * k;
        p.Eyes = EnemyEyes.Happy;
        p.Mouth = EnemyMouth.Smirk;
        p.Offset = new Vector2(0f, 40f * k * t);
        p.Alpha = t < 0.5f ? 1f : 1f - (t - 0.5f) / 0.5f;
        p.Scale = 1f - 0.2f * t;
    }

    // ---- the catch ------------------------------------------------------------------------------

    private static void Pounce(ref EnemyPose p, float t, float k)
    {
        float hop = MathF.Abs(MathF.Sin(t * MathF.PI));
        p.Lift = 0.35f * hop;
        p.Squash = new Vector2(0.92f, 1.1f);
        p.Offset = new Vector2(0f, 6f * k * hop);
        p.LeftArm = new Vector2(6f, 14f) * k;
        p.RightArm = new Vector2(-6f, 14f) * k;
        p.Eyes = EnemyEyes.Wide;
        p.Mouth = EnemyMouth.Open;
        p.MouthOpen = 0.8f;
        p.Exclaim = 1f;
    }

    private static void Munch(ref EnemyPose p, float t, float k)
    {
        float chomp = 0.5f + 0.5f * MathF.Sin(t * Tau * 2f);
        p.Mouth = EnemyMouth.Open;
        p.MouthOpen = chomp;
        p.Eyes = EnemyEyes.Happy;
        float bounce = MathF.Abs(MathF.Sin(t * Tau));
        p.Squash = new Vector2(1f + 0.06f * bounce, 1f - 0.06f * bounce);
        p.LeftArm = new Vector2(8f * chomp, 10f + 4f * chomp) * k;
        p.RightArm = new Vector2(-8f * chomp, 10f + 4f * chomp) * k;
        p.LeftFoot = new Vector2(0f, MathF.Sin(t * Tau) * 6f * k);
        p.RightFoot = new Vector2(0f, -MathF.Sin(t * Tau) * 6f * k);
    }

    /// <summary>How far behind the catch point the monster that made the catch stands, in body units.</summary>
    public const float GripBack = 56f;

    /// <summary>
    /// The monster holding the caught character stands right on it; drawn there it would hide it.
    /// It leans back behind the character instead and wraps its arms around it.
    /// </summary>
    public static void Grip(ref EnemyPose p, EnemyBuild build)
    {
        float k = build == EnemyBuild.Big ? 1.7f : 1f;
        float back = GripBack * k * (build == EnemyBuild.Big ? 1.1f : 1f);
        float squeeze = 0.5f + 0.5f * MathF.Sin(p.Phase * Tau * 2f);
        p.Offset += new Vector2(0f, -back);
        p.LeftArm = new Vector2((7f + 3f * squeeze) * k, back + 2f * k);
        p.RightArm = new Vector2(-(7f + 3f * squeeze) * k, back + 2f * k);
        p.Squash *= new Vector2(1f + 0.04f * squeeze, 1f - 0.03f * squeeze);
    }

    // ---- knock-outs -------------------------------------------------------------------------------

    private static void FallInPit(ref EnemyPose p, float t, float k)
    {
        // The monster flails, spins and shrinks down into the dark. It slides to the pit's centre in the
        // first half; only there does the deep shadow open under it, so it never darkens the floor beside the pit.
        p.Hole = Clamp01((t - 0.5f) * 10f);
        float f = Clamp01((t - 0.1f) / 0.9f);
        p.Scale = 1f - f * f;
        p.Spin = Tau * 1.5f * f * f;
        p.Char = 0.6f * f;
        p.Alpha = t < 0.85f ? 1f : 1f - (t - 0.85f) / 0.15f;
        p.Eyes = EnemyEyes.Knocked;
        p.Mouth = EnemyMouth.Open;
        p.MouthOpen = 0.7f;
        float flail = MathF.Sin(t * Tau * 5f);
        p.LeftArm = new Vector2(-3f, 12f + flail * 4f) * k;
        p.RightArm = new Vector2(3f, 12f - flail * 4f) * k;
    }

    private static void Burn(ref EnemyPose p, float t, float k)
    {
        // Catches fire, goes black and crumbles to a heap of ash.
        p.Flame = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
        p.Char = Clamp01(t * 3f);
        p.Smoke = Clamp01(t * 2f);
        float f = Clamp01((t - 0.45f) / 0.55f);
        p.Scale = 1f - 0.75f * f;
        p.Squash = new Vector2(1f + 0.3f * f, 1f - 0.45f * f);
        p.Alpha = t < 0.85f ? 1f : 1f - (t - 0.85f) / 0.15f;
        p.Eyes = EnemyEyes.Knocked;
        p.Mouth = EnemyMouth.Open;
        p.MouthOpen = 0.5f;
        float hop = MathF.Abs(MathF.Sin(t * Tau * 3f)) * (1f - f);
        p.Lift = 0.25f * hop;
        p.LeftArm = new Vector2(-2f, 10f) * k;
        p.RightArm = new Vector2(2f, 10f) * k;
    }

    private static void Flatten(ref EnemyPose p, float t, float k)
    {
        // Squashed flat in an instant, spread out, stars around, then fades.
        float inT = Clamp01(t / 0.08f);
        p.Squash = new Vector2(1f + 0.45f * inT, 1f - 0.62f * inT);
        p.Scale = 1f + 0.05f * inT;
        p.Stars = t > 0.08f ? 1f : 0f;
        p.Eyes = EnemyEyes.Knocked;
        p.Mouth = EnemyMouth.Frown;
        p.LeftArm = new Vector2(-8f, 0f) * k;
        p.RightArm = new Vector2(8f, 0f) * k;
        p.LeftFoot = new Vector2(-6f, -10f) * k;
        p.RightFoot = new Vector2(6f, -10f) * k;
        p.Dust = t < 0.4f ? t / 0.4f : 0f;
        p.Alpha = t < 0.75f ? 1f : 1f - (t - 0.75f) / 0.25f;
    }

    private static void KnockedAway(ref EnemyPose p, float t, float k)
    {
        // Thrown backwards head over heels, lands in a daze and fades.
        float fly = Clamp01(t / 0.6f);
        p.Offset = new Vector2(0f, -50f * k * (1f - (1f - fly) * (1f - fly)));
        p.Lift = 1.2f * MathF.Sin(MathF.PI * fly);
        p.Spin = Tau * 1.25f * fly;
        p.Eyes = EnemyEyes.Knocked;
        p.Mouth = EnemyMouth.Open;
        p.MouthOpen = 0.9f * (1f - fly * 0.5f);
        p.Stars = t > 0.55f ? 1f : 0f;
        p.LeftArm = new Vector2(-6f, 10f) * k;
        p.RightArm = new Vector2(6f, 10f) * k;
        p.Alpha = t < 0.7f ? 1f : 1f - (t - 0.7f) / 0.3f;
    }

    private static void Struck(ref EnemyPose p, float t, float k)
    {
        // Flashes bright and dark while the bolt crackles, then stands charred and smoking.
        int beat = (int)(t * 12f);
        bool zap = t < 0.5f;
        p.Bolt = zap ? 1f : 0f;
        p.Flash = zap && beat % 2 == 0 ? 0.85f : 0f;
        p.Char = zap ? (beat % 2 == 1 ? 1f : 0.3f) : 0.9f;
        p.Smoke = t > 0.4f ? 1f : 0f;
        p.Eyes = EnemyEyes.Knocked;
        p.Mouth = EnemyMouth.Open;
        p.MouthOpen = zap ? 1f : 0.4f;
        float jitter = zap ? (beat % 2 == 0 ? 2.5f : -2.5f) : 0f;
        p.Offset = new Vector2(jitter, 0f);
        p.LeftArm = new Vector2(-9f, 4f) * k;
        p.RightArm = new Vector2(9f, 4f) * k;
        p.LeftFoot = new Vector2(-5f, 0f) * k;
        p.RightFoot = new Vector2(5f, 0f) * k;
        p.Squash = zap ? new Vector2(1.06f, 1.06f) : new Vector2(1f, 0.96f);
        p.Alpha = t < 0.8f ? 1f : 1f - (t - 0.8f) / 0.2f;
    }

    // ---- the shield bubble ------------------------------------------------------------------------

    /// <summary>The shield's look at a normalised time of its animation: scale, alpha and burst progress.</summary>
    public static ShieldPose EvaluateShield(string? animation, float t)
    {
        t = Clamp01(t);
        if (animation == ShieldBreak)
        {
            // Swells, flashes and bursts into shards that fly off and fade.
            float swell = t < 0.25f ? t / 0.25f : 1f;
            return new ShieldPose(1f + 0.15f * swell + (t > 0.25f ? 0.3f * (t - 0.25f) / 0.75f : 0f),
                t < 0.25f ? 1f : System.Math.Max(0f, 1f - (t - 0.25f) / 0.35f),
                t < 0.25f ? 0f : (t - 0.25f) / 0.75f,
                t < 0.3f ? t / 0.3f : System.Math.Max(0f, 1f - (t - 0.3f) / 0.3f),
                t);
        }
        float wobble = MathF.Sin(t * Tau);
        return new ShieldPose(1f + 0.03f * wobble, 0.9f + 0.1f * MathF.Cos(t * Tau), 0f, 0f, t);
    }

}

/// <summary>The shield bubble's look: size factor, bubble alpha, how far the shards have flown, the flash, loop phase.</summary>
public readonly record struct ShieldPose(float Scale, float Alpha, float Burst, float Flash, float Phase);
