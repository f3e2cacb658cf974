using Raylib_cs;
using SummitDrop.Platform.Inputs;

namespace SummitDrop.Desktop.Inputs;

/// <summary>
/// Reads the mouse and keyboard from raylib once per frame into an <see cref="InputFrame"/>. The mouse is the
/// pointer on the desktop (raylib reports no touches there), in window pixels with the origin at the top-left.
/// </summary>
internal sealed class InputBridge
{
    (int W, int H) lastSize;

    public InputBridge(int width, int height) => lastSize = (width, height);

    public InputFrame Read()
    {
        var keys = new HashSet<KeyCode>();
        foreach (var (key, code) in KeyMap.All)
            if (Raylib.IsKeyDown(key)) keys.Add(code);

        (int, int)? size = null;
        var now = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (now != lastSize && now.Item1 > 0 && now.Item2 > 0) { lastSize = now; size = now; }

        return new InputFrame
        {
            Pointer = Raylib.GetMousePosition(),
            PrimaryDown = Raylib.IsMouseButtonDown(MouseButton.Left),
            SecondaryDown = Raylib.IsMouseButtonDown(MouseButton.Right),
            MiddleDown = Raylib.IsMouseButtonDown(MouseButton.Middle),
            Wheel = Raylib.GetMouseWheelMove(),
            Keys = keys,
            ScreenSize = size,
        };
    }
}
