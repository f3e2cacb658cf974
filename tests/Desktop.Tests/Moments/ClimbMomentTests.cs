using SummitDrop.Desktop.Tests.Support;
using static SummitDrop.Desktop.Tests.Support.ScriptedRun;

namespace SummitDrop.Desktop.Tests.Moments;

/// <summary>
/// The climb in the real window, on a replayed level-1 course whose first patch shows a power-up: a cling on
/// the rock, and the power launch from in front of the power-up.
/// </summary>
public sealed class ClimbMomentTests
{
    /// <summary>Level 1 replayed (so the stored power-up divisor 1 puts a power-up on the first patch), in the granite range.</summary>
    internal static ScratchStore PowerUpCourse() => new(("Privacy", 2), ("ConsentSet", 1), ("Level", 1), ("currentLevel", 1),
        ("levelRestarted", 2), ("EnviroNum", 0), ("PowerUP1", 1), ("hurdleRegenerated", 1));

    [DesktopFact]
    public void AClingOnTheRockThenAPowerLaunch()
    {
        using var store = PowerUpCourse();
        Play("climb.txt", store, scene: 2, new[] { "cling.png", "power-launch.png" });

        Picture("cling.png");
        Picture("power-launch.png");
    }
}
