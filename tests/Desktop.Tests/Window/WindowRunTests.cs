using System.Globalization;
using System.Text.RegularExpressions;
using SummitDrop.Desktop.Hosting;
using SummitDrop.Desktop.Tests.Support;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Desktop.Tests.Window;

/// <summary>The real executable in a real (virtual) window.</summary>
public sealed class WindowRunTests
{
    static readonly Regex FrameLine = new(@"^frame time: median (\d+\.\d) ms, worst (\d+\.\d) ms over (\d+) frames$",
        RegexOptions.Multiline);

    static string Shot(string name)
    {
        var path = Path.Combine(HostProcess.ScreenshotFolder, name);
        if (File.Exists(path)) File.Delete(path);
        return path;
    }

    [DesktopFact]
    public void DemoSceneRunsItsFramesAndLeavesALitScreenshot()
    {
        var shot = Shot("demo.png");
        var run = HostProcess.Run(new[] { "--demo", "--frames", "240", "--screenshot", shot }, needsWindow: true);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var m = FrameLine.Match(run.Output);
        Assert.True(m.Success, "no frame-time line in:\n" + run.Output);
        Assert.Equal("240", m.Groups[3].Value);
        double median = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture),
            worst = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        Assert.InRange(median, 0.0, worst);

        var png = new Png(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 2000, $"only {png.DistinctColours()} colours: the scene did not draw");
        Assert.True(png.LuminanceDeviation() > 12, $"luminance deviation {png.LuminanceDeviation():0.0}: the picture is nearly flat");
        // Sky above (blue strongest), meadow below (green strongest): the camera looks the right way up.
        var sky = png.MeanOfRows(0.0, 0.08);
        var ground = png.MeanOfRows(0.9, 1.0);
        Assert.True(sky.B > sky.R && sky.B > sky.G - 5, $"top of the picture is not sky: {sky}");
        Assert.True(ground.G > ground.B + 20, $"bottom of the picture is not the meadow: {ground}");
        // The interface is drawn over the scene: the dark title panel at the top-left, the orange button at the bottom-right.
        var panel = png.MeanOfRect(28, 30, 40, 160);
        Assert.True(panel.R < 70 && panel.B > panel.R, $"no title panel: {panel}");
        var button = png.MeanOfRect(990, 645, 1010, 690);
        Assert.True(button.R > 200 && button.G > 90 && button.G < 190 && button.B < 110, $"no drop button: {button}");
    }

    [DesktopTheory]
    [InlineData(0)]   // main menu
    [InlineData(1)]   // level selection
    [InlineData(2)]   // the climb
    public void GameScenesRunInTheWindowWithoutFaults(int scene)
    {
        var shot = Shot($"scene-{scene}.png");
        var run = HostProcess.Run(new[] { "--scene", scene.ToString(CultureInfo.InvariantCulture), "--level", "1", "--frames", "120",
            "--screenshot", shot }, needsWindow: true);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Matches(FrameLine, run.Output);
        var faults = run.Errors.Split('\n').Where(l => l.Contains("] error:")).ToArray();
        Assert.True(faults.Length == 0, string.Join("\n", faults));
        var png = new Png(shot);
        // Flat-shaded low-poly scenes have a few hundred colours; a blank or interface-only frame has far fewer.
        Assert.True(png.DistinctColours() > 300, $"only {png.DistinctColours()} colours in scene {scene}");
        Assert.True(png.LuminanceDeviation() > 10, $"scene {scene} is nearly flat");
    }

    [DesktopFact]
    public void WidthAndHeightSizeTheWindow()
    {
        var shot = Shot("small-window.png");
        var run = HostProcess.Run(new[] { "--width", "800", "--height", "450", "--frames", "20", "--screenshot", shot }, needsWindow: true);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var png = new Png(shot);
        Assert.Equal((800, 450), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 500);
    }

    [DesktopFact]
    public void FullscreenFillsTheScreen()
    {
        var shot = Shot("fullscreen.png");
        var run = HostProcess.Run(new[] { "--fullscreen", "--width", "800", "--height", "450", "--frames", "20", "--screenshot", shot },
            needsWindow: true);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var png = new Png(shot);
        Assert.True(png.Width > 800 && png.Height > 450, $"full screen drew {png.Width} x {png.Height}");
    }

    [DesktopFact]
    public void ScreenshotFolderIsCreated()
    {
        var folder = Path.Combine(HostProcess.ScreenshotFolder, "nested-" + Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(folder, "deeper", "shot.png");
        try
        {
            var run = HostProcess.Run(new[] { "--frames", "3", "--screenshot", shot }, needsWindow: true);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
            Assert.True(new Png(shot).Width > 0);
        }
        finally { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
    }

    [DesktopFact]
    public void QuittingWithChangesTheStoreCouldNotWriteSaysSoAndExitsThree()
    {
        // The store's folder would have to be made where a regular file is: the game runs, in memory.
        var folder = Directory.CreateTempSubdirectory("summitdrop-unsaved-").FullName;
        var blocker = Path.Combine(folder, "saves");
        File.WriteAllText(blocker, "a file where the store's folder belongs");
        try
        {
            var run = HostProcess.Run(new[] { "--store", Path.Combine(blocker, "store.db"), "--level", "3", "--frames", "5" },
                needsWindow: true);
            Assert.Equal(DesktopHost.UnsavedExitCode, run.ExitCode);
            Assert.Contains("cannot be used as a store (its folder cannot be made", run.Output + run.Errors);
            Assert.Matches(@"error: \d+ changes could not be saved to .*store\.db \(the save folder .*\); they are lost", run.Errors);
            Assert.Equal("a file where the store's folder belongs", File.ReadAllText(blocker));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [DesktopFact]
    public void LevelIsStoredInTheStoreFileBeforeTheFirstScene()
    {
        var folder = Path.Combine(Path.GetTempPath(), "summitdrop-level-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(folder, "saves", "store.db");
        try
        {
            var run = HostProcess.Run(new[] { "--store", file, "--level", "7", "--frames", "3" }, needsWindow: true);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");

            using var store = new SqliteKeyValueStore(file);
            var values = store.LoadAll();
            Assert.Equal(StoredValue.Of(7), values["currentLevel"]);
        }
        finally { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
    }

    [DesktopFact]
    public void DemoSoundsPlayThroughASilentDeviceOrTheRunSaysItIsSilent()
    {
        // HOME points at a folder whose ALSA settings make the default output the null device, so a real
        // (silent) audio device exists wherever ALSA is installed.
        var home = Path.Combine(Path.GetTempPath(), "summitdrop-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default {\n    type null\n}\n");
        try
        {
            var env = new Dictionary<string, string> { ["HOME"] = home };
            var run = HostProcess.Run(new[] { "--demo", "--frames", "150", "--store", Path.Combine(home, "store.db") }, needsWindow: true,
                environment: env);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
            if (run.Output.Contains("audio: no output device")) return;
            Assert.Contains("audio: output ready", run.Output);
            // The wind loop starts with the scene and the climber lands with a thud within the first second or so.
            var played = Regex.Match(run.Output, @"audio: (\d+) sounds played");
            Assert.True(played.Success, run.Output);
            Assert.True(int.Parse(played.Groups[1].Value, CultureInfo.InvariantCulture) >= 2, run.Output);
        }
        finally { Directory.Delete(home, recursive: true); }
    }
}
