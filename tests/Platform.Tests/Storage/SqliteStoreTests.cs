using Microsoft.Data.Sqlite;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Platform.Tests.Storage;

public sealed class SqliteStoreTests : IDisposable
{
    readonly TempFolder temp = new();
    public void Dispose() => temp.Dispose();

    string StoreFile => temp.File("nested", "folder", "store.db");

    /// <summary>One engine run over a store at the file: the store is opened, the body runs, the run ends and the store closes.</summary>
    void Run(Action<HeadlessHost> body, string? path = null)
    {
        using var store = new SqliteKeyValueStore(path ?? StoreFile);
        using var host = new HeadlessHost(new EngineOptions { Store = store });
        body(host);
    }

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
    public void Absent_keys_and_keys_of_another_kind_read_the_defaults()
    {
        Run(host => { PlayerPrefs.SetInt("i", 3); PlayerPrefs.SetFloat("f", 2.5f); PlayerPrefs.SetString("s", "x"); host.Step(); });
        Run(_ =>
        {
            Assert.Equal((0, 0f, ""), (PlayerPrefs.GetInt("absent"), PlayerPrefs.GetFloat("absent"), PlayerPrefs.GetString("absent")));
            Assert.Equal((0f, ""), (PlayerPrefs.GetFloat("i"), PlayerPrefs.GetString("i")));
            Assert.Equal((0, ""), (PlayerPrefs.GetInt("f"), PlayerPrefs.GetString("f")));
            Assert.Equal((0, 0f), (PlayerPrefs.GetInt("s"), PlayerPrefs.GetFloat("s")));
            Assert.Equal(9, PlayerPrefs.GetInt("absent", 9));
        });
    }

    [Fact]
    public void Delete_all_empties_the_file()
    {
        Run(host => { PlayerPrefs.SetInt("a", 1); PlayerPrefs.SetString("b", "2"); host.Step(); PlayerPrefs.DeleteAll(); host.Step(); });
        Run(_ => Assert.False(PlayerPrefs.HasKey("a") || PlayerPrefs.HasKey("b")));
    }

    [Fact]
    public void A_commit_waits_for_the_previous_batch_so_at_most_one_frame_is_unwritten()
    {
        using var store = new SqliteKeyValueStore(StoreFile);
        store.LoadAll();
        for (int i = 1; i <= 50; i++)
        {
            var batch = Enumerable.Range(0, 200).ToDictionary(k => $"k{k}", k => (StoredValue?)StoredValue.Of(i));
            store.Commit(batch);
            // Batch i may still be on its way; batch i - 1 must be in the file already, read by another connection.
            using var reader = ReadOnly(StoreFile);
            using var cmd = reader.CreateCommand();
            cmd.CommandText = """SELECT min("int") FROM prefs""";
            long lowest = i == 1 ? 0 : (long)cmd.ExecuteScalar()!;
            Assert.True(lowest >= i - 1, $"after commit {i} the file held {lowest}");
        }
        store.Flush();
        Assert.Equal(50, store.BatchesWritten);
    }

    [Fact]
    public void The_caller_may_reuse_its_dictionary_once_commit_returns()
    {
        using (var store = new SqliteKeyValueStore(StoreFile))
        {
            store.LoadAll();
            var changes = new Dictionary<string, StoredValue?> { ["a"] = StoredValue.Of(1) };
            store.Commit(changes);
            changes["a"] = StoredValue.Of(2);
            changes["b"] = StoredValue.Of(3);
        }
        using var again = new SqliteKeyValueStore(StoreFile);
        var all = again.LoadAll();
        Assert.Equal(1, all["a"].Int);
        Assert.False(all.ContainsKey("b"));
    }

    static readonly Dictionary<string, Action<string>> Breakers = new()
    {
        ["garbage"] = path => File.WriteAllBytes(path, Enumerable.Range(0, 9000).Select(i => (byte)(i * 37 % 251)).ToArray()),
        ["text"] = path => File.WriteAllText(path, "this is not a database, it is a note that happens to be called store.db"),
        ["wrong columns"] = path => MakeDatabase(path, "CREATE TABLE prefs (name TEXT, value TEXT)"),
        ["another program"] = path => MakeDatabase(path, "PRAGMA application_id = 1234; CREATE TABLE notes (t TEXT)"),
        ["truncated"] = path =>
            {
                MakeDatabase(path,
                    "BEGIN; CREATE TABLE big (t TEXT); " + string.Concat(Enumerable.Repeat("INSERT INTO big VALUES (hex(randomblob(500)));",
                        200)) + "COMMIT;");
                var bytes = File.ReadAllBytes(path);
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
            },
    };

    public static TheoryData<string> BrokenFiles => new(Breakers.Keys);

    static void MakeDatabase(string path, string sql)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_file_that_is_not_a_store_is_moved_aside_with_a_log_line_and_a_fresh_store_works(string what)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StoreFile)!);
        Breakers[what](StoreFile);
        var original = File.ReadAllBytes(StoreFile);
        string aside = StoreFile + ".broken-1";

        Run(host =>
        {
            var error = Assert.Single(host.Log, e => e.Level == LogLevel.Error);
            Assert.Contains($"'{StoreFile}' could not be opened as a store", error.Text);
            Assert.Contains($"moved to '{aside}'", error.Text);
            PlayerPrefs.SetInt("fresh", 1);
        });
        Assert.Equal(original, File.ReadAllBytes(aside)); // kept as it was, for whoever wants to look at it
        Run(host =>
        {
            Assert.Equal(1, PlayerPrefs.GetInt("fresh"));
            Assert.DoesNotContain(host.Log, e => e.Level == LogLevel.Error);
        });
        Assert.False(File.Exists(StoreFile + ".broken-2"), what);
    }

    [Fact]
    public void A_second_broken_file_does_not_replace_the_first_one_moved_aside()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StoreFile)!);
        File.WriteAllText(StoreFile,
            "first broken file, padded to look like something ..........................................................");
        Run(_ => { });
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
    public void A_store_that_cannot_be_created_fails_loudly_instead_of_moving_anything()
    {
        string blocked = temp.File("a-folder-not-a-file");
        Directory.CreateDirectory(blocked);
        using var store = new SqliteKeyValueStore(blocked);
        Assert.Throws<IOException>(() => store.LoadAll());
        Assert.True(Directory.Exists(blocked));
        Assert.Empty(Directory.GetFileSystemEntries(temp.Path, "*.broken-*"));
    }

    [Fact]
    public void The_file_uses_write_ahead_logging_and_a_kind_per_row()
    {
        Run(host => { PlayerPrefs.SetFloat("f", 1.5f); host.Step(); });
        using var c = ReadOnly(StoreFile);
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", cmd.ExecuteScalar());
        cmd.CommandText =
            """
            SELECT kind || ':' || coalesce("int", '-') || ':' || coalesce("float", '-') || ':' || coalesce("text", '-')
            FROM prefs WHERE "key" = 'f'
            """;
        Assert.Equal("float:-:1.5:-", cmd.ExecuteScalar());
    }
}
