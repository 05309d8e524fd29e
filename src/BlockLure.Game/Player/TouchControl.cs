using System.Collections;
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Input;
using BlockLure.Engine.Math;
using BlockLure.Engine.Physics;
using BlockLure.Engine.Timing;
using BlockLure.Engine.UI;
using BlockLure.Game.Audio;
using BlockLure.Game.Foundation;
using BlockLure.Game.Platform;
using BlockLure.Game.Round;
using BlockLure.Game.Screens;
using BlockLure.Game.Traps.Fire;

namespace BlockLure.Game.Player;

/// <summary>
/// The character's controller: steering by a one-finger drag or the W A S D (and arrow) keys, the
/// glide after the finger lifts, the clamp to the field, turning toward the motion, the playback
/// speed of the body, the first touch that starts a round, and the modes other actors switch on.
/// Its animation sequences are in TouchControl.Animation.cs, its contacts in TouchControl.Contacts.cs.
/// </summary>
public partial class TouchControl : Component, IGamePausable
{
    /// <summary>Where the character waits for the start (world).</summary>
    public static readonly Vector3 CentrePosition = new(0, 73.5f, 180);

    /// <summary>The object under the character that shows its skeleton.</summary>
    public const string SkeletonChild = "Player_A";

    // ---- input and motion ---------------------------------------------------------------------
    public Vector3 origPosition;
    public Vector3 nowPosition;
    public float m_OrigMoveScale = 0.4f;
    public float moveScale = 0.4f;
    public bool isMoving;
    public bool isStop = true;
    public Vector3 m_playerSpeed;
    public float m_speedDecay = 0.85f;
    public Vector3 m_laterPosition;
    public Vector3 m_lastPosition;
    public float SpeedScale = 60f;
    public float speed;
    public Vector3 LastRotatePos;
    public float EdgeScale = 1f;
    public bool isEdgeMod;

    // ---- round and mode flags -------------------------------------------------------------------
    public bool isFirstTouch = true;
    public bool isReadyToStart;
    public bool isShowHand;
    public bool isGuiding;
    public bool isFailReplay;
    public bool isPause;
    public bool isRevive;
    public bool isDead;
    public Vector3 deadMoveDirection;
    public float deadMoveTime = 0.3f;
    public bool isDeadThorn;
    public bool isVectory;
    public bool isBackUp;
    public bool isJumping;
    public bool isFirePath;
    public float FireLiveTime = 6f;
    public float setFireTime = 0.05f;
    public float setFireTimer;
    /// <summary>Template of the flame patch left behind while fire power burns.</summary>
    public string? FirePath = "FirePath";
    /// <summary>Template of the fire effect carried on the character.</summary>
    public string? FireAnim = "FireAnim";
    public GameObject? m_FireInGame;
    public bool isStrongEffect;
    public float largeScale = 1.4f;
    public float StrongLiveTime = 8f;
    public Vector3 m_origBodyScale = Vector3.One;
    public bool isRading;
    public bool isPropsProtect;
    public bool isTransport;
    public bool isTransPortIn;
    public Vector3 m_transportPos = new(0, 70, 70);
    public float minX = -180f, maxX = 180f, minZ = -266f, maxZ = 400f;
    public int AnimIndex = 1;
    public string DeadCause = "Default";

    // ---- companions ---------------------------------------------------------------------------
    public SkeletonAnimator? m_SkeletonAnimation;
    public ClipPlayer? m_GuideAnimation;
    public LightManager? m_Light;
    public Collider? m_Collider;
    public SphereCollider? m_SphereCollider;
    public Game_Start? m_GameStart;
    public GameObject? m_Body;
    /// <summary>Templates of the death curtain and the tutorial retry banner.</summary>
    public string? m_DeadCurtain;
    public string? m_GuideRetry;

    private AudioManager? m_AudioManager;
    private GameMaster? m_GameMaster;
    private Sequence? _edgeCheck;
    private readonly List<GameObject> _found = new();

    /// <summary>The strong state counts down from <see cref="StrongLiveTime"/> and then ends.</summary>
    public float StrongTimeLeft { get; private set; }

    /// <summary>The round controller, when the scene has one.</summary>
    protected GameMaster? Master
    {
        get
        {
            if (m_GameMaster is null || m_GameMaster.IsDestroyed) m_GameMaster = World.Services.Get<GameMaster>();
            return m_GameMaster is { IsDestroyed: false } gm ? gm : null;
        }
    }

    protected AudioManager Audio => m_AudioManager is { IsDestroyed: false } a ? a : (m_AudioManager = AudioManager.GetInstance(World));

    // ---- creation -----------------------------------------------------------------------------

    protected override void Awake()
    {
        // The round controller may ask for the entrance right after creating the character, so
        // the companions are found at once.
        TakeSkeleton();
        var look = Transform.Find(SkeletonChild)?.GameObject;
        m_GuideAnimation = look?.GetComponent<ClipPlayer>() ?? GetComponent<ClipPlayer>();
        m_Collider = look?.GetComponent<Collider>();
        m_SphereCollider = GetComponent<SphereCollider>();
        m_Light = Transform.Find(SkeletonChild + "/Light")?.GameObject.GetComponent<LightManager>();
        m_Body ??= Transform.Find("Body")?.GameObject;
        m_GameStart = Transform.Parent?.Find(Game_Start.ObjectName)?.GameObject.GetComponent<Game_Start>();
        moveScale = BaseMoveScale();
        m_origBodyScale = Transform.LocalScale;
    }

    protected override void Start()
    {
        m_laterPosition = m_lastPosition = Transform.Position;
        m_AudioManager = AudioManager.GetInstance(World);
        m_GameMaster = World.Services.Get<GameMaster>();
        m_Body?.SetActive(false);
        m_GameStart ??= Transform.Parent?.Find(Game_Start.ObjectName)?.GameObject.GetComponent<Game_Start>();
        if (Master is { } gm) gm.m_GameState = GameState.ReadyToRePlay;
        m_GameStart?.RefreshDiamonds();
    }

    protected override void OnDestroy() => ReleaseSkeleton();

    /// <summary>Finds the skeleton on "Player_A" and listens to its ends and events (once).</summary>
    private void TakeSkeleton()
    {
        var skeleton = Transform.Find(SkeletonChild)?.GameObject.GetComponent<SkeletonAnimator>();
        if (ReferenceEquals(skeleton, m_SkeletonAnimation)) return;
        ReleaseSkeleton();
        m_SkeletonAnimation = skeleton;
        if (skeleton is null) return;
        skeleton.State.End += OnAnimationEnd;
        skeleton.State.Event += OnAnimationEvent;
    }

    private void ReleaseSkeleton()
    {
        var skeleton = m_SkeletonAnimation;
        if (skeleton is null) return;
        try
        {
            skeleton.State.End -= OnAnimationEnd;
            skeleton.State.Event -= OnAnimationEvent;
        }
        catch (Exception)
        {
            // Removing the handlers of a skeleton that is going away may fail; nothing depends on it.
        }
    }

    private float BaseMoveScale()
    {
        // A window reporting no width must not make the drag gain infinite.
        int width = World.Screen.Width > 0 ? World.Screen.Width : 540;
        return m_OrigMoveScale * 1920f / width;
    }

    // ---- per-frame step -----------------------------------------------------------------------

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (isRevive) return;
        if (isDead)
        {
            if (deadMoveTime > 0)
            {
                deadMoveTime -= dt;
                if (!isDeadThorn) Transform.Position += deadMoveDirection * dt;
            }
            return;
        }
        if (isPause)
        {
            RememberTapsWhilePaused();
            FollowFingerWhilePaused();
            return;
        }
        if (isFirePath) BurnFire(dt);
        if (isStrongEffect) WearStrongOff(dt);
        TouchInput();
        KeyboardInput();
        UpdatePlaybackSpeed();
        if (isMoving || isStop) SampleVelocity(dt);
        else Glide(dt);
        ClampToField();
    }

    private void BurnFire(float dt)
    {
        FireLiveTime -= dt;
        if (FireLiveTime < 0)
        {
            Audio.StopFireMusic();
            isFirePath = false;
            DestroyCarriedFire();
            _found.Clear();
            World.FindAllWithTag(Tags.Fire, _found);
            foreach (var fire in _found) Destroy(fire);
            _found.Clear();
        }
        // The patch is laid also in the frame the power ran out.
        setFireTimer += dt;
        if (setFireTimer >= setFireTime)
        {
            LayFlamePatch();
            setFireTimer = 0;
        }
    }

    private void LayFlamePatch()
    {
        if (string.IsNullOrEmpty(FirePath) || !World.Templates.Exists(FirePath)) return;
        World.Instantiate(FirePath, Transform.Position, Flat);
    }

    private void WearStrongOff(float dt)
    {
        StrongTimeLeft -= dt;
        if (StrongTimeLeft > 0) return;
        isStrongEffect = false;
        Transform.LocalScale = m_origBodyScale;
    }

    /// <summary>A quarter turn about x: flat on the field, facing the camera.</summary>
    public static readonly Quaternion Flat = Euler.ToQuaternion(new Vector3(90, 0, 0));

    // ---- touch and keys -------------------------------------------------------------------------

    private void TouchInput()
    {
        var input = World.Input;
        // A second finger freezes the drag completely: no move, no new anchor.
        if (input.TouchCount != 1) return;
        var touch = input.GetTouch(0);
        // Asking first lets a button hear its press before the field does; a finger a button
        // holds neither starts the round nor steers.
        if (TouchRouting.IsTouchConsumed(World, touch.FingerId)) return;
        var at = new Vector3(touch.Position.X, touch.Position.Y, 0);
        if (!GameValues.IsTouchable)
        {
            origPosition = at;
            // The press that starts the round also begins the drag.
            if (!StartFromPress(touch.Phase == TouchPhase.Began)) return;
        }
        QuitGuideOnFirstLevel();
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                origPosition = at;
                isStop = false;
                isMoving = true;
                break;
            case TouchPhase.Moved when isMoving:
                nowPosition = at;
                DragStep(200f);
                origPosition = nowPosition;
                break;
            case TouchPhase.Ended when isMoving:
                nowPosition = at;
                DragStep(800f);
                isMoving = false;
                origPosition = nowPosition;
                break;
        }
    }

    private void DragStep(float limit)
    {
        var step = (nowPosition - origPosition) * moveScale;
        float length = step.Length();
        // A finger reported at an absurd place (an overflowing sum, a broken device) is no step at all.
        if (!float.IsFinite(length)) return;
        if (length > limit) step *= limit / length;
        step *= Time.TimeScale;
        RotateBody(step);
        Transform.Position += new Vector3(step.X, 0, step.Y);
    }

    /// <summary>The player's steering keys (W A S D unless rebound), right, up, left, down.</summary>
    private static Key[] KeyOrder => M_GameData.GetInstance().SteerKeys;
    private static readonly Key[] ArrowOrder = { Key.Right, Key.Up, Key.Left, Key.Down };
    private static readonly Vector3[] KeySteps = { new(15, 0, 0), new(0, 0, 15), new(-15, 0, 0), new(0, 0, -15) };

    private void KeyboardInput()
    {
        var input = World.Input;
        if (!GameValues.IsTouchable && !StartFromPress(AnyStartKeyDown(input))) return;
        // As for a finger: the tutorial's popup closes on key input, not on a quiet keyboard.
        if (AnyMoveKeyHeld(input)) QuitGuideOnFirstLevel();
        for (int i = 0; i < KeyOrder.Length; i++)
        {
            if (!input.GetKey(KeyOrder[i]) && !input.GetKey(ArrowOrder[i])) continue;
            // The arrows only steer: on the start screen they are the level keys.
            if (input.GetKey(KeyOrder[i]) && isFirstTouch && (isReadyToStart || StartButtonShown) && !CardOpen())
            {
                FirstTouch(false, false, false);
                isReadyToStart = false;
            }
            Transform.Position += KeySteps[i] * Time.TimeScale;
        }
        StepRememberedTaps(input);
    }

    // A character stays paused a moment after the player asked to go on (the resume overlay's fade,
    // the tutorial's retry); a key tapped in that moment would otherwise never reach it.
    private const float TapMemorySeconds = 0.5f;
    private int _tapsWhilePaused;
    private double _lastTapWhilePaused;

    /// <summary>
    /// A finger that keeps dragging through a freeze (the skill's, a tutorial's) carries the anchor
    /// with it: otherwise the first free frame would throw the character the whole way at once.
    /// </summary>
    private void FollowFingerWhilePaused()
    {
        var input = World.Input;
        if (!isMoving || input.TouchCount != 1) return;
        var touch = input.GetTouch(0);
        if (touch.Phase != TouchPhase.Moved || TouchRouting.IsTouchConsumed(World, touch.FingerId)) return;
        origPosition = new Vector3(touch.Position.X, touch.Position.Y, 0);
        nowPosition = origPosition;
    }

    private void RememberTapsWhilePaused()
    {
        var input = World.Input;
        for (int i = 0; i < KeyOrder.Length; i++)
        {
            if (!input.GetKeyDown(KeyOrder[i]) && !input.GetKeyDown(ArrowOrder[i])) continue;
            _tapsWhilePaused |= 1 << i;
            _lastTapWhilePaused = Time.UnscaledTime;
        }
    }

    /// <summary>The first free frame takes one step for each key tapped just before and let go since.</summary>
    private void StepRememberedTaps(InputState input)
    {
        if (_tapsWhilePaused == 0) return;
        bool recent = Time.UnscaledTime - _lastTapWhilePaused <= TapMemorySeconds;
        for (int i = 0; i < KeyOrder.Length && recent; i++)
        {
            if ((_tapsWhilePaused & (1 << i)) == 0 || input.GetKey(KeyOrder[i]) || input.GetKey(ArrowOrder[i])) continue;
            Transform.Position += KeySteps[i] * Time.TimeScale;
        }
        _tapsWhilePaused = 0;
    }

    private static bool AnyMoveKeyHeld(InputState input)
    {
        for (int i = 0; i < KeyOrder.Length; i++)
            if (input.GetKey(KeyOrder[i]) || input.GetKey(ArrowOrder[i])) return true;
        return false;
    }

    /// <summary>W, A, S or D, or Space or Enter (the desktop's "press start"), went down this frame.</summary>
    private static bool AnyStartKeyDown(InputState input)
    {
        for (int i = 0; i < KeyOrder.Length; i++)
            if (input.GetKeyDown(KeyOrder[i])) return true;
        return input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter);
    }

    /// <summary>The start screen offers its start button (also to a character that did not walk to the centre).</summary>
    private bool StartButtonShown => m_GameStart is not null && !m_GameStart.IsDestroyed && m_GameStart.isStartButtonActive;

    /// <summary>
    /// A fresh press that no button took (a finger down, W A S D, Space or Enter) on a character
    /// waiting at the centre starts the round the way the start area does. True when the round started.
    /// </summary>
    private bool StartFromPress(bool pressed)
    {
        if (!pressed || !isFirstTouch || !(isReadyToStart || StartButtonShown) || isJumping) return false;
        var gm = Master;
        if (gm is null || gm.m_GameState != GameState.ReadyToRePlay || CardOpen()) return false;
        gm.PushStartButton();
        if (gm.m_GameState != GameState.WaitToStart) return false;
        FirstTouch();
        return GameValues.IsTouchable;
    }

    /// <summary>A popup, the gift or a platform card is over the start screen: the press is its, not the round's.</summary>
    private bool CardOpen() => ScreenCover.Any(World, Master);

    private void QuitGuideOnFirstLevel()
    {
        if (M_GameData.GetInstance(World).GetThisLevel() == 1) Master?.QuitGuide();
    }

    // ---- velocity, glide, playback speed, clamp -----------------------------------------------------

    private void SampleVelocity(float dt)
    {
        m_laterPosition = m_lastPosition;
        m_lastPosition = Transform.Position;
        // A frozen clock has no velocity to measure; keep the last one rather than divide by zero.
        if (dt > 0) m_playerSpeed = (m_lastPosition - m_laterPosition) / dt;
        if (!IsFinite(m_playerSpeed)) m_playerSpeed = Vector3.Zero;
    }

    private void Glide(float dt)
    {
        m_playerSpeed *= m_speedDecay;
        if (!IsFinite(m_playerSpeed)) m_playerSpeed = Vector3.Zero;
        Transform.Position += m_playerSpeed * dt;
        if (m_playerSpeed.Length() < 4f) isStop = true;
    }

    private void UpdatePlaybackSpeed()
    {
        speed = m_playerSpeed.Length();
        if (m_SkeletonAnimation is null) return;
        m_SkeletonAnimation.TimeScale = PlaybackSpeedFor(speed, SpeedScale);
    }

    /// <summary>The body's playback speed at a ground speed: 0.7 up to 7 speed units, then faster, at most 2.</summary>
    public static float PlaybackSpeedFor(float speed, float speedScale = 60f) =>
        speed > speedScale * 7f ? MathF.Min(speed / speedScale / 7f * 0.7f, 2f) : 0.7f;

    // Where the character last stood for sure; a position that is not a number goes back there.
    private Vector3 _lastSoundPosition = Vector3.Zero;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private void ClampToField()
    {
        EdgeScale = isRading ? 0.95f : 1f;
        float s = EdgeScale;
        var p = Transform.LocalPosition;
        if (!IsFinite(p))
        {
            // Whatever made it (a step of infinity, a speed of NaN), the round must still be able to end.
            World.Log("warning: the character's position was not a number; put back where it last stood");
            p = _lastSoundPosition;
            Transform.LocalPosition = p;
            m_playerSpeed = Vector3.Zero;
        }
        var c = p;
        if (c.X > 350f * s) c.X = 350f * s;
        else if (c.X < -380f * s) c.X = -380f * s;
        if (c.Z > 230f * s) c.Z = 230f * s;
        else if (c.Z < -230f * s) c.Z = -230f * s;
        if (c.Y != 0) c.Y = 0;
        if (c != p) Transform.LocalPosition = c;
        _lastSoundPosition = c;
    }

    // ---- turning --------------------------------------------------------------------------------

    public void RotateBody(Vector3 m) => RotateBody(m, 0.1f);

    /// <summary>
    /// Turns the forward axis toward (m.y, 0, -m.x), a quarter turn from the motion; the art faces
    /// its -x axis, so the face looks where the character goes.
    /// </summary>
    public void RotateBody(Vector3 m, float time)
    {
        var f = new Vector3(m.Y, 0, -m.X);
        // No motion has no direction: turning toward it would spoil the rotation.
        if (f.LengthSquared() < 1e-12f) return;
        var target = Vector3.Normalize(f);
        // Skip only when the body already faces the target: comparing with the last target alone
        // would leave a straight drag's turn half done.
        var forward = Transform.Forward;
        var flat = new Vector3(forward.X, 0, forward.Z);
        if (flat.LengthSquared() > 1e-12f && Vector3.Distance(target, Vector3.Normalize(flat)) < 0.1f) return;
        float k = System.Math.Clamp(Time.DeltaTime * 240f * time, 0f, 1f);
        float from = MathF.Atan2(forward.X, forward.Z) * Euler.Rad2Deg;
        float to = MathF.Atan2(target.X, target.Z) * Euler.Rad2Deg;
        float yaw = from + Euler.DeltaAngle(from, to) * k;
        Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw * Euler.Deg2Rad, 0, 0);
        LastRotatePos = f;
    }

    // ---- first touch --------------------------------------------------------------------------

    public void FirstTouch()
    {
        FirstTouch(false, false, false);
        isReadyToStart = false;
    }

    public void FirstTouch(bool isSuccess, bool isReplay, bool isRevive)
    {
        if (m_SkeletonAnimation is not null) m_SkeletonAnimation.TimeScale = 1;
        isFailReplay = isReplay;
        if (isShowHand) isShowHand = false;
        else m_GameStart?.setMoveOut(true);
        Master?.StartPlay(isRevive);
        isFirstTouch = false;
        World.Tweens.Kill(GameObject);
        if (isSuccess) PlayOnce(PlayerAnimations.VictoryOut);
        else if (!isFailReplay) PlayLoop(PlayerAnimations.Play);
        GameValues.IsTouchable = true;
        if (isGuiding)
        {
            m_GuideAnimation?.Play("Stay_Man");
            isGuiding = false;
        }
        StartEdgeCheck();
        if (Master is { HasRevived: true }) StartSequence(DelayedScream());
        else Audio.PlayerScreamAudio();
    }

    private void StartEdgeCheck()
    {
        // One check at a time: a new first touch replaces the old one.
        StopSequence(_edgeCheck);
        _edgeCheck = StartSequence(EdgeCheck());
    }

    private IEnumerator EdgeCheck()
    {
        var wait = new WaitSeconds(0.2f);
        while (true)
        {
            yield return wait;
            var gm = Master;
            if (gm is null || gm.m_GameState != GameState.Playing || isDead || GameValues.isRoleRevese || isTransport
                || isRevive || isFirePath || isRading || isVectory)
                yield break;
            bool atEdge = M_Functions.CheckEdgePos(Transform.Position);
            if (!isEdgeMod && atEdge)
            {
                PlayLoop(PlayerAnimations.PlayEdge);
                isEdgeMod = true;
            }
            else if (isEdgeMod && !atEdge)
            {
                PlayLoop(PlayerAnimations.Play);
                isEdgeMod = false;
            }
        }
    }

    // ---- modes --------------------------------------------------------------------------------

    public void SetFire()
    {
        isFirePath = true;
        m_SkeletonAnimation?.State.ClearTracks();
        PlayOnce(PlayerAnimations.Skill);
        FireLiveTime = 6f;
        DestroyCarriedFire();
        if (!string.IsNullOrEmpty(FireAnim) && World.Templates.Exists(FireAnim))
        {
            var fire = World.Instantiate(FireAnim, Vector3.Zero, Flat);
            fire.Transform.SetParent(Transform, true);
            fire.Transform.LocalPosition = Vector3.Zero;
            m_FireInGame = fire;
        }
    }

    private void DestroyCarriedFire()
    {
        if (m_FireInGame is { IsDestroyed: false } fire) Destroy(fire);
        m_FireInGame = null;
    }

    public void BeStrong()
    {
        isStrongEffect = true;
        Transform.LocalScale = m_origBodyScale * largeScale;
        StrongLiveTime = 8f;
        StrongTimeLeft = StrongLiveTime;
    }

    public void ReveseRole(bool isRevese)
    {
        if (isRevese)
        {
            isRading = true;
            moveScale = BaseMoveScale() * 0.8f;
        }
        else
        {
            PlayOnce(PlayerAnimations.CarOut);
            isRading = false;
            moveScale = BaseMoveScale();
        }
    }

    public void PropProtect() => isPropsProtect = true;

    public void SetPauseGame(bool isPauseGame)
    {
        isPause = isPauseGame;
        if (m_SkeletonAnimation is not null) m_SkeletonAnimation.TimeScale = 1;
        if (m_FireInGame is not { IsDestroyed: false } fire) return;
        var effect = fire.GetComponent<FireManager>();
        if (isPauseGame)
        {
            effect?.PauseFire();
            Audio.StopFireMusic();
        }
        else
        {
            effect?.ResumeFire();
            Audio.PlayFireMusic();
        }
    }

    public void RestAnimaiton() => m_SkeletonAnimation?.State.ClearTracks();

    // ---- the track rule -------------------------------------------------------------------------

    /// <summary>Plays an animation once on the next track (each new animation lies above the last).</summary>
    public TrackEntry? PlayOnce(string name) => Play(name, false);

    /// <summary>Plays an animation looping on the next track.</summary>
    public TrackEntry? PlayLoop(string name) => Play(name, true);

    private TrackEntry? Play(string name, bool loop)
    {
        var skeleton = m_SkeletonAnimation;
        if (skeleton is null || skeleton.IsDestroyed) return null;
        var state = skeleton.State;
        state.RecycleEntries = true;
        if (AnimIndex > AnimationState.MaxTracks)
        {
            // The skeleton has no more track numbers: start counting again on an empty skeleton.
            // The counter goes back first, so an animation started by an end handler of the clear
            // lies below the one asked for here.
            AnimIndex = 1;
            state.ClearTracks();
        }
        // The new animation takes the lowest track above every one that stays (covered tracks are
        // emptied anyway), so the counter does not climb through a long round.
        ClearSupersededAbove(state, TrackAboveKept(state));
        AnimIndex = TrackAboveKept(state);
        int track = AnimIndex++;
        var entry = state.SetAnimation(track, name, loop);
        if (entry is not null) DropSupersededTracks(state, track);
        return entry;
    }

    // Entries that can no longer be seen or heard under a newer animation.
    private static bool IsSuperseded(TrackEntry e) => e.Loop || e.IsComplete;

    private static int TrackAboveKept(AnimationState state)
    {
        var tracks = state.Tracks;
        for (int i = tracks.Count - 1; i >= 1; i--)
            if (tracks[i] is { } e && !IsSuperseded(e)) return i + 1;
        return 1;
    }

    private static void ClearSupersededAbove(AnimationState state, int track)
    {
        var tracks = state.Tracks;
        for (int i = tracks.Count - 1; i > track; i--)
            if (i < tracks.Count && tracks[i] is { } e && IsSuperseded(e)) state.ClearTrack(i);
    }

    /// <summary>
    /// Lower tracks whose entries can no longer be seen or heard (finished one-shots, loops under a
    /// newer animation) are emptied so a long round does not pile up running entries. One-shots
    /// still playing underneath are kept: their events and ends still drive the round.
    /// </summary>
    private static void DropSupersededTracks(AnimationState state, int below)
    {
        var tracks = state.Tracks;
        for (int i = 0; i < below && i < tracks.Count; i++)
        {
            var e = tracks[i];
            if (e is null) continue;
            if (IsSuperseded(e)) state.ClearTrack(i);
        }
    }
}
