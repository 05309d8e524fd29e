/*
 * Turns an animation name and a normalised time into one complete PlayerPose. Evaluate bounds its
 * inputs, starts from PlayerPose.Rest and hands that pose by reference to the method for the name,
 * which overwrites the fields its move needs and leaves the others at rest. Nothing is kept
 * between calls, so smoothness comes from the curves: two-part moves split the time at a landing
 * or push, loops use whole cycles so that their ends meet, and follow-on clips such as CheerIn,
 * Cheer and CheerOut share their end values. The limb numbers are offsets from the four rest
 * places, not positions.
 */
using System.Numerics;
using static BlockLure.Game.Art.Kit.ArtKit;

namespace BlockLure.Game.Player;

/// <summary>
/// The character's pose for an animation at a normalised time (0 to 1 within one play or loop)
/// and the skeleton's playback speed. Pure functions: the same inputs always give the same pose.
/// </summary>
public static class PlayerPoses
{
    /// <summary>
    /// One full turn in radians; sin(t * Tau * n) makes n complete swings per play, so a whole n
    /// brings a loop back to its starting value.
    /// </summary>
    private const float Tau = MathF.PI * 2f;

    /// <summary>Where the feet and hands rest in the body frame.</summary>
    public static readonly Vector2 LeftFootRest = new(-13f, 10f);
    public static readonly Vector2 RightFootRest = new(13f, 10f);
    /// <summary>
    /// Hand offsets in the poses are relative to these points, so moving inward is +x for the left
    /// hand and -x for the right. An offset of (14, 12) puts the left hand at (-19, 14).
    /// </summary>
    public static readonly Vector2 LeftHandRest = new(-33f, 2f);
    public static readonly Vector2 RightHandRest = new(33f, 2f);

    /// <summary>
    /// A null or unknown name matches no case and gives the rest pose with its Phase set, so a new
    /// animation stays motionless until it has a case here. The speed matters to the two Run cases
    /// alone.
    /// </summary>
    public static PlayerPose Evaluate(string? animation, float t, float playbackSpeed = 1f)
    {
        // The methods below split and rescale this range and rely on it: past 1, for example,
        // EaseOutQuad would turn back down.
        t = Clamp01(t);
        // A NaN or infinite speed would otherwise enter the stride and dust arithmetic in Run.
        if (!float.IsFinite(playbackSpeed)) playbackSpeed = 1f;
        // Starting from Rest matters because a default struct has zero Scale, Squash and Alpha,
        // and most methods don't set all three.
        var p = PlayerPose.Rest;
        p.Phase = t;
        switch (animation)
        {
            case PlayerAnimations.CoverEnter: Entrance(ref p, t); break;
            case PlayerAnimations.CoverLand: DropIn(ref p, t); break;
            case PlayerAnimations.CoverIdle: StartIdle(ref p, t); break;
            case PlayerAnimations.CoverJump: JumpOut(ref p, t); break;
            case PlayerAnimations.CoverJumpLoop: Hover(ref p, t); break;
            case PlayerAnimations.CoverJumpLoop2: Hop(ref p, t); break;
            case PlayerAnimations.Play: Run(ref p, t, playbackSpeed, false); break;
            case PlayerAnimations.PlayEdge: Run(ref p, t, playbackSpeed, true); break;
            case PlayerAnimations.Eat: Eat(ref p, t); break;
            case PlayerAnimations.VictoryIn: CheerIn(ref p, t); break;
            case PlayerAnimations.VictoryLoop: Cheer(ref p, t); break;
            case PlayerAnimations.VictoryOut: CheerOut(ref p, t); break;
            case PlayerAnimations.ShopIn: ShopIn(ref p, t); break;
            case PlayerAnimations.ShopCheer: ShopCheer(ref p, t); break;
            case PlayerAnimations.ShopOut: ShopOut(ref p, t); break;
            case PlayerAnimations.Skill: Skill(ref p, t); break;
            case PlayerAnimations.Revive: Revive(ref p, t); break;
            case PlayerAnimations.CarIn: CarIn(ref p, t); break;
            case PlayerAnimations.CarLoop: CarRide(ref p, t); break;
            case PlayerAnimations.CarOut: CarOut(ref p, t); break;
            case PlayerAnimations.HatIn: HatIn(ref p, t); break;
            case PlayerAnimations.HatOut: HatOut(ref p, t); break;
            case PlayerAnimations.DeathCaught: Caught(ref p, t); break;
            case PlayerAnimations.DeathFall: FallInPit(ref p, t); break;
            case PlayerAnimations.DeathLightning: Struck(ref p, t); break;
            case PlayerAnimations.DeathStab: RunOver(ref p, t); break;
            case PlayerAnimations.DeathHammer: Hammered(ref p, t); break;
        }
        return p;
    }

    // ---- start screen ---------------------------------------------------------------------

    private static void Entrance(ref PlayerPose p, float t)
    {
        // Falls in spinning, lands with the impact (0.55 s of 1.2 s) and bounces to rest.
        const float land = 0.55f / 1.2f;
        // The split falls at about t = 0.458; each half then rescales its share of the time to its
        // own f from 0 to 1.
        if (t < land)
        {
            float f = t / land;
            // Falling height follows 1 - f², slow at first and fastest at the ground: 3 at the
            // start, 2.25 halfway, 0 at the landing.
            p.Lift = 3f * (1f - f * f);
            // Unwinds exactly one turn, so the figure lands at spin 0, which the second half
            // leaves untouched.
            p.Spin = -Tau * (1f - f);
            // Fully opaque after the first fifth of the fall.
            p.Alpha = Clamp01(f * 5f);
            p.HandsUp = 1f;
            p.LeftHand = new Vector2(-6f, 14f);
            p.RightHand = new Vector2(6f, 14f);
            p.Eyes = PlayerEyes.Wide;
            p.Mouth = PlayerMouth.Open;
        }
        else
        {
            float f = (t - land) / (1f - land);
            // A damped cosine that starts at 1, so the impact is the widest moment (1.3 by 0.7).
            // It swings one and a half times and has shrunk to under 0.01 by the end, close enough
            // to rest not to show.
            float bounce = MathF.Exp(-5f * f) * MathF.Cos(f * Tau * 1.5f);
            p.Squash = new Vector2(1f + 0.3f * bounce, 1f - 0.3f * bounce);
            // The arms are down a third of the way through the bounce, while the hand offsets take
            // the whole of it to reach zero.
            p.HandsUp = Clamp01(1f - f * 3f);
            p.Eyes = f < 0.3f ? PlayerEyes.Closed : PlayerEyes.Happy;
            p.Mouth = PlayerMouth.Grin;
            p.LeftHand = new Vector2(-8f * (1f - f), 10f * (1f - f));
            p.RightHand = new Vector2(8f * (1f - f), 10f * (1f - f));
        }
    }

    /// <summary>
    /// Same two-part build as Entrance, but from height 4, without a spin or fade, and with a
    /// heavier squash.
    /// </summary>
    private static void DropIn(ref PlayerPose p, float t)
    {
        // Drops straight down from high up, legs dangling, and lands hard (0.6 s of 1 s).
        const float land = 0.6f;
        if (t < land)
        {
            float f = t / land;
            p.Lift = 4f * (1f - f * f);
            // Three full swings during the fall. The signs below pair the left hand with the right
            // foot and the right hand with the left foot.
            float flail = MathF.Sin(f * Tau * 3f);
            p.LeftHand = new Vector2(-10f, 12f * flail);
            p.RightHand = new Vector2(10f, -12f * flail);
            p.LeftFoot = new Vector2(-4f, -6f * flail);
            p.RightFoot = new Vector2(4f, 6f * flail);
            p.Squash = new Vector2(0.9f, 1.12f);
            p.HandsUp = 0.6f;
            p.Eyes = PlayerEyes.Wide;
            p.Mouth = PlayerMouth.Open;
        }
        else
        {
            float f = (t - land) / (1f - land);
            // Starts at 0.45, giving a body 1.45 wide and 0.55 long, then swings through one
            // damped cycle to about 0.008.
            float squash = 0.45f * MathF.Exp(-4f * f) * MathF.Cos(f * Tau);
            p.Squash = new Vector2(1f + squash, 1f - squash);
            // The stars fade from 1 to about 0.2 and then go out at f = 0.8, which is t = 0.92.
            p.Stars = f < 0.8f ? 1f - f : 0f;
            p.Eyes = f < 0.5f ? PlayerEyes.Knocked : PlayerEyes.Open;
            p.Mouth = PlayerMouth.Tense;
        }
    }

    /// <summary>
    /// Breath runs once and the wave three times per loop; both are whole counts, so the pose at t
    /// = 1 meets the one at t = 0.
    /// </summary>
    private static void StartIdle(ref PlayerPose p, float t)
    {
        // Breathes and waves at the player; blinks once per loop.
        float breath = MathF.Sin(t * Tau);
        p.Squash = new Vector2(1f + 0.03f * breath, 1f - 0.03f * breath);
        float wave = MathF.Sin(t * Tau * 3f);
        p.RightHand = new Vector2(4f + 6f * wave, 20f);
        p.Head = new Vector2(1.5f * breath, 0f);
        // The blink lasts 7% of the loop and ends before the wrap, so the eyes are open on both
        // sides of the seam.
        p.Eyes = t > 0.88f && t < 0.95f ? PlayerEyes.Blink : PlayerEyes.Open;
        p.Mouth = PlayerMouth.Grin;
    }

    private static void JumpOut(ref PlayerPose p, float t)
    {
        // Crouches, then leaps up and out of the scene.
        if (t < 0.3f)
        {
            float f = t / 0.3f;
            // The crouch deepens evenly to 1.25 by 0.75, then switches to the stretched shape in a
            // single step at t = 0.3, which gives the leap its snap.
            p.Squash = new Vector2(1f + 0.25f * f, 1f - 0.25f * f);
            p.LeftHand = new Vector2(-4f, -8f * f);
            p.RightHand = new Vector2(4f, -8f * f);
            p.Eyes = PlayerEyes.Closed;
        }
        else
        {
            float f = (t - 0.3f) / 0.7f;
            // Rises fast and slows to exactly 3, the height Hover starts from and bobs around;
            // change the two together.
            p.Lift = 3f * EaseOutQuad(f);
            p.Squash = new Vector2(0.85f, 1.2f);
            p.HandsUp = 1f;
            p.LeftHand = new Vector2(4f, 24f);
            p.RightHand = new Vector2(-4f, 24f);
            p.LeftFoot = new Vector2(0f, -10f);
            p.RightFoot = new Vector2(0f, -10f);
            p.Eyes = PlayerEyes.Happy;
            p.Mouth = PlayerMouth.Open;
        }
    }

    /// <summary>
    /// The bob is one sine cycle between 2.8 and 3.2, starting and ending at 3 so that the loop has
    /// no seam.
    /// </summary>
    private static void Hover(ref PlayerPose p, float t)
    {
        // High in the air after the jump, bobbing with arms spread.
        p.Lift = 3f + 0.2f * MathF.Sin(t * Tau);
        p.HandsUp = 0.6f;
        p.LeftHand = new Vector2(-12f, 10f);
        p.RightHand = new Vector2(12f, 10f);
        p.LeftFoot = new Vector2(-2f, -8f);
        p.RightFoot = new Vector2(2f, -8f);
        p.Eyes = PlayerEyes.Happy;
        p.Mouth = PlayerMouth.Open;
    }

    private static void Hop(ref PlayerPose p, float t)
    {
        // Waiting on the locked start screen: two small hops per loop, hands clapping.
        float hop = MathF.Abs(MathF.Sin(t * Tau));
        p.Lift = 0.5f * hop;
        // Squashed only close to the ground, for roughly 2.4% of the loop on either side of each
        // landing, and slightly stretched in the air.
        p.Squash = hop < 0.15f ? new Vector2(1.12f, 0.88f) : new Vector2(0.95f, 1.05f);
        // Runs from 1 to 0 and back four times per loop. At 1 the hands are 20 units inward, at x
        // = -13 and 13, which happens at each landing and at the top of each hop.
        float clap = 0.5f + 0.5f * MathF.Cos(t * Tau * 4f);
        p.LeftHand = new Vector2(20f * clap, 16f);
        p.RightHand = new Vector2(-20f * clap, 16f);
        p.Eyes = PlayerEyes.Happy;
        p.Mouth = PlayerMouth.Grin;
    }

    // ---- play -------------------------------------------------------------------------------

    private static void Run(ref PlayerPose p, float t, float speed, bool atEdge)
    {
        // The stride grows with the playback speed: a ready stance at 0.7, a sprint at 2.
        float amp = 0.35f + 0.65f * Clamp01((speed - 0.7f) / 1.3f);
        // One stride cycle per loop. The amp above is 0.35 at speed 0.7 or less, 0.5 at speed 1,
        // and 1 from speed 2 up.
        float s = MathF.Sin(t * Tau);
        // From above only a foot stepping out past the face shows, so a full stride reaches beyond it.
        p.LeftFoot = new Vector2(0f, 24f * amp * s);
        p.RightFoot = new Vector2(0f, -24f * amp * s);
        // Each hand swings against the foot on its own side, as in a natural run.
        p.LeftHand = new Vector2(0f, -18f * amp * s);
        p.RightHand = new Vector2(0f, 18f * amp * s);
        // The body rolls toward the foot that is down: a toy's waddle.
        p.Spin = 0.1f * amp * s;
        // Largest when s is zero, as the feet pass each other, so the body dips twice per stride.
        float bob = MathF.Abs(MathF.Cos(t * Tau));
        p.Squash = new Vector2(1f + 0.04f * bob, 1f - 0.04f * bob);
        // Leans forward by 3.75 units at the shortest stride and 7 at the longest.
        p.Offset = new Vector2(0f, 2f + 5f * amp);
        // No dust up to speed 1, and full dust from 1.8.
        p.Dust = Clamp01((speed - 1f) / 0.8f);
        p.Mouth = PlayerMouth.Tense;
        // Must follow the shared run, since it replaces the hands and mouth set above; the legs,
        // roll, bob and dust carry on unchanged.
        if (atEdge)
        {
            // Nervous at the open edge: looks left and right, hands up, sweating.
            p.Head = new Vector2(5f * MathF.Sin(t * Tau * 2f), 0f);
            // The hands come in to x = -19 and 19 and keep a small 3-unit swing from the stride.
            p.LeftHand = new Vector2(14f, 12f + 3f * s);
            p.RightHand = new Vector2(-14f, 12f - 3f * s);
            p.Sweat = 1f;
            p.Eyes = PlayerEyes.Wide;
            p.Mouth = PlayerMouth.Frown;
        }
    }

    private static void Eat(ref PlayerPose p, float t)
    {
        // Three quick munches on a pea held in both hands at the mouth; it gets smaller with each bite.
        float munch = MathF.Abs(MathF.Sin(t * Tau * 1.5f));
        p.Head = new Vector2(0f, 3f * munch);
        // Adds up to (-14, 27) for the left hand, mirrored for the right, so both stay around the
        // pea and nod with the head.
        p.LeftHand = new Vector2(19f, 25f + 3f * munch);
        p.RightHand = new Vector2(-19f, 25f + 3f * munch);
        // Shrinks evenly from 1 to 0.25, so some of the pea is still held when the clip ends.
        p.Food = 1f - 0.75f * t;
        p.Squash = new Vector2(1f + 0.08f * munch, 1f - 0.05f * munch);
        p.Mouth = munch > 0.5f ? PlayerMouth.Munch : PlayerMouth.Grin;
        p.Eyes = PlayerEyes.Happy;
        p.Sparkle = 0.4f * (1f - t);
    }

    // ---- victory ----------------------------------------------------------------------------

    private static void ShopIn(ref PlayerPose p, float t)
    {
        // Grows up onto the stage in three little hops, waving hello.
        float f = EaseOutQuad(t);
        p.Scale = 0.3f + 0.7f * f;
        p.Alpha = Clamp01(t * 4f);
        // Three half-waves damped by 1 - t, so each hop is lower than the last and the figure ends
        // on the ground.
        p.Lift = 0.6f * MathF.Abs(MathF.Sin(t * MathF.PI * 3f)) * (1f - t);
        p.RightHand = new Vector2(8f, 20f + 6f * MathF.Sin(t * Tau * 3f));
        p.HandsUp = 0.5f;
        p.Eyes = t < 0.8f ? PlayerEyes.Wide : PlayerEyes.Happy;
        p.Mouth = PlayerMouth.Grin;
    }

    private static void ShopCheer(ref PlayerPose p, float t)
    {
        // A twirl to show off the new piece.
        p.Spin = Tau * EaseOutQuad(t);
        // Arc is 0 at both ends and 1 at t = 0.5, so height, squash and sparkle rise and fall
        // together and leave nothing over.
        p.Lift = 0.8f * Arc(t);
        p.Squash = new Vector2(1f + 0.12f * Arc(t), 1f - 0.08f * Arc(t));
        p.HandsUp = 1f;
        p.LeftHand = new Vector2(-16f, 10f);
        p.RightHand = new Vector2(16f, 10f);
        p.Eyes = PlayerEyes.Happy;
        p.Mouth = PlayerMouth.Grin;
        p.Sparkle = Arc(t);
    }

    private static void ShopOut(ref PlayerPose p, float t)
    {
        // Waves goodbye, then shrinks away.
        p.LeftHand = new Vector2(-8f, 22f + 8f * MathF.Sin(t * Tau * 2f));
        p.HandsUp = 0.6f;
        // The first half is only the wave. At t = 0.75 the figure is at scale 0.775 and half
        // transparent; at t = 1 it is at 0.1 and invisible.
        if (t > 0.5f)
        {
            float f = (t - 0.5f) / 0.5f;
            p.Scale = 1f - 0.9f * EaseInQuad(f);
            p.Alpha = 1f - f;
        }
        p.Eyes = PlayerEyes.Happy;
        p.Mouth = PlayerMouth.Smile;
    }

    /// <summary>
    /// Ends with lift 0, hands up at (-6, 26) and (6, 26) and full sparkle, exactly the pose Cheer
    /// starts with. Change these end values in both, and in CheerOut.
    /// </summary>
    private static void CheerIn(ref PlayerPose p, float t)
    {
        p.Lift = 1.2f * Arc(t);
        p.HandsUp = t;
        p.LeftHand = Vector2.Lerp(Vector2.Zero, new Vector2(-6f, 26f), t);
        p.RightHand = Vector2.Lerp(Vector2.Zero, new Vector2(6f, 26f), t);
        p.Eyes = PlayerEyes.Happy;
        p.Mouth = PlayerMouth.Open;
        p.Sparkle = t;
    }

    private static void Cheer(ref PlayerPose p, float t)
    {
        // Two hops per loop, arms waving high.
        p.Lift = 0.5f * MathF.Abs(MathF.Sin(t * Tau));
        float wave = MathF.Sin(t * Tau * 2f);
        p.HandsUp = 1f;
        // Both hands add the same wave, so they sway to one side together instead of mirroring
        // each other.
        p.LeftHand = new Vector2(-6f + 6f * wave, 26f);
        p.RightHand = new Vector2(6f + 6f * wave, 26f);
        p.Eyes = PlayerEyes.Happy;
        p.Mouth = PlayerMouth.Open;
        p.Sparkle = 1f;
    }

    /// <summary>
    /// Runs CheerIn's hand path backwards from the pose Cheer ends on, with every arm value and the
    /// sparkle reaching zero at t = 1.
    /// </summary>
    private static void CheerOut(ref PlayerPose p, float t)
    {
        // One spin on the spot as the arms come down.
        p.Spin = Tau * EaseOutQuad(t);
        p.HandsUp = 1f - t;
        p.LeftHand = Vector2.Lerp(new Vector2(-6f, 26f), Vector2.Zero, t);
        p.RightHand = Vector2.Lerp(new Vector2(6f, 26f), Vector2.Zero, t);
        p.Eyes = PlayerEyes.Happy;
        p.Mouth = PlayerMouth.Grin;
        p.Sparkle = 1f - t;
    }

    // ---- skill and revive ---------------------------------------------------------------------

    private static void Skill(ref PlayerPose p, float t)
    {
        // Gathers power (glow up, trembling), bursts at the push (0.75 s of 1.5 s), then settles.
        const float push = 0.5f;
        if (t < push)
        {
            float f = t / push;
            // The glow is already full two thirds of the way through the build-up, at t = 0.33.
            p.Glow = Clamp01(f * 1.5f);
            p.HandsUp = f;
            // A fast shake whose width grows from 0 to 2 units. It has made ten whole cycles by
            // the push, so the sideways shift is back at zero when the second half stops setting
            // it.
            float tremble = MathF.Sin(t * Tau * 20f) * 2f * f;
            p.Offset = new Vector2(tremble, 0f);
            p.Squash = new Vector2(1f + 0.12f * f, 1f - 0.12f * f);
            p.LeftHand = new Vector2(20f * f, 14f * f);
            p.RightHand = new Vector2(-20f * f, 14f * f);
            p.Eyes = PlayerEyes.Closed;
            p.Mouth = PlayerMouth.Tense;
        }
        else
        {
            float f = (t - push) / (1f - push);
            p.Glow = 1f - 0.6f * f;
            // The ring appears at 0.3 on the push, grows quickly to 2.5 by t = 0.81 and then holds
            // that size.
            p.Burst = 0.3f + 2.2f * EaseOutQuad(Clamp01(f * 1.6f));
            // The flash starts at 0.6 and is gone a quarter of the way into this half, at t =
            // 0.625.
            p.Flash = Clamp01(1f - f * 4f) * 0.6f;
            p.Squash = new Vector2(0.9f, 1.15f - 0.15f * f);
            p.LeftHand = new Vector2(-18f * (1f - f), 8f);
            p.RightHand = new Vector2(18f * (1f - f), 8f);
            p.Eyes = PlayerEyes.Wide;
            p.Mouth = PlayerMouth.Open;
        }
    }

    private static void Revive(ref PlayerPose p, float t)
    {
        // Comes back from a faint shimmer, rises, and pushes everything away at 0.8 s of 1.6 s.
        const float push = 0.5f;
        // Glow and sparkle are set before the split because they run on across both halves.
        p.Glow = 1f;
        p.Sparkle = 1f - t;
        if (t < push)
        {
            float f = t / push;
            p.Alpha = 0.3f + 0.7f * f;
            p.Scale = 0.6f + 0.4f * EaseOutQuad(f);
            p.Lift = 0.6f * f;
            // Unwinds one turn to reach 0 at the push, so the second half can leave Spin at rest.
            p.Spin = -Tau * (1f - f);
            p.Flash = 0.5f * (1f - f);
            p.Eyes = PlayerEyes.Closed;
            p.LeftHand = new Vector2(0f, -6f);
            p.RightHand = new Vector2(0f, -6f);
        }
        else
        {
            float f = (t - push) / (1f - push);
            // Starts at 0.6, the height the first half reached, and sinks back to the ground; the
            // two factors must stay equal or the figure jumps at the push.
            p.Lift = 0.6f * (1f - f);
            p.Burst = 0.3f + 2.5f * EaseOutQuad(Clamp01(f * 1.5f));
            p.LeftHand = new Vector2(-16f * (1f - f), 10f);
            p.RightHand = new Vector2(16f * (1f - f), 10f);
            p.Eyes = PlayerEyes.Wide;
            p.Mouth = PlayerMouth.Grin;
        }
    }

    // ---- car ----------------------------------------------------------------------------------

    private static void CarIn(ref PlayerPose p, float t)
    {
        // Hops up and drops into the seat (the battery goes in at 0.45 s of 0.6 s).
        p.Lift = 0.9f * Arc(Clamp01(t / 0.75f));
        p.Seat = Clamp01((t - 0.55f) / 0.2f);
        // The feet disappear as the seat starts to show, which matches CarRide, where they stay
        // tucked.
        p.FeetTucked = t > 0.55f;
        p.LeftHand = new Vector2(8f, 16f * t);
        p.RightHand = new Vector2(-8f, 16f * t);
        p.Eyes = PlayerEyes.Wide;
        p.Mouth = PlayerMouth.Open;
    }

    private static void CarRide(ref PlayerPose p, float t)
    {
        // Seated, bouncing, steering from side to side.
        p.Seat = 1f;
        p.FeetTucked = true;
        float bump = MathF.Abs(MathF.Sin(t * Tau));
        p.Squash = new Vector2(1f + 0.05f * bump, 1f - 0.05f * bump);
        // Added to one hand and taken from the other, so the pair turns about the wheel instead of
        // sliding along it.
        float steer = 5f * MathF.Sin(t * Tau);
        p.LeftHand = new Vector2(12f, 20f + steer);
        p.RightHand = new Vector2(-12f, 20f - steer);
        p.Eyes = PlayerEyes.Happy;
        p.Mouth = PlayerMouth.Grin;
    }

    private static void CarOut(ref PlayerPose p, float t)
    {
        // The seat has faded by t = 0.4 and the feet come out slightly earlier, at 0.3, while the
        // figure is still rising.
        p.Seat = 1f - Clamp01(t / 0.4f);
        p.FeetTucked = t < 0.3f;
        p.Lift = 0.8f * Arc(t);
        p.Offset = new Vector2(0f, 10f * t);
        p.LeftHand = new Vector2(-6f, 14f * (1f - t));
        p.RightHand = new Vector2(6f, 14f * (1f - t));
        p.Eyes = PlayerEyes.Open;
        p.Mouth = PlayerMouth.Open;
    }

    // ---- hats ---------------------------------------------------------------------------------

    private static void HatIn(ref PlayerPose p, float t)
    {
        // The hat opens under the character, which spins and shrinks into it.
        p.Portal = Clamp01(t / 0.25f);
        p.HandsUp = 1f;
        float f = Clamp01((t - 0.15f) / 0.85f);
        p.Scale = 1f - f;
        // Two turns in all, speeding up with f²: half a turn is done at f = 0.5 and the other one
        // and a half follow.
        p.Spin = Tau * 2f * f * f;
        p.Lift = 0.4f * Arc(Clamp01(t / 0.4f));
        p.LeftHand = new Vector2(6f, 24f);
        p.RightHand = new Vector2(-6f, 24f);
        p.Eyes = PlayerEyes.Wide;
        p.Mouth = PlayerMouth.Open;
    }

    private static void HatOut(ref PlayerPose p, float t)
    {
        // Pops out of the other hat, overshoots and the hat closes.
        p.Portal = 1f - Clamp01((t - 0.6f) / 0.4f);
        float f = Clamp01(t / 0.7f);
        // Grows from 0 to about 1.1 near t = 0.41, then eases back to 1.
        p.Scale = EaseOutBack(f);
        p.HandsUp = 1f - f;
        p.Spin = -Tau * (1f - f);
        p.Lift = 0.8f * Arc(f);
        p.LeftHand = new Vector2(-10f, 20f * (1f - f));
        p.RightHand = new Vector2(10f, 20f * (1f - f));
        p.Eyes = f < 0.7f ? PlayerEyes.Wide : PlayerEyes.Happy;
        p.Mouth = PlayerMouth.Open;
        p.Sparkle = 0.6f * (1f - f);
    }

    // ---- deaths -------------------------------------------------------------------------------

    private static void Caught(ref PlayerPose p, float t)
    {
        // Grabbed by a monster: struggles and shakes, then goes limp and dizzy.
        float struggle = Clamp01(1f - t * 1.4f);
        float shake = MathF.Sin(t * Tau * 14f) * 5f * struggle;
        p.Offset = new Vector2(shake, 0f);
        float flail = MathF.Sin(t * Tau * 8f) * struggle;
        p.HandsUp = 0.5f * struggle;
        p.LeftHand = new Vector2(-10f, 16f * flail + 8f);
        p.RightHand = new Vector2(10f, -16f * flail + 8f);
        p.LeftFoot = new Vector2(-4f, 8f * flail);
        p.RightFoot = new Vector2(4f, -8f * flail);
        p.Squash = new Vector2(0.82f, 1.1f);
        // The stars start at t = 0.4, the moment the eyes and mouth change, and are full by about
        // 0.73.
        p.Stars = Clamp01((t - 0.4f) * 3f);
        p.Eyes = t < 0.4f ? PlayerEyes.Wide : PlayerEyes.Knocked;
        p.Mouth = t < 0.4f ? PlayerMouth.Open : PlayerMouth.Frown;
    }

    private static void FallInPit(ref PlayerPose p, float t)
    {
        // Slides in, spins and shrinks into the dark, arms up.
        p.Hole = Clamp01(t * 4f);
        p.HandsUp = 1f;
        // Shrinks slowly at first, down to 0.05; the fade below, from t = 0.8, hides what is left.
        p.Scale = 1f - 0.95f * EaseInQuad(t);
        // Three turns, speeding up: three quarters of a turn by t = 0.5 and the rest in the second
        // half.
        p.Spin = Tau * 3f * t * t;
        p.Dark = 0.7f * t;
        p.Alpha = 1f - Clamp01((t - 0.8f) / 0.2f);
        p.LeftHand = new Vector2(6f, 24f);
        p.RightHand = new Vector2(-6f, 24f);
        p.Eyes = PlayerEyes.Wide;
        p.Mouth = PlayerMouth.Open;
    }

    private static void Struck(ref PlayerPose p, float t)
    {
        // Lightning: flickers white and dark, crackles, ends burnt and dazed.
        float zap = Clamp01(1f - t * 1.6f);
        // Twelve bright and dark beats per play. Near the start a bright beat has Dark at about
        // 0.3 and a dark one 0.6; both reach 0.85 when zap is 0.
        bool bright = MathF.Sin(t * Tau * 12f) > 0f;
        p.Flash = bright ? zap : 0f;
        // Both beats settle on the same burnt shade as the zap dies, so the blinking ends with it.
        p.Dark = bright ? 0.85f - 0.55f * zap : 0.85f - 0.25f * zap;
        p.Bolt = zap;
        float jitter = MathF.Sin(t * Tau * 23f) * 3f * zap;
        p.Offset = new Vector2(jitter, -jitter);
        p.LeftHand = new Vector2(-12f, 10f);
        p.RightHand = new Vector2(12f, 10f);
        p.Squash = new Vector2(1.06f, 1.06f);
        p.Stars = Clamp01((t - 0.5f) * 3f);
        p.Eyes = PlayerEyes.Knocked;
        p.Mouth = PlayerMouth.Open;
    }

    private static void RunOver(ref PlayerPose p, float t)
    {
        // Knocked flying backwards, tumbling to a stop.
        float f = EaseOutQuad(Clamp01(t / 0.6f));
        p.Offset = new Vector2(0f, -40f * f);
        // The extra quarter turn leaves the figure lying sideways instead of upright.
        p.Spin = Tau * 1.25f * f;
        p.Lift = 0.8f * Arc(Clamp01(t / 0.6f));
        // Uses t rather than f, so the body keeps quivering after the flight is over. The three
        // cycles start and end at zero.
        float wobble = MathF.Exp(-4f * t) * MathF.Sin(t * Tau * 3f);
        p.Squash = new Vector2(1f + 0.2f * wobble, 1f - 0.2f * wobble);
        p.LeftHand = new Vector2(-10f, -12f);
        p.RightHand = new Vector2(10f, -12f);
        p.Stars = Clamp01((t - 0.3f) * 2f);
        p.Eyes = PlayerEyes.Knocked;
        p.Mouth = PlayerMouth.Frown;
    }

    private static void Hammered(ref PlayerPose p, float t)
    {
        // Flattened from above: spreads out like a pancake and stays flat, stars circling.
        float f = Clamp01(t / 0.12f);
        p.Flat = f;
        // Both axes grow, unlike the usual squash that trades one for the other, because the
        // figure is seen from above and spreads every way.
        p.Squash = new Vector2(1f + 0.45f * f, 1f + 0.3f * f);
        p.FeetTucked = false;
        p.LeftFoot = new Vector2(-12f * f, -6f * f);
        p.RightFoot = new Vector2(12f * f, -6f * f);
        p.LeftHand = new Vector2(-14f * f, 6f * f);
        p.RightHand = new Vector2(14f * f, 6f * f);
        p.Stars = Clamp01((t - 0.2f) * 2f);
        p.Eyes = PlayerEyes.Knocked;
        p.Mouth = PlayerMouth.Frown;
    }

    // ---- helpers ------------------------------------------------------------------------------

    private static float Arc(float t) => 4f * t * (1f - t);
    /// <summary>
    /// Fast then slow: 0.5 gives 0.75. EaseInQuad below is the reverse, with 0.5 giving 0.25.
    /// </summary>
    private static float EaseOutQuad(float t) => 1f - (1f - t) * (1f - t);
    private static float EaseInQuad(float t) => t * t;

    /// <summary>
    /// Goes from 0 to 1 but passes the target on the way, peaking at about 1.1 near t = 0.58.
    /// </summary>
    private static float EaseOutBack(float t)
    {
        // c1 sets how far it overshoots. c3 has to be c1 + 1 so that t = 0 gives 1 - c3 + c1 = 0.
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}
