using BlockLure.Desktop.Rendering;
using BlockLure.Engine.Core;
using BlockLure.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Vector2 = System.Numerics.Vector2;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace BlockLure.Desktop.Input;

/// <summary>
/// Mouse and keyboard to the engine's input, once per frame before the game frame runs.
/// The left button held and dragged is finger 0, in play-area pixels with y up (see <see cref="MouseTouches"/>).
/// Keys come from the window's key events, so a tap shorter than a frame still counts, and from
/// the per-frame keyboard state, so an event the window missed is caught up.
/// </summary>
public sealed class DesktopInput : IDisposable
{
    private readonly bool[] _down = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _eventThisFrame = new bool[Enum.GetValues<Key>().Length];
    private GameWorld? _world;
    private GameWindow? _window;
    private readonly MouseTouches _mouse = new();
    private readonly PadInput _pad = new();
    private readonly WindowShortcuts _shortcuts = new();
    private SdlMouseButtons? _buttons;
    private bool _wasActive = true;
    private int? _wheel;

    /// <summary>A full-screen switch (F11, Alt+Enter) was asked for since the last call.</summary>
    public bool TakeFullScreenSwitch() => _shortcuts.TakeSwitch();

    /// <summary>Call once per frame (the window's per-frame input hook).</summary>
    public void Poll(GameWorld world, XnaGame game)
    {
        _world = world;
        if (!ReferenceEquals(_window, game.Window)) Attach(game.Window);

        if (!game.IsActive)
        {
            // The window hands the engine a release of everything when it loses focus; start clean.
            if (_wasActive) Forget();
            _wasActive = false;
            _mouse.Forget(); // clicks while another window has the focus are not ours
            Array.Clear(_eventThisFrame);
            return;
        }
        _wasActive = true;

        PollKeyboard(world.Input);
        var area = game is DesktopGame dg ? dg.PlayArea : game.Window.ClientBounds with { X = 0, Y = 0 };
        PollMouse(world, game, area);
        PollPad(world);
        Array.Clear(_eventThisFrame);
    }

    private void Attach(GameWindow window)
    {
        Detach();
        _window = window;
        _buttons = SdlMouseButtons.TryWatch(_mouse);
        if (_buttons is null) _world?.Log("warning: no mouse button events from the window library; clicks shorter than a frame may be lost");
        window.KeyDown += OnKeyDown;
        window.KeyUp += OnKeyUp;
        window.TextInput += OnTextInput;
    }

    private void Detach()
    {
        _buttons?.Dispose();
        _buttons = null;
        if (_window is null) return;
        _window.KeyDown -= OnKeyDown;
        _window.KeyUp -= OnKeyUp;
        _window.TextInput -= OnTextInput;
        _window = null;
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        // Alt+Enter and F11 switch full screen; they are not the game's keys as well.
        if (_shortcuts.OnKey(e.Key, true, AltHeld(Keyboard.GetState()))) return;
        Press(KeyMap.ToKey(e.Key), true);
    }

    private static bool AltHeld(KeyboardState state) => state.IsKeyDown(Keys.LeftAlt) || state.IsKeyDown(Keys.RightAlt);

    private void OnKeyUp(object? sender, InputKeyEventArgs e)
    {
        if (_shortcuts.OnKey(e.Key, false, false)) return;
        Press(KeyMap.ToKey(e.Key), false);
    }

    /// <summary>A typed character whose key-down never arrived is still a tap of that key.</summary>
    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        var key = KeyMap.ToKey(e.Key);
        if (key == Key.None || _down[(int)key] || _eventThisFrame[(int)key]) return;
        if (_shortcuts.Holds(e.Key) || (key == Key.Enter && AltHeld(Keyboard.GetState()))) return;
        Press(key, true);
        Press(key, false);
    }

    private void Press(Key key, bool down)
    {
        if (key == Key.None || _world is null) return;
        int k = (int)key;
        _eventThisFrame[k] = true;
        if (_down[k] == down) return; // repeats while held
        _down[k] = down;
        _world.Input.QueueKey(key, down);
    }

    private void PollKeyboard(InputState input)
    {
        var state = Keyboard.GetState();
        bool alt = AltHeld(state);
        foreach (var (xna, key) in KeyMap.Pairs)
        {
            int k = (int)key;
            bool held = state.IsKeyDown(xna) && !(alt && key == Key.Enter) && !_shortcuts.Holds(xna);
            if (held == _down[k] || _eventThisFrame[k]) continue;
            _down[k] = held;
            input.QueueKey(key, held);
        }
    }

    private void PollMouse(GameWorld world, XnaGame game, Rectangle area)
    {
        var mouse = Mouse.GetState(game.Window);
        var bounds = game.Window.ClientBounds;
        var frame = new MouseFrame(mouse.X, mouse.Y, mouse.LeftButton == ButtonState.Pressed, area, bounds.Width, bounds.Height);
        _mouse.Flush(world, frame);

        // The wheel, for lists that scroll. One notch of a wheel is 120 in the window library's count.
        if (_wheel is int last && mouse.ScrollWheelValue != last) world.Input.QueueScroll((mouse.ScrollWheelValue - last) / 120f);
        _wheel = mouse.ScrollWheelValue;
    }

    private void PollPad(GameWorld world)
    {
        var state = GamePad.GetState(PlayerIndex.One);
        var stick = state.ThumbSticks.Left; // y up, as the play area counts
        _pad.Apply(world, new PadFrame(state.IsConnected, new Vector2(stick.X, stick.Y),
            state.Buttons.A == ButtonState.Pressed, state.Buttons.B == ButtonState.Pressed, state.Buttons.Start == ButtonState.Pressed,
            state.DPad.Up == ButtonState.Pressed, state.DPad.Down == ButtonState.Pressed,
            state.DPad.Left == ButtonState.Pressed, state.DPad.Right == ButtonState.Pressed));
    }

    /// <summary>Window pixels (y down) to screen pixels of the play area (y up), scaled if the world's screen differs.</summary>
    internal static Vector2 ToPlayArea(GameWorld world, int x, int y, Rectangle area)
    {
        float px = x - area.X;
        float py = area.Y + area.Height - y;
        if (area.Width > 0 && world.Screen.Width > 0 && world.Screen.Width != area.Width) px *= (float)world.Screen.Width / area.Width;
        if (area.Height > 0 && world.Screen.Height > 0 && world.Screen.Height != area.Height) py *= (float)world.Screen.Height / area.Height;
        return new Vector2(px, py);
    }

    private void Forget()
    {
        Array.Clear(_down);
        _shortcuts.Forget();
        _wheel = null;
        _mouse.Forget();
    }

    public void Dispose() => Detach();
}
