using SummitDrop.Desktop.Tests.Support;
using static SummitDrop.Desktop.Tests.Support.ScriptedRun;

namespace SummitDrop.Desktop.Tests.Moments;

/// <summary>
/// The racing screens in the real window: the mode and vehicle screens, the start lights and the count down, a race
/// with the opponents ahead in view, and a race won from pole to its win panel.
/// </summary>
public sealed class RaceMomentTests
{
    internal static readonly (string, int)[] CoastRoad = { ("Privacy", 2), ("ConsentSet", 1), ("currentLevel", 1) };
    internal static readonly (string, int)[] Showroom = { ("Privacy", 2), ("ConsentSet", 1), ("coinsCounter", 1200) };

    [DesktopFact]
    public void TheModeAndVehicleScreens()
    {
        using var store = new ScratchStore(Showroom);
        var shots = new[] { "race-modes.png", "race-vehicles.png" };
        Play("race-select.txt", store, scene: 6, shots);
        foreach (var s in shots) Picture(s);
    }

    [DesktopFact]
    public void TheStartLightsAndARaceWithTheOpponentsInView()
    {
        using var store = new ScratchStore(CoastRoad);
        var shots = new[] { "race-lights.png", "race.png" };
        Play("race.txt", store, scene: 8, shots);
        foreach (var s in shots) Picture(s);
    }

    [DesktopFact]
    public void ARaceWonFromPoleToItsWinPanel()
    {
        using var store = new ScratchStore(CoastRoad);
        Play("race-win.txt", store, scene: 8, ["race-won.png"], timeout: TimeSpan.FromSeconds(240));
        Picture("race-won.png");
        Assert.Equal(50, store.Read()["coinsCounter"].Int);
    }
}
