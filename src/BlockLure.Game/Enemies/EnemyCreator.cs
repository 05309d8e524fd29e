using System.Collections;
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Timing;
using BlockLure.Game.Foundation;
using BlockLure.Game.Kinds;
using BlockLure.Game.Round;

namespace BlockLure.Game.Enemies;

/// <summary>
/// The monster spawner at the top edge of the field. Every 2.5 s it releases monsters near its
/// position, more per tick on higher levels; in level mode it counts them against the level's
/// quota and pauses itself when that runs out, in survival mode it counts them without end.
/// It makes the level's last monster a big one on boss levels and every 40th in survival. A wave
/// asked for by the skull prop is released on top of the quota, one monster after another.
/// </summary>
public class EnemyCreator : Component
{
    public const string ObjectName = "EnemyCreator";
    /// <summary>Height monsters are created at.</summary>
    public const float SpawnHeight = 69.64019f;
    /// <summary>Every this many monsters in survival one is big.</summary>
    public const int SurvivalBossEvery = 40;
    /// <summary>From the speedy monster's level on two monsters come a tick, from the big monster's three.</summary>
    public static readonly int PairsFrom = KindCatalog.Named("SpeedyMonster").Level;
    public static readonly int ThreesFrom = KindCatalog.Named("BigMonster").Level;
    /// <summary>The boss's level: the first whose last monster is big.</summary>
    public static readonly int FirstBossLevel = KindCatalog.Named("Boss").Level;

    /// <summary>Template of the monster.</summary>
    public string? m_enemy;
    public float creatTime = 2.5f;
    public float m_Timer = 1.5f;

    /// <summary>No ticks while set. Written directly by the round controller; a write also ends a pause the spawner took for its quota.</summary>
    public bool isPause
    {
        get => _isPause;
        set
        {
            _isPause = value;
            _pausedForQuota = false;
        }
    }

    public int EnemiesInLevel = 10;
    public int EndlessEnemies;
    public int LayerOffset = 9;
    public int m_level = 1;

    public bool isCreatWave;
    public int enemiesInWave;
    public int enemiesCreated;
    public float waveCreatTime = 1;
    public float waveTimeUnit;

    private static readonly Quaternion Facing = Euler.ToQuaternion(new Vector3(0, 180, 0));
    private float _waveTimer;
    private bool _missingTemplateLogged;
    private bool _isPause;
    // The spawner stopped itself because the level's quota ran out: a wave asked for by the skull
    // still comes (it is on top of the quota), while a pause by the round holds it.
    private bool _pausedForQuota;

    public void PauseCreate(bool TorF)
    {
        isPause = TorF;
        if (!TorF) m_Timer = 1.5f;
    }

    public void SetEnemiesInLevel(int n)
    {
        EndlessEnemies = 0;
        EnemiesInLevel = n;
    }

    /// <summary>Asks for a wave of <paramref name="Num"/> extra monsters, spread over <see cref="waveCreatTime"/> seconds.</summary>
    public void creatWave(int Num)
    {
        if (Num <= 0) return;
        isCreatWave = true;
        enemiesInWave = Num;
        enemiesCreated = 0;
        waveCreatTime = 1;
        waveTimeUnit = 1f / Num;
        _waveTimer = 0;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (isCreatWave && (!_isPause || _pausedForQuota)) StepWave(dt);
        // A wave left over from a round that has ended must not spill into the next one.
        if (isCreatWave && Master is not { m_GameState: GameState.Playing }) isCreatWave = false;
        if (_isPause) return;
        m_Timer += dt;
        if (m_Timer >= creatTime)
        {
            m_Timer = 0;
            Tick();
        }
    }

    private void Tick()
    {
        int level = M_GameData.GetInstance(World).GetThisLevel();
        if (level >= ThreesFrom)
        {
            StartSequence(Batch(2));
            CreateOne(false);
        }
        else if (level >= PairsFrom)
        {
            StartSequence(Batch(1));
            CreateOne(false);
        }
        else CreateOne(false);
    }

    /// <summary>Monsters one after another, each after its own wait of up to 0.3 s.</summary>
    private IEnumerator Batch(int count)
    {
        for (int i = 0; i < count; i++)
        {
            yield return new WaitSeconds(World.Random.Range(0f, 0.3f));
            CreateOne(false);
        }
    }

    private void StepWave(float dt)
    {
        if (Master is not { m_GameState: GameState.Playing }) return;
        _waveTimer += dt;
        float step = waveCreatTime * waveTimeUnit;
        while (isCreatWave && _waveTimer >= step)
        {
            _waveTimer -= step;
            CreateOne(true);
            enemiesCreated++;
            if (enemiesCreated >= enemiesInWave) isCreatWave = false;
        }
    }

    /// <summary>Creates one monster if the round is being played (and, in level mode, the quota allows).</summary>
    private void CreateOne(bool fromWave)
    {
        var master = Master;
        if (master is null || master.m_GameState != GameState.Playing) return;
        if (string.IsNullOrEmpty(m_enemy) || !World.Templates.Exists(m_enemy))
        {
            if (!_missingTemplateLogged) World.Log($"warning: the spawner has no monster template ('{m_enemy}'); nothing is created");
            _missingTemplateLogged = true;
            return;
        }
        bool survival = master.isSurvivalMod;
        if (!fromWave)
        {
            if (!survival && EnemiesInLevel <= 0)
            {
                isPause = true;
                _pausedForQuota = true;
                return;
            }
            EnemiesInLevel--;
        }

        var at = Transform.Position;
        var position = new Vector3(at.X + World.Random.Range(-50f, 100f), SpawnHeight, at.Z + World.Random.Range(-20f, 20f));
        var monster = World.Instantiate(m_enemy, position, Facing);
        var body = monster.Find(enmeyControl.BodyName)?.GetComponent<SkeletonAnimator>();
        if (body is not null) body.SortOrder = LayerOffset % 10 + 101;
        LayerOffset--;

        var control = monster.GetComponent<enmeyControl>();
        if (survival)
        {
            EndlessEnemies++;
            if (EndlessEnemies % SurvivalBossEvery == 0) control?.SetBigEnemy();
            return;
        }
        int level = M_GameData.GetInstance(World).GetThisLevel();
        m_level = level;
        if (!fromWave && IsBossLevel(level) && EnemiesInLevel == 0)
        {
            control?.SetBigEnemy();
            master.SetBossState(true);
        }
        master.TryGuide(1, 2.3f);
    }

    /// <summary>Levels whose last monster is big: every third from the boss's (18), and 49.</summary>
    public static bool IsBossLevel(int level) => level >= FirstBossLevel && ((level - FirstBossLevel) % 3 == 0 || level == 49);

    private GameMaster? Master => World.Services.Get<GameMaster>();
}
