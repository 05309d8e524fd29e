using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Math;
using static BlockLure.Game.Enemies.EnemyAnimations;

namespace BlockLure.Game.Enemies;

/// <summary>The shield the big monster's roar puts on every monster, and its break.</summary>
public partial class enmeyControl
{
    /// <summary>Playback speed of the shield's burst.</summary>
    public const float ShieldBreakSpeed = 1.1f;

    private SkeletonAnimator? _shieldAnimation;

    public void ShieldEnemy()
    {
        if (isEnd || isDead) return;
        // A second roar replaces the old bubble: two would leave one on show that no longer protects.
        if (m_Sheild is not null && !m_Sheild.IsDestroyed)
        {
            if (_shieldAnimation is not null) _shieldAnimation.State.End -= OnAnimationEnd;
            World.Destroy(m_Sheild);
        }
        m_Sheild = null;
        _shieldAnimation = null;
        isShieldBreaking = false;
        isShield = true;

        if (string.IsNullOrEmpty(InvincibleSheild) || !World.Templates.Exists(InvincibleSheild))
        {
            World.Log($"warning: monster '{Name}' has no shield template; it is shielded without a bubble");
            return;
        }
        var shield = World.Instantiate(InvincibleSheild, Transform.Position, Euler.ToQuaternion(new Vector3(90, 0, 0)));
        shield.Transform.SetParent(Transform, true);
        m_Sheild = shield;
        _shieldAnimation = shield.GetComponent<SkeletonAnimator>();
        if (isBigOne)
        {
            shield.Transform.LocalScale *= 2;
            if (_shieldAnimation is not null) _shieldAnimation.SortOrder = 131;
        }
    }

    public void ShieldRemove()
    {
        if (isShieldBreaking) return;
        isShieldBreaking = true;
        if (!PlayShieldBreak())
        {
            // Without a bubble to burst the break is over at once, or the monster would stay unbeatable.
            isShield = false;
            isShieldBreaking = false;
        }
        Audio.PlayAudioShieldBreak();
        if (isBigOne) Audio.BossSheildBreak();
    }

    /// <summary>The bubble bursts; its end reaches the monster's animation-end handler.</summary>
    private bool PlayShieldBreak()
    {
        if (m_Sheild is null || m_Sheild.IsDestroyed) return false;
        _shieldAnimation ??= m_Sheild.GetComponent<SkeletonAnimator>();
        if (_shieldAnimation is null) return false;
        _shieldAnimation.State.End -= OnAnimationEnd;
        _shieldAnimation.State.End += OnAnimationEnd;
        _shieldAnimation.TimeScale = ShieldBreakSpeed;
        return _shieldAnimation.State.SetAnimation(1, ShieldBreak, false) is not null;
    }
}
