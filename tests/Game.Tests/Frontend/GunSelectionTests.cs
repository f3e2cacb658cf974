/*
 * Drives the armoury screen through its keys and buttons and checks the screen's fields, the
 * stored coins and locks, and the active scene. Each test opens the scene through OpenArmoury,
 * which puts the seed in the store first because the screen reads coins and locks as it opens. A
 * stored lock of 1 means locked and 2 means bought; the gun on show is rightCounter, from 0 for
 * the free gun to 2. Moves, notices and the exit run on timers, so the tests step the host by
 * chosen amounts to land before or after each deadline.
 */
using SummitDrop.Game.Frontend;
using SummitDrop.Game.Modes.Stealth;
using SummitDrop.Game.Scenes.Armoury;
using SummitDrop.Game.State;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.UI;
using static SummitDrop.Game.Tests.Frontend.FrontendKit;

namespace SummitDrop.Game.Tests.Frontend;

/// <summary>
/// The armoury (scene 10) played through its buttons and their keys: the first visit, paging with its settling
/// time and limits, buying with too few coins and with enough, choosing, and the way back.
/// </summary>
public sealed class GunSelectionTests
{
    const string Coins = "coinsCounter";
    /// <summary>
    /// Looked up on each use, so it follows whichever scene is loaded. Tests keep the result in a
    /// local only while they stay in the armoury.
    /// </summary>
    static gunSelection Screen => GameObject.FindObjectOfType<gunSelection>()!;
    static AudioSource Click => GameObject.Find("btnSound")!.GetComponent<AudioSource>()!;

    /// <summary>
    /// The seed goes to the GameHost constructor, ahead of Open, so the screen finds the values on
    /// its first frame. The caller owns the returned host and must dispose it.
    /// </summary>
    internal static GameHost OpenArmoury(Action<GameHost.Seed>? seed = null, MemoryKeyValueStore? store = null)
    {
        var g = new GameHost(seed, store: store);
        g.Open(GunSelectScene.Index);
        return g;
    }

    static bool Interactable(string button) => GameObject.Find(button)!.GetComponent<Button>()!.IsInteractable();

    static int Int(string key) => PlayerPrefs.GetInt(key);

    /// <summary>Presses a key for a frame and lets the screen settle for <paramref name="seconds"/>.</summary>
    static void Press(HeadlessHost host, KeyCode key, float seconds = 0.6f)
    {
        // The default of 0.6 seconds outlasts the half-second settling time, so the next press is
        // accepted. Tests pass 0.1 when they need to look at something that is still showing.
        host.PressKey(key);
        host.StepSeconds(seconds);
    }

    [Fact]
    public void A_fresh_store_gets_the_welcome_coins_both_guns_locked_and_the_free_gun_on_show()
    {
        using var g = OpenArmoury();
        var s = Screen;
        Assert.Equal(100, gameConstants.getMoney());
        Assert.Equal(1, Int(gameConstants.gun1));
        Assert.Equal(1, Int(gameConstants.gun2));
        Assert.Equal("100", s.coinsText.text);
        Assert.Equal(0, s.rightCounter);
        Assert.Equal(new[] { true, false, false }, s.hoverBoards.Select(d => d.activeSelf));
        Assert.False(s.gunLock.activeSelf);
        Assert.False(s.unlockBtn.activeSelf);
        // The button names run against the keys: leftBtn raises rightCounter, as the right arrow
        // does, and rightBtn lowers it. At gun 0 there is nothing lower, so rightBtn is the
        // disabled one.
        Assert.False(Interactable("rightBtn"));
        Assert.True(Interactable("leftBtn"));
    }

    public static TheoryData<int, int, int, int, int, int> Visits => new()
    {
        // balance, gun1, gun2 before -> after
        { 0, 2, 1, 0, 2, 1 },       // every coin spent on gun 1: it stays bought, no coins are given
        { 0, 2, 2, 0, 2, 2 },
        { 0, 1, 1, 0, 1, 1 },       // a second visit with an empty purse is no first visit
        { 250, 0, 0, 250, 1, 1 },   // coins earned in play before the first visit: the guns are for sale
        { 0, 0, 0, 100, 1, 1 },
        { 0, 2, 0, 0, 2, 1 },       // a lock never written is written as locked, the bought one kept
    };

    [Theory]
    [MemberData(nameof(Visits))]
    public void Opening_seeds_only_a_first_visit_and_keeps_bought_guns(int coins, int gun1, int gun2, int coinsAfter, int gun1After,
        int gun2After)
    {
        using var g = OpenArmoury(s =>
        {
            s.Int(Coins, coins);
            // A zero in the table means the key is absent from the store, not stored as 0. Coins
            // are always written, even when 0.
            if (gun1 != 0) s.Int(gameConstants.gun1, gun1);
            if (gun2 != 0) s.Int(gameConstants.gun2, gun2);
        });
        Assert.Equal((coinsAfter, gun1After, gun2After), (gameConstants.getMoney(), Int(gameConstants.gun1), Int(gameConstants.gun2)));
        Assert.Equal(coinsAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), Screen.coinsText.text);
    }

    [Fact]
    public void Paging_waits_half_a_second_between_moves_and_stops_at_both_ends()
    {
        using var g = OpenArmoury();
        var s = Screen;
        Press(g.Host, KeyCode.LeftArrow);
        Assert.Equal(0, s.rightCounter);

        // PressKey is used directly, without the settling wait, so that the second press arrives
        // while entry is still true and is ignored.
        g.Host.PressKey(KeyCode.RightArrow);
        Assert.Equal(1, s.rightCounter);
        Assert.True(s.entry);
        g.Host.PressKey(KeyCode.RightArrow);
        Assert.Equal(1, s.rightCounter);
        g.Seconds(0.5f);
        Assert.False(s.entry);
        Assert.True(Interactable("rightBtn"));

        Press(g.Host, KeyCode.RightArrow);
        Assert.Equal(2, s.rightCounter);
        Assert.True(s.btnRCheck);
        // Gun 2 is the last one, so the button that moves forward, leftBtn, is now off.
        Assert.False(Interactable("leftBtn"));
        Assert.Equal(new[] { false, false, true }, s.hoverBoards.Select(d => d.activeSelf));
        Press(g.Host, KeyCode.RightArrow);
        Assert.Equal(2, s.rightCounter);

        Press(g.Host, KeyCode.LeftArrow);
        Press(g.Host, KeyCode.LeftArrow);
        Assert.Equal(0, s.rightCounter);
        Assert.True(s.btnLCheck);
        Assert.False(Interactable("rightBtn"));
        Assert.True(Interactable("leftBtn"));
        Press(g.Host, KeyCode.LeftArrow);
        Assert.Equal(0, s.rightCounter);
        Assert.Equal(new[] { true, false, false }, s.hoverBoards.Select(d => d.activeSelf));
    }

    [Fact]
    public void A_locked_gun_shows_its_lock_and_price_once_the_move_settles()
    {
        using var g = OpenArmoury();
        var s = Screen;
        g.Host.Click("ArmouryCanvas/leftBtn");
        Assert.False(s.gunLock.activeSelf);
        // Just past the half second: the lock stays hidden during the move and appears only when
        // it has settled.
        g.Seconds(0.55f);
        Assert.True(s.gunLock.activeSelf);
        Assert.True(s.unlockBtn.activeSelf);
        Assert.Equal("LOCKED: 500 coins", GameObject.FindObjectOfType<GunSheet>()!.lockPrice.text);
        Assert.Equal("HORNET", GameObject.FindObjectOfType<GunSheet>()!.gunName.text);
        g.Host.Click("ArmouryCanvas/rightBtn");
        g.Seconds(0.55f);
        Assert.False(s.gunLock.activeSelf);
        Assert.False(s.unlockBtn.activeSelf);
    }

    /// <summary>
    /// Gun 1 costs 500 and gun 2 costs 1000, so 999 is a single coin short. Each gun has a notice
    /// of its own, at index gun - 1.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 0)]
    [InlineData(2, 999, 1)]
    public void Buying_with_too_few_coins_shows_its_notice_for_two_seconds_and_buys_nothing(int gun, int coins, int notice)
    {
        using var g = OpenArmoury(s => s.Int(Coins, coins).Int(gameConstants.gun1, 1).Int(gameConstants.gun2, 1));
        var s = Screen;
        for (int i = 0; i < gun; i++) Press(g.Host, KeyCode.RightArrow);
        // Only 0.1 seconds pass, so the two-second notice is still up for the checks; the further
        // 2 seconds below carry it past its end.
        Press(g.Host, KeyCode.B, 0.1f);
        Assert.True(s.warnings[notice].activeSelf);
        Assert.False(s.warnings[1 - notice].activeSelf);
        Assert.Equal(coins, gameConstants.getMoney());
        Assert.Equal(1, Int(GunLocks.Key(gun)!));
        Assert.True(s.gunLock.activeSelf);
        g.Seconds(2f);
        Assert.False(s.warnings[notice].activeSelf);
    }

    /// <summary>
    /// 600 - 500 leaves 100. With 1000 against a price of 1000 the balance ends at 0, so having
    /// exactly the price is enough.
    /// </summary>
    [Theory]
    [InlineData(1, 600, 100)]
    [InlineData(2, 1000, 0)]
    public void Buying_with_enough_coins_takes_the_price_and_unlocks_the_gun_once(int gun, int coins, int left)
    {
        using var g = OpenArmoury(s => s.Int(Coins, coins).Int(gameConstants.gun1, 1).Int(gameConstants.gun2, 1));
        var s = Screen;
        for (int i = 0; i < gun; i++) Press(g.Host, KeyCode.RightArrow);
        g.Host.Click(s.unlockBtn.GetComponent<Button>()!);
        Assert.Equal(left, gameConstants.getMoney());
        Assert.Equal(2, Int(GunLocks.Key(gun)!));
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), s.coinsText.text);
        Assert.False(s.gunLock.activeSelf);
        Assert.False(s.unlockBtn.activeSelf);
        Assert.All(s.hoverWarning, w => Assert.True(w.activeSelf));
        // Slightly over two seconds, so the purchase notices have run out before the second
        // attempt to buy.
        g.Seconds(2.05f);
        Assert.All(s.hoverWarning, w => Assert.False(w.activeSelf));

        Press(g.Host, KeyCode.B);
        Assert.Equal(left, gameConstants.getMoney());
        Assert.False(s.hoverWarning[0].activeSelf);
    }

    [Fact]
    public void Choosing_a_locked_gun_only_clicks()
    {
        using var g = OpenArmoury();
        var s = Screen;
        // On a fresh store both priced guns are locked, and two moves reach gun 2.
        Press(g.Host, KeyCode.RightArrow);
        Press(g.Host, KeyCode.RightArrow);
        g.Seconds(0.5f);
        g.Host.PressKey(KeyCode.Return);
        Assert.True(Click.isPlaying);
        Assert.False(s.selected);
        Assert.Equal("idle", s.hoverBoards[2].GetComponent<Platform.Animation.Animator>()!.CurrentStateName);
        // Longer than the two seconds after which an accepted choice changes scene, so still being
        // here shows that no exit was scheduled.
        g.Seconds(2.5f);
        Assert.Equal(GunSelectScene.Index, ActiveScene);
        // Choosing gun 2 would have recorded 3, so a 1 here means the number was left alone.
        Assert.Equal(1, GameManager.Instance.gunNum);
    }

    /// <summary>
    /// The recorded number counts from 1 while rightCounter counts from 0, hence gun 2 gives 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public void Choosing_an_available_gun_records_its_number_celebrates_and_goes_on_two_seconds_later(int gun, int number)
    {
        // Both locks are stored as bought. Five coins would not pay for either gun, so choosing
        // one that is owned costs nothing.
        using var g = OpenArmoury(s => s.Int(Coins, 5).Int(gameConstants.gun1, 2).Int(gameConstants.gun2, 2));
        var s = Screen;
        // No row expects 0, so the row for gun 0 cannot pass on a 1 that was already there.
        GameManager.Instance.gunNum = 0;
        for (int i = 0; i < gun; i++) Press(g.Host, KeyCode.RightArrow);
        g.Host.Click("ArmouryCanvas/Choose");
        Assert.Equal(number, GameManager.Instance.gunNum);
        Assert.True(s.selected);
        Assert.True(GameObject.Find("yeah")!.GetComponent<AudioSource>()!.isPlaying);
        // A few frames let the animator move from idle into its win state.
        g.Step(12);
        Assert.Equal("win", s.hoverBoards[gun].GetComponent<Platform.Animation.Animator>()!.CurrentStateName);

        // Chosen: paging and back are refused while the celebration plays.
        Press(g.Host, KeyCode.LeftArrow, 0.1f);
        g.Host.TapBack();
        Assert.Equal(gun, s.rightCounter);
        // With frames of 1/60 second, the 12 steps, the arrow press, the back tap and these 1.4
        // seconds come to about 1.8, just short of the two-second exit. The next half second
        // crosses it.
        g.Seconds(1.4f);
        Assert.Equal(GunSelectScene.Index, ActiveScene);
        g.Seconds(0.5f);
        Assert.Equal(GunSelectScene.Index + 1, ActiveScene);
    }

    [Fact]
    public void Back_returns_to_the_scene_before()
    {
        using var g = OpenArmoury();
        g.Host.Click("ArmouryCanvas/Back");
        g.Step();
        // Back goes one build index down, where a successful choice goes one up.
        Assert.Equal(GunSelectScene.Index - 1, ActiveScene);
    }
}
