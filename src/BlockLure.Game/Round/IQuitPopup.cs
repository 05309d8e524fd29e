namespace BlockLure.Game.Round;

/// <summary>A popup on the popup stack that the back key closes (each kind closes its own way).</summary>
public interface IQuitPopup
{
    void CloseFromBackKey();
}
