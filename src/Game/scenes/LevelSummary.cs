using SummitDrop.Game.Climb;
using SummitDrop.Game.Frontend;
using SummitDrop.Game.State;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes;

/// <summary>
/// The side panel of level selection: what the chosen level is, whether it is open, and the grid scrolled to it.
/// It also takes the quick ways through the grid: pages, the first and last level, the player's current level, and
/// a level typed as its number (the digits pick it after a short pause; Backspace takes one back).
/// </summary>
public sealed class LevelSummary : Behaviour
{
    public levelHandler handler = null!;
    public Text title = null!, detail = null!;
    public Button play = null!;
    public ScrollRect scroll = null!;
    public float rowHeight;
    /// <summary>Shows the number being typed.</summary>
    public Text? jumpText;
    public float typingPause = 1.2f;
    int shown = -1;
    string typed = "";
    float typedAt;

    protected override void Start() => ScrollToLevel(Math.Max(1, handler.selectedLevel));

    /// <summary>Scrolls the grid so the level's row is in view, a row and a half below the top where there is room.</summary>
    public void ScrollToLevel(int level)
    {
        int row = (Math.Clamp(level, 1, LevelSelectScene.Levels) - 1) / LevelSelectScene.Columns;
        scroll.velocity = Vector2.Zero;
        scroll.verticalScroll = Math.Clamp(row * rowHeight - rowHeight * 1.5f, 0f, scroll.maxVerticalScroll);
    }

    /// <summary>Scrolls by the rows that fit in the grid's window, up (-1) or down (1).</summary>
    public void Page(int direction)
    {
        float view = (scroll.viewport ?? scroll.rectTransform).rect.height;
        float rows = MathF.Max(1f, MathF.Floor(view / rowHeight));
        scroll.velocity = Vector2.Zero;
        scroll.verticalScroll = Math.Clamp(scroll.verticalScroll + direction * rows * rowHeight, 0f, scroll.maxVerticalScroll);
    }

    /// <summary>Back to the level the player is on: selected and in view.</summary>
    public void ShowCurrentLevel()
    {
        int level = Math.Max(1, PlayerPrefs.GetInt(gameConstants.currentLevel));
        handler.selectLevel(level);
        ScrollToLevel(level);
    }

    /// <summary>The course-code prompt, which takes the typed keys while it is open.</summary>
    public CourseCodeEntry? codeEntry;

    void Typing()
    {
        if (codeEntry is { IsOpen: true }) return;
        for (int d = 0; d <= 9; d++)
            if (Input.GetKeyDown(KeyCode.Alpha0 + d) && typed.Length < 4) { typed += d; typedAt = Time.unscaledTime; }
        if (Input.GetKeyDown(KeyCode.Backspace) && typed.Length > 0) { typed = typed[..^1]; typedAt = Time.unscaledTime; }
        if (jumpText != null) jumpText.text = typed.Length > 0 ? "Go to level " + typed + "_" : "";
        if (typed.Length == 0 || Time.unscaledTime - typedAt < typingPause) return;
        if (int.TryParse(typed, out int level) && level >= 1 && level <= LevelSelectScene.Levels)
        {
            handler.selectLevel(level);
            ScrollToLevel(level);
        }
        typed = "";
        if (jumpText != null) jumpText.text = "";
    }

    /// <summary>The best time and its medal, on a line of its own; nothing for a level not won yet.</summary>
    internal static string BestLine(float? best, float clock)
        => best is float s ? $"\nBest {BestTimes.Format(s)}, {BestTimes.MedalFor(s, clock).ToString().ToLowerInvariant()}." : "";

    protected override void Update()
    {
        Typing();
        if (handler.selectedLevel == shown) return;
        shown = handler.selectedLevel;
        bool open = PlayerPrefs.GetInt(gameConstants.Level) >= shown;
        title.text = "Level " + shown;
        int pieces = shown + 1;
        float clock = gameControler.FullLevelTime(shown);
        detail.text = open
            ? $"{pieces} pieces of rock, {clock:0.#} s on the clock." + BestLine(BestTimes.Of(BestTimes.LevelKey(shown)), clock)
            : "Locked. Beat level " + (shown - 1) + " to open it.";
        play.interactable = open;
    }
}
