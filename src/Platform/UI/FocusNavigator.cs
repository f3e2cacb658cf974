using System.Numerics;
using SummitDrop.Platform.Inputs;

namespace SummitDrop.Platform.UI;

/// <summary>
/// The keyboard and gamepad focus. The first arrow press shows it on the screen's default button (the one Enter
/// presses, else the top-left one); later presses move it to the nearest button that way. Only buttons a player
/// could press are candidates: live, interactable, under enabled canvases and not behind a panel; a button in a
/// scrolling list counts while its list is in view, and the list scrolls to show it. A mouse press clears it.
/// While a stick is on screen the arrows pull it instead.
/// </summary>
internal sealed class FocusNavigator
{
    Button? focused;

    /// <summary>The focused button; one that was switched off (not interactable) while it had the focus has lost it.</summary>
    public Button? Focused
    {
        get
        {
            if (focused is { IsAlive: true } f && f.isActiveAndEnabled && f.IsInteractable()) return f;
            focused = null;
            return null;
        }
    }

    public void Clear() => focused = null;

    /// <summary>The focused button when Enter (or A) should press it.</summary>
    public Button? Submit(InterfaceSystem sys) => Focused is { } f && Candidate(f, null) ? f : null;

    /// <summary>Moves the focus for an arrow key; false when the key is not the focus's to take.</summary>
    public bool Move(InterfaceSystem sys, KeyCode key)
    {
        var dir = key switch
        {
            KeyCode.UpArrow => new Vector2(0, -1),
            KeyCode.DownArrow => new Vector2(0, 1),
            KeyCode.LeftArrow => new Vector2(-1, 0),
            KeyCode.RightArrow => new Vector2(1, 0),
            _ => Vector2.Zero,
        };
        if (dir == Vector2.Zero || sys.StickTakesArrows()) return false;
        // A list's thousands of buttons share one look at whether the list itself is in view.
        var lists = new Dictionary<ScrollRect, bool>();
        var candidates = sys.LiveButtons.Where(b => Candidate(b, lists)).ToList();
        if (candidates.Count == 0) return false;
        var from = Focused;
        if (from == null || !candidates.Contains(from))
        {
            Show(candidates.FirstOrDefault(b => b.hotkey == KeyCode.Return && InScroll(b) == null)
                ?? candidates.OrderBy(b => b.rectTransform.rect.yMin + b.rectTransform.rect.xMin * 0.5f).First());
            return true;
        }
        var start = from.rectTransform.rect.center;
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in candidates)
        {
            if (b == from) continue;
            var d = b.rectTransform.rect.center - start;
            float along = Vector2.Dot(d, dir);
            if (along < 1f) continue;
            float across = MathF.Abs(dir.X == 0 ? d.X : d.Y);
            float score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        if (best != null) Show(best);
        return true;
    }

    void Show(Button b)
    {
        focused = b;
        ScrollIntoView(b);
    }

    static ScrollRect? InScroll(Button b) => b.GetComponentInParent<ScrollRect>();

    static bool Candidate(Button b, Dictionary<ScrollRect, bool>? lists)
    {
        if (!b.IsAlive || !b.isActiveAndEnabled || !b.IsInteractable()) return false;
        var scroll = InScroll(b);
        if (scroll == null) return InterfaceSystem.Usable(b);
        // Buttons scrolled out of the list's window are still a key press away: the list scrolls to them.
        if (lists != null && lists.TryGetValue(scroll, out bool shown)) return shown;
        shown = scroll.isActiveAndEnabled && InterfaceSystem.CanvasesEnabled(scroll.transform) && !InterfaceSystem.Covered(scroll);
        if (lists != null) lists[scroll] = shown;
        return shown;
    }

    static void ScrollIntoView(Button b)
    {
        var scroll = InScroll(b);
        if (scroll?.content == null) return;
        var view = (scroll.viewport ?? scroll.rectTransform).rect;
        var r = b.rectTransform.rect;
        float margin = 12f;
        if (r.yMin < view.yMin + margin) scroll.verticalScroll -= view.yMin + margin - r.yMin;
        else if (r.yMax > view.yMax - margin) scroll.verticalScroll += r.yMax - (view.yMax - margin);
    }
}
