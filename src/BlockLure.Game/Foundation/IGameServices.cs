namespace BlockLure.Game.Foundation;

/// <summary>
/// What the game asks of the platform services: progression and design events for analytics,
/// achievements and the survival leaderboard. The services facade implements it.
/// </summary>
public interface IGameServices
{
    void LevelStart(int level);
    void LevelComplete(int level);
    void LevelFailed(int level);
    void CustomEvent(string name);
    void SubmitAchievement(string id);
    void submitScoreInSurvivalMod(int score);
}
