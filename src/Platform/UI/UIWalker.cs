/*
 * Recurses through the transforms below each root canvas, either to find the object under a point
 * or to append draw items. Hit testing runs from the last root and last sibling backwards and
 * tries children before their parent, so the first match is the topmost. Drawing runs forwards and
 * adds a parent before its children. The two orders must stay mirror images, or a press would land
 * on something other than what is seen on top. Blocking, alpha and clip travel down as arguments,
 * so a change reaches only that subtree.
 */
using System.Numerics;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.UI;

/// <summary>
/// Walks the canvases in drawing order (for the draw list) or in reverse (for hit tests). Both skip
/// inactive objects, disabled canvases and whatever a mask clips away, and ask layout groups for the
/// children near the region so a long scrolled list costs only its visible part.
/// </summary>
internal static class UIWalker
{
    // ---- hit testing (front to back) ----

    internal static GameObject? Hit(InterfaceSystem sys, Vector2 p, ref int visits)
    {
        var roots = sys.SortedRootCanvases();
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var hit = HitNode(roots[i].transform, p, true, ref visits);
            if (hit != null) return hit;
        }
        return null;
    }

    static GameObject? HitNode(Transform t, Vector2 p, bool blocks, ref int visits)
    {
        var go = t.gameObject;
        if (!go.activeSelf || !go.IsAlive) return null;
        visits++;
        var rt = go.GetComponent<RectTransform>();
        if (rt == null) return HitChildren(t, p, blocks, ref visits);
        if (rt.canvas is { } cv && !cv.enabled) return null;
        // Without ignoreParentGroups a group can only switch blocking off: inherited false with
        // its own true stays false.
        if (rt.canvasGroup is { } g && g.enabled)
            blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
        if (rt.mask is { } m && m.enabled && !rt.rect.Contains(p)) return null;

        // The point becomes a 2 by 2 region, so (50, 80) covers x 49 to 51 and y 79 to 81. Surplus
        // candidates are harmless because a node is returned only if its own rect contains the
        // point.
        if (rt.layoutGroup is { } lg && lg.CandidateRange(new Rect(p.X - 1, p.Y - 1, 2, 2), out int first, out int last))
        {
            var kids = lg.children;
            for (int i = last; i >= first; i--)
            {
                var hit = HitNode(kids[i].transform, p, blocks, ref visits);
                if (hit != null) return hit;
            }
        }
        else
        {
            var hit = HitChildren(t, p, blocks, ref visits);
            if (hit != null) return hit;
        }

        // Reached only when no descendant was hit, since children are drawn over this graphic.
        if (blocks && rt.graphic is { } gr && gr.enabled && gr.raycastTarget && rt.rect.Contains(p)) return go;
        return null;
    }

    static GameObject? HitChildren(Transform t, Vector2 p, bool blocks, ref int visits)
    {
        var kids = t.Children;
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            var hit = HitNode(kids[i], p, blocks, ref visits);
            if (hit != null) return hit;
        }
        return null;
    }

    // ---- drawing (back to front) ----

    internal static void Collect(InterfaceSystem sys, List<UIDrawItem> into)
    {
        var screen = new Rect(0, 0, CanvasScaler.canvasWidth, CanvasScaler.canvasHeight);
        foreach (var c in sys.SortedRootCanvases()) DrawNode(c.transform, 1f, screen, false, into);
    }

    static void DrawNode(Transform t, float alpha, Rect clip, bool clipped, List<UIDrawItem> into)
    {
        var go = t.gameObject;
        if (!go.activeSelf || !go.IsAlive) return;
        var rt = go.GetComponent<RectTransform>();
        if (rt == null) { DrawChildren(t, alpha, clip, clipped, into); return; }
        if (rt.canvas is { } cv && !cv.enabled) return;
        if (rt.canvasGroup is { } g && g.enabled)
        {
            alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
            // Skips the whole subtree, including nested groups whose ignoreParentGroups would have
            // reset the alpha.
            if (alpha <= 0.001f) return;
        }
        var r = rt.rect;
        if (rt.graphic is { } gr && gr.enabled && r.Overlaps(clip))
            into.Add(Item(gr is Text ? UIDrawKind.Text : UIDrawKind.Image, gr, rt, r, clip, clipped, Fade(gr.tintedColor, alpha)));

        // Narrowed after the element's own graphic is added, so a mask clips its descendants and
        // hotkey label but not its own image.
        if (rt.mask is { } m && m.enabled)
        {
            clip = clip.Intersect(r);
            clipped = true;
            if (clip.IsEmpty) return;
        }

        if (rt.layoutGroup is { } lg && lg.CandidateRange(clip, out int first, out int last))
        {
            var kids = lg.children;
            for (int i = first; i <= last; i++) DrawNode(kids[i].transform, alpha, clip, clipped, into);
        }
        else DrawChildren(t, alpha, clip, clipped, into);

        // Added after the children so the label lies over them.
        if (rt.selectable is Button b && b.enabled && b.hotkey != KeyCode.None && b.showHotkey && r.Overlaps(clip))
            into.Add(Item(UIDrawKind.Hotkey, b, rt, r, clip, clipped,
                Fade(b.IsInteractable() ? Color.white : b.colors.disabledColor, alpha)));
    }

    static void DrawChildren(Transform t, float alpha, Rect clip, bool clipped, List<UIDrawItem> into)
    {
        var kids = t.Children;
        for (int i = 0; i < kids.Count; i++) DrawNode(kids[i], alpha, clip, clipped, into);
    }

    static Color Fade(Color c, float alpha) => c with { a = c.a * alpha };

    static UIDrawItem Item(UIDrawKind kind, Component element, RectTransform rt, Rect r, Rect clip, bool clipped, Color color)
    {
        // Rects are already in canvas units and need only px, while pixelScale also takes the
        // element's own scale: px 2 with sy 0.5 gives 1. Abs keeps it from going negative when the
        // element is flipped.
        float px = CanvasScaler.scaleFactor;
        return new UIDrawItem(kind, element, r, r.Scaled(px), clip.Scaled(px), clipped, color, px * MathF.Abs(rt.toCanvas.sy));
    }
}
