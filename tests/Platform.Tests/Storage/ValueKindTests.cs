/*
 * Writes single rows straight into a store file and then reads or overwrites them through
 * PlayerPrefs in a running engine. StoreRow prepares the file, and Run opens it with a fresh store
 * and host for each step, so whatever a second Run sees has been through the file. The tests cover
 * three outcomes: an exact conversion, a fallback to the caller's default with one log message,
 * and an old value kept under a second key when a new kind replaces it.
 */
using Microsoft.Data.Sqlite;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Platform.Tests.Storage;

/// <summary>
/// A value stored as another kind than the game reads it (by an older build, or by hand) reads as what it holds where
/// that is exact, and is never overwritten without a trace where it is not.
/// </summary>
public sealed class ValueKindTests : IDisposable
{
    readonly TempFolder temp = new();
    public void Dispose() => temp.Dispose();

    string StoreFile => temp.File("store.db");

    /// <summary>A store holding one row written straight into the file.</summary>
    void StoreRow(string key, string kind, object? i, object? f, object? t)
    {
        // The store is opened, loaded and closed first because the INSERT below needs the prefs
        // table to be there already.
        using (var store = new SqliteKeyValueStore(StoreFile)) store.LoadAll();
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StoreFile, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        // No columns are named, so the values must stay in the table's order: key, kind, int,
        // float, text.
        cmd.CommandText = """INSERT INTO prefs VALUES ($k, $kind, $i, $f, $t)""";
        cmd.Parameters.AddWithValue("$k", key);
        cmd.Parameters.AddWithValue("$kind", kind);
        // SQL NULL has to be passed as DBNull.Value; a parameter whose value is a plain null is
        // rejected when the command runs.
        cmd.Parameters.AddWithValue("$i", i ?? DBNull.Value);
        cmd.Parameters.AddWithValue("$f", f ?? DBNull.Value);
        cmd.Parameters.AddWithValue("$t", t ?? DBNull.Value);
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// The host is disposed before the store, as usings unwind in reverse, so the engine stops
    /// while its store is still open.
    /// </summary>
    void Run(Action<HeadlessHost> body)
    {
        using var store = new SqliteKeyValueStore(StoreFile);
        using var host = new HeadlessHost(new EngineOptions { Store = store });
        body(host);
    }

    /// <summary>
    /// The limits lie in the numbers. 16777217 is 2^24 + 1, the first whole number a float cannot
    /// hold, so GetFloat returns 9.5, while 16777216 still reads exactly. 3e10 and 3000000001 lie
    /// above int's maximum of 2147483647, so GetInt returns 9. The text "0.25" is a float but no
    /// whole number.
    /// </summary>
    public static TheoryData<string, object?, object?, object?, int, float, string> Rows => new()
    {
        // kind, int, float, text  ->  GetInt, GetFloat, GetString (9 and 9.5 are the defaults asked for)
        { "text", null, null, "1234", 1234, 1234f, "1234" },
        { "text", null, null, "-42", -42, -42f, "-42" },
        { "text", null, null, "0.25", 9, 0.25f, "0.25" },
        { "text", null, null, "abc", 9, 9.5f, "abc" },
        { "text", null, null, "99999999999", 9, 99999999999f, "99999999999" },
        { "float", null, 7.0, null, 7, 7f, "7" },
        { "float", null, 7.5, null, 9, 7.5f, "7.5" },
        { "float", null, 3e10, null, 9, 3e10f, "3E+10" },
        { "int", 16777216L, null, null, 16777216, 16777216f, "16777216" },
        { "int", 16777217L, null, null, 16777217, 9.5f, "16777217" },
        { "int", 3_000_000_001L, null, null, 9, 9.5f, "3000000001" },
    };

    [Theory, MemberData(nameof(Rows))]
    public void A_value_of_another_kind_reads_as_what_it_holds_where_that_is_exact(string kind, object? i, object? f, object? t,
        int asInt, float asFloat, string asText)
    {
        StoreRow("value", kind, i, f, t);
        Run(host =>
        {
            Assert.Equal(asInt, PlayerPrefs.GetInt("value", 9));
            Assert.Equal(asFloat, PlayerPrefs.GetFloat("value", 9.5f));
            Assert.Equal(asText, PlayerPrefs.GetString("value", "default"));
            // A read that falls back on the default says so, once.
            int misreads = (asInt == 9 ? 1 : 0) + (asFloat == 9.5f ? 1 : 0);
            // The message comes once per key, not per failed read: "abc" fails as int and as
            // float, which makes two misreads but one line in the log.
            Assert.Equal(misreads > 0 ? 1 : 0, host.Log.Count(e => e.Text.StartsWith("Store: 'value' holds")));
            PlayerPrefs.GetInt("value", 9);
            Assert.True(host.Log.Count(e => e.Text.StartsWith("Store: 'value' holds")) <= 1);
        });
    }

    [Fact]
    public void Writing_over_a_value_that_reads_exactly_keeps_nothing_aside()
    {
        // The text "1234" reads exactly as 1234, so adding 50 stores 1284 and there is nothing to
        // keep aside.
        StoreRow("coinsCounter", "text", null, null, "1234");
        Run(_ => PlayerPrefs.SetInt("coinsCounter", PlayerPrefs.GetInt("coinsCounter") + 50));
        Run(host =>
        {
            Assert.Equal(1284, PlayerPrefs.GetInt("coinsCounter"));
            Assert.False(PlayerPrefs.HasKey("coinsCounter (kept text)"));
        });
    }

    [Theory]
    [InlineData("text", null, null, "abc", "the text 'abc'")]
    [InlineData("float", null, 7.5, null, "the float 7.5")]
    public void Writing_over_a_value_that_does_not_read_as_the_new_kind_keeps_it_under_another_key(string kind, object? i, object? f,
        object? t, string described)
    {
        StoreRow("Level", kind, i, f, t);
        Run(host =>
        {
            // GetInt cannot read the old value and gives 0, so 1 is written; that write is what
            // moves the old value to the other key.
            PlayerPrefs.SetInt("Level", PlayerPrefs.GetInt("Level") + 1);
            Assert.Contains(host.Log, e => e.Text == $"Store: 'Level' held {described}, which is not a whole number; "
                + $"it is kept under 'Level (kept {kind})' as a whole number replaces it");
        });
        Run(_ =>
        {
            Assert.Equal(1, PlayerPrefs.GetInt("Level"));
            // The float row has no text, so its kept value is compared with "7.5", the way
            // GetString shows the float 7.5.
            Assert.Equal(t ?? "7.5", PlayerPrefs.GetString($"Level (kept {kind})"));
        });
    }
}
