/*
 * Serves sign-up and "who am I" over the player store. SignUpAsync makes an id and a token, stores
 * the player under the token's hash and returns the token itself; MeAsync hands the request to
 * PlayerAuth, which looks players up by that same hash.
 */
using SummitDrop.Services.Contracts;
using SummitDrop.Services.Storage;

namespace SummitDrop.Services.Api;

/// <summary>Anonymous sign-up (a new player id and its secret token) and "who am I" for a token.</summary>
internal static class PlayerEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapPost(ServiceRoutes.Players, SignUpAsync);
        app.MapGet(ServiceRoutes.Me, MeAsync);
    }

    static async Task<IResult> SignUpAsync(ILeaderboardStore store)
    {
        string id = TokenHash.NewPlayerId();
        string token = TokenHash.NewToken();
        var player = new PlayerRecord(id, "Climber " + id[..4].ToUpperInvariant());
        // Awaited before the reply is built, so when the store throws, no token goes out for a
        // player that was not added.
        await store.AddPlayerAsync(player, TokenHash.Of(token));
        return Results.Json(new SignInReply(player.Id, player.Name, token), ServicesJson.Default.SignInReply,
            statusCode: StatusCodes.Status201Created);
    }

    static async Task<IResult> MeAsync(HttpRequest request, PlayerAuth auth)
    {
        var (player, refusal) = await auth.FindAsync(request);
        return player == null
            ? Refusal.Unauthorized(refusal!)
            : Results.Json(new PlayerReply(player.Id, player.Name), ServicesJson.Default.PlayerReply);
    }
}
