using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace SummitDrop.Platform.Storage;

/// <summary>
/// Writes batches of changes into the store's table on one connection, through SQLite's own statement calls: the
/// keys and texts are turned into UTF-8 in buffers kept from batch to batch and numbers are bound as they are, so a
/// batch of any size leaves no garbage behind (garbage would make the collector stop the frames too).
/// </summary>
internal sealed class StoreWriter : IDisposable
{
    const int Done = 101; // SQLITE_DONE
    static ReadOnlySpan<byte> IntKind => "int"u8;
    static ReadOnlySpan<byte> FloatKind => "float"u8;
    static ReadOnlySpan<byte> TextKind => "text"u8;

    readonly SqliteConnection conn;
    readonly sqlite3 db;
    readonly sqlite3_stmt upsert, delete;
    readonly int key, kind, whole, number, text, deleteKey;
    byte[] keyBytes = new byte[256], textBytes = new byte[256];

    public StoreWriter(SqliteConnection conn)
    {
        this.conn = conn;
        db = conn.Handle ?? throw new InvalidOperationException("the store's connection is not open");
        // A file another program holds locked is waited on for a second, then the write fails and is tried again later.
        Check(raw.sqlite3_busy_timeout(db, 1000));
        Check(raw.sqlite3_prepare_v2(db, StoreTable.UpsertSql, out upsert));
        Check(raw.sqlite3_prepare_v2(db, StoreTable.DeleteSql, out delete));
        key = raw.sqlite3_bind_parameter_index(upsert, "$key");
        kind = raw.sqlite3_bind_parameter_index(upsert, "$kind");
        whole = raw.sqlite3_bind_parameter_index(upsert, "$int");
        number = raw.sqlite3_bind_parameter_index(upsert, "$float");
        text = raw.sqlite3_bind_parameter_index(upsert, "$text");
        deleteKey = raw.sqlite3_bind_parameter_index(delete, "$key");
    }

    /// <summary>Writes the changes in one transaction; on failure nothing of them is written.</summary>
    public void Write(Dictionary<string, StoredValue?> batch)
    {
        Check(raw.sqlite3_exec(db, "BEGIN IMMEDIATE"));
        try
        {
            foreach (var (name, value) in batch)
            {
                if (value is not { } v)
                {
                    Check(raw.sqlite3_bind_text(delete, deleteKey, Utf8(name, ref keyBytes)));
                    Step(delete);
                    continue;
                }
                Check(raw.sqlite3_bind_text(upsert, key, Utf8(name, ref keyBytes)));
                var kindText = v.Kind switch { StoredKind.Int => IntKind, StoredKind.Float => FloatKind, _ => TextKind };
                Check(raw.sqlite3_bind_text(upsert, kind, kindText));
                Check(v.Kind == StoredKind.Int ? raw.sqlite3_bind_int64(upsert, whole, v.Int) : raw.sqlite3_bind_null(upsert, whole));
                Check(v.Kind == StoredKind.Float
                    ? raw.sqlite3_bind_double(upsert, number, v.Float)
                    : raw.sqlite3_bind_null(upsert, number));
                Check(v.Kind == StoredKind.Text
                    ? raw.sqlite3_bind_text(upsert, text, Utf8(v.Text ?? "", ref textBytes))
                    : raw.sqlite3_bind_null(upsert, text));
                Step(upsert);
            }
            Check(raw.sqlite3_exec(db, "COMMIT"));
        }
        catch
        {
            raw.sqlite3_exec(db, "ROLLBACK");
            throw;
        }
    }

    void Step(sqlite3_stmt statement)
    {
        int rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        if (rc != Done) SqliteException.ThrowExceptionForRC(rc, db);
    }

    void Check(int rc)
    {
        if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, db);
    }

    /// <summary>The text as UTF-8 in <paramref name="buffer"/> (grown when too small), without a terminator.</summary>
    static ReadOnlySpan<byte> Utf8(string s, ref byte[] buffer)
    {
        int most = Encoding.UTF8.GetMaxByteCount(s.Length);
        if (most > buffer.Length) buffer = new byte[Math.Max(most, buffer.Length * 2)];
        return buffer.AsSpan(0, Encoding.UTF8.GetBytes(s, buffer));
    }

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        conn.Dispose();
    }
}
