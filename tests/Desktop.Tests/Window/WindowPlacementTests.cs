/*
 * Checks the window's size from two sides: as the X server reports it after a resize from outside,
 * and as the screenshot and window.json show it after a run. RunOnce starts the host on a given
 * store and returns both the picture's size and the saved settings. Calling it repeatedly with the
 * same ScratchStore carries the window's state from one run to the next.
 */
using System.Text.Json;
using SummitDrop.Desktop.Tests.Support;

namespace SummitDrop.Desktop.Tests.Window;

/// <summary>The window keeps its minimum size and comes back as it was left: size, place and full screen.</summary>
public sealed class WindowPlacementTests
{
    [DesktopFact]
    public void Resized_below_its_minimum_the_window_grows_back_to_640_by_360()
    {
        if (!VirtualScreen.Available) return;
        using var store = new ScratchStore(("Privacy", 2), ("ConsentSet", 1));
        using var screen = new VirtualScreen();
        (int, int) seen = default;
        var run = HostProcess.RunOn(screen, new[] { "--store", store.Path, "--frames", "240", "--seed", "1", "--network", "offline" },
            live =>
        {
            // The resize needs an existing window, so it waits for the host's first output. The
            // 240 frames must then outlast the pause, as SizeOf needs the window still open.
            Assert.True(live.WaitFor("Package Name", TimeSpan.FromSeconds(60)), live.Text);
            screen.Resize("SummitDrop", 500, 300);
            Thread.Sleep(1500);
            seen = screen.SizeOf("SummitDrop");
        });
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.True(seen.Item1 >= 640 && seen.Item2 >= 360, $"the window stayed at {seen}");
    }

    static (int Width, int Height, JsonElement Saved) RunOnce(ScratchStore store, params string[] extra)
    {
        // Both the picture and window.json lie in the store's folder, so disposing the
        // ScratchStore removes them.
        var shot = Path.Combine(Path.GetDirectoryName(store.Path)!, "shot.png");
        var run = HostProcess.Run(new[] { "--store", store.Path, "--frames", "20", "--seed", "1", "--network", "offline", "--screenshot",
            shot }.Concat(extra), needsWindow: true);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var png = new Png(shot);
        var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(Path.GetDirectoryName(store.Path)!,
            "window.json"))).RootElement.Clone();
        return (png.Width, png.Height, saved);
    }

    [DesktopFact]
    public void The_window_opens_as_it_was_left_and_the_settings_live_beside_the_store()
    {
        // The four runs build on one another through this store's folder, so their order matters.
        using var store = new ScratchStore(("Privacy", 2), ("ConsentSet", 1));
        var first = RunOnce(store, "--width", "900", "--height", "600");
        Assert.Equal((900, 600), (first.Width, first.Height));
        Assert.Equal(900, first.Saved.GetProperty("Width").GetInt32());
        Assert.False(first.Saved.GetProperty("Fullscreen").GetBoolean());

        // Without size options, 900 by 600 can only come from the settings the first run saved.
        var again = RunOnce(store);
        Assert.Equal((900, 600), (again.Width, again.Height));

        var full = RunOnce(store, "--fullscreen");
        Assert.True(full.Saved.GetProperty("Fullscreen").GetBoolean());
        // Full screen keeps the size to come back to.
        Assert.Equal(900, full.Saved.GetProperty("Width").GetInt32());

        // No option asks for full screen here; a picture of 1280 by 720 instead of the saved 900
        // by 600 shows it was remembered.
        var stillFull = RunOnce(store);
        Assert.Equal((1280, 720), (stillFull.Width, stillFull.Height));
        Assert.False(store.Read().ContainsKey("Width"), "the window's settings went into the game's store");
    }
}
