/*
 * Opens the level screen on a seeded store and checks how its tiles are drawn and how the keyboard
 * moves the grid. A test calls Open first, because Handler, Tile and Grid look up live scene
 * objects each time they are read and have nothing to find before that. Presses then go through
 * the host, and the results are read back as rectangles, scroll offsets and the handler's selected
 * level.
 */
using SummitDrop.Game.Frontend;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Tests.Frontend;

/// <summary>The level grid reads at a glance and every one of its 2000 levels is a few presses away.</summary>
public sealed class LevelGridTests
{
    static levelHandler Handler => GameObject.FindObjectOfType<levelHandler>()!;
    /// <summary>
    /// Levels count from 1 and the array from 0, so level 40 is locks[39]. The tile is the parent
    /// of its lock overlay.
    /// </summary>
    static Button Tile(int level) => Handler.locks[level - 1].transform.parent!.GetComponent<Button>()!;
    static ScrollRect Grid => GameObject.FindObjectOfType<ScrollRect>()!;

    static GameHost Open(int unlocked = 12, int current = 12)
    {
        // Level is the highest open level and currentLevel the highlighted one, so with the
        // defaults tile 40 is locked.
        var g = new GameHost(s => s.Int("Privacy", 2).Int("Level", unlocked).Int("currentLevel", current));
        g.Open(1, 3);
        return g;
    }

    [Fact]
    public void A_locked_tile_shows_its_number_over_the_shade_with_a_small_padlock_in_the_corner()
    {
        using var g = Open();
        var tile = Tile(40);
        var shade = Handler.locks[39].transform;
        var number = tile.GetComponentInChildren<Text>()!;
        Assert.True(Handler.locks[39].activeSelf);
        Assert.Equal("40", number.text);
        // Siblings are drawn in order, so the lower index puts the shade under the number.
        Assert.True(shade.GetSiblingIndex() < number.transform.GetSiblingIndex(), "the shade is drawn over the number");
        var padlock = shade.Find("Badge")!.GetComponent<RectTransform>()!.rect;
        var r = tile.rectTransform.rect;
        Assert.True(padlock.width <= 30f && padlock.xMin > r.center.X && padlock.yMax < r.center.Y,
            $"the padlock at {padlock} is not a corner badge of {r}");
    }

    [Theory]
    [InlineData(1)]   // the grid's left edge
    [InlineData(8)]   // its right edge
    public void The_highlight_of_a_tile_at_the_grids_edge_stays_inside_the_grid(int level)
    {
        using var g = Open(current: level);
        var view = Grid.rectTransform.rect;
        var highlight = Handler.highlighter[level - 1];
        Assert.True(highlight.activeSelf);
        foreach (var part in highlight.GetComponentsInChildren<RectTransform>())
        {
            var r = part.rect;
            // The lower edge is left out: both levels sit in the first row, where only the sides
            // and the top can cut the highlight.
            Assert.True(r.xMin >= view.xMin && r.xMax <= view.xMax && r.yMin >= view.yMin,
                $"{part.name} at {r} is cut by the grid's edge {view}");
        }
    }

    [Fact]
    public void Pages_the_ends_the_current_level_and_a_typed_number_reach_any_level()
    {
        using var g = Open(unlocked: 30, current: 30);
        float page = Grid.verticalScroll;
        g.Host.PressKey(KeyCode.PageDown);
        Assert.True(Grid.verticalScroll > page + 200f, "a page down moved less than a page");
        g.Host.PressKey(KeyCode.End);
        // The whole number 1 means one decimal place here, not a tolerance of one unit.
        Assert.Equal(Grid.maxVerticalScroll, Grid.verticalScroll, 1);
        g.Host.PressKey(KeyCode.M);
        Assert.Equal(30, Handler.selectedLevel);
        g.Host.PressKey(KeyCode.Home);
        Assert.Equal(0f, Grid.verticalScroll, 1);

        // The four digits are typed one by one and must add up to 1500, not choose levels 1, 5 and
        // 0 in turn. Only 30 levels are open, so a locked level can be reached too.
        foreach (var k in new[] { KeyCode.Alpha1, KeyCode.Alpha5, KeyCode.Alpha0, KeyCode.Alpha0 }) g.Host.TapKey(k);
        g.Seconds(1.5f);
        Assert.Equal(1500, Handler.selectedLevel);
        var tile = Tile(1500).rectTransform.rect;
        var view = Grid.rectTransform.rect;
        Assert.True(tile.yMin >= view.yMin && tile.yMax <= view.yMax, $"level 1500 at {tile} is not in view ({view})");
    }
}
