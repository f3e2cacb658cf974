/*
 * Builds the demo's overlay in code and keeps it current. Build creates the canvas, attaches this
 * behaviour to it and hands it the trigger zone, the drop cycle and the widgets that change. The
 * button handlers act on the drop cycle and the global listener volume, and Update polls those
 * sources each frame, so nothing has to notify the interface.
 */
using System.Numerics;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Scenes;
using SummitDrop.Platform.UI;

namespace SummitDrop.Desktop.Demo;

/// <summary>The demonstration's interface: a title panel with the landing zone's state, a drop button and a sound switch.</summary>
internal sealed class DemoHud : Behaviour
{
    public Text? Status;
    public Image? RestBar;
    public Image? SoundIcon;
    public ColourTrigger? Zone;
    public DropCycle? Drop;

    static readonly Sprite SoundOn = Sprite.Icon("sound_on"), SoundOff = Sprite.Icon("sound_off");

    public static void Build(ColourTrigger zone, DropCycle drop, AudioClip click)
    {
        var canvas = UIFactory.Canvas("Demo HUD");
        var hud = canvas.gameObject.AddComponent<DemoHud>();
        hud.Zone = zone;
        hud.Drop = drop;
        // Both buttons click through this one source, which stays silent until a handler calls
        // PlayOneShot.
        var clicks = canvas.gameObject.AddComponent<AudioSource>();
        clicks.playOnAwake = false;

        var panel = UIFactory.Panel(canvas, "Title panel", AnchorPreset.TopLeft, new Vector2(24, 24), new Vector2(430, 150),
            UIFactory.PanelColor, 18f);
        var title = UIFactory.Label(panel, "Title", "SummitDrop", AnchorPreset.TopLeft, new Vector2(22, 18), new Vector2(390, 40), 40,
            Color.white, TextAnchor.UpperLeft);
        title.bold = true;
        UIFactory.Label(panel, "Subtitle", "window host demonstration", AnchorPreset.TopLeft, new Vector2(22, 64), new Vector2(390, 20), 20,
            new Color(0.75f, 0.82f, 0.95f), TextAnchor.UpperLeft);
        hud.Status = UIFactory.Label(panel, "Status", "", AnchorPreset.TopLeft, new Vector2(22, 94), new Vector2(390, 20), 20, Color.white,
            TextAnchor.UpperLeft);
        // The width of 386 leaves a margin of 22 on both sides of the 430 panel.
        hud.RestBar = UIFactory.ProgressBar(panel, "Next drop", AnchorPreset.TopLeft, new Vector2(22, 124), new Vector2(386, 10),
            new Color(1, 1, 1, 0.15f), new Color(0.45f, 0.85f, 1f), 5f);

        var again = UIFactory.Button(canvas, "Drop again", "Drop again", AnchorPreset.BottomRight, new Vector2(-24, -24),
            new Vector2(280, 70), new Color(0.98f, 0.55f, 0.2f), KeyCode.Space);
        again.onClick.AddListener(() => { clicks.PlayOneShot(click); drop.Drop(); });

        var sound = UIFactory.Button(canvas, "Sound", "", AnchorPreset.TopRight, new Vector2(-24, 24), new Vector2(72, 72),
            UIFactory.PanelColor, KeyCode.M);
        hud.SoundIcon = UIFactory.Image(sound, "Icon", AnchorPreset.Center, Vector2.Zero, new Vector2(44, 44), Color.white, SoundOn);
        // The icon lies over the button's middle, so it must not take the pointer hits meant for
        // the button.
        hud.SoundIcon.raycastTarget = false;
        sound.onClick.AddListener(() =>
        {
            // Any volume above zero counts as on, and the old level is not kept: 0.6 goes to 0,
            // then to 1. The change comes before the click, so the press that unmutes is heard.
            AudioListener.volume = AudioListener.volume > 0 ? 0f : 1f;
            clicks.PlayOneShot(click);
        });
    }

    protected override void Update()
    {
        if (Status != null && Zone != null) Status.text = Zone.Occupied ? "Landing zone: climber inside" : "Landing zone: empty";
        if (RestBar != null && Drop != null) RestBar.fillAmount = Drop.RestProgress;
        // Read from the volume itself rather than set by the button, so the icon also follows
        // changes made elsewhere.
        if (SoundIcon != null) SoundIcon.sprite = AudioListener.volume > 0 ? SoundOn : SoundOff;
    }
}
