using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace SummitDrop.Services.Storage;

/// <summary>
/// The one connection that writes to the database, committing writes in groups: whatever writes are waiting when
/// the writer comes round go into one transaction, each in a savepoint of its own, so one that fails (a duplicate
/// key, say) fails alone and the others commit. Each caller's task completes once its write is committed, so
/// nothing is answered before it is on disk; under load a commit carries many writes instead of one. Each statement
/// is prepared once and kept, so a write costs its execution only.
/// </summary>
internal sealed class SqliteWriter : IAsyncDisposable
{
    const int MostPerCommit = 512;

    readonly SqliteConnection connection;
    readonly Channel<Job> jobs = Channel.CreateUnbounded<Job>(new UnboundedChannelOptions { SingleReader = true });
    readonly Task loop;
    // Used by the writer's loop only, one command per statement text.
    readonly Dictionary<string, SqliteCommand> prepared = new(StringComparer.Ordinal);

    sealed record Job(string Sql, Action<SqliteParameterCollection> Bind, TaskCompletionSource Done);

    public SqliteWriter(SqliteConnection connection)
    {
        this.connection = connection;
        loop = Task.Run(RunAsync);
    }

    /// <summary>Runs the statement <paramref name="sql"/>, its parameters set by <paramref name="bind"/>, in the next commit.</summary>
    public Task WriteAsync(string sql, Action<SqliteParameterCollection> bind)
    {
        var job = new Job(sql, bind, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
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
                    var cmd = Command(tx, batch[i].Sql);
                    cmd.Parameters.Clear();
                    batch[i].Bind(cmd.Parameters);
                    cmd.ExecuteNonQuery();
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

    void Execute(SqliteTransaction tx, string sql) => Command(tx, sql).ExecuteNonQuery();

    /// <summary>The kept command for <paramref name="sql"/> in <paramref name="tx"/>; it prepares its statement when first run.</summary>
    SqliteCommand Command(SqliteTransaction tx, string sql)
    {
        if (!prepared.TryGetValue(sql, out var cmd))
        {
            cmd = connection.CreateCommand();
            cmd.CommandText = sql;
            prepared[sql] = cmd;
        }
        cmd.Transaction = tx;
        return cmd;
    }

    public async ValueTask DisposeAsync()
    {
        jobs.Writer.TryComplete();
        await loop;
        foreach (var cmd in prepared.Values) cmd.Dispose();
        connection.Dispose();
    }
}
