/*
 * Follows an embedded server through its life on real sockets: Bind fixes the address, Serve
 * begins to answer, Started reports success or failure, and Dispose closes the port. One test
 * takes these steps one by one, the other uses Start with a data folder that cannot work. Both end
 * by probing the port with Refused.
 */
using System.Collections.Concurrent;
using System.Net.Sockets;
using SummitDrop.Services.Contracts;
using SummitDrop.Services.Hosting;
using SummitDrop.Services.Tests.Support;

namespace SummitDrop.Services.Tests.Hosting;

/// <summary>The server as the game starts it inside its own process.</summary>
public sealed class EmbeddedServicesTests
{
    /// <summary>
    /// Only a failed connect counts as refused. A port that is bound and listening accepts the
    /// connection even when nothing answers on it yet, and gives false.
    /// </summary>
    static bool Refused(Uri address)
    {
        try
        {
            using var c = new TcpClient();
            c.Connect("127.0.0.1", address.Port);
            return false;
        }
        catch (SocketException) { return true; }
    }

    [Fact]
    public async Task Its_address_is_known_once_bound_and_a_request_sent_before_it_serves_waits_for_it()
    {
        using var scratch = new Scratch();
        var server = EmbeddedServices.Bind(scratch.Path, _ => { });
        Assert.Equal("127.0.0.1", server.Address.Host);
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        // Sent before the server starts: it waits in the socket's queue until the server takes it.
        var early = http.PostAsync(new Uri(server.Address, ServiceRoutes.Players.TrimStart('/')), null);
        // Leaves time for a wrongly early answer to arrive, so that the next check means
        // something.
        await Task.Delay(300);
        Assert.False(early.IsCompleted);
        Assert.False(File.Exists(Path.Combine(scratch.Path, "services.db")), "nothing is opened before it serves");
        server.Serve();
        Assert.Equal(System.Net.HttpStatusCode.Created, (await early).StatusCode);
        await server.Started;
        Assert.True(File.Exists(Path.Combine(scratch.Path, "services.db")));

        server.Dispose();
        Assert.True(Refused(server.Address), "a stopped server's port refuses connections");
    }

    [Fact]
    public async Task A_server_that_cannot_start_says_why_and_refuses_connections()
    {
        using var scratch = new Scratch();
        // A file stands at the path of the data folder, so the folder cannot be made. Start itself
        // still returns, and the failure comes out through Started and the log.
        string notAFolder = Path.Combine(scratch.Path, "taken");
        await File.WriteAllTextAsync(notAFolder, "a file where the data folder should be");
        var log = new ConcurrentQueue<string>();
        var server = EmbeddedServices.Start(notAFolder, log.Enqueue);
        await Assert.ThrowsAnyAsync<Exception>(() => server.Started.WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.Contains(log, l => l.StartsWith("services: error the built-in server could not start", StringComparison.Ordinal));
        Assert.True(Refused(server.Address));
        server.Dispose();
    }
}
