using SummitDrop.Game.Climb;
using SummitDrop.Game.Course;
using SummitDrop.Platform.Device;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Interface;

/// <summary>
/// A panel's line with the code of the course being played, to copy and share ("Course code 4K7QM-9XP2T"), and its
/// Copy button; both hidden for a course that has no code (one kept from before courses had seeds). It sits on the
/// panel's card and fills the line each time the panel opens.
/// </summary>
public sealed class CourseCodeLine : Behaviour
{
    public Text line = null!;
    /// <summary>Puts the code on the clipboard (its label says so once it has).</summary>
    public Button? copy;
    public string copyLabel = "Copy code", copiedLabel = "Copied!";
    CourseCode? shown;

    protected override void OnEnable()
    {
        shown = Current();
        line.text = shown == null ? "" : "Course code  " + shown;
        line.gameObject.SetActive(shown != null);
        if (copy == null) return;
        copy.gameObject.SetActive(shown != null);
        Label(copyLabel);
    }

    public void Copy()
    {
        if (shown == null) return;
        State.gameConstants.PlayClick();
        Clipboard.Copy(shown.ToString());
        Label(copiedLabel);
    }

    void Label(string text)
    {
        if (copy?.GetComponentInChildren<Text>(true) is { } label) label.text = text;
    }

    /// <summary>The code of the course on the face now; null when it has none.</summary>
    internal static CourseCode? Current()
    {
        // Only a climb's own course has a code (another mode's scene keeps no course, whatever a climb left behind).
        if (gameControler.Instance is not { IsAlive: true, RunName: not null }) return null;
        if (EnvironmentGenerator.Instance is not { IsAlive: true } generator || generator.Chance.Seed is not int seed) return null;
        int level = PlayerPrefs.GetInt(State.gameConstants.currentLevel);
        return State.LevelRange.Contains(level) ? new CourseCode(level, seed) : null;
    }
}
