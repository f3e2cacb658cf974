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
        ProgressChips.Row(card, "Courses", "Course", count, unlocked, rolled, Chip, Pitch,
            ("Rolled", $"{rolled} of {count} courses rolled"),
            n => n.ToString(CultureInfo.InvariantCulture), _ => null, Open);
    }

    static void Open(int course)
    {
        gameConstants.PlayClick();
        BallProgress.Choose(course);
        gameConstants.loadSpecificScene(BallScene.Index);
    }
}
