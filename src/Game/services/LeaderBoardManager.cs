using SummitDrop.Game.State;
using SummitDrop.Platform.Device;
using SummitDrop.Platform.GameServices;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Web;

namespace SummitDrop.Game.Services;

/// <summary>
/// Signs the player in to the game-services client when its scene opens (unless this run already signed
/// in), reports the coin balance to the game's one leaderboard and opens the client's leaderboard screen.
/// A failed or offline sign-in shows the login-failed panel. It writes nothing to the log itself.
/// </summary>
public sealed class LeaderBoardManager : Behaviour
{
    /// <summary>The game's leaderboard, as the services know it: used for reporting and for showing.</summary>
    public const string LeaderboardId = "CgkI9sDropCoins2Q8";

    public static bool IsLoginSucccessful;
    public GameObject? Panel_loginFailed;

    internal static void ResetForTests() => IsLoginSucccessful = false;

    protected override void Awake() => Login();

    // ---- buttons ----

    public void LoginPlayServices()
    {
        if (IsLoginSucccessful) ShowLeaderBoard_ButtonCall();
        else LoginGooglePlay(LoginSuccessfull, LoginFailed, LoginFailed);
    }

    public void ShowLeaderBoard_ButtonCall()
    {
        SubmitScoreToGooglePlay();
        ShowLeaderBoard(LeaderboardId);
    }

    public void ClosePanel_loginFailed()
    {
        if (Panel_loginFailed.Exists()) Panel_loginFailed!.SetActive(false);
    }

    // ---- sign-in ----

    public void Login()
    {
        if (IsLoginSucccessful) return;
        LoginGooglePlay(LoginSuccessfull, LoginFailed, LoginFailed);
    }

    public void LoginGooglePlay(Action successEvent, Action failEvent, Action noInternetEvent)
    {
        var completion = new SignInCompletion(successEvent, failEvent);
        if (Application.internetReachability == NetworkReachability.NotReachable)
        {
            noInternetEvent();
            return;
        }
        var config = new GameServicesClientConfiguration.Builder().Build();
        GameServicesPlatform.InitializeInstance(config);
        GameServicesPlatform.DebugLogEnabled = true;
        GameServicesPlatform.Activate();
        Social.localUser.Authenticate(completion.OnAuthenticated);
    }

    public void LoginSuccessfull() => SubmitScoreToGooglePlay();

    public void LoginFailed() => ShowPanel_loginFailed();

    public void ShowPanel_loginFailed()
    {
        if (Panel_loginFailed.Exists() && !Panel_loginFailed!.activeSelf) Panel_loginFailed.SetActive(true);
    }

    // ---- scores ----

    public void SubmitScoreToGooglePlay()
    {
        float score = PlayerPrefs.GetInt(gameConstants.coinsPreFix);
        SubmitScore(score, LeaderboardId, ScoreAdded);
    }

    public static void ShowLeaderBoard(string lbId)
    {
        if (IsLoginSucccessful) GameServicesPlatform.Instance.ShowLeaderboardUI(lbId);
    }

    public static void SubmitScore(float score, string lbId, Action EventCalled)
    {
        var completion = new ScoreReportCompletion(EventCalled);
        if (!IsLoginSucccessful) return;
        Social.ReportScore((long)score, lbId, completion.OnReported);
    }

    public void ScoreAdded() { }
}
