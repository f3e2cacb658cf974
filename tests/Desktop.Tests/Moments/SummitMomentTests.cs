using SummitDrop.Desktop.Tests.Support;
using static SummitDrop.Desktop.Tests.Support.ScriptedRun;

namespace SummitDrop.Desktop.Tests.Moments;

/// <summary>The end of a won level in the real window: the summit celebration, the parachute over a hurdle, the win panel.</summary>
public sealed class SummitMomentTests
{
    [DesktopFact]
    public void TheSummitTheParachuteAndTheWin()
    {
        using var store = ClimbMomentTests.PowerUpCourse();
        Play("summit.txt", store, scene: 2, new[] { "summit.png", "parachute.png", "win.png" });

        Picture("summit.png");
        Picture("parachute.png");
        Picture("win.png");
        // The win unlocked level 2 and paid the reward the panel counted up: twice the base for a climb without revivals.
        var saved = store.Read();
        Assert.Equal(2, saved["Level"].Int);
        Assert.Equal(50, saved["coinsCounter"].Int);
    }
}
