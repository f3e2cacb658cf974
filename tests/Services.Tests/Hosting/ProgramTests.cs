/*
 * Launches the built server with dotnet and judges it by its exit code, its output and its HTTP
 * answers. Run is for starts that end by themselves and collects all they print; the listening
 * test uses Start directly, because that server runs until it is killed.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using SummitDrop.Services.Tests.Support;

namespace SummitDrop.Services.Tests.Hosting;

/// <summary>The standalone server as an operator starts it: the real program in a process of its own.</summary>
public sealed partial class ProgramTests
{
    static readonly string ServerDll = Path.Combine(AppContext.BaseDirectory, "SummitDrop.Services.dll");

    static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(ServerDll);
        foreach (var a in args) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    static (int code, string output, string error) Run(params string[] args)
    {
        using var p = Start(args);
        // Both streams are read while the process runs. If a pipe filled up with nobody reading,
        // the server would block and never exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(30_000)) { p.Kill(); throw new TimeoutException("the server did not exit within 30 s"); }
        return (p.ExitCode, output.Result, error.Result);
    }

    [Fact]
    public void Help_lists_every_setting()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        // The spaces around the name matter: "--redis " with its trailing space is not satisfied
        // by the line for "--redis-prefix".
        foreach (var setting in new[] { "--urls", "--data", "--feed", "--storage", "--redis", "--redis-prefix", "--max-score", "--help" })
            Assert.Contains("  " + setting + " ", output);
    }

    /// <summary>
    /// A bad command line exits with 2. Settings that parse but cannot be carried out, here a Redis
    /// address that does not answer, exit with 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, 2, "error: unknown setting '--bogus'")]
    [InlineData(new[] { "--storage", "redis", "--redis", "127.0.0.1:1", "--urls", "http://127.0.0.1:0" }, 1,
        "error: the services could not start")]
    public void A_bad_start_says_why_and_exits_with_an_error(string[] args, int expected, string message)
    {
        using var scratch = new Scratch();
        var (code, _, error) = Run([.. args, "--data", scratch.Path]);
        Assert.Equal(expected, code);
        Assert.Contains(message, error);
    }

    [Fact]
    public async Task It_prints_where_it_listens_and_answers_there()
    {
        using var scratch = new Scratch();
        string data = scratch.Path;
        using var p = Start("--urls", "http://127.0.0.1:0", "--data", data);
        try
        {
            // A fresh data folder first says it wrote the default feed.
            string? line = null;
            // Reads at most five lines, each within 30 s, and stops at the listening line. If the
            // output ends early the line is null and the match below fails.
            for (int i = 0; i < 5 && line?.StartsWith("services: listening", StringComparison.Ordinal) != true; i++)
            {
                line = await p.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
            }
            var m = Listening().Match(line ?? "");
            Assert.True(m.Success, line);
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
            // The captured address ends in a slash, so "feed" can be appended directly.
            Assert.StartsWith("[{", await http.GetStringAsync(m.Groups[1].Value + "feed"));
            Assert.Contains(Path.Combine(data, "services.db"), line);
        }
        finally
        {
            // Runs even when a check fails, and waits so that the process is gone before the
            // scratch folder is disposed.
            p.Kill();
            p.WaitForExit(10_000);
        }
    }

    [GeneratedRegex(@"^services: listening on (http://127\.0\.0\.1:\d+/) \(sqlite at ")]
    private static partial Regex Listening();
}
