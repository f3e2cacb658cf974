using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using SummitDrop.Services.Contracts;

namespace SummitDrop.Services.Storage;

/// <summary>
/// Players and boards in one SQLite file with write-ahead logging, for one server process. The file is the record:
/// every new player and every new best is committed before it is answered. Ranks come from memory: each board's
/// entries are loaded into a <see cref="RankIndex"/> when the file is opened and kept up to date with every write, so
/// a rank, the top rows and the rows around a player never scan the board. Writes go through one connection that
/// commits whatever is waiting together (<see cref="SqliteWriter"/>), and a report that does not beat the player's
/// best writes nothing. A new best shows in memory as soon as it is offered; if its write fails it is taken back.
/// </summary>
public sealed class SqliteLeaderboardStore : ILeaderboardStore
{
    // "SDsv" in the file header marks the file as this server's database; another program's is refused.
    const long ApplicationId = 0x53447376;

    readonly string connectionString;
    readonly SqliteWriter writer;
    readonly ConcurrentDictionary<string, RankIndex> boards = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<string, string> names = new(StringComparer.Ordinal);

    SqliteLeaderboardStore(string connectionString, SqliteConnection connection)
    {
        this.connectionString = connectionString;
        writer = new SqliteWriter(connection);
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
                """);
        }
        catch
        {
            writer.Dispose();
            throw;
        }
        Load(writer, out var names, out var boards);
        var store = new SqliteLeaderboardStore(cs, writer);
        foreach (var (id, name) in names) store.names[id] = name;
        foreach (var (board, index) in boards) store.boards[board] = index;
        return store;
    }

    /// <summary>Every player's name and every board's entries, into memory.</summary>
    static void Load(SqliteConnection writer, out Dictionary<string, string> names, out Dictionary<string, RankIndex> boards)
    {
        names = new(StringComparer.Ordinal);
        boards = new(StringComparer.Ordinal);
        using (var cmd = writer.CreateCommand())
        {
            cmd.CommandText = "SELECT id, name FROM players";
            using var r = cmd.ExecuteReader();
            while (r.Read()) names[r.GetString(0)] = r.GetString(1);
        }
        using (var cmd = writer.CreateCommand())
        {
            cmd.CommandText = "SELECT board, player, score FROM scores";
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                string board = r.GetString(0);
                if (!boards.TryGetValue(board, out var index)) boards[board] = index = new RankIndex();
                index.Offer(r.GetString(1), r.GetInt64(2));
            }
        }
    }

    RankIndex Board(string board) => boards.GetOrAdd(board, _ => new RankIndex());

    public async Task AddPlayerAsync(PlayerRecord player, byte[] tokenHash)
    {
        await writer.WriteAsync("INSERT INTO players (id, token_hash, name) VALUES ($id, $hash, $name)", p =>
        {
            p.AddWithValue("$id", player.Id);
            p.AddWithValue("$hash", tokenHash);
            p.AddWithValue("$name", player.Name);
        });
        names[player.Id] = player.Name;
    }

    public Task<PlayerRecord?> FindPlayerAsync(byte[] tokenHash)
    {
        using var c = new SqliteConnection(connectionString);
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT id, name FROM players WHERE token_hash = $hash";
        cmd.Parameters.AddWithValue("$hash", tokenHash);
        using var r = cmd.ExecuteReader();
        return Task.FromResult(r.Read() ? new PlayerRecord(r.GetString(0), r.GetString(1)) : null);
    }

    public async Task<ScoreReply> SubmitAsync(string board, string playerId, long score)
    {
        var index = Board(board);
        long? before;
        bool improved;
        lock (index)
        {
            before = index.BestOf(playerId);
            improved = index.Offer(playerId, score);
        }
        if (improved)
        {
            try
            {
                await writer.WriteAsync("INSERT OR REPLACE INTO scores (board, player, score) VALUES ($board, $player, $score)", p =>
                {
                    p.AddWithValue("$board", board);
                    p.AddWithValue("$player", playerId);
                    p.AddWithValue("$score", score);
                });
            }
            catch
            {
                lock (index) index.Undo(playerId, score, before);
                throw;
            }
        }
        lock (index) return new ScoreReply(index.BestOf(playerId)!.Value, index.RankOf(playerId), improved);
    }

    public Task<BoardReply> ReadAsync(string board, int top, string? playerId, int around)
    {
        if (!boards.TryGetValue(board, out var index)) return Task.FromResult(new BoardReply(board, 0, [], null, []));
        lock (index)
        {
            var topRows = Entries(index.Range(1, top));
            long rank = playerId == null ? 0 : index.RankOf(playerId);
            BoardEntry? me = null;
            BoardEntry[] near = [];
            if (rank > 0)
            {
                long first = Math.Max(1, rank - around);
                var rows = Entries(index.Range(first, (int)(rank - first) + around + 1));
                me = rows[(int)(rank - first)];
                if (around > 0) near = rows;
            }
            return Task.FromResult(new BoardReply(board, index.Count, topRows, me, near));
        }
    }

    BoardEntry[] Entries(List<(long Rank, RankIndex.Entry Entry)> rows)
        => rows.Select(r => new BoardEntry(r.Rank, r.Entry.Player, names.GetValueOrDefault(r.Entry.Player, ""), r.Entry.Score)).ToArray();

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

    public async ValueTask DisposeAsync()
    {
        await writer.DisposeAsync();
        SqliteConnection.ClearPool(new SqliteConnection(connectionString));
    }
}
