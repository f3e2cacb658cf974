/*
 * Opens each screen at a range of window sizes and checks its layout by rectangle alone. At and
 * Check carry the work: At seeds a store, resizes the window and opens a scene, and Check confirms
 * that named parts lie inside the canvas and that named pairs do not overlap. Every theory takes
 * its sizes from Shapes, so one entry added there is tried on all the screens. Only the parts and
 * pairs a test lists are covered, so a new control has to be added to its lists.
 */
using SummitDrop.Game.Scenes;
using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.Scenes.Missions;
using SummitDrop.Game.Scenes.Racing;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Tests.Frontend;

/// <summary>The screens at every window shape: what they show stays on screen, and their parts do not run into each other.</summary>
public sealed class WindowShapeTests
{
    /// <summary>
    /// Width and height in window pixels. The wide, tall and very small entries are there because
    /// parts anchored to different edges are pushed together in different ways.
    /// </summary>
    public static readonly TheoryData<int, int> Shapes = new()
    {
        { 1280, 720 },  // 16:9
        { 960, 720 },   // 4:3
        { 1280, 1024 }, // 5:4
        { 1680, 1050 }, // 16:10
        { 2560, 1080 }, // 21:9
        { 720, 960 },   // tall
        { 640, 360 },   // the smallest window
    };

    /// <summary>
    /// Splits the path at the first slash only: "MenuCanvas/PlayBox/Buttons" becomes the root
    /// "MenuCanvas" and the child path "PlayBox/Buttons". A name that is not found throws with the
    /// missing path, so a renamed part reads as such and not as a layout failure.
    /// </summary>
    static Rect RectOf(string path)
    {
        var parts = path.Split('/', 2);
        var root = GameObject.Find(parts[0]) ?? throw new InvalidOperationException($"no {parts[0]}");
        var t = parts.Length == 1 ? root.transform : root.transform.Find(parts[1]) ?? throw new InvalidOperationException($"no {path}");
        return t.gameObject.GetComponent<RectTransform>()!.rect;
    }

    static void Check(GameHost g, string[] parts, (string, string)[] apart)
    {
        // The limits are the canvas size and not the window's pixels, because the part rectangles
        // are in canvas units.
        var screen = new Rect(0, 0, CanvasScaler.canvasWidth, CanvasScaler.canvasHeight);
        foreach (var p in parts)
        {
            var r = RectOf(p);
            // Half a unit of slack on each side lets a part that sits exactly on the edge pass
            // despite rounding.
            Assert.True(r.xMin >= -0.5f && r.yMin >= -0.5f && r.xMax <= screen.xMax + 0.5f && r.yMax <= screen.yMax + 0.5f,
                $"{p} at {r} leaves the {Screen.width} x {Screen.height} window ({screen})");
        }
        // A pair is tested only against each other, and its parts need not be in the first list.
        // The menu's Footer, for instance, is checked for overlap while only its Quit button is
        // checked for staying on screen.
        foreach (var (a, b) in apart)
            Assert.False(RectOf(a).Overlaps(RectOf(b)),
                $"{a} ({RectOf(a)}) runs into {b} ({RectOf(b)}) at {Screen.width} x {Screen.height}");
    }

    /// <summary>
    /// Resizes before opening, so the scene is built at the tested shape instead of being adapted
    /// to it afterwards. The seed gives later scenes a level to show, and the three frames let the
    /// layout settle before it is measured.
    /// </summary>
    static GameHost At(int w, int h, int scene)
    {
        var g = new GameHost(s => s.Int("Privacy", 2).Int("Level", 30).Int("currentLevel", 12).Int("levelRestarted", 1));
        g.Host.Resize(w, h);
        g.Open(scene, 3);
        return g;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_menu_fits(int w, int h)
    {
        using var g = At(w, h, MenuScene.Index);
        Check(g, new[] { "MenuCanvas/Title", "MenuCanvas/Coins", "MenuCanvas/PlayBox/Buttons", "MenuCanvas/PlayBox/Footer/Quit" },
            new[] { ("MenuCanvas/Title", "MenuCanvas/PlayBox/Buttons"), ("MenuCanvas/Coins", "MenuCanvas/PlayBox/Buttons"),
                ("MenuCanvas/PlayBox/Footer", "MenuCanvas/PlayBox/Buttons") });
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_level_grid_fits_beside_its_side_panel(int w, int h)
    {
        using var g = At(w, h, 1);
        Check(g, new[] { "LevelCanvas/LevelSelection/Board", "LevelCanvas/LevelSelection/Side", "LevelCanvas/LevelSelection/Pages",
            "LevelCanvas/LevelSelection/Header" },
            new[] { ("LevelCanvas/LevelSelection/Board", "LevelCanvas/LevelSelection/Side"), ("LevelCanvas/LevelSelection/Board",
                "LevelCanvas/LevelSelection/Pages"),
                ("LevelCanvas/LevelSelection/Privacy", "LevelCanvas/LevelSelection/Pages") });
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_extras_cards_keep_their_blurb_progress_and_button_apart(int w, int h)
    {
        using var g = At(w, h, MenuScene.ExtrasIndex);
        // The pairs below go down each card from one part to the next, blurb, progress, choices,
        // button, so each neighbour is kept clear of the one under it.
        const string missions = "ExtrasCanvas/Stealth & Hoverboard", ball = "ExtrasCanvas/Rolling Ball";
        Check(g, new[] { missions, ball, "ExtrasCanvas/Racing" },
            new[] { (missions + "/Blurb", missions + "/Done"), (missions + "/Done", missions + "/Missions"),
                (missions + "/Missions", missions + "/Open"), (ball + "/Blurb", ball + "/Rolled"), (ball + "/Rolled", ball + "/Courses"),
                (ball + "/Courses", ball + "/Open"), ("ExtrasCanvas/Racing", "ExtrasCanvas/Back") });
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_climbs_pills_and_controls_fit_without_overlapping(int w, int h)
    {
        using var g = At(w, h, ClimbScene.Index);
        // The three pairs cover each combination of clock, level and pause button. The joystick is
        // only checked for staying on screen.
        Check(g, new[] { "HudCanvas/Clock", "HudCanvas/Level", "PauseCanvas/PauseButton", "ControlsCanvas/Joystick" },
            new[] { ("HudCanvas/Clock", "HudCanvas/Level"), ("HudCanvas/Clock", "PauseCanvas/PauseButton"), ("HudCanvas/Level",
                "PauseCanvas/PauseButton") });
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_mission_s_pills_keep_apart(int w, int h)
    {
        // Builds its own host because the mission scene needs the mission keys, which At does not
        // seed; the order of resizing and then opening is the same.
        using var g = new GameHost(s => s.Int(MissionKeys.Current, 2).Int(MissionKeys.Unlocked, 2));
        g.Host.Resize(w, h);
        g.Open(MissionScene.Index, 3);
        Check(g,
            new[] { "HudCanvas/Clock", "HudCanvas/Mission", "HudCanvas/MissionName", "HudCanvas/Objective", "PauseCanvas/PauseButton" },
            new[] { ("HudCanvas/Clock", "HudCanvas/MissionName"), ("HudCanvas/Mission", "HudCanvas/MissionName"),
                ("HudCanvas/Objective", "HudCanvas/MissionName"), ("HudCanvas/Clock", "PauseCanvas/PauseButton") });
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_race_s_pills_pedals_and_hints_fit_without_overlapping(int w, int h)
    {
        using var g = At(w, h, RaceScene.Index);
        // The pairs join parts from different canvases, such as the speed reading with the brake
        // pedal and the drive stick. Rectangles can be compared across canvases because they are
        // all in the same canvas units.
        Check(g, new[] { "HudCanvas/Clock", "HudCanvas/Level", "HudCanvas/Checkpoints", "HudCanvas/Place", "HudCanvas/Speed",
            "PauseCanvas/PauseButton", "ControlsCanvas/DriveStick", "ControlsCanvas/GasPedal", "ControlsCanvas/BrakePedal",
            "ControlsCanvas/BoostButton", "HintCanvas/DriveHint" },
            new[] { ("HudCanvas/Clock", "HudCanvas/Checkpoints"), ("HudCanvas/Clock", "HudCanvas/Place"),
                ("HudCanvas/Place", "PauseCanvas/PauseButton"), ("HudCanvas/Speed", "ControlsCanvas/BrakePedal"),
                ("HudCanvas/Speed", "ControlsCanvas/DriveStick"), ("ControlsCanvas/BoostButton", "ControlsCanvas/GasPedal"),
                ("HintCanvas/DriveHint", "ControlsCanvas/DriveStick/Caption"), ("HintCanvas/DriveHint", "HudCanvas/Level") });
    }
}
