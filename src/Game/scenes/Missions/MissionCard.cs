using SummitDrop.Game.Scenes.Armoury;
using SummitDrop.Game.Scenes.Interface;
using SummitDrop.Game.State;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Missions;

/// <summary>
/// The missions' progress on their Extras card: a chip per mission (won ones gold, the next one open, the rest
/// locked), each open chip going to the armoury to pick a gun for that mission, and how many are done.
/// </summary>
internal static class MissionCard
{
    const float Chip = 40f, Pitch = 48f;

    public static void Progress(Image card)
    {
        var run = MissionProgress.Run;
        run.Seed();
        int count = MissionCatalog.All.Count;
        ProgressChips.Row(card, "Missions", "Mission", count, run.Unlocked, run.Won, Chip, Pitch, ExtrasScene.ChipsTop, _ => "",
            n => MissionCatalog.ByNumber(n).Kind == MissionKind.Ride ? "hoverboard" : "crosshair", Open);
        UIFactory.Label(card, "Done", $"{run.Won} of {count} missions done", AnchorPreset.TopCenter,
            new Vector2(0, ExtrasScene.ProgressTop), new Vector2(330, 24), 20, UiStyle.Gold);
    }

    static void Open(int mission)
    {
        gameConstants.PlayClick();
        MissionProgress.Run.Choose(mission);
        gameConstants.loadSpecificScene(GunSelectScene.Index);
    }
}
