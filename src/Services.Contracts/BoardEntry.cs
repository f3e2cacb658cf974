namespace SummitDrop.Services.Contracts;

/// <summary>One row of a board: rank 1 is the highest score.</summary>
public sealed record BoardEntry(long rank, string playerId, string name, long score);
