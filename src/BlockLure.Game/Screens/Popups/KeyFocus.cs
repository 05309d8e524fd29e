using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Input;
using BlockLure.Engine.UI;
using BlockLure.Game.Round;

namespace BlockLure.Game.Screens.Popups;

/// <summary>
/// A popup that the keys and the pad work row by row: its main button (Enter, Space, the pad's A)
/// presses the focused row, not its close button.
/// </summary>
public interface IKeyFocusPopup { }

/// <summary>
/// The row the arrow keys (or W and S, or the pad's d-pad) are on in a popup, and the frame drawn
/// round it. Up and down move between rows; the popup reads left and right for its row, and
/// Enter and Space come to it as its main button's press.
/// </summary>
public sealed class KeyFocus
{
    private readonly Transform[] _rows;
    private readonly Vector2[] _sizes;
    private readonly UIImage? _frame;

    /// <param name="sizes">The frame's size round each row.</param>
    public KeyFocus(Transform[] rows, Vector2[] sizes, UIImage? frame)
    {
        _rows = rows;
        _sizes = sizes;
        _frame = frame;
        // Hidden until a key is used: a mouse player needs no frame.
        _frame?.GameObject.SetActive(false);
        Show();
    }

    public int Index { get; private set; }

    public int Count => _rows.Length;

    private long _readFrame = -1;

    /// <summary>
    /// True the first time in a frame: the popup reads the frame's keys once, with the main button's
    /// press when one came (the round controller updates before the popups it opens), else in its own update.
    /// </summary>
    public bool FirstRead(long frame)
    {
        if (frame == _readFrame) return false;
        _readFrame = frame;
        return true;
    }

    /// <summary>Moves on a press of up or down; true when it moved.</summary>
    public bool Step(InputState input)
    {
        int move = 0;
        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.W)) move = -1;
        else if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.S)) move = 1;
        if (move == 0 || _rows.Length == 0) return false;
        // The first press only shows where the keys are.
        if (_frame is { } f && !f.GameObject.ActiveSelf) f.GameObject.SetActive(true);
        else Index = (Index + move + _rows.Length) % _rows.Length;
        Show();
        return true;
    }

    /// <summary>Puts the frame on a row (and shows it: a key moved it there).</summary>
    public void FocusOn(int index)
    {
        if ((uint)index >= (uint)_rows.Length) return;
        Index = index;
        _frame?.GameObject.SetActive(true);
        Show();
    }

    public bool Shown => _frame is { } f && f.GameObject.ActiveSelf;

    /// <summary>
    /// While the frame is hidden, the first left, right or main-button press only shows it, so a key
    /// never changes a row the player cannot see is chosen; true when it did.
    /// </summary>
    public bool Reveal(InputState input, bool pressed)
    {
        if (Shown || _frame is null || (Sideways(input) == 0 && !pressed)) return false;
        FocusOn(Index);
        return true;
    }

    /// <summary>-1 for left (or A), 1 for right (or D), 0 for neither.</summary>
    public static int Sideways(InputState input)
    {
        if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.A)) return -1;
        if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.D)) return 1;
        return 0;
    }

    private void Show()
    {
        if (_frame is null || _rows.Length == 0) return;
        _frame.Transform.LocalPosition = _rows[Index].LocalPosition;
        if (Index < _sizes.Length) _frame.Size = _sizes[Index];
    }

    /// <summary>Whether the popup on top of the stack works row by row.</summary>
    public static bool OnTop(GameWorld world)
    {
        // The shop has no round controller, and so no stack of popups to be on top of.
        if (world.Services.Find<GameMaster>() is not { } gm) return false;
        var top = gm.Popups.NewestLive();
        if (top?.m_UI is not { } ui) return false;
        foreach (var c in ui.Components) if (c is IKeyFocusPopup && !c.IsDestroyed) return true;
        return false;
    }
}
