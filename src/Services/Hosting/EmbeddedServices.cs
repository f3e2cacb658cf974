using System.Net;
using System.Net.Sockets;

namespace SummitDrop.Services.Hosting;

/// <summary>
/// The services server inside the game's own process, on 127.0.0.1 and a free port, with its files in a
/// folder of the caller's. <see cref="Start"/> returns at once: the port is bound and listening before it
/// returns, so <see cref="Address"/> is known straight away, while the server itself starts on a worker
/// thread (a request that arrives meanwhile waits in the socket's queue). A server that cannot start closes
/// the socket, so the game sees the services as unreachable rather than slow.
/// </summary>
public sealed class EmbeddedServices : IDisposable
{
    readonly Task<ServicesServer> server;

    EmbeddedServices(Uri address, Task<ServicesServer> server)
    {
        Address = address;
        this.server = server;
    }

    public Uri Address { get; }

    /// <summary>Completes once the server answers; faults with the reason when it could not start.</summary>
    public Task Started => server;

    /// <param name="dataFolder">Where the database and the feed are kept (created when missing).</param>
    /// <param name="log">Where the server's log lines go; the console when null.</param>
    /// <param name="port">The loopback port to listen on; 0 picks a free one.</param>
    public static EmbeddedServices Start(string dataFolder, Action<string>? log = null, int port = 0)
    {
        var sink = log ?? Console.WriteLine;
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, port));
        socket.Listen(512);
        var address = new Uri($"http://127.0.0.1:{((IPEndPoint)socket.LocalEndPoint!).Port}/");
        var settings = new ServicesSettings { DataFolder = dataFolder, Urls = [address.ToString()] };
        var server = Task.Run(async () =>
        {
            try
            {
                var s = await ServicesServer.StartAsync(settings, socket, sink);
                sink($"services: info built-in server listening on {address} (files in {dataFolder})");
                return s;
            }
            catch (Exception ex)
            {
                socket.Dispose();
                sink($"services: error the built-in server could not start, so the feed and the leaderboard are unavailable: {ex.Message}");
                throw;
            }
        });
        return new EmbeddedServices(address, server);
    }

    /// <summary>Stops the server, waiting at most a few seconds for requests in flight.</summary>
    public void Dispose()
    {
        try
        {
            if (!server.Wait(TimeSpan.FromSeconds(10))) return;
            server.Result.StopAsync().Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException) { } // it never started, and said why when it failed
    }
}
