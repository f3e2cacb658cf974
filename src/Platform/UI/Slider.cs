using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Platform.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by pressing or dragging along it.
/// The slider moves its <see cref="fillRect"/> (its anchorMax, or anchorMin for reversed directions, along
/// the slider's axis) and its <see cref="handleRect"/> (both anchors at the value) so the host only draws
/// images. The drag area is the handle's parent, else the fill's parent, else the slider itself.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    float minValueField, maxValueField = 1f, valueField;
    bool wholeNumbersField;
    RectTransform? fillRectField, handleRectField;
    SliderDirection directionField;

    public UIEvent<float> onValueChanged { get; } = new();

    public float minValue { get => minValueField; set { minValueField = value; Set(valueField, false); } }
    public float maxValue { get => maxValueField; set { maxValueField = value; Set(valueField, false); } }
    public bool wholeNumbers { get => wholeNumbersField; set { wholeNumbersField = value; Set(valueField, false); } }
    public SliderDirection direction { get => directionField; set { directionField = value; UpdateVisuals(); } }
    public RectTransform? fillRect { get => fillRectField; set { fillRectField = value; UpdateVisuals(); } }
    public RectTransform? handleRect { get => handleRectField; set { handleRectField = value; UpdateVisuals(); } }

    public float value { get => valueField; set => Set(value, true); }

    public float normalizedValue
    {
        get => Mathf.Approximately(minValueField, maxValueField) ? 0f : Mathf.InverseLerp(minValueField, maxValueField, valueField);
        set => this.value = Mathf.Lerp(minValueField, maxValueField, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        float lo = MathF.Min(minValueField, maxValueField), hi = MathF.Max(minValueField, maxValueField);
        float next = Mathf.Clamp(v, lo, hi);
        if (wholeNumbersField) next = MathF.Round(next);
        bool changed = next != valueField;
        valueField = next;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(next);
    }

    bool Reversed => directionField is SliderDirection.RightToLeft or SliderDirection.BottomToTop;
    bool Vertical => directionField is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    void UpdateVisuals()
    {
        float t = normalizedValue;
        // Positions along the axis in the y-down convention: bottom-to-top grows from the bottom (1) up.
        float along = Reversed ? 1f - t : t;
        if (fillRectField is { } f)
        {
            var min = System.Numerics.Vector2.Zero;
            var max = System.Numerics.Vector2.One;
            if (Vertical) { if (Reversed) min.Y = along; else max.Y = along; }
            else { if (Reversed) min.X = along; else max.X = along; }
            f.anchorMin = min;
            f.anchorMax = max;
        }
        if (handleRectField is { } h)
        {
            h.anchorMin = Vertical ? new(0, along) : new(along, 0);
            h.anchorMax = Vertical ? new(1, along) : new(along, 1);
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button != PointerButton.Left || !IsInteractable()) return;
        eventData.useDragThreshold = false;
        SetFromPointer(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !IsInteractable()) return;
        SetFromPointer(eventData);
    }

    void SetFromPointer(PointerEventData e)
    {
        var area = (handleRectField?.parentRect ?? fillRectField?.parentRect ?? rectTransform).rect;
        float t = Vertical
            ? (area.height <= 0 ? 0 : (e.position.Y - area.y) / area.height)
            : (area.width <= 0 ? 0 : (e.position.X - area.x) / area.width);
        t = Mathf.Clamp01(t);
        normalizedValue = Reversed ? 1f - t : t;
    }
}
