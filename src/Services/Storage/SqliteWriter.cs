using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace SummitDrop.Services.Storage;

/// <summary>
/// The one connection that writes to the database, committing writes in groups: whatever writes are waiting when
/// the writer comes round go into one transaction, each in a savepoint of its own, so one that fails (a duplicate
/// key, say) fails alone and the others commit. Each caller's task completes once its write is committed, so
/// nothing is answered before it is on disk; under load a commit carries many writes instead of one.
/// </summary>
internal sealed class SqliteWriter : IAsyncDisposable
{
    const int MostPerCommit = 512;

    readonly SqliteConnection connection;
    readonly Channel<Job> jobs = Channel.CreateUnbounded<Job>(new UnboundedChannelOptions { SingleReader = true });
    readonly Task loop;

    sealed record Job(Action<SqliteCommand> Write, TaskCompletionSource Done);

    public SqliteWriter(SqliteConnection connection)
    {
        this.connection = connection;
        loop = Task.Run(RunAsync);
    }

    /// <summary>Runs <paramref name="write"/> (which sets up and executes the command it is given) in the next commit.</summary>
    public Task WriteAsync(Action<SqliteCommand> write)
    {
        var job = new Job(write, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
        if (!jobs.Writer.TryWrite(job)) job.Done.SetException(new ObjectDisposedException(nameof(SqliteWriter)));
        return job.Done.Task;
    }

    async Task RunAsync()
    {
        var batch = new List<Job>(MostPerCommit);
        while (await jobs.Reader.WaitToReadAsync())
        {
            batch.Clear();
            while (batch.Count < MostPerCommit && jobs.Reader.TryRead(out var job)) batch.Add(job);
            Commit(batch);
        }
    }

    void Commit(List<Job> batch)
    {
        var failed = new Exception?[batch.Count];
        try
        {
            using var tx = connection.BeginTransaction();
            for (int i = 0; i < batch.Count; i++)
            {
                Execute(tx, "SAVEPOINT job");
                try
                {
                    using var cmd = connection.CreateCommand();
                    cmd.Transaction = tx;
                    batch[i].Write(cmd);
                    Execute(tx, "RELEASE job");
                }
                catch (SqliteException ex)
                {
                    failed[i] = ex;
                    Execute(tx, "ROLLBACK TO job");
                    Execute(tx, "RELEASE job");
                }
            }
            tx.Commit();
        }
        catch (Exception ex)
        {
            // The commit itself failed (the disk is full, say): nothing of this batch is kept.
            foreach (var job in batch) job.Done.TrySetException(ex);
            return;
        }
        for (int i = 0; i < batch.Count; i++)
        {
            if (failed[i] is { } ex) batch[i].Done.TrySetException(ex);
            else batch[i].Done.TrySetResult();
        }
    }

    void Execute(SqliteTransaction tx, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public async ValueTask DisposeAsync()
    {
        jobs.Writer.TryComplete();
        await loop;
        connection.Dispose();
    }
}
