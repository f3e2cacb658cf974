/*
 * Runs one redis-server process for the whole test run. The first use of Instance finds the
 * program on PATH, picks a port, starts the server and polls it with PING until it answers, so
 * callers get a server that is ready. Later uses share that process, and a process exit handler
 * kills it.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace SummitDrop.Services.Tests.Support;

/// <summary>
/// Debian's redis-server started for this test run on a free loopback port, with nothing saved to disk, and
/// killed when the run ends. Tests share it and keep apart by key prefix.
/// </summary>
public sealed class RedisProcess
{
    /// <summary>
    /// Lazy runs Start once even when tests ask in parallel, and it keeps a failure too: if Start
    /// throws, each later use of Instance rethrows that exception without trying again.
    /// </summary>
    static readonly Lazy<RedisProcess> Shared = new(Start);
    readonly Process process;

    RedisProcess(Process process, int port)
    {
        this.process = process;
        Port = port;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
    }

    public int Port { get; }
    public string Configuration => $"127.0.0.1:{Port}";

    public static RedisProcess Instance => Shared.Value;

    static RedisProcess Start()
    {
        string redis = FindOnPath("redis-server")
            ?? throw new InvalidOperationException(
                "redis-server is not installed: the Redis tests need it (apt-get install -y redis-server)");
        int port = FreePort();
        var start = new ProcessStartInfo(redis)
        {
            ArgumentList = { "--port", port.ToString(), "--bind", "127.0.0.1", "--save", "", "--appendonly", "no", "--protected-mode",
                "yes" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var p = Process.Start(start) ?? throw new InvalidOperationException("redis-server did not start");
        // Both redirected streams must be drained, or redis-server would block on writing its log
        // once a pipe filled up.
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!Pong(port))
        {
            // Checked on each round so that a server that dies at startup is reported with its
            // exit code at once, not as a timeout after 10 s.
            if (p.HasExited)
                throw new InvalidOperationException($"redis-server exited with code {p.ExitCode} before answering on port {port}");
            if (DateTime.UtcNow > until)
            {
                // The exit handler is registered only by the constructor, which has not run yet,
                // so the process has to be ended here.
                p.Kill();
                throw new TimeoutException($"redis-server did not answer on port {port} within 10 s");
            }
            Thread.Sleep(20);
        }
        return new RedisProcess(p, port);
    }

    static bool Pong(int port)
    {
        // A refused connection or a read that times out means "not ready yet" and gives false, so
        // the caller's loop tries again.
        try
        {
            using var c = new TcpClient();
            c.Connect(IPAddress.Loopback, port);
            var s = c.GetStream();
            s.ReadTimeout = 1000;
            s.Write("PING\r\n"u8);
            var buffer = new byte[16];
            int n = s.Read(buffer);
            return Encoding.ASCII.GetString(buffer, 0, n).StartsWith("+PONG", StringComparison.Ordinal);
        }
        catch (Exception ex) when (ex is SocketException or IOException) { return false; }
    }

    public static int FreePort()
    {
        // Port 0 lets the system choose an unused port; the listener is stopped before returning
        // so that redis-server can bind it.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    void Stop()
    {
        try
        {
            if (!process.HasExited) process.Kill();
        }
        catch (InvalidOperationException) { }
    }

    /// <summary>
    /// Gives the full path from the first PATH folder that holds the program, or null if none does,
    /// which Start turns into an install hint.
    /// </summary>
    static string? FindOnPath(string program)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, program)).FirstOrDefault(File.Exists);
}
