/*
 * Runs a real SQLite store under a headless engine while writing to it is made to fail, and checks
 * what the player and the game notice. Faults come from a table of named make and mend actions
 * that work on the running test's disk and locker. The first test saves a good value, makes a
 * fault, plays until the notice shows, mends it and reopens the file to see what was written. The
 * second never mends the disk and checks the report left after the engine stops. The store's
 * writer works in real time, so frames are paced with sleeps and results are polled.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Platform.Tests.Storage;

/// <summary>
/// Saving while the disk will not take it: frames go on at full speed, the notice says that progress is not saved,
/// the game keeps its changes, and they are written as soon as the disk takes them again.
/// </summary>
public sealed class StoreSavingFaultTests : IDisposable
{
    readonly FaultyDisk disk = new();
    /// <summary>
    /// Set only by Lock; stays null for faults that need no second connection.
    /// </summary>
    SqliteConnection? locker;

    public void Dispose()
    {
        // The connection closes before the disk helper goes, so nothing here still holds the store
        // file by then.
        locker?.Dispose();
        disk.Dispose();
    }

    string StoreFile => disk.File("store.db");

    /// <summary>A fault: made before the engine starts or while it runs, and mended.</summary>
    public sealed record Fault(bool BeforeStart, Action<StoreSavingFaultTests> Make, Action<StoreSavingFaultTests> Mend);

    /// <summary>
    /// The actions take the test instance as an argument because this table is static, while the
    /// disk and the locker belong to one test.
    /// </summary>
    static readonly Dictionary<string, Fault> Faults = new()
    {
        ["the disk fills up"] = new(false, t => t.disk.Fill(), t => t.disk.Free()),
        ["a read-only store file"] = new(true,
            t => t.disk.MakeFileReadOnly(t.StoreFile, true), t => t.disk.MakeFileReadOnly(t.StoreFile, false)),
        ["another program locks the store"] = new(false, t => t.Lock(), t => t.locker!.Dispose()),
    };

    public static TheoryData<string> Names => new(Faults.Keys);

    void Lock()
    {
        // With pooling off, disposing the connection really closes it, and closing it is what
        // gives the lock back when the fault is mended.
        locker = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StoreFile, Pooling = false }.ToString());
        locker.Open();
        using var cmd = locker.CreateCommand();
        // BEGIN IMMEDIATE takes SQLite's write lock at once, without waiting for a first write,
        // and it is held because the transaction is never ended here.
        cmd.CommandText = "BEGIN IMMEDIATE";
        cmd.ExecuteNonQuery();
    }

    [Theory, MemberData(nameof(Names))]
    public void Frames_go_on_the_notice_shows_and_the_changes_are_written_once_the_fault_clears(string name)
    {
        var fault = Faults[name];
        using (var first = new SqliteKeyValueStore(StoreFile))
        {
            // This saves a good value first, so the file exists before a fault such as read-only
            // is applied to it.
            first.LoadAll();
            first.Commit(new Dictionary<string, StoredValue?> { ["coins"] = StoredValue.Of(100) });
            Assert.True(first.Flush());
        }
        if (fault.BeforeStart) fault.Make(this);

        using (var store = new SqliteKeyValueStore(StoreFile) { InjectFault = disk.Seam })
        using (var host = new HeadlessHost(new EngineOptions { Store = store }))
        {
            host.Step(10);
            if (!fault.BeforeStart) fault.Make(this);

            // Play on, saving each frame, until the notice shows (a lock is waited on for a second first).
            var slowest = TimeSpan.Zero;
            int frames = 0;
            // With an 8 ms sleep per frame, 400 frames last at least 3.2 s, which leaves room for
            // the one-second wait on a lock.
            for (; frames < 400 && !StoreWatch.NoticeShown(); frames++)
            {
                PlayerPrefs.SetInt("coins", 101 + frames);
                PlayerPrefs.SetString("frame", $"frame {frames}");
                // Only the engine's step is timed; the sleep and the two writes stay outside the
                // 50 ms limit.
                var watch = Stopwatch.StartNew();
                host.Step();
                if (watch.Elapsed > slowest) slowest = watch.Elapsed;
                Thread.Sleep(8);
            }
            Assert.True(StoreWatch.NoticeShown(), $"no notice after {frames} frames");
            Assert.True(slowest < TimeSpan.FromMilliseconds(50), $"a frame took {slowest.TotalMilliseconds:F1} ms");
            // The last pass wrote 101 + (frames - 1), so after 30 frames the game must read 130,
            // although the disk has not taken it.
            Assert.Equal(100 + frames, PlayerPrefs.GetInt("coins"));
            Assert.True(store.Health.UnsavedKeys > 0);

            fault.Mend(this);
            StoreWatch.WaitFor(() => { host.Step(); return !StoreWatch.NoticeShown(); }, "hiding of the notice", seconds: 10);
            Assert.Equal(StoreHealth.Saved, store.Health);
            Assert.Contains(host.Log, e => e.Text.Contains("is being written again; every change is saved"));
        }

        using var again = new SqliteKeyValueStore(StoreFile);
        var values = again.LoadAll();
        // Both keys must come from the same frame: if the last pass was 29, coins is 130 and the
        // text is "frame 29", and 130 - 101 = 29. A mix of older and newer values would break the
        // equality.
        Assert.Equal(values["coins"].Int - 101, int.Parse(values["frame"].Text!["frame ".Length..]));
        Assert.True(values["coins"].Int > 100);
    }

    [Fact]
    public void Quitting_while_the_disk_is_full_says_how_much_is_lost_and_flush_gives_up_in_bounded_time()
    {
        // The store is declared outside the host's block so that its health can still be read once
        // the engine has stopped.
        using var store = new SqliteKeyValueStore(StoreFile) { InjectFault = disk.Seam };
        using (var host = new HeadlessHost(new EngineOptions { Store = store }))
        {
            host.Step();
            disk.Fill();
            PlayerPrefs.SetInt("won", 1);
            PlayerPrefs.SetInt("coins", 50);
            var watch = Stopwatch.StartNew();
            host.Dispose(); // the engine stops and flushes
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(6), $"the flush took {watch.Elapsed.TotalSeconds:F1} s");
        }
        // The two unsaved keys are "won" and "coins", both set after the disk filled up.
        Assert.Equal(2, store.Health.UnsavedKeys);
        Assert.Equal("the disk is full", store.Health.Problem);
        Assert.True(store.Health.WillRetry);
    }
}
