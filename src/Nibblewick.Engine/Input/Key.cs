namespace Nibblewick.Engine;

/// <summary>Keys the game reads; the host maps its own key codes onto these.</summary>
public enum Key
{
    None,
    Escape, F11, Space, Enter, Backspace, Tab, Delete, Home, End,
    Left, Right, Up, Down, LeftShift, RightShift, LeftControl, RightControl,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
}
