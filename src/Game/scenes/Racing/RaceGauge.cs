/*
 * Copies the vehicle's speed and boost tank each frame into whichever of the two widgets is set,
 * so one component can serve either alone.
 */
using System.Globalization;
using SummitDrop.Game.Modes.Racing;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Racing;

/// <summary>The HUD's speed in kilometres an hour and the boost tank's fill.</summary>
public sealed class RaceGauge : Behaviour
{
    public RaceVehicle? vehicle;
    public Text? speedText;
    public Image? boostFill;
    /// <summary>
    /// No rounded absolute speed is -1, so a standing vehicle's 0 still gets written.
    /// </summary>
    int lastShown = -1;

    protected override void Update()
    {
        if (vehicle == null) return;
        // Reversing at -10 m/s shows 36.
        int kmh = (int)MathF.Round(MathF.Abs(vehicle.forwardSpeed) * 3.6f);
        if (kmh != lastShown && speedText != null) speedText.text = kmh.ToString(CultureInfo.InvariantCulture);
        lastShown = kmh;
        if (boostFill != null) boostFill.fillAmount = vehicle.boostTank / RaceVehicle.MaxBoost;
    }
}
