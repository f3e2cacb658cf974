using StackExchange.Redis;
using SummitDrop.Services.Contracts;

namespace SummitDrop.Services.Storage;

/// <summary>
/// Players and boards in Redis, so several server processes share them. Each board is a sorted set of
/// player ids by best score; player names sit in one hash and token hashes map to player ids. A report is
/// one script run on the server (read the best, raise it, read the rank), so two processes reporting for
/// the same player at once cannot lower a best.
/// </summary>
public sealed class RedisLeaderboardStore : ILeaderboardStore
{
    static readonly LuaScript Submit = LuaScript.Prepare("""
        local old = redis.call('ZSCORE', @board, @player)
        local improved = 0
        if (not old) or tonumber(@score) > tonumber(old) then
            redis.call('ZADD', @board, @score, @player)
            old = @score
            improved = 1
        end
        return { tostring(old), redis.call('ZREVRANK', @board, @player), improved }
        """);

    readonly ConnectionMultiplexer redis;
    readonly IDatabase db;
    readonly string prefix;
    readonly RedisKey names;

    RedisLeaderboardStore(ConnectionMultiplexer redis, string prefix)
    {
        this.redis = redis;
        this.prefix = prefix;
        db = redis.GetDatabase();
        names = prefix + "names";
    }

    /// <summary>Connects to Redis; throws with the reason when it cannot be reached.</summary>
    public static async Task<RedisLeaderboardStore> ConnectAsync(string configuration, string prefix)
    {
        var options = ConfigurationOptions.Parse(configuration);
        options.AbortOnConnectFail = true;
        options.ConnectTimeout = 5000;
        var redis = await ConnectionMultiplexer.ConnectAsync(options);
        return new RedisLeaderboardStore(redis, prefix);
    }

    RedisKey BoardKey(string board) => prefix + "board:" + board;
    RedisKey TokenKey(byte[] hash) => prefix + "token:" + Convert.ToHexStringLower(hash);

    public async Task AddPlayerAsync(PlayerRecord player, byte[] tokenHash)
    {
        var tx = db.CreateTransaction();
        tx.AddCondition(Condition.KeyNotExists(TokenKey(tokenHash)));
        _ = tx.StringSetAsync(TokenKey(tokenHash), player.Id);
        _ = tx.HashSetAsync(names, player.Id, player.Name);
        if (!await tx.ExecuteAsync()) throw new InvalidOperationException("a player with this token already exists");
    }

    public async Task<PlayerRecord?> FindPlayerAsync(byte[] tokenHash)
    {
        var id = await db.StringGetAsync(TokenKey(tokenHash));
        if (id.IsNull) return null;
        var name = await db.HashGetAsync(names, id);
        return new PlayerRecord(id!, name.IsNull ? "" : (string)name!);
    }

    public async Task<ScoreReply> SubmitAsync(string board, string playerId, long score)
    {
        var r = (RedisResult[])(await db.ScriptEvaluateAsync(Submit, new
        {
            board = BoardKey(board),
            player = (RedisValue)playerId,
            score = (RedisValue)score
        }))!;
        return new ScoreReply(long.Parse((string)r[0]!), (long)r[1] + 1, (long)r[2] == 1);
    }

    public async Task<BoardReply> ReadAsync(string board, int top, string? playerId, int around)
    {
        var key = BoardKey(board);
        var batch = db.CreateBatch();
        var total = batch.SortedSetLengthAsync(key);
        var topRows = top > 0 ? batch.SortedSetRangeByRankWithScoresAsync(key, 0, top - 1,
            Order.Descending) : Task.FromResult(Array.Empty<SortedSetEntry>());
        var rank = playerId != null ? batch.SortedSetRankAsync(key, playerId, Order.Descending) : Task.FromResult<long?>(null);
        batch.Execute();
        await Task.WhenAll(total, topRows, rank);

        SortedSetEntry[] nearRows = [];
        long nearFirst = 0;
        if (rank.Result is long r)
        {
            nearFirst = Math.Max(0, r - around);
            nearRows = await db.SortedSetRangeByRankWithScoresAsync(key, nearFirst, r + around, Order.Descending);
        }

        var ids = topRows.Result.Concat(nearRows).Select(e => e.Element).Distinct().ToArray();
        var found = ids.Length == 0 ? [] : await db.HashGetAsync(names, ids);
        var nameOf = new Dictionary<string, string>(ids.Length);
        for (int i = 0; i < ids.Length; i++) nameOf[(string)ids[i]!] = found[i].IsNull ? "" : (string)found[i]!;

        BoardEntry[] Entries(SortedSetEntry[] rows, long first) =>
            rows.Select((e, i) => new BoardEntry(first + i + 1, (string)e.Element!, nameOf[(string)e.Element!], (long)e.Score)).ToArray();

        var near = Entries(nearRows, nearFirst);
        var me = rank.Result is long mine ? near[(int)(mine - nearFirst)] : null;
        return new BoardReply(board, total.Result, Entries(topRows.Result, 0), me, around > 0 ? near : []);
    }

    public async ValueTask DisposeAsync() => await redis.DisposeAsync();
}
