using System.Numerics;
using SummitDrop.Platform.Core;

namespace SummitDrop.Platform.UI;

/// <summary>
/// How canvases fit the window: the reference resolution is 1280 x 720 and is scaled by the window's
/// height, so one reference unit is <see cref="scaleFactor"/> = Screen.height / 720 pixels, and a canvas
/// is <see cref="canvasWidth"/> = Screen.width / scaleFactor units wide (1280 at 16:9, 960 at 4:3).
/// </summary>
public static class CanvasScaler
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;
    public static Vector2 referenceResolution => new(ReferenceWidth, ReferenceHeight);

    /// <summary>Window pixels per reference unit.</summary>
    public static float scaleFactor => Math.Max(1, Screen.height) / ReferenceHeight;

    /// <summary>Width of every canvas in reference units.</summary>
    public static float canvasWidth => Math.Max(1, Screen.width) / scaleFactor;

    public static Vector2 canvasSize => new(canvasWidth, ReferenceHeight);

    /// <summary>Window pixels (top-left origin) to canvas units.</summary>
    public static Vector2 ScreenToCanvas(Vector2 screenTopLeft) => screenTopLeft / scaleFactor;

    /// <summary>Canvas units to window pixels (top-left origin).</summary>
    public static Vector2 CanvasToScreen(Vector2 canvas) => canvas * scaleFactor;
}
