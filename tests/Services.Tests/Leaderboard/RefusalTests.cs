/*
 * Sends bad tokens, bodies, counts and board ids to the leaderboard on both storages and checks
 * the status of each refusal. Tests of refused reports then read the board, whose total must still
 * be 0. Theory data pairs a backend with a short text, which is either sent as it is or is a label
 * that the test turns into a request.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using SummitDrop.Services.Contracts;
using SummitDrop.Services.Tests.Support;

namespace SummitDrop.Services.Tests.Leaderboard;

/// <summary>What the server refuses, with which status and reason, and that a refused report stores nothing.</summary>
public sealed class RefusalTests
{
    public static TheoryData<Backend, string> Tokens => Backends.Cross("missing", "wrong", "not bearer", "another player's");

    [Theory]
    [MemberData(nameof(Tokens))]
    public async Task A_report_without_the_players_own_token_is_refused_and_stores_nothing(Backend backend, string token)
    {
        await using var s = await TestServer.StartAsync(backend);
        var p = await s.SignUpAsync();
        // A second player supplies a token that is valid but belongs to somebody else.
        var other = await s.SignUpAsync();
        // The texts are labels for the kinds of bad token. The last arm handles "another
        // player's".
        var r = token switch
        {
            "missing" => await s.ReportAsync(null, p.playerId, "{\"score\":5}"),
            "wrong" => await s.ReportAsync(p.token[..^2] + "xx", p.playerId, "{\"score\":5}"),
            "not bearer" => await SendBasic(s, p),
            _ => await s.ReportAsync(other.token, p.playerId, "{\"score\":5}"),
        };
        using (r)
        {
            // A token that names a known player who may not report for this one gives 403. The
            // other cases identify nobody and give 401.
            Assert.Equal(token == "another player's" ? HttpStatusCode.Forbidden : HttpStatusCode.Unauthorized, r.StatusCode);
            Assert.False(string.IsNullOrEmpty((await r.Content.ReadFromJsonAsync(ServicesJson.Default.ErrorReply))!.error));
        }
        Assert.Equal(0, (await s.ReadAsync()).total);
    }

    static async Task<HttpResponseMessage> SendBasic(TestServer s, SignInReply p)
    {
        // The token itself is valid and only the scheme is wrong, so a 401 here is due to "Basic".
        using var request = new HttpRequestMessage(HttpMethod.Post, ServiceRoutes.Scores(TestServer.Board, p.playerId))
        {
            Content = new StringContent("{\"score\":5}"),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Basic", p.token);
        return await s.Http.SendAsync(request);
    }

    /// <summary>
    /// Besides broken JSON and wrong types, this holds numbers refused for their form or size: 1e3
    /// equals 1000 but is not written as a whole number, and the twenty nines do not fit a 64-bit
    /// integer. "10 MB" is a label, not a body.
    /// </summary>
    public static TheoryData<Backend, string> Bodies => Backends.Cross(
        "{\"score\":", "[5]", "5", "", "{}", "{\"score\":\"5\"}", "{\"score\":null}", "{\"score\":-1}", "{\"score\":2.5}",
        "{\"score\":1e3}", "{\"score\":1000000001}", "{\"score\":99999999999999999999}", "10 MB");

    [Theory]
    [MemberData(nameof(Bodies))]
    public async Task A_report_whose_body_is_not_a_whole_score_in_range_is_refused_with_400_and_stores_nothing(Backend backend, string body)
    {
        await using var s = await TestServer.StartAsync(backend);
        var p = await s.SignUpAsync();
        // 10 << 20 is 10,485,760 padding characters. The score of 1 is in range, so it gives no
        // cause for the refusal.
        string sent = body == "10 MB" ? "{\"score\":1, \"pad\":\"" + new string('x', 10 << 20) + "\"}" : body;
        // A client sending a big body asks first (Expect: 100-continue), so the refusal arrives before the upload.
        using (var r = await s.ReportAsync(p.token, p.playerId, sent, expectContinue: body == "10 MB"))
        {
            Assert.Equal(HttpStatusCode.BadRequest, r.StatusCode);
            Assert.False(string.IsNullOrEmpty((await r.Content.ReadFromJsonAsync(ServicesJson.Default.ErrorReply))!.error));
        }
        Assert.Equal(0, (await s.ReadAsync()).total);
        // The connection is usable again afterwards.
        using var ok = await s.ReportAsync(p, 3);
        Assert.Equal(HttpStatusCode.OK, ok.StatusCode);
    }

    /// <summary>
    /// 101 and 26 are well-formed whole numbers refused for their size; the others are negative,
    /// fractional or not numbers.
    /// </summary>
    public static TheoryData<Backend, string> Reads => Backends.Cross("?top=abc", "?top=-1", "?top=101", "?around=26", "?around=1.5");

    [Theory]
    [MemberData(nameof(Reads))]
    public async Task A_board_read_with_a_bad_count_is_refused(Backend backend, string query)
    {
        await using var s = await TestServer.StartAsync(backend);
        using var r = await s.ReadRawAsync(null, query);
        Assert.Equal(HttpStatusCode.BadRequest, r.StatusCode);
    }

    [Theory]
    [MemberData(nameof(Backends.Both), MemberType = typeof(Backends))]
    public async Task A_board_read_with_a_bad_token_is_refused_and_a_bad_board_id_is_not_found(Backend backend)
    {
        await using var s = await TestServer.StartAsync(backend);
        // A read may come without a token, but a bad token is refused and not treated as an
        // anonymous read.
        using (var r = await s.ReadRawAsync("not-a-token")) Assert.Equal(HttpStatusCode.Unauthorized, r.StatusCode);
        var p = await s.SignUpAsync();
        using (var r = await s.ReadRawAsync(null, board: "no spaces allowed")) Assert.Equal(HttpStatusCode.NotFound, r.StatusCode);
        // Token and score are valid, so the 404 is due to the board id of 65 characters.
        using (var r = await s.ReportAsync(p.token, p.playerId, "{\"score\":1}", board: new string('b',
            65))) Assert.Equal(HttpStatusCode.NotFound, r.StatusCode);
        // A board nobody reported to yet is simply empty.
        Assert.Equal(0, (await s.ReadAsync(p, board: "Fresh")).total);
    }
}
