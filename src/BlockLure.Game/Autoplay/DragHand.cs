using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Input;

namespace BlockLure.Game.Autoplay;

/// <summary>
/// A finger that drags from the middle of the screen by the amounts it is given, and picks itself up
/// and starts again from the middle before it nears an edge, as a hand does with a mouse. The pad's
/// stick and the built-in player steer with it.
/// </summary>
public struct DragHand
{
    /// <summary>How far from the middle, as a share of the screen, the finger goes before it starts again.</summary>
    public const float Reach = 0.4f;

    private bool _down;
    private bool _relift;
    private Vector2 _at;

    public readonly bool Down => _down;

    /// <summary>Presses at the middle, or moves the finger by <paramref name="pixels"/> (screen pixels, y up).</summary>
    public void Drag(GameWorld world, int finger, Vector2 pixels)
    {
        var input = world.Input;
        var middle = new Vector2(world.Screen.Width / 2f, world.Screen.Height / 2f);
        if (_relift) { _relift = false; return; } // the lift needs its own frame before a new press
        if (!_down)
        {
            _down = true;
            _at = middle;
            input.QueueTouch(finger, TouchPhase.Began, _at);
            return;
        }
        _at += pixels;
        input.QueueTouch(finger, TouchPhase.Moved, _at);
        if (MathF.Abs(_at.X - middle.X) > world.Screen.Width * Reach || MathF.Abs(_at.Y - middle.Y) > world.Screen.Height * Reach)
        {
            Lift(input, finger);
            _relift = true;
        }
    }

    /// <summary>Lets go, if down.</summary>
    public void Release(InputState input, int finger)
    {
        _relift = false;
        if (_down) Lift(input, finger);
    }

    private void Lift(InputState input, int finger)
    {
        input.QueueTouch(finger, TouchPhase.Ended, _at);
        _down = false;
    }
}
