namespace SummitDrop.Platform.Navigation;

/// <summary>
/// What a navigation mesh is built for: the agent's size and what it can climb, and how finely the walkable
/// ground is sampled. The mesh keeps <see cref="agentRadius"/> away from walls and ledges, so a path can be
/// followed by the agent's centre without touching them.
/// </summary>
public sealed record NavMeshBuildSettings
{
    /// <summary>Side of one sample cell on the ground, in units. Finer cells follow walls more closely and cost more to build.</summary>
    public float cellSize { get; init; } = 0.25f;
    /// <summary>Distance kept from walls and ledges.</summary>
    public float agentRadius { get; init; } = 0.5f;
    /// <summary>Headroom the agent needs above the floor.</summary>
    public float agentHeight { get; init; } = 2f;
    /// <summary>Largest step up or down between neighbouring cells that still counts as connected.</summary>
    public float agentClimb { get; init; } = 0.4f;
    /// <summary>Steepest walkable surface, in degrees from level.</summary>
    public float agentSlope { get; init; } = 45f;
    /// <summary>Longest side of one polygon, in cells; smaller polygons follow curves better, larger ones search faster.</summary>
    public int maxPolygonCells { get; init; } = 24;

    internal void Validate()
    {
        if (!(cellSize > 0f))
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "the cell size must be more than 0");
        if (agentRadius < 0f)
            throw new ArgumentOutOfRangeException(nameof(agentRadius), agentRadius, "the agent radius cannot be negative");
        if (!(agentHeight > 0f))
            throw new ArgumentOutOfRangeException(nameof(agentHeight), agentHeight, "the agent height must be more than 0");
        if (agentClimb < 0f)
            throw new ArgumentOutOfRangeException(nameof(agentClimb), agentClimb, "the climb cannot be negative");
        if (agentSlope is < 0f or > 90f)
            throw new ArgumentOutOfRangeException(nameof(agentSlope), agentSlope, "the slope is an angle from 0 to 90 degrees");
        if (maxPolygonCells < 1)
            throw new ArgumentOutOfRangeException(nameof(maxPolygonCells), maxPolygonCells, "a polygon spans at least one cell");
    }
}
