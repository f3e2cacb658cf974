using System.Globalization;
using SummitDrop.Game.Frontend;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Racing;

/// <summary>The vehicle screen's card: the name, the line about it and its bars for the vehicle on show.</summary>
public sealed class VehicleCard : Behaviour
{
    public vehicleSelection? selection;
    public Text? title;
    public Text? blurb;
    public Text? position;
    /// <summary>Speed, acceleration, handling, grip.</summary>
    public Image[] bars = Array.Empty<Image>();
    internal IReadOnlyList<VehicleDesign> designs = Array.Empty<VehicleDesign>();
    int shown = -1;

    protected override void Update()
    {
        if (selection == null || designs.Count == 0) return;
        int i = Math.Clamp(selection.rightCounter, 0, designs.Count - 1);
        if (i == shown) return;
        shown = i;
        var s = designs[i];
        if (title != null) title.text = s.Name.ToUpperInvariant();
        if (blurb != null) blurb.text = s.Blurb;
        var ci = CultureInfo.InvariantCulture;
        if (position != null) position.text = (i + 1).ToString(ci) + " / " + designs.Count.ToString(ci);
        var best = Best(designs);
        var values = Stats(s);
        for (int k = 0; k < bars.Length && k < values.Length; k++) bars[k].fillAmount = Math.Clamp(values[k] / best[k], 0.08f, 1f);
    }

    /// <summary>Speed, acceleration, handling and grip of a vehicle, each the bigger the better.</summary>
    internal static float[] Stats(VehicleDesign s) => new[] { s.Handling.topSpeed, s.Handling.acceleration, s.Handling.turnRate,
        s.Handling.grip };

    static float[] Best(IReadOnlyList<VehicleDesign> all)
    {
        var best = new float[4];
        foreach (var s in all)
        {
            var v = Stats(s);
            for (int k = 0; k < 4; k++) best[k] = MathF.Max(best[k], v[k]);
        }
        return best;
    }
}
