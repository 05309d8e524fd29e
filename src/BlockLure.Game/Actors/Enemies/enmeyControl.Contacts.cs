/*
 * Turns a monster's contacts into reactions. A trigger contact is routed by the other object's
 * tag: buttons push the monster aside, a pit swallows it, and a weapon first meets the shield and
 * then a case of its own. Flame particles arrive through a separate callback with a shorter path.
 * The lethal paths share KnockOut for the state change and, except for lightning, leave a
 * displacement divided by deadMoveTime in deadMoveDirection or rely on a helper, so deadMoveTime
 * has to be set beforehand.
 */
using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Physics;
using BlockLure.Engine.Tweening;
using BlockLure.Game.Art.Enemies;
using BlockLure.Game.Foundation;
using static BlockLure.Game.Art.Enemies.EnemyAnimations;
using SceneServices = BlockLure.Game.Foundation.Single;

namespace BlockLure.Game.Actors.Enemies;

/// <summary>What the monster does when it touches a button, a trap, a flame or a weapon.</summary>
public partial class enmeyControl
{
    /// <summary>How far a result-screen button pushes a monster away from its centre.</summary>
    public const float ButtonPushDistance = 120f;
    /// <summary>Diamonds from a pit knock-out appear this far from the pit's centre, toward the monster.</summary>
    public const float PitDiamondOffset = 80f;

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.GameObject;
        string tag = o.Tag;
        if (tag == Tags.ActiveButton)
        {
            PushOff(o);
            return;
        }
        if (tag == Tags.Trap)
        {
            FallIntoPit(o);
            return;
        }
        // IsWeapon and the switch below must list the same tags. One added only to the switch is
        // never reached; one added only to IsWeapon costs the monster its shield and otherwise
        // does nothing.
        if (!IsWeapon(tag)) return;
        // A shield takes the blow and nothing else happens.
        if (isShield)
        {
            ShieldRemove();
            return;
        }
        var here = Transform.Position;
        switch (tag)
        {
            case Tags.Fire:
                Audio.PlayerDropAudio();
                if (isBigOne)
                {
                    Play(DeathStab, false);
                    Audio.PlayAudioBossDie();
                }
                else Play(DeathFall, false);
                Burn();
                KnockOut();
                // The vector runs from the monster to the flame, so the body is drawn into the
                // fire, the reverse of ThrownAway.
                deadMoveDirection = (o.Transform.Position - here) / deadMoveTime;
                Score();
                TryDiamond(here);
                break;
            case Tags.Trap_Lighting:
                Audio.PlayAudioEnmeyDie_Lightning();
                if (isBigOne) Audio.PlayAudioBossDie();
                Play(DeathLightning, false);
                KnockOut();
                // Lightning gives no direction and zeroes the time. No division by deadMoveTime
                // may follow in this case.
                deadMoveTime = 0;
                Score();
                TryDiamond(here);
                break;
            case Tags.Trap_Thorn:
                Stab(DeathStab);
                SceneServices.GetInstance().BeStabbed(GameObject, o);
                Score();
                TryDiamond(here);
                break;
            case Tags.Trap_Tank:
                Stab(DeathStab);
                SceneServices.GetInstance().BeCollided(GameObject, o);
                Score();
                TryDiamond(here);
                break;
            case Tags.Trap_Hammer:
                Stab(DeathHammer);
                Score();
                TryDiamond(here);
                break;
            case Tags.CarWeapon:
                ThrownAway(o, here, 50f);
                break;
            case Tags.HatWeapon:
                ThrownAway(o, here, 30f);
                break;
        }
    }

    /// <summary>The tags that knock a monster out (each tests the shield first).</summary>
    public static bool IsWeapon(string tag) =>
        tag == Tags.Fire || tag == Tags.Trap_Lighting || tag == Tags.Trap_Thorn || tag == Tags.Trap_Tank
        || tag == Tags.Trap_Hammer || tag == Tags.CarWeapon || tag == Tags.HatWeapon;

    /// <summary>Flame particles: a knock-out without the shield test, the diamond or the big variant.</summary>
    protected override void OnParticleHit(ParticleEmitter emitter)
    {
        if (emitter.GameObject.Tag != Tags.Fire) return;
        Play(DeathFall, false);
        Burn();
        KnockOut();
        deadMoveDirection = (emitter.Transform.Position - Transform.Position) / deadMoveTime;
        Score();
    }

    /// <summary>
    /// Sends the monster to a ring around the button, not a fixed distance further on. With the
    /// button at (0, 0, 0) and the monster at (30, 0, 40), n is (0.6, 0, 0.8) and the target (72,
    /// 0, 96).
    /// </summary>
    private void PushOff(GameObject button)
    {
        // The running tween goes first, otherwise two would write the same position.
        World.Tweens.Kill(Transform);
        var b = button.Transform.Position;
        var here = Transform.Position;
        var away = here - b;
        var n = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.Zero;
        var target = b + n * ButtonPushDistance;
        // Keeps the monster's own height, whatever the button's is.
        target.Y = here.Y;
        World.Tweens.Move(Transform, target, 0.5f).SetEase(Ease.OutCirc);
    }

    private void FallIntoPit(GameObject pit)
    {
        // Shielded and big monsters walk over the pit.
        if (isShield || isBigOne) return;
        var here = Transform.Position;
        var centre = pit.Transform.Position;
        Audio.PlayerDropAudio();
        Play(DeathFall, false);
        if (IsGuideRetry)
        {
            // The tutorial's monster falls but comes back: no knock-out, no point.
            SetTrigger(false);
            // Only isDead is set on this path; _knockedOut and the agent stay as they were.
            isDead = true;
            deadMoveDirection = (centre - here) / deadMoveTime;
            return;
        }
        KnockOut();
        deadMoveDirection = (centre - here) / deadMoveTime;
        Score();
        var toward = here - centre;
        var n = toward.LengthSquared() > 1e-8f ? Vector3.Normalize(toward) : Vector3.Zero;
        // Measured from the pit's centre: a monster touching at 50 units still leaves its diamond
        // at 80, on the side it came from.
        TryDiamond(centre + n * PitDiamondOffset);
    }

    private void Stab(string animation)
    {
        if (isBigOne) Audio.PlayAudioBossDie();
        Audio.PlayerStabbedAudio();
        Play(animation, false);
        KnockOut();
    }

    /// <summary>
    /// The body flies straight away from the weapon, covering distance over deadMoveTime. If both
    /// share a position, n is zero and it drops on the spot.
    /// </summary>
    private void ThrownAway(GameObject weapon, Vector3 here, float distance)
    {
        Stab(DeathStab);
        Score();
        TryDiamond(here);
        var away = here - weapon.Transform.Position;
        var n = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.Zero;
        deadMoveDirection = n * distance / deadMoveTime;
    }

    private void KnockOut()
    {
        // Resets any earlier playback speed, so the death animation runs at normal rate.
        SetPlaybackSpeed(1);
        isDead = true;
        SetTrigger(false);
        SetAgent(false);
        _knockedOut = true;
    }

    private void Burn()
    {
        if (_visual is not null) _visual.KnockOutLook = EnemyKnockOutLook.Burnt;
    }
}
