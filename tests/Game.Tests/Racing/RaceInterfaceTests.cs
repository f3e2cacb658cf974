/*
 * Opens the race scene in each of the four modes and looks up three icons by path, comparing their
 * sprite names with the vehicle expected for that mode.
 */
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Tests.Racing;

/// <summary>The race's interface as each mode builds it.</summary>
public sealed class RaceInterfaceTests
{
    [Theory]
    [InlineData(1, "car")]
    [InlineData(2, "bike")]
    [InlineData(3, "snow_bike")]
    [InlineData(4, "horse")]
    public void The_track_and_speed_pills_and_the_driving_hint_show_the_mode_s_own_vehicle(int mode, string icon)
    {
        using var f = new RaceFixture(mode);
        foreach (var path in new[] { "HudCanvas/Level", "HudCanvas/Speed", "HintCanvas/DriveHint" })
        {
            var parts = path.Split('/');
            var glyph = GameObject.Find(parts[0])!.transform.Find(parts[1])!.Find("Icon")!.GetComponent<Image>()!;
            // The message names the path, since one test run checks three icons.
            Assert.True(glyph.sprite?.icon == icon, $"{path} shows '{glyph.sprite?.icon}', not '{icon}'");
        }
    }
}
