/*
 * Plays through the menu with its leaderboard screen, more-games card and login notice, using
 * clicks and back-key presses on the real scene. The first test opens each overlay and checks that
 * one press closes only that overlay; the second starts offline and checks that the notice blocks
 * nothing. The server belongs to the test object and outlives the game host, which each test
 * disposes as it ends.
 */
using SummitDrop.Game.Frontend;
using SummitDrop.Game.Services;
using SummitDrop.Game.Tests.Frontend;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.GameServices;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.UI;
using SummitDrop.Platform.Web;
using SummitDrop.Tests.Shared;

namespace SummitDrop.Game.Tests.Services;

/// <summary>
/// The menu's services pieces as a player meets them: the leaderboard button, the more-games card, the notice, the back key.
/// </summary>
public sealed class MenuServicesTests : IDisposable
{
    readonly LoopbackServices services = new();

    public void Dispose() => services.Dispose();

    /// <summary>
    /// Searched for at each use, so it gives the handler of the scene that is open now.
    /// </summary>
    static menuHandler Menu => GameObject.FindObjectOfType<menuHandler>()!;

    [Fact]
    public void The_back_key_closes_the_leaderboard_screen_and_the_more_games_card_before_the_menu_hears_it()
    {
        using var g = new GameHost(s => s.Int("Privacy", 2), services: services.Options);
        g.Open(Game.Scenes.MenuScene.Index);
        // Both must be ready before the clicks: the leaderboard button opens its screen only after
        // the sign-in, and the card depends on the feed.
        g.Until(() => LeaderBoardManager.IsLoginSucccessful && ServerIconAD.serverAdInstance!.adsFetched, "the sign-in and the feed");

        g.Host.Click("MenuCanvas/PlayBox/Buttons/Leaderboard");
        var screen = GameServicesSystem.Current!.Screen!;
        Assert.True(screen.IsOpen);
        g.Host.TapBack();
        Assert.False(screen.IsOpen);
        // The press was used up by the screen; had the menu heard it too, the exit prompt would be
        // open.
        Assert.False(Menu.exitBox.activeSelf);

        g.Host.Click("CrossPromotion/MoreGames");
        var card = ServerIconAD.serverAdInstance!.AdsPanel!;
        Assert.True(card.activeSelf);
        g.Host.TapBack();
        Assert.False(card.activeSelf);
        Assert.False(Menu.exitBox.activeSelf);

        // With nothing of the services open, the back key is the menu's again.
        g.Host.TapBack();
        Assert.True(Menu.exitBox.activeSelf);
    }

    [Fact]
    public void Offline_the_notice_shows_without_covering_the_menus_buttons_or_taking_the_back_key()
    {
        using var g = new GameHost(s => s.Int("Privacy", 2), services: services.Options);
        // Set before the menu opens, because its manager tries to sign in as it is created.
        Network.OverrideReachability(NetworkReachability.NotReachable);
        g.Open(Game.Scenes.MenuScene.Index);
        var notice = FrontendKit.Object("MenuCanvas/LoginFailed");
        Assert.True(notice.activeSelf);
        // Where it meets the menu's panel it is drawn over it; a prompt covers it.
        int Order(string path) => FrontendKit.Object(path).transform.GetSiblingIndex();
        // Later siblings are drawn on top, so the notice must lie strictly between the two. With
        // PlayBox at 2 and Settings at 5, for example, 3 and 4 would pass.
        Assert.InRange(notice.transform.GetSiblingIndex(), Order("MenuCanvas/PlayBox") + 1, Order("MenuCanvas/Settings") - 1);
        // Each key shown on the screen presses one button only.
        var keys = FrontendKit.Object("MenuCanvas").GetComponentsInChildren<Button>()
            .Concat(ServerIconAD.serverAdInstance!.GetComponentsInChildren<Button>())
            .Where(b => b.hotkey != KeyCode.None).GroupBy(b => b.hotkey).Where(k => k.Count() > 1)
            .Select(k => $"{k.Key}: {string.Join(", ", k.Select(b => b.gameObject.name))}");
        // Only keys shared by two or more buttons remain in the list, so a failure names the key
        // and the buttons that share it.
        Assert.Empty(keys);

        g.Host.Click("MenuCanvas/PlayBox/Buttons/Settings");
        Assert.True(Menu.soundSetting.activeSelf, "the menu's buttons still answer");
        g.Host.Click("MenuCanvas/Settings/Card/Close");
        // The notice is still showing, and yet the press goes to the menu and opens the exit
        // prompt.
        g.Host.TapBack();
        Assert.True(Menu.exitBox.activeSelf);
        // The prompt covers the notice, so it has to be dismissed before Ok can be clicked.
        g.Host.Click("MenuCanvas/ExitPrompt/Card/No");
        g.Host.Click("MenuCanvas/LoginFailed/Ok");
        Assert.False(notice.activeSelf);
    }
}
