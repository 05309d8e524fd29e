namespace BlockLure.Game.Enemies;

/// <summary>How fast monsters are on a level: early levels give the player room to learn.</summary>
public static class EnemyLevelFactor
{
    /// <summary>Level 1 half speed, 2 to 5 0.65, 6 to 10 0.8, anything else full speed.</summary>
    public static float For(int level)
    {
        if (level == 1) return 0.5f;
        if (level >= 2 && level <= 5) return 0.65f;
        if (level >= 6 && level <= 10) return 0.8f;
        return 1f;
    }
}
