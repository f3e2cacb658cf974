using SummitDrop.Desktop.Tests.Support;

namespace SummitDrop.Desktop.Tests.Rendering;

/// <summary>The sun's shadows in the real window, on the demonstration scene's fixed layout.</summary>
public sealed class SunShadowWindowTests
{
    static double Luminance((double R, double G, double B) c) => 0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B;

    [DesktopFact]
    public void The_climber_and_the_shapes_cast_their_shadows_along_the_sun_onto_the_ground()
    {
        var shot = Path.Combine(HostProcess.ScreenshotFolder, "sun-shadows.png");
        var store = Path.Combine(Path.GetTempPath(), $"summitdrop-shadows-{Environment.ProcessId}.db");
        try
        {
            var run = HostProcess.Run(new[] { "--demo", "--frames", "60", "--fixed-step", "0.0166667", "--store", store,
                "--screenshot", shot }, needsWindow: true);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        }
        finally
        {
            if (File.Exists(store)) File.Delete(store);
        }
        var png = new Png(shot);
        // The climber hangs above the landing zone with the sun behind its left shoulder: its shadow lies down and to
        // the left of it along the light, where the floor is darker than the floor straight below it (which a disc
        // under the figure would darken instead).
        double alongTheSun = Luminance(png.MeanOfRect(575, 420, 605, 440)), below = Luminance(png.MeanOfRect(540, 470, 570, 480));
        Assert.True(alongTheSun < below * 0.85, $"along the sun {alongTheSun:0.0}, below the climber {below:0.0}");
        // The standing cylinder darkens the meadow on its side away from the sun, not the meadow beside it.
        double behind = Luminance(png.MeanOfRect(775, 540, 805, 575)), beside = Luminance(png.MeanOfRect(700, 540, 730, 575));
        Assert.True(behind < beside * 0.85, $"behind the cylinder {behind:0.0}, beside it {beside:0.0}");
    }
}
