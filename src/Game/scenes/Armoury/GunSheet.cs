using System.Globalization;
using SummitDrop.Game.Frontend;
using SummitDrop.Game.Modes.Stealth;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Armoury;

/// <summary>
/// The armoury's card about the gun on show: its name and kind, bars for damage, rate of fire, range and how
/// quiet it is (each against the best of the three), its price on the lock and the buy button, whether it is
/// owned, and the turntable's glow in its colour.
/// </summary>
public sealed class GunSheet : Behaviour
{
    public gunSelection screen = null!;
    public Text gunName = null!;
    public Text kind = null!;
    public Image[] bars = Array.Empty<Image>();
    public Text lockPrice = null!;
    public Text buyLabel = null!;
    public GameObject owned = null!;
    public Material rim = null!;

    int shown = -1;

    /// <summary>Each bar's value for a gun, 0 to 1 against the best of the three.</summary>
    internal static float[] Ratings(GunDesign g)
    {
        var all = Guns.All;
        return
        [
            g.Damage / all.Max(x => x.Damage),
            g.ShotsPerSecond / all.Max(x => x.ShotsPerSecond),
            g.Range / all.Max(x => x.Range),
            all.Min(x => x.NoiseRadius) / g.NoiseRadius,
        ];
    }

    protected override void Update()
    {
        int gun = Math.Clamp(screen.rightCounter, 0, Guns.All.Count - 1);
        owned.SetActive(gun == 0 || GunLocks.IsBought(gun));
        if (gun == shown) return;
        shown = gun;
        var g = Guns.All[gun];
        gunName.text = g.Name.ToUpperInvariant();
        kind.text = g.Kind + (g.Automatic ? ", automatic" : "");
        var ratings = Ratings(g);
        for (int i = 0; i < bars.Length && i < ratings.Length; i++)
        {
            bars[i].fillAmount = ratings[i];
            bars[i].color = GunModels.Accent[gun];
        }
        string price = g.Price.ToString("N0", CultureInfo.InvariantCulture);
        lockPrice.text = $"LOCKED: {price} coins";
        buyLabel.text = $"Buy {price}";
        rim.color = GunModels.Accent[gun];
    }
}
