using SummitDrop.Game.State;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Game.Services;

/// <summary>The completion handler of one sign-in attempt: carries its success and failure callbacks into the client's answer.</summary>
public sealed class SignInCompletion(Action successEvent, Action failEvent)
{
    public Action successEvent { get; } = successEvent;
    public Action failEvent { get; } = failEvent;

    /// <summary>
    /// The client's answer: a success marks the run as signed in and records it in the store before the success callback.
    /// </summary>
    public void OnAuthenticated(bool success)
    {
        if (!success)
        {
            failEvent();
            return;
        }
        LeaderBoardManager.IsLoginSucccessful = true;
        PlayerPrefs.SetInt(StoreKeys.LoggedInToLeaderBoard, 1);
        successEvent();
    }
}
