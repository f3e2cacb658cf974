using SummitDrop.Desktop.Tests.Support;
using SummitDrop.Tests.Shared;
using static SummitDrop.Desktop.Tests.Support.ScriptedRun;

namespace SummitDrop.Desktop.Tests.Moments;

/// <summary>The services in the real window: the more-games card, the leaderboard screen and the login-failed notice.</summary>
public sealed class ServicesMomentTests
{
    [DesktopFact]
    public void The_more_games_card_shows_the_built_in_feeds_icons()
    {
        using var store = new ScratchStore(("Privacy", 2));
        var run = Play("more-games.txt", store, scene: 0, ["more-games.png"]);

        var png = Picture("more-games.png");
        Assert.True(FrameOf(run, "fetched 2") < ShotFrame(run, "more-games.png"), run.Output);
        // The card's first slot holds the rally icon: warm orange, not the card's dark blue.
        var (r, g, b) = png.MeanOfRect(90, 324, 180, 350);
        Assert.True(r > 150 && r > b + 40, $"slot 0 reads ({r:0}, {g:0}, {b:0})");
        // The built-in server keeps its files beside the store.
        Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(store.Path)!, "services", "feed", "feed.json")));
    }

    [DesktopFact]
    public void The_leaderboard_screen_shows_the_board_with_the_players_row_in_gold()
    {
        using var services = new LoopbackServices();
        for (int i = 0; i < 12; i++) services.AddPlayer("CgkI9sDropCoins2Q8", 500 - i * 25);
        using var store = new ScratchStore(("Privacy", 2), ("coinsCounter", 330));
        var run = Play("leaderboard.txt", store, scene: 0, ["leaderboard.png"], extra: ["--services", services.Address.ToString()]);

        var png = Picture("leaderboard.png");
        Assert.True(FrameOf(run, "GameServices: leaderboard CgkI9sDropCoins2Q8: 13 players") < ShotFrame(run, "leaderboard.png"),
            run.Output);
        Assert.Equal(330, services.ReadBoard("CgkI9sDropCoins2Q8").top.Single(e => e.score == 330).score);
        // 330 is eighth of thirteen: its row, the eighth, is gold.
        var (r, g, b) = png.MeanOfRect(330, 440, 900, 452);
        Assert.True(r > 200 && g > 160 && b < 120, $"the player's row reads ({r:0}, {g:0}, {b:0})");
    }

    [DesktopFact]
    public void Offline_the_menu_shows_the_login_failed_notice()
    {
        using var store = new ScratchStore(("Privacy", 2));
        var run = Play("login-failed.txt", store, scene: 0, ["login-failed.png"], network: "offline");

        var png = Picture("login-failed.png");
        Assert.DoesNotContain("GameServices: signing in", run.Output);
        // The rim of the notice's red badge, at the bottom left of the centre.
        var (r, g, b) = png.MeanOfRect(450, 632, 458, 648);
        Assert.True(r > 180 && g < 110, $"the notice's badge reads ({r:0}, {g:0}, {b:0})");
    }
}
