using System.Collections;
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Game.Audio;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Game.Traps.Lightning;

/// <summary>
/// The lightning trap (the name keeps its old spelling of "lightning"), its body: it picks its layout
/// from its name, raises its towers, dims the field, sinks the towers once every bolt has gone dark for
/// the last time and goes when the last bolt is spent. The bolts (<see cref="Trap_LightningManager"/>)
/// are its children.
/// </summary>
public class Trap_Lighting : Component
{
    public const string TowerRise = "RC";
    public const string TowerIdle = "XH";
    public const string TowerSink = "TC";
    public const string TowerPrefix = "Tower";
    public const string PairBolt = "Lighting1";

    /// <summary>Draws below this take the stretched two-tower layout.</summary>
    public const int StretchedBelow = 30;
    public const float StretchTower1 = 50f;
    public const float StretchTower2 = -40f;
    /// <summary>The bolt grows from 13 to 18 with the towers' gap.</summary>
    public const float StretchBolt = 18f / 13f;

    public Transform? m_lighting;
    public Transform? m_tower1, m_tower2;
    public Transform? m_transform;
    public AudioManager? m_audioManager;
    public int LightningCount = 1;
    public readonly List<SkeletonAnimator> m_TowersAnimations = new();
    public SkeletonAnimator? m_TowerAnimation;
    public bool isTowerOut;
    public int TowerOutCount = 1;
    /// <summary>A fixed layout draw for the two-tower trap (0..99); below 0 it is drawn at random.</summary>
    public int LayoutDraw = -1;

    private readonly List<GameObject> _bolts = new();

    /// <summary>The layout picked from the name: how many bolts and towers; 0 towers for an unknown name.</summary>
    public static (int Bolts, int Towers) VariantOf(string name) => name switch
    {
        "Trap_Lighting(Clone)" => (1, 2),
        "Trap_Lighting3(Clone)" => (3, 6),
        "Trap_LightingEdge(Clone)" => (3, 4),
        "Trap_Lighting_LeftAndRight(Clone)" or "Trap_Lighting_LeftAndRight" => (2, 3),
        "Trap_Lighting_Around(Clone)" => (4, 5),
        _ => (1, 0),
    };

    protected override void Start()
    {
        m_transform = Transform;
        var (bolts, towers) = VariantOf(Name);
        if (towers == 2) PlacePair(LayoutDraw >= 0 ? LayoutDraw : World.Random.Range(0, 100));
        if (towers > 0)
        {
            LightningCount = bolts;
            AddTowerAnimation(towers);
        }
        TowerOutCount = LightningCount;
        m_audioManager = AudioManager.GetInstance(World);
        World.Services.Get<GameMaster>()?.OpenCurtain();
    }

    // A trap taken off before its last bolt went dark (a lost round, the intro's warm-up copy) would
    // leave the field dimmed: lift the curtain unless another lightning trap is still on the field.
    protected override void OnDestroy()
    {
        if (World.Services.Find<GameMaster>() is not { } gm || gm.m_Curtain is not { IsDestroyed: false, isOpen: true }) return;
        _bolts.Clear();
        World.FindAllWithTag(Tags.Trap_Lighting, _bolts);
        bool another = false;
        foreach (var bolt in _bolts)
            if (bolt.GetComponentInParent<Trap_Lighting>() is { IsDestroyed: false } trap && trap != this) another = true;
        _bolts.Clear();
        if (!another) gm.CloseCurtain();
    }

    /// <summary>The two-tower trap places itself: across the field mostly, sometimes stretched along it.</summary>
    private void PlacePair(int draw)
    {
        if (draw >= StretchedBelow)
        {
            float x = World.Random.Range(-40, 40);
            float z = World.Random.Range(-265, 265) + 70;
            Transform.Position = new Vector3(x, 70, z);
            Transform.Rotation = Euler.ToQuaternion(new Vector3(90, 0, 90));
            return;
        }
        m_tower1 = Transform.Find(TowerPrefix + "1");
        m_tower2 = Transform.Find(TowerPrefix + "2");
        m_lighting = Transform.Find(PairBolt);
        Shift(m_tower1, StretchTower1);
        Shift(m_lighting, StretchTower1);
        Shift(m_tower2, StretchTower2);
        if (m_lighting is not null) m_lighting.LocalScale = new Vector3(1, StretchBolt, 1);
        float sx = World.Random.Range(-150, 150);
        float sz = World.Random.Range(-115, 115) + 70;
        Transform.Position = new Vector3(sx, 70, sz);
        Transform.Rotation = Euler.ToQuaternion(new Vector3(90, 0, 0));
    }

    private static void Shift(Transform? node, float alongY)
    {
        if (node is not null) node.LocalPosition += new Vector3(0, alongY, 0);
    }

    public void AddTowerAnimation(int n)
    {
        m_TowersAnimations.Clear();
        for (int i = 1; i <= n; i++)
        {
            var tower = Transform.Find(TowerPrefix + i);
            var skeleton = tower?.GameObject.GetComponent<SkeletonAnimator>();
            if (tower is null || skeleton is null) continue;
            bool mirrored = World.Random.Range(0, 100) < 50;
            if (n == 2) StartSequence(TurnUprightNextFrame(tower, mirrored));
            else tower.LocalRotation = Euler.ToQuaternion(mirrored ? new Vector3(0, 180, 0) : Vector3.Zero);
            skeleton.State.End += OnTowerAnimationEnd;
            skeleton.State.TimeScale = World.Random.Range(0.95f, 1.05f);
            m_TowerAnimation = skeleton;
            m_TowersAnimations.Add(skeleton);
        }
    }

    private static IEnumerator TurnUprightNextFrame(Transform tower, bool mirrored)
    {
        yield return null;
        tower.Rotation = Euler.ToQuaternion(mirrored ? new Vector3(270, 90, 90) : new Vector3(90, 0, 0));
    }

    private void OnTowerAnimationEnd(TrackEntry entry)
    {
        if (entry.AnimationName == TowerRise && !entry.IsInterrupted)
            entry.State.SetAnimation(1, TowerIdle, true);
    }

    /// <summary>A bolt has gone dark for the last time; the towers sink after the last one.</summary>
    public void TowerMoveOut()
    {
        TowerOutCount--;
        if (TowerOutCount <= 0) RealTowerMoveOut();
    }

    public void RealTowerMoveOut()
    {
        if (isTowerOut) return;
        isTowerOut = true;
        foreach (var tower in m_TowersAnimations)
            if (!tower.IsDestroyed) tower.State.SetAnimation(2, TowerSink, false);
    }

    public void PauseTowerAnimaiton(bool pause)
    {
        foreach (var tower in m_TowersAnimations)
            if (!tower.IsDestroyed) tower.TimeScale = pause ? 0 : 1;
    }

    /// <summary>A bolt is spent; the trap goes with its last one.</summary>
    public void LightningEnd()
    {
        LightningCount--;
        if (LightningCount <= 0) World.Destroy(GameObject);
    }
}
