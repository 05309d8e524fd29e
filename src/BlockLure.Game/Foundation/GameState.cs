namespace BlockLure.Game.Foundation;

/// <summary>The round state; the numbers are part of the saved and traced data.</summary>
public enum GameState
{
    WaitToStart = 0,
    ReadyToRePlay = 1,
    Playing = 2,
    LevelComplete = 3,
    LevelFail = 4,
}
