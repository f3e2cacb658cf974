namespace SummitDrop.Game.State;

/// <summary>The band a best time falls in, measured against the level's clock (see <see cref="BestTimes.MedalFor"/>).</summary>
public enum Medal
{
    /// <summary>The level has no best time yet.</summary>
    None,
    Bronze,
    Silver,
    Gold,
}
