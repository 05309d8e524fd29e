using System.Collections;
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Physics;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Game.Audio;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Round.Handlers;
using SceneServices = BlockLure.Game.Foundation.Single;

namespace BlockLure.Game.Pickups;

/// <summary>
/// The lollipop a full energy bar throws: it flies from the bottom of the field to its landing
/// spot ("qifei" to "luodi"), lies there to be picked up, and launches the skill when the
/// character (or the car it rides) touches it.
/// </summary>
public sealed class LollipopManager : Component, IFieldLeaver, ILandingProp
{
    /// <summary>Where every lollipop is thrown from: the bottom centre of the field.</summary>
    public static readonly Vector3 ThrowPosition = new(0, 73, -380);
    /// <summary>Drawn above the field once the skill starts.</summary>
    public const int LaunchSortOrder = 150;

    public SkeletonAnimator? m_animation;
    public SphereCollider? m_collider;
    public Transform? m_transform;
    /// <summary>Flight time factor and, during the flight, how much longer the skeleton's flight takes.</summary>
    public float timeScale = 1;
    public Vector3 m_FinalPos = new(0, 70, 0);

    /// <summary>The skill was launched from this lollipop.</summary>
    public bool IsUsed { get; private set; }

    private readonly Vector3[] _path = new Vector3[3];
    private readonly List<Visual> _visuals = new();
    private bool _launching;
    private bool _leaving;

    protected override void Awake()
    {
        m_transform = Transform;
        m_animation = GetComponent<SkeletonAnimator>();
        m_collider = GetComponent<SphereCollider>();
        if (m_collider is not null) m_collider.Enabled = false;
    }

    protected override void Start()
    {
        if (m_animation is not null)
        {
            m_animation.State.End += OnAnimationEnd;
            m_animation.State.Event += OnAnimationEvent;
        }
        if (m_collider is not null && !_landed) m_collider.Enabled = false;
        if (World.Services.Get<GameMaster>()?.FieldRoot is { } field && Transform.Parent is null) Transform.SetParent(field, true);
    }

    private bool _landed;

    /// <summary>Sets the landing point; far throws take longer.</summary>
    public void InitLollipop(Vector3 target)
    {
        m_FinalPos = target;
        float d = Vector3.Distance(ThrowPosition, target);
        if (d > 400) timeScale = (d + 400) / 800;
    }

    public void LandAt(Vector3 spot) => InitLollipop(spot);

    /// <summary>Removed without being used.</summary>
    public void MoveOut()
    {
        _leaving = true;
        m_animation?.State.SetAnimation(3, PickupAnimations.Out, false);
        if (m_collider is not null) m_collider.Enabled = false;
        if (m_animation is null) World.Destroy(GameObject);
    }

    private void OnAnimationEvent(TrackEntry entry, AnimationEvent e)
    {
        switch (e.Name)
        {
            case PickupAnimations.EventTakeOff:
                StartSequence(Flight());
                PickupSounds.Throw();
                break;
            case PickupAnimations.EventLand:
                _landed = true;
                // Sent away in mid-air, it must not become pickable as it touches down.
                if (m_collider is not null && !_launching && !_leaving) m_collider.Enabled = true;
                PickupSounds.Land();
                break;
        }
    }

    private void OnAnimationEnd(TrackEntry entry)
    {
        switch (entry.AnimationName)
        {
            case PickupAnimations.In:
                if (entry.IsComplete) m_animation?.State.SetAnimation(1, PickupAnimations.Loop, true);
                break;
            case PickupAnimations.Used:
            case PickupAnimations.Out:
                if (entry.IsComplete) World.Destroy(GameObject);
                break;
        }
    }

    /// <summary>The flight's length in seconds for the stored flight factor, once the flight has begun.</summary>
    public float FlightTime => 0.931f * timeScale;

    private IEnumerator Flight()
    {
        timeScale *= 0.8f;
        // The skeleton's flight ("qifei" to "luodi") is as long as the move at factor 1; slowing it
        // by the factor lands it with the move, however far the throw goes.
        if (m_animation is not null) m_animation.TimeScale = 1f / timeScale;
        var s = Transform.Position;
        var f = m_FinalPos;
        var q2 = (9 * f + s) / 10;
        var q1 = (s + 4 * q2) / 5;
        q1.Z += (q2.Z - s.Z) / 10;
        _path[0] = q1;
        _path[1] = q2;
        _path[2] = f;
        World.Tweens.Path(Transform, _path, 0.931f * timeScale, 10).SetEase(Ease.InSine);
        var size = Transform.LocalScale;
        World.Tweens.Scale(Transform, size * 1.8f, 0.3f * timeScale).SetEase(Ease.InQuart);
        yield return new WaitSeconds(0.46f * timeScale);
        World.Tweens.Scale(Transform, size, 0.24f * timeScale).SetEase(Ease.OutQuart);
        yield return new WaitSeconds(0.24f * timeScale);
        // The rest of the flight keeps the slowed skeleton so it lands with the move.
        yield return new WaitSeconds(System.Math.Max(0f, 0.931f * timeScale - 0.7f * timeScale));
        if (m_animation is not null) m_animation.TimeScale = 1;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.GameObject;
        if (o.Tag != Tags.Player && o.Tag != Tags.CarWeapon) return;
        StartSequence(Launch(o));
    }

    private IEnumerator Launch(GameObject toucher)
    {
        yield return WaitEndOfFrame.Instance;
        var gm = World.Services.Get<GameMaster>();
        var player = gm?.m_PlayerControl;
        if (_launching || gm is null || player is null || player.IsDestroyed || player.isDead || gm.m_GameState != GameState.Playing)
            yield break;
        _launching = true;
        IsUsed = true;
        player.PropProtect();
        m_animation?.State.SetAnimation(2, PickupAnimations.Used, false);
        player.SetFire();
        if (m_collider is not null) m_collider.Enabled = false;
        SceneServices.GetInstance(World).ScreenFocus(toucher.Transform.Position);
        gm.SkillLaunchShake();
        gm.CreateSkillCurtain();
        var audio = AudioManager.GetInstance(World);
        audio.PlaySkillMusic();
        audio.GainProps();
        PickupDrawOrder.Apply(GameObject, _visuals, LaunchSortOrder, raise: false);
    }
}
