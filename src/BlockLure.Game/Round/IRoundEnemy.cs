namespace BlockLure.Game.Round;

/// <summary>What the round controller asks of a monster besides pausing and leaving.</summary>
public interface IRoundEnemy : IGamePausable, IFieldLeaver
{
    /// <summary>Flee instead of chase (true) or chase again (false).</summary>
    void ReveseRole(bool TorF);

    /// <summary>Back to chasing after the character's revive.</summary>
    void ReActiveEnemy();
}
