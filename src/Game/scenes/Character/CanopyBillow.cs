using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Scenes.Character;

/// <summary>
/// The canopy's life: each time the parachute opens it blooms from a bundle to full size with a little
/// overshoot, then breathes as the air fills and spills from it, swaying slightly.
/// </summary>
public sealed class CanopyBillow : Behaviour
{
    public Transform[] cloth = Array.Empty<Transform>();
    public float openSeconds = 0.35f;
    float open;

    protected override void OnEnable() => open = 0f;

    protected override void Update()
    {
        open = MathF.Min(1f, open + Time.deltaTime / openSeconds);
        // Ease out with an overshoot: the canopy snaps open a touch too wide and settles.
        float o = open - 1f;
        float bloom = 1f + 2.7f * o * o * o + 1.7f * o * o;
        float t = Time.time;
        float breathe = MathF.Sin(t * 5.2f) * 0.045f * open;
        float wide = MathF.Max(0.15f, bloom) * (1f + breathe);
        var scale = new Vector3(wide, MathF.Max(0.3f, 0.3f + 0.7f * bloom) * (1f - breathe * 1.4f), wide);
        var sway = Rotation.Euler(MathF.Sin(t * 1.7f) * 4f, 0, MathF.Sin(t * 1.3f + 0.6f) * 5f);
        foreach (var c in cloth)
        {
            c.localScale = scale;
            c.localRotation = sway;
        }
    }
}
