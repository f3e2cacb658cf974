using System.Net;
using System.Net.Sockets;
using System.Text;

namespace SummitDrop.Platform.Tests.Web;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 and a free port, with canned replies per path. One request per
/// connection; it stops with everything it holds open when disposed.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly Dictionary<string, Func<Stream, CancellationToken, Task>> routes = new();
    int requests;
    volatile string? lastUserAgent;

    public LocalHttpServer()
    {
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = AcceptLoop();
    }

    public int Port { get; }
    public int Requests => Volatile.Read(ref requests);
    /// <summary>The User-Agent header of the latest request (null when it had none).</summary>
    public string? LastUserAgent => lastUserAgent;
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>
    /// Answers <paramref name="path"/> with a status and body; without a length the body ends when the connection closes.
    /// </summary>
    public void Reply(string path, int status, byte[] body, string contentType = "text/plain; charset=utf-8", bool announceLength = true,
        Task? after = null)
    {
        lock (routes) routes[path] = async (stream, ct) =>
        {
            if (after != null) await after.WaitAsync(ct);
            var head = new StringBuilder($"HTTP/1.1 {status} {Reason(status)}\r\nContent-Type: {contentType}\r\nConnection: close\r\n");
            if (announceLength) head.Append($"Content-Length: {body.Length}\r\n");
            head.Append("\r\n");
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), ct);
            await stream.WriteAsync(body, ct);
        };
    }

    public void Reply(string path, int status, string body) => Reply(path, status, Encoding.UTF8.GetBytes(body));

    /// <summary>Answers <paramref name="path"/> with a redirect to <paramref name="to"/> (a path of this server).</summary>
    public void Redirect(string path, string to)
    {
        lock (routes) routes[path] = (stream, ct) => stream.WriteAsync(Encoding.ASCII.GetBytes(
            $"HTTP/1.1 302 Found\r\nLocation: {Url(to)}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), ct).AsTask();
    }

    /// <summary>Announces <paramref name="announced"/> bytes of body, sends <paramref name="body"/> and closes the connection.</summary>
    public void CutOff(string path, int status, byte[] body, int announced)
    {
        lock (routes) routes[path] = async (stream, ct) =>
        {
            string head = $"HTTP/1.1 {status} {Reason(status)}\r\nContent-Type: text/plain\r\nContent-Length: {announced}\r\n"
                + "Connection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), ct);
            await stream.WriteAsync(body, ct);
        };
    }

    /// <summary>Accepts the request on <paramref name="path"/> and never answers it.</summary>
    public void Hang(string path)
    {
        lock (routes) routes[path] = (_, ct) => Task.Delay(Timeout.Infinite, ct);
    }

    /// <summary>A port on 127.0.0.1 that nothing listens on (so a connection to it is refused).</summary>
    public static int ClosedPort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    async Task AcceptLoop()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                _ = Serve(client);
            }
        }
        catch (OperationCanceledException) { }
        catch (ObjectDisposedException) { }
        catch (SocketException) { }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var (path, userAgent) = await ReadRequest(stream, stop.Token);
                lastUserAgent = userAgent;
                Interlocked.Increment(ref requests);
                Func<Stream, CancellationToken, Task>? route;
                lock (routes) routes.TryGetValue(path, out route);
                if (route != null) await route(stream, stop.Token);
                else await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: "
                    + "close\r\n\r\n"), stop.Token);
            }
            catch (Exception ex) when (ex is IOException or OperationCanceledException or SocketException) { }
        }
    }

    static async Task<(string Path, string? UserAgent)> ReadRequest(Stream stream, CancellationToken ct)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (head.Count < 16 * 1024)
        {
            if (await stream.ReadAsync(one, ct) == 0) break;
            head.Add(one[0]);
            int n = head.Count;
            if (n >= 4 && head[n - 4] == '\r' && head[n - 3] == '\n' && head[n - 2] == '\r' && head[n - 1] == '\n') break;
        }
        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n");
        var parts = lines[0].Split(' '); // "GET /path HTTP/1.1"
        var agent = lines.Skip(1).FirstOrDefault(l => l.StartsWith("User-Agent:", StringComparison.OrdinalIgnoreCase));
        return (parts.Length >= 2 ? parts[1] : "", agent?["User-Agent:".Length..].Trim());
    }

    static string Reason(int status) => status switch
    {
        200 => "OK",
        404 => "Not Found",
        500 => "Internal Server Error",
        503 => "Service Unavailable",
        _ => "Status",
    };

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
