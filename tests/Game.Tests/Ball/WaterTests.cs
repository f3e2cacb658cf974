using System.Numerics;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Tests.Ball;

/// <summary>
/// The sea: a ball that drops in loses the level, with the fail panel three seconds later; after the level ended it changes nothing.
/// </summary>
public sealed class WaterTests
{
    /// <summary>Drops the ball into the course's sea and returns the time it went in.</summary>
    static float DropIntoTheSea(BallLevel level)
    {
        level.Body.isKinematic = false;
        var at = level.Course.path[level.Course.path.Count / 2];
        level.Ball.transform.position = new Vector3(at.X + 8f, level.Course.seaLevel + 3f, at.Z);
        level.Host.StepUntil(() => level.C.gameOver || level.Ball.transform.position.Y < level.Course.seaLevel - 1f, 120,
            "the ball to reach the sea");
        return Time.time;
    }

    [Fact]
    public void Dropping_in_loses_the_level_and_opens_the_fail_panel_three_seconds_later()
    {
        using var level = new BallLevel();
        level.Step(5);
        float wentIn = DropIntoTheSea(level);
        Assert.True(level.C.gameOver);
        Assert.False(level.C.gameCanvas[0].enabled);
        level.Seconds(2.8f);
        Assert.Empty(level.OpenPanels());
        level.Seconds(0.4f);
        Assert.Equal(new[] { 2 }, level.OpenPanels());
        Assert.InRange(Time.time - wentIn, 3f, 3.5f);
    }

    [Theory]
    [InlineData("won")]
    [InlineData("lost")]
    public void Dropping_in_after_the_level_ended_changes_nothing(string ended)
    {
        using var level = new BallLevel();
        level.Step(5);
        if (ended == "won") level.C.gameWin = true; else level.C.gameOver = true;
        level.C.starttime = false;
        DropIntoTheSea(level);
        level.Seconds(4f);
        Assert.Empty(level.OpenPanels());
        Assert.True(level.C.gameCanvas[0].enabled);
    }
}
