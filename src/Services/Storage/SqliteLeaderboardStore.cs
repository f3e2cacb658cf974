using Microsoft.Data.Sqlite;
using SummitDrop.Services.Contracts;

namespace SummitDrop.Services.Storage;

/// <summary>
/// Players and boards in one SQLite file with write-ahead logging: readers never wait for the writer, and
/// writes go one at a time through a single connection (SQLite has one writer anyway; queueing them here
/// is cheaper than letting connections fight over the lock). The rank index orders each board by score
/// and player id, so a rank is two counts over that index.
/// </summary>
public sealed class SqliteLeaderboardStore : ILeaderboardStore
{
    // "SDsv" in the file header marks the file as this server's database; another program's is refused.
    const long ApplicationId = 0x53447376;

    readonly string connectionString;
    readonly SqliteConnection writer;
    readonly SemaphoreSlim writeGate = new(1, 1);

    SqliteLeaderboardStore(string connectionString, SqliteConnection writer)
    {
        this.connectionString = connectionString;
        this.writer = writer;
    }

    /// <summary>
    /// Opens (or creates) the database file; throws <see cref="InvalidDataException"/> when the file belongs to something else.
    /// </summary>
    public static SqliteLeaderboardStore Open(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        string cs = new SqliteConnectionStringBuilder { DataSource = path, Pooling = true, DefaultTimeout = 30 }.ToString();
        var writer = new SqliteConnection(cs);
        try
        {
            writer.Open();
            long appId = Scalar<long>(writer, "PRAGMA application_id");
            long tables = Scalar<long>(writer, "SELECT count(*) FROM sqlite_master");
            if (appId != ApplicationId && (appId != 0 || tables != 0))
                throw new InvalidDataException($"'{path}' is not this server's database (it holds other tables)");
            Execute(writer, "PRAGMA journal_mode=WAL");
            Execute(writer, "PRAGMA synchronous=NORMAL");
            Execute(writer, $"""
                PRAGMA application_id={ApplicationId};
                CREATE TABLE IF NOT EXISTS players (
                    id TEXT PRIMARY KEY,
                    token_hash BLOB NOT NULL UNIQUE,
                    name TEXT NOT NULL) WITHOUT ROWID;
                CREATE TABLE IF NOT EXISTS scores (
                    board TEXT NOT NULL,
                    player TEXT NOT NULL,
                    score INTEGER NOT NULL,
                    PRIMARY KEY (board, player)) WITHOUT ROWID;
                CREATE INDEX IF NOT EXISTS scores_by_rank ON scores (board, score DESC, player DESC);
                """);
        }
        catch
        {
            writer.Dispose();
            throw;
        }
        return new SqliteLeaderboardStore(cs, writer);
    }

    public async Task AddPlayerAsync(PlayerRecord player, byte[] tokenHash)
    {
        await writeGate.WaitAsync();
        try
        {
            using var cmd = writer.CreateCommand();
            cmd.CommandText = "INSERT INTO players (id, token_hash, name) VALUES ($id, $hash, $name)";
            cmd.Parameters.AddWithValue("$id", player.Id);
            cmd.Parameters.AddWithValue("$hash", tokenHash);
            cmd.Parameters.AddWithValue("$name", player.Name);
            cmd.ExecuteNonQuery();
        }
        finally { writeGate.Release(); }
    }

    public Task<PlayerRecord?> FindPlayerAsync(byte[] tokenHash)
    {
        using var c = OpenReader();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT id, name FROM players WHERE token_hash = $hash";
        cmd.Parameters.AddWithValue("$hash", tokenHash);
        using var r = cmd.ExecuteReader();
        return Task.FromResult(r.Read() ? new PlayerRecord(r.GetString(0), r.GetString(1)) : null);
    }

    public async Task<ScoreReply> SubmitAsync(string board, string playerId, long score)
    {
        await writeGate.WaitAsync();
        try
        {
            using var tx = writer.BeginTransaction();
            long? before = null;
            using (var read = writer.CreateCommand())
            {
                read.Transaction = tx;
                read.CommandText = "SELECT score FROM scores WHERE board = $board AND player = $player";
                read.Parameters.AddWithValue("$board", board);
                read.Parameters.AddWithValue("$player", playerId);
                if (read.ExecuteScalar() is long old) before = old;
            }
            bool improved = before == null || score > before;
            if (improved)
            {
                using var write = writer.CreateCommand();
                write.Transaction = tx;
                write.CommandText = "INSERT OR REPLACE INTO scores (board, player, score) VALUES ($board, $player, $score)";
                write.Parameters.AddWithValue("$board", board);
                write.Parameters.AddWithValue("$player", playerId);
                write.Parameters.AddWithValue("$score", score);
                write.ExecuteNonQuery();
            }
            long best = improved ? score : before!.Value;
            long rank = Rank(writer, tx, board, playerId, best);
            tx.Commit();
            return new ScoreReply(best, rank, improved);
        }
        finally { writeGate.Release(); }
    }

    public Task<BoardReply> ReadAsync(string board, int top, string? playerId, int around)
    {
        using var c = OpenReader();
        using var tx = c.BeginTransaction(deferred: true); // one snapshot for every count and row below
        long total = Count(c, tx, "SELECT count(*) FROM scores WHERE board = $board", board);
        var topRows = Rows(c, tx, board, 0, top);
        BoardEntry? me = null;
        BoardEntry[] near = [];
        if (playerId != null)
        {
            using var find = c.CreateCommand();
            find.Transaction = tx;
            find.CommandText = """
                SELECT s.score, p.name FROM scores s JOIN players p ON p.id = s.player
                WHERE s.board = $board AND s.player = $player
                """;
            find.Parameters.AddWithValue("$board", board);
            find.Parameters.AddWithValue("$player", playerId);
            using (var r = find.ExecuteReader())
            {
                if (r.Read()) me = new BoardEntry(Rank(c, tx, board, playerId, r.GetInt64(0)), playerId, r.GetString(1), r.GetInt64(0));
            }
            if (me != null && around > 0)
            {
                long first = Math.Max(1, me.rank - around);
                near = Rows(c, tx, board, first - 1, (int)(me.rank + around - first + 1));
            }
        }
        return Task.FromResult(new BoardReply(board, total, topRows, me, near));
    }

    /// <summary>1 + the rows ahead of (score, player): higher scores, and equal scores of higher player ids.</summary>
    static long Rank(SqliteConnection c, SqliteTransaction tx, string board, string playerId, long score)
    {
        using var cmd = c.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = """
            SELECT (SELECT count(*) FROM scores WHERE board = $board AND score > $score)
                 + (SELECT count(*) FROM scores WHERE board = $board AND score = $score AND player > $player)
            """;
        cmd.Parameters.AddWithValue("$board", board);
        cmd.Parameters.AddWithValue("$score", score);
        cmd.Parameters.AddWithValue("$player", playerId);
        return 1 + (long)cmd.ExecuteScalar()!;
    }

    static BoardEntry[] Rows(SqliteConnection c, SqliteTransaction tx, string board, long skip, int count)
    {
        if (count <= 0) return [];
        using var cmd = c.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = """
            SELECT s.player, p.name, s.score FROM scores s JOIN players p ON p.id = s.player
            WHERE s.board = $board ORDER BY s.score DESC, s.player DESC LIMIT $count OFFSET $skip
            """;
        cmd.Parameters.AddWithValue("$board", board);
        cmd.Parameters.AddWithValue("$count", count);
        cmd.Parameters.AddWithValue("$skip", skip);
        var rows = new List<BoardEntry>(count);
        using var r = cmd.ExecuteReader();
        for (long rank = skip + 1; r.Read(); rank++) rows.Add(new BoardEntry(rank, r.GetString(0), r.GetString(1), r.GetInt64(2)));
        return rows.ToArray();
    }

    static long Count(SqliteConnection c, SqliteTransaction tx, string sql, string board)
    {
        using var cmd = c.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        cmd.Parameters.AddWithValue("$board", board);
        return (long)cmd.ExecuteScalar()!;
    }

    SqliteConnection OpenReader()
    {
        var c = new SqliteConnection(connectionString);
        c.Open();
        return c;
    }

    static void Execute(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    static T Scalar<T>(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return (T)cmd.ExecuteScalar()!;
    }

    public ValueTask DisposeAsync()
    {
        writer.Dispose();
        SqliteConnection.ClearPool(new SqliteConnection(connectionString));
        writeGate.Dispose();
        return ValueTask.CompletedTask;
    }
}
