using System.Numerics;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.UI;

/// <summary>
/// Scrolls a <see cref="content"/> rect inside a <see cref="viewport"/> (put a <see cref="RectMask"/> on the
/// viewport so the content is clipped) by dragging and by the mouse wheel, clamped so the content never
/// leaves a gap at the viewport's top or bottom. Content shorter than the viewport stays at the top.
/// The content moves through its anchoredPosition; give it a top pivot and a fitting layout group.
/// A drag that starts on a button inside the content scrolls and cancels that button's click.
/// Inertia runs on unscaled time, so lists still glide while the game is paused.
/// </summary>
public sealed class ScrollRect : UIBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    Vector2 dragStartContent, dragStartPointer;
    bool draggingNow;

    public RectTransform? content { get; set; }
    /// <summary>The visible window; defaults to this object's rect.</summary>
    public RectTransform? viewport { get; set; }
    public bool vertical { get; set; } = true;
    public bool horizontal { get; set; }
    /// <summary>Reference units moved per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 60f;
    public bool inertia { get; set; } = true;
    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;
    /// <summary>Glide speed in reference units per second (y down).</summary>
    public Vector2 velocity { get; set; }
    public bool isDragging => draggingNow;

    /// <summary>Runs with the normalized position (x, y) when the content moves.</summary>
    public UIEvent<Vector2> onValueChanged { get; } = new();

    RectTransform View => viewport is { IsAlive: true } v ? v : rectTransform;

    /// <summary>How far the content can move down from its top position, in canvas units.</summary>
    public float maxVerticalScroll => MathF.Max(0f, (content?.rect.height ?? 0f) - View.rect.height);
    public float maxHorizontalScroll => MathF.Max(0f, (content?.rect.width ?? 0f) - View.rect.width);

    /// <summary>How far the content is scrolled: 0 at its top, <see cref="maxVerticalScroll"/> at its bottom (canvas units).</summary>
    public float verticalScroll
    {
        get => content == null ? 0f : View.rect.yMin - content.rect.yMin;
        set => MoveContentBy(new Vector2(0, verticalScroll - value));
    }

    public float horizontalScroll
    {
        get => content == null ? 0f : View.rect.xMin - content.rect.xMin;
        set => MoveContentBy(new Vector2(horizontalScroll - value, 0));
    }

    /// <summary>As in other engines: 1 shows the top of the content, 0 its bottom.</summary>
    public float verticalNormalizedPosition
    {
        get { float m = maxVerticalScroll; return m <= 0 ? 1f : 1f - Mathf.Clamp01(verticalScroll / m); }
        set => verticalScroll = (1f - Mathf.Clamp01(value)) * maxVerticalScroll;
    }

    /// <summary>0 shows the left of the content, 1 its right.</summary>
    public float horizontalNormalizedPosition
    {
        get { float m = maxHorizontalScroll; return m <= 0 ? 0f : Mathf.Clamp01(horizontalScroll / m); }
        set => horizontalScroll = Mathf.Clamp01(value) * maxHorizontalScroll;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (content == null) return;
        draggingNow = true;
        velocity = Vector2.Zero;
        dragStartContent = content.anchoredPosition;
        // From the press, so the content stays under the finger (the drag threshold is not lost).
        dragStartPointer = e.pressPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!draggingNow || content == null) return;
        var before = content.rect.position;
        var move = Mask(e.position - dragStartPointer) / ContentScale();
        content.anchoredPosition = dragStartContent + move;
        Clamp();
        float dt = Time.unscaledDeltaTime;
        if (dt > 0) velocity = (content.rect.position - before) / dt;
        Notify();
    }

    public void OnEndDrag(PointerEventData e)
    {
        draggingNow = false;
        if (!inertia) velocity = Vector2.Zero;
        if (velocity != Vector2.Zero) InterfaceSystem.Current?.StartGlide(this);
    }

    public void OnScroll(PointerEventData e)
    {
        if (content == null) return;
        var d = vertical ? new Vector2(0, e.scrollDelta * scrollSensitivity) : new Vector2(e.scrollDelta * scrollSensitivity, 0);
        velocity = Vector2.Zero;
        MoveContentBy(d);
    }

    Vector2 Mask(Vector2 v) => new(horizontal ? v.X : 0, vertical ? v.Y : 0);

    /// <summary>Canvas units per unit of the content's anchoredPosition.</summary>
    Vector2 ContentScale()
    {
        var p = content?.parentRect;
        if (p == null) return Vector2.One;
        p.Ensure();
        var s = new Vector2(MathF.Abs(p.toCanvas.sx), MathF.Abs(p.toCanvas.sy));
        return new Vector2(s.X < 1e-6f ? 1 : s.X, s.Y < 1e-6f ? 1 : s.Y);
    }

    /// <summary>Moves the content by a canvas-unit offset (positive y = down, toward the top of the list), clamped.</summary>
    void MoveContentBy(Vector2 canvasDelta)
    {
        if (content == null) return;
        content.anchoredPosition += Mask(canvasDelta) / ContentScale();
        Clamp();
        Notify();
    }

    /// <summary>Pulls the content back inside the allowed range; returns the axes that hit a limit.</summary>
    internal (bool x, bool y) Clamp()
    {
        if (content == null) return (false, false);
        var c = content.rect;
        var v = View.rect;
        var fix = Vector2.Zero;
        // Offset of the content's top-left from the viewport's: 0 at the top, down to -(content - view).
        float oy = c.yMin - v.yMin, minY = MathF.Min(0, v.height - c.height);
        float ox = c.xMin - v.xMin, minX = MathF.Min(0, v.width - c.width);
        if (vertical) fix.Y = Mathf.Clamp(oy, minY, 0) - oy;
        else fix.Y = 0;
        if (horizontal) fix.X = Mathf.Clamp(ox, minX, 0) - ox;
        if (MathF.Abs(fix.X) < 1e-4f && MathF.Abs(fix.Y) < 1e-4f) return (false, false);
        content.anchoredPosition += fix / ContentScale();
        return (MathF.Abs(fix.X) >= 1e-4f, MathF.Abs(fix.Y) >= 1e-4f);
    }

    /// <summary>One glide step; false when the glide has ended.</summary>
    internal bool Glide(float dt)
    {
        if (draggingNow || content == null || !isActiveAndEnabled) return false;
        velocity *= MathF.Pow(decelerationRate, dt);
        if (velocity.Length() < 1f) { velocity = Vector2.Zero; return false; }
        content.anchoredPosition += Mask(velocity * dt) / ContentScale();
        var (hx, hy) = Clamp();
        if (hx) velocity = velocity with { X = 0 };
        if (hy) velocity = velocity with { Y = 0 };
        Notify();
        return velocity != Vector2.Zero;
    }

    void Notify()
    {
        if (onValueChanged.listenerCount > 0) onValueChanged.Invoke(new Vector2(horizontalNormalizedPosition, verticalNormalizedPosition));
    }

    internal override void OnEngineEnabledChanged(bool enabledNow)
    {
        if (!enabledNow) { draggingNow = false; velocity = Vector2.Zero; }
        InterfaceSystem.Current?.ScrollRectChanged(this, enabledNow);
    }
}
