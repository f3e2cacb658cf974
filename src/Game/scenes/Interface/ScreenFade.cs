using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Interface;

/// <summary>
/// A short fade in from dusk blue when a screen opens, so moving between the menu, the level grid and the climb
/// is a transition instead of a cut. It blocks nothing and removes itself when it has faded.
/// </summary>
public sealed class ScreenFade : Behaviour
{
    public Image veil = null!;
    public float seconds = 0.3f;
    float elapsed;

    /// <summary>Adds the fade to the screen being built.</summary>
    public static ScreenFade In(float seconds = 0.3f)
    {
        var canvas = UIFactory.Canvas("ScreenFade", 90);
        var veil = UIFactory.Image(canvas, "Veil", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, Color.Hex("#0d1220"));
        veil.raycastTarget = false;
        var fade = canvas.gameObject.AddComponent<ScreenFade>();
        fade.veil = veil;
        fade.seconds = seconds;
        return fade;
    }

    protected override void Update()
    {
        elapsed += Time.unscaledDeltaTime;
        float t = Math.Clamp(elapsed / seconds, 0f, 1f);
        veil.color = veil.color.WithAlpha((1f - t) * (1f - t));
        if (t >= 1f) Destroy(gameObject);
    }
}
