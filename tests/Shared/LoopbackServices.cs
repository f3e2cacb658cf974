using System.Collections.Concurrent;
using System.Net.Http.Json;
using SummitDrop.Platform.GameServices;
using SummitDrop.Services.Contracts;
using SummitDrop.Services.Hosting;

namespace SummitDrop.Tests.Shared;

/// <summary>
/// The game's own services server as the game starts it (in this process, on 127.0.0.1 and a free port) with
/// its files in a scratch folder, waited for until it answers (at most 30 s). It stops and its folder goes
/// when disposed; <see cref="Stop"/> and <see cref="Start"/> take it down and bring it back on the same files.
/// </summary>
public sealed class LoopbackServices : IDisposable
{
    readonly ConcurrentQueue<string> log = new();
    EmbeddedServices server;

    public LoopbackServices(string? folder = null)
    {
        Folder = folder ?? Directory.CreateTempSubdirectory("services-loopback-").FullName;
        server = StartServer();
    }

    public string Folder { get; }
    public Uri Address => server.Address;
    public string FeedFile => Path.Combine(Folder, "feed", "feed.json");
    public string IconFolder => Path.Combine(Folder, "feed", "icons");
    /// <summary>What the server logged.</summary>
    public IReadOnlyCollection<string> Log => log;

    /// <summary>The client's options for this server; the realm stays the same across restarts, as the game's does.</summary>
    public GameServicesOptions Options => new() { Server = Address, Realm = "loopback-test", TimeoutSeconds = 5 };

    EmbeddedServices StartServer(int port = 0)
    {
        var s = EmbeddedServices.Start(Folder, log.Enqueue, port);
        if (!s.Started.Wait(TimeSpan.FromSeconds(30))) throw new TimeoutException("the services server did not start within 30 s");
        return s;
    }

    /// <summary>Writes <paramref name="json"/> as the feed, dated later than any earlier version so the server reads it again.</summary>
    public void WriteFeed(string json)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FeedFile)!);
        File.WriteAllText(FeedFile, json);
        File.SetLastWriteTimeUtc(FeedFile, DateTime.UtcNow.AddSeconds(Interlocked.Increment(ref feedVersion)));
    }

    int feedVersion;

    static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };

    /// <summary>The board as anyone may read it (no token): its top rows.</summary>
    public BoardReply ReadBoard(string board, int top = 20)
        => Http.GetFromJsonAsync(new Uri(Address, ServiceRoutes.Board(board).TrimStart('/') + ServiceRoutes.BoardQuery(top, 0)),
            ServicesJson.Default.BoardReply).Result!;

    /// <summary>Signs a new player up and reports one score for it, as another machine's game would.</summary>
    public SignInReply AddPlayer(string board, long score)
    {
        using var signUp = Http.PostAsync(new Uri(Address, ServiceRoutes.Players.TrimStart('/')), null).Result;
        var player = signUp.Content.ReadFromJsonAsync(ServicesJson.Default.SignInReply).Result!;
        using var report = new HttpRequestMessage(HttpMethod.Post, new Uri(Address, ServiceRoutes.Scores(board,
            player.playerId).TrimStart('/')))
        {
            Content = JsonContent.Create(new ScoreReport(score), ServicesJson.Default.ScoreReport),
        };
        report.Headers.Authorization = new("Bearer", player.token);
        Http.SendAsync(report).Result.EnsureSuccessStatusCode();
        return player;
    }

    /// <summary>Stops the server: its port refuses connections until <see cref="Start"/>.</summary>
    public void Stop() => server.Dispose();

    /// <summary>Starts the server again on the same files and port, so a client started earlier finds it again.</summary>
    public void Start() => server = StartServer(Address.Port);

    public void Dispose()
    {
        server.Dispose();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
