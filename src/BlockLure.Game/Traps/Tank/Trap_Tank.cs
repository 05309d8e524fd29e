using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Navigation;
using BlockLure.Engine.Physics;
using BlockLure.Game.Audio;
using BlockLure.Game.Round;
using SceneServices = BlockLure.Game.Foundation.Single;

namespace BlockLure.Game.Traps.Tank;

/// <summary>
/// The tank: it drives across the field once ("RC"), harmless until "SH", then its body knocks out
/// whatever it runs over, and it is removed (with its template) when the drive ends. Sent away, it
/// hurries off at three times the speed without harming anyone.
/// </summary>
public class Trap_Tank : Component, IGamePausable, IFieldLeaver
{
    public const string DriveAnimation = "RC";
    public const string DangerEvent = "SH";
    public const string BlastEvent = "ZA";
    public const float HurrySpeed = 3f;

    public SkeletonAnimator? m_animation;
    /// <summary>The body ("Cube"); off at creation.</summary>
    public BoxCollider? m_collider;
    /// <summary>What the monsters' path finding steers around.</summary>
    public NavObstacle? m_obstacle;
    /// <summary>Where the drive starts and ends, in the template root's space; the drive's time moves the tank between them.</summary>
    public Vector3 m_driveFrom, m_driveTo;

    private bool _soundOn;

    protected override void Awake() => FindParts();

    private void FindParts()
    {
        m_animation ??= GetComponent<SkeletonAnimator>();
        m_collider ??= GetComponentInChildren<BoxCollider>(true);
        m_obstacle ??= GetComponentInChildren<NavObstacle>(true);
    }

    protected override void Start()
    {
        FindParts();
        if (m_animation is not null)
        {
            m_animation.State.End += OnAnimationEnd;
            m_animation.State.Event += OnAnimationEvent;
        }
        if (m_collider is not null) m_collider.Enabled = false;
        // The template root carries the drive's heading; the body itself lies flat on the field.
        Transform.Rotation = GameMaster.FlatRotation;
        if (!SceneServices.GetInstance(World).IsFirstGame())
        {
            AudioManager.GetInstance(World).TankAudio();
            _soundOn = true;
        }
    }

    /// <summary>Hurries off the field, harmless.</summary>
    public void MoveOut()
    {
        FindParts();
        if (m_animation is not null) m_animation.TimeScale = HurrySpeed;
        if (m_collider is not null) m_collider.Enabled = false;
    }

    public void SetPauseGame(bool pause)
    {
        FindParts();
        if (m_animation is not null) m_animation.TimeScale = pause ? 0 : 1;
    }

    private void OnAnimationEvent(TrackEntry entry, AnimationEvent e)
    {
        if (e.Name == DangerEvent && m_collider is not null) m_collider.Enabled = true;
    }

    private void OnAnimationEnd(TrackEntry entry)
    {
        if (entry.AnimationName != DriveAnimation) return;
        StopEngineSound();
        World.Destroy(Transform.Parent?.GameObject ?? GameObject);
    }

    // A tank removed mid-drive (a scene change, a cleared field) must not leave its engine running.
    protected override void OnDestroy() => StopEngineSound();

    private void StopEngineSound()
    {
        if (!_soundOn) return;
        _soundOn = false;
        // The sound that is on came from the manager, so none means nothing to stop.
        World.Services.Find<AudioManager>()?.TankAudioEnd();
    }

    /// <summary>How far along the drive the tank is (0 to 1), read from the drive's own time.</summary>
    public float DriveProgress
    {
        get
        {
            var entry = m_animation?.State.GetCurrent(0);
            return entry is null || entry.AnimationName != DriveAnimation ? 0f : System.Math.Clamp(entry.NormalizedTime, 0f, 1f);
        }
    }

    // After the skeletons stepped: the body goes where the drive's time says, so speed and pause follow the animation.
    protected override void LateUpdate() =>
        Transform.LocalPosition = Vector3.Lerp(m_driveFrom, m_driveTo, DriveProgress);
}
