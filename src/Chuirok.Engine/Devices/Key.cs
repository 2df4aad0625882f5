namespace Chuirok.Engine.Devices;

/// <summary>Keyboard keys the game and the scripts name.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Enter, Escape, Backspace, Tab, Delete, Home, End, PageUp, PageDown,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Up, Down, Left, Right,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    /// <summary>The Korean/English switch key of Korean keyboards.</summary>
    HangulToggle,
}

/// <summary>Mouse buttons: 0 primary, 1 secondary, 2 middle.</summary>
public enum MouseButton { Primary = 0, Secondary = 1, Middle = 2 }

/// <summary>The phase of a touch in the current frame.</summary>
/// <summary>The pointer's look: the plain arrow, the hand over something that can be clicked, or cross-hairs over something to hit.</summary>
public enum CursorShape { Arrow, Hand, Target }

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen; positions in screen pixels from the bottom-left corner.</summary>
public readonly record struct Touch(int FingerId, System.Numerics.Vector2 Position, TouchPhase Phase, System.Numerics.Vector2 DeltaPosition = default);
