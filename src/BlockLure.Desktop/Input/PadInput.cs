using BlockLure.Engine.Core;
using BlockLure.Engine.Input;
using BlockLure.Game.Autoplay;
using BlockLure.Game.Screens;
using Vector2 = System.Numerics.Vector2;

namespace BlockLure.Desktop.Input;

/// <summary>One frame's read of the first gamepad: the left stick (y up) and the buttons the game uses.</summary>
internal readonly record struct PadFrame(bool Connected, Vector2 Stick, bool A, bool B, bool Start,
    bool Up = false, bool Down = false, bool Left = false, bool Right = false);

/// <summary>
/// A gamepad as a hand: the left stick drags a finger of its own from the middle of the screen, so
/// it steers as a mouse drag does; A presses the screen's main button (Enter when it has none, or
/// when a popup lies over it), B is the back key and Start pauses (the P key). The d-pad is the
/// arrow keys, so the popups that go row by row work from the pad; on them A is Enter.
/// </summary>
internal sealed class PadInput
{
    public const int Finger = 1;
    public const int ButtonFinger = 2;
    public const float DeadZone = 0.25f;
    /// <summary>Drag speed at full tilt, in play-area pixels a frame.</summary>
    public const float PixelsPerFrame = 9f;

    private DragHand _hand;
    private PadFrame _last;
    private ScreenButtons.Tap _tap;

    public void Apply(GameWorld world, in PadFrame pad)
    {
        var input = world.Input;
        _tap.Step(input);
        if (!pad.Connected)
        {
            _hand.Release(input, Finger);
            _last = default;
            return;
        }
        Steer(world, input, pad.Stick);
        // Over any popup (the row-by-row settings pages too) PressMain sends Enter.
        if (pad.A && !_last.A) PressMain(world, input);
        if (pad.Up && !_last.Up) Tap(input, Key.Up);
        if (pad.Down && !_last.Down) Tap(input, Key.Down);
        if (pad.Left && !_last.Left) Tap(input, Key.Left);
        if (pad.Right && !_last.Right) Tap(input, Key.Right);
        if (pad.B && !_last.B) input.QueueBack();
        if (pad.Start && !_last.Start)
        {
            Tap(input, BlockLure.Game.Foundation.M_GameData.CurrentPauseKey);
        }
        _last = pad;
    }

    private static void Tap(InputState input, Key key)
    {
        input.QueueKey(key, true);
        input.QueueKey(key, false);
    }

    private void Steer(GameWorld world, InputState input, Vector2 stick)
    {
        if (stick.Length() < DeadZone) _hand.Release(input, Finger);
        else _hand.Drag(world, Finger, stick * PixelsPerFrame);
    }

    private void PressMain(GameWorld world, InputState input)
    {
        // Over a popup its main button is Enter's, whatever button of the screen lies under it.
        if (!ScreenCover.MainIsKey(world) && ScreenButtons.FindMain(world) is { } button)
        {
            _tap.Press(input, ButtonFinger, ScreenButtons.ScreenPoint(world, button));
            return;
        }
        Tap(input, Key.Enter);
    }
}
