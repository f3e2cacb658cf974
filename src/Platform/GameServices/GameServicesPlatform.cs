using SummitDrop.Platform.Diagnostics;

namespace SummitDrop.Platform.GameServices;

/// <summary>
/// The game-services client as the game calls it: initialise it with a configuration, switch its debug log
/// on, make it the active social platform, then sign the player in, report scores and show the leaderboard
/// screen. Every call returns at once; outcomes arrive through the callbacks on the main thread, never
/// within the call itself.
/// </summary>
public sealed class GameServicesPlatform
{
    GameServicesPlatform() { }

    /// <summary>The one client of the application.</summary>
    public static GameServicesPlatform Instance { get; } = new();

    /// <summary>
    /// The services server this engine's client talks to (which also serves the game's feed), or null when the host set none.
    /// </summary>
    public static Uri? ServerAddress => GameServicesSystem.Current?.Options.Server;

    /// <summary>Writes what the client does (sign-ins, reports, board reads) to the engine log; never the player's token.</summary>
    public static bool DebugLogEnabled
    {
        get => GameServicesSystem.Current?.DebugLog ?? false;
        set { if (GameServicesSystem.Current is { } s) s.DebugLog = value; }
    }

    public static void InitializeInstance(GameServicesClientConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        if (GameServicesSystem.Current is { } s) s.Initialized = true;
        else Log.Warning("GameServices: this engine has no game-services client; sign-in will fail");
    }

    /// <summary>Makes this client the active social platform (<see cref="Social.Active"/>).</summary>
    public static GameServicesPlatform Activate()
    {
        if (GameServicesSystem.Current is { } s) s.Activated = true;
        return Instance;
    }

    /// <summary>True once a sign-in in this run has succeeded.</summary>
    public bool IsAuthenticated() => GameServicesSystem.Current?.SignedIn ?? false;

    public LocalUser localUser { get; } = new();

    /// <summary>Signs the player in (a new anonymous player the first time); <paramref name="callback"/> hears whether it worked.</summary>
    public void Authenticate(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!Ready(out var s)) { Defer(s, () => callback(false)); return; }
        s!.Authenticate(callback);
    }

    /// <summary>
    /// Reports <paramref name="score"/> to board <paramref name="board"/> for the signed-in player; fails while signed out.
    /// </summary>
    public void ReportScore(long score, string board, Action<bool>? callback)
    {
        ArgumentException.ThrowIfNullOrEmpty(board);
        if (!Ready(out var s)) { Defer(s, () => callback?.Invoke(false)); return; }
        s!.ReportScore(score, board, callback);
    }

    /// <summary>
    /// Opens the leaderboard screen of <paramref name="board"/> over the game; it closes with its button or the back key.
    /// </summary>
    public void ShowLeaderboardUI(string board)
    {
        ArgumentException.ThrowIfNullOrEmpty(board);
        if (!Ready(out var s)) return;
        s!.ShowLeaderboard(board);
    }

    static bool Ready(out GameServicesSystem? s)
    {
        s = GameServicesSystem.Current;
        if (s == null)
        {
            Log.Warning("GameServices: this engine has no game-services client");
            return false;
        }
        if (!s.Initialized)
        {
            Log.Warning("GameServices: the client is used before InitializeInstance");
            return false;
        }
        return true;
    }

    /// <summary>A refusal still reaches its callback on a later frame, as every outcome does.</summary>
    static void Defer(GameServicesSystem? s, Action act)
    {
        if (s != null) s.Later(act);
        else Log.Warning("GameServices: a callback is dropped: there is no client to deliver it");
    }
}
