/*
 * Checks that signing up gives each player an id, a name and a token of their own, that the token
 * leads back to that player, and that its text shows up neither in the log nor in the SQLite
 * files. The first test runs on both storages, the second on SQLite because it searches the
 * database files.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using SummitDrop.Services.Contracts;
using SummitDrop.Services.Tests.Support;

namespace SummitDrop.Services.Tests.Leaderboard;

public sealed class SignInTests
{
    [Theory]
    [MemberData(nameof(Backends.Both), MemberType = typeof(Backends))]
    public async Task A_sign_in_gives_a_new_player_whose_token_names_it(Backend backend)
    {
        await using var s = await TestServer.StartAsync(backend);
        var a = await s.SignUpAsync();
        var b = await s.SignUpAsync();
        Assert.NotEqual(a.playerId, b.playerId);
        Assert.NotEqual(a.token, b.token);
        // 32 bytes take 43 characters in unpadded base64 and 64 in hex, so either form passes this
        // floor.
        Assert.True(a.token.Length >= 40, "a token carries at least 32 random bytes");
        Assert.StartsWith("Climber ", a.name);

        foreach (var p in new[] { a, b })
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, ServiceRoutes.Me);
            // The token is set on the request and not on the shared client, so the last request
            // below really goes out without one.
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", p.token);
            using var r = await s.Http.SendAsync(request);
            Assert.Equal(new PlayerReply(p.playerId, p.name), await r.Content.ReadFromJsonAsync(ServicesJson.Default.PlayerReply));
        }
        using var none = await s.Http.GetAsync(ServiceRoutes.Me);
        Assert.Equal(HttpStatusCode.Unauthorized, none.StatusCode);
    }

    [Fact]
    public async Task Tokens_are_kept_only_as_hashes_and_never_logged()
    {
        await using var s = await TestServer.StartAsync(Backend.Sqlite);
        var p = await s.SignUpAsync();
        using (await s.ReportAsync(p, 9)) { }
        // One report is accepted and one refused, so both paths have run before the log and files
        // are searched.
        using (await s.ReportAsync(p.token, p.playerId, "{\"score\":-1}")) { }

        // Without this check an empty log would pass the next one.
        Assert.NotEmpty(s.Log);
        Assert.DoesNotContain(s.Log, line => line.Contains(p.token));
        // The wildcard takes in the side files SQLite may keep next to the database, where recent
        // writes can still sit.
        foreach (var file in Directory.GetFiles(s.Settings.DataFolder, "services.db*"))
        {
            byte[] bytes = await File.ReadAllBytesAsync(file);
            Assert.False(bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(p.token)) >= 0, $"{Path.GetFileName(file)} holds the token");
        }
    }
}
