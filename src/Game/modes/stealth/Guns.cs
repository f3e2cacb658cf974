namespace SummitDrop.Game.Modes.Stealth;

/// <summary>
/// The three guns, by the index the selection screen pages through (0 free, 1 and 2 bought once with coins); the
/// number kept as the chosen gun is the index + 1. A guard or a runner takes 100 damage: three pistol rounds, five
/// from the machine pistol, one from the rifle. The loud machine pistol is heard far off, the silenced rifle barely.
/// </summary>
public static class Guns
{
    public static readonly IReadOnlyList<GunDesign> All =
    [
        new("Viper", "Pistol", 0, Damage: 34f, ShotsPerSecond: 3f, Automatic: false, Range: 32f, SpreadDegrees: 1.5f, NoiseRadius: 14f),
        new("Hornet", "Machine pistol", 500, Damage: 20f, ShotsPerSecond: 10f, Automatic: true, Range: 26f, SpreadDegrees: 4f,
            NoiseRadius: 20f),
        new("Longshot", "Silenced rifle", 1000, Damage: 100f, ShotsPerSecond: 1.2f, Automatic: false, Range: 60f, SpreadDegrees: 0.3f,
            NoiseRadius: 5f),
    ];

    /// <summary>The gun of a chosen number (1 to 3); a number outside that range is the free pistol.</summary>
    public static GunDesign ByNumber(int gunNum) => gunNum is >= 1 and <= 3 ? All[gunNum - 1] : All[0];
}
