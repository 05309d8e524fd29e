using System.Collections;
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Physics;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Game.Round;

namespace BlockLure.Game.Pickups;

/// <summary>
/// One pea on the field. Touched, it flies in an arc to the next slot of the energy bar, drawn
/// above everything, and lights that slot when it arrives.
/// </summary>
public sealed class PeasManager : Component
{
    public const float FlightHeight = 73f;
    /// <summary>Lifted above everything on the field while it flies.</summary>
    public const int FlightSortRaise = 200;

    public SkeletonAnimator? m_animation;
    public Transform? m_transform;

    /// <summary>The flight has begun (it happens once).</summary>
    public bool IsFlying { get; private set; }

    private readonly List<Visual> _visuals = new();
    private readonly Vector3[] _path = new Vector3[3];

    protected override void Awake()
    {
        m_transform = Transform;
        m_animation = GetComponent<SkeletonAnimator>();
    }

    protected override void Start()
    {
        // The scheduler puts peas down loose; they belong to the field so they move with it.
        if (World.Services.Get<GameMaster>()?.FieldRoot is { } field && Transform.Parent is null) Transform.SetParent(field, true);
        if (m_animation is not null) m_animation.State.End += OnAnimationEnd;
    }

    private void OnAnimationEnd(TrackEntry entry)
    {
        if (entry.AnimationName == PickupAnimations.Used && !IsDestroyed) StartFlight();
    }

    /// <summary>The character touched the pea: it flies to the bar.</summary>
    public void CollectPea()
    {
        if (IsFlying) return;
        m_animation?.State.SetAnimation(3, PickupAnimations.PeaFlight, true);
        PickupDrawOrder.Apply(GameObject, _visuals, FlightSortRaise, raise: true);
        StartFlight();
        if (GetComponent<SphereCollider>() is { } c) c.Enabled = false;
    }

    private void StartFlight()
    {
        if (IsFlying) return;
        IsFlying = true;
        FieldActor.LeaveField(GameObject);
        StartSequence(Flight());
    }

    /// <summary>How long a flight from <paramref name="from"/> to <paramref name="to"/> takes, and its arc factor.</summary>
    public static float FlightFactor(Vector3 from, Vector3 to) => Math.Clamp(Vector3.Distance(from, to) / 700f, 0.4f, 0.85f);

    private IEnumerator Flight()
    {
        var bar = World.Services.Get<SkillCollectManager>();
        var p0 = Transform.Position;
        p0.Y = FlightHeight;
        var p3 = bar?.GetACollectPos() ?? p0;
        p3.Y = FlightHeight;
        float k = FlightFactor(p0, p3);
        float t = 0.8f * k;
        // The arc bows towards the middle of the screen.
        float o = k * World.Random.Range(30, 60);
        if (p0.X > 0) o = -o;
        var p1 = new Vector3((6 * p0.X + p3.X) / 7 + o, FlightHeight, (6 * p0.Z + p3.Z) / 7);
        var p2 = new Vector3((p1.X + p3.X) / 2 + o / 2, FlightHeight, (p1.Z + p3.Z) / 2);
        _path[0] = p1;
        _path[1] = p2;
        _path[2] = p3;
        Transform.Position = p0;
        World.Tweens.Kill(Transform);
        World.Tweens.Path(Transform, _path, t, 10);
        // Scales are against the pea's own size, whatever the field's zoom made of it.
        var size = Transform.LocalScale;
        World.Tweens.Scale(Transform, size * 1.2f, 0.2f * t).SetEase(Ease.InSine);
        yield return new WaitSeconds(0.4f * t);
        World.Tweens.Scale(Transform, size * 0.6f, 0.6f * t).SetEase(Ease.OutSine);
        yield return new WaitSeconds(0.6f * t);
        if (bar is not null && !bar.IsDestroyed) bar.CollectEnergy();
        World.Destroy(GameObject);
    }
}
