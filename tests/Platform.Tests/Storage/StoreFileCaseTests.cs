using Microsoft.Data.Sqlite;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Platform.Tests.Storage;

/// <summary>
/// Whatever is found where the store file belongs, the engine starts: on the store when it is one, on a fresh store
/// when the file is not (moved aside unchanged, with what could be read from it carried over), and in memory with a
/// notice when nothing can be written there. What was saved is never lost, and nothing that is not a store is changed.
/// </summary>
public sealed class StoreFileCaseTests : IDisposable
{
    readonly FaultyDisk disk = new();
    public void Dispose() => disk.Dispose();

    /// <summary>What a case leaves at the store path, and what the run must make of it.</summary>
    /// <param name="Make">Makes the case at the store path, on the disk.</param>
    /// <param name="Log">
    /// Part of the store's log line about the file (or of either of two, split by '|', where the disk's own fault and the
    /// seam's differ).
    /// </param>
    /// <param name="Saved">Values saved in the file that the run must show.</param>
    /// <param name="MovedAside">The file is moved aside, and its bytes (or a link's target) kept as they were.</param>
    /// <param name="NoticeAtStart">The notice that progress is not saved shows from the first frame (null: as the disk has it).</param>
    /// <param name="Writable">Changes of the run reach a store file (otherwise what is at the path stays as it was).</param>
    public sealed record Case(Action<FaultyDisk, string> Make, string Log, Dictionary<string, StoredValue>? Saved = null,
        bool MovedAside = false, bool? NoticeAtStart = false, bool Writable = true);

    static readonly Dictionary<string, StoredValue> Progress = new()
    {
        ["coinsCounter"] = StoredValue.Of(120),
        ["name"] = StoredValue.Of("Zoë"),
        ["volume"] = StoredValue.Of(0.5f),
    };

    const string LaxTable = """CREATE TABLE prefs ("key" TEXT PRIMARY KEY, kind TEXT, "int" INTEGER, "float" REAL, "text" TEXT)""";
    const string ProgressRows = """
        INSERT INTO prefs VALUES ('coinsCounter', 'int', 120, NULL, NULL), ('name', 'text', NULL, NULL, 'Zoë'),
            ('volume', 'float', NULL, 0.5, NULL)
        """;

    static readonly Dictionary<string, Case> Cases = new()
    {
        ["garbage bytes"] = new((_, p) => File.WriteAllBytes(p, Enumerable.Range(0, 9000).Select(i => (byte)(i * 37 % 251)).ToArray()),
            "could not be opened as a store", MovedAside: true),
        ["a text file"] = new((_, p) => File.WriteAllText(p, "this is not a database, it is a note that happens to be called store.db"),
            "could not be opened as a store", MovedAside: true),
        ["a truncated database"] = new((_, p) =>
        {
            string rows = string.Concat(Enumerable.Repeat("INSERT INTO big VALUES (hex(randomblob(500)));", 200));
            Sql(p, "BEGIN; CREATE TABLE big (t TEXT); " + rows + "COMMIT;");
            File.WriteAllBytes(p, File.ReadAllBytes(p)[..(int)(new FileInfo(p).Length / 2)]);
        }, "could not be opened as a store", MovedAside: true),
        ["prefs with other columns"] = new((_, p) => Sql(p, "CREATE TABLE prefs (name TEXT, value TEXT)"),
            "has the columns (name, value)", MovedAside: true),
        ["another program's database with its id"] = new((_, p) => Sql(p, "PRAGMA application_id = 1234; CREATE TABLE notes (t TEXT)"),
            "another program (application id 1234)", MovedAside: true),
        ["another program's database without an id"] = new(
            (_, p) => Sql(p, "CREATE TABLE notes (t TEXT); CREATE TABLE prefs2 (x); INSERT INTO notes VALUES ('mine')"),
            "another program, with its own notes, prefs2", MovedAside: true),
        ["prefs without its primary key"] = new(
            (_, p) => Sql(p, """CREATE TABLE prefs ("key" TEXT, kind TEXT, "int" INTEGER, "float" REAL, "text" TEXT); """ + ProgressRows),
            "does not have the key as its primary key", Progress, MovedAside: true),
        ["prefs as a view"] = new(
            (_, p) => Sql(p, """
                CREATE VIEW prefs AS SELECT 'coinsCounter' AS "key", 'int' AS kind, 5 AS "int",
                NULL AS "float", NULL AS "text"
                """),
            "its prefs is a view, not a table", MovedAside: true),
        ["rows without a key or a kind"] = new(
            (_, p) => Sql(p, LaxTable + "; " + ProgressRows
                + "; INSERT INTO prefs VALUES (NULL, 'int', 1, NULL, NULL), ('odd', NULL, 2, NULL, NULL)"),
            "lets a key or a kind be missing", Progress, MovedAside: true),
        ["a row of an unknown kind"] = new(
            (_, p) => Sql(p, StoreTable.CreateSql + "; " + ProgressRows + "; INSERT INTO prefs VALUES ('odd', 'blob', NULL, NULL, 'x')"),
            "1 of its rows cannot be read, for example the row of 'odd' (kind 'blob')", Progress, MovedAside: true),
        ["a folder"] = new((_, p) => Directory.CreateDirectory(Path.Combine(p, "inside")), "it is a folder",
            NoticeAtStart: true, Writable: false),
        ["a path under a regular file"] = new((_, p) =>
        {
            Directory.Delete(Path.GetDirectoryName(p)!);
            File.WriteAllText(Path.GetDirectoryName(p)!, "a file where the folder belongs");
        },
            "its folder cannot be made", NoticeAtStart: true, Writable: false),
        ["a pipe"] = new((_, p) => Mkfifo(p), "it is a device or a pipe", NoticeAtStart: true, Writable: false),
        ["a link to /dev/null"] = new((_, p) => File.CreateSymbolicLink(p, "/dev/null"),
            "it is a link that does not lead to a file", MovedAside: true),
        ["a link that leads nowhere"] = new((_, p) => File.CreateSymbolicLink(p, p + ".gone"),
            "it is a link that does not lead to a file", MovedAside: true),
        ["a read-only folder without the file"] = new((d, _) => d.MakeReadOnly(true), "could not be created",
            NoticeAtStart: true, Writable: false),
        ["a read-only folder with a store"] = new((d, p) => { Store(p); d.MakeReadOnly(true); },
            "was read but cannot be written now|failed (the save file is read-only", Progress, NoticeAtStart: null, Writable: false),
        ["a full disk without a store"] = new((d, _) => d.Fill(), "could not be created", NoticeAtStart: true, Writable: false),
        ["a full disk with a store"] = new((d, p) => { Store(p); d.Fill(); }, "disk is full", Progress,
            NoticeAtStart: null, Writable: false),
        ["a full disk and a broken file"] = new((d, p) =>
        {
            File.WriteAllText(p, "not a store, padded to look like something .....................................................");
            d.Fill();
        },
            "but a fresh store could not be created", MovedAside: true, NoticeAtStart: true, Writable: false),
    };

    public static TheoryData<string> Names => new(Cases.Keys);

    [Theory, MemberData(nameof(Names))]
    public void The_engine_starts_whatever_is_at_the_store_path(string name)
    {
        var c = Cases[name];
        string path = disk.File("saves", "store.db");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        c.Make(disk, path);
        var before = Snapshot(path);

        using (var store = new SqliteKeyValueStore(path) { InjectFault = disk.Seam })
        using (var host = new HeadlessHost(new EngineOptions { Store = store }))
        {
            host.Step();
            foreach (var (key, value) in c.Saved ?? new()) Assert.Equal(value.AsText(), PlayerPrefs.GetString(key));
            if (c.NoticeAtStart is bool notice) Assert.Equal(notice, StoreWatch.NoticeShown());
            if (c.MovedAside)
            {
                Assert.Equal(path + ".broken-1", store.MovedAsideTo);
                Assert.Equal(before, Snapshot(store.MovedAsideTo!));
                Assert.Contains(host.Log, e => e.Text.Contains($"'{path}'") && e.Text.Contains($"'{store.MovedAsideTo}'"));
            }

            PlayerPrefs.SetInt("played", 1);
            host.Step();
            if (!c.Writable)
            {
                // Told within a moment of the first change that is not saved.
                StoreWatch.WaitFor(() => { host.Step(); return StoreWatch.NoticeShown(); }, "the notice");
                Assert.False(store.Flush());
            }
            Assert.Contains(host.Log, e => e.Text.StartsWith("Store: ") && c.Log.Split('|').Any(e.Text.Contains));
        }

        if (!c.Writable)
        {
            disk.MakeReadOnly(false);
            if (!c.MovedAside) Assert.Equal(before, Snapshot(path));
            return;
        }
        using var again = new SqliteKeyValueStore(path);
        var values = again.LoadAll();
        Assert.Equal(1, values["played"].Int);
        foreach (var (key, value) in c.Saved ?? new()) Assert.Equal(value, values[key]);
        Assert.Null(again.MovedAsideTo);
    }

    /// <summary>What is at a path, to compare before and after: a file's bytes, a link's target, a folder's listing.</summary>
    static string Snapshot(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is { } target) return "link to " + target;
        if (Directory.Exists(path)) return "folder of " + string.Join(",", Directory.GetFileSystemEntries(path).Select(Path.GetFileName));
        if (FileKinds.Of(path) == PathKind.Special) return "special";
        return info.Exists ? Convert.ToBase64String(File.ReadAllBytes(path)) : "nothing";
    }

    static void Store(string path)
    {
        using var store = new SqliteKeyValueStore(path);
        store.LoadAll();
        store.Commit(Progress.ToDictionary(kv => kv.Key, kv => (StoredValue?)kv.Value));
        Assert.True(store.Flush());
    }

    static void Sql(string path, string sql)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    static void Mkfifo(string path)
    {
        using var p = System.Diagnostics.Process.Start("mkfifo", path);
        p.WaitForExit(5000);
    }
}
