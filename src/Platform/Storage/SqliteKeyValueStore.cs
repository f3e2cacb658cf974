using Microsoft.Data.Sqlite;
using SummitDrop.Platform.Diagnostics;

namespace SummitDrop.Platform.Storage;

/// <summary>
/// The persistent store: one SQLite file, one table of (key, kind, int, float, text).
/// <para>
/// Each frame's changes go to a background writer that applies them in one transaction, so a frame does not
/// wait for the disk. At most one batch is in flight: a <see cref="Commit"/> that arrives while the previous
/// batch is still being written waits for it first, so nothing older than one frame is ever lost.
/// </para>
/// <para>
/// The file uses write-ahead logging with synchronous=NORMAL: a commit is in the log file (and so in the
/// operating system's cache) before the writer moves on, which survives the process being killed at any point.
/// Only a power cut can lose the last few commits, and even then the file stays consistent.
/// </para>
/// <para>
/// The file is opened on first use (the engine's <see cref="LoadAll"/> at start), so a file that is not a
/// store is reported in that run's log: it is moved aside to a sibling "NAME.broken-N" with a Log.Error line
/// naming both paths, and a fresh store is created in its place. It is never overwritten.
/// </para>
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    const string Table = "prefs";
    // "SDst" in the file header marks the file as this game's store; a database of another program is refused.
    const long ApplicationId = 0x53447374;
    static readonly string[] Columns = ["key", "kind", "int", "float", "text"];

    readonly object gate = new();
    SqliteConnection? connection;
    SqliteCommand? upsert, delete;
    Thread? writer;
    KeyValuePair<string, StoredValue?>[]? inFlight;   // the batch the writer owns; null when it is idle
    Dictionary<string, StoredValue?>? unwritten;       // a batch whose write failed: retried with the next one
    bool closing, disposed, failureReported;

    public SqliteKeyValueStore(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
    }

    /// <summary>The store file's full path.</summary>
    public string Path { get; }

    /// <summary>Where a file that could not be opened as a store was moved, or null.</summary>
    public string? MovedAsideTo { get; private set; }

    /// <summary>Batches written to the file so far.</summary>
    public long BatchesWritten { get { lock (gate) return batchesWritten; } }
    long batchesWritten;

    public IReadOnlyDictionary<string, StoredValue> LoadAll()
    {
        lock (gate)
        {
            EnsureOpen();
            WaitForWriter();
            var result = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            using (var cmd = connection!.CreateCommand())
            {
                cmd.CommandText = $"""SELECT "key", kind, "int", "float", "text" FROM {Table}""";
                using var reader = cmd.ExecuteReader();
                while (reader.Read())
                {
                    string key = reader.GetString(0);
                    StoredValue? value = reader.GetString(1) switch
                    {
                        "int" => new StoredValue(StoredKind.Int, reader.IsDBNull(2) ? 0 : reader.GetInt64(2), 0, null),
                        "float" => new StoredValue(StoredKind.Float, 0, reader.IsDBNull(3) ? 0 : reader.GetDouble(3), null),
                        "text" => new StoredValue(StoredKind.Text, 0, 0, reader.IsDBNull(4) ? "" : reader.GetString(4)),
                        _ => null,
                    };
                    if (value is { } v) result[key] = v;
                    else Log.Warning($"Store: key '{key}' has the unknown kind '{reader.GetString(1)}' and was skipped");
                }
            }
            // Changes the disk refused are still the newest values.
            if (unwritten != null)
                foreach (var (k, v) in unwritten) { if (v is { } val) result[k] = val; else result.Remove(k); }
            return result;
        }
    }

    public void Commit(IReadOnlyDictionary<string, StoredValue?> changes)
    {
        if (changes.Count == 0) return;
        // A copy, so the caller may reuse its dictionary while the writer works.
        var batch = changes.ToArray();
        lock (gate)
        {
            EnsureOpen();
            WaitForWriter();
            if (unwritten != null)
            {
                foreach (var (k, v) in batch) unwritten[k] = v;
                batch = unwritten.ToArray();
                unwritten = null;
            }
            inFlight = batch;
            Monitor.PulseAll(gate);
        }
    }

    public void Flush()
    {
        lock (gate)
        {
            if (connection == null) return;
            WaitForWriter();
            if (unwritten == null || disposed) return;
            // One more try for changes whose write failed, so a passing fault does not lose them at quit.
            inFlight = unwritten.ToArray();
            unwritten = null;
            Monitor.PulseAll(gate);
            WaitForWriter();
            if (unwritten != null)
                throw new IOException($"the store at '{Path}' could not write {unwritten.Count} changed keys; see the log");
        }
    }

    public void Dispose()
    {
        lock (gate) { if (disposed) return; }
        try { Flush(); }
        catch (IOException) { /* already logged by the writer */ }
        lock (gate)
        {
            disposed = closing = true;
            Monitor.PulseAll(gate);
        }
        writer?.Join();
        upsert?.Dispose();
        delete?.Dispose();
        connection?.Dispose();
    }

    void WaitForWriter()
    {
        while (inFlight != null) Monitor.Wait(gate);
    }

    // ---- the writer thread ----

    void WriterLoop()
    {
        while (true)
        {
            KeyValuePair<string, StoredValue?>[] batch;
            lock (gate)
            {
                while (inFlight == null && !closing) Monitor.Wait(gate);
                if (inFlight == null) return;
                batch = inFlight;
            }

            Exception? failure = null;
            try { Write(batch); }
            catch (Exception ex) { failure = ex; }

            bool report;
            lock (gate)
            {
                inFlight = null;
                report = failure != null && !failureReported;
                if (failure != null)
                {
                    unwritten = new Dictionary<string, StoredValue?>(batch, StringComparer.Ordinal);
                    failureReported = true;
                }
                else
                {
                    batchesWritten++;
                    failureReported = false;
                }
                Monitor.PulseAll(gate);
            }
            // Once per run of failures, not once per frame.
            if (report)
                Log.Error($"Store: writing {batch.Length} changed keys to '{Path}' failed; they are kept and retried with the next "
                    + $"commit: {failure!.Message}");
        }
    }

    void Write(KeyValuePair<string, StoredValue?>[] batch)
    {
        using var tx = connection!.BeginTransaction();
        upsert!.Transaction = tx;
        delete!.Transaction = tx;
        var p = upsert.Parameters;
        foreach (var (key, value) in batch)
        {
            if (value is not { } v)
            {
                delete.Parameters[0].Value = key;
                delete.ExecuteNonQuery();
                continue;
            }
            p[0].Value = key;
            p[1].Value = v.Kind switch { StoredKind.Int => "int", StoredKind.Float => "float", _ => "text" };
            p[2].Value = v.Kind == StoredKind.Int ? v.Int : DBNull.Value;
            p[3].Value = v.Kind == StoredKind.Float ? v.Float : DBNull.Value;
            p[4].Value = v.Kind == StoredKind.Text ? v.Text ?? "" : DBNull.Value;
            upsert.ExecuteNonQuery();
        }
        tx.Commit();
    }

    // ---- opening ----

    void EnsureOpen()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (connection != null) return;

        string? folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

        var conn = TryOpen(out string? problem);
        if (conn == null)
        {
            MovedAsideTo = MoveAside();
            Log.Error($"Store: '{Path}' could not be opened as a store ({problem}); it was moved to '{MovedAsideTo}' and a fresh store "
                + "was created");
            conn = TryOpen(out problem) ?? throw new IOException($"a fresh store could not be created at '{Path}': {problem}");
        }
        connection = conn;

        upsert = conn.CreateCommand();
        upsert.CommandText = $"""
            INSERT INTO {Table} ("key", kind, "int", "float", "text") VALUES ($key, $kind, $int, $float, $text)
            ON CONFLICT ("key") DO UPDATE
                SET kind = excluded.kind, "int" = excluded."int", "float" = excluded."float", "text" = excluded."text"
            """;
        foreach (var name in Columns) upsert.Parameters.Add(new SqliteParameter("$" + name, DBNull.Value));
        delete = conn.CreateCommand();
        delete.CommandText = $"""DELETE FROM {Table} WHERE "key" = $key""";
        delete.Parameters.Add(new SqliteParameter("$key", DBNull.Value));
        upsert.Prepare();
        delete.Prepare();

        writer = new Thread(WriterLoop) { IsBackground = true, Name = "store writer" };
        writer.Start();
    }

    /// <summary>
    /// Opens the file as a store, or returns null with the reason it is not one. Other failures (no permission, a folder in the way) throw.
    /// </summary>
    SqliteConnection? TryOpen(out string? problem)
    {
        var conn = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false, // a pooled handle would keep the file open after Dispose, and a broken file must be movable
        }.ToString());
        try
        {
            conn.Open();
            // Everything is read and checked before the first write, so a file that turns out not to be a
            // store is moved aside exactly as it was found.
            string check = Scalar(conn, "PRAGMA quick_check")?.ToString() ?? "";
            if (check != "ok") throw new NotAStoreException($"integrity check: {check}");
            var (appId, hasTable) = CheckSchema(conn);

            string mode = Scalar(conn, "PRAGMA journal_mode = WAL")?.ToString() ?? "";
            if (!mode.Equals("wal", StringComparison.OrdinalIgnoreCase))
                throw new IOException($"the store at '{Path}' cannot use write-ahead logging (journal mode '{mode}')");
            Execute(conn, "PRAGMA synchronous = NORMAL");
            // A new or empty file, or a database that so far holds only other tables of this game.
            if (!hasTable) Execute(conn, $"""
                CREATE TABLE {Table} (
                    "key" TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, "int" INTEGER, "float" REAL, "text" TEXT) WITHOUT ROWID
                """);
            if (appId == 0) Execute(conn, $"PRAGMA application_id = {ApplicationId}");
            problem = null;
            return conn;
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode is 26 /* SQLITE_NOTADB */ or 11 /* SQLITE_CORRUPT */)
        {
            conn.Dispose();
            problem = ex.Message;
            return null;
        }
        catch (NotAStoreException ex)
        {
            conn.Dispose();
            problem = ex.Message;
            return null;
        }
        catch (SqliteException ex)
        {
            conn.Dispose();
            throw new IOException($"the store at '{Path}' could not be opened: {ex.Message}", ex);
        }
        catch
        {
            conn.Dispose();
            throw;
        }
    }

    /// <summary>The file's application id and whether it has the table; throws when it is a database but not a store.</summary>
    static (long appId, bool hasTable) CheckSchema(SqliteConnection conn)
    {
        long appId = Convert.ToInt64(Scalar(conn, "PRAGMA application_id"));
        if (appId != 0 && appId != ApplicationId)
            throw new NotAStoreException($"it is a database of another program (application id {appId})");

        var columns = new List<string>();
        using (var cmd = conn.CreateCommand())
        {
            cmd.CommandText = $"PRAGMA table_info({Table})";
            using var r = cmd.ExecuteReader();
            while (r.Read()) columns.Add(r.GetString(1));
        }
        if (columns.Count > 0 && !columns.Order(StringComparer.Ordinal).SequenceEqual(Columns.Order(StringComparer.Ordinal)))
            throw new NotAStoreException($"its {Table} table has the columns ({string.Join(", ", columns)}), not "
                + $"({string.Join(", ", Columns)})");
        return (appId, columns.Count > 0);
    }

    /// <summary>
    /// Renames the file (and its write-ahead log, kept with it so the copy still reads) to the first free "NAME.broken-N".
    /// </summary>
    string MoveAside()
    {
        string target;
        int n = 1;
        do target = $"{Path}.broken-{n++}";
        while (File.Exists(target) || File.Exists(target + "-wal"));
        File.Move(Path, target);
        foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
            if (File.Exists(Path + suffix)) File.Move(Path + suffix, target + suffix);
        return target;
    }

    static object? Scalar(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    static void Execute(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    sealed class NotAStoreException(string message) : Exception(message);
}
