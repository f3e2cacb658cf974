using System.Globalization;

namespace SummitDrop.Desktop.Tests.Support;

/// <summary>
/// Runs one of the input scripts in Scripts/ through the real executable with a fixed frame time, and checks
/// the screenshots it wrote to artifacts/screenshots/ (so they can be opened after a test run).
/// </summary>
public static class ScriptedRun
{
    public const string Step60 = "0.0166667";

    /// <summary>A script of Scripts/ by name (a full path is taken as it is).</summary>
    public static string ScriptPath(string name) => Path.Combine(HostProcess.RepositoryRoot, "tests", "Desktop.Tests", "Scripts", name);

    public static string Shot(string name) => Path.Combine(HostProcess.ScreenshotFolder, name);

    /// <summary>
    /// Deletes the named shots, runs the script and asserts a clean exit and every shot written (each with its
    /// before-and-after pair, <see cref="BeforeAndAfter"/>); returns the run.
    /// </summary>
    public static HostRun Play(string script, ScratchStore store, int scene, string[] shots, string step = Step60, int seed = 12345,
        TimeSpan? timeout = null, string network = "online", string[]? extra = null)
    {
        foreach (var s in shots) if (File.Exists(Shot(s))) File.Delete(Shot(s));
        var run = HostProcess.Run(
        [
            "--fixed-step", step, "--store", store.Path, "--scene", scene.ToString(CultureInfo.InvariantCulture),
            "--seed", seed.ToString(CultureInfo.InvariantCulture), "--network", network, "--script", ScriptPath(script),
            .. extra ?? [],
        ], needsWindow: true, timeout ?? TimeSpan.FromSeconds(120));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var faults = run.Errors.Split('\n').Where(l => l.Contains("] error:")).ToArray();
        Assert.True(faults.Length == 0, string.Join("\n", faults));
        foreach (var s in shots)
        {
            Assert.True(File.Exists(Shot(s)), $"{s} was not written\n{run.Output}");
            Assert.Contains($"script: shot artifacts/screenshots/{s} at frame", run.Output);
            BeforeAndAfter.Write(s);
        }
        return run;
    }

    /// <summary>The screenshot decoded, after checking it is a full frame with a real picture in it.</summary>
    public static Png Picture(string name, int minColours = 300)
    {
        var png = new Png(Shot(name));
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > minColours, $"{name} has only {png.DistinctColours()} colours");
        Assert.True(png.LuminanceDeviation() > 8, $"{name} is nearly flat ({png.LuminanceDeviation():0.0})");
        return png;
    }

    /// <summary>The frames of the log lines holding <paramref name="text"/>, from the host's "[frame N] text" console lines.</summary>
    public static int[] FramesOf(HostRun run, string text) => run.Output.Split('\n')
        .Where(line => line.StartsWith("[frame ", StringComparison.Ordinal) && line.Contains(text))
        .Select(line => int.Parse(line["[frame ".Length..line.IndexOf(']')], CultureInfo.InvariantCulture))
        .ToArray();

    /// <summary>The frame of the first log line holding <paramref name="text"/>.</summary>
    public static int FrameOf(HostRun run, string text)
    {
        var frames = FramesOf(run, text);
        return frames.Length > 0 ? frames[0] : throw new Xunit.Sdk.XunitException($"no log line with '{text}' in:\n{run.Output}");
    }

    /// <summary>The frame the host wrote a shot in.</summary>
    public static int ShotFrame(HostRun run, string name)
    {
        string marker = $"script: shot artifacts/screenshots/{name} at frame ";
        foreach (var line in run.Output.Split('\n'))
            if (line.StartsWith(marker, StringComparison.Ordinal))
                return int.Parse(line[marker.Length..].Trim(), CultureInfo.InvariantCulture);
        throw new Xunit.Sdk.XunitException($"no shot {name} in:\n{run.Output}");
    }
}
