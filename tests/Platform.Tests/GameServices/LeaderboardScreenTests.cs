/*
 * Runs the leaderboard screen end to end: a ClientFixture signs in to a loopback server, a score
 * may be reported, and the screen is opened and read back through its rows, status and footer
 * texts. SignedInWith and Open do the waiting, running the client until a callback or a text
 * change shows the answer has arrived. The server belongs to the test class instance, which xUnit
 * creates anew for each test, so boards start without another test's scores.
 */
using System.Numerics;
using SummitDrop.Platform.GameServices;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.UI;
using SummitDrop.Tests.Shared;

namespace SummitDrop.Platform.Tests.GameServices;

/// <summary>The client's leaderboard screen over boards served by the real services server.</summary>
public sealed class LeaderboardScreenTests : IDisposable
{
    readonly LoopbackServices services = new();

    public void Dispose() => services.Dispose();

    /// <summary>
    /// Looked up on each use through static state, so a client must be running first; the !
    /// operators check nothing at run time.
    /// </summary>
    static LeaderboardScreen Screen => GameServicesSystem.Current!.Screen!;

    /// <summary>
    /// Inactive rows are skipped, so the result lists what is displayed, in row order.
    /// </summary>
    static string[] Shown(Func<LeaderboardRow, string> what) => Screen.Rows.Where(r => r.gameObject.activeSelf).Select(what).ToArray();

    /// <summary>
    /// Returns only after the report's callback has run, so a board opened next can include the
    /// score. The caller disposes the fixture.
    /// </summary>
    ClientFixture SignedInWith(long score)
    {
        var f = new ClientFixture(services.Options);
        Assert.True(f.SignIn());
        bool done = false;
        Social.ReportScore(score, ClientFixture.Board, _ => done = true);
        f.Until(() => done, "the report");
        return f;
    }

    void Open(ClientFixture f)
    {
        GameServicesPlatform.Instance.ShowLeaderboardUI(ClientFixture.Board);
        Assert.True(Screen.IsOpen);
        Assert.Equal("Loading the leaderboard...", Screen.StatusText);
        // Any text but the loading one ends the wait, so a failed load returns here too.
        f.Until(() => Screen.StatusText != "Loading the leaderboard...", "the board");
    }

    [Fact]
    public void A_player_below_the_top_ten_sees_the_top_a_gap_and_their_own_row_in_gold_between_neighbours()
    {
        for (int i = 0; i < 13; i++) services.AddPlayer(ClientFixture.Board, 1000 - i * 10); // 1000 ... 880
        using var f = SignedInWith(875); // 14th of 14
        services.AddPlayer(ClientFixture.Board, 100); // 15th

        Open(f);
        Assert.Equal("15 players", Screen.StatusText);
        // Rank 14 is shown with neighbours 13 and 15; the "..." row stands for ranks 11 and 12.
        Assert.Equal([.. Enumerable.Range(1, 10).Select(r => $"#{r}"), "...", "#13", "#14", "#15"], Shown(r => r.RankText));
        Assert.Equal(["1,000", "990"], Shown(r => r.ScoreText).Take(2));
        Assert.Equal([false, true, false], Screen.Rows.Where(r => r.gameObject.activeSelf).TakeLast(3).Select(r => r.Highlighted));
        Assert.Equal("875", Shown(r => r.ScoreText)[^2]);
        Assert.Equal("Your best: 875, rank 14 of 15", Screen.FooterText);
    }

    [Fact]
    public void A_player_in_the_top_ten_sees_only_the_top_with_their_row_in_gold()
    {
        services.AddPlayer(ClientFixture.Board, 50);
        using var f = SignedInWith(70);
        Open(f);
        Assert.Equal(["#1", "#2"], Shown(r => r.RankText));
        Assert.Equal([true, false], Screen.Rows.Where(r => r.gameObject.activeSelf).Select(r => r.Highlighted));
        Assert.EndsWith("  (you)", Shown(r => r.NameText)[0]);
    }

    [Fact]
    public void An_empty_board_says_so()
    {
        using var f = new ClientFixture(services.Options);
        Assert.True(f.SignIn());
        Open(f);
        Assert.Equal("No scores yet: be the first!", Screen.StatusText);
        Assert.Empty(Shown(r => r.RankText));
        Assert.Equal("Your score appears here once it has been reported.", Screen.FooterText);
    }

    [Fact]
    public void It_covers_the_game_and_closes_with_its_button_or_the_back_key()
    {
        using var f = SignedInWith(10);
        var canvas = UIFactory.Canvas("Game");
        int behind = 0;
        var button = UIFactory.Button(canvas, "Behind", "Behind", AnchorPreset.Center, Vector2.Zero, new Vector2(300, 100),
            hotkey: KeyCode.Return);
        button.onClick.AddListener(() => behind++);

        Open(f);
        f.Host.Click(button);
        f.Host.PressKey(KeyCode.Return);
        Assert.Equal(0, behind);

        f.Host.PressKey(KeyCode.Escape);
        Assert.False(Screen.IsOpen);
        // The same click now counts, which shows that the open screen was what held it back
        // before.
        f.Host.Click(button);
        Assert.Equal(1, behind);

        Open(f);
        f.Host.Click(Screen.transform.Find("Backdrop/Card/Close")!.GetComponent<Button>()!);
        Assert.False(Screen.IsOpen);
    }

    [Fact]
    public void A_board_that_cannot_be_read_says_why_and_retries_on_request()
    {
        using var f = SignedInWith(10);
        // Stopped only after sign-in and report, so the board's load is what fails.
        services.Stop();
        Open(f);
        Assert.Equal("The leaderboard could not be loaded.", Screen.StatusText);
        Assert.True(Screen.CanRetry);
        Assert.Contains("cannot reach", Screen.FooterText);

        services.Start();
        f.Host.Click(Screen.transform.Find("Backdrop/Card/Retry")!.GetComponent<Button>()!);
        // Waits for the exact text, because the old error text would already pass as "not
        // loading". The one player is the score of 10, kept across the restart.
        f.Until(() => Screen.StatusText == "1 player", "the board after the retry");
        Assert.False(Screen.CanRetry);
    }
}
