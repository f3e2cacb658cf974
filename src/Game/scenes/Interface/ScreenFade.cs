using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Interface;

/// <summary>
/// The veil between screens: every screen opens under it and it clears in <see cref="InSeconds"/>; when the screen is
/// left it darkens as the engine's exit fade runs (<see cref="OutSeconds"/> in the window), so moving between the
/// menu, the level grid and the climb is a fade through dusk blue instead of a cut. It takes no pointer: the screen
/// being left hears no input anyway. Between the fades its canvas is off and costs nothing to draw.
/// </summary>
public sealed class ScreenFade : Behaviour
{
    /// <summary>How long a new screen takes to clear.</summary>
    public const float InSeconds = 0.3f;
    /// <summary>How long the window takes to fade a screen out before the next one opens (headless runs cut).</summary>
    public const float OutSeconds = 0.25f;
    static readonly Color Dusk = Color.Hex("#0d1220");

    public Image veil = null!;
    public float seconds = InSeconds;
    float elapsed;
    Canvas canvas = null!;

    /// <summary>Adds the veil to the screen being built (the game does this for every scene it loads).</summary>
    public static ScreenFade In(float seconds = InSeconds)
    {
        var canvas = UIFactory.Canvas("ScreenFade", 90);
        var veil = UIFactory.Image(canvas, "Veil", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, Dusk);
        veil.raycastTarget = false;
        var fade = canvas.gameObject.AddComponent<ScreenFade>();
        fade.veil = veil;
        fade.seconds = seconds;
        fade.canvas = canvas;
        return fade;
    }

    /// <summary>How dark the veil is now: clearing after the screen opened, or darkening while it is left.</summary>
    public float Cover => veil.color.a;

    protected override void Update()
    {
        elapsed += Time.unscaledDeltaTime;
        float opening = 1f - Math.Clamp(elapsed / seconds, 0f, 1f);
        float leaving = SceneManager.ExitProgress;
        // Eased both ways: quick to clear, and dark enough to hide the cut well before the switch.
        float a = Math.Max(opening * opening, leaving * (2f - leaving));
        veil.color = veil.color.WithAlpha(a);
        canvas.enabled = a > 0f;
    }
}
