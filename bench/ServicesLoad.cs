using System.Diagnostics;
using System.Net.Http.Headers;
using System.Text;
using SummitDrop.Services.Contracts;
using SummitDrop.Services.Hosting;
using SummitDrop.Services.Storage;
using SummitDrop.Services.Tests.Support;

namespace SummitDrop.Bench;

/// <summary>
/// The services server under load on loopback: a board of 100,000 players (seeded straight into the storage), the
/// real server program started on it in a process of its own (as an operator runs it), then concurrent clients of
/// this process posting scores for random players with their own tokens, then the same clients reading the
/// board as random players (top 10 and 3 rows either side of the reader); then the same two loads straight on the
/// storage in this process, with no HTTP between. Each phase runs for a fixed time and at most a fixed number of
/// requests per client, and prints requests per second with the median and 99th percentile latency.
/// <c>dotnet run -c Release --project bench -- load [sqlite|redis|both] [players] [clients] [seconds]</c>; Redis is a
/// redis-server of the benchmark's own on a free loopback port.
/// </summary>
internal static class ServicesLoad
{
    const int MaxRequestsPerClient = 2_000_000;
    const string Board = "CgkI9sDropCoins2Q8";

    sealed record Player(string Id, string Token);

    readonly record struct Phase(string Name, long Requests, long Failed, double Seconds, double P50, double P99, double Worst);

    public static void Run(string[] args)
    {
        string which = args.Length > 1 ? args[1] : "both";
        int players = args.Length > 2 ? int.Parse(args[2]) : 100_000;
        int clients = args.Length > 3 ? int.Parse(args[3]) : 32;
        double seconds = args.Length > 4 ? double.Parse(args[4], System.Globalization.CultureInfo.InvariantCulture) : 10;
        foreach (var kind in which == "both" ? [StorageKind.Sqlite, StorageKind.Redis] : new[] { Enum.Parse<StorageKind>(which, true) })
            RunOne(kind, players, clients, seconds).GetAwaiter().GetResult();
    }

    static async Task RunOne(StorageKind kind, int players, int clients, double seconds)
    {
        string folder = Directory.CreateTempSubdirectory("services-bench-").FullName;
        try
        {
            var settings = new ServicesSettings
            {
                Urls = ["http://127.0.0.1:0"],
                DataFolder = folder,
                Storage = kind,
                RedisConfiguration = kind == StorageKind.Redis ? RedisProcess.Instance.Configuration : "",
                RedisPrefix = $"bench-{Guid.NewGuid():N}:",
            };
            var clock = Stopwatch.StartNew();
            var seeded = await Seed(settings, players);
            Console.WriteLine($"{kind}: {players:N0} players seeded in {clock.Elapsed.TotalSeconds:0.0} s; "
                + $"{clients} clients, {seconds:0.#} s a phase");

            using (var server = ServerProcess(settings, out var address))
            using (var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients * 2 })
            {
                BaseAddress = address,
                Timeout = TimeSpan.FromSeconds(10),
            })
            {
                await Measure("warm-up", clients, Math.Min(2, seconds), seeded, Over(http, Post));
                foreach (var (name, send) in new[] { ("score posts", Over(http, Post)), ("board reads", Over(http, Read)) })
                {
                    // The server's own processor time per request: a figure that a busy machine disturbs far less than the rates.
                    var cpu = server.ProcessorTime;
                    var phase = await Measure(name, clients, seconds, seeded, send);
                    Report(kind, phase, (server.ProcessorTime - cpu).TotalMicroseconds / Math.Max(1, phase.Requests));
                }
            }

            // The same calls straight to the storage in this process, with no HTTP between: what the storage itself costs.
            await using (var store = await OpenStorage(settings))
            {
                foreach (var (name, call) in new (string, Func<Player, System.Random, Task<bool>>)[]
                {
                    ("storage posts", async (p, rng) => (await store.SubmitAsync(Board, p.Id, rng.Next(0, 1_000_000))).best >= 0),
                    ("storage reads", async (p, rng) => (await store.ReadAsync(Board, 10, p.Id, 3)).total > 0),
                })
                {
                    var cpu = Process.GetCurrentProcess().TotalProcessorTime;
                    var phase = await Measure(name, clients, seconds, seeded, call);
                    var used = Process.GetCurrentProcess().TotalProcessorTime - cpu;
                    Report(kind, phase, used.TotalMicroseconds / Math.Max(1, phase.Requests));
                }
            }
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>The server program on the seeded storage, killed when disposed; <paramref name="address"/> is where it listens.</summary>
    static ProcessHandle ServerProcess(ServicesSettings settings, out Uri address)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "SummitDrop.Services.dll"), "--urls", "http://127.0.0.1:0",
            "--data", settings.DataFolder })
            start.ArgumentList.Add(a);
        if (settings.Storage == StorageKind.Redis)
            foreach (var a in new[] { "--storage", "redis", "--redis", settings.RedisConfiguration, "--redis-prefix",
                settings.RedisPrefix })
                start.ArgumentList.Add(a);
        var process = new ProcessHandle(Process.Start(start)!);
        var until = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < until)
        {
            string? line = process.Process.StandardOutput.ReadLine();
            if (line == null) break;
            const string marker = "services: listening on ";
            if (!line.StartsWith(marker, StringComparison.Ordinal)) continue;
            address = new Uri(line[marker.Length..].Split(' ')[0]);
            return process;
        }
        process.Dispose();
        throw new InvalidOperationException("the server did not say where it listens: " + process.Process.StandardError.ReadToEnd());
    }

    sealed class ProcessHandle(Process process) : IDisposable
    {
        public Process Process { get; } = process;

        public TimeSpan ProcessorTime
        {
            get
            {
                Process.Refresh();
                return Process.TotalProcessorTime;
            }
        }

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill();
            Process.WaitForExit(10_000);
            Process.Dispose();
        }
    }

    static void Report(StorageKind kind, Phase phase, double cpuPerRequest)
        => Console.WriteLine($"{kind,-7} {phase.Name,-13} {phase.Requests / phase.Seconds,9:N0} requests/s  "
            + $"p50 {phase.P50,6:0.00} ms  p99 {phase.P99,6:0.00} ms  worst {phase.Worst,7:0.0} ms  "
            + $"{cpuPerRequest,5:0} us CPU each  ({phase.Requests:N0} requests, {phase.Failed} failed)");

    static async Task<ILeaderboardStore> OpenStorage(ServicesSettings settings) => settings.Storage == StorageKind.Redis
        ? await RedisLeaderboardStore.ConnectAsync(settings.RedisConfiguration, settings.RedisPrefix)
        : SqliteLeaderboardStore.Open(settings.DatabasePath);

    /// <summary>Players with known tokens and a score each, written through the storage itself (far faster than HTTP).</summary>
    static async Task<Player[]> Seed(ServicesSettings settings, int count)
    {
        await using var store = await OpenStorage(settings);
        var rng = new System.Random(7);
        var players = new Player[count];
        for (int start = 0; start < count; start += 1000)
        {
            var batch = new List<Task>();
            for (int i = start; i < Math.Min(count, start + 1000); i++)
            {
                var p = players[i] = new Player(TokenHash.NewPlayerId(), TokenHash.NewToken());
                long score = rng.Next(0, 1_000_000);
                batch.Add(Task.Run(async () =>
                {
                    await store.AddPlayerAsync(new PlayerRecord(p.Id, "Climber " + p.Id[..4]), TokenHash.Of(p.Token));
                    await store.SubmitAsync(Board, p.Id, score);
                }));
            }
            await Task.WhenAll(batch);
        }
        return players;
    }

    static Task<HttpResponseMessage> Post(HttpClient http, Player p, System.Random rng)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, ServiceRoutes.Scores(Board, p.Id))
        {
            Content = new StringContent($"{{\"score\":{rng.Next(0, 1_000_000)}}}", Encoding.UTF8, "application/json"),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", p.Token);
        return http.SendAsync(request);
    }

    static Task<HttpResponseMessage> Read(HttpClient http, Player p, System.Random rng)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, ServiceRoutes.Board(Board) + ServiceRoutes.BoardQuery(10, 3));
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", p.Token);
        return http.SendAsync(request);
    }

    /// <summary>One HTTP request per call, its body read to the end; true for a success status.</summary>
    static Func<Player, System.Random, Task<bool>> Over(HttpClient http,
        Func<HttpClient, Player, System.Random, Task<HttpResponseMessage>> send) => async (p, rng) =>
    {
        using var response = await send(http, p, rng);
        await response.Content.ReadAsByteArrayAsync();
        return response.IsSuccessStatusCode;
    };

    static async Task<Phase> Measure(string name, int clients, double seconds, Player[] players,
        Func<Player, System.Random, Task<bool>> call)
    {
        var clock = Stopwatch.StartNew();
        var until = TimeSpan.FromSeconds(seconds);
        var runs = Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
        {
            var rng = new System.Random(c + 1);
            var latencies = new List<double>(100_000);
            long failed = 0;
            for (int n = 0; n < MaxRequestsPerClient && clock.Elapsed < until; n++)
            {
                long start = Stopwatch.GetTimestamp();
                bool ok = await call(players[rng.Next(players.Length)], rng);
                latencies.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                if (!ok) failed++;
            }
            return (latencies, failed);
        })).ToArray();
        var results = await Task.WhenAll(runs);
        double elapsed = clock.Elapsed.TotalSeconds;
        var all = results.SelectMany(r => r.latencies).Order().ToArray();
        double At(double q) => all.Length == 0 ? 0 : all[Math.Min(all.Length - 1, (int)(q * all.Length))];
        return new Phase(name, all.Length, results.Sum(r => r.failed), elapsed, At(0.5), At(0.99), all.Length == 0 ? 0 : all[^1]);
    }
}
