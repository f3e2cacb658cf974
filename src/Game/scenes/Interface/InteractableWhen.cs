using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Interface;

/// <summary>
/// Keeps a button pressable only while its condition holds, so a screen's action that needs a choice first (the race
/// screen's Next before a mode is picked) shows as disabled instead of ignoring the press without a word.
/// </summary>
public sealed class InteractableWhen : Behaviour
{
    Func<bool> condition = () => true;

    /// <summary>Ties <paramref name="button"/>'s pressable state to <paramref name="condition"/>, starting now.</summary>
    public static void Attach(Button button, Func<bool> condition)
    {
        var when = button.gameObject.AddComponent<InteractableWhen>();
        when.condition = condition;
        button.interactable = condition();
    }

    protected override void LateUpdate()
    {
        var button = GetComponent<Button>();
        if (button != null) button.interactable = condition();
    }
}
