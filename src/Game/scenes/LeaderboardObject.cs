using SummitDrop.Game.Scenes.Interface;
using SummitDrop.Game.Services;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes;

/// <summary>
/// The leaderboard manager of the menu and its login-failed panel: a notice along the bottom of the screen
/// that says the board is out of reach and how to try again, closed with its OK button. It covers none of the
/// menu's buttons and leaves the back key to the menu, so a failed sign-in never stands in the player's way.
/// </summary>
internal static class LeaderboardObject
{
    public static LeaderBoardManager Create(Canvas canvas)
    {
        var go = new GameObject("LeaderBoard");
        go.SetActive(false); // the manager signs in when it wakes: its panel must be in place first
        var manager = go.AddComponent<LeaderBoardManager>();
        manager.Panel_loginFailed = LoginFailedPanel(canvas, manager);
        go.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Moves the login-failed notice just above <paramref name="menu"/> among its siblings: drawn over the menu's
    /// panels where they meet, and under every prompt built after them.
    /// </summary>
    public static void DrawAbove(LeaderBoardManager manager, GameObject menu)
    {
        if (manager.Panel_loginFailed is not { } notice || notice.transform.parent != menu.transform.parent) return;
        // The notice is taken out before it is put back, so from in front of the menu the menu's own index is just after it.
        int at = menu.transform.GetSiblingIndex();
        notice.transform.SetSiblingIndex(notice.transform.GetSiblingIndex() < at ? at : at + 1);
    }

    static GameObject LoginFailedPanel(Canvas canvas, LeaderBoardManager manager)
    {
        var card = UIFactory.Panel(canvas, "LoginFailed", AnchorPreset.BottomCenter, new Vector2(10, -24), new Vector2(440, 112),
            UiStyle.Card, 20f);
        var badge = UIFactory.Image(card, "Badge", AnchorPreset.MiddleLeft, new Vector2(16, 0), new Vector2(56, 56), UiStyle.Danger, null,
            ImageType.Circle);
        badge.raycastTarget = false;
        UIFactory.Image(badge, "Icon", AnchorPreset.Center, Vector2.Zero, new Vector2(34, 34), Color.white,
            Sprite.Icon("trophy")).raycastTarget = false;
        UIFactory.Label(card, "Title", "Leaderboard unavailable", AnchorPreset.TopLeft, new Vector2(86, 12), new Vector2(260, 30), 20,
            Color.white, TextAnchor.MiddleLeft).bold = true;
        var body = UIFactory.Label(card, "Body", "Could not sign in. Check the connection, then press Leaderboard to try again.",
            AnchorPreset.TopLeft,
            new Vector2(86, 42), new Vector2(250, 60), 20, UiStyle.Muted, TextAnchor.UpperLeft);
        body.wrap = true;
        UiStyle.Button(card, "Ok", "OK", "check", AnchorPreset.MiddleRight, new Vector2(-14, 0), new Vector2(96, 52), UiStyle.Go,
            KeyCode.K, manager.ClosePanel_loginFailed, 20);
        card.gameObject.SetActive(false);
        return card.gameObject;
    }
}
