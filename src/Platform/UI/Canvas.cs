using SummitDrop.Platform.Rendering;

namespace SummitDrop.Platform.UI;

/// <summary>
/// The root of an interface tree. Its RectTransform fills the window (see <see cref="CanvasScaler"/>).
/// Canvases draw in ascending <see cref="sortingOrder"/>; equal orders draw in hierarchy order. Inside a
/// canvas, parents draw before their children and later siblings draw on top. A disabled canvas (or a
/// disabled canvas nested inside one) hides its subtree: not drawn, not hit, its hotkeys do nothing.
/// A canvas nested under another interface element lays out as an ordinary child and draws in its place.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    int sortingOrderValue;

    public int sortingOrder { get => sortingOrderValue; set { sortingOrderValue = value; InterfaceSystem.Current?.GeometryChanged(); } }

    /// <summary>
    /// The camera the canvas is associated with; canvases always draw over the whole window, so it does not change layout.
    /// </summary>
    public Camera? worldCamera { get; set; }

    /// <summary>Window pixels per reference unit (the same for every canvas).</summary>
    public float scaleFactor => CanvasScaler.scaleFactor;

    /// <summary>True when no other canvas is above this one in the hierarchy.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>The top-most canvas above (or at) this one.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }
}
