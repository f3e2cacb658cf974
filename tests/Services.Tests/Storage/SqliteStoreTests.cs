/*
 * Exercises SqliteLeaderboardStore on real files in a scratch folder. One test starts many writes
 * without awaiting each, makes one of them break a uniqueness rule, then reopens the file to see
 * what was kept. The other hands the store a database with a foreign table and checks that Open
 * refuses it and its row survives.
 */
using Microsoft.Data.Sqlite;
using SummitDrop.Services.Storage;
using SummitDrop.Services.Tests.Support;

namespace SummitDrop.Services.Tests.Storage;

public sealed class SqliteStoreTests
{
    [Fact]
    public async Task Writes_committed_together_fail_alone_and_the_rest_are_kept()
    {
        using var scratch = new Scratch();
        string file = Path.Combine(scratch.Path, "services.db");
        byte[] shared = TokenHash.Of("one token");
        await using (var store = SqliteLeaderboardStore.Open(file))
        {
            var writes = new List<Task>();
            // Player 20 takes the shared token hash first, so the later "dup" is the write that
            // must fail.
            for (int i = 0; i < 40; i++) writes.Add(store.AddPlayerAsync(new PlayerRecord($"p{i}", $"P{i}"),
                i == 20 ? shared : TokenHash.Of($"t{i}")));
            writes.Add(store.AddPlayerAsync(new PlayerRecord("dup", "Dup"), shared));
            // WhenAll finishes only once all 41 writes have ended, so the task states read below
            // are final.
            var error = await Assert.ThrowsAsync<SqliteException>(() => Task.WhenAll(writes));
            Assert.Contains("UNIQUE", error.Message);
            Assert.True(writes[^1].IsFaulted);
            Assert.Equal(40, writes.Count(w => w.IsCompletedSuccessfully));
            // A write after the failure shows that the store still accepts work.
            await store.SubmitAsync("b", "p3", 7);
        }
        // The first store is disposed by now, so these reads show what reached the file rather
        // than what was held in memory.
        await using var reopened = SqliteLeaderboardStore.Open(file);
        Assert.Equal("P20", (await reopened.FindPlayerAsync(shared))!.Name);
        Assert.Equal("P39", (await reopened.FindPlayerAsync(TokenHash.Of("t39")))!.Name);
        Assert.Equal(7, (await reopened.ReadAsync("b", 5, "p3", 0)).player!.score);
    }

    [Fact]
    public async Task A_file_of_another_program_is_refused_and_left_as_it_was()
    {
        using var scratch = new Scratch();
        string file = Path.Combine(scratch.Path, "other.db");
        await using (var other = new SqliteConnection($"Data Source={file}"))
        {
            other.Open();
            using var cmd = other.CreateCommand();
            cmd.CommandText = "CREATE TABLE notes (text TEXT); INSERT INTO notes VALUES ('keep me')";
            cmd.ExecuteNonQuery();
        }
        // Disposing a pooled connection can leave its file handle open; clearing the pools
        // releases the file before the store opens it.
        SqliteConnection.ClearAllPools();
        var ex = Assert.Throws<InvalidDataException>(() => SqliteLeaderboardStore.Open(file));
        Assert.Contains("is not this server's database", ex.Message);
        await using var check = new SqliteConnection($"Data Source={file}");
        check.Open();
        using var read = check.CreateCommand();
        read.CommandText = "SELECT text FROM notes";
        Assert.Equal("keep me", read.ExecuteScalar());
    }
}
