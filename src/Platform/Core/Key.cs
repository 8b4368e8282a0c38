namespace Platform;

/// <summary>The keys the game can ask about. New keys go at the end.</summary>
public enum Key
{
    None, Escape, Space, Enter, Backspace, Tab, F1, F12, Left, Right, Up, Down,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    LeftShift, RightShift,
    KeypadEnter,
    F11,
}
