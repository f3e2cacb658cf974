using SummitDrop.Platform.Diagnostics;

namespace SummitDrop.Platform.GameServices;

/// <summary>
/// The active social platform: where <see cref="localUser"/> signs in and scores are reported once a client is activated.
/// </summary>
public static class Social
{
    /// <summary>The platform calls go to; none until a client is activated in this engine run.</summary>
    public static GameServicesPlatform? Active => GameServicesSystem.Current?.Activated == true ? GameServicesPlatform.Instance : null;

    public static LocalUser localUser => GameServicesPlatform.Instance.localUser;

    public static void ReportScore(long score, string board, Action<bool> callback) => RequireActive().ReportScore(score, board, callback);

    public static void ShowLeaderboardUI(string board) => RequireActive().ShowLeaderboardUI(board);

    /// <summary>The active platform; without one the calls still go to the client, which reports what is missing.</summary>
    internal static GameServicesPlatform RequireActive()
    {
        if (Active == null) Log.Warning("Social: no social platform has been activated");
        return GameServicesPlatform.Instance;
    }
}
