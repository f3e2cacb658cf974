/*
 * Saves values through PlayerPrefs in a whole engine run, or straight through SqliteKeyValueStore,
 * then checks what a later run, a second store or a plain SQLite connection finds in the file. Two
 * calls of Run in a row stand for quitting the game and starting it again. Tests that drive a
 * store themselves call LoadAll before Commit, and Flush or dispose the store before they check
 * what was saved, because Commit returns before its changes are written.
 */
using Microsoft.Data.Sqlite;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Platform.Tests.Storage;

public sealed class SqliteStoreTests : IDisposable
{
    readonly TempFolder temp = new();
    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The two folders do not exist at first, so the store has to make them; a test that plants its
    /// own file there makes them itself.
    /// </summary>
    string StoreFile => temp.File("nested", "folder", "store.db");

    /// <summary>One engine run over a store at the file: the store is opened, the body runs, the run ends and the store closes.</summary>
    void Run(Action<HeadlessHost> body, string? path = null)
    {
        // Disposal runs in reverse order: the host ends first, while the store is still open to
        // take its last changes.
        using var store = new SqliteKeyValueStore(path ?? StoreFile);
        using var host = new HeadlessHost(new EngineOptions { Store = store });
        body(host);
    }

    /// <summary>
    /// The caller owns the open connection. Pooling is off so that disposing it really closes the
    /// file instead of keeping the handle for reuse.
    /// </summary>
    static SqliteConnection ReadOnly(string path)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false
        }.ToString());
        c.Open();
        return c;
    }

    [Fact]
    public void Values_of_every_kind_survive_into_the_next_run()
    {
        Run(host =>
        {
            PlayerPrefs.SetInt("coins", 1234567);
            PlayerPrefs.SetInt("negative", -42);
            PlayerPrefs.SetFloat("volume", 0.3f);
            PlayerPrefs.SetString("name", "Zoë \"the climber\" ✓");
            PlayerPrefs.SetString("empty", "");
            PlayerPrefs.SetInt("gone", 5);
            host.Step();
            // No step follows these two changes, so the end of the run has to save them.
            PlayerPrefs.DeleteKey("gone");
            PlayerPrefs.SetInt("coins", 7654321); // the last write of a key wins
        });
        Assert.True(File.Exists(StoreFile));

        Run(_ =>
        {
            Assert.Equal(7654321, PlayerPrefs.GetInt("coins"));
            Assert.Equal(-42, PlayerPrefs.GetInt("negative"));
            Assert.Equal(0.3f, PlayerPrefs.GetFloat("volume"));
            Assert.Equal("Zoë \"the climber\" ✓", PlayerPrefs.GetString("name"));
            Assert.True(PlayerPrefs.HasKey("empty"));
            Assert.Equal("", PlayerPrefs.GetString("empty"));
            Assert.False(PlayerPrefs.HasKey("gone"));
            Assert.Equal(0, PlayerPrefs.GetInt("gone"));
        });
    }

    [Fact]
    public void Delete_all_empties_the_file()
    {
        Run(host => { PlayerPrefs.SetInt("a", 1); PlayerPrefs.SetString("b", "2"); host.Step(); PlayerPrefs.DeleteAll(); host.Step(); });
        Run(_ => Assert.False(PlayerPrefs.HasKey("a") || PlayerPrefs.HasKey("b")));
    }

    [Fact]
    public void A_commit_never_waits_for_the_disk_and_what_gathers_meanwhile_is_written_in_the_next_transaction()
    {
        using var store = new SqliteKeyValueStore(StoreFile);
        store.LoadAll();
        store.Commit(new Dictionary<string, StoredValue?> { ["k0"] = StoredValue.Of(0) });
        Assert.True(store.Flush());
        long before = store.BatchesWritten;

        // Another program holds the write lock: the writer waits on it, the commits do not.
        using (var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StoreFile, Pooling = false }.ToString()))
        {
            other.Open();
            // With deferred: false the write lock is taken at once; a deferred transaction would
            // hold nobody up before its first write. Leaving the block without a commit rolls it
            // back and frees the lock for the Flush below.
            using var hold = other.BeginTransaction(deferred: false);
            var took = new List<TimeSpan>();
            for (int i = 1; i <= 30; i++)
            {
                // Every batch sets the same 1000 keys, k0 to k999, so later commits replace
                // waiting values rather than add to them.
                var batch = Enumerable.Range(0, 1000).ToDictionary(k => $"k{k}", k => (StoredValue?)StoredValue.Of(i));
                var watch = System.Diagnostics.Stopwatch.StartNew();
                store.Commit(batch);
                took.Add(watch.Elapsed);
                Thread.Sleep(2);
            }
            took.Sort();
            // A typical commit costs a frame nothing; even the slowest (a pause of a loaded machine) stays well
            // under the writer's one-second wait for the lock, which a commit that waited for the disk would pay.
            var typical = took[took.Count / 2];
            Assert.True(typical < TimeSpan.FromMilliseconds(5), $"a typical commit took {typical.TotalMilliseconds:F1} ms");
            Assert.True(took[^1] < TimeSpan.FromMilliseconds(250), $"a commit waited {took[^1].TotalMilliseconds:F1} ms");
            // 1000 keys if all changes wait together, up to 2000 when the writer already holds a
            // batch of the same keys.
            Assert.InRange(store.Health.UnsavedKeys, 1000, 2000); // waiting, and the batch held up
        }
        Assert.True(store.Flush());
        Assert.InRange(store.BatchesWritten - before, 1, 3); // thirty frames' changes in a transaction or two
        using var reader = ReadOnly(StoreFile);
        using var cmd = reader.CreateCommand();
        // Lowest value, highest value and row count in one text, so 30-30/1000 means that each key
        // holds the last commit's value.
        cmd.CommandText = """SELECT min("int") || '-' || max("int") || '/' || count(*) FROM prefs""";
        Assert.Equal("30-30/1000", cmd.ExecuteScalar());
    }

    [Fact]
    public void The_caller_may_reuse_its_dictionary_once_commit_returns()
    {
        using (var store = new SqliteKeyValueStore(StoreFile))
        {
            store.LoadAll();
            var changes = new Dictionary<string, StoredValue?> { ["a"] = StoredValue.Of(1) };
            store.Commit(changes);
            // Whether or not the writer has got to the batch yet, these edits must not reach it.
            // Nothing calls Flush, so closing the store has to write what is pending.
            changes["a"] = StoredValue.Of(2);
            changes["b"] = StoredValue.Of(3);
        }
        using var again = new SqliteKeyValueStore(StoreFile);
        var all = again.LoadAll();
        Assert.Equal(1, all["a"].Int);
        Assert.False(all.ContainsKey("b"));
    }

    [Fact]
    public void A_second_broken_file_does_not_replace_the_first_one_moved_aside()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StoreFile)!);
        File.WriteAllText(StoreFile,
            "first broken file, padded to look like something ..........................................................");
        Run(_ => { });
        // The first run left a fresh store here. Its -wal and -shm files must go too, or they
        // would lie beside a file they do not belong to; File.Delete does nothing when one is
        // absent.
        File.Delete(StoreFile);
        File.Delete(StoreFile + "-wal");
        File.Delete(StoreFile + "-shm");
        File.WriteAllText(StoreFile,
            "second broken file, padded to look like something .........................................................");
        Run(host => Assert.Contains(host.Log, e => e.Level == LogLevel.Error && e.Text.Contains(".broken-2'")));
        Assert.StartsWith("first", File.ReadAllText(StoreFile + ".broken-1"));
        Assert.StartsWith("second", File.ReadAllText(StoreFile + ".broken-2"));
    }

    [Fact]
    public void The_file_uses_write_ahead_logging_and_a_kind_per_row()
    {
        Run(host => { PlayerPrefs.SetFloat("f", 1.5f); host.Step(); });
        using var c = ReadOnly(StoreFile);
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", cmd.ExecuteScalar());
        // coalesce shows a NULL column as '-', so the expected text proves that a float fills its
        // own column and leaves the other two unset.
        cmd.CommandText =
            """
            SELECT kind || ':' || coalesce("int", '-') || ':' || coalesce("float", '-') || ':' || coalesce("text", '-')
            FROM prefs WHERE "key" = 'f'
            """;
        Assert.Equal("float:-:1.5:-", cmd.ExecuteScalar());
    }
}
