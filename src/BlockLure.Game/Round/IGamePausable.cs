namespace BlockLure.Game.Round;

/// <summary>An actor the round controller freezes and frees (monsters, traps, the character).</summary>
public interface IGamePausable
{
    void SetPauseGame(bool isPauseGame);
}
