using System.Net;
using System.Net.Sockets;

namespace SummitDrop.Services.Hosting;

/// <summary>
/// The services server inside the game's own process, on 127.0.0.1 and a free port, with its files in a
/// folder of the caller's. <see cref="Bind"/> returns at once with the port bound and listening, so
/// <see cref="Address"/> is known straight away; <see cref="Serve"/> then starts the server itself on a worker
/// thread (a request that arrives before it answers waits in the socket's queue). The game binds before its
/// first frame and serves once that frame is on screen, so the server's start-up never competes with it. A
/// server that cannot start closes the socket, so the game sees the services as unreachable rather than slow.
/// </summary>
public sealed class EmbeddedServices : IDisposable
{
    readonly Socket socket;
    readonly ServicesSettings settings;
    readonly Action<string> sink;
    readonly TaskCompletionSource<ServicesServer> server = new(TaskCreationOptions.RunContinuationsAsynchronously);
    int serving;

    EmbeddedServices(Socket socket, Uri address, ServicesSettings settings, Action<string> sink)
    {
        this.socket = socket;
        this.settings = settings;
        this.sink = sink;
        Address = address;
    }

    public Uri Address { get; }

    /// <summary>Completes once the server answers; faults with the reason when it could not start.</summary>
    public Task Started => server.Task;

    /// <summary>Binds the port and starts serving at once.</summary>
    /// <param name="dataFolder">Where the database and the feed are kept (created when missing).</param>
    /// <param name="log">Where the server's log lines go; the console when null.</param>
    /// <param name="port">The loopback port to listen on; 0 picks a free one.</param>
    public static EmbeddedServices Start(string dataFolder, Action<string>? log = null, int port = 0)
    {
        var services = Bind(dataFolder, log, port);
        services.Serve();
        return services;
    }

    /// <summary>Binds a loopback port (0 picks a free one) for a server with its files in <paramref name="dataFolder"/>.</summary>
    public static EmbeddedServices Bind(string dataFolder, Action<string>? log = null, int port = 0)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, port));
        socket.Listen(512);
        var address = new Uri($"http://127.0.0.1:{((IPEndPoint)socket.LocalEndPoint!).Port}/");
        var settings = new ServicesSettings { DataFolder = dataFolder, Urls = [address.ToString()] };
        return new EmbeddedServices(socket, address, settings, log ?? Console.WriteLine);
    }

    /// <summary>Starts the server on a worker thread; later calls do nothing.</summary>
    public void Serve()
    {
        if (Interlocked.Exchange(ref serving, 1) == 1) return;
        _ = Task.Run(async () =>
        {
            try
            {
                var s = await ServicesServer.StartAsync(settings, socket, sink);
                sink($"services: info built-in server listening on {Address} (files in {settings.DataFolder})");
                server.SetResult(s);
            }
            catch (Exception ex)
            {
                socket.Dispose();
                sink($"services: error the built-in server could not start, so the feed and the leaderboard are unavailable: {ex.Message}");
                server.SetException(ex);
            }
        });
    }

    /// <summary>Stops the server, waiting at most a few seconds for requests in flight.</summary>
    public void Dispose()
    {
        if (Volatile.Read(ref serving) == 0)
        {
            socket.Dispose();
            return;
        }
        try
        {
            if (!server.Task.Wait(TimeSpan.FromSeconds(10))) return;
            server.Task.Result.StopAsync().Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException) { } // it never started, and said why when it failed
    }
}
