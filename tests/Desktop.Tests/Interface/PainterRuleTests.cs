/*
 * Pins down the small pure rules the interface painters draw by: the pixel size text is rasterised
 * at, the roundness passed to raylib for a corner radius, and the matching of icon names. No
 * window or scene is needed, as each test calls a painter's static method directly. The icon tests
 * also use the icon table the game's installer configures, to tell built-in drawings from those a
 * game brings along.
 */
using Raylib_cs;
using SummitDrop.Desktop.Interface;
using SummitDrop.Game.Scenes;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.UI;

namespace SummitDrop.Desktop.Tests.Interface;

public sealed class PainterRuleTests
{
    [Theory]
    [InlineData(20f, 23)]     // small sizes keep every pixel
    [InlineData(13.5f, 15)]
    [InlineData(30f, 34)]     // mid sizes round to even pixels
    [InlineData(80f, 92)]     // large titles to four
    [InlineData(1f, 6)]       // never below a legible atlas
    public void Text_is_rasterised_near_the_size_it_is_drawn_at(float size, int pixels) => Assert.Equal(pixels, TextPainter.Pixels(size));

    /// <summary>
    /// The label's size runs from 15 to 60 over the sweep. An atlas for every whole size would make
    /// at least 46, above the upper bound, while the lower bound stops the rounding from becoming
    /// so coarse that sizes visibly jump.
    /// </summary>
    [Fact]
    public void A_window_resize_sweep_makes_a_handful_of_atlases_per_size()
    {
        // A 30-pixel label at every window height from 360 to 1440 pixels.
        var sizes = Enumerable.Range(360, 1081).Select(h => TextPainter.Pixels(30f * h / 720f)).Distinct().Count();
        Assert.InRange(sizes, 10, 40);
    }

    /// <summary>
    /// Raylib's roundness is the radius as a share of half the short side, so 12 on a 200 by 60
    /// panel gives 12 / 30 = 0.4 either way up. A radius of 50 on a short side of 40 would give 2.5
    /// and is held at 1, and a panel of no width must give 0 instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(200f, 60f, 12f, 0.4f)]
    [InlineData(60f, 200f, 12f, 0.4f)]
    [InlineData(100f, 40f, 50f, 1f)]   // a radius beyond half the short side makes a pill
    [InlineData(0f, 40f, 10f, 0f)]
    public void Corner_radius_becomes_raylib_roundness(float w, float h, float radius, float expected)
        => Assert.Equal(expected, PanelPainter.Roundness(new Rectangle(0, 0, w, h), radius), 4);

    [Theory]
    [InlineData("sound_on", "soundon")]
    [InlineData("Sound On", "soundon")]
    [InlineData("no-ads", "noads")]
    public void Icon_names_ignore_case_and_separators(string name, string normalised)
        => Assert.Equal(normalised, IconPainter.Normalise(name));

    static readonly IReadOnlyDictionary<string, IconShape> GameIcons = GameInstaller.Configure(new EngineOptions()).Icons;

    [Theory]
    [InlineData("vibrate_on")]
    [InlineData("vibrate_off")]
    [InlineData("car")]
    [InlineData("bike")]
    [InlineData("snow bike")]
    [InlineData("horse")]
    [InlineData("Sound-Off")]
    [InlineData("Parachute")]
    public void Icons_have_their_own_drawing(string name)
        => Assert.True(IconPainter.Knows(name, GameIcons), $"'{name}' would draw as a lettered tile");

    [Theory]
    [InlineData("")]
    [InlineData("vibrate_maybe")]
    [InlineData("spaceship")]
    public void Unknown_names_fall_back_to_the_lettered_tile(string name) => Assert.False(IconPainter.Knows(name, GameIcons));

    /// <summary>
    /// "horse" is found with GameIcons but not here, so it belongs to the game and not to the
    /// painter. "Space Ship" matches the key "space_ship" because case and separators are ignored
    /// on both sides.
    /// </summary>
    [Theory]
    [InlineData("horse", false)]
    [InlineData("Space Ship", true)]
    public void A_games_own_icons_are_known_only_with_that_game(string name, bool onlyTheOther)
    {
        var other = new Dictionary<string, IconShape> { ["space_ship"] = new IconShape().Disc(0.5f, 0.5f, 0.4f) };
        Assert.False(IconPainter.Knows(name));
        Assert.Equal(onlyTheOther, IconPainter.Knows(name, other));
    }
}
