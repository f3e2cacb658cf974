/*
 * Carries a mode's wording into ResultPanels.Build, which puts the strings into the panels as it
 * creates them; ModeIcon is the icon name for the loading panel's badge, not text to show.
 */
using SummitDrop.Game.State;

namespace SummitDrop.Game.Scenes.Interface;

/// <summary>What a play mode's result panels say (titles, lines and the main buttons' labels).</summary>
internal sealed record ResultTexts(
    string WinTitle, string WinBody, string NextLabel,
    string TimeOverBody, string FailTitle, string FailBody,
    string AllDoneTitle, string AllDoneBody, string AgainLabel,
    string RateBody, string LoadingBody, string ModeIcon)
{
    /// <summary>
    /// Arguments are matched by position and are all strings, so a swapped pair still compiles.
    /// </summary>
    public static readonly ResultTexts Climb = new(
        "SUMMIT REACHED!", "You climbed the face and landed safely.", "Next level",
        "The clock ran out before you got down.", "YOU FELL!", "Hold on tighter, and mind what is in front of you.",
        "EVERY PEAK CLIMBED!", $"All {LevelRange.Last} faces are yours. Climb on for the view.", "Climb again",
        "A rating helps other climbers find SummitDrop.", "Heading back to base camp...", "mountain");
}
