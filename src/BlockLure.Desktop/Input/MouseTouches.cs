using BlockLure.Engine.Core;
using BlockLure.Engine.Input;
using Microsoft.Xna.Framework;
using Vector2 = System.Numerics.Vector2;

namespace BlockLure.Desktop.Input;

/// <summary>
/// The left mouse button as finger 0. Button changes come as they happen (the window library's
/// event stream), so a click shorter than a frame gives a press and a release; the state read once
/// a frame adds the drag's moves and catches up a change no event told of.
/// </summary>
internal sealed class MouseTouches
{
    public const int Finger = 0;
    /// <summary>Button changes kept between two frames; a hand cannot click faster than this.</summary>
    public const int Capacity = 32;

    private readonly ButtonChange[] _queue = new ButtonChange[Capacity];
    private readonly object _gate = new();
    private int _count;
    private bool _down;
    private Vector2 _last;

    /// <summary>True while finger 0 is down as the game was told.</summary>
    public bool IsDown => _down;

    /// <summary>A button change at a window position (pixels, y down); may come from the event pump at any time.</summary>
    public void OnButton(bool down, int x, int y)
    {
        lock (_gate)
        {
            if (_count == Capacity) return;
            _queue[_count++] = new ButtonChange(down, x, y);
        }
    }

    /// <summary>Hands the frame's button changes, then the drag's move, to the game's input.</summary>
    /// <param name="frame">Where the play area lies and what the once-a-frame read of the mouse says.</param>
    public void Flush(GameWorld world, in MouseFrame frame)
    {
        var input = world.Input;
        bool sawChange = false;
        lock (_gate)
        {
            for (int i = 0; i < _count; i++)
            {
                var c = _queue[i];
                sawChange = true;
                if (c.Down == _down) continue;
                // Only a press inside the window starts a drag; a drag may then leave it.
                if (c.Down && !frame.InWindow(c.X, c.Y)) continue;
                _down = c.Down;
                _last = DesktopInput.ToPlayArea(world, c.X, c.Y, frame.Area);
                input.QueueTouch(Finger, c.Down ? TouchPhase.Began : TouchPhase.Ended, _last);
            }
            _count = 0;
        }

        var p = DesktopInput.ToPlayArea(world, frame.X, frame.Y, frame.Area);
        input.SetPointer(p, frame.InWindow(frame.X, frame.Y));
        if (!sawChange && frame.Held != _down && (!frame.Held || frame.InWindow(frame.X, frame.Y)))
        {
            _down = frame.Held;
            input.QueueTouch(Finger, _down ? TouchPhase.Began : TouchPhase.Ended, p);
        }
        else if (_down && frame.Held && p != _last) input.QueueTouch(Finger, TouchPhase.Moved, p);
        _last = p;
    }

    /// <summary>Drops what is pending and lets go of the button (the window lost the focus).</summary>
    public void Forget()
    {
        lock (_gate) _count = 0;
        _down = false;
    }

    private readonly record struct ButtonChange(bool Down, int X, int Y);
}

/// <summary>One frame's read of the mouse: position (window pixels, y down), the left button, and the window's layout.</summary>
internal readonly record struct MouseFrame(int X, int Y, bool Held, Rectangle Area, int WindowWidth, int WindowHeight)
{
    public bool InWindow(int x, int y) => x >= 0 && y >= 0 && x < WindowWidth && y < WindowHeight;
}
