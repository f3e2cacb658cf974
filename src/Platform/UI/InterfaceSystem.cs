using System.Numerics;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Scenes;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.UI;

/// <summary>
/// The interface's state for one engine run: binds interface components to their RectTransforms, keeps
/// the geometry version that invalidates cached rects, the canvases, the live hotkey buttons, joysticks
/// and scroll views, and routes pointer and keys in BeforeUpdate (before any Update sees the frame).
/// </summary>
[EngineSystem(SystemOrder.Interface)]
internal sealed class InterfaceSystem : EngineSystem
{
    internal static InterfaceSystem? Current { get; private set; }

    int geometryVersion;
    int lastWidth = -1, lastHeight = -1;
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> sortedRoots = new();
    readonly List<Button> hotkeyButtons = new();
    readonly List<Button> liveButtons = new();
    readonly List<(Button button, KeyCode key)> keyHeld = new();
    readonly List<Joystick> joysticks = new();
    readonly List<ScrollRect> scrollRects = new();
    readonly List<ScrollRect> gliding = new();

    internal readonly PointerRouter Pointer = new();
    internal readonly FocusNavigator Focus = new();
    internal float PixelDragThreshold = 10f;
    internal Func<Vector2, GameObject?>? WorldRaycaster;
    /// <summary>Objects the last hit test looked at (tests check that long lists stay cheap).</summary>
    internal int LastHitVisits;

    public override void OnEngineStart(EngineOptions options)
    {
        Current = this;
        var w = World.Current;
        w.ComponentRegistered += Registered;
        w.ComponentUnregistered += Unregistered;
        w.ComponentActiveChanged += ActiveChanged;
        Transform.SiblingOrderChangedHook = t => Current?.SiblingChanged(t);
    }

    public override void OnEngineStop()
    {
        if (Current == this) Current = null;
    }

    // ---- geometry version ----

    internal int GeometryVersion
    {
        get
        {
            if (Screen.width != lastWidth || Screen.height != lastHeight)
            {
                lastWidth = Screen.width; lastHeight = Screen.height;
                geometryVersion++;
            }
            return geometryVersion;
        }
    }

    internal void GeometryChanged() => geometryVersion++;

    // ---- binding ----

    void Registered(Component c)
    {
        var go = c.gameObject;
        if (c is RectTransform rt)
        {
            foreach (var other in go.ComponentList) if (other is UIBehaviour) rt.Bind(other);
            rt.transform.AddListener(rt);
            rt.parentRect?.layoutGroup?.MarkListDirty();
            GeometryChanged();
            return;
        }
        if (c is not UIBehaviour u) return;
        var own = FindRect(go);
        if (own == null) go.AddComponent<RectTransform>(); // binds u as it registers
        else own.Bind(u);
        if (u is Canvas canvas) canvases.Add(canvas);
        GeometryChanged();
    }

    void Unregistered(Component c)
    {
        if (c is RectTransform rt)
        {
            rt.transform.RemoveListener(rt);
            rt.parentRect?.layoutGroup?.MarkListDirty();
            GeometryChanged();
            return;
        }
        if (c is not UIBehaviour u) return;
        FindRect(c.gameObject)?.Unbind(u);
        switch (u)
        {
            case Canvas canvas: canvases.Remove(canvas); break;
            case Button b: hotkeyButtons.Remove(b); liveButtons.Remove(b); break;
            case Joystick j: joysticks.Remove(j); break;
            case ScrollRect s: scrollRects.Remove(s); gliding.Remove(s); break;
        }
        GeometryChanged();
    }

    static RectTransform? FindRect(GameObject go)
    {
        foreach (var x in go.ComponentList) if (x is RectTransform r) return r;
        return null;
    }

    void ActiveChanged(Component c, bool active)
    {
        if (c is not RectTransform rt) return;
        rt.parentRect?.layoutGroup?.MarkListDirty();
        GeometryChanged();
    }

    void SiblingChanged(Transform t)
    {
        t.gameObject.GetComponent<RectTransform>()?.SiblingOrderChanged();
        GeometryChanged();
    }

    internal void StructureChanged(UIBehaviour u) => GeometryChanged();

    internal void HotkeysChanged(Button b, bool live)
    {
        bool wanted = live && b.HasKeys;
        bool listed = hotkeyButtons.Contains(b);
        if (wanted && !listed) hotkeyButtons.Add(b);
        else if (!wanted && listed) hotkeyButtons.Remove(b);
        bool known = liveButtons.Contains(b);
        if (live && !known) liveButtons.Add(b);
        else if (!live && known) liveButtons.Remove(b);
    }

    /// <summary>Every live button, for the focus to move between.</summary>
    internal IReadOnlyList<Button> LiveButtons => liveButtons;

    /// <summary>A live stick that the arrow keys pull (they are its keys while it is on screen, not the focus's).</summary>
    internal bool StickTakesArrows()
    {
        foreach (var j in joysticks)
            if (j.IsAlive && j.isActiveAndEnabled && CanvasesEnabled(j.transform) && !Covered(j)) return true;
        return false;
    }

    internal void JoystickChanged(Joystick j, bool live)
    {
        if (live) { if (!joysticks.Contains(j)) joysticks.Add(j); }
        else joysticks.Remove(j);
    }

    internal void ScrollRectChanged(ScrollRect s, bool live)
    {
        if (live) { if (!scrollRects.Contains(s)) scrollRects.Add(s); }
        else { scrollRects.Remove(s); gliding.Remove(s); }
    }

    internal void StartGlide(ScrollRect s) { if (!gliding.Contains(s)) gliding.Add(s); }

    // ---- the frame ----

    public override void BeforeUpdate()
    {
        _ = GeometryVersion; // notice a window resize
        for (int i = scrollRects.Count - 1; i >= 0; i--)
        {
            if (i >= scrollRects.Count) continue;
            var s = scrollRects[i];
            if (s.IsAlive && s.isActiveAndEnabled && !s.isDragging) Engine.Guard(s, "scroll clamp", () => s.Clamp());
        }
        // Every press and release of the frame, in order: a click or a key let go within one frame still acts. A screen
        // being left (muted input) takes no presses and no pointer moves.
        DropStaleHotkeys();
        if (Input.IsMuted)
        {
            Pointer.Mute();
            return;
        }
        var events = Input.Events;
        bool mouse = !Pointer.TrackingTouch && Input.Frame.Touches.Count == 0;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.IsKey) KeyEvent(e.Key, e.IsDown);
            else if (e.Button == 0 && mouse)
            {
                if (e.IsDown) Focus.Clear();
                Pointer.Process(this, e.IsDown, e.Position);
            }
        }
        Pointer.Process(this);
        if (joysticks.Count > 0)
        {
            float dt = Time.unscaledDeltaTime;
            for (int i = joysticks.Count - 1; i >= 0; i--)
            {
                if (i >= joysticks.Count) continue;
                var j = joysticks[i];
                if (!j.IsAlive || !j.isActiveAndEnabled) continue;
                Engine.Guard(j, "keyboard drive", () => j.KeyboardStep(dt));
                Engine.Guard(j, "gamepad drive", () => j.PadStep(Time.unscaledTime));
            }
        }
    }

    public override void AfterUpdate()
    {
        if (gliding.Count == 0) return;
        float dt = Time.unscaledDeltaTime;
        for (int i = gliding.Count - 1; i >= 0; i--)
        {
            var s = gliding[i];
            bool more = false;
            Engine.Guard(s, "scroll glide", () => more = s.Glide(dt));
            if (!more) gliding.RemoveAt(i);
        }
    }

    // ---- hotkeys ----

    void DropStaleHotkeys()
    {
        for (int i = keyHeld.Count - 1; i >= 0; i--)
        {
            var (b, _) = keyHeld[i];
            if (!b.IsAlive || !b.IsKeyDown) keyHeld.RemoveAt(i);
        }
    }

    /// <summary>
    /// One key going down or up. Down: the focus takes the arrows and Enter (or A) when it can, else the top-most
    /// usable button that answers the key is pressed; the key is then the button's until it comes up, when the
    /// button clicks. The gamepad's A stands for Enter unless a button is bound to it.
    /// </summary>
    void KeyEvent(KeyCode key, bool down)
    {
        if (!down)
        {
            for (int i = keyHeld.Count - 1; i >= 0; i--)
            {
                var (b, held) = keyHeld[i];
                if (held != key) continue;
                keyHeld.RemoveAt(i);
                if (!b.IsAlive || !b.IsKeyDown) continue;
                bool usable = Usable(b);
                Engine.Guard(b, "hotkey release", () => b.HotkeyUp(usable));
            }
            return;
        }
        var best = TopMost(key);
        if (best == null && key == KeyCode.PadA) best = Focus.Submit(this) ?? TopMost(KeyCode.Return);
        else if (key == KeyCode.Return) best = Focus.Submit(this) ?? best;
        else if (best == null && Focus.Move(this, key)) { Input.Claim(key); return; }
        if (best == null || best.IsKeyDown) return;
        var chosen = best;
        keyHeld.Add((chosen, key));
        Input.Claim(key);
        // A press handler may show or hide buttons; the candidates for the next key are found afresh.
        Engine.Guard(chosen, "hotkey press", chosen.HotkeyDown);
    }

    Button? TopMost(KeyCode key)
    {
        Button? best = null;
        foreach (var b in hotkeyButtons)
            if (b.Answers(key) && Usable(b) && (best == null || UIOrder.Compare(b.transform, best.transform) > 0)) best = b;
        return best;
    }

    /// <summary>
    /// A hotkey may act: live, interactable, under enabled canvases, not in an invisible or pass-through group,
    /// and not covered by something in front of it (a panel or a full-screen advertisement over the button
    /// takes its keys away, just as it takes the pointer).
    /// </summary>
    internal static bool Usable(Button b)
        => b.IsAlive && b.isActiveAndEnabled && b.IsInteractable() && CanvasesEnabled(b.transform) && VisibleAndBlocking(b.transform)
            && !Covered(b);

    /// <summary>True when the top-most interface element at the centre of <paramref name="c"/> belongs to something else.</summary>
    internal static bool Covered(Component c)
    {
        var rt = c.GetComponent<RectTransform>();
        if (rt == null || Current == null) return false;
        var hit = Current.RaycastUI(rt.rect.center);
        return hit != null && !hit.transform.IsChildOf(c.transform);
    }

    /// <summary>Under at least one canvas, and every canvas from here up is enabled.</summary>
    internal static bool CanvasesEnabled(Transform t)
    {
        bool any = false;
        for (var x = t; x != null; x = x.parent)
        {
            var c = x.gameObject.GetComponent<Canvas>();
            if (c == null) continue;
            if (!c.enabled) return false;
            any = true;
        }
        return any;
    }

    static bool VisibleAndBlocking(Transform t)
    {
        bool alphaDone = false, blockDone = false;
        float alpha = 1f;
        for (var x = t; x != null; x = x.parent)
        {
            var g = x.gameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.isActiveAndEnabled) continue;
            if (!alphaDone) alpha *= g.alpha;
            if (!blockDone && !g.blocksRaycasts) return false;
            if (g.ignoreParentGroups) { alphaDone = blockDone = true; }
        }
        return alpha > 0.001f;
    }

    // ---- canvases ----

    /// <summary>Live root canvases in drawing order (back to front).</summary>
    internal List<Canvas> SortedRootCanvases()
    {
        sortedRoots.Clear();
        foreach (var c in canvases) if (c.IsAlive && c.isActiveAndEnabled && c.isRootCanvas) sortedRoots.Add(c);
        if (sortedRoots.Count > 1) sortedRoots.Sort(static (a, b) => UIOrder.CompareCanvases(a, b));
        return sortedRoots;
    }

    internal GameObject? RaycastUI(Vector2 canvasPoint)
    {
        int visits = 0;
        var hit = UIWalker.Hit(this, canvasPoint, ref visits);
        LastHitVisits = visits;
        return hit;
    }
}
