using SummitDrop.Game.Climb;
using SummitDrop.Game.Course;
using SummitDrop.Game.State;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Interface;

/// <summary>
/// The win panel's line about the run's time: the time and "NEW BEST!" (with the time it beat) when the run was the
/// fastest yet, otherwise the time beside the best to beat. Hidden for a mode that keeps no times. It sits on the
/// panel's card and fills the line each time the panel opens. After a challenge
/// the next button says what it does there: it plays the challenge's course again.
/// </summary>
public sealed class WinTimeLine : Behaviour
{
    public Text line = null!;
    public Text? nextLabel;
    public string againLabel = "Climb again";
    string? ownNextLabel;

    protected override void OnEnable() => Show();

    void Show()
    {
        var c = gameControler.Instance;
        line.text = c == null ? "" : Describe(c);
        line.gameObject.SetActive(line.text.Length > 0);
        line.color = c is { beatBest: true } ? UiStyle.Gold : UiStyle.Muted;
        if (nextLabel == null) return;
        ownNextLabel ??= nextLabel.text;
        nextLabel.text = Challenge.Current != null ? againLabel : ownNextLabel;
    }

    internal static string Describe(gameControler c)
    {
        if (c.runSeconds is not float seconds || c.BestTimeKey is not string key) return "";
        string time = "Time " + BestTimes.Format(seconds);
        if (c.beatBest)
            return c.previousBest is float old ? $"{time}  NEW BEST! (was {BestTimes.Format(old)})" : $"{time}  NEW BEST!";
        return BestTimes.Of(key) is float best ? $"{time}  (best {BestTimes.Format(best)})" : time;
    }
}
