using System.Globalization;
using SummitDrop.Game.Frontend;
using SummitDrop.Game.Modes.Stealth;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Armoury;

/// <summary>
/// When the purchase notice shows, the rest of the celebration comes with it: sparkles round the turntable and
/// the coins spent under the balance (the screen hides all three together).
/// </summary>
public sealed class PurchaseFlourish : Behaviour
{
    public gunSelection screen = null!;
    public GameObject sparkle = null!;
    public Text spent = null!;

    protected override void OnEnable()
    {
        int gun = Math.Clamp(screen.rightCounter, 0, Guns.All.Count - 1);
        spent.text = "-" + Guns.All[gun].Price.ToString("N0", CultureInfo.InvariantCulture);
        spent.gameObject.SetActive(true);
        sparkle.SetActive(true);
    }
}
