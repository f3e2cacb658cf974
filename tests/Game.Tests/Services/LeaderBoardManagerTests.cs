/*
 * Runs the leaderboard manager from sign-in to score report and screen, over real HTTP to a server
 * started for each test. Start creates the game with a stored coin balance, and Manager then
 * creates the component, which tries to sign in at once; the network has to be switched off
 * between the two for an offline start. Sign-in and reports finish some frames later, so the tests
 * step with Until before they read the board. LoginPlayServices, the button's method, signs in
 * when signed out, and when signed in reports the balance and opens the screen.
 */
using SummitDrop.Game.Services;
using SummitDrop.Game.State;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.GameServices;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Tests.Web;
using SummitDrop.Platform.Web;
using SummitDrop.Tests.Shared;

namespace SummitDrop.Game.Tests.Services;

/// <summary>The leaderboard manager against the game's real services server on loopback (or a refusing one of the test's own).</summary>
public sealed class LeaderBoardManagerTests : IDisposable
{
    readonly LoopbackServices services = new();
    GameHost? game;

    public void Dispose()
    {
        // The game goes first, while the server it talks to is still running. It is null when a
        // test ends before Start.
        game?.Dispose();
        services.Dispose();
    }

    GameHost Start(int? coins = 1234, GameServicesOptions? options = null)
    {
        // With coins null the key is not written at all, which differs from a stored 0. The host
        // is kept in the field so that Dispose can end it.
        game = new GameHost(s => { if (coins is int c) s.Int(gameConstants.coinsPreFix, c); }, services: options ?? services.Options);
        return game;
    }

    /// <summary>A manager on its own object with its login-failed panel, created (and so signing in) now.</summary>
    static LeaderBoardManager Manager()
    {
        var panel = new GameObject("LoginFailed");
        panel.SetActive(false);
        var go = new GameObject("LeaderBoard");
        // The object is inactive while the component is added, so its start-up code waits until
        // the panel has been assigned; activating the object then runs it.
        go.SetActive(false);
        var m = go.AddComponent<LeaderBoardManager>();
        m.Panel_loginFailed = panel;
        go.SetActive(true);
        return m;
    }

    /// <summary>
    /// Looks for the player among the top entries the server returns and gives null when there is
    /// no row, so that no score can be told from a score of 0.
    /// </summary>
    long? BoardScoreOfThisPlayer()
        => services.ReadBoard(LeaderBoardManager.LeaderboardId).top.FirstOrDefault(e => e.playerId == Social.localUser.id)?.score;

    static int Count(GameHost g, string prefix) => g.Host.Log.Count(e => e.Text.StartsWith(prefix, StringComparison.Ordinal));

    [Fact]
    public void Creation_signs_in_records_it_and_reports_the_coin_balance()
    {
        var g = Start(coins: 1234);
        var m = Manager();
        g.Until(() => LeaderBoardManager.IsLoginSucccessful, "the sign-in");
        Assert.Equal(1, PlayerPrefs.GetInt("LoggedInToLeaderBoard"));
        Assert.False(m.Panel_loginFailed!.activeSelf);
        // The report is a separate request after the sign-in, so the score can reach the board
        // later than the login flag changes.
        g.Until(() => BoardScoreOfThisPlayer() == 1234, "the balance on the board");

        // The client's debug log is on and says what happened, but never holds the token kept in the store.
        Assert.Equal(1, Count(g, "GameServices: signed in as " + Social.localUser.userName));
        string token = PlayerPrefs.GetString("GameServices.Token:" + services.Options.Realm);
        // The length check proves that a token was really read; without it the search below could
        // pass with nothing to look for.
        Assert.True(token.Length >= 40);
        Assert.DoesNotContain(g.Host.Log, e => e.Text.Contains(token));
    }

    [Fact]
    public void Offline_at_creation_shows_the_panel_without_touching_the_client_and_the_button_signs_in_later()
    {
        var g = Start();
        Network.OverrideReachability(NetworkReachability.NotReachable);
        var m = Manager();
        g.Step(30);
        Assert.True(m.Panel_loginFailed!.activeSelf);
        Assert.False(LeaderBoardManager.IsLoginSucccessful);
        // The client starts its log entries with this prefix, so a count of 0 shows that it was
        // never asked to sign in.
        Assert.Equal(0, Count(g, "GameServices:"));

        Network.OverrideReachability(null);
        m.LoginPlayServices();
        g.Until(() => LeaderBoardManager.IsLoginSucccessful, "the sign-in from the button");
        g.Until(() => BoardScoreOfThisPlayer() == 1234, "the balance on the board");
        // A sign-in from the button opens no screen; the next press does, at once.
        Assert.Null(Screen());
        // No frame is stepped after this press: once signed in, the screen opens within the call.
        m.LoginPlayServices();
        Assert.True(Screen()?.IsOpen);
    }

    [Theory]
    [InlineData(403)]
    [InlineData(500)]
    public void A_refused_sign_in_shows_the_panel_and_a_second_failure_leaves_it_showing(int status)
    {
        using var refusing = new LocalHttpServer();
        // The server answers every new player with the given status, and the client repeats both
        // the status and the error text in its log entry.
        refusing.Reply("/v1/players", status, "{\"error\":\"no new players today\"}");
        var g = Start(options: new GameServicesOptions { Server = new Uri(refusing.Url("/")) });
        var m = Manager();
        g.Until(() => m.Panel_loginFailed!.activeSelf, "the login-failed panel");
        Assert.Equal(1, Count(g, $"GameServices: sign-in failed: the server answered {status} (no new players today)"));

        m.LoginPlayServices();
        // The panel is already showing from the first failure, so the second one can only be
        // noticed by counting log entries.
        g.Until(() => Count(g, "GameServices: sign-in failed") == 2, "the second failure");
        Assert.True(m.Panel_loginFailed!.activeSelf);
        Assert.False(LeaderBoardManager.IsLoginSucccessful);
        m.ClosePanel_loginFailed();
        Assert.False(m.Panel_loginFailed.activeSelf);
    }

    [Fact]
    public void While_signed_out_a_report_or_the_screen_does_nothing()
    {
        var g = Start();
        // Only the game is offline. The server keeps running, so its board can be read below to
        // prove that no score arrived.
        Network.OverrideReachability(NetworkReachability.NotReachable);
        Manager();
        g.Step();
        bool called = false;
        LeaderBoardManager.SubmitScore(50, LeaderBoardManager.LeaderboardId, () => called = true);
        LeaderBoardManager.ShowLeaderBoard(LeaderBoardManager.LeaderboardId);
        g.Step(30);
        // The callback does not run for a dropped report, so a caller can't wait on it while
        // signed out.
        Assert.False(called);
        Assert.Null(Screen());
        Assert.Equal(0, services.ReadBoard(LeaderBoardManager.LeaderboardId).total);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    public void No_balance_or_a_balance_of_0_is_reported_as_0(int? coins)
    {
        var g = Start(coins);
        Manager();
        // A missing row gives null, and null is not equal to 0, so the wait ends only when a score
        // of 0 has really been stored.
        g.Until(() => BoardScoreOfThisPlayer() == 0, "a score of 0 on the board");
    }

    [Fact]
    public void Signed_in_the_button_reports_the_balance_and_opens_the_screen_at_once_with_the_players_row_in_gold()
    {
        var g = Start(coins: 40);
        services.AddPlayer(LeaderBoardManager.LeaderboardId, 90);
        var m = Manager();
        g.Until(() => BoardScoreOfThisPlayer() == 40, "the sign-in's report");
        // The balance changes after the sign-in's report has landed, so 120 can reach the board
        // only through the button's own report.
        PlayerPrefs.SetInt(gameConstants.coinsPreFix, 120);

        m.LoginPlayServices();
        Assert.True(Screen()?.IsOpen);
        Assert.Equal("Loading the leaderboard...", Screen()!.StatusText);
        // The screen reads the board at once and again when the report of the new balance lands.
        g.Until(() => Screen()!.Rows.Any(r => r.Highlighted && r.ScoreText == "120"), "the new balance on the screen");
        Assert.Equal(120, BoardScoreOfThisPlayer());
        Assert.Equal("2 players", Screen()!.StatusText);
        // Only active rows are compared. With 120 against the other player's 90, this player's row
        // moves from second place to first.
        var rows = Screen()!.Rows.Where(r => r.gameObject.activeSelf).ToArray();
        Assert.Equal(["#1", "#2"], rows.Select(r => r.RankText));
        Assert.Equal([true, false], rows.Select(r => r.Highlighted));
        Assert.EndsWith("(you)", rows[0].NameText);
        Assert.Equal("Your best: 120, rank 1 of 2", Screen()!.FooterText);
    }

    [Fact]
    public void Opening_the_menu_again_after_a_sign_in_signs_in_no_more()
    {
        var g = Start();
        g.Open(Game.Scenes.MenuScene.Index);
        g.Until(() => LeaderBoardManager.IsLoginSucccessful, "the sign-in");
        // The login state is static and outlives the scene, so the menu's manager finds it set
        // when the scene opens again.
        g.Open(Game.Scenes.MenuScene.Index, frames: 30);
        g.Step(30);
        Assert.Equal(1, Count(g, "GameServices: signing in"));
    }

    /// <summary>
    /// Null both before the services system exists and before it has a screen, which lets the tests
    /// ask at any moment.
    /// </summary>
    static LeaderboardScreen? Screen() => GameServicesSystem.Current?.Screen;
}
