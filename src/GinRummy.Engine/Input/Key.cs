namespace GinRummy.Engine.Input;

/// <summary>Keys a game may answer (outside text fields), named by their place on an English keyboard.</summary>
public enum Key
{
    Left, Right, Up, Down, Space, Enter, Pause, Minus,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
}

/// <summary>One press of a key, with whether Shift was held.</summary>
public readonly record struct KeyPress(Key key, bool shift = false);
