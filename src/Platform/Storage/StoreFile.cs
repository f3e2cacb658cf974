using Microsoft.Data.Sqlite;
using SummitDrop.Platform.Diagnostics;

namespace SummitDrop.Platform.Storage;

/// <summary>
/// Opens the store's file, judging first what is there, so that nothing that is not a sound store of this game is
/// ever changed:
/// <list type="bullet">
/// <item>no file: a fresh store is created;</item>
/// <item>a sound store (the prefs table as this game makes it, every row readable, this game's application id or
/// none with no tables of another program), or an empty database: it is opened;</item>
/// <item>anything else that is a file or a link (a damaged database, another program's database, a link that leads
/// nowhere or to a device): it is moved aside to "NAME.broken-N" unchanged (a link is moved, never what it leads to),
/// and a fresh store starts with every value that could be read from it;</item>
/// <item>what cannot be opened, created or moved aside (a folder or a device in the file's place, a read-only or full
/// disk, a folder that cannot be made): the values that could be read are kept in memory, and the store's writer
/// opens the file later if that becomes possible and safe (<see cref="Reopen"/>).</item>
/// </list>
/// Every such case is logged with the paths involved.
/// </summary>
internal static class StoreFile
{
    // "SDst" in the file header marks the file as this game's store.
    const long ApplicationId = 0x53447374;
    const int NotADatabase = 26, Corrupt = 11;

    /// <summary>Opens the file at start (on the caller's thread). Never throws for what is at the path.</summary>
    public static OpenedStore Open(string path, Func<string, Exception?>? fault)
    {
        try { MakeFolder(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Unavailable(path, $"its folder cannot be made: {ex.Message}", "the save folder cannot be made", Reopen.CreateWhenAbsent);
        }
        return FileKinds.Of(path) switch
        {
            PathKind.Absent => CreateFresh(path, new(StringComparer.Ordinal), fault, movedAside: null),
            PathKind.Folder => Unavailable(path, "it is a folder, which is left as it is",
                "there is a folder where the save file belongs", Reopen.CreateWhenAbsent),
            PathKind.Special => Unavailable(path, "it is a device or a pipe, not a file, and is left as it is",
                "the save file's place holds a device, not a file", Reopen.Never),
            PathKind.BadLink => MoveAsideAndStartFresh(path, "it is a link that does not lead to a file",
                new(StringComparer.Ordinal), fault),
            _ => OpenExisting(path, fault),
        };
    }

    /// <summary>
    /// Opens the file later, from the writer; throws when that cannot be done yet (or, <see cref="StoreUnavailableException.Final"/>,
    /// at all).
    /// </summary>
    public static StoreWriter OpenLater(string path, Reopen how, Func<string, Exception?>? fault)
    {
        switch (how)
        {
            case Reopen.CreateWhenAbsent:
                MakeFolder(path);
                return FileKinds.Of(path) switch
                {
                    PathKind.Absent => new StoreWriter(Create(path, fault)),
                    PathKind.Folder => throw new StoreUnavailableException("there is a folder where the save file belongs", final: false),
                    PathKind.Special or PathKind.BadLink =>
                        throw new StoreUnavailableException("the save file's place holds no file", final: false),
                    // Someone else's file (another run of the game, say) appeared: its progress is not overwritten with this run's.
                    _ => throw new StoreUnavailableException("another save file appeared meanwhile and is not written over", final: true),
                };
            case Reopen.ExistingStore:
            {
                var conn = Connect(path, SqliteOpenMode.ReadWrite);
                try
                {
                    conn.Open();
                    var verdict = Inspect(conn);
                    if (verdict.NotAStore != null)
                        throw new StoreUnavailableException("the save file was replaced by something that is not a store", final: true);
                    Prepare(conn, verdict);
                    return new StoreWriter(conn);
                }
                catch
                {
                    conn.Dispose();
                    throw;
                }
            }
            default:
                throw new StoreUnavailableException("the save file cannot be used", final: true);
        }
    }

    static void MakeFolder(string path)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
    }

    static OpenedStore OpenExisting(string path, Func<string, Exception?>? fault)
    {
        var conn = Connect(path, SqliteOpenMode.ReadWrite);
        try
        {
            conn.Open();
            var verdict = Inspect(conn);
            if (verdict.NotAStore is { } reason)
            {
                conn.Dispose();
                return MoveAsideAndStartFresh(path, reason, verdict.Values, fault);
            }
            Prepare(conn, verdict);
            return new OpenedStore { Writer = new StoreWriter(conn), Values = verdict.Values };
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode is NotADatabase or Corrupt)
        {
            conn.Dispose();
            return MoveAsideAndStartFresh(path, ex.Message, new(StringComparer.Ordinal), fault);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            conn.Dispose();
            return ReadOnly(path, ex, fault);
        }
    }

    /// <summary>The file could not be opened for writing: read it as it is, if it can be read at all.</summary>
    static OpenedStore ReadOnly(string path, Exception cause, Func<string, Exception?>? fault)
    {
        // Plainly first; then as an unchanging file, which needs no lock and no shared-memory file beside it.
        foreach (string source in new[] { path, new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1" })
        {
            var conn = Connect(source, SqliteOpenMode.ReadOnly);
            try
            {
                conn.Open();
                var verdict = Inspect(conn);
                conn.Dispose();
                if (verdict.NotAStore is { } reason) return MoveAsideAndStartFresh(path, reason, verdict.Values, fault);
                Log.Warning($"Store: '{path}' was read but cannot be written now ({StoreProblems.Detail(cause, path)}); "
                    + "changes are kept and saved once it can be written");
                return new OpenedStore
                {
                    Values = verdict.Values,
                    Problem = StoreProblems.Reason(cause, path),
                    Later = Reopen.ExistingStore,
                };
            }
            catch (SqliteException)
            {
                conn.Dispose();
            }
        }
        return Unavailable(path, $"it cannot be read: {cause.Message}", "the save file cannot be read", Reopen.Never);
    }

    static OpenedStore MoveAsideAndStartFresh(string path, string reason, Dictionary<string, StoredValue> readable,
        Func<string, Exception?>? fault)
    {
        string aside;
        try { aside = MoveAside(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Unavailable(path, $"{reason}; it could not be moved aside ({ex.Message}) and is left as it is",
                "the save file is not a store and cannot be moved aside", Reopen.Never, readable);
        }
        return CreateFresh(path, readable, fault, (aside, reason));
    }

    static OpenedStore CreateFresh(string path, Dictionary<string, StoredValue> carried, Func<string, Exception?>? fault,
        (string to, string why)? movedAside)
    {
        string moved = movedAside is var (to, why) ? $"'{path}' could not be opened as a store ({why}); it was moved to '{to}'" : "";
        string kept = carried.Count == 0 ? "" : $" with the {carried.Count} values that could be read from it";
        try
        {
            var conn = Create(path, fault);
            if (movedAside != null) Log.Error($"Store: {moved} and a fresh store was created{kept}");
            return new OpenedStore
            {
                Writer = new StoreWriter(conn),
                Values = carried,
                CarriedOver = carried,
                MovedAsideTo = movedAside?.to,
            };
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            string start = movedAside != null ? $"{moved}, but a fresh store could not be created" : $"'{path}' could not be created";
            Log.Error($"Store: {start} ({StoreProblems.Detail(ex, path)}); progress{kept} is kept in memory "
                + "and saved once the store can be created");
            return new OpenedStore
            {
                Values = carried,
                CarriedOver = carried,
                Problem = StoreProblems.Reason(ex, path),
                Later = Reopen.CreateWhenAbsent,
                MovedAsideTo = movedAside?.to,
            };
        }
    }

    static OpenedStore Unavailable(string path, string why, string problem, Reopen later, Dictionary<string, StoredValue>? values = null)
    {
        string then = later == Reopen.Never
            ? "progress will not be saved in this run"
            : "progress is kept in memory and saved once the store can be created";
        Log.Error($"Store: '{path}' cannot be used as a store ({why}); {then}");
        return new OpenedStore { Values = values ?? new(StringComparer.Ordinal), Problem = problem, Later = later };
    }

    /// <summary>
    /// A new store at a path where nothing is: the table and the mark made in one transaction. What a failed attempt
    /// leaves is removed.
    /// </summary>
    static SqliteConnection Create(string path, Func<string, Exception?>? fault)
    {
        var conn = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            if (fault?.Invoke("create") is { } injected) throw injected;
            conn.Open();
            SetJournal(conn);
            using var tx = conn.BeginTransaction();
            Execute(conn, StoreTable.CreateSql, tx);
            Execute(conn, $"PRAGMA application_id = {ApplicationId}", tx);
            tx.Commit();
            return conn;
        }
        catch
        {
            conn.Dispose();
            foreach (var suffix in new[] { "", "-wal", "-shm", "-journal" })
            {
                try { if (FileKinds.Of(path + suffix) == PathKind.File) File.Delete(path + suffix); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            }
            throw;
        }
    }

    /// <summary>
    /// Readies a file judged sound (or empty) for writing: write-ahead logging, the table if it has none, the mark if it
    /// has none.
    /// </summary>
    static void Prepare(SqliteConnection conn, Verdict verdict)
    {
        SetJournal(conn);
        if (verdict.Empty) Execute(conn, StoreTable.CreateSql);
        if (verdict.Unmarked) Execute(conn, $"PRAGMA application_id = {ApplicationId}");
    }

    /// <summary>
    /// Write-ahead logging with synchronous=NORMAL: a commit is in the log file (so in the system's cache) before the
    /// writer moves on, which survives the process being killed at any point; a power cut can lose the last few
    /// commits but leaves the file consistent. A file that cannot switch (it is read-only) keeps its mode.
    /// </summary>
    static void SetJournal(SqliteConnection conn)
    {
        Scalar(conn, "PRAGMA journal_mode = WAL");
        Execute(conn, "PRAGMA synchronous = NORMAL");
    }

    /// <summary>What a readable database is, judged by reading only.</summary>
    sealed record Verdict(Dictionary<string, StoredValue> Values, string? NotAStore = null, bool Empty = false, bool Unmarked = false);

    static Verdict Inspect(SqliteConnection conn)
    {
        var none = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        string check = Scalar(conn, "PRAGMA quick_check")?.ToString() ?? "";
        if (check != "ok") return new Verdict(ReadAnyway(conn), $"it is damaged: {check}");

        long appId = Convert.ToInt64(Scalar(conn, "PRAGMA application_id"));
        var objects = new List<(string type, string name)>();
        using (var cmd = conn.CreateCommand())
        {
            cmd.CommandText = "SELECT type, name FROM sqlite_schema WHERE name NOT LIKE 'sqlite%'";
            using var r = cmd.ExecuteReader();
            while (r.Read()) objects.Add((r.GetString(0), r.GetString(1)));
        }
        bool ours = appId == ApplicationId;
        if (!ours && appId != 0) return new Verdict(none, $"it is a database of another program (application id {appId})");
        if (objects.Count == 0) return new Verdict(none, Empty: true, Unmarked: !ours);

        var others = objects.Where(o => !o.name.Equals(StoreTable.Name, StringComparison.OrdinalIgnoreCase)).Select(o => o.name).ToList();
        if (!ours && others.Count > 0)
            return new Verdict(none, $"it is a database of another program, with its own {string.Join(", ", others.Take(5))}");
        var prefs = objects.FirstOrDefault(o => o.name.Equals(StoreTable.Name, StringComparison.OrdinalIgnoreCase));
        if (prefs.name == null) return new Verdict(none, $"it has no {StoreTable.Name} table");
        if (prefs.type != "table") return new Verdict(none, $"its {StoreTable.Name} is a {prefs.type}, not a table");
        if (TableProblem(conn) is { } shape) return new Verdict(ReadAnyway(conn), shape);

        var values = StoreTable.Read(conn, out int unreadable, out string? example);
        if (unreadable > 0) return new Verdict(values, $"{unreadable} of its rows cannot be read, for example {example}");
        return new Verdict(values, Unmarked: !ours);
    }

    /// <summary>What a prefs table that is not as this game makes it lacks, or null when it is right.</summary>
    static string? TableProblem(SqliteConnection conn)
    {
        var columns = new List<(string name, bool notNull, int pk)>();
        using (var cmd = conn.CreateCommand())
        {
            cmd.CommandText = $"PRAGMA table_info({StoreTable.Name})";
            using var r = cmd.ExecuteReader();
            while (r.Read()) columns.Add((r.GetString(1), r.GetInt64(3) != 0, (int)r.GetInt64(5)));
        }
        var names = columns.Select(c => c.name).Order(StringComparer.Ordinal);
        if (!names.SequenceEqual(StoreTable.Columns.Order(StringComparer.Ordinal)))
        {
            return $"its {StoreTable.Name} table has the columns ({string.Join(", ", columns.Select(c => c.name))}), "
                + $"not ({string.Join(", ", StoreTable.Columns)})";
        }
        var key = columns.Single(c => c.name == "key");
        if (key.pk != 1 || columns.Count(c => c.pk != 0) != 1)
            return $"its {StoreTable.Name} table does not have the key as its primary key";
        if (!key.notNull || !columns.Single(c => c.name == "kind").notNull)
            return $"its {StoreTable.Name} table lets a key or a kind be missing";
        return null;
    }

    /// <summary>Whatever rows can be read from a table that is not as it should be, to carry them into a fresh store.</summary>
    static Dictionary<string, StoredValue> ReadAnyway(SqliteConnection conn)
    {
        try { return StoreTable.Read(conn, out _, out _); }
        catch (SqliteException) { return new Dictionary<string, StoredValue>(StringComparer.Ordinal); }
        catch (InvalidOperationException) { return new Dictionary<string, StoredValue>(StringComparer.Ordinal); }
    }

    /// <summary>
    /// Renames the file or link (and a write-ahead log kept with it, so the copy still reads) to the first free
    /// "NAME.broken-N".
    /// </summary>
    static string MoveAside(string path)
    {
        string target;
        int n = 1;
        do target = $"{path}.broken-{n++}";
        while (FileKinds.Of(target) != PathKind.Absent || FileKinds.Of(target + "-wal") != PathKind.Absent);
        File.Move(path, target);
        foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
            if (FileKinds.Of(path + suffix) == PathKind.File) File.Move(path + suffix, target + suffix);
        return target;
    }

    static SqliteConnection Connect(string source, SqliteOpenMode mode) => new(new SqliteConnectionStringBuilder
    {
        DataSource = source,
        Mode = mode,
        // A pooled handle would keep the file open after Dispose, and a broken file must be movable.
        Pooling = false,
        // A file locked by another program makes a statement give up after a second; the writer tries again later.
        DefaultTimeout = 1,
    }.ToString());

    static object? Scalar(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    static void Execute(SqliteConnection conn, string sql, SqliteTransaction? tx = null)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = tx;
        cmd.ExecuteNonQuery();
    }
}
