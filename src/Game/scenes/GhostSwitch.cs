using SummitDrop.Game.Climb;
using SummitDrop.Game.Scenes.Interface;
using SummitDrop.Game.State;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes;

/// <summary>
/// The level select's ghost setting: a button that turns the ghost of a level's best run on and off, reading "Ghost on"
/// on green or "Ghost off" on grey, so the button and the stored setting never disagree.
/// </summary>
public sealed class GhostSwitch : Behaviour
{
    public Button button = null!;
    public Text label = null!;
    bool? shown;

    public void Toggle()
    {
        gameConstants.PlayClick();
        GhostRecord.Shown = !GhostRecord.Shown;
    }

    protected override void LateUpdate()
    {
        bool on = GhostRecord.Shown;
        if (shown == on) return;
        shown = on;
        label.text = on ? "Ghost on" : "Ghost off";
        if (button.targetGraphic is Image image) image.color = on ? UiStyle.Go : UiStyle.Neutral;
    }
}
