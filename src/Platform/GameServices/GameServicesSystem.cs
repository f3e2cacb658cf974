using System.Collections.Concurrent;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.Scenes;
using SummitDrop.Platform.Storage;
using SummitDrop.Services.Contracts;

namespace SummitDrop.Platform.GameServices;

/// <summary>
/// The game-services client's state for one engine run: the server it talks to, whether it has been
/// initialised and activated, the signed-in player, and the replies waiting for the main thread. Calls run in
/// the background; their callbacks run on the main thread at the start of the frame after the reply came,
/// as a phone's client delivers them to the game loop. The player's token is kept in the store under the
/// server's realm and is never logged or shown.
/// <para>A host adds the client with <see cref="Registration"/>; without it every call fails at once.</para>
/// </summary>
public sealed class GameServicesSystem : EngineSystem
{
    const string KeyPrefix = "GameServices.";
    readonly ConcurrentQueue<Action> finished = new();
    readonly CancellationTokenSource stopping = new();
    readonly List<Action<bool>> signInWaiting = new();
    readonly ServicesClient? client;
    LeaderboardScreen? screen;

    public GameServicesSystem(GameServicesOptions options)
    {
        Options = options;
        if (options.Server != null)
            client = new ServicesClient(options.Server, TimeSpan.FromSeconds(options.TimeoutSeconds), options.MaxReplyBytes);
    }

    /// <summary>The client as a system of the engine, in the network's turn of each frame.</summary>
    public static SystemRegistration Registration(GameServicesOptions options) => new(SystemOrder.Network + 1,
        () => new GameServicesSystem(options));

    public GameServicesOptions Options { get; }
    internal bool Initialized { get; set; }
    internal bool Activated { get; set; }
    internal bool DebugLog { get; set; }
    internal string? PlayerId { get; private set; }
    internal string? PlayerName { get; private set; }
    internal bool SignedIn => token != null;
    /// <summary>Calls sent to the server and not yet answered.</summary>
    public int CallsInFlight => Volatile.Read(ref inFlight);

    string? token;
    int inFlight;

    internal static GameServicesSystem? Current => Engine.TrySystem<GameServicesSystem>();

    string TokenKey => KeyPrefix + "Token:" + Options.RealmOrOrigin;
    string PlayerKey => KeyPrefix + "Player:" + Options.RealmOrOrigin;

    public override void BeginFrame()
    {
        for (int n = finished.Count; n > 0 && finished.TryDequeue(out var done); n--) Engine.Guard("a game-services callback", done);
    }

    public override void OnEngineStop() => stopping.Cancel();

    /// <summary>Runs <paramref name="act"/> on the main thread at the next frame start.</summary>
    internal void Later(Action act) => finished.Enqueue(act);

    internal void Debug(string text)
    {
        if (DebugLog) Log.Info("GameServices: " + text);
    }

    /// <summary>Runs <paramref name="call"/> in the background and hands its reply to <paramref name="then"/> on the main thread.</summary>
    void Call<T>(Func<ServicesClient, CancellationToken, Task<ServiceReply<T>>> call, Action<ServiceReply<T>> then) where T : class
    {
        if (client == null)
        {
            Later(() => then(ServiceReply<T>.Failed("no services server is set")));
            return;
        }
        Interlocked.Increment(ref inFlight);
        var token = stopping.Token;
        _ = Task.Run(async () =>
        {
            ServiceReply<T> reply;
            try { reply = await call(client, token); }
            catch (Exception ex) { reply = ServiceReply<T>.Failed($"the call failed: {ex.Message}"); }
            Interlocked.Decrement(ref inFlight);
            if (!token.IsCancellationRequested) Later(() => then(reply));
        });
    }

    // ---- sign-in ----

    internal void Authenticate(Action<bool> callback)
    {
        signInWaiting.Add(callback);
        if (signInWaiting.Count > 1) return; // one sign-in at a time; every caller hears its outcome
        Debug($"signing in at {Options.Server?.ToString() ?? "(no server)"}");
        string stored = PlayerPrefs.GetString(TokenKey);
        if (stored.Length > 0) Call((c, ct) => c.WhoAmIAsync(stored, ct), r => KnownPlayer(stored, r));
        else SignUp();
    }

    void KnownPlayer(string stored, ServiceReply<PlayerReply> reply)
    {
        if (reply.Ok) { SignedInAs(reply.Value!.playerId, reply.Value.name, stored); return; }
        if (reply.Status == 401)
        {
            Debug($"the stored player is not known to {Options.Server}; signing up anew");
            SignUp();
            return;
        }
        SignInDone(false, reply.Error!);
    }

    void SignUp() => Call((c, ct) => c.SignUpAsync(ct), r =>
    {
        if (r.Ok) SignedInAs(r.Value!.playerId, r.Value.name, r.Value.token);
        else SignInDone(false, r.Error!);
    });

    void SignedInAs(string id, string name, string newToken)
    {
        token = newToken;
        PlayerId = id;
        PlayerName = name;
        PlayerPrefs.SetString(TokenKey, newToken);
        PlayerPrefs.SetString(PlayerKey, id);
        SignInDone(true, $"signed in as {name} ({id})");
    }

    void SignInDone(bool success, string what)
    {
        Debug(success ? what : "sign-in failed: " + what);
        var waiting = signInWaiting.ToArray();
        signInWaiting.Clear();
        foreach (var cb in waiting) Engine.Guard("a sign-in callback", () => cb(success));
    }

    // ---- scores and the board ----

    internal void ReportScore(long score, string board, Action<bool>? callback)
    {
        if (token == null || PlayerId == null)
        {
            Debug($"score {score} not reported to {board}: not signed in");
            Later(() => callback?.Invoke(false));
            return;
        }
        string t = token, id = PlayerId;
        Call((c, ct) => c.ReportAsync(t, board, id, score, ct), r =>
        {
            Debug(r.Ok ? $"score {score} reported to {board}: best {r.Value!.best}, rank {r.Value.rank}"
                : $"score report to {board} failed: {r.Error}");
            // The screen opens without waiting for a report; one that raised the player's best is shown when it lands.
            if (r.Ok && r.Value!.improved && Screen is { IsOpen: true } open && open.Board == board) LoadBoard(board);
            callback?.Invoke(r.Ok);
        });
    }

    internal void ShowLeaderboard(string board)
    {
        if (!screen.Exists()) screen = LeaderboardScreen.Create(this);
        screen!.Open(board);
        LoadBoard(board);
    }

    internal void LoadBoard(string board)
    {
        string? t = token;
        Call((c, ct) => c.ReadBoardAsync(t, board, LeaderboardScreen.TopRows, LeaderboardScreen.AroundRows, ct), r =>
        {
            Debug(r.Ok ? $"leaderboard {board}: {r.Value!.total} players" : $"leaderboard {board} could not be read: {r.Error}");
            if (!screen.Exists()) return;
            if (r.Ok) screen!.Show(board, r.Value!, PlayerId);
            else screen!.Fail(board, r.Error!);
        });
    }

    /// <summary>The leaderboard screen, while it exists (tests read it).</summary>
    internal LeaderboardScreen? Screen => screen.Exists() ? screen : null;
}
