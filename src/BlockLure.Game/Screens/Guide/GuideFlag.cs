/*
 * Leads the player to a flag through a chain of animation endings. Start plays the entrance, and
 * its natural end brings OnFlagEnd to Entered, which spawns the arrow, starts the ShowHand
 * sequence and turns on the collider that OnTriggerEnter depends on. The player's touch then sets
 * _reached, calls into GameMaster according to m_Index and plays the exit, whose end destroys the
 * flag. The hand runs a similar chain of its own through OnHandEnd, and _reached tells ShowHand
 * that the touch has already sent the hand away.
 */
using System.Collections;
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Physics;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Game.Audio;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Game.Screens.Guide;

/// <summary>
/// A flag the character is asked to walk to: an arrow points at it from the character and a hand
/// shows the way; reaching it frees the part of the field its index stands for, then it leaves.
/// The round flow does not place one; a scene may.
/// </summary>
public sealed class GuideFlag : Component
{
    public const string Entrance = "qizhi_RC";
    public const string Idle = "qizhi_XH";
    public const string Exit = "qizhi_TC";
    public const string HandIn = "RC";
    public const string HandIdle = "XH";
    public const string HandOut = "TC";
    public const float ArrowLength = 220;

    /// <summary>What reaching the flag frees: 0 the spawner, 1 traps and monsters' creation, 2 the monsters.</summary>
    public int m_Index;
    public string? Arrow;
    public string? Hand;

    public GameObject? ArrowObject { get; private set; }
    public GameObject? HandObject { get; private set; }
    private SkeletonAnimator? _skeleton;
    private SkeletonAnimator? _hand;
    private bool _reached;

    private static readonly Quaternion Flat = Euler.ToQuaternion(new Vector3(90, 0, 0));

    protected override void Start()
    {
        _skeleton = GetComponent<SkeletonAnimator>();
        if (_skeleton is not null)
        {
            _skeleton.State.End += OnFlagEnd;
            _skeleton.State.SetAnimation(0, Entrance, false);
        }
    }

    protected override void OnDestroy()
    {
        if (_skeleton is not null) _skeleton.State.End -= OnFlagEnd;
    }

    private void OnFlagEnd(TrackEntry entry)
    {
        // An entry replaced by a later SetAnimation ends as interrupted. Acting on it would run
        // the next step before the clip had played out.
        if (entry.IsInterrupted) return;
        if (entry.AnimationName == Entrance) Entered();
        else if (entry.AnimationName == Exit) World.Destroy(GameObject);
    }

    private void Entered()
    {
        var player = World.Services.Get<GameMaster>()?.m_CurrentPlayer;
        if (player is { IsDestroyed: false } && !string.IsNullOrEmpty(Arrow) && World.Templates.Exists(Arrow))
        {
            var from = player.Transform.Position;
            var d = Transform.Position - from;
            // Atan gives only -90 to 90 degrees, so the sign of Z picks the half turn. An offset
            // of (3, 3) in X and Z gives 45 + 180 = 225, while (3, -3) gives -45 + 0 = -45.
            float yaw = MathF.Atan(d.X / d.Z) * 180f / MathF.PI + (d.Z > 0 ? 180f : 0f);
            // Ground distance as a multiple of ArrowLength, used as the Y scale: an offset of
            // (330, 440) is 550 long, so the arrow grows from 1 to 2.5 within a second.
            var length = new Vector2(d.X, d.Z).Length() / ArrowLength;
            ArrowObject = World.Instantiate(Arrow!, from, Euler.ToQuaternion(new Vector3(90, yaw, 0)), Transform);
            ArrowObject.Transform.LocalScale = Vector3.One;
            World.Tweens.Scale(ArrowObject.Transform, new Vector3(1, length, 1), 1f);
        }
        StartSequence(ShowHand());
        // Turned on only after the entrance, so a flag whose collider starts disabled cannot be
        // reached while it is still coming in.
        if (GetComponent<Collider>() is { } collider) collider.Enabled = true;
        _skeleton?.State.SetAnimation(0, Idle, true);
    }

    private IEnumerator ShowHand()
    {
        yield return new WaitSeconds(1f);
        // Looked up again after the wait, since the player may have been destroyed in that second.
        var player = World.Services.Get<GameMaster>()?.m_CurrentPlayer;
        if (player is null || player.IsDestroyed || string.IsNullOrEmpty(Hand) || !World.Templates.Exists(Hand)) yield break;
        HandObject = World.Instantiate(Hand!, player.Transform.Position, Flat, Transform);
        _hand = HandObject.GetComponent<SkeletonAnimator>();
        if (_hand is not null)
        {
            _hand.State.End += OnHandEnd;
            _hand.State.SetAnimation(0, HandIn, false);
        }
        // The 3 s move matches the wait below, so the hand gets to the flag just as its exit is
        // due.
        World.Tweens.Move(HandObject.Transform, Transform.Position, 3f);
        yield return new WaitSeconds(3f);
        // If the flag was reached meanwhile, OnTriggerEnter has already started this exit, and
        // setting it again would restart it.
        if (!_reached) _hand?.State.SetAnimation(0, HandOut, false);
    }

    private void OnHandEnd(TrackEntry entry)
    {
        if (entry.IsInterrupted || _hand is null) return;
        if (entry.AnimationName == HandIn) _hand.State.SetAnimation(0, HandIdle, true);
        else if (entry.AnimationName == HandOut && _hand.GameObject is { IsDestroyed: false } hand) World.Destroy(hand);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Only the first touch by the player counts; without _reached, walking back in would
        // replay the sound and the field changes during the exit.
        if (_reached || !other.GameObject.CompareTag(Tags.Player)) return;
        _reached = true;
        AudioManager.GetInstance(World).PlayerAudio_Success();
        var gm = World.Services.Get<GameMaster>();
        // Each index is one stage of freeing the field. Any other value changes nothing there, but
        // the flag still leaves.
        switch (m_Index)
        {
            case 0:
                gm?.FieldTime.ResumeEnemyCreate();
                gm?.m_PlayerControl?.SetPauseGame(true);
                break;
            case 1:
                // Creation goes on while the monsters' movement is held; index 2 is the stage that
                // lets them move.
                gm?.ResumeTrapAndEnemyCreate();
                gm?.m_PlayerControl?.SetPauseGame(true);
                gm?.PauseEnemyMove();
                break;
            case 2:
                gm?.ResumeEnemyMove();
                break;
        }
        _skeleton?.State.SetAnimation(2, Exit, false);
        if (_hand is { IsDestroyed: false }) _hand.State.SetAnimation(0, HandOut, false);
        if (ArrowObject is { IsDestroyed: false }) MyFadeAdd.FadeTo(ArrowObject, 0, 0.4f, Ease.Linear);
    }
}
