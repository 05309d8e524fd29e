namespace BlockLure.Engine.Input;

/// <summary>Keyboard keys the game and the hosts know about.</summary>
public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Up, Down, Left, Right,
    Escape, Space, Enter, Tab, Backspace,
    LeftShift, RightShift, LeftControl, RightControl,
    // Full screen: F11, or Alt with Enter.
    F11, LeftAlt, RightAlt,
}
