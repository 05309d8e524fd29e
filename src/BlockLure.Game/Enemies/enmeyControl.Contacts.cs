using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Physics;
using BlockLure.Engine.Tweening;
using BlockLure.Game.Foundation;
using BlockLure.Game.Traps;
using static BlockLure.Game.Enemies.EnemyAnimations;
using SceneServices = BlockLure.Game.Foundation.Single;

namespace BlockLure.Game.Enemies;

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
        var hazard = Hazard.Find(o)?.Info;
        if (hazard is null) return;
        // A frozen field knocks nobody out: the pause's pull-back may carry a monster into a trap
        // that stands still. The skill's shift is not such a freeze: its throw-back may.
        if (isPause && Round.FieldActors.IsFrozen(World)) return;
        if (hazard.SwallowsMonsters)
        {
            FallIntoPit(o);
            return;
        }
        if (!hazard.KnocksOutMonsters)
        {
            if (hazard.MonsterEffect is { } effect) Hinder(effect, o);
            return;
        }
        // A shield takes the blow and nothing else happens.
        if (isShield)
        {
            ShieldRemove();
            return;
        }
        StruckBy(hazard, o);
    }

    /// <summary>A knock-out as the part's hazard describes it: sound, animation, slide, knock-back, score, diamond.</summary>
    private void StruckBy(HazardInfo hazard, GameObject part)
    {
        var here = Transform.Position;
        hazard.MonsterSound?.Invoke(Audio);
        if (isBigOne) Audio.PlayAudioBossDie();
        Play(isBigOne && hazard.BigMonsterAnimation is { } big ? big : hazard.MonsterAnimation, false);
        if (hazard.Burns) Burn();
        KnockOut();
        switch (hazard.MonsterMove)
        {
            case MonsterDeathMove.Stay:
                deadMoveTime = 0;
                break;
            case MonsterDeathMove.ToPart:
                deadMoveDirection = (part.Transform.Position - here) / deadMoveTime;
                break;
            case MonsterDeathMove.ThrownAway:
                var away = here - part.Transform.Position;
                var n = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.Zero;
                deadMoveDirection = n * hazard.ThrowDistance / deadMoveTime;
                break;
        }
        if (hazard.MonsterKnockBack == KnockBack.Stab) SceneServices.GetInstance(World).BeStabbed(GameObject, part);
        else if (hazard.MonsterKnockBack == KnockBack.Collide) SceneServices.GetInstance(World).BeCollided(GameObject, part);
        Score();
        TryDiamond(here);
    }

    /// <summary>Flame particles: a knock-out without the shield test, the diamond or the big variant.</summary>
    protected override void OnParticleHit(ParticleEmitter emitter)
    {
        if (emitter.GameObject.Tag != Tags.Fire) return;
        if (isPause && Round.FieldActors.IsFrozen(World)) return;
        Play(DeathFall, false);
        Burn();
        KnockOut();
        deadMoveDirection = (emitter.Transform.Position - Transform.Position) / deadMoveTime;
        Score();
    }

    /// <summary>A part that hinders without knocking out: it slows or freezes the monster, or pushes it off.</summary>
    private void Hinder(MonsterEffect effect, GameObject part)
    {
        Effects.Add(effect);
        if (!isDead && m_agent is { Enabled: true }) Pace(_gait);
        if (effect.PushDistance > 0) SlideAway(part.Transform.Position, Transform.Position, effect.PushDistance);
    }

    private void PushOff(GameObject button) => SlideAway(button.Transform.Position, button.Transform.Position, ButtonPushDistance);

    /// <summary>Slides to <paramref name="distance"/> from <paramref name="from"/>, on the line from <paramref name="centre"/> through the monster.</summary>
    private void SlideAway(Vector3 centre, Vector3 from, float distance)
    {
        World.Tweens.Kill(Transform);
        var here = Transform.Position;
        var away = here - centre;
        var n = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.Zero;
        var target = from + n * distance;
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
            isDead = true;
            deadMoveDirection = (centre - here) / deadMoveTime;
            return;
        }
        KnockOut();
        deadMoveDirection = (centre - here) / deadMoveTime;
        Score();
        var toward = here - centre;
        var n = toward.LengthSquared() > 1e-8f ? Vector3.Normalize(toward) : Vector3.Zero;
        TryDiamond(centre + n * PitDiamondOffset);
    }

    private void KnockOut()
    {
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
