using SummitDrop.Platform.UI;

namespace SummitDrop.Platform.Tests.UI;

/// <summary>Counts clicks, presses and releases of a button in order.</summary>
internal sealed class ButtonLog
{
    public readonly List<string> Events = new();
    public ButtonLog(Button b)
    {
        b.onPress.AddListener(() => Events.Add("press"));
        b.onRelease.AddListener(() => Events.Add("release"));
        b.onClick.AddListener(() => Events.Add("click"));
    }
    public int Clicks => Events.Count(e => e == "click");
}
