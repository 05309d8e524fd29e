using BlockLure.Engine.Core;

namespace BlockLure.Game.Foundation;

/// <summary>
/// The popup-stack entry: one entry of the popup stack. The popup makes its entry once and keeps it for
/// its lifetime; the stack does not own the object (the popup destroys itself).
/// </summary>
public sealed class QuitUI
{
    public GameObject? m_UI;
    public UIPopups m_type = UIPopups.Default;

    public QuitUI() { }

    public QuitUI(GameObject? ui, UIPopups type = UIPopups.Default)
    {
        m_UI = ui;
        m_type = type;
    }
}
