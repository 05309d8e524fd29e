using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace BlockLure.Desktop.Input;

/// <summary>
/// The keys the window keeps for itself: F11 and Alt+Enter switch full screen. Fed the window's
/// key events in order, it says which of them are the window's and counts the switches asked
/// for, so a press and release inside one frame still switches. An Enter taken this way stays the
/// window's until it comes up, even when Alt is let go first: the game never sees it.
/// </summary>
internal sealed class WindowShortcuts
{
    private bool _leftAlt, _rightAlt, _enterTaken, _f11Down;
    private int _switches;

    /// <summary>
    /// A key event; <paramref name="altPolled"/> is whether the keyboard's state holds an Alt key
    /// (in case its own event was missed). True when the event is the window's and not the game's.
    /// </summary>
    public bool OnKey(XnaKeys key, bool down, bool altPolled)
    {
        switch (key)
        {
            case XnaKeys.LeftAlt:
                _leftAlt = down;
                return false;
            case XnaKeys.RightAlt:
                _rightAlt = down;
                return false;
            case XnaKeys.F11:
                if (down && !_f11Down) _switches++;
                _f11Down = down;
                return true;
            case XnaKeys.Enter:
                if (_enterTaken)
                {
                    if (!down) _enterTaken = false;
                    return true;
                }
                if (!down || !(_leftAlt || _rightAlt || altPolled)) return false;
                _enterTaken = true;
                _switches++;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Whether the window holds the key (the per-frame state must not hand it to the game). F11 is
    /// always the window's: handed on as well, the game's own full-screen key would switch back.
    /// </summary>
    public bool Holds(XnaKeys key) => key == XnaKeys.F11 || (key == XnaKeys.Enter && _enterTaken);

    /// <summary>One full-screen switch asked for since the last call, if any.</summary>
    public bool TakeSwitch()
    {
        if (_switches == 0) return false;
        _switches--;
        return true;
    }

    /// <summary>The window lost the focus: what was held is let go without events.</summary>
    public void Forget()
    {
        _leftAlt = _rightAlt = _enterTaken = _f11Down = false;
    }
}
