/*
 * Builds the level selection screen in code and wires it to one levelHandler, which holds the
 * state its parts share. A tile's click goes to the handler's selectLevel; LevelSummary compares
 * selectedLevel with what it last showed on each update, then rewrites the side panel and enables
 * or disables Play. Play calls levelLoad, and LoadProgressBar follows the handler's load once
 * there is one. Build makes the handler before the widgets because their callbacks are bound to
 * it, and fills in its arrays, prompt and loading panel as they are made. LevelSummary reuses the
 * level count, column count and row height set here, so the scrolling depends on the grid's
 * layout.
 */
using SummitDrop.Game.Climb;
using SummitDrop.Game.Course;
using SummitDrop.Game.Frontend;
using SummitDrop.Game.Scenes.Course;
using SummitDrop.Game.Scenes.Interface;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Game.State;
using SummitDrop.Game.Scenes.Sound;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes;

/// <summary>
/// Level selection (scene 1): a scrolling grid of all 2000 levels with lock overlays and a highlight frame,
/// play and back, a privacy prompt, and a loading panel whose bar follows the background load of the climb.
/// </summary>
internal static class LevelSelectScene
{
    public const int Levels = LevelRange.Last;
    /// <summary>
    /// LevelSummary divides by this to find a level's row, so the grid must keep exactly this many
    /// columns: level 17 is in row (17 - 1) / 8 = 2, counted from zero.
    /// </summary>
    public const int Columns = 8;
    static readonly Vector2 Cell = new(100, 96);
    static readonly Vector2 Spacing = new(12, 12);

    public static SceneDefinition Definition => new("LevelSelect", Build, Prepare);

    /// <summary>
    /// An iterator's body runs only as it is enumerated, so the pieces are prepared on the first
    /// step and the single value comes out after that work is done. The palette is the one Build
    /// gives to the vista.
    /// </summary>
    static IEnumerable<float> Prepare()
    {
        CoursePieces.Prepare(Palette.Granite);
        yield return 1f;
    }

    static void Build()
    {
        // Back among the player's own levels: a challenge played from its code is over.
        Challenge.End();
        Vista.Build(Palette.Granite, new Vector3(8f, 14f, -20f), new Vector3(0f, 18f, 0f), "idle");
        SceneSounds.MusicAndClicks();
        var canvas = UIFactory.Canvas("LevelCanvas");
        var handler = new GameObject("Levels").AddComponent<levelHandler>();

        var selection = UIFactory.Element(canvas, "LevelSelection", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero);
        handler.levelSelection = selection.gameObject;
        UiStyle.BelowBanner(selection);
        UiStyle.Heading(selection, "CHOOSE A FACE", "Each level adds a piece to the mountain. Beat a level to open the next.", "Header");

        // The board runs from under the header to above the page buttons, however tall the window.
        var board = UIFactory.Panel(selection, "Board", AnchorPreset.TopLeft, new Vector2(40, 124), new Vector2(BoardWidth, 0),
            UiStyle.Card.WithAlpha(0.85f), 22f);
        board.rectTransform.anchorMax = new Vector2(0, 1);
        // With the anchors stretched over the parent's height, the Y size is an offset from that
        // height: 124 is left for the header and 100 for the buttons below. A parent 720 high
        // gives a board of 496.
        board.rectTransform.sizeDelta = new Vector2(BoardWidth, -(124 + 100));
        var scroll = UIFactory.ScrollView(board, "Grid", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, out var content);
        // This inset of 7 and the grid's padding of 8 are both counted in BoardWidth; change
        // either and the columns no longer fit the board exactly.
        scroll.rectTransform.Fill(7, 7, 7, 7);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        // Room around the tiles for the focus ring of the keyboard and gamepad.
        grid.padding = new RectOffset(8, 8, 8, 8);
        grid.cellSize = Cell;
        grid.spacing = Spacing;
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = Columns;
        grid.fitToContent = true;

        var locks = new GameObject[Levels];
        var frames = new GameObject[Levels];
        for (int i = 0; i < Levels; i++)
        {
            // Declared inside the loop so that each click handler captures its own number.
            // Capturing i instead would leave all the tiles selecting the value i has when the
            // loop ends.
            int level = i + 1;
            var b = UIFactory.Button(content, "Level" + level, level.ToString(), AnchorPreset.TopLeft, Vector2.Zero, Cell,
                TierColour(level), KeyCode.None, 30);
            b.onClick.AddListener(() => handler.selectLevel(level));
            // A locked level darkens under its number, which stays readable, and wears a small padlock in its corner.
            var lockCover = UIFactory.Image(b, "Lock", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, new Color(0.03f, 0.04f, 0.07f,
                0.5f), null, ImageType.Rounded);
            // The cover must not take the pointer, or a locked tile could not be clicked. Choosing
            // one is allowed: LevelSummary then explains which level opens it and disables Play.
            lockCover.raycastTarget = false;
            lockCover.rectTransform.SetAsFirstSibling();
            var badge = UIFactory.Image(lockCover, "Badge", AnchorPreset.TopRight, new Vector2(-6, 6), new Vector2(28, 28),
                new Color(0.05f, 0.06f, 0.09f, 0.85f), null, ImageType.Circle);
            badge.raycastTarget = false;
            var padlock = UIFactory.Image(badge, "Padlock", AnchorPreset.Center, Vector2.Zero, new Vector2(18, 18), UiStyle.Muted,
                Sprite.Icon("lock"));
            padlock.raycastTarget = false;
            locks[i] = lockCover.gameObject;
            // The highlight stays inside its tile, so the grid's edge never cuts it.
            var frame = UIFactory.Image(b, "Highlight", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, UiStyle.Gold.WithAlpha(0.0f),
                null, ImageType.Rounded);
            frame.raycastTarget = false;
            var ring = UIFactory.Image(frame, "Ring", AnchorPreset.StretchBottom, new Vector2(0, -6), new Vector2(-24, 8), UiStyle.Gold,
                null, ImageType.Rounded);
            ring.cornerRadius = 4f;
            ring.raycastTarget = false;
            var star = UIFactory.Image(frame, "Star", AnchorPreset.TopLeft, new Vector2(6, 6), new Vector2(24, 24), UiStyle.Gold,
                Sprite.Icon("star"));
            star.raycastTarget = false;
            // The frame's own colour is fully transparent, so only its ring and star are seen. It
            // serves as their parent, letting one SetActive show or hide the whole highlight.
            frame.gameObject.SetActive(false);
            frames[i] = frame.gameObject;
            // Called after the ring exists because a medal band moves it. The best time is read
            // here once, while the tile is built.
            MedalBand(b, level, ring);
        }
        // Both arrays are indexed by level - 1, so level 1 is at index 0.
        handler.locks = locks;
        handler.highlighter = frames;

        var side = UIFactory.Panel(selection, "Side", AnchorPreset.TopRight, new Vector2(-30, 124), new Vector2(250, 470),
            UiStyle.Card.WithAlpha(0.9f), 22f);
        var info = UIFactory.Label(side, "Selected", "", AnchorPreset.TopCenter, new Vector2(0, 24), new Vector2(220, 110), 30,
            Color.white);
        info.wrap = true;
        var detail = UIFactory.Label(side, "Detail", "", AnchorPreset.TopCenter, new Vector2(0, 140), new Vector2(220, 120), 20,
            UiStyle.Muted);
        detail.wrap = true;
        var play = UiStyle.Button(side, "Play", "PLAY", "play", AnchorPreset.BottomCenter, new Vector2(0, -110), new Vector2(210, 80),
            UiStyle.Go, KeyCode.Return, handler.levelLoad, 40);
        UiStyle.Button(side, "Back", "Back", "back", AnchorPreset.BottomCenter, new Vector2(0, -24), new Vector2(210, 64), UiStyle.Neutral,
            KeyCode.Escape, handler.goBack);
        // LevelSummary's Start and Update use the handler, texts, button and scroll view without
        // null checks, so these must be assigned before it first runs. Its first update fills the
        // empty labels, since its remembered level starts at -1.
        var summary = side.gameObject.AddComponent<LevelSummary>();
        summary.handler = handler;
        summary.title = info;
        summary.detail = detail;
        summary.play = play;
        summary.scroll = scroll;
        // The distance from one row to the next, 96 + 12 = 108. For level 17, in row 2,
        // LevelSummary scrolls to 2 * 108 - 1.5 * 108 = 54.
        summary.rowHeight = Cell.Y + Spacing.Y;
        summary.jumpText = UIFactory.Label(side, "Jump", "", AnchorPreset.TopCenter, new Vector2(0, 262), new Vector2(220, 30), 20,
            UiStyle.Gold);
        PageButtons(selection, summary);

        GhostSetting(selection);
        // LevelSummary needs this to ignore typed digits while the prompt is open; otherwise the
        // digits of a course code would also pick a level.
        summary.codeEntry = CodeEntry(canvas, selection, handler);

        UiStyle.Button(selection, "Privacy", "Privacy", "privacy", AnchorPreset.BottomLeft, new Vector2(40, -28), new Vector2(200, 56),
            UiStyle.Neutral, KeyCode.P, handler.PrivacyPolicy, 20);

        handler.privacyBox = Privacy(canvas, handler);
        var (loading, bar) = Loading(canvas);
        handler.loading = loading;
        handler.loadingBar = bar.gameObject;
        // It has to sit on the bar's own object, where its Start looks for the Image to fill. Each
        // update closes half the remaining gap, so with progress at 1 the fill goes 0, 0.5, 0.75.
        bar.gameObject.AddComponent<LoadProgressBar>().handler = handler;
    }

    /// <summary>
    /// A won level's tile wears its best time on a band of its medal's colour along the bottom, the number lifted
    /// above it and the highlight's ring below it.
    /// </summary>
    static void MedalBand(Button tile, int level, Image ring)
    {
        // The medal comes from the best time measured against the level's full clock. The early
        // return has to cover a level with no stored time, because best!.Value further down throws
        // on null.
        float? best = BestTimes.Of(BestTimes.LevelKey(level));
        if (UiStyle.MedalColour(BestTimes.MedalFor(best, gameControler.FullLevelTime(level))) is not Color colour) return;
        // The number is looked up before the band is made, since the band brings a second Text
        // into the tile and the search could then find that one.
        tile.GetComponentInChildren<Text>(true)!.rectTransform.Fill(0, 0, 0, 28);
        var band = UIFactory.Image(tile, "Medal", AnchorPreset.StretchBottom, new Vector2(0, -12), new Vector2(-12, 22), colour, null,
            ImageType.Rounded);
        // Index 1 puts the band just over the lock cover, which was moved to index 0, and under
        // what follows it.
        band.rectTransform.SetSiblingIndex(1);
        // The ring is 8 high and the band starts 12 above the tile's bottom edge. At its usual
        // offset of 6 the ring would reach 14 and overlap the band; at 2 it ends at 10.
        ring.rectTransform.anchoredPosition = new Vector2(0, -2);
        band.cornerRadius = 6f;
        band.raycastTarget = false;
        var time = UIFactory.Label(band, "Best", BestTimes.Format(best!.Value), AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, 17,
            Color.Hex("#1b2230"));
        time.bold = true;
    }

    /// <summary>The ghost setting under the side panel (G).</summary>
    static void GhostSetting(RectTransform selection)
    {
        // The component comes first because the button's callback is its Toggle; the button and
        // its label are then handed back to it. The button's offset of 140 clears the Code button:
        // 30 of margin, 100 of width and a gap of 10.
        var ghost = selection.gameObject.AddComponent<GhostSwitch>();
        ghost.button = UiStyle.Button(selection, "Ghost", "Ghost on", "ghost", AnchorPreset.BottomRight, new Vector2(-140, -28),
            new Vector2(160, 56), UiStyle.Go, KeyCode.G, ghost.Toggle, 18);
        ghost.label = ghost.button.GetComponentInChildren<Text>(true)!;
    }

    /// <summary>The Code button (C) beside the ghost setting, and the prompt it opens for a course code to climb.</summary>
    static CourseCodeEntry CodeEntry(Canvas canvas, RectTransform selection, levelHandler handler)
    {
        var (panel, card) = UiStyle.Popup(canvas, "CodePrompt", "CLIMB A CODE", "mountain", UiStyle.Action, 660, 440);
        var entry = panel.AddComponent<CourseCodeEntry>();
        entry.handler = handler;
        entry.panel = panel;
        UiStyle.Body(card, "Type the course code a friend shared (ten letters and digits) to climb exactly that course. "
            + "A challenge keeps its own best time and does not count towards your levels or coins. Ctrl+V pastes a code.", 124,
            600);
        entry.entry = UIFactory.Label(card, "Entry", "_", AnchorPreset.TopCenter, new Vector2(0, 220), new Vector2(420, 64), 44,
            Color.white);
        entry.entry.bold = true;
        entry.message = UiStyle.Body(card, "", 300, 600, 20, UiStyle.Danger);
        entry.message.gameObject.name = "Message";
        UiStyle.Button(card, "Climb", "Climb", "play", AnchorPreset.BottomCenter, new Vector2(-110, -32), new Vector2(180, 64),
            UiStyle.Go, KeyCode.Return, entry.Submit);
        // No key of its own: every letter is part of a code (Ctrl+V pastes).
        UiStyle.Button(card, "Paste", "Paste", "share", AnchorPreset.BottomCenter, new Vector2(0, -32), new Vector2(180, 64),
            UiStyle.Calm, KeyCode.None, entry.Paste);
        UiStyle.Button(card, "Cancel", "Cancel", "close", AnchorPreset.BottomCenter, new Vector2(110, -32), new Vector2(180, 64),
            UiStyle.Neutral, KeyCode.Escape, entry.Close).cancel = true;
        UiStyle.Button(selection, "Code", "Code", "flag", AnchorPreset.BottomRight, new Vector2(-30, -28), new Vector2(100, 56),
            UiStyle.Calm, KeyCode.C, entry.Open, 18);
        return entry;
    }

    /// <summary>
    /// Eight cells and seven gaps make 884, and the 30 is the scroll view's inset and the grid's
    /// padding on both sides, 2 * (7 + 8), giving 914.
    /// </summary>
    static float BoardWidth => Columns * (Cell.X + Spacing.X) - Spacing.X + 30;

    /// <summary>Quick ways through the 2000 levels: to the first, a page up or down, the last, and the current level.</summary>
    static void PageButtons(RectTransform selection, LevelSummary summary)
    {
        // The row starts 16 past the Privacy button (40 + 200 + 16 = 256). Taking 216 off the
        // board's width makes it end at the board's right edge, 256 + 698 = 40 + 914.
        var row = UIFactory.Element(selection, "Pages", AnchorPreset.BottomLeft, new Vector2(256, -28), new Vector2(BoardWidth - 216, 56));
        // The first four entries only scroll and leave the selection alone; the last also selects
        // the player's current level.
        var pages = new (string name, string label, string icon, KeyCode key, Action act)[]
        {
            ("First", "First", "arrow_left", KeyCode.Home, () => summary.ScrollToLevel(1)),
            ("PageUp", "Page", "page_up", KeyCode.PageUp, () => summary.Page(-1)),
            ("PageDown", "Page", "page_down", KeyCode.PageDown, () => summary.Page(1)),
            ("Last", "Last", "arrow_right", KeyCode.End, () => summary.ScrollToLevel(Levels)),
            ("Current", "Mine", "mountain", KeyCode.M, summary.ShowCurrentLevel),
        };
        // The 4 is the number of gaps between five buttons and must change with the list. Here
        // each is (698 - 40) / 5 = 131.6 wide, and the last ends at 4 * 141.6 + 131.6 = 698.
        float width = (BoardWidth - 216 - 4 * 10) / pages.Length;
        for (int i = 0; i < pages.Length; i++)
        {
            var (name, label, icon, key, act) = pages[i];
            UiStyle.Button(row, name, label, icon, AnchorPreset.MiddleLeft, new Vector2(i * (width + 10), 0), new Vector2(width, 56),
                UiStyle.Neutral, key, act, 20);
        }
    }

    /// <summary>
    /// Each bound is exclusive and the tests run from low to high: 24 takes the first colour, 25
    /// and 49 the second, 50 and 199 the third, and 200 upwards the last.
    /// </summary>
    internal static Color TierColour(int level)
        => level < 25 ? Color.Hex("#2f9e5b")
            : level < 50 ? Color.Hex("#2b6cb0")
            : level < 200 ? Color.Hex("#7b4bb3")
            : Color.Hex("#b0413e");

    static GameObject Privacy(Canvas canvas, levelHandler handler)
    {
        var (panel, card) = UiStyle.Popup(canvas, "PrivacyPrompt", "YOUR PRIVACY", "privacy", UiStyle.Calm, 660, 420);
        UiStyle.Body(card,
            "SummitDrop shows advertisements. Accept our privacy policy to keep playing with ads chosen under your Ad choices.", 124, 600);
        UiStyle.Button(card, "Accept", "Accept", "check", AnchorPreset.BottomCenter, new Vector2(-210, -32), new Vector2(190, 64),
            UiStyle.Go, KeyCode.Y, handler.acceptBtn);
        UiStyle.Button(card, "Decline", "Decline", "close", AnchorPreset.BottomCenter, new Vector2(0, -32), new Vector2(190, 64),
            UiStyle.Neutral, KeyCode.N, handler.declineBtn).cancel = true;
        UiStyle.Button(card, "VisitSite", "Policy", "info", AnchorPreset.BottomCenter, new Vector2(210, -32), new Vector2(190, 64),
            UiStyle.Calm, KeyCode.V, handler.visiSite);
        return panel;
    }

    /// <summary>
    /// Returns both objects because the handler keeps the panel and the bar separately, and Build
    /// attaches the progress follower to the bar.
    /// </summary>
    static (GameObject panel, Image bar) Loading(Canvas canvas)
    {
        var (panel, card) = UiStyle.Popup(canvas, "Loading", "HEADING OUT", "mountain", UiStyle.Go, 600, 320);
        UiStyle.Body(card, "Building the face...", 130);
        var bar = UIFactory.ProgressBar(card, "Progress", AnchorPreset.BottomCenter, new Vector2(0, -50), new Vector2(480, 28),
            UiStyle.Pill, UiStyle.Go, 14f);
        return (panel, bar);
    }
}
