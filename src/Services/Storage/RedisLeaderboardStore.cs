using StackExchange.Redis;
using SummitDrop.Services.Contracts;

namespace SummitDrop.Services.Storage;

/// <summary>
/// Players and boards in Redis, so several server processes share them. Each board is a sorted set of
/// player ids by best score; player names sit in one hash and token hashes map to player ids. A report is
/// one script run on the server (read the best, raise it, read the rank), so two processes reporting for
/// the same player at once cannot lower a best; a board read is another (one round trip, the rows with their names).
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

    // A board read in one round trip: the size, the top rows, the reader's rank and the rows around it, each row
    // as id, score and name.
    static readonly LuaScript Read = LuaScript.Prepare("""
        local function named(rows)
            local out = {}
            for i = 1, #rows, 2 do
                out[#out + 1] = rows[i]
                out[#out + 1] = rows[i + 1]
                out[#out + 1] = redis.call('HGET', @names, rows[i]) or ''
            end
            return out
        end
        local top = tonumber(@top)
        local around = tonumber(@around)
        local topRows = {}
        if top > 0 then topRows = redis.call('ZREVRANGE', @board, 0, top - 1, 'WITHSCORES') end
        local rank = false
        if @player ~= '' then rank = redis.call('ZREVRANK', @board, @player) end
        local first, near = -1, {}
        if rank then
            first = math.max(0, rank - around)
            near = redis.call('ZREVRANGE', @board, first, rank + around, 'WITHSCORES')
        end
        return { redis.call('ZCARD', @board), named(topRows), rank or -1, first, named(near) }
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
        var r = (RedisResult[])(await db.ScriptEvaluateAsync(Read, new
        {
            board = BoardKey(board),
            names,
            player = (RedisValue)(playerId ?? ""),
            top = (RedisValue)top,
            around = (RedisValue)around,
        }))!;
        long rank = (long)r[2], first = (long)r[3];
        var near = Entries((RedisResult[])r[4]!, first);
        var me = rank >= 0 ? near[(int)(rank - first)] : null;
        return new BoardReply(board, (long)r[0], Entries((RedisResult[])r[1]!, 0), me, around > 0 ? near : []);
    }

    /// <summary>Rows given as id, score, name, id, score, name, ... from rank <paramref name="first"/> + 1 on.</summary>
    static BoardEntry[] Entries(RedisResult[] flat, long first)
    {
        var rows = new BoardEntry[flat.Length / 3];
        for (int i = 0; i < rows.Length; i++)
            rows[i] = new BoardEntry(first + i + 1, (string)flat[3 * i]!, (string)flat[3 * i + 2]!, (long)(double)flat[3 * i + 1]);
        return rows;
    }

    public async ValueTask DisposeAsync() => await redis.DisposeAsync();
}
