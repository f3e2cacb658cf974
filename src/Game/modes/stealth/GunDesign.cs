namespace SummitDrop.Game.Modes.Stealth;

/// <summary>
/// What a gun does in a mission: the damage of one round, how many rounds a second it can fire (holding the
/// trigger fires that fast when it is automatic, else each round takes a press), how far a round flies, how
/// widely rounds scatter, and how far away a guard hears a shot.
/// </summary>
public sealed record GunDesign(string Name, string Kind, int Price, float Damage, float ShotsPerSecond, bool Automatic, float Range,
    float SpreadDegrees, float NoiseRadius)
{
    /// <summary>Seconds between two rounds.</summary>
    public float Interval => 1f / ShotsPerSecond;

    /// <summary>Damage a second when every round lands.</summary>
    public float DamagePerSecond => Damage * ShotsPerSecond;
}
