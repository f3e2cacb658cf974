namespace SummitDrop.Game.Scenes.Racing;

/// <summary>The layers of the racing scenes (clear of the climb's debris, ground and climber layers).</summary>
internal static class RaceLayers
{
    /// <summary>The drivable road surface: what the opponents' navigation mesh is built on.</summary>
    public const int Road = 14;
    /// <summary>Things standing on the road that the navigation goes round.</summary>
    public const int Obstacle = 15;
    public const int Vehicle = 16;
    /// <summary>Barriers and fences along the road's edges.</summary>
    public const int Barrier = 17;
}
