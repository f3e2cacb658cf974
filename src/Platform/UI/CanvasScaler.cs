using System.Numerics;
using SummitDrop.Platform.Core;

namespace SummitDrop.Platform.UI;

/// <summary>
/// How canvases fit the window: a 1280 x 720 layout in reference units always fits. The scale is the smaller of
/// width / 1280 and height / 720 (<see cref="scaleFactor"/> window pixels per unit), and the canvas takes the rest
/// of the window along the longer side: 1280 x 720 at 16:9, 1280 x 1024 at 5:4, 1280 x 1707 in a tall 720 x 960
/// window, 1707 x 720 at 21:9. Elements anchored to the edges follow them; centred ones stay centred.
/// </summary>
public static class CanvasScaler
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;
    public static Vector2 referenceResolution => new(ReferenceWidth, ReferenceHeight);

    /// <summary>Window pixels per reference unit.</summary>
    public static float scaleFactor => Math.Min(Math.Max(1, Screen.width) / ReferenceWidth, Math.Max(1, Screen.height) / ReferenceHeight);

    /// <summary>Width of every canvas in reference units (at least 1280).</summary>
    public static float canvasWidth => Math.Max(1, Screen.width) / scaleFactor;

    /// <summary>Height of every canvas in reference units (at least 720).</summary>
    public static float canvasHeight => Math.Max(1, Screen.height) / scaleFactor;

    public static Vector2 canvasSize => new(canvasWidth, canvasHeight);

    /// <summary>Window pixels (top-left origin) to canvas units.</summary>
    public static Vector2 ScreenToCanvas(Vector2 screenTopLeft) => screenTopLeft / scaleFactor;

    /// <summary>Canvas units to window pixels (top-left origin).</summary>
    public static Vector2 CanvasToScreen(Vector2 canvas) => canvas * scaleFactor;
}
