using System.Numerics;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.UI;

/// <summary>
/// Turns the frame's pointer into handler calls, in the order other engines use: hover (exit, enter), then
/// press, drag or release, then the wheel. The pointer is the first touch while one is down (the mouse is
/// ignored meanwhile), else the mouse with its primary button. The mouse is routed once for each press and
/// release of the frame, where it happened, and once more for where the frame ends, so a click within one
/// frame presses and clicks.
/// </summary>
internal sealed class PointerRouter
{
    readonly PointerEventData data = new();
    readonly List<GameObject> hoverChain = new(), nextChain = new();
    bool wasDown;
    int? touchId;
    Vector2 lastScreen;
    bool hasLast;

    /// <summary>The interface element under the pointer this frame (null over empty space or a 3D object).</summary>
    internal GameObject? UiHit { get; private set; }
    internal GameObject? Hit { get; private set; }
    internal PointerEventData Data => data;
    /// <summary>A finger holds the pointer (the mouse is ignored meanwhile).</summary>
    internal bool TrackingTouch => touchId != null;

    /// <summary>
    /// Routes the pointer: the end of the frame, or with <paramref name="mouseDown"/> one press or release of the
    /// mouse's primary button at <paramref name="mouseAt"/> (where the pointer was, or null for where it is).
    /// </summary>
    internal void Process(InterfaceSystem sys, bool? mouseDown = null, Vector2? mouseAt = null)
    {
        Vector2 screen;
        bool down;
        int id;
        bool touch;
        var touches = Input.Frame.Touches;
        if (touchId is int tracked)
        {
            touch = true; id = tracked; down = false; screen = lastScreen;
            foreach (var t in touches) if (t.Id == tracked) { screen = t.Position; down = true; break; }
        }
        else if (touches.Count > 0 && !wasDown)
        {
            touch = true; touchId = id = touches[0].Id; screen = touches[0].Position; down = true;
        }
        else if (mouseDown is bool step)
        {
            touch = false; id = PointerEventData.MousePointerId; screen = mouseAt ?? Input.PointerTopLeft; down = step;
        }
        else
        {
            touch = false; id = PointerEventData.MousePointerId; screen = Input.PointerTopLeft; down = Input.Frame.PrimaryDown;
        }

        float scale = CanvasScaler.scaleFactor;
        var pos = screen / scale;
        data.pointerId = id;
        data.button = PointerButton.Left;
        data.screenDelta = hasLast ? screen - lastScreen : Vector2.Zero;
        data.delta = data.screenDelta / scale;
        data.screenPosition = screen;
        data.position = pos;
        data.scrollDelta = touch || mouseDown != null ? 0 : Input.mouseScrollDelta;

        // A finger that is not touching hovers nothing.
        bool present = !touch || down || wasDown;
        UiHit = present ? sys.RaycastUI(pos) : null;
        Hit = UiHit ?? (present && sys.WorldRaycaster is { } world ? world(screen) : null);
        data.pointerCurrentRaycast = Hit;

        if (down || !touch) UpdateHover(Hit);
        if (down && !wasDown) Press();
        else if (down) Drag(sys, scale);
        else if (wasDown) Release();
        if (touch && !down) UpdateHover(null);

        if (data.scrollDelta != 0 && Hit != null) Execute<IScrollHandler>(GetHandler<IScrollHandler>(Hit), "OnScroll",
            static (h, d) => h.OnScroll(d));

        wasDown = down;
        if (touch && !down) touchId = null;
        lastScreen = screen;
        hasLast = true;
    }

    /// <summary>
    /// While input is muted the pointer routes nothing: a press under way is dropped without a click, and a button
    /// held now counts as already down, so the next screen sees no press from it until it is let go and pressed again.
    /// </summary>
    internal void Mute()
    {
        data.pointerPress = data.rawPointerPress = data.pointerDrag = null;
        data.dragging = false;
        data.eligibleForClick = false;
        wasDown = Input.Frame.PrimaryDown || Input.Frame.Touches.Count > 0;
    }

    void Press()
    {
        var hit = Hit;
        data.pressPosition = data.position;
        data.eligibleForClick = true;
        data.dragging = false;
        data.useDragThreshold = true;
        data.rawPointerPress = hit;
        var pressed = GetHandler<IPointerDownHandler>(hit);
        data.pointerPress = pressed ?? GetHandler<IPointerClickHandler>(hit);
        data.pointerDrag = GetHandler<IDragHandler>(hit);
        if (pressed != null) Execute<IPointerDownHandler>(pressed, "OnPointerDown", static (h, d) => h.OnPointerDown(d));
    }

    void Drag(InterfaceSystem sys, float scale)
    {
        if (data.pointerDrag == null || data.delta == Vector2.Zero) return;
        if (!data.dragging)
        {
            float moved = (data.position - data.pressPosition).Length() * scale;
            if (data.useDragThreshold && moved < sys.PixelDragThreshold) return;
            data.dragging = true;
            Execute<IBeginDragHandler>(data.pointerDrag, "OnBeginDrag", static (h, d) => h.OnBeginDrag(d));
            // A drag handled elsewhere (a list scrolling under a button) ends the press without a click.
            if (data.pointerPress != null && data.pointerPress != data.pointerDrag)
            {
                Execute<IPointerUpHandler>(data.pointerPress, "OnPointerUp", static (h, d) => h.OnPointerUp(d));
                data.eligibleForClick = false;
                data.pointerPress = null;
            }
        }
        if (data.pointerDrag != null) Execute<IDragHandler>(data.pointerDrag, "OnDrag", static (h, d) => h.OnDrag(d));
    }

    void Release()
    {
        var press = data.pointerPress;
        if (press != null) Execute<IPointerUpHandler>(press, "OnPointerUp", static (h, d) => h.OnPointerUp(d));
        if (press != null && data.eligibleForClick && GetHandler<IPointerClickHandler>(Hit) == press)
            Execute<IPointerClickHandler>(press, "OnPointerClick", static (h, d) => h.OnPointerClick(d));
        if (data.pointerDrag != null && data.dragging)
            Execute<IEndDragHandler>(data.pointerDrag, "OnEndDrag", static (h, d) => h.OnEndDrag(d));
        data.pointerPress = data.rawPointerPress = data.pointerDrag = null;
        data.dragging = false;
        data.eligibleForClick = false;
    }

    void UpdateHover(GameObject? target)
    {
        nextChain.Clear();
        for (var t = target?.transform; t != null; t = t.parent) nextChain.Add(t.gameObject);
        if (Same(hoverChain, nextChain)) return;
        data.pointerEnter = target;
        // Exits for objects no longer under the pointer, deepest first; then enters, deepest first.
        foreach (var go in hoverChain.ToArray())
            if (!nextChain.Contains(go)) Execute<IPointerExitHandler>(go, "OnPointerExit", static (h, d) => h.OnPointerExit(d));
        foreach (var go in nextChain.ToArray())
            if (!hoverChain.Contains(go)) Execute<IPointerEnterHandler>(go, "OnPointerEnter", static (h, d) => h.OnPointerEnter(d));
        hoverChain.Clear();
        hoverChain.AddRange(nextChain);
    }

    static bool Same(List<GameObject> a, List<GameObject> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++) if (a[i] != b[i]) return false;
        return true;
    }

    /// <summary>The first object from <paramref name="go"/> up whose live behaviours handle <typeparamref name="T"/>.</summary>
    internal static GameObject? GetHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.transform; t != null; t = t.parent)
        {
            var g = t.gameObject;
            if (!g.activeInHierarchy) continue;
            foreach (var c in g.ComponentList)
                if (c is T && c is Behaviour b && b.IsAlive && b.isActiveAndEnabled) return g;
        }
        return null;
    }

    /// <summary>Calls the handler on every live behaviour of <paramref name="go"/> that implements it.</summary>
    void Execute<T>(GameObject? go, string hook, Action<T, PointerEventData> call) where T : class
    {
        if (go == null || !go.IsAlive || !go.activeInHierarchy) return;
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not T handler || list[i] is not Behaviour b || !b.IsAlive || !b.isActiveAndEnabled) continue;
            var d = data;
            Engine.Guard(b, hook, () => call(handler, d));
        }
    }
}
