using SummitDrop.Desktop.Tests.Support;
using SummitDrop.Game.Modes.Ball;
using static SummitDrop.Desktop.Tests.Support.ScriptedRun;

namespace SummitDrop.Desktop.Tests.Moments;

/// <summary>
/// The ball level in the real window: course 1 from its start gate through a hop over a gap and the second
/// gate to the win panel, and course 7's falling tiles; the ball's progress is in the store afterwards.
/// </summary>
public sealed class BallMomentTests
{
    internal static (string, int)[] Course(int n) => new[] { ("Privacy", 2), ("ConsentSet", 1), (BallKeys.Level, n),
        (BallKeys.CurrentLevel, n) };

    [DesktopFact]
    public void CourseOneFromTheStartGateToTheWinPanel()
    {
        using var store = new ScratchStore(Course(1));
        var shots = new[] { "ball-start.png", "ball-jump.png", "ball-gate.png", "ball-win.png" };
        Play("ball-roll.txt", store, scene: 12, shots);

        foreach (var s in shots) Picture(s);
        var stored = store.Read();
        Assert.Equal((2, 1), (stored[BallKeys.Level].Int, stored[BallKeys.Best].Int));
    }

    [DesktopFact]
    public void CourseSevensTilesFallBehindTheBall()
    {
        using var store = new ScratchStore(Course(7));
        Play("ball-tiles.txt", store, scene: 12, new[] { "ball-tiles.png" });

        Picture("ball-tiles.png");
    }
}
