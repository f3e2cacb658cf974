using SummitDrop.Services.Contracts;

namespace SummitDrop.Services.Storage;

/// <summary>
/// Players and boards. A board keeps each player's best score; rows are ordered by score, highest first, and
/// equal scores by player id, highest first (the order a Redis sorted set reads in reverse), so both kinds
/// of storage rank alike. Ranks start at 1.
/// </summary>
public interface ILeaderboardStore : IAsyncDisposable
{
    /// <summary>Stores a new player under the hash of its token.</summary>
    Task AddPlayerAsync(PlayerRecord player, byte[] tokenHash);

    /// <summary>The player whose token has this hash, or null.</summary>
    Task<PlayerRecord?> FindPlayerAsync(byte[] tokenHash);

    /// <summary>
    /// Records <paramref name="score"/> for the player unless its best is already as high; the reply gives the best and its rank.
    /// </summary>
    Task<ScoreReply> SubmitAsync(string board, string playerId, long score);

    /// <summary>
    /// The top <paramref name="top"/> rows and, for <paramref name="playerId"/>, its row with <paramref name="around"/> rows either
    /// side.
    /// </summary>
    Task<BoardReply> ReadAsync(string board, int top, string? playerId, int around);
}
