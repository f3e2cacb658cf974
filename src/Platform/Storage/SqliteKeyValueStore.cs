using System.Runtime.CompilerServices;
using SummitDrop.Platform.Diagnostics;

namespace SummitDrop.Platform.Storage;

/// <summary>
/// The persistent store: one SQLite file with one table (see <see cref="StoreTable"/>), opened on first use as
/// <see cref="StoreFile"/> describes; a file that is not a sound store is moved aside, never changed.
/// <para>
/// Writes never hold up a frame. <see cref="Commit"/> only adds the frame's changes to the pending ones; a writer
/// thread takes everything pending at once and writes it in one transaction, so while it is busy the next frames'
/// changes gather and go in its next transaction, whatever the size of the batches (after a big transaction the
/// writer waits a moment, so that big batches gather instead of each taking the processor). A process killed at any
/// moment loses at most the transaction being written and what gathered during it; the file stays sound.
/// </para>
/// <para>
/// A write that fails (a full or read-only disk, a file another program holds locked) loses nothing: its changes go
/// back to the pending ones and are tried again after a wait that grows from a fifth of a second to five seconds, and
/// <see cref="Health"/> says why they are not saved until a write succeeds. A file that could not be opened at start
/// is opened later in the same way where that is safe. <see cref="Flush"/> waits for the disk for a few seconds at
/// most.
/// </para>
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(0.2), LastRetry = TimeSpan.FromSeconds(5);
    /// <summary>How long <see cref="Flush"/> waits for the disk: long enough for one write that waits out a lock.</summary>
    static readonly TimeSpan FlushWait = TimeSpan.FromSeconds(4);
    const int BigBatch = 1000;
    static readonly TimeSpan Breath = TimeSpan.FromMilliseconds(100);

    // The frame takes the gate to hand over its changes; the writer holds it only for moments (taking the pending
    // changes, noting how an attempt went), never while it works through a batch.
    readonly object gate = new();
    // The writer's own: the batch it writes and what the file holds. A later LoadAll takes it too.
    readonly object ownGate = new();
    readonly TimeProvider clock;
    Dictionary<string, StoredValue?> pending = new(StringComparer.Ordinal), writing = new(StringComparer.Ordinal);
    // What the file holds (or, while it cannot be written, what was read at start): the writer adds each batch it wrote.
    Dictionary<string, StoredValue>? loaded;
    StoreWriter? file;
    Reopen reopen;
    Thread? writer;
    bool attempting, flushWanted, closing, disposed, committedSinceFlush = true;
    long attempts, retryAt;
    TimeSpan backoff = FirstRetry;
    string? problem;
    // What the frame reads without the lock.
    volatile StrongBox<StoreHealth> health = new(StoreHealth.Saved);

    public SqliteKeyValueStore(string path, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
        this.clock = clock ?? TimeProvider.System;
    }

    /// <summary>The store file's full path.</summary>
    public string Path { get; }

    /// <summary>Where a file that was not a store was moved to, or null.</summary>
    public string? MovedAsideTo { get; private set; }

    /// <summary>Transactions written to the file so far.</summary>
    public long BatchesWritten { get { lock (gate) return batchesWritten; } }
    long batchesWritten;

    /// <summary>
    /// Called before each attempt to create the file ("create") and to write a batch ("write"); an exception it returns
    /// is thrown there. Lets tests make the disk fail where they cannot make a real one fail.
    /// </summary>
    internal Func<string, Exception?>? InjectFault { get; init; }

    public StoreHealth Health => health.Value;

    public IReadOnlyDictionary<string, StoredValue> LoadAll()
    {
        lock (ownGate)
        {
            lock (gate)
            {
                ObjectDisposedException.ThrowIf(disposed, this);
                if (loaded == null) Open();
                var result = new Dictionary<string, StoredValue>(loaded!, StringComparer.Ordinal);
                // What is on its way to the disk, or waiting for it, is newer than the file.
                foreach (var batch in new[] { writing, pending })
                    foreach (var (k, v) in batch) { if (v is { } val) result[k] = val; else result.Remove(k); }
                return result;
            }
        }
    }

    public void Commit(IReadOnlyDictionary<string, StoredValue?> changes)
    {
        if (changes.Count == 0) return;
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (loaded == null) Open();
            foreach (var (k, v) in changes) pending[k] = v;
            committedSinceFlush = true;
            Publish();
            Monitor.PulseAll(gate);
        }
    }

    public bool Flush()
    {
        lock (gate)
        {
            if (loaded == null || disposed) return true;
            // Asked again with nothing new since a flush that could not save: the answer has not changed.
            if (!committedSinceFlush && problem != null) return pending.Count + writing.Count == 0;
            committedSinceFlush = false;
            long deadline = clock.GetTimestamp() + Ticks(FlushWait);
            // One attempt from now on, at once, whatever the wait between retries says.
            long settled = attempts + (attempting ? 2 : 1);
            flushWanted = true;
            Monitor.PulseAll(gate);
            while (pending.Count + writing.Count > 0)
            {
                if (attempts >= settled && problem != null) break;
                if (!WaitUntil(deadline)) break;
            }
            return pending.Count + writing.Count == 0;
        }
    }

    public void Dispose()
    {
        lock (gate) { if (disposed) return; }
        // What the flush could not write is in Health for the host to report.
        Flush();
        Thread? w;
        lock (gate)
        {
            disposed = closing = true;
            Monitor.PulseAll(gate);
            w = writer;
        }
        // The writer stops after the attempt it is making; each statement waits a second at most for a lock.
        if (w == null || w.Join(TimeSpan.FromSeconds(10))) file?.Dispose();
    }

    // ---- opening, on the first call ----

    void Open()
    {
        var opened = StoreFile.Open(Path, InjectFault);
        file = opened.Writer;
        loaded = opened.Values;
        reopen = opened.Later;
        problem = opened.Problem;
        MovedAsideTo = opened.MovedAsideTo;
        foreach (var (k, v) in opened.CarriedOver) pending[k] = v;
        Publish();
        writer = new Thread(WriterLoop) { IsBackground = true, Name = "store writer" };
        writer.Start();
    }

    /// <summary>
    /// Makes the state readable from the frame without the lock (a healthy store shows no problem even with a batch on
    /// its way).
    /// </summary>
    void Publish()
    {
        var now = new StoreHealth(pending.Count + writing.Count, problem, WillRetry: file != null || reopen != Reopen.Never);
        if (now != health.Value) health = new StrongBox<StoreHealth>(now);
    }

    /// <summary>Waits on the gate until pulsed or until the timestamp; false once it has passed.</summary>
    bool WaitUntil(long timestamp)
    {
        var left = clock.GetElapsedTime(clock.GetTimestamp(), timestamp);
        if (left <= TimeSpan.Zero) return false;
        Monitor.Wait(gate, left < LastRetry ? left : LastRetry);
        return true;
    }

    long Ticks(TimeSpan span) => (long)(span.TotalSeconds * clock.TimestampFrequency);

    // ---- the writer thread ----

    void WriterLoop()
    {
        while (true)
        {
            lock (gate)
            {
                while (true)
                {
                    if (closing) return;
                    bool needed = pending.Count > 0 || file == null && reopen != Reopen.Never;
                    if (needed && (flushWanted || clock.GetTimestamp() >= retryAt)) break;
                    if (needed && retryAt != long.MaxValue) WaitUntil(retryAt);
                    else Monitor.Wait(gate);
                }
                flushWanted = false;
                (writing, pending) = (pending, writing);
                attempting = true;
            }

            Exception? failure = null;
            int written = 0;
            lock (ownGate)
            {
                try
                {
                    if (file == null) OpenLater();
                    if (writing.Count > 0)
                    {
                        if (InjectFault?.Invoke("write") is { } injected) throw injected;
                        file!.Write(writing);
                    }
                    written = writing.Count;
                    foreach (var (k, v) in writing) { if (v is { } val) loaded![k] = val; else loaded!.Remove(k); }
                    writing.Clear();
                }
                catch (Exception ex) { failure = ex; }
            }

            string? report = null;
            lock (gate)
            {
                attempting = false;
                attempts++;
                if (failure == null)
                {
                    if (written > 0) batchesWritten++;
                    if (problem != null) report = $"Store: '{Path}' is being written again; every change is saved";
                    problem = null;
                    backoff = FirstRetry;
                    // After a big transaction the writer takes a breath, so the frames' next big batches gather into one
                    // instead of each costing a transaction of its own while the frames need the processor.
                    retryAt = written >= BigBatch ? clock.GetTimestamp() + Ticks(Breath) : 0;
                }
                else
                {
                    // Changed again meanwhile: the newer value stays.
                    foreach (var (k, v) in writing) pending.TryAdd(k, v);
                    writing.Clear();
                    string reason = StoreProblems.Reason(failure, Path);
                    if (reason != problem)
                    {
                        report = $"Store: writing {pending.Count} changed keys to '{Path}' failed "
                            + $"({StoreProblems.Detail(failure, Path)}); they are kept and tried again";
                    }
                    problem = reason;
                    // The next attempt opens the file afresh: a connection that found the file read-only stays read-only.
                    if (file != null)
                    {
                        file.Dispose();
                        file = null;
                        if (reopen == Reopen.None) reopen = Reopen.ExistingStore;
                    }
                    if (failure is StoreUnavailableException { Final: true })
                    {
                        reopen = Reopen.Never;
                        retryAt = long.MaxValue;
                        report = $"Store: '{Path}' will not be written in this run ({reason}); changes are kept in memory only";
                    }
                    else
                    {
                        retryAt = clock.GetTimestamp() + Ticks(backoff);
                        backoff = TimeSpan.FromTicks(Math.Min(backoff.Ticks * 2, LastRetry.Ticks));
                    }
                }
                Publish();
                Monitor.PulseAll(gate);
            }
            // Once per change of state, not once per attempt.
            if (report != null)
            {
                if (failure == null) Log.Info(report);
                else Log.Error(report);
            }
        }
    }

    void OpenLater()
    {
        Reopen how;
        lock (gate) how = reopen;
        var opened = StoreFile.OpenLater(Path, how, InjectFault);
        Log.Info($"Store: '{Path}' is open for writing now");
        lock (gate)
        {
            reopen = Reopen.None;
            file = opened;
        }
    }
}
