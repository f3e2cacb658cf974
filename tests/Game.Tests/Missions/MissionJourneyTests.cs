/*
 * Plays the missions end to end through key presses on the headless host, then checks what is left
 * in the preferences and the store. The first test buys in the armoury, then loops over the
 * catalogue: a driver wins each mission, its win panel opens, and Return leads to the next scene.
 * The second runs two games in turn over one store, so only what the first one saved can reach the
 * second.
 */
using SummitDrop.Game.Climb;
using SummitDrop.Game.Frontend;
using SummitDrop.Game.Modes.Stealth;
using SummitDrop.Game.Scenes.Missions;
using SummitDrop.Game.State;
using SummitDrop.Game.Tests.Frontend;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Storage;
using static SummitDrop.Game.Tests.Frontend.FrontendKit;

namespace SummitDrop.Game.Tests.Missions;

/// <summary>
/// The mode from the armoury on, played through the real input path: a gun bought and chosen, then every mission won
/// in turn, each result panel's Next leading to the next one; and the gun still the player's after the game restarts.
/// </summary>
public sealed class MissionJourneyTests
{
    [Fact]
    public void A_gun_bought_and_chosen_then_every_mission_won_one_after_another()
    {
        // The 520 coins are chosen so that the purchase leaves 20, which shows a price of 500
        // taken once.
        using var g = GunSelectionTests.OpenArmoury(s => s.Int("coinsCounter", 520).Int(gameConstants.gun1, 1).Int(gameConstants.gun2, 1));
        g.Host.PressKey(KeyCode.RightArrow);
        g.Seconds(0.6f);
        g.Host.PressKey(KeyCode.B);
        Assert.Equal(20, gameConstants.getMoney());
        g.Host.PressKey(KeyCode.Return);
        g.Host.StepUntil(() => ActiveScene == MissionScene.Index, 180, "the first mission");
        Assert.Equal(2, GameManager.Instance.gunNum);

        for (int mission = 1; mission <= MissionCatalog.All.Count; mission++)
        {
            g.Step(2);
            var plan = MissionCatalog.ByNumber(mission);
            Assert.Equal(mission, MissionProgress.Run.Current);
            Assert.Equal(mission.ToString(System.Globalization.CultureInfo.InvariantCulture),
                gameControler.Instance!.playerData.levelText.text);
            if (plan.Kind == MissionKind.Ride) new RideDriver(g.Host).Ride();
            else
            {
                // Gun numbers count from 1 while Guns.All counts from 0, so gunNum 2 has to arrive
                // in the mission as Guns.All[1].
                Assert.Equal(Guns.All[1], GameObject.FindObjectOfType<Shooter>()!.gun);
                new StealthDriver(g.Host).Play();
            }
            var c = gameControler.Instance!;
            Assert.True(c.gameWin, $"mission {mission} ({plan.Name}) was not won");
            // The last mission has no next one: its win opens panel 4 instead of 0, and the loop
            // breaks before looking for a Next.
            int panel = mission < MissionCatalog.All.Count ? 0 : 4;
            g.Host.StepUntil(() => c.popUps[panel].activeSelf, 60 * 12, $"the win panel of mission {mission}");
            if (mission == MissionCatalog.All.Count) break;
            new AutoPlayer(g).CloseInterstitialIfShown();
            // From the third win of a run on, the rating prompt comes up over the result: not now.
            if (c.popUps[5].activeSelf) g.Host.PressKey(KeyCode.N);
            g.Host.PressKey(KeyCode.Return);
            // c still holds the controller of the mission just won, so the next scene counts as
            // open once Instance is a different object.
            g.Host.StepUntil(() => gameControler.Instance != c, 180, $"mission {mission + 1} to open");
        }
        // Each win must pay 50 exactly once, the last included, on top of the 20 left from the
        // armoury; three missions would make 170.
        Assert.Equal(20 + 50 * MissionCatalog.All.Count, gameConstants.getMoney());
        Assert.Equal(MissionCatalog.All.Count, PlayerPrefs.GetInt(MissionKeys.Best));
    }

    [Fact]
    public void A_bought_gun_is_still_the_players_after_the_game_restarts_on_the_same_store()
    {
        var store = new MemoryKeyValueStore();
        // The block disposes the first game before the store is read or opened again, so the
        // checks below see what outlived it.
        using (var first = GunSelectionTests.OpenArmoury(s => s.Int("coinsCounter", 1000), store))
        {
            for (int i = 0; i < 2; i++)
            {
                first.Host.PressKey(KeyCode.RightArrow);
                first.Seconds(0.6f);
            }
            first.Host.PressKey(KeyCode.B);
            first.Step(2);
        }
        Assert.Equal(2, store.LoadAll()[gameConstants.gun2].Int);
        Assert.Equal(0, store.LoadAll()["coinsCounter"].Int);

        using var again = GunSelectionTests.OpenArmoury(store: store);
        var screen = GameObject.FindObjectOfType<gunSelection>()!;
        Assert.Equal(0, gameConstants.getMoney());
        Assert.Equal(2, PlayerPrefs.GetInt(gameConstants.gun2));
        // Two steps right reach the gun bought before, and this time Return alone chooses it: B
        // isn't pressed, and there are no coins left to buy with.
        for (int i = 0; i < 2; i++)
        {
            again.Host.PressKey(KeyCode.RightArrow);
            again.Seconds(0.6f);
        }
        Assert.False(screen.gunLock.activeSelf);
        again.Host.PressKey(KeyCode.Return);
        Assert.Equal(3, GameManager.Instance.gunNum);
        again.Host.StepUntil(() => ActiveScene == MissionScene.Index, 180, "the mission");
    }
}
