/*
 * Runs complete stealth missions in a MissionLevel. In the won ones StealthDriver plays until the
 * mission is decided or its time limit passes; in the lost one nobody touches the controls and a
 * runner escapes. Both then check the panels and the progress kept in PlayerPrefs.
 */
using SummitDrop.Game.Modes.Stealth;
using SummitDrop.Game.Scenes.Missions;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Game.Tests.Missions;

/// <summary>The stealth missions played whole through the keys and the mouse: each won with one of the guns, one lost to an
/// escape.</summary>
public sealed class StealthEndToEndTests
{
    static StealthDirector Director => GameObject.FindObjectOfType<StealthDirector>()!;

    [Theory]
    [InlineData(2, 2)]
    [InlineData(4, 1)]
    [InlineData(6, 3)]
    public void A_direct_player_wins_the_mission_with_the_gun_chosen(int mission, int gun)
    {
        using var level = new MissionLevel(mission, s => s.Int("coinsCounter", 10), gun);
        var shooter = level.Player.GetComponent<Shooter>()!;
        // Confirms that the gun number reached the player's shooter, or a win would say nothing
        // about that gun.
        Assert.Equal(Guns.ByNumber(gun), shooter.gun);
        new StealthDriver(level.Host).Play();
        Assert.True(level.C.gameWin, $"the mission ended with over {level.C.gameOver}, time over {level.C.timeOver}, "
            + $"{Director.TargetsLeft} targets left");
        Assert.True(shooter.RoundsFired > 0);
        level.Host.StepUntil(() => level.C.popUps[0].activeSelf || level.C.popUps[4].activeSelf, 60 * 5, "the win panel");
        // The 10 seeded coins plus a reward of 50.
        Assert.Equal(60, PlayerPrefs.GetInt("coinsCounter"));
        Assert.Equal(mission, PlayerPrefs.GetInt(MissionKeys.Best));
    }

    [Fact]
    public void A_runner_left_alone_gets_out_of_the_gate_and_the_mission_fails_six_seconds_later()
    {
        using var level = new MissionLevel(4);
        var gate = GameObject.Find("EscapeGate")!;
        var alarm = gate.transform.GetChild(0).gameObject;
        level.Host.StepUntil(() => level.C.gameOver, 60 * 40, "a runner to reach the gate");
        // Single also asserts that exactly one runner is running when the mission fails.
        var runner = GameObject.FindObjectsOfType<RunnerBrain>().Single(r => r.Running);
        Assert.True(alarm.activeSelf);
        Assert.Equal("run", runner.gameObject.tag);
        Assert.False(level.C.gameCanvas[0].enabled);
        // The two waits bracket the delay: no panel at 5.8 seconds, the failure panel by 6.2.
        level.Seconds(5.8f);
        Assert.Empty(level.OpenPanels());
        level.Seconds(0.4f);
        Assert.Equal(new[] { 2 }, level.OpenPanels());
        Assert.Contains("got out of the gate", RideEndToEndTests.FailureText(level), StringComparison.Ordinal);
        Assert.Equal(0, PlayerPrefs.GetInt(MissionKeys.Best));
    }
}
