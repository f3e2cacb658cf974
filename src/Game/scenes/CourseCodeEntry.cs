using SummitDrop.Game.Course;
using SummitDrop.Game.Frontend;
using SummitDrop.Game.Scenes.Interface;
using SummitDrop.Game.State;
using SummitDrop.Platform.Device;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes;

/// <summary>
/// The level select's course-code prompt: the player types a code (letters and digits; Backspace takes one back) or
/// pastes one (Ctrl+V, or Paste), and Climb plays exactly that course as a challenge, behind the loading panel, while
/// a code that does not read gets its reason on the prompt and nothing else happens.
/// </summary>
public sealed class CourseCodeEntry : Behaviour
{
    public levelHandler handler = null!;
    public GameObject panel = null!;
    public Text entry = null!, message = null!;
    const int MaxTyped = 14;
    string typed = "";

    public bool IsOpen => panel.activeSelf;
    public string Typed => typed;

    public void Open()
    {
        gameConstants.PlayClick();
        typed = "";
        message.text = "";
        panel.SetActive(true);
        Show();
    }

    public void Close()
    {
        gameConstants.PlayClick();
        panel.SetActive(false);
    }

    /// <summary>Reads the typed code: a good one starts its challenge, a bad one says why.</summary>
    public void Submit()
    {
        gameConstants.PlayClick();
        if (CourseCode.Parse(typed, out string error) is not { } code)
        {
            message.text = error;
            return;
        }
        panel.SetActive(false);
        Challenge.Begin(code);
        handler.levelSelection.SetActive(false);
        handler.loading.SetActive(true);
        handler.startLoading = true;
        handler.load = gameConstants.loadNextLevelwithAsync(SceneManager.GetActiveScene().buildIndex);
    }

    /// <summary>Takes the clipboard's letters and digits in place of what was typed (Ctrl+V, or the Paste button).</summary>
    public void Paste()
    {
        typed = "";
        foreach (char c in Clipboard.Paste())
            if (char.IsAsciiLetterOrDigit(c)) Add(char.ToUpperInvariant(c));
        message.text = "";
        Show();
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        if ((Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl)) && Input.GetKeyDown(KeyCode.V))
        {
            Paste();
            return;
        }
        bool changed = false;
        for (var k = KeyCode.A; k <= KeyCode.Z; k++)
            if (Input.GetKeyDown(k)) changed |= Add((char)('A' + (k - KeyCode.A)));
        for (int d = 0; d <= 9; d++)
            if (Input.GetKeyDown(KeyCode.Alpha0 + d)) changed |= Add((char)('0' + d));
        if (Input.GetKeyDown(KeyCode.Backspace) && typed.Length > 0)
        {
            typed = typed[..^1];
            changed = true;
        }
        if (!changed) return;
        message.text = "";
        Show();
    }

    bool Add(char c)
    {
        if (typed.Length >= MaxTyped) return false;
        typed += c;
        return true;
    }

    void Show()
    {
        // Grouped as the panels show codes, five and five, with the cursor where the next character goes.
        string shown = typed.Length > 5 ? typed[..5] + "-" + typed[5..] : typed;
        entry.text = shown + "_";
        entry.color = typed.Length == 0 ? UiStyle.Muted : Color.white;
    }
}
