namespace SummitDrop.Services.Contracts;

/// <summary>The body of a score report: a whole number from 0 to the server's maximum.</summary>
public sealed record ScoreReport(long score);
