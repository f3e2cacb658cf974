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
        // The climber hangs above the landing zone with the sun behind its left shoulder: its shadow lies on the meadow
        // inside the zone's green box, down along the light, darker than the meadow beside it in the same box.
        double alongTheSun = Luminance(png.MeanOfRect(575, 420, 605, 440)), beside = Luminance(png.MeanOfRect(625, 415, 660, 435));
        Assert.True(alongTheSun < beside * 0.85, $"along the sun {alongTheSun:0.0}, beside it {beside:0.0}");
        // The standing cylinder darkens the meadow on its side away from the sun, not the meadow beside it.
        double behind = Luminance(png.MeanOfRect(775, 540, 805, 575)), meadow = Luminance(png.MeanOfRect(700, 540, 730, 575));
        Assert.True(behind < meadow * 0.85, $"behind the cylinder {behind:0.0}, beside it {meadow:0.0}");
    }
}
