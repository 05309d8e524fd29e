/*
 * Runs the pair of hats as one unit, driven by the events of four skeletons: two hats and their
 * two lights. Start finds the parts, shuts every trigger and subscribes; the end of the appearing
 * clip opens the hats. A passage is TransportPlayer followed by PlayerOut, linked by m_OutHat,
 * while clip events switch the swallowing hat's fist on and off. The countdown or an outside call
 * to leave starts the vanishing clip, whose end destroys the whole object.
 */
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Physics;
using BlockLure.Game.Audio;
using BlockLure.Game.Player;
using BlockLure.Game.Round;

namespace BlockLure.Game.Traps.Hat;

/// <summary>
/// The twin hats, one on each side of the field: a character that jumps into one comes out beside
/// the other, and the hat it went into punches whatever follows it in. They stay 7 seconds.
/// </summary>
public class Trap_Hat : Component, TouchControl.IHatTransport, IGamePausable, IFieldLeaver
{
    /// <summary>
    /// HatAnimations builds its clips and event marks from these constants, and the handlers below
    /// switch on them, so both sides stay matched as long as neither uses a literal of its own.
    /// </summary>
    public const string Appear = "RC";
    public const string Idle = "XH";
    public const string PlayerIn = "jin_ren";
    public const string PlayerOutAnimation = "chu_ren";
    public const string Vanish = "TC";
    public const string PunchEvent = "SH_RC";
    public const string PunchOverEvent = "SH_TC";
    public const string CloseEvent = "MZ_TC";
    /// <summary>The hats stand at random heights within this distance of the middle.</summary>
    public const int HeightRange = 320;
    public static readonly Vector3 ExitOffset1 = new(-35, 0, -45);
    public static readonly Vector3 ExitOffset2 = new(35, 0, -45);

    public Transform? m_transform, m_Hat1Transform, m_Hat2Transform;
    public Vector3 m_Pos1, m_Pos2;
    public SkeletonAnimator? m_AnimHat1, m_AnimHat2, m_AnimLight1, m_AnimLight2;
    /// <summary>
    /// The hat the character comes out beside, 1 or 2: TransportPlayer writes it and PlayerOut
    /// reads it.
    /// </summary>
    public int m_OutHat = 1;
    public bool isOut;
    public float trapTime = 7f;
    public SphereCollider? m_Hat1Collider, m_Hat2Collider;
    public BoxCollider? m_Hat1Weapon, m_Hat2Weapon;
    public bool isPause;

    protected override void Start()
    {
        m_transform = Transform;
        m_Hat1Transform = Transform.Find("Hat1");
        m_Hat2Transform = Transform.Find("Hat2");
        m_AnimHat1 = m_Hat1Transform?.GameObject.GetComponent<SkeletonAnimator>();
        m_AnimHat2 = m_Hat2Transform?.GameObject.GetComponent<SkeletonAnimator>();
        m_AnimLight1 = m_Hat1Transform?.Find("Light")?.GameObject.GetComponent<SkeletonAnimator>();
        m_AnimLight2 = m_Hat2Transform?.Find("Light")?.GameObject.GetComponent<SkeletonAnimator>();
        m_Hat1Collider = m_Hat1Transform?.GameObject.GetComponent<SphereCollider>();
        m_Hat2Collider = m_Hat2Transform?.GameObject.GetComponent<SphereCollider>();
        m_Hat1Weapon = m_Hat1Transform?.Find("Weapon")?.GameObject.GetComponent<BoxCollider>();
        m_Hat2Weapon = m_Hat2Transform?.Find("Weapon")?.GameObject.GetComponent<BoxCollider>();
        // Nothing can enter or be hit while the hats pop up: the openings wait for the end of that
        // clip, the fists for a punch event.
        SetOpenings(false);
        SetFists(false);

        PlaceAtRandomHeight(m_Hat1Transform);
        PlaceAtRandomHeight(m_Hat2Transform);
        // Exit points are world positions taken once, so this has to follow the random placement;
        // taken earlier, they would miss the hats' new heights.
        if (m_Hat1Transform is not null) m_Pos1 = m_Hat1Transform.Position + ExitOffset1;
        if (m_Hat2Transform is not null) m_Pos2 = m_Hat2Transform.Position + ExitOffset2;

        // Lights are heard for End alone, because each must return to its own idle; their clips
        // carry no event marks.
        Listen(m_AnimHat1, true);
        Listen(m_AnimHat2, true);
        Listen(m_AnimLight1, false);
        Listen(m_AnimLight2, false);
    }

    private void PlaceAtRandomHeight(Transform? hat)
    {
        if (hat is null) return;
        var p = hat.LocalPosition;
        // A draw of 0 gives -320 and a draw of 320 gives the middle. X is kept, since
        // TransportPlayer relies on hat 1 standing on the right.
        hat.LocalPosition = new Vector3(p.X, World.Random.Range(0, 2 * HeightRange) - HeightRange, p.Z);
    }

    private void Listen(SkeletonAnimator? skeleton, bool events)
    {
        if (skeleton is null) return;
        skeleton.State.End += OnAnimationEnd;
        if (events) skeleton.State.Event += OnHatEvent;
    }

    protected override void Update()
    {
        // The pause is checked here as well because setting the animators' TimeScale does not stop
        // this countdown.
        if (isOut || isPause) return;
        trapTime -= Time.DeltaTime;
        if (trapTime < 0) HatMoveOut();
    }

    /// <summary>The character on the right half goes into hat 1 and comes out beside hat 2, and the other way round.</summary>
    public Vector3 TransportPlayer(Vector3 playerPos)
    {
        // X = 0 counts as the left half. At X = 120, hat 1 swallows, m_OutHat becomes 2 and the
        // point beside hat 2 is returned.
        if (playerPos.X > 0)
        {
            Play(m_AnimHat1, m_AnimLight1, 2, PlayerIn);
            m_OutHat = 2;
            return m_Pos2;
        }
        Play(m_AnimHat2, m_AnimLight2, 2, PlayerIn);
        m_OutHat = 1;
        return m_Pos1;
    }

    public void PlayerOut()
    {
        // Track 3 lies above the swallowing track 2, so the puff shows first if both are playing
        // on one hat.
        if (m_OutHat == 1) Play(m_AnimHat1, m_AnimLight1, 3, PlayerOutAnimation);
        else Play(m_AnimHat2, m_AnimLight2, 3, PlayerOutAnimation);
    }

    public void HatMoveOut()
    {
        // A second call, say MoveOut after the countdown ran out, must not restart the vanishing
        // clip. That clip goes on track 4, above all the other passages, so it is the one seen.
        if (isOut) return;
        isOut = true;
        Play(m_AnimHat1, m_AnimLight1, 4, Vanish);
        Play(m_AnimHat2, m_AnimLight2, 4, Vanish);
    }

    void IFieldLeaver.MoveOut() => HatMoveOut();

    /// <summary>Freezes the hats' countdown and both hats with their lights.</summary>
    public void SetPauseGame(bool pause)
    {
        // With TimeScale 0 the clips stand still, and their punch and end events wait with them.
        // Resuming sets 1, not whatever speed was there before.
        isPause = pause;
        float speed = pause ? 0 : 1;
        if (m_AnimHat1 is not null) m_AnimHat1.TimeScale = speed;
        if (m_AnimHat2 is not null) m_AnimHat2.TimeScale = speed;
        if (m_AnimLight1 is not null) m_AnimLight1.TimeScale = speed;
        if (m_AnimLight2 is not null) m_AnimLight2.TimeScale = speed;
    }

    private static void Play(SkeletonAnimator? hat, SkeletonAnimator? light, int track, string animation)
    {
        hat?.State.SetAnimation(track, animation, false);
        light?.State.SetAnimation(track, animation, false);
    }

    private void SetOpenings(bool on)
    {
        if (m_Hat1Collider is not null) m_Hat1Collider.Enabled = on;
        if (m_Hat2Collider is not null) m_Hat2Collider.Enabled = on;
    }

    private void SetFists(bool on)
    {
        if (m_Hat1Weapon is not null) m_Hat1Weapon.Enabled = on;
        if (m_Hat2Weapon is not null) m_Hat2Weapon.Enabled = on;
    }

    private void OnHatEvent(TrackEntry entry, AnimationEvent e)
    {
        // Each hat's punch is its own: the one that swallowed the character fires it, so a second
        // passage through the other hat neither redirects nor cuts short a punch under way.
        var fist = ReferenceEquals(entry.State, m_AnimHat1?.State) ? m_Hat1Weapon : m_Hat2Weapon;
        switch (e.Name)
        {
            case PunchEvent:
                // Once the hats are leaving, a swallow still under way throws no punch and makes
                // no sound.
                if (isOut || fist is null) return;
                fist.Enabled = true;
                AudioManager.GetInstance(World).PlayerAudio_FistHit();
                break;
            case PunchOverEvent:
                // There is no isOut check here, so a fist already out when the hats leave is still
                // switched off.
                if (fist is not null) fist.Enabled = false;
                break;
            case CloseEvent:
                // Both hats fire this 0.1 s into vanishing, and either one shuts both openings;
                // the repeat changes nothing.
                SetOpenings(false);
                break;
        }
    }

    /// <summary>
    /// Called for all four skeletons; entry.State is the one whose clip ended, so each puts only
    /// itself back to idle, on track 1 beneath the passages. The end of the idle clip has no case
    /// and is ignored.
    /// </summary>
    private void OnAnimationEnd(TrackEntry entry)
    {
        switch (entry.AnimationName)
        {
            case Appear:
                // Hats already vanishing stay closed.
                if (!isOut) SetOpenings(true);
                entry.State.SetAnimation(1, Idle, true);
                break;
            case PlayerIn:
            case PlayerOutAnimation:
                entry.State.SetAnimation(1, Idle, true);
                break;
            case Vanish:
                // The first of the four skeletons to finish vanishing takes the root away, and
                // both hats with it.
                World.Destroy(GameObject);
                break;
        }
    }
}
