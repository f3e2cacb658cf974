/*
 * Checks what the leaderboard stores and how it ranks: order, neighbours, best scores, ties,
 * restarts and two servers on one Redis. Most tests run once for each storage and expect the same
 * results from both. They sign players up, send scores, often through Report, which also checks
 * the status, and read the board back with ReadAsync.
 */
using System.Net;
using System.Net.Http.Json;
using SummitDrop.Services.Contracts;
using SummitDrop.Services.Tests.Support;

namespace SummitDrop.Services.Tests.Leaderboard;

public sealed class ScoreTests
{
    [Theory]
    [MemberData(nameof(Backends.Both), MemberType = typeof(Backends))]
    public async Task Scores_are_read_back_in_rank_order_with_the_readers_row_and_neighbours(Backend backend)
    {
        await using var s = await TestServer.StartAsync(backend);
        var players = new List<SignInReply>();
        // The scores come in mixed order, so the ranking cannot pass by following the order of
        // sign-up.
        foreach (long score in new long[] { 10, 50, 30, 20, 40 })
        {
            var p = await s.SignUpAsync();
            players.Add(p);
            using var r = await s.ReportAsync(p, score);
            Assert.Equal(HttpStatusCode.OK, r.StatusCode);
        }

        var third = players[2]; // 30, in the middle
        // Sorted, the scores are 50, 40, 30, 20, 10. The reader has rank 3, so one neighbour on
        // each side gives ranks 2 to 4 with the reader's own row between them.
        var board = await s.ReadAsync(third, top: 3, around: 1);
        Assert.Equal(5, board.total);
        Assert.Equal([50L, 40, 30], board.top.Select(e => e.score));
        Assert.Equal([1L, 2, 3], board.top.Select(e => e.rank));
        Assert.Equal([players[1].playerId, players[4].playerId, third.playerId], board.top.Select(e => e.playerId));
        Assert.Equal(new BoardEntry(3, third.playerId, third.name, 30), board.player);
        Assert.Equal([(2L, 40L), (3, 30), (4, 20)], board.around.Select(e => (e.rank, e.score)));

        // At the top the neighbours stop at rank 1; without a token there is no own row.
        var leader = await s.ReadAsync(players[1], around: 2);
        Assert.Equal([1L, 2, 3], leader.around.Select(e => e.rank));
        var anonymous = await s.ReadAsync();
        Assert.Null(anonymous.player);
        Assert.Empty(anonymous.around);
        Assert.Equal(5, anonymous.top.Length);
    }

    [Theory]
    [MemberData(nameof(Backends.Both), MemberType = typeof(Backends))]
    public async Task The_board_keeps_each_players_best(Backend backend)
    {
        await using var s = await TestServer.StartAsync(backend);
        var p = await s.SignUpAsync();
        var rival = await s.SignUpAsync();
        await Report(s, rival, 25);

        // Against the rival's 25 a first 20 ranks second. The reply carries the stored best, not
        // the score just sent, so 5 still answers 20. The flag is true only when the best rises,
        // which an equal 20 does not do; 30 passes the rival and takes rank 1.
        Assert.Equal(new ScoreReply(20, 2, true), await Report(s, p, 20));
        Assert.Equal(new ScoreReply(20, 2, false), await Report(s, p, 5));
        Assert.Equal(new ScoreReply(20, 2, false), await Report(s, p, 20));
        Assert.Equal(new ScoreReply(30, 1, true), await Report(s, p, 30));
        // Zero is a valid score and puts its player on the board, which is why the total below is
        // 3.
        Assert.Equal(0, (await Report(s, await s.SignUpAsync(), 0)).best);

        var board = await s.ReadAsync(p);
        Assert.Equal((30L, 1L), (board.player!.score, board.player.rank));
        Assert.Equal(3, board.total);
    }

    [Theory]
    [MemberData(nameof(Backends.Both), MemberType = typeof(Backends))]
    public async Task Equal_scores_rank_alike_on_both_storages(Backend backend)
    {
        await using var s = await TestServer.StartAsync(backend);
        var players = new List<SignInReply>();
        for (int i = 0; i < 4; i++)
        {
            var p = await s.SignUpAsync();
            players.Add(p);
            await Report(s, p, 7);
        }
        var board = await s.ReadAsync();
        // Equal scores are ordered by player id, highest first.
        Assert.Equal(players.Select(p => p.playerId).OrderByDescending(id => id, StringComparer.Ordinal),
            board.top.Select(e => e.playerId));
        // A player's own rank must agree with the place in the list even among ties, so four equal
        // scores give four different ranks.
        foreach (var p in players)
        {
            var mine = await s.ReadAsync(p, around: 0);
            Assert.Equal(board.top.Single(e => e.playerId == p.playerId).rank, mine.player!.rank);
        }
    }

    [Theory]
    [MemberData(nameof(Backends.Both), MemberType = typeof(Backends))]
    public async Task A_restarted_server_keeps_the_board_and_its_players(Backend backend)
    {
        // Not declared with await using, because such a variable cannot be assigned again and the
        // restart hands back the server to go on with. That one is disposed by the block below.
        var s = await TestServer.StartAsync(backend);
        var p = await s.SignUpAsync();
        await Report(s, p, 1234);

        s = await s.RestartAsync();
        await using (s)
        {
            var board = await s.ReadAsync(p);
            Assert.Equal(new BoardEntry(1, p.playerId, p.name, 1234), board.player);
            Assert.Equal(new ScoreReply(1300, 1, true), await Report(s, p, 1300)); // the token still works
        }
    }

    [Fact]
    public async Task Two_servers_on_one_redis_share_the_board()
    {
        await using var a = await TestServer.StartAsync(Backend.Redis);
        var scratch = new Scratch();
        // The second server copies the first one's settings, Redis included, but gets its own data
        // folder, so what they share cannot come from local files.
        await using var b = await TestServer.StartAsync(a.Settings with { DataFolder = scratch.Path }, scratch);
        var pa = await a.SignUpAsync();
        var pb = await b.SignUpAsync();
        await Report(a, pa, 10);
        await Report(b, pb, 20);
        // A player signed up on one server reports through the other.
        Assert.Equal(new ScoreReply(30, 1, true), await Report(b, pa, 30));
        Assert.Equal([pa.playerId, pb.playerId], (await a.ReadAsync()).top.Select(e => e.playerId));
    }

    static async Task<ScoreReply> Report(TestServer s, SignInReply p, long score)
    {
        // The status is checked before the body is read, so a refused report fails here and not as
        // a confusing parse error.
        using var r = await s.ReportAsync(p, score);
        Assert.Equal(HttpStatusCode.OK, r.StatusCode);
        return (await r.Content.ReadFromJsonAsync(ServicesJson.Default.ScoreReply))!;
    }
}
