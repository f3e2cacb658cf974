using System.Numerics;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.UI;

/// <summary>
/// The interface's pointer routing, as game code sees it. The routing itself runs every frame before
/// Update: see <see cref="PointerEventData"/> and the handler interfaces.
/// </summary>
public static class EventSystem
{
    static InterfaceSystem System => InterfaceSystem.Current ?? throw new InvalidOperationException("the engine is not running");

    /// <summary>The pointer is over an interface element that catches it (so a tap is not meant for the 3D scene).</summary>
    public static bool IsPointerOverGameObject() => InterfaceSystem.Current?.Pointer.UiHit != null;

    /// <summary>The object under the pointer this frame: an interface element, else what the world raycaster found.</summary>
    public static GameObject? hoveredObject => InterfaceSystem.Current?.Pointer.Hit;

    /// <summary>The top-most interface element that catches the pointer at a window pixel (top-left origin).</summary>
    public static GameObject? RaycastAt(Vector2 screenTopLeft) => System.RaycastUI(CanvasScaler.ScreenToCanvas(screenTopLeft));

    /// <summary>How far (window pixels) a press must move before it becomes a drag.</summary>
    public static float pixelDragThreshold { get => System.PixelDragThreshold; set => System.PixelDragThreshold = value; }

    /// <summary>
    /// Finds the 3D object under a window pixel (top-left origin) when no interface element is there, so
    /// pointer handlers on scene objects (a draggable lever) get presses and drags. The physics layer sets
    /// it; null means the pointer only reaches the interface. Reset on every engine start.
    /// </summary>
    public static Func<Vector2, GameObject?>? worldRaycaster
    {
        get => InterfaceSystem.Current?.WorldRaycaster; set
        => System.WorldRaycaster = value;
    }
}
