using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Modes.Stealth;

/// <summary>The player's health bar: it finds its image; the bar's fill is set by whoever keeps the health.</summary>
public sealed class playerHealthBar : Behaviour
{
    public Image? healthBar;

    protected override void Awake() => healthBar = GetComponent<Image>();
}
