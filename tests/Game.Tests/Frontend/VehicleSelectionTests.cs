/*
 * Tests the vehicle screen from paging and prices to buying, leaving and restarting the game. Most
 * tests use a seeded GameHost and read the live vehicleSelection, while the last one runs the game
 * twice over one store file to show that a purchase survives. Timing matters throughout: a page
 * press changes the counter at once, the price and lock follow about half a second later, and
 * further presses are ignored until the 2 s camera move ends. Tests therefore advance game time
 * between presses, usually through PageTo.
 */
using System.Numerics;
using SummitDrop.Game.Frontend;
using SummitDrop.Game.Modes.Racing;
using SummitDrop.Game.Scenes;
using SummitDrop.Game.Scenes.Racing;
using SummitDrop.Game.State;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.UI;
using static SummitDrop.Game.Tests.Frontend.FrontendKit;

namespace SummitDrop.Game.Tests.Frontend;

/// <summary>
/// The vehicle screen, clicked through the real pointer path: paging with the 2 s camera move, the price and lock of
/// each vehicle, buying with coins, and going on to the race only with an owned vehicle.
/// </summary>
public sealed class VehicleSelectionTests : IDisposable
{
    const int Screen = 7;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each gets its own folder and no
    /// store file is shared.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("summitdrop-vehicles-").FullName;
    string StorePath => Path.Combine(folder, "prefs.db");

    /// <summary>
    /// Runs after the test method has returned, by which time its using blocks have closed the
    /// store file inside the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The vehicle screen of a racing mode (1 cars), opened on a store seeded as asked.</summary>
    static GameHost Open(int mode = 2, int coins = 0, Action<GameHost.Seed>? seed = null)
    {
        var g = new GameHost(s =>
        {
            s.Int(gameConstants.currentLevel, mode).Int(gameConstants.coinsPreFix, coins);
            seed?.Invoke(s);
        });
        // Set after the host exists and before the screen opens, so the screen is built for the
        // right mode. The other modes' flags are not raised here; those modes differ only in the
        // stored number.
        GameManager.Instance.CarRacing = mode == 1;
        g.Open(Screen);
        return g;
    }

    static vehicleSelection V => GameObject.FindObjectOfType<vehicleSelection>()!;
    /// <summary>
    /// The panel is reached from its price text, two parents up, so a change in that nesting breaks
    /// this lookup.
    /// </summary>
    static GameObject PricePanel(int i) => V.carPurchaseCoinsText[i].transform.parent!.parent!.gameObject;
    static bool Interactable(string name) => Object("VehicleCanvas/" + name).GetComponent<CanvasGroup>()!.interactable;
    /// <summary>
    /// Reads 2 for an owned vehicle and 1 for a locked one.
    /// </summary>
    static int Stored(int vehicle) => PlayerPrefs.GetInt(gameConstants.cars[vehicle]);
    /// <summary>
    /// The button names run against the paging direction: leftBtn moves on to a higher index and
    /// rightBtn moves back.
    /// </summary>
    static void Next(GameHost g) => g.Host.Click("VehicleCanvas/leftBtn");
    static void Previous(GameHost g) => g.Host.Click("VehicleCanvas/rightBtn");

    /// <summary>Pages on to vehicle <paramref name="to"/>, waiting out each camera move.</summary>
    static void PageTo(GameHost g, int to)
    {
        // Pages forwards only, and does nothing when the screen is already at or past the target.
        // Each wait of 2.1 s outlasts the 2 s move; with a shorter one the next press would be
        // ignored and the loop would need more rounds.
        while (V.rightCounter < to)
        {
            Next(g);
            g.Seconds(2.1f);
        }
    }

    [Fact]
    public void A_fresh_store_owns_the_first_vehicle_and_locks_the_rest_and_a_bought_one_stays_bought()
    {
        // Vehicle 3 is seeded as bought, so opening the screen must fill in the missing entries
        // without locking it again: 2, 1, 1, 2, 1, 1.
        using var g = Open(coins: 640, seed: s => s.Int(gameConstants.cars[3], 2));
        Assert.Equal(new[] { 2, 1, 1, 2, 1, 1 }, Enumerable.Range(0, 6).Select(Stored));
        Assert.False(V.lockImage.activeSelf);
        Assert.All(Enumerable.Range(0, 6), i => Assert.False(PricePanel(i).activeSelf));
        Assert.Equal("640", V.coinsText.text);
        Assert.False(Interactable("rightBtn"));
        Assert.True(Interactable("leftBtn"));
        Assert.Equal(0, V.rightCounter);
    }

    [Fact]
    public void Half_a_second_into_a_page_move_the_price_and_lock_show_and_the_next_move_waits_for_the_camera()
    {
        using var g = Open();
        var cam = V.cam.transform;
        var from = cam.localPosition;
        Next(g);
        Assert.Equal(1, V.rightCounter);
        Assert.True(V.entry);
        // The readings at 0.4 s and 0.6 s bracket the half second at which the price and lock
        // appear.
        g.Seconds(0.4f);
        Assert.False(PricePanel(1).activeSelf || V.lockImage.activeSelf);
        g.Seconds(0.2f);
        Assert.True(PricePanel(1).activeSelf);
        Assert.True(V.lockImage.activeSelf);
        // Halfway through its move the rig is halfway there (a linear glide); a press now is ignored.
        g.Seconds(0.4f);
        // One second of the 2 s move has passed, so a linear glide is at the midpoint; the 0.3
        // tolerance allows for frame steps.
        Assert.True(Vector3.Distance(cam.localPosition, Vector3.Lerp(from, V.CamPositions[1], 0.5f)) < 0.3f);
        Next(g);
        Assert.Equal(1, V.rightCounter);
        // Brings the total to 2.05 s, just past the end of the move, when entry clears and the
        // next press counts.
        g.Seconds(1.05f);
        Assert.False(V.entry);
        Assert.True(Vector3.Distance(cam.localPosition, V.CamPositions[1]) < 1e-3f);
        Next(g);
        Assert.Equal(2, V.rightCounter);
        Assert.True(Interactable("rightBtn"));
    }

    [Fact]
    public void Paging_stops_at_both_ends()
    {
        using var g = Open();
        // A press at the first vehicle must not start a camera move either, so entry is checked as
        // well as the counter.
        Previous(g);
        g.Step();
        Assert.Equal(0, V.rightCounter);
        Assert.False(V.entry);
        PageTo(g, 5);
        Assert.False(Interactable("leftBtn"));
        Assert.True(V.btnRCheck);
        // Calls the handler directly, past the disabled button, to show that the counter has its
        // own stop at 5. The call to down does the same at 0.
        V.up();
        Assert.Equal(5, V.rightCounter);
        for (int i = 4; i >= 0; i--)
        {
            Previous(g);
            g.Seconds(2.1f);
            Assert.Equal(i, V.rightCounter);
            Assert.True(Interactable("leftBtn"));
        }
        Assert.False(Interactable("rightBtn"));
        Assert.True(V.btnLCheck);
        V.down();
        Assert.Equal(0, V.rightCounter);
    }

    [Theory]
    // coins held, price label's text; whether the vehicle is bought and the coins left
    [InlineData(250, "300", false, 250)]
    [InlineData(400, "300", true, 100)]
    [InlineData(300, "300", true, 0)]
    [InlineData(0, "free!", true, 0)]
    [InlineData(90, "", true, 90)]
    public void Buying_the_vehicle_on_show_takes_its_price_when_the_coins_are_there(int coins, string label, bool bought, int left)
    {
        using var g = Open(coins: coins);
        // The price is taken from the label's text, so replacing the text sets the price. Text
        // without a number counts as 0: "free!" is bought with no coins, and an empty label leaves
        // all 90. With 400 coins and "300", 100 are left.
        V.carPurchaseCoinsText[1].text = label;
        Next(g);
        g.Seconds(2.1f);
        g.Host.Click(PricePanel(1).transform.Find("Buy")!.GetComponent<Button>()!);
        // A refused purchase must leave everything as it was: still locked, coins untouched, price
        // and lock still showing.
        Assert.Equal(bought ? 2 : 1, Stored(1));
        Assert.Equal(left, gameConstants.getMoney());
        Assert.Equal(left.ToString(), V.coinsText.text);
        Assert.Equal(!bought, PricePanel(1).activeSelf);
        Assert.Equal(!bought, V.lockImage.activeSelf);
    }

    [Fact]
    public void Paging_back_onto_an_owned_vehicle_takes_the_lock_away()
    {
        using var g = Open();
        PageTo(g, 1);
        Assert.True(V.lockImage.activeSelf);
        Previous(g);
        // 0.6 s is enough here, as the lock is updated about half a second into the move and not
        // at its end.
        g.Seconds(0.6f);
        Assert.False(V.lockImage.activeSelf);
        Assert.All(Enumerable.Range(0, 6), i => Assert.False(PricePanel(i).activeSelf));
    }

    [Theory]
    // in the car mode one car stands at a time and the screen swaps them; in the other modes all six stand throughout
    [InlineData(1)]
    [InlineData(3)]
    public void Only_the_car_mode_swaps_the_models_as_it_pages(int mode)
    {
        using var g = Open(mode);
        bool cars = mode == 1;
        bool[] Shown() => V.Cars.Select(c => c.activeSelf).ToArray();
        // Expected visibility for each of the six models. In car mode only index i is true; in
        // other modes the first condition makes every entry true, whatever i is.
        bool[] Only(int i) => Enumerable.Range(0, 6).Select(k => !cars || k == i).ToArray();
        Assert.Equal(Only(0), Shown());
        Next(g);
        // The old car is still standing at 0.4 s and the new one has replaced it by 0.6 s, in step
        // with the price and lock.
        g.Seconds(0.4f);
        Assert.Equal(Only(0), Shown());
        g.Seconds(0.2f);
        Assert.Equal(Only(1), Shown());
        // Completes the 2 s move, 2.1 s in total, so that the press back is not ignored.
        g.Seconds(1.5f);
        Previous(g);
        g.Seconds(0.6f);
        Assert.Equal(Only(0), Shown());
    }

    [Fact]
    public void Race_goes_on_with_an_owned_vehicle_and_is_ignored_with_a_locked_one()
    {
        using var g = Open(seed: s => s.Int(gameConstants.cars[3], 2));
        var click = GameObject.Find("btnSound")!.GetComponent<AudioSource>()!;
        PageTo(g, 2);
        // Paging may have left the click sounding, so it is silenced first; a refused Play must
        // then stay quiet as well as stay on the screen.
        click.Stop();
        g.Host.Click("VehicleCanvas/Play");
        g.Step(2);
        Assert.Equal(Screen, ActiveScene);
        Assert.False(click.isPlaying);
        PageTo(g, 3);
        g.Host.Click("VehicleCanvas/Play");
        // The chosen index is handed to the race through the shared GameManager, and is checked
        // before the steps that bring in the race scene.
        Assert.Equal(3, GameManager.Instance.flyingCarNumber);
        g.Step(2);
        Assert.Equal(RaceScene.Index, ActiveScene);
    }

    [Fact]
    public void Back_returns_to_the_mode_screen()
    {
        using var g = Open();
        g.Host.Click("VehicleCanvas/Back");
        g.Step(2);
        Assert.Equal(6, ActiveScene);
    }

    /// <summary>From the menu through the extras hub and the mode screen (the bikes) to the vehicle screen.</summary>
    static void ToTheBikes(StoredGameRun run)
    {
        run.Open(MenuScene.Index);
        run.Host.Click("MenuCanvas/PlayBox/Buttons/Extras");
        run.Host.Step();
        run.Host.Click("ExtrasCanvas/Racing/Open");
        run.Host.Step();
        run.Host.Click("ModeCanvas/Mode2");
        run.Host.Click("ModeCanvas/Load");
        run.Host.Step();
        Assert.Equal(Screen, ActiveScene);
    }

    [Fact]
    public void A_vehicle_bought_with_coins_is_still_owned_after_the_game_is_started_again()
    {
        // Declared outside both runs because the second one works out the expected balance from
        // it.
        int price;
        using (var run = new StoredGameRun(StorePath))
        {
            run.Open(MenuScene.Index);
            run.Host.Click("MenuCanvas/PrivacyPrompt/Card/Accept");
            // The coins an earlier session earned.
            PlayerPrefs.SetInt(gameConstants.coinsPreFix, 1000);
            ToTheBikes(run);
            run.Host.Click("VehicleCanvas/leftBtn");
            run.Host.StepSeconds(2.1f);
            // Read from the label while the vehicle is on show, so the test does not depend on a
            // particular price, only on one above zero.
            price = V.convertTextToInt(1);
            Assert.True(price > 0);
            run.Host.Click(PricePanel(1).transform.Find("Buy")!.GetComponent<Button>()!);
            Assert.Equal(2, Stored(1));
            run.Host.Step();
        }
        // The first run has been disposed, so its store is flushed and closed; whatever this run
        // knows about the purchase comes from the file.
        using (var run = new StoredGameRun(StorePath))
        {
            ToTheBikes(run);
            Assert.Equal(2, Stored(1));
            Assert.Equal((1000 - price).ToString(), V.coinsText.text);
            run.Host.Click("VehicleCanvas/leftBtn");
            run.Host.StepSeconds(2.1f);
            Assert.False(V.lockImage.activeSelf || PricePanel(1).activeSelf);
            run.Host.Click("VehicleCanvas/Play");
            run.Host.Step(2);
            Assert.Equal(RaceScene.Index, ActiveScene);
            var player = SummitDrop.Game.Climb.gameControler.Instance!.gamePlayer!.GetComponent<RaceVehicle>()!;
            // Follows the choice into the race: the player's vehicle must have the top speed of
            // the catalogue's bike at index 1, the one bought.
            Assert.Equal(VehicleCatalog.Bikes[1].Handling.topSpeed, player.handling.topSpeed);
        }
    }
}
