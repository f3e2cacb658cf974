using Microsoft.Data.Sqlite;

namespace SummitDrop.Platform.Storage;

/// <summary>
/// The store's one table, "prefs" (key, kind, int, float, text): how it is made, read and written. A row holds its
/// value in the column its kind names and nulls in the others.
/// </summary>
internal static class StoreTable
{
    public const string Name = "prefs";
    public static readonly string[] Columns = ["key", "kind", "int", "float", "text"];

    public const string CreateSql = $"""
        CREATE TABLE {Name} ("key" TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, "int" INTEGER, "float" REAL, "text" TEXT) WITHOUT ROWID
        """;

    public const string UpsertSql = $"""
        INSERT INTO {Name} ("key", kind, "int", "float", "text") VALUES ($key, $kind, $int, $float, $text)
        ON CONFLICT ("key") DO UPDATE SET kind = excluded.kind, "int" = excluded."int", "float" = excluded."float", "text" = excluded."text"
        """;

    public const string DeleteSql = $"""DELETE FROM {Name} WHERE "key" = $key""";

    /// <summary>
    /// Every row that reads as a value; <paramref name="unreadable"/> counts the others (no key, an unknown kind, the
    /// value missing from its column), and <paramref name="example"/> describes the first of them. A read that fails
    /// part way keeps what it read so far and counts the failure as one more unreadable row.
    /// </summary>
    public static Dictionary<string, StoredValue> Read(SqliteConnection conn, out int unreadable, out string? example)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        unreadable = 0;
        example = null;
        try
        {
            using var cmd = conn.CreateCommand();
            cmd.CommandText = $"""SELECT "key", kind, "int", "float", "text" FROM {Name}""";
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
            {
                if (ReadRow(reader, out string? problem) is { } row) values[row.Key] = row.Value;
                else
                {
                    unreadable++;
                    example ??= problem;
                }
            }
        }
        catch (SqliteException ex)
        {
            unreadable++;
            example ??= $"reading stopped: {ex.Message}";
        }
        return values;
    }

    static KeyValuePair<string, StoredValue>? ReadRow(SqliteDataReader r, out string? problem)
    {
        if (r.GetValue(0) is not string key)
        {
            problem = "a row without a key";
            return null;
        }
        object kind = r.GetValue(1), i = r.GetValue(2), f = r.GetValue(3), t = r.GetValue(4);
        StoredValue? value = kind switch
        {
            "int" when i is long n => new StoredValue(StoredKind.Int, n, 0, null),
            "float" when f is double d => new StoredValue(StoredKind.Float, 0, d, null),
            "float" when f is long n => new StoredValue(StoredKind.Float, 0, n, null),
            "text" when t is string s => StoredValue.Of(s),
            _ => null,
        };
        string kindText = kind is string k ? $"'{k}'" : "missing";
        problem = value == null ? $"the row of '{key}' (kind {kindText}) holds no value of its kind" : null;
        return value is { } v ? new(key, v) : null;
    }
}
