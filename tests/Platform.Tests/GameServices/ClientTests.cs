using SummitDrop.Platform.GameServices;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Tests.Web;
using SummitDrop.Tests.Shared;

namespace SummitDrop.Platform.Tests.GameServices;

/// <summary>The game-services client against the real services server on loopback, and against failing servers of the test's own.</summary>
public sealed class ClientTests : IDisposable
{
    readonly LoopbackServices services = new();

    public void Dispose() => services.Dispose();

    [Fact]
    public void A_sign_in_keeps_the_token_in_the_store_and_the_next_run_is_the_same_player()
    {
        var store = new MemoryKeyValueStore();
        string id;
        using (var first = new ClientFixture(services.Options, store))
        {
            Assert.True(first.SignIn());
            Assert.True(GameServicesPlatform.Instance.IsAuthenticated());
            id = Social.localUser.id;
            Assert.StartsWith("Climber ", Social.localUser.userName);
        }
        using var second = new ClientFixture(services.Options, store);
        Assert.False(Social.localUser.authenticated, "a new run starts signed out");
        Assert.True(second.SignIn());
        Assert.Equal(id, Social.localUser.id);
        Assert.Single(store.LoadAll().Keys, k => k.StartsWith("GameServices.Token:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_token_the_server_no_longer_knows_signs_up_a_new_player_and_another_realm_keeps_its_own()
    {
        var store = new MemoryKeyValueStore();
        store.Commit(new Dictionary<string, StoredValue?> { ["GameServices.Token:loopback-test"] = StoredValue.Of("forgotten-token") });
        using (var f = new ClientFixture(services.Options, store))
        {
            Assert.True(f.SignIn());
            Assert.True(f.Logged("GameServices: the stored player is not known to"));
        }
        string kept = store.LoadAll()["GameServices.Token:loopback-test"].Text!;
        Assert.NotEqual("forgotten-token", kept);

        using (var other = new ClientFixture(services.Options with { Realm = "elsewhere" }, store))
            Assert.True(other.SignIn());
        Assert.Equal(kept, store.LoadAll()["GameServices.Token:loopback-test"].Text);
        Assert.NotEqual(kept, store.LoadAll()["GameServices.Token:elsewhere"].Text);
    }

    [Fact]
    public void Answers_come_on_a_later_frame_even_for_a_call_that_fails_at_once()
    {
        using var f = new ClientFixture(services.Options);
        var answers = new List<string>();
        GameServicesPlatform.Instance.Authenticate(ok => answers.Add($"uninitialised {ok}"));
        var client = ClientFixture.Ready();
        client.ReportScore(5, ClientFixture.Board, ok => answers.Add($"signed out {ok}"));
        Assert.Empty(answers);
        f.Host.Step();
        Assert.Equal(["uninitialised False", "signed out False"], answers);
        Assert.True(f.Logged("GameServices: the client is used before InitializeInstance"));
        Assert.True(f.Logged("GameServices: score 5 not reported to TestBoard01: not signed in"));
        Assert.Equal(0, services.ReadBoard(ClientFixture.Board).total);
    }

    [Fact]
    public void Two_sign_ins_at_once_share_one_attempt_and_both_hear_its_outcome()
    {
        using var f = new ClientFixture(services.Options);
        var client = ClientFixture.Ready();
        var answers = new List<bool>();
        client.Authenticate(answers.Add);
        client.Authenticate(answers.Add);
        f.Until(() => answers.Count == 2, "both answers");
        Assert.Equal([true, true], answers);
        Assert.Equal(1, f.Host.Log.Count(e => e.Text.StartsWith("GameServices: signed in as", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_report_keeps_the_best_and_says_so()
    {
        using var f = new ClientFixture(services.Options);
        Assert.True(f.SignIn());
        var results = new List<bool>();
        foreach (long score in new long[] { 300, 100 })
        {
            Social.ReportScore(score, ClientFixture.Board, results.Add);
            f.Until(() => results.Count == (score == 300 ? 1 : 2), $"the report of {score}");
        }
        Assert.Equal([true, true], results);
        Assert.Equal(300, services.ReadBoard(ClientFixture.Board).top.Single().score);
        Assert.True(f.Logged("GameServices: score 100 reported to TestBoard01: best 300, rank 1"));
    }

    public static TheoryData<string> Faults => new() { "refused", "500", "no answer", "too big", "not json" };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_server_that_fails_gives_a_failed_sign_in_with_the_reason_and_the_frames_go_on(string fault)
    {
        using var server = new LocalHttpServer();
        string url = server.Url("/");
        switch (fault)
        {
            case "refused": url = $"http://127.0.0.1:{LocalHttpServer.ClosedPort()}/"; break;
            case "500": server.Reply("/v1/players", 500, "oops"); break;
            case "no answer": server.Hang("/v1/players"); break;
            case "too big": server.Reply("/v1/players", 201, new byte[1 << 20], "application/json"); break;
            default: server.Reply("/v1/players", 201, "<html>not json</html>"); break;
        }
        var options = new GameServicesOptions { Server = new Uri(url), TimeoutSeconds = 0.3f, MaxReplyBytes = 64 * 1024 };
        using var f = new ClientFixture(options);
        Assert.False(f.SignIn());
        string reason = fault switch
        {
            "refused" => "cannot reach",
            "500" => "the server answered 500",
            "no answer" => "no reply from",
            "too big" => "over the limit of 65536",
            _ => "the server's reply is not what the client reads",
        };
        Assert.Contains(f.Host.Log, e => e.Text.StartsWith("GameServices: sign-in failed: ", StringComparison.Ordinal)
            && e.Text.Contains(reason));
        Assert.False(Social.localUser.authenticated);
    }

    [Fact]
    public void Without_a_server_every_call_fails_politely()
    {
        using var f = new ClientFixture(new GameServicesOptions());
        Assert.False(f.SignIn());
        Assert.True(f.Logged("GameServices: sign-in failed: no services server is set"));
        Assert.Null(GameServicesPlatform.ServerAddress);
    }
}
