using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using SummitDrop.Services.Contracts;
using SummitDrop.Services.Hosting;

namespace SummitDrop.Services.Tests.Support;

/// <summary>
/// The real services server on a free loopback port, on SQLite in a scratch folder or on the shared test
/// Redis under a prefix of its own, with an HTTP client that gives up on any request after 10 s and the
/// server's log kept for inspection. <see cref="RestartAsync"/> stops it and starts it again on the same data.
/// </summary>
public sealed class TestServer : IAsyncDisposable
{
    public const string Board = "CoinBoard2024SDrop";

    readonly ConcurrentQueue<string> log;
    readonly Scratch? scratch;

    TestServer(ServicesServer server, ConcurrentQueue<string> log, Scratch? scratch)
    {
        Server = server;
        this.log = log;
        this.scratch = scratch;
        Http = new HttpClient { BaseAddress = server.Address, Timeout = TimeSpan.FromSeconds(10) };
    }

    public ServicesServer Server { get; }
    public HttpClient Http { get; }
    public ServicesSettings Settings => Server.Settings;
    public IReadOnlyCollection<string> Log => log;

    /// <summary>A server on a scratch folder of its own, removed when it is disposed.</summary>
    public static Task<TestServer> StartAsync(Backend backend, Func<ServicesSettings, ServicesSettings>? adjust = null)
    {
        var scratch = new Scratch();
        var settings = new ServicesSettings
        {
            Urls = ["http://127.0.0.1:0"],
            DataFolder = scratch.Path,
            Storage = backend == Backend.Redis ? StorageKind.Redis : StorageKind.Sqlite,
            RedisConfiguration = backend == Backend.Redis ? RedisProcess.Instance.Configuration : "",
            RedisPrefix = $"test-{Guid.NewGuid():N}:",
        };
        return StartAsync(adjust?.Invoke(settings) ?? settings, scratch);
    }

    /// <summary>A server on the given settings; <paramref name="scratch"/>, if any, goes when it is disposed.</summary>
    public static async Task<TestServer> StartAsync(ServicesSettings settings, Scratch? scratch = null)
    {
        var log = new ConcurrentQueue<string>();
        try { return new TestServer(await ServicesServer.StartAsync(settings, log: log.Enqueue), log, scratch); }
        catch
        {
            scratch?.Dispose();
            throw;
        }
    }

    /// <summary>Stops this server and starts a new one on the same data (a new port), which then owns the scratch folder.</summary>
    public async Task<TestServer> RestartAsync()
    {
        await StopAsync();
        return await StartAsync(Settings, scratch);
    }

    async Task StopAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
    }

    public async Task<SignInReply> SignUpAsync()
    {
        using var r = await Http.PostAsync(ServiceRoutes.Players, null);
        Assert.Equal(System.Net.HttpStatusCode.Created, r.StatusCode);
        return (await r.Content.ReadFromJsonAsync(ServicesJson.Default.SignInReply))!;
    }

    public Task<HttpResponseMessage> ReportAsync(SignInReply player, long score) => ReportAsync(player.token, player.playerId,
        $"{{\"score\":{score}}}");

    public async Task<HttpResponseMessage> ReportAsync(string? token, string playerId, string body, string board = Board,
        bool expectContinue = false)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, ServiceRoutes.Scores(board, playerId))
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        request.Headers.ExpectContinue = expectContinue;
        return await Http.SendAsync(request);
    }

    public async Task<BoardReply> ReadAsync(SignInReply? reader = null, int top = 10, int around = 3, string board = Board)
    {
        using var r = await ReadRawAsync(reader?.token, ServiceRoutes.BoardQuery(top, around), board);
        Assert.Equal(System.Net.HttpStatusCode.OK, r.StatusCode);
        return (await r.Content.ReadFromJsonAsync(ServicesJson.Default.BoardReply))!;
    }

    public async Task<HttpResponseMessage> ReadRawAsync(string? token, string query = "", string board = Board)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, ServiceRoutes.Board(board) + query);
        if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return await Http.SendAsync(request);
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        scratch?.Dispose();
    }
}
