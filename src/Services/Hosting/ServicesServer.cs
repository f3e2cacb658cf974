using System.Net.Sockets;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Data.Sqlite;
using SummitDrop.Services.Api;
using SummitDrop.Services.Feed;
using SummitDrop.Services.Storage;
using RedisException = StackExchange.Redis.RedisException;

namespace SummitDrop.Services.Hosting;

/// <summary>
/// The services server: the feed, sign-in, score reports and board reads over HTTP, on the storage the
/// settings choose. The standalone program, the game's embedded default, the tests and the benchmark all
/// start it through <see cref="StartAsync"/>.
/// </summary>
public sealed class ServicesServer : IAsyncDisposable
{
    readonly WebApplication app;
    readonly ILeaderboardStore store;
    readonly Socket? listener;
    bool stopped;

    ServicesServer(WebApplication app, ILeaderboardStore store, Socket? listener, IReadOnlyList<Uri> addresses, ServicesSettings settings)
    {
        this.app = app;
        this.store = store;
        this.listener = listener;
        Addresses = addresses;
        Settings = settings;
    }

    public ServicesSettings Settings { get; }
    /// <summary>Where it listens, as http://HOST:PORT/ addresses (a port 0 in the settings is resolved here).</summary>
    public IReadOnlyList<Uri> Addresses { get; }
    public Uri Address => Addresses[0];

    /// <summary>
    /// Opens the storage, writes the default feed if the feed folder has none, and starts listening. With
    /// <paramref name="listener"/> (a socket already bound and listening) it serves that socket instead of
    /// the settings' addresses, so a caller knows the address before the server has started. Throws when the
    /// storage cannot be opened or reached, or an address cannot be listened on. The socket stays the caller's
    /// until the server has started; from then on the server closes it when it stops.
    /// </summary>
    public static async Task<ServicesServer> StartAsync(ServicesSettings settings, Socket? listener = null, Action<string>? log = null)
    {
        var sink = log ?? Console.WriteLine;
        ILeaderboardStore store = settings.Storage == StorageKind.Redis
            ? await RedisLeaderboardStore.ConnectAsync(settings.RedisConfiguration, settings.RedisPrefix)
            : SqliteLeaderboardStore.Open(settings.DatabasePath);
        try
        {
            Directory.CreateDirectory(settings.FeedPath);
            if (DefaultFeed.WriteIfMissing(settings.FeedPath)) sink($"services: info feed: wrote the default feed to {settings.FeedPath}");

            var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
            {
                Args = [],
                ContentRootPath = AppContext.BaseDirectory
            });
            builder.Logging.ClearProviders();
            builder.Logging.AddProvider(new LineLoggerProvider(sink));
            builder.Logging.SetMinimumLevel(LogLevel.Information);
            builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
            builder.Logging.AddFilter("System", LogLevel.Warning);
            builder.WebHost.ConfigureKestrel(k =>
            {
                k.AddServerHeader = false;
                k.Limits.MaxRequestBodySize = 64 * 1024;
                // Kestrel serves the socket's handle but never closes it: this server does, when it stops.
                if (listener != null) k.ListenHandle((ulong)listener.Handle.ToInt64());
            });
            if (listener == null) builder.WebHost.UseUrls(settings.Urls.ToArray());
            builder.Services.AddSingleton(settings);
            builder.Services.AddSingleton(store);
            builder.Services.AddSingleton<PlayerAuth>();
            builder.Services.AddSingleton(sp => new FeedCatalog(settings.FeedPath, sp.GetRequiredService<ILogger<FeedCatalog>>()));

            var app = builder.Build();
            app.Use(StorageFaults);
            PlayerEndpoints.Map(app);
            LeaderboardEndpoints.Map(app);
            FeedEndpoints.Map(app);
            await app.StartAsync();

            var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses
                .Select(a => new Uri(a.Replace("://[::]", "://localhost").Replace("://+", "://localhost").TrimEnd('/') + "/")).ToArray();
            return new ServicesServer(app, store, listener, addresses, settings);
        }
        catch
        {
            await store.DisposeAsync();
            throw;
        }
    }

    /// <summary>A storage that fails mid-request (Redis gone, the disk full) gives 503 and a warning, not a crash.</summary>
    static async Task StorageFaults(HttpContext context, RequestDelegate next)
    {
        try { await next(context); }
        catch (Exception ex) when (ex is RedisException or SqliteException or TimeoutException && !context.Response.HasStarted)
        {
            context.RequestServices.GetRequiredService<ILogger<ServicesServer>>()
                .LogWarning("storage: {Method} {Path} failed: {Reason}", context.Request.Method, context.Request.Path, ex.Message);
            await Refusal.Unavailable("the server's storage is not answering; try again later").ExecuteAsync(context);
        }
    }

    /// <summary>What the operator is told at start: where it listens and where its data is.</summary>
    public string Describe() => Describe(Settings, Addresses);

    /// <summary>
    /// The start line for <paramref name="settings"/> listening at <paramref name="addresses"/>; a Redis password is left out.
    /// </summary>
    public static string Describe(ServicesSettings settings, IEnumerable<Uri> addresses)
    {
        string storage = settings.Storage == StorageKind.Redis
            ? "redis at " + StackExchange.Redis.ConfigurationOptions.Parse(settings.RedisConfiguration).ToString(includePassword: false)
            : $"sqlite at {settings.DatabasePath}";
        return $"services: listening on {string.Join(", ", addresses)} ({storage}; feed from {settings.FeedPath})";
    }

    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async Task StopAsync()
    {
        if (stopped) return;
        stopped = true;
        await app.StopAsync();
        await app.DisposeAsync();
        listener?.Dispose();
        await store.DisposeAsync();
    }

    public async ValueTask DisposeAsync() => await StopAsync();
}
