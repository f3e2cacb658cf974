/*
 * Replays the racing scripts without a window and checks what the screen or the race holds at each
 * shot. The starting stores are borrowed from RaceMomentTests, so these checks and the pictures
 * taken there begin from the same state. The callbacks read the live scene through C, Player and
 * Standings, and each test ends by comparing the shots reached with the expected list, which also
 * fails if a callback never ran.
 */
using SummitDrop.Desktop.Tests.Support;
using SummitDrop.Game.Climb;
using SummitDrop.Game.Frontend;
using SummitDrop.Game.Modes.Racing;
using SummitDrop.Game.State;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Desktop.Tests.Moments;

/// <summary>The racing scripts replayed headless: at each shot the screen or the race stands in the moment it is named for.</summary>
public sealed class RaceMomentStateTests
{
    static gameControler C => gameControler.Instance ?? throw new InvalidOperationException("not in the race");
    /// <summary>
    /// Reached through the controller, so it works only in a race scene once the player's vehicle
    /// exists.
    /// </summary>
    static RaceVehicle Player => C.gamePlayer!.GetComponent<RaceVehicle>()!;
    static RaceStandings Standings => GameObject.FindObjectOfType<RaceStandings>()!;

    [Fact]
    public void TheSelectionScriptShowsTheBikesChosenThenTheSecondBikeLocked()
    {
        var seen = new List<string>();
        ScriptReplay.Run("race-select.txt", 6, RaceMomentTests.Showroom, shot =>
        {
            seen.Add(shot);
            if (shot == "race-modes.png")
            {
                // The mode choice and the vehicle choice share scene 6, so the scene number alone
                // does not tell them apart; the highlight on Mode2 does.
                Assert.Equal(6, SceneManager.GetActiveScene().buildIndex);
                Assert.True(GameObject.Find("ModeCanvas")!.transform.Find("Mode2/Highlight")!.gameObject.activeSelf);
            }
            else
            {
                var v = GameObject.FindObjectOfType<vehicleSelection>()!;
                // The counter starts at zero, so 1 is the second bike.
                Assert.Equal((1, false), (v.rightCounter, v.entry));
                Assert.True(v.lockImage.activeSelf);
            }
        });
        Assert.Equal(new[] { "race-modes.png", "race-vehicles.png" }, seen);
    }

    [Fact]
    public void TheRaceScriptShowsTheRedLightsBeforeTheGoThenTheOpponentsAhead()
    {
        var seen = new List<string>();
        ScriptReplay.Run("race.txt", 8, RaceMomentTests.CoastRoad, shot =>
        {
            seen.Add(shot);
            if (shot == "race-lights.png")
            {
                Assert.False(Player.released);
                Assert.True(GameObject.Find("Countdown") != null);
                var lamps = GameObject.FindObjectOfType<changeRacingLights>()!;
                // Compares by reference: the lamp's material slot must not yet hold the green
                // material.
                Assert.NotSame(lamps.greenMat, lamps.rend!.sharedMaterials[1]);
                return;
            }
            var cam = Camera.main!;
            // An opponent counts only if it is 2 to 45 units in front of the camera and inside a
            // central area of the screen. One projected to (640, 300) at depth 20 counts; the same
            // point at depth 60 does not. All three must qualify together, so the picture shows a
            // real field ahead.
            var ahead = Standings.opponents.Select(o => cam.WorldToScreenPoint(o.transform.position))
                .Count(p => p.Z > 2f && p.Z < 45f && p.X is > 150 and < 1130 && p.Y is > 150 and < 600);
            Assert.Equal(3, ahead);
            // Shows that the player is moving too, not watching the others leave from the grid.
            Assert.True(Player.forwardSpeed > 5f);
        });
        Assert.Equal(new[] { "race-lights.png", "race.png" }, seen);
    }

    [Fact]
    public void TheWinScriptTakesEveryCheckpointAheadOfTheOthersAndShowsTheWinPanel()
    {
        var seen = new List<string>();
        ScriptReplay.Run("race-win.txt", 8, RaceMomentTests.CoastRoad, shot =>
        {
            seen.Add(shot);
            // The message gives the checkpoints taken, which tells how far the ride got when a
            // change in handling makes the script lose.
            Assert.True(C.gameWin, $"not won: {GameManager.Instance.checkPointCounter} checkpoints");
            Assert.Equal(1, Standings.place);
            Assert.True(C.popUps[0].activeSelf);
            // The store starts without coins, so the windowed test expects this same 50 in the
            // saved total.
            Assert.Equal("50", C.rewardText[0].text);
        });
        Assert.Equal(new[] { "race-won.png" }, seen);
    }
}
