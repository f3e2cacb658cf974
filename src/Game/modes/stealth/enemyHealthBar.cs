using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Modes.Stealth;

/// <summary>An enemy's health bar: it finds its image; the bar's fill is set by whoever keeps the health.</summary>
public sealed class enemyHealthBar : Behaviour
{
    public float maxHealth;
    public float currentHealth;
    public Image? healthBar;

    protected override void Awake() => healthBar = GetComponent<Image>();
}
