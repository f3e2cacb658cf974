/*
 * Map binds two routes to handlers that check their input in steps, each failed step returning its
 * own refusal, and pass what remains to ILeaderboardStore. ReportAsync goes from board id to
 * token, ownership, body and score range; ReadAsync checks the board id and the two counts, then a
 * token if one was sent. Neither handler keeps state between requests.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using SummitDrop.Services.Contracts;
using SummitDrop.Services.Hosting;
using SummitDrop.Services.Storage;

namespace SummitDrop.Services.Api;

/// <summary>
/// Score reports and board reads. A report is accepted only with the reporting player's own token, and only a
/// whole number from 0 to the server's maximum; anything else is refused before the storage is touched.
/// </summary>
internal static partial class LeaderboardEndpoints
{
    public const int MaxTop = 100, MaxAround = 25, DefaultTop = 10, DefaultAround = 3;

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex BoardId();

    public static void Map(WebApplication app)
    {
        // These templates must stay in step with ServiceRoutes.Scores and ServiceRoutes.Board,
        // which build the same paths separately.
        app.MapPost("/v1/leaderboards/{board}/players/{playerId}/scores", ReportAsync);
        app.MapGet("/v1/leaderboards/{board}", ReadAsync);
    }

    static async Task<IResult> ReportAsync(string board, string playerId, HttpRequest request, PlayerAuth auth, ILeaderboardStore store,
        ServicesSettings settings)
    {
        if (!BoardId().IsMatch(board)) return NoSuchBoard(board);
        var (player, refusal) = await auth.FindAsync(request);
        if (player == null) return Refusal.Unauthorized(refusal!);
        // A valid token for another player gives Forbidden, not Unauthorized; past this line the
        // path's id equals the token's.
        if (player.Id != playerId) return Refusal.Forbidden("a player can only report its own scores");

        var (doc, bodyRefusal) = await JsonBody.ReadObjectAsync(request);
        if (doc == null) return Refusal.BadRequest(bodyRefusal!);
        using (doc)
        {
            // The kind test must come before TryGetInt64, which throws on a non-number such as "5"
            // in quotes.
            if (!doc.RootElement.TryGetProperty(nameof(ScoreReport.score), out var value) || value.ValueKind != JsonValueKind.Number)
                return Refusal.BadRequest("the body needs a number under \"score\"");
            // Fails for fractions such as 12.5 and for numbers beyond the range of a long.
            if (!value.TryGetInt64(out long score))
                return Refusal.BadRequest($"the score must be a whole number, not {value.GetRawText()}");
            if (score < 0 || score > settings.MaxScore)
                return Refusal.BadRequest($"the score must be from 0 to {settings.MaxScore}, not {score}");
            var reply = await store.SubmitAsync(board, player.Id, score);
            return Results.Json(reply, ServicesJson.Default.ScoreReply);
        }
    }

    static async Task<IResult> ReadAsync(string board, HttpRequest request, PlayerAuth auth, ILeaderboardStore store)
    {
        if (!BoardId().IsMatch(board)) return NoSuchBoard(board);
        // The || stops at the first bad count, so why describes that one.
        if (!Count(request, "top", DefaultTop, MaxTop, out int top, out string? why)
            || !Count(request, "around", DefaultAround, MaxAround, out int around, out why))
            return Refusal.BadRequest(why!);
        // The reader's own row needs its token; without one the board is still public.
        PlayerRecord? player = null;
        // A header that fails authentication is refused rather than treated as an anonymous read.
        if (request.Headers.Authorization.Count > 0)
        {
            (player, string? refusal) = await auth.FindAsync(request);
            if (player == null) return Refusal.Unauthorized(refusal!);
        }
        var reply = await store.ReadAsync(board, top, player?.Id, around);
        return Results.Json(reply, ServicesJson.Default.BoardReply);
    }

    static IResult NoSuchBoard(string board)
        => Refusal.NotFound($"there is no board '{board}' (a board id is 1 to 64 letters, digits, '-' or '_')");

    static bool Count(HttpRequest request, string name, int fallback, int max, out int value, out string? why)
    {
        why = null;
        value = fallback;
        if (!request.Query.TryGetValue(name, out var text)) return true;
        // NumberStyles.None admits digits only, so "-1", "+5" and " 5" fail; for top, 0 and 100
        // pass and 101 fails. After a failure value no longer holds the fallback, so callers must
        // not use it.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value <= max) return true;
        why = $"'{name}' must be a whole number from 0 to {max}, not '{text}'";
        return false;
    }
}
