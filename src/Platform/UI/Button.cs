using SummitDrop.Platform.Inputs;

namespace SummitDrop.Platform.UI;

/// <summary>
/// A push button. <see cref="onClick"/> runs when a press is released over the same button (or its hotkey
/// is released); <see cref="onPress"/> / <see cref="onRelease"/> bracket every press, for hold-to-act
/// buttons. A press starts only while the button is interactable; a started press always gets its release
/// unless the button stops being live first.
///
/// <see cref="hotkey"/>: the key presses the button when it goes down and clicks it when it goes up, while
/// the button is live, interactable and under enabled canvases; when several such buttons share a key the
/// top-most one acts. The host shows the key's label (<see cref="KeyNames.Label"/>) on the button.
/// <see cref="padHotkey"/> is a gamepad button that acts the same way; a <see cref="cancel"/> button also answers
/// the back key (Escape, or the gamepad's B), as the close or cancel button of its panel.
///
/// Keyboard and gamepad players move a focus between the buttons with the arrows or the d-pad and press the
/// focused one with Enter or A; the host draws the focused button (<see cref="Selectable.IsFocused"/>) with a ring.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    KeyCode hotkeyValue, padHotkeyValue;
    bool cancelValue;
    ButtonGroup? groupValue;
    bool pressActive;

    public UIEvent onClick { get; } = new();
    public UIEvent onPress { get; } = new();
    public UIEvent onRelease { get; } = new();

    public KeyCode hotkey
    {
        get => hotkeyValue;
        set { hotkeyValue = value; InterfaceSystem.Current?.HotkeysChanged(this, IsAlive && isActiveAndEnabled); }
    }

    /// <summary>A gamepad button (a Pad key code) that presses this button as its hotkey does.</summary>
    public KeyCode padHotkey
    {
        get => padHotkeyValue;
        set { padHotkeyValue = value; InterfaceSystem.Current?.HotkeysChanged(this, IsAlive && isActiveAndEnabled); }
    }

    /// <summary>The close or cancel button of its panel: the back key presses it while it is the top-most such button.</summary>
    public bool cancel
    {
        get => cancelValue;
        set { cancelValue = value; InterfaceSystem.Current?.HotkeysChanged(this, IsAlive && isActiveAndEnabled); }
    }

    /// <summary>Answers this key: its hotkey, its gamepad button, or the back key for a cancel button.</summary>
    public bool Answers(KeyCode key)
        => key != KeyCode.None && (key == hotkeyValue || key == padHotkeyValue || (cancelValue && key == KeyCode.Escape));

    internal bool HasKeys => hotkeyValue != KeyCode.None || padHotkeyValue != KeyCode.None || cancelValue;

    /// <summary>Whether the host shows the hotkey's label on the button.</summary>
    public bool showHotkey { get; set; } = true;

    /// <summary>Held down by its hotkey.</summary>
    public bool IsKeyDown { get; private set; }

    public override bool IsPressed => IsKeyDown || base.IsPressed;

    /// <summary>The group this button belongs to (one selected among several).</summary>
    public ButtonGroup? group
    {
        get => groupValue;
        set
        {
            if (groupValue == value) return;
            groupValue?.RemoveInternal(this);
            groupValue = value;
            value?.AddInternal(this);
        }
    }

    public override bool IsSelected => groupValue != null && groupValue.selected == this;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button == PointerButton.Left) BeginPress();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (eventData.button == PointerButton.Left) EndPress();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        Press();
    }

    /// <summary>Clicks the button as the player would (only when it is live and interactable).</summary>
    public void Press()
    {
        if (!IsActive() || !IsInteractable()) return;
        groupValue?.SelectFromClick(this);
        onClick.Invoke();
    }

    internal void HotkeyDown()
    {
        IsKeyDown = true;
        BeginPress();
    }

    internal void HotkeyUp(bool usable)
    {
        IsKeyDown = false;
        EndPress();
        if (usable) Press();
    }

    void BeginPress()
    {
        if (pressActive || !IsInteractable()) return;
        pressActive = true;
        onPress.Invoke();
    }

    void EndPress()
    {
        if (!pressActive || IsKeyDown || IsPointerDown) return;
        pressActive = false;
        onRelease.Invoke();
    }

    protected override void ClearState()
    {
        base.ClearState();
        IsKeyDown = false;
        pressActive = false;
    }

    internal override void OnEngineEnabledChanged(bool enabledNow)
    {
        base.OnEngineEnabledChanged(enabledNow);
        InterfaceSystem.Current?.HotkeysChanged(this, enabledNow);
    }
}
