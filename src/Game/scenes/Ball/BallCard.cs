using SummitDrop.Game.Scenes.Interface;
using SummitDrop.Game.State;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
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
        var row = UIFactory.Element(card, "Courses", AnchorPreset.TopCenter, new Vector2(0, 262), new Vector2(count * Pitch, Chip));
        for (int n = 1; n <= count; n++)
        {
            bool open = n <= unlocked;
            var colour = n <= rolled ? UiStyle.Gold : open ? UiStyle.Action : UiStyle.Neutral;
            var chip = UIFactory.Button(row, "Course" + n, open ? n.ToString() : "", AnchorPreset.MiddleLeft,
                new Vector2((n - 1) * Pitch + 3f, 0), new Vector2(Chip, Chip), colour, KeyCode.None, 20);
            chip.showHotkey = false;
            chip.interactable = open;
            if (!open)
            {
                var lockIcon = UIFactory.Image(chip, "Lock", AnchorPreset.Center, Vector2.Zero, new Vector2(18, 18),
                    Color.white.WithAlpha(0.7f), Sprite.Icon("lock"));
                lockIcon.raycastTarget = false;
            }
            int course = n;
            chip.onClick.AddListener(() => Open(course));
        }
        UIFactory.Label(card, "Rolled", $"{rolled} of {count} courses rolled", AnchorPreset.TopCenter, new Vector2(0, 236),
            new Vector2(330, 24), 20, UiStyle.Gold);
    }

    static void Open(int course)
    {
        gameConstants.PlayClick();
        BallProgress.Choose(course);
        gameConstants.loadSpecificScene(BallScene.Index);
    }
}
