using System.Collections;
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Physics;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Game.Foundation;
using BlockLure.Game.Player;
using BlockLure.Game.Round;

namespace BlockLure.Game.Pickups;

/// <summary>
/// A diamond a knocked-out monster left. Once it has appeared it can be picked up: it counts at
/// once and then flies in an arc to the in-round counter. A round that ends first makes it vanish.
/// </summary>
public sealed class DiamondManager : Component, TouchControl.IDiamondPickup, IFieldLeaver
{
    /// <summary>Drawn above the field while it flies.</summary>
    public const int FlightSortOrder = 150;

    public SkeletonAnimator? m_Animation;
    public Transform? m_transform;
    public GameObject? m_Diamond;
    public SphereCollider? m_collider;
    /// <summary>Picked up or vanishing: it can be neither again.</summary>
    public bool isOut;

    /// <summary>The collect flight has begun.</summary>
    public bool IsFlying { get; private set; }

    private readonly Vector3[] _path = new Vector3[3];
    private readonly List<Visual> _visuals = new();

    protected override void Awake()
    {
        m_Animation = GetComponent<SkeletonAnimator>();
        m_transform = Transform;
        m_Diamond = GameObject;
        m_collider = GetComponent<SphereCollider>();
        if (m_collider is not null) m_collider.Enabled = false;
    }

    protected override void Start()
    {
        if (m_Animation is not null) m_Animation.State.End += OnAnimationEnd;
    }

    private void OnAnimationEnd(TrackEntry entry)
    {
        switch (entry.AnimationName)
        {
            case PickupAnimations.In:
                if (isOut || !entry.IsComplete) return;
                var state = World.Services.Get<GameMaster>()?.m_GameState;
                if (state is GameState.LevelComplete or GameState.LevelFail)
                {
                    MoveOut();
                    return;
                }
                if (m_collider is not null) m_collider.Enabled = true;
                m_Animation?.State.SetAnimation(1, PickupAnimations.Loop, true);
                break;
            case PickupAnimations.Out:
                if (entry.IsComplete) World.Destroy(GameObject);
                break;
        }
    }

    /// <summary>Vanishes without being collected; a diamond already picked up keeps flying.</summary>
    public void MoveOut()
    {
        if (isOut) return;
        if (m_collider is not null) m_collider.Enabled = false;
        isOut = true;
        if (m_Animation?.State.SetAnimation(2, PickupAnimations.Out, false) is null) World.Destroy(GameObject);
    }

    /// <summary>The character touched the diamond: it counts now and flies to the counter.</summary>
    public void GetDiamond(GameObject player)
    {
        if (isOut) return;
        PickupDrawOrder.Apply(GameObject, _visuals, FlightSortOrder, raise: false);
        if (m_collider is not null) m_collider.Enabled = false;
        isOut = true;
        M_GameData.GetInstance(World).AddPlayerGold(1);
        IsFlying = true;
        FieldActor.LeaveField(GameObject);
        StartSequence(CollectFlight());
    }

    /// <summary>Seconds a collected diamond takes to reach the counter from <paramref name="from"/>.</summary>
    public static float FlightTime(Vector3 from, Vector3 to) => Vector3.Distance(from, to) / 2400f + 0.6f;

    private IEnumerator CollectFlight()
    {
        var gm = World.Services.Get<GameMaster>();
        var p0 = Transform.Position;
        var p3 = gm?.getDiamondPos() ?? new Vector3(-235, 70, 527);
        float o = 0.6f * World.Random.Range(-50, 50);
        // The arc swings to the left of the straight line.
        var p1 = new Vector3(p0.X - 120 + o, p0.Y, (6 * p0.Z + p3.Z) / 7);
        var p2 = new Vector3(p1.X - 100 + o, p1.Y, (p0.Z + p3.Z) / 2);
        float t = FlightTime(p0, p3);
        _path[0] = p1;
        _path[1] = p2;
        _path[2] = p3;
        World.Tweens.Kill(Transform);
        World.Tweens.Path(Transform, _path, t, 10);
        var size = Transform.LocalScale;
        World.Tweens.Scale(Transform, new Vector3(size.X * 1.6f, size.Y * 1.6f, size.Z), 1.7f * t);

        var angles = Transform.EulerAngles;
        var tilt = angles;
        tilt.Z = World.Random.Range(0f, 2f) <= 1f ? 45 : -45;
        World.Tweens.Rotate(Transform, tilt, 0.4f * t);
        yield return new WaitSeconds(0.4f * t);
        var level = angles;
        level.Z = 0;
        World.Tweens.Rotate(Transform, level, 0.6f * t);
        yield return new WaitSeconds(0.3f * t);
        World.Tweens.Scale(Transform, size, 0.25f * t).SetEase(Ease.InCirc);
        yield return new WaitSeconds(0.25f * t);

        gm = World.Services.Get<GameMaster>();
        gm?.AddDiamond();
        gm?.RemoveDiamond(GameObject);
        World.Destroy(GameObject);
    }
}
