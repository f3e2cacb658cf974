using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Platform.UI;

/// <summary>
/// A control that reacts to the pointer: an interactable switch (also switched off by a
/// <see cref="CanvasGroup"/> above), hover and press state for the host to show, and a target graphic
/// tinted by that state. A control that is not interactable still catches the pointer (it is drawn on
/// top of what is behind it) but does nothing.
/// </summary>
public abstract class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    Graphic? targetGraphicValue;
    bool explicitTarget;

    public bool interactable { get; set; } = true;
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;
    public SelectionTransition transition { get; set; } = SelectionTransition.ColorTint;

    /// <summary>The graphic tinted by the state; by default the graphic on the same object.</summary>
    public Graphic? targetGraphic
    {
        get => targetGraphicValue is { IsAlive: true } g ? g : null;
        set
        {
            targetGraphicValue?.SetTintSource(null);
            targetGraphicValue = value;
            explicitTarget = value != null;
            value?.SetTintSource(this);
        }
    }

    internal void AdoptGraphic(Graphic g)
    {
        if (explicitTarget || targetGraphicValue is { IsAlive: true }) return;
        targetGraphicValue = g;
        g.SetTintSource(this);
    }

    /// <summary>The pointer is over this control (or one of its children).</summary>
    public bool IsHovered { get; private set; }
    /// <summary>The pointer pressed on it and has not been released.</summary>
    public bool IsPointerDown { get; private set; }
    /// <summary>Shown pressed: held by the pointer while over it, or held by its hotkey.</summary>
    public virtual bool IsPressed => IsPointerDown && IsHovered;
    public virtual bool IsSelected => false;
    /// <summary>Holds the keyboard and gamepad focus: Enter or A presses it.</summary>
    public bool IsFocused => InterfaceSystem.Current?.Focus.Focused == this;

    /// <summary>Interactable, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(transform);

    public SelectionState currentState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : IsSelected ? SelectionState.Selected
        : IsHovered || IsFocused ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>The tint applied to the target graphic now.</summary>
    public Color CurrentTint
    {
        get
        {
            if (transition == SelectionTransition.None) return Color.white;
            var c = colors.For(currentState);
            float k = colors.colorMultiplier;
            return new Color(Mathf.Clamp01(c.r * k), Mathf.Clamp01(c.g * k), Mathf.Clamp01(c.b * k), Mathf.Clamp01(c.a * k));
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        IsPointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        IsPointerDown = false;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => IsHovered = true;
    public virtual void OnPointerExit(PointerEventData eventData) => IsHovered = false;

    internal override void OnEngineEnabledChanged(bool enabledNow)
    {
        if (!enabledNow) ClearState();
    }

    /// <summary>Forgets hover and press when the control stops being live (no release event follows).</summary>
    protected virtual void ClearState()
    {
        IsHovered = false;
        IsPointerDown = false;
    }
}
