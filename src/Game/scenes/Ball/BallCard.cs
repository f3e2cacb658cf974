using System.Globalization;
using SummitDrop.Game.Scenes.Interface;
using SummitDrop.Game.State;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Ball;

/// <summary>
/// The ball's progress on its Extras card: a chip per course (rolled ones gold, the next one open, the rest
/// locked), each open chip starting its course, and how many courses are rolled.
/// </summary>
internal static class BallCard
{
    const float Chip = 34f, Pitch = 40f;

    public static void Progress(Image card)
    {
        BallProgress.Seed();
        int unlocked = BallProgress.Unlocked, count = BallCourses.All.Count;
        int rolled = BallProgress.Rolled;
        ProgressChips.Row(card, "Courses", "Course", count, unlocked, rolled, Chip, Pitch, ExtrasScene.ChipsTop,
            n => n.ToString(CultureInfo.InvariantCulture),
            _ => null, Open);
        UIFactory.Label(card, "Rolled", $"{rolled} of {count} courses rolled", AnchorPreset.TopCenter,
            new Vector2(0, ExtrasScene.ProgressTop), new Vector2(330, 24), 20, UiStyle.Gold);
    }

    static void Open(int course)
    {
        gameConstants.PlayClick();
        BallProgress.Choose(course);
        gameConstants.loadSpecificScene(BallScene.Index);
    }
}
