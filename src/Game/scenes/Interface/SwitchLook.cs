using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Interface;

/// <summary>
/// Shows a settings switch as on or off at a glance: a green track with the knob on the right and "ON", or a grey
/// track with the knob on the left and "OFF". It follows the picture the menu gives the setting's icon, so the
/// icon, the track and the stored setting never disagree.
/// </summary>
public sealed class SwitchLook : Behaviour
{
    public Image icon = null!;
    /// <summary>The name of the icon's picture while the setting is on.</summary>
    public string onPicture = "";
    public Image track = null!;
    public RectTransform knob = null!;
    public Text state = null!;
    public float travel = 44f;
    bool? shown;

    /// <summary>The setting reads as on.</summary>
    public bool IsOn => icon.sprite?.name == onPicture;

    protected override void LateUpdate()
    {
        bool on = IsOn;
        if (shown == on) return;
        shown = on;
        track.color = on ? UiStyle.Go : UiStyle.Neutral;
        knob.anchoredPosition = new Vector2(on ? travel : -travel, 0);
        state.text = on ? "ON" : "OFF";
        state.rectTransform.anchoredPosition = new Vector2(on ? -travel * 0.6f : travel * 0.6f, 0);
    }
}
