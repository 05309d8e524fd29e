using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Physics;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Tweening;
using BlockLure.Engine.UI;
using BlockLure.Game.Audio;
using BlockLure.Game.Foundation;
using BlockLure.Game.Player;
using BlockLure.Game.Round;

namespace BlockLure.Game.Traps.Car;

/// <summary>
/// The rideable car: it rolls in, waits 8 seconds to be boarded and leaves if nobody comes. Boarded,
/// it follows the character for one battery's worth of driving (6 seconds, the bar shrinking and
/// turning red near the end); meanwhile the character is the hunter and the car knocks monsters out.
/// </summary>
public class Trap_Car : Component, TouchControl.IRideableCar, IGamePausable, IFieldLeaver
{
    public const string Entrance = "ruchang";
    public const string Idle = "xunhuan";
    public const string IdleDriven = "xunhuan_ren";
    public const string Exit = "tuichang";
    public const string BatteryIn = "RC";
    public const string BatteryIdle = "XH";
    public const string BatteryLow = "XH2";
    public const string BatteryOut = "TC";
    /// <summary>Below this width of the fill the energy is low.</summary>
    public const float LowWidth = 20f;
    public const string PlayerBone = "root";

    public Transform? m_transform;
    public GameObject? m_Energy, m_Energy_G;
    public SkeletonAnimator? m_CarAnimation, m_BatteryAnimation;
    public BoxCollider? m_collider;
    public bool isRading;
    public bool isOut;
    public bool isRed;
    public float RadeTime = 8f;
    public float RealTime = 6f;
    public float Energy_G_Width;
    public UIImage? m_RectEnergy_G;
    /// <summary>The red bar for low energy (set in the template).</summary>
    public VectorImage? m_ReaEnergy;
    public BoneFollower? m_bone;
    public bool isPause;

    /// <summary>The energy bar and the battery stand this far up the field from the car, upright whatever its turn.</summary>
    public Vector3 GaugeOffset = new(0, 0, 62);
    public Vector3 BatteryOffset = new(-58, 0, 62);

    /// <summary>Highest the gauge may stand: the field floor's top edge less half the gauge.</summary>
    public static readonly float GaugeTopZ = Art.Scene.SceneLayout.BoxCentre.Z + Art.Scene.SceneLayout.BoxFloorSize.Y / 2 - 24;

    private Vector3 _lastPosition;

    protected override void Awake() => FindParts();

    private void FindParts()
    {
        m_transform ??= Transform;
        m_CarAnimation ??= GetComponent<SkeletonAnimator>();
        m_BatteryAnimation ??= Transform.Find("Battery")?.GameObject.GetComponent<SkeletonAnimator>();
        m_collider ??= GetComponent<BoxCollider>();
        m_Energy ??= Transform.Find("Energy")?.GameObject;
        m_Energy_G ??= Transform.Find("Energy/Energy_G")?.GameObject;
        m_RectEnergy_G ??= m_Energy_G?.GetComponent<UIImage>();
    }

    protected override void Start()
    {
        FindParts();
        if (m_RectEnergy_G is not null) Energy_G_Width = m_RectEnergy_G.Size.X;
        m_Energy?.SetActive(false);
        if (m_CarAnimation is not null) m_CarAnimation.State.End += OnCarEnd;
        if (m_BatteryAnimation is not null)
        {
            m_BatteryAnimation.State.End += OnBatteryEnd;
            m_BatteryAnimation.State.TimeScale = 0;
        }
        if (m_collider is not null) m_collider.Enabled = false;
        _lastPosition = Transform.Position;
    }

    protected override void Update()
    {
        if (isOut || isPause) return;
        RadeTime -= Time.DeltaTime;
        if (RadeTime < 0)
        {
            MoveOut();
            return;
        }
        if (!isRading) return;
        float width = System.Math.Min(Energy_G_Width, Energy_G_Width * RadeTime / RealTime);
        if (width < 0)
        {
            width = 0;
            MoveOut();
        }
        if (m_RectEnergy_G is not null) m_RectEnergy_G.Size = new Vector2(width, m_RectEnergy_G.Size.Y);
        if (width < LowWidth && !isRed)
        {
            isRed = true;
            AudioManager.GetInstance(World).PlayAudio_EnergyLow();
            if (m_RectEnergy_G is not null && m_ReaEnergy is not null) m_RectEnergy_G.Image = m_ReaEnergy;
            m_BatteryAnimation?.State.SetAnimation(2, BatteryLow, true);
        }
    }

    protected override void LateUpdate()
    {
        // Driven, the car turns to where it goes; the gauge stays upright above it.
        var here = Transform.Position;
        var moved = here - _lastPosition;
        _lastPosition = here;
        if (m_bone is { Enabled: true } && moved.X * moved.X + moved.Z * moved.Z > 0.25f)
        {
            float heading = MathF.Atan2(moved.X, moved.Z) * Euler.Rad2Deg;
            Transform.Rotation = Euler.ToQuaternion(new Vector3(90, heading, 0));
        }
        // Near the top edge the gauge goes under the car, so it never lies on the frame.
        bool below = here.Z + GaugeOffset.Z > GaugeTopZ;
        var flip = new Vector3(1, 1, below ? -1 : 1);
        PlaceUpright(m_Energy, here + GaugeOffset * flip);
        PlaceUpright(m_BatteryAnimation?.GameObject, here + BatteryOffset * flip);
    }

    private static void PlaceUpright(GameObject? part, Vector3 at)
    {
        if (part is null) return;
        part.Transform.Position = at;
        part.Transform.Rotation = GameMaster.FlatRotation;
    }

    /// <summary>The character has climbed in: the car is its weapon and follows it.</summary>
    public void RadeCar(SkeletonAnimator playerSkeleton)
    {
        if (isOut) return;
        var cube = Transform.Find("Cube")?.GameObject;
        if (cube is not null) World.Destroy(cube);
        AudioManager.GetInstance(World).PlayAudio_RadeCar();
        m_CarAnimation?.State.SetAnimation(2, IdleDriven, true);
        World.Services.Get<GameMaster>()?.setRoleRevese(true);
        RadeTime = RealTime;
        m_bone ??= AddComponent<BoneFollower>();
        m_bone.Enabled = true;
        m_bone.SetBone(playerSkeleton, PlayerBone);
        GameObject.Tag = Tags.CarWeapon;
        var weapon = GetComponent<Hazard>();
        if (weapon is not null) weapon.Enabled = true;
    }

    /// <summary>The battery goes in: the ride's countdown starts and the bar shows.</summary>
    public void BatteryMoveIn()
    {
        if (m_BatteryAnimation is not null) m_BatteryAnimation.State.TimeScale = 1;
        m_Energy?.SetActive(true);
        if (m_RectEnergy_G is not null)
        {
            World.Tweens.Kill(m_RectEnergy_G);
            m_RectEnergy_G.Alpha = 0;
            World.Tweens.Fade(m_RectEnergy_G, 1f, 0.2f).SetEase(Ease.Linear);
        }
        isRading = true;
        RadeTime = RealTime;
    }

    public void MoveOut()
    {
        if (isOut) return;
        SetPauseGame(false);
        if (m_bone is not null) m_bone.Enabled = false;
        var audio = AudioManager.GetInstance(World);
        audio.StopAudio_EnergyLow();
        audio.StopAudio_RadeCar();
        m_CarAnimation?.State.SetAnimation(3, Exit, false);
        if (m_collider is not null) m_collider.Enabled = false;
        if (m_RectEnergy_G is not null)
        {
            World.Tweens.Kill(m_RectEnergy_G);
            World.Tweens.Fade(m_RectEnergy_G, 0f, 0.4f).SetEase(Ease.Linear);
        }
        if (m_BatteryAnimation is not null && m_BatteryAnimation.State.TimeScale != 0)
            m_BatteryAnimation.State.SetAnimation(3, BatteryOut, false);
        isRading = false;
        isOut = true;
        World.Services.Get<GameMaster>()?.setRoleRevese(false);
    }

    /// <summary>Freezes the car's countdown and its look; the battery's own speed (its "not yet in" mark) is left alone.</summary>
    public void SetPauseGame(bool pause)
    {
        isPause = pause;
        if (m_CarAnimation is not null) m_CarAnimation.TimeScale = pause ? 0 : 1;
        if (m_BatteryAnimation is not null) m_BatteryAnimation.TimeScale = pause ? 0 : 1;
    }

    private void OnCarEnd(TrackEntry entry)
    {
        switch (entry.AnimationName)
        {
            case Entrance:
                // A car sent away during its entrance does not open for boarding again.
                if (isOut) return;
                m_CarAnimation?.State.SetAnimation(1, Idle, true);
                if (m_collider is not null) m_collider.Enabled = true;
                break;
            case Exit:
                var audio = AudioManager.GetInstance(World);
                audio.StopAudio_EnergyLow();
                audio.StopAudio_RadeCar();
                World.Destroy(GameObject);
                break;
        }
    }

    private void OnBatteryEnd(TrackEntry entry)
    {
        switch (entry.AnimationName)
        {
            case BatteryIn:
                m_BatteryAnimation?.State.SetAnimation(1, BatteryIdle, true);
                break;
            case BatteryOut:
                m_BatteryAnimation?.GameObject.SetActive(false);
                m_Energy?.SetActive(false);
                break;
        }
    }
}
