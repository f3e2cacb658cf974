/*
 * Holds the fixed wording that MissionInterface hands to the shared result panels.
 */
using SummitDrop.Game.Scenes.Interface;

namespace SummitDrop.Game.Scenes.Missions;

/// <summary>What the missions' result panels say.</summary>
internal static class MissionTexts
{
    /// <summary>
    /// The strings are matched to ResultTexts by position, so swapping two still compiles but puts
    /// the wrong words on a panel.
    /// </summary>
    public static readonly ResultTexts Results = new(
        "MISSION COMPLETE!", "Clean work, agent. On to the next one.", "Next mission",
        "The clock ran out before the job was done.", "MISSION FAILED",
        "That one went wrong. Study the ground, keep low and try again.",
        "EVERY MISSION DONE!", "The agency has nothing left for you. Play any mission again from the Extras.", "Play again",
        "A rating helps other agents find SummitDrop.", "Back to headquarters...", "bolt");
}
