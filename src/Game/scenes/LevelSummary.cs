using SummitDrop.Game.Climb;
using SummitDrop.Game.Frontend;
using SummitDrop.Game.State;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes;

/// <summary>The side panel of level selection: what the chosen level is, whether it is open, and the grid scrolled to it.</summary>
public sealed class LevelSummary : Behaviour
{
    public levelHandler handler = null!;
    public Text title = null!, detail = null!;
    public Button play = null!;
    public ScrollRect scroll = null!;
    public float rowHeight;
    int shown = -1;

    protected override void Start()
    {
        int row = (Math.Max(1, handler.selectedLevel) - 1) / LevelSelectScene.Columns;
        scroll.verticalScroll = Math.Clamp(row * rowHeight - rowHeight * 1.5f, 0f, scroll.maxVerticalScroll);
    }

    protected override void Update()
    {
        if (handler.selectedLevel == shown) return;
        shown = handler.selectedLevel;
        bool open = PlayerPrefs.GetInt(gameConstants.Level) >= shown;
        title.text = "Level " + shown;
        int pieces = shown + 1;
        detail.text = open
            ? $"{pieces} pieces of rock, {gameControler.FullLevelTime(shown):0.#} s on the clock."
            : "Locked. Beat level " + (shown - 1) + " to open it.";
        play.interactable = open;
    }
}
