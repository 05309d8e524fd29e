namespace BlockLure.Game.Round;

/// <summary>The key that pressed a popup's main button. A pad's A sends Enter.</summary>
public enum MainKey
{
    Enter,
    Space,
}

/// <summary>
/// A popup on the popup stack. The back key cancels it (each kind closes its own way); Enter,
/// Space and a pad's A press its main button, the one a desktop dialog would have focused.
/// </summary>
public interface IQuitPopup
{
    void CloseFromBackKey();

    void PressMain();

    /// <summary>The main button pressed by a key; a popup that answers only some keys, or works row by row, decides here.</summary>
    void PressMain(MainKey key) => PressMain();
}
