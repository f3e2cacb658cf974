namespace SummitDrop.Services.Contracts;

/// <summary>
/// A board as the leaderboard screen shows it: its top entries, and for a signed-in reader its own row
/// (<see cref="player"/>, null before its first score) with the rows around it.
/// </summary>
public sealed record BoardReply(string board, long total, BoardEntry[] top, BoardEntry? player, BoardEntry[] around);
