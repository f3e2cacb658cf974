using System.Diagnostics;
using System.Reflection;
using Microsoft.Data.Sqlite;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Platform.Tests.Storage;

/// <summary>Kills a real process that runs the engine over a store, right after some frame ended, and reads what the file kept.</summary>
public sealed class StoreKillTests : IDisposable
{
    readonly TempFolder temp = new();
    public void Dispose() => temp.Dispose();

    static string ChildDll => typeof(StoreKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "StoreChildDll").Value ?? throw new InvalidOperationException("the build did not record StoreChild's path");

    // The test runner names the dotnet it runs under; a machine with several keeps using the same one.
    static string DotnetHost
        => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } p && File.Exists(p) ? p : "dotnet";

    [Theory]
    [InlineData(1)]
    [InlineData(300)]
    public async Task A_killed_process_loses_at_most_the_transaction_being_written_and_the_frame_after_it(int killAfterFrame)
    {
        string path = temp.File("store.db");
        Assert.True(File.Exists(ChildDll), $"StoreChild was not built at {ChildDll}");
        var start = new ProcessStartInfo(DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false
        };
        start.ArgumentList.Add(ChildDll);
        start.ArgumentList.Add(path);
        start.ArgumentList.Add("200000"); // it ends by itself if the kill never comes

        using var child = Process.Start(start)!;
        long seen = -1;
        try
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            while (true)
            {
                string? line = await child.StandardOutput.ReadLineAsync(timeout.Token);
                if (line == null) break;
                if (line.StartsWith("frame ") && long.Parse(line[6..]) >= killAfterFrame) { seen = long.Parse(line[6..]); break; }
            }
        }
        catch (OperationCanceledException) { }
        finally
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit(10_000);
        }
        Assert.True(seen >= killAfterFrame,
            $"the child never reported frame {killAfterFrame}: {await child.StandardError.ReadToEndAsync()}");
        Assert.NotEqual(0, child.ExitCode); // it was killed, not finished

        using (var check = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString()))
        {
            check.Open();
            using var cmd = check.CreateCommand();
            cmd.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", cmd.ExecuteScalar());
        }
        using var store = new SqliteKeyValueStore(path);
        var values = store.LoadAll();
        Assert.Null(store.MovedAsideTo);
        long frame = values.TryGetValue("frame", out var f) ? f.Int : 0;
        // At a game's pace the writer keeps up: while frame N - 1 is being written, frame N gathers.
        Assert.True(frame >= seen - 2, $"the child had finished frame {seen} but the file holds frame {frame}");
        // Both keys of a frame are written in one transaction, so they always agree.
        Assert.Equal(values.ContainsKey("frame"), values.ContainsKey("frame.text"));
        if (frame > 0) Assert.Equal(frame.ToString(System.Globalization.CultureInfo.InvariantCulture), values["frame.text"].Text);
    }
}
