using System.Collections.Concurrent;
using SummitDrop.Services.Storage;

namespace SummitDrop.Services.Api;

/// <summary>
/// Finds the player behind a request's "Authorization: Bearer TOKEN". Tokens never change owner, so the
/// players found are kept in memory (by token hash, never by token) and most requests skip the storage.
/// </summary>
internal sealed class PlayerAuth(ILeaderboardStore store)
{
    const int MaxCached = 200_000;
    readonly ConcurrentDictionary<string, PlayerRecord> known = new(StringComparer.Ordinal);

    /// <summary>The token's player, or null with the reason when the request carries no valid token.</summary>
    public async Task<(PlayerRecord? player, string? refusal)> FindAsync(HttpRequest request)
    {
        string header = request.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        if (!header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase))
            return (null, "a player token is needed (Authorization: Bearer TOKEN)");
        string token = header[scheme.Length..].Trim();
        if (token.Length is 0 or > 256) return (null, "the player token is not valid");
        byte[] hash = TokenHash.Of(token);
        string key = Convert.ToHexString(hash);
        if (known.TryGetValue(key, out var cached)) return (cached, null);
        var player = await store.FindPlayerAsync(hash);
        if (player == null) return (null, "the player token is not valid");
        if (known.Count >= MaxCached) known.Clear();
        known[key] = player;
        return (player, null);
    }
}
