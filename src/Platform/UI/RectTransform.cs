using System.Numerics;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.UI;

/// <summary>
/// The layout of an interface element, next to its object's <see cref="Transform"/> (parenting follows the
/// transform hierarchy; the parent rect is the nearest ancestor that has a RectTransform).
///
/// The interface has ONE convention: canvas reference units with the origin at the TOP-LEFT and y DOWN.
/// Anchors and pivot are fractions of the parent rect from its top-left ((0, 0) = top-left, (1, 1) =
/// bottom-right); anchoredPosition is the pivot's offset from its anchor point (positive y moves down).
/// As in other engines: size = (anchorMax - anchorMin) x parent size + sizeDelta.
///
/// The object's <c>transform.localPosition</c> x/y (reference units, y down) adds to the position and its
/// <c>localScale</c> x/y scales the element and its children about its pivot, so transform tweens work on
/// interface elements. Rotation is not applied to layout or hit tests.
///
/// <see cref="rect"/> is the result in canvas units; <see cref="GetScreenRect"/> in window pixels.
/// Results are cached and recomputed lazily after any change anywhere in the interface.
/// </summary>
public sealed class RectTransform : Component, ITransformListener
{
    Vector2 anchorMinValue = new(0.5f), anchorMaxValue = new(0.5f), pivotValue = new(0.5f);
    Vector2 anchoredPositionValue, sizeDeltaValue = new(100f, 100f);

    // Lazily computed layout (valid while cacheVersion matches the interface's geometry version).
    int cacheVersion = -1;
    /// <summary>The rect in the parent's layout space, before this element's own transform offset and scale.</summary>
    internal Rect layoutRect;
    /// <summary>Maps this element's layout space (where its children lay out) to canvas units.</summary>
    internal Affine2 toCanvas = Affine2.Identity;
    Rect rectValue;

    RectTransform? parentRectValue;
    bool parentResolved;
    Transform? knownParent;

    // Interface components on the same object, bound by the interface system when they are added.
    internal Graphic? graphic;
    internal CanvasGroup? canvasGroup;
    internal RectMask? mask;
    internal Canvas? canvas;
    internal LayoutGroup? layoutGroup;
    internal Selectable? selectable;

    /// <summary>The layout group placing this element, and this element's place in its list.</summary>
    internal LayoutGroup? layoutOwner;
    internal int layoutIndex = -1;

    public Vector2 anchorMin { get => anchorMinValue; set { if (anchorMinValue == value) return; anchorMinValue = value; Changed(); } }
    public Vector2 anchorMax { get => anchorMaxValue; set { if (anchorMaxValue == value) return; anchorMaxValue = value; Changed(); } }
    public Vector2 pivot { get => pivotValue; set { if (pivotValue == value) return; pivotValue = value; Changed(); } }
    public Vector2 anchoredPosition
    {
        get
        => anchoredPositionValue; set { if (anchoredPositionValue == value) return; anchoredPositionValue = value; Changed(); }
    }
    public Vector2 sizeDelta { get => sizeDeltaValue; set { if (sizeDeltaValue == value) return; sizeDeltaValue = value; Changed(); } }

    /// <summary>Offset of the top-left corner from the anchorMin point.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPositionValue - sizeDeltaValue * pivotValue;
        set
        {
            var delta = value - offsetMin;
            sizeDeltaValue -= delta;
            anchoredPositionValue += delta * (Vector2.One - pivotValue);
            Changed();
        }
    }

    /// <summary>Offset of the bottom-right corner from the anchorMax point.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPositionValue + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var delta = value - offsetMax;
            sizeDeltaValue += delta;
            anchoredPositionValue += delta * pivotValue;
            Changed();
        }
    }

    /// <summary>Sets anchors and pivot from a preset, keeping anchoredPosition and sizeDelta.</summary>
    public void SetAnchor(AnchorPreset preset)
    {
        (anchorMinValue, anchorMaxValue, pivotValue) = AnchorPresets.Of(preset);
        Changed();
    }

    /// <summary>Sets a preset, a position from its anchor and a size (sizeDelta) in one go.</summary>
    public void Place(AnchorPreset preset, Vector2 position, Vector2 size)
    {
        (anchorMinValue, anchorMaxValue, pivotValue) = AnchorPresets.Of(preset);
        anchoredPositionValue = position;
        sizeDeltaValue = size;
        Changed();
    }

    /// <summary>Stretches over the whole parent with the given insets (reference units).</summary>
    public void Fill(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        anchorMinValue = Vector2.Zero; anchorMaxValue = Vector2.One; pivotValue = new Vector2(0.5f);
        anchoredPositionValue = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        sizeDeltaValue = new Vector2(-(left + right), -(top + bottom));
        Changed();
    }

    // Sibling order is drawing order (later siblings on top); these forward to the transform.
    public void SetAsLastSibling() => transform.SetAsLastSibling();
    public void SetAsFirstSibling() => transform.SetAsFirstSibling();
    public void SetSiblingIndex(int index) => transform.SetSiblingIndex(index);

    /// <summary>The element's rect in canvas reference units (top-left origin, y down), after layout groups and scale.</summary>
    public Rect rect { get { Ensure(); return rectValue; } }

    /// <summary>The element's rect in window pixels (top-left origin, y down).</summary>
    public Rect GetScreenRect() => rect.Scaled(CanvasScaler.scaleFactor);

    /// <summary>The nearest ancestor's RectTransform, or null at the top of an interface tree.</summary>
    public RectTransform? parentRect
    {
        get
        {
            if (parentResolved) return parentRectValue;
            parentRectValue = null;
            knownParent = transform.parent;
            for (var t = transform.parent; t != null; t = t.parent)
            {
                var r = t.gameObject.GetComponent<RectTransform>();
                if (r != null) { parentRectValue = r; break; }
            }
            parentResolved = true;
            return parentRectValue;
        }
    }

    /// <summary>This element's own size as a layout group sees it: sizeDelta, or its content when its own group fits to content.</summary>
    internal Vector2 PreferredSize(float availableWidth, float availableHeight)
    {
        var s = sizeDeltaValue;
        if (layoutGroup is { } g && g.fitToContent && g.isActiveAndEnabled && g.gameObject.activeInHierarchy)
        {
            if (g.FitsWidth) s.X = g.PreferredWidth(availableHeight);
            else s.Y = g.PreferredHeight(availableWidth);
        }
        return s;
    }

    internal void Ensure()
    {
        var sys = InterfaceSystem.Current;
        int version = sys?.GeometryVersion ?? -2;
        if (cacheVersion == version && sys != null) return;
        var p = parentRect;
        if (p == null)
        {
            layoutRect = new Rect(0, 0, CanvasScaler.canvasWidth, CanvasScaler.canvasHeight);
            toCanvas = Affine2.Identity;
        }
        else
        {
            p.Ensure();
            var lr = p.layoutGroup is { } g && g.Controls(this) ? g.ChildRect(this) : FromAnchors(p.layoutRect);
            if (layoutGroup is { } own && own.fitToContent && own.isActiveAndEnabled)
            {
                if (own.FitsWidth)
                {
                    float w = own.PreferredWidth(lr.height), px = lr.x + lr.width * pivotValue.X;
                    lr = new Rect(px - w * pivotValue.X, lr.y, w, lr.height);
                }
                else
                {
                    float h = own.PreferredHeight(lr.width), py = lr.y + lr.height * pivotValue.Y;
                    lr = new Rect(lr.x, py - h * pivotValue.Y, lr.width, h);
                }
            }
            layoutRect = lr;
            toCanvas = p.toCanvas.Compose(LocalMap(lr));
        }
        rectValue = toCanvas.Apply(layoutRect);
        cacheVersion = version;
    }

    Rect FromAnchors(Rect parent)
    {
        var a0 = parent.position + anchorMinValue * parent.size;
        var a1 = parent.position + anchorMaxValue * parent.size;
        var size = a1 - a0 + sizeDeltaValue;
        var pivotPoint = Vector2.Lerp(a0, a1, pivotValue) + anchoredPositionValue;
        var topLeft = pivotPoint - size * pivotValue;
        return new Rect(topLeft.X, topLeft.Y, size.X, size.Y);
    }

    /// <summary>The object's own offset and scale about its pivot, in the parent's layout space.</summary>
    Affine2 LocalMap(Rect lr)
    {
        var t = transform;
        var lp = t.localPosition;
        var ls = t.localScale;
        if (lp.X == 0 && lp.Y == 0 && ls.X == 1 && ls.Y == 1) return Affine2.Identity;
        var pv = lr.position + lr.size * pivotValue;
        return new Affine2(ls.X, ls.Y, pv.X - ls.X * pv.X + lp.X, pv.Y - ls.Y * pv.Y + lp.Y);
    }

    void Changed() => InterfaceSystem.Current?.GeometryChanged();

    void ITransformListener.OnTransformChanged(Transform changed)
    {
        var sys = InterfaceSystem.Current;
        if (sys == null) return;
        sys.GeometryChanged();
        // A move of this object or of any ancestor: the nearest RectTransform above may have changed.
        if (parentResolved && changed == transform && transform.parent == knownParent) return;
        var old = parentRectValue;
        parentResolved = false;
        var now = parentRect;
        if (old == now) return;
        old?.layoutGroup?.MarkListDirty();
        now?.layoutGroup?.MarkListDirty();
    }

    /// <summary>Sibling order changed under the same parent: its layout group must re-read its children.</summary>
    internal void SiblingOrderChanged() => parentRect?.layoutGroup?.MarkListDirty();

    internal void Bind(Component c)
    {
        switch (c)
        {
            case Graphic g: graphic ??= g; break;
            case CanvasGroup cg: canvasGroup ??= cg; break;
            case RectMask m: mask ??= m; break;
            case Canvas cv: canvas ??= cv; break;
            case LayoutGroup lg: layoutGroup ??= lg; lg.MarkListDirty(); break;
            case Selectable s: selectable ??= s; break;
        }
        if (selectable != null && graphic != null) selectable.AdoptGraphic(graphic);
    }

    internal void Unbind(Component c)
    {
        if (graphic == c) graphic = null;
        if (canvasGroup == c) canvasGroup = null;
        if (mask == c) mask = null;
        if (canvas == c) canvas = null;
        if (layoutGroup == c) layoutGroup = null;
        if (selectable == c) selectable = null;
    }
}
