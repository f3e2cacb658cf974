using System.Diagnostics;

namespace SummitDrop.Desktop.Tests.Support;

/// <summary>Runs the built window host (SummitDrop.dll) as a child process, under Xvfb when there is no display.</summary>
public static class HostProcess
{
    public static string RepositoryRoot { get; } = FindRoot();

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "SummitDrop.slnx"))) return dir.FullName;
        throw new InvalidOperationException($"no SummitDrop.slnx above {AppContext.BaseDirectory}");
    }

    /// <summary>src/Desktop/bin/&lt;configuration&gt;/net10.0/SummitDrop.dll, for the configuration these tests were built in.</summary>
    public static string HostDll
    {
        get
        {
            // The tests live in tests/Desktop.Tests/bin/<configuration>/<framework>/.
            var framework = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string configuration = framework.Parent?.Name ?? "Debug";
            var path = Path.Combine(RepositoryRoot, "src", "Desktop", "bin", configuration, framework.Name, "SummitDrop.dll");
            if (!File.Exists(path)) throw new FileNotFoundException($"the window host is not built at {path}", path);
            return path;
        }
    }

    public static string ScreenshotFolder => Path.Combine(RepositoryRoot, "artifacts", "screenshots");

    /// <summary>
    /// Runs the host to its end; a window test without a display gets a virtual screen of <paramref name="screen"/>
    /// (WIDTHxHEIGHT).
    /// </summary>
    public static HostRun Run(IEnumerable<string> args, bool needsWindow, TimeSpan? timeout = null, IDictionary<string,
        string>? environment = null, string screen = "1280x720")
    {
        var info = Info(args, needsWindow, environment, out var dataHome, screen);
        try { return Start(info, timeout); }
        finally { if (Directory.Exists(dataHome)) Directory.Delete(dataHome, recursive: true); }
    }

    /// <summary>
    /// Starts the host on a display of the test's own and returns while it runs; <paramref name="during"/> is told
    /// each line of its output as it comes and may act on the window meanwhile. Returns once the host has exited.
    /// </summary>
    public static HostRun RunOn(VirtualScreen screen, IEnumerable<string> args, Action<LiveOutput> during, TimeSpan? timeout = null)
    {
        var info = Info(args, needsWindow: false, new Dictionary<string, string> { ["DISPLAY"] = screen.Name }, out var dataHome);
        try
        {
            using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start the host");
            var live = new LiveOutput();
            process.OutputDataReceived += (_, e) => { if (e.Data != null) live.Add(e.Data); };
            var errors = process.StandardError.ReadToEndAsync();
            process.BeginOutputReadLine();
            try { during(live); }
            finally
            {
                if (!process.WaitForExit(timeout ?? TimeSpan.FromSeconds(90))) process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }
            return new HostRun(process.ExitCode, live.Text, errors.Result);
        }
        finally { if (Directory.Exists(dataHome)) Directory.Delete(dataHome, recursive: true); }
    }

    static ProcessStartInfo Info(IEnumerable<string> args, bool needsWindow, IDictionary<string, string>? environment,
        out string dataHome, string screen = "1280x720")
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        // From the repository root, so a script's shots under artifacts/screenshots/ land in the repository's folder.
        var info = new ProcessStartInfo
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = RepositoryRoot
        };
        if (needsWindow && !DisplayEnvironment.HasDisplay)
        {
            info.FileName = DisplayEnvironment.XvfbRun ?? throw new InvalidOperationException("no display and no xvfb-run");
            info.ArgumentList.Add("-a");
            info.ArgumentList.Add("-s");
            info.ArgumentList.Add($"-screen 0 {screen}x24");
            info.ArgumentList.Add(dotnet);
        }
        else info.FileName = dotnet;
        info.ArgumentList.Add(HostDll);
        foreach (var a in args) info.ArgumentList.Add(a);
        // The host's default store lives under XDG_DATA_HOME: point it at a scratch folder so no test touches the user's saves.
        dataHome = Path.Combine(Path.GetTempPath(), "summitdrop-test-data-" + Guid.NewGuid().ToString("N"));
        info.Environment["XDG_DATA_HOME"] = dataHome;
        if (environment != null) foreach (var (k, v) in environment) info.Environment[k] = v;
        return info;
    }

    static HostRun Start(ProcessStartInfo info, TimeSpan? timeout)
    {
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start the host");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout ?? TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the host did not exit in time; output so far:\n{output.Result}\n{errors.Result}");
        }
        process.WaitForExit();
        return new HostRun(process.ExitCode, output.Result, errors.Result);
    }
}
