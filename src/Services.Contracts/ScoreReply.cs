namespace SummitDrop.Services.Contracts;

/// <summary>The answer to a score report: the player's best on the board (which the report may have raised) and its rank.</summary>
public sealed record ScoreReply(long best, long rank, bool improved);
