namespace SummitDrop.Platform.Inputs;

/// <summary>
/// Keys the game can read. Escape is the back key. The Pad codes are the first gamepad's buttons (A the bottom face
/// button, B the right one); the gamepad's B also counts as Escape and its d-pad as the arrow keys.
/// </summary>
public enum KeyCode
{
    None = 0,
    Escape, Space, Return, Backspace, Tab, LeftShift, RightShift, LeftControl, RightControl,
    UpArrow, DownArrow, LeftArrow, RightArrow, PageUp, PageDown, Home, End,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    PadA, PadB, PadX, PadY, PadStart, PadBack, PadLeftShoulder, PadRightShoulder, PadUp, PadDown, PadLeft, PadRight,
}
