namespace BlockLure.Game.Round;

/// <summary>
/// A popup on the popup stack. The back key cancels it (each kind closes its own way); Enter,
/// Space and a pad's A press its main button, the one a desktop dialog would have focused.
/// </summary>
public interface IQuitPopup
{
    void CloseFromBackKey();

    void PressMain();
}
