namespace BlockLure.Game.Foundation;

/// <summary>
/// What the game asks of the platform services: progression and design events for analytics,
/// achievements and the two leaderboards. The services facade implements it.
/// </summary>
public interface IGameServices
{
    void LevelStart(int level);
    void LevelComplete(int level);
    /// <summary>The round was lost; the cause is the facade's to keep or drop (analytics do not get it).</summary>
    void LevelFailed(int level, string? strCause);
    void CustomEvent(string name);
    void SubmitAchievement(string id);
    void submitScoreInSurvivalMod(int score);
    /// <summary>The level-mode leaderboard: the level just cleared for the first time.</summary>
    void submitScore(int score);
    /// <summary>The recorder that keeps every call in order (tests read it), when there is one.</summary>
    RecordingGameServices? Recorder { get; }
}
