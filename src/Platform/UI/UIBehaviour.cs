using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.UI;

/// <summary>
/// Base of the interface components. Each lives on an object with a <see cref="RectTransform"/> (one is
/// added when missing) and is bound to it, so the walkers find an element's parts without searching.
/// </summary>
public abstract class UIBehaviour : Behaviour
{
    RectTransform? rectTransformValue;

    public RectTransform rectTransform
    {
        get
        {
            if (rectTransformValue is { IsAlive: true }) return rectTransformValue;
            rectTransformValue = gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
            return rectTransformValue;
        }
    }

    /// <summary>Enabled and on an active object (the usual "is this element live" test).</summary>
    public bool IsActive() => isActiveAndEnabled;

    internal override void EngineEnabledChanged(bool enabledNow)
    {
        InterfaceSystem.Current?.StructureChanged(this);
        OnEngineEnabledChanged(enabledNow);
    }

    /// <summary>Runs when the component goes live or stops being live, before OnEnable / OnDisable.</summary>
    internal virtual void OnEngineEnabledChanged(bool enabledNow) { }
}
