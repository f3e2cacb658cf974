/*
 * Runs the game in a real window for moments around the climb and checks the pictures it leaves.
 * The scripted tests go through Play and Picture, using the same scripts, scenes and store values
 * that MomentStateTests replays headless. The window shape test has no script, so it starts the
 * host process itself and judges the picture with Png. Each run gets its own scratch store, so no
 * progress carries over from one to the next.
 */
using System.Globalization;
using SummitDrop.Desktop.Tests.Support;
using static SummitDrop.Desktop.Tests.Support.ScriptedRun;

namespace SummitDrop.Desktop.Tests.Moments;

/// <summary>Moments a player meets around the climb in the real window: the fall, the grid's end, the focus, window shapes.</summary>
public sealed class PlayerMomentTests
{
    [DesktopFact]
    public void The_fall_to_the_ground_a_second_after_touching_it()
    {
        using var store = new ScratchStore(("Privacy", 2), ("ConsentSet", 1), ("Level", 1), ("currentLevel", 1), ("levelRestarted", 1));
        Play("fall-landing.txt", store, scene: 2, new[] { "fall-landing.png" });
        Picture("fall-landing.png");
    }

    [DesktopFact]
    public void The_level_grid_at_level_2000_and_the_menu_driven_by_keys()
    {
        // The store is disposed as soon as the run ends; the picture is kept outside it and can be
        // checked afterwards.
        using (var store = new ScratchStore(("Privacy", 2), ("ConsentSet", 1), ("Level", 12), ("currentLevel", 12)))
            Play("levels-2000.txt", store, scene: 1, new[] { "levels-2000.png" });
        Picture("levels-2000.png");
        using (var store = new ScratchStore(("Privacy", 2), ("ConsentSet", 1)))
            Play("focus.txt", store, scene: 0, new[] { "focus.png" });
        Picture("focus.png");
    }

    /// <summary>
    /// Each of the three screens is drawn in a 5:4 window and in an upright 3:4 one, where a layout
    /// made for a wide screen is most likely to break.
    /// </summary>
    [DesktopTheory]
    [InlineData(0, "menu", 1280, 1024)]
    [InlineData(1, "levels", 1280, 1024)]
    [InlineData(2, "climb", 1280, 1024)]
    [InlineData(0, "menu", 720, 960)]
    [InlineData(1, "levels", 720, 960)]
    [InlineData(2, "climb", 720, 960)]
    public void Screens_at_other_window_shapes(int scene, string name, int width, int height)
    {
        string file = $"{name}-{width}x{height}.png";
        var shot = Shot(file);
        // A picture left by an earlier run would let this test pass even if the game wrote
        // nothing.
        if (File.Exists(shot)) File.Delete(shot);
        // One store serves all three scenes: the grid uses the unlocked and current levels, the
        // climb the current level and its restart state.
        using var store = new ScratchStore(("Privacy", 2), ("ConsentSet", 1), ("Level", 30), ("currentLevel", 12), ("levelRestarted", 1));
        string I(int n) => n.ToString(CultureInfo.InvariantCulture);
        // The seed, the fixed step and the count of 150 frames make repeated runs reach the same
        // moment. The 1920x1080 screen is large enough for both windows, the taller being 1024
        // high.
        var run = HostProcess.Run(new[] { "--store", store.Path, "--scene", I(scene), "--width", I(width), "--height", I(height),
            "--seed", "4",
            "--fixed-step", Step60, "--frames", "150", "--network", "offline", "--screenshot", shot }, needsWindow: true,
                screen: "1920x1080");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var png = new Png(shot);
        // The exact size shows that the game drew at the requested shape and did not fall back to
        // another.
        Assert.Equal((width, height), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 300 && png.LuminanceDeviation() > 8, $"{file} is nearly blank");
    }
}
