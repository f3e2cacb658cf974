/*
 * Replays the armoury, canyon ride and night depot scripts without a window and checks the game's
 * state at each shot. Every test hands ScriptReplay.Run a script, a scene number and starting
 * stored values from MissionMomentTests, and its callback asserts on the live objects while the
 * replay stands at that shot. Shot names are gathered in seen and compared at the end, so a
 * missing or misplaced shot fails even though its own assertions never ran.
 */
using SummitDrop.Desktop.Tests.Support;
using SummitDrop.Game.Climb;
using SummitDrop.Game.Frontend;
using SummitDrop.Game.Modes.Hoverboard;
using SummitDrop.Game.Modes.Stealth;
using SummitDrop.Game.State;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Scenes;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Desktop.Tests.Moments;

/// <summary>The stealth and hoverboard scripts replayed headless: at each shot the game stands in the moment the picture is
/// named for.</summary>
public sealed class MissionMomentStateTests
{
    static gameControler C => gameControler.Instance ?? throw new InvalidOperationException("not in a mission");
    static gunSelection Armoury => GameObject.FindObjectOfType<gunSelection>()!;

    /// <summary>Guards walking their rounds whose feet are well inside the picture.</summary>
    static int PatrolsInView()
    {
        var camera = Camera.main!;
        return GameObject.FindObjectsOfType<GuardBrain>().Count(g =>
        {
            var p = camera.WorldToScreenPoint(g.transform.position);
            return g.State == GuardState.Patrol && p.Z > 0 && p.X is > 100 and < 1180 && p.Y is > 100 and < 620;
        });
    }

    [Fact]
    public void The_armoury_shows_the_gun_locked_then_bought_with_the_last_coins_then_owned_on_the_next_visit()
    {
        var seen = new List<string>();
        ScriptReplay.Run("armoury-buy.txt", 10, MissionMomentTests.Armoury, shot =>
        {
            seen.Add(shot);
            var s = Armoury;
            Assert.Equal(1, s.rightCounter);
            if (shot == "gun-locked.png")
            {
                Assert.True(s.gunLock.activeSelf && s.unlockBtn.activeSelf);
                // The stored value is 1 while the gun is locked and 2 once it is owned. The text
                // on screen and the store are compared together, so neither can change without the
                // other.
                Assert.Equal(("500", 1), (s.coinsText.text, PlayerPrefs.GetInt(gameConstants.gun1)));
            }
            else
            {
                Assert.False(s.gunLock.activeSelf || s.unlockBtn.activeSelf);
                Assert.True(s.hoverWarning[0].activeSelf);
                // The purchase takes all 500 coins, which leaves 0 and moves gun1 from 1 to 2.
                Assert.Equal(("0", 2), (s.coinsText.text, PlayerPrefs.GetInt(gameConstants.gun1)));
            }
        });
        // The next visit is seeded with the values the purchase ends on, so it shows that the
        // armoury opens an owned gun from the store alone, even with no coins left.
        ScriptReplay.Run("armoury-again.txt", 10, [.. MissionMomentTests.Consent, (gameConstants.coinsPreFix, 0),
            (gameConstants.gun1, 2), (gameConstants.gun2, 1)], shot =>
        {
            seen.Add(shot);
            var s = Armoury;
            Assert.Equal(1, s.rightCounter);
            Assert.False(s.gunLock.activeSelf || s.unlockBtn.activeSelf);
            Assert.Equal(("0", 2), (s.coinsText.text, PlayerPrefs.GetInt(gameConstants.gun1)));
        });
        Assert.Equal(new[] { "gun-locked.png", "gun-bought.png", "gun-owned.png" }, seen);
    }

    [Fact]
    public void The_canyon_ride_is_under_way_between_the_rocks_then_won_without_a_crash()
    {
        var seen = new List<string>();
        ScriptReplay.Run("ride-canyon.txt", 11, MissionMomentTests.Mission(1), shot =>
        {
            seen.Add(shot);
            // Checked at both shots, since a crash on the way would still allow a win at the end.
            Assert.Equal(0, GameManager.Instance.GameChances);
            if (shot == "ride-canyon.png")
            {
                var rider = C.gamePlayer!.GetComponent<HoverboardRider>()!;
                // The speed check tells a ride under way from a board still standing at the start,
                // which would also be neither lost nor won.
                Assert.True(rider.Speed > 6f, $"the board rides at {rider.Speed}");
                Assert.False(C.gameOver || C.gameWin);
            }
            else
            {
                Assert.True(C.gameWin && !C.gameOver);
                Assert.True(C.popUps[0].activeSelf);
            }
        });
        Assert.Equal(new[] { "ride-canyon.png", "ride-win.png" }, seen);
    }

    [Fact]
    public void The_night_depot_shows_a_patrol_then_the_floodlit_zones_warning()
    {
        var seen = new List<string>();
        ScriptReplay.Run("stealth-depot.txt", 11, MissionMomentTests.Mission(2), shot =>
        {
            seen.Add(shot);
            // Holds at both shots: entering the floodlit zone brings up the warning but must not
            // have ended the mission by the time of the picture.
            Assert.False(C.gameOver);
            if (shot == "depot-patrol.png")
            {
                Assert.True(PatrolsInView() > 0, "no guard on his rounds in the picture");
                // The warning has to be off here, or its showing at the second shot would not
                // prove that the zone raised it.
                Assert.False(C.warningMsg!.activeSelf);
            }
            else Assert.True(C.warningMsg!.activeSelf);
        });
        Assert.Equal(new[] { "depot-patrol.png", "depot-red-zone.png" }, seen);
    }
}
