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
    public void Demo_scene_runs_its_frames_and_leaves_a_lit_screenshot()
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

    [DesktopFact]
    public void The_window_takes_its_size_the_level_is_stored_before_the_first_scene_and_the_shot_gets_its_folders()
    {
        var folder = Path.Combine(Path.GetTempPath(), "summitdrop-options-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(folder, "saves", "store.db");
        var shot = Path.Combine(folder, "nested", "deeper", "small-window.png");
        try
        {
            var run = HostProcess.Run(new[] { "--width", "800", "--height", "450", "--store", file, "--level", "7", "--frames", "20",
                "--screenshot", shot }, needsWindow: true);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");

            var png = new Png(shot);
            Assert.Equal((800, 450), (png.Width, png.Height));
            Assert.True(png.DistinctColours() > 500);
            using var store = new SqliteKeyValueStore(file);
            Assert.Equal(StoredValue.Of(7), store.LoadAll()["currentLevel"]);
        }
        finally { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// Sharp brightness steps between neighbouring pixels of a region: a picture stretched from fewer pixels spreads
    /// each over two.
    /// </summary>
    static int Detail(Png png, int x0, int y0, int x1, int y1)
    {
        int steps = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1 - 1; x++)
            {
                var (r, g, b) = png.Pixel(x, y);
                var (r2, g2, b2) = png.Pixel(x + 1, y);
                if (Math.Abs(r + g + b - r2 - g2 - b2) > 60) steps++;
            }
        return steps;
    }

    [DesktopFact]
    public void A_render_scale_draws_the_scene_with_fewer_pixels_keeps_the_interface_sharp_and_is_remembered()
    {
        var store = Path.Combine(Path.GetTempPath(), $"summitdrop-scale-{Environment.ProcessId}.db");
        if (File.Exists(store)) File.Delete(store);
        try
        {
            string full = Shot("render-scale-1.png"), half = Shot("render-scale-0.5.png"), again = Shot("render-scale-kept.png");
            string[] Args(string shot, params string[] more) =>
                new[] { "--demo", "--frames", "60", "--fixed-step", "0.0166667", "--store", store, "--screenshot", shot }
                    .Concat(more).ToArray();
            foreach (var (shot, more) in new[] { (full, new[] { "--render-scale", "1" }), (half, new[] { "--render-scale", "0.5" }),
                (again, Array.Empty<string>()) })
            {
                var run = HostProcess.Run(Args(shot, more), needsWindow: true);
                Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
            }
            var a = new Png(full);
            var b = new Png(half);
            var c = new Png(again);
            Assert.Equal((1280, 720), (b.Width, b.Height));
            // The scene is the same picture, softer: the same colours on the whole, less detail between pixels.
            var meanA = a.MeanOfRows(0.2, 0.8);
            var meanB = b.MeanOfRows(0.2, 0.8);
            double shift = Math.Abs(meanA.R - meanB.R) + Math.Abs(meanA.G - meanB.G) + Math.Abs(meanA.B - meanB.B);
            Assert.True(shift < 12, $"{meanA} against {meanB}");
            int sharp = Detail(a, 300, 200, 900, 600), soft = Detail(b, 300, 200, 900, 600);
            Assert.True(soft < sharp * 0.7, $"{soft} sharp steps at half scale against {sharp} at full scale");
            // The interface is drawn afterwards at full resolution: its title over the panel is the same pixel for pixel
            // (but for what shows through the panel's slight translucency).
            int differing = 0;
            for (int y = 30; y < 60; y++)
                for (int x = 40; x < 260; x++)
                {
                    var (r, g, bl) = a.Pixel(x, y);
                    var (r2, g2, b2) = b.Pixel(x, y);
                    if (Math.Max(Math.Abs(r - r2), Math.Max(Math.Abs(g - g2), Math.Abs(bl - b2))) > 6) differing++;
                }
            Assert.True(differing < 30, $"{differing} pixels of the title panel differ");
            // The scale is a stored setting: the next run without the option draws at half scale again.
            Assert.Equal(Detail(b, 300, 200, 900, 600), Detail(c, 300, 200, 900, 600));
        }
        finally { if (File.Exists(store)) File.Delete(store); }
    }

    [DesktopFact]
    public void Fullscreen_fills_the_screen()
    {
        var shot = Shot("fullscreen.png");
        var run = HostProcess.Run(new[] { "--fullscreen", "--width", "800", "--height", "450", "--frames", "20", "--screenshot", shot },
            needsWindow: true);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var png = new Png(shot);
        Assert.True(png.Width > 800 && png.Height > 450, $"full screen drew {png.Width} x {png.Height}");
    }

    [DesktopFact]
    public void Quitting_with_changes_the_store_could_not_write_says_so_and_exits_three()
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
    public void Demo_sounds_play_through_a_silent_device_or_the_run_says_it_is_silent()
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
