using BlockLure.Engine.Core;

namespace BlockLure.Game.Actors.Enemies;

/// <summary>
/// The monster spawner at the top edge of the field. This first version keeps the quota and the
/// pause switch the round controller writes; releasing monsters comes with the monsters themselves.
/// </summary>
public class EnemyCreator : Component
{
    /// <summary>Template of the monster.</summary>
    public string? m_enemy;
    public float creatTime = 2.5f;
    public float m_Timer = 1.5f;
    public bool isPause;
    public int EnemiesInLevel = 10;
    public int EndlessEnemies;
    public int LayerOffset = 9;
    public int m_level = 1;

    public bool isCreatWave;
    public int enemiesInWave;
    public int enemiesCreated;
    public float waveCreatTime = 1;
    public float waveTimeUnit;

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

    public void creatWave(int Num)
    {
        if (Num <= 0) return;
        isCreatWave = true;
        enemiesInWave = Num;
        enemiesCreated = 0;
        waveCreatTime = 1;
        waveTimeUnit = 1f / Num;
    }
}
