/*
 * Creates the end-of-run and pause dialogs of a play scene, all hidden, and hands them to the
 * controller. Build makes each panel through UiStyle.Popup, then adds its rows and buttons, with
 * CodeLine, Reward and FailPanel for the pieces that recur. The texts and buttons needed after
 * building are collected on the way and stored on the controller at the end, together with the
 * panel array. PopupLayout places what a card holds, so creation order matters more than the
 * coordinates given here.
 */
using SummitDrop.Game.Climb;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Interface;

/// <summary>
/// The nine result and pause panels a play scene's controller opens by index (0 won, 1 time over, 2 failed,
/// 3 paused, 4 won past the last level, 5 rating, 6 leaving for the menu, 7 revival offer, 8 no rewarded video),
/// in a mode's own words, wired to the controller's handlers. The won panels go on by the mode's own way on when it
/// has one (the races go to the next mode's track), else by the controller's next level.
/// </summary>
internal static class ResultPanels
{
    /// <summary>
    /// Needs c.playerData to be set already, because the last step writes through it. A null next
    /// falls back to c.nextLevel, and the same choice serves both won panels, 0 and 4.
    /// </summary>
    public static void Build(gameControler c, Canvas canvas, ResultTexts say, Action? next = null)
    {
        var goOn = next ?? c.nextLevel;
        // The index is the contract with the controller. All nine slots must be filled, since
        // PanelStack fetches a CanvasGroup from each entry.
        var popUps = new GameObject[9];
        var rewardTexts = new Text[2];
        var watchAd = new List<GameObject>();
        Vector2 wide = new(250, 68), small = new(190, 68);

        // 0: level complete.
        {
            var (panel, card) = UiStyle.Popup(canvas, "LevelComplete", say.WinTitle, "trophy", UiStyle.Gold, 640, 440);
            // Rows stack in creation order, so the reward, run time and code follow this text
            // whatever their y values say; add a new row at the point where it should appear.
            UiStyle.Body(card, say.WinBody, 124);
            rewardTexts[0] = Reward(card, 190);
            var time = UiStyle.Body(card, "", 290, 580, 24, UiStyle.Muted);
            time.gameObject.name = "RunTime";
            var timeLine = card.gameObject.AddComponent<WinTimeLine>();
            timeLine.line = time;
            CodeLine(card);
            // PopupLayout replaces the offsets of bottom buttons: widths 250 and 190 with a gap of
            // 20 make 460, so the row starts at -230 and the centres land at -105 and 135.
            var nextButton = UiStyle.Button(card, "Next", say.NextLabel, "next", AnchorPreset.BottomCenter, new Vector2(-125, -32), wide,
                UiStyle.Go, KeyCode.Return, goOn);
            // Has to follow the button's creation, as it takes the button's own label. The panel
            // is already inactive, hence the true, which includes inactive objects in the search.
            timeLine.nextLabel = nextButton.GetComponentInChildren<Text>(true);
            UiStyle.Button(card, "Menu", "Menu", "home", AnchorPreset.BottomCenter, new Vector2(135, -32), small, UiStyle.Neutral,
                KeyCode.M, c.menuBtn);
            popUps[0] = panel;
        }
        // 1: time over, 2: failed.
        popUps[1] = FailPanel(c, canvas, "TimeOver", "TIME'S UP", say.TimeOverBody, watchAd);
        popUps[2] = FailPanel(c, canvas, "Failed", say.FailTitle, say.FailBody, watchAd);
        // 3: pause.
        {
            var (panel, card) = UiStyle.Popup(canvas, "Paused", "PAUSED", "pause", UiStyle.Calm, 560, 380);
            // Both buttons are anchored at the top, so they count as rows and stack instead of
            // sharing the bottom edge: the title spans 60 to 116, Resume starts at 130 and Menu at
            // 212.
            UiStyle.Button(card, "Resume", "Resume", "resume", AnchorPreset.TopCenter, new Vector2(0, 140), new Vector2(300, 68),
                UiStyle.Go, KeyCode.Escape, c.resumeGame).padHotkey = KeyCode.PadStart;
            UiStyle.Button(card, "Menu", "Menu", "home", AnchorPreset.TopCenter, new Vector2(0, 228), new Vector2(300, 68),
                UiStyle.Neutral, KeyCode.M, c.menuBtn);
            CodeLine(card);
            popUps[3] = panel;
        }
        // 4: complete beyond the last numbered level.
        {
            var (panel, card) = UiStyle.Popup(canvas, "AllComplete", say.AllDoneTitle, "star", UiStyle.Gold, 680, 440);
            UiStyle.Body(card, say.AllDoneBody, 124);
            rewardTexts[1] = Reward(card, 190);
            UiStyle.Button(card, "Again", say.AgainLabel, "restart", AnchorPreset.BottomCenter, new Vector2(-125, -32), wide, UiStyle.Go,
                KeyCode.Return, goOn);
            UiStyle.Button(card, "Menu", "Menu", "home", AnchorPreset.BottomCenter, new Vector2(135, -32), small, UiStyle.Neutral,
                KeyCode.M, c.menuBtn);
            popUps[4] = panel;
        }
        // 5: rating prompt.
        {
            var (panel, card) = UiStyle.Popup(canvas, "Rate", "ENJOYING IT?", "star", UiStyle.Action, 600, 380);
            UiStyle.Body(card, say.RateBody, 124);
            UiStyle.Button(card, "RateUs", "Rate", "star", AnchorPreset.BottomCenter, new Vector2(-110, -32), small, UiStyle.Action,
                KeyCode.Y, c.rateUs);
            UiStyle.Button(card, "NotNow", "Not now", "close", AnchorPreset.BottomCenter, new Vector2(110, -32), small, UiStyle.Neutral,
                KeyCode.N, c.notRate).cancel = true;
            popUps[5] = panel;
        }
        // 6: loading (leaving for the menu).
        {
            var (panel, card) = UiStyle.Popup(canvas, "Loading", "LOADING", say.ModeIcon, UiStyle.Calm, 520, 300);
            UiStyle.Body(card, say.LoadingBody, 140);
            // Being anchored at the bottom, the spinner is laid out like a lone button, centred
            // along the card's edge.
            var spinner = UIFactory.Image(card, "Spinner", AnchorPreset.BottomCenter, new Vector2(0, -40), new Vector2(56, 56),
                UiStyle.Gold, Sprite.Icon("restart"));
            spinner.gameObject.AddComponent<Throb>();
            popUps[6] = panel;
        }
        // 7: revival offer after a watched advertisement.
        {
            var (panel, card) = UiStyle.Popup(canvas, "Revive", "BACK TO THE SUMMIT", "heart", UiStyle.Go, 640, 400);
            UiStyle.Body(card, "Thanks for watching! Jump back on the summit with a full clock.", 124);
            UiStyle.Button(card, "ReviveNow", "Revive", "parachute", AnchorPreset.BottomCenter, new Vector2(0, -32), new Vector2(280, 68),
                UiStyle.Go, KeyCode.Return, c.restartFromTopHieght);
            popUps[7] = panel;
        }
        // 8: no rewarded advertisement.
        {
            var (panel, card) = UiStyle.Popup(canvas, "NoVideo", "NO VIDEO RIGHT NOW", "video", UiStyle.Danger, 600, 360);
            UiStyle.Body(card, "There is no advertisement to watch at the moment. Try again in a little while.", 124);
            UiStyle.Button(card, "Ok", "OK", "check", AnchorPreset.BottomCenter, new Vector2(0, -32), small, UiStyle.Calm, KeyCode.Return,
                c.hideFailPopup).cancel = true;
            popUps[8] = panel;
        }
        c.popUps = popUps;
        // The panels were created in index order under one canvas, so a higher index is the later
        // sibling and wins when two are open: 7 covers 2, and 5 covers 0. Setting the array after
        // adding the component works because PanelStack binds again when the lengths differ.
        canvas.gameObject.AddComponent<PanelStack>().panels = popUps;
        c.rewardText = rewardTexts;
        // The ad buttons of panels 1 and 2, in that order, both still inactive.
        c.playerData.watchAdBtns = watchAd.ToArray();
    }

    /// <summary>The course's code, on a line of its own in gold with its Copy button (C), filled as the panel opens.</summary>
    static void CodeLine(Image card)
    {
        var code = UiStyle.Body(card, "", 300, 560, 26, UiStyle.Gold);
        code.gameObject.name = "CourseCode";
        code.bold = true;
        // The component comes before the button because the button takes its label and handler
        // from it. Anchored at the top, the button stacks as a row under the code instead of
        // joining the bottom buttons.
        var line = card.gameObject.AddComponent<CourseCodeLine>();
        line.line = code;
        line.copy = UiStyle.Button(card, "CopyCode", line.copyLabel, "share", AnchorPreset.TopCenter, new Vector2(0, 340),
            new Vector2(240, 52), UiStyle.Calm, KeyCode.C, line.Copy, 20);
    }

    /// <summary>
    /// Builds the coin pill and returns its amount text, so the caller can pass it on to be
    /// updated.
    /// </summary>
    static Text Reward(Image card, float y)
    {
        var pill = UIFactory.Panel(card, "Reward", AnchorPreset.TopCenter, new Vector2(0, y), new Vector2(240, 84), UiStyle.Pill, 42f);
        var coin = UIFactory.Image(pill, "Coin", AnchorPreset.MiddleLeft, new Vector2(22, 0), new Vector2(48, 48), UiStyle.Gold,
            Sprite.Icon("coin"));
        coin.raycastTarget = false;
        var t = UIFactory.Label(pill, "Amount", "0", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, 40, UiStyle.Gold);
        // The coin ends at 22 + 48 = 70, so a left inset of 80 keeps the amount 10 clear of it.
        t.rectTransform.Fill(80, 0, 20, 0);
        return t;
    }

    /// <summary>
    /// Builds the card shared by time over and failed, and adds its ad button to the caller's list
    /// so both end up in one array.
    /// </summary>
    static GameObject FailPanel(gameControler c, Canvas canvas, string name, string title, string body, List<GameObject> watchAd)
    {
        var (panel, card) = UiStyle.Popup(canvas, name, title, "close", UiStyle.Danger, 700, 440);
        UiStyle.Body(card, body, 124);
        var ad = UiStyle.Button(card, "WatchAd", "Watch & revive", "video", AnchorPreset.TopCenter, new Vector2(0, 200), new Vector2(340,
            68), UiStyle.Gold, KeyCode.V, c.showRewarded);
        ad.GetComponentInChildren<Text>(true)!.color = Color.Hex("#2a2f3a");
        // PopupLayout gives a hidden row no room, so the card stays 82 shorter (68 plus a gap of
        // 14) until this button is activated.
        ad.gameObject.SetActive(false);
        watchAd.Add(ad.gameObject);
        UiStyle.Button(card, "Retry", "Retry", "restart", AnchorPreset.BottomCenter, new Vector2(-120, -32), new Vector2(210, 68),
            UiStyle.Action, KeyCode.R, c.restart);
        UiStyle.Button(card, "Menu", "Menu", "home", AnchorPreset.BottomCenter, new Vector2(120, -32), new Vector2(190, 68),
            UiStyle.Neutral, KeyCode.M, c.menuBtn);
        return panel;
    }
}
