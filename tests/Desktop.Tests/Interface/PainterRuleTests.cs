using Raylib_cs;
using SummitDrop.Desktop.Interface;

namespace SummitDrop.Desktop.Tests.Interface;

public sealed class PainterRuleTests
{
    [Theory]
    [InlineData(10f, true)]
    [InlineData(20f, true)]
    [InlineData(30f, true)]
    [InlineData(40f, true)]
    [InlineData(30.0004f, true)]
    [InlineData(24f, false)]
    [InlineData(36f, false)]
    [InlineData(5f, false)]
    [InlineData(22.5f, false)]
    public void OnlyWholeMultiplesOfTheGlyphHeightAreDrawnCrisp(float size, bool crisp) => Assert.Equal(crisp, TextPainter.IsCrisp(size));

    [Theory]
    [InlineData(200f, 60f, 12f, 0.4f)]
    [InlineData(60f, 200f, 12f, 0.4f)]
    [InlineData(100f, 40f, 50f, 1f)]   // a radius beyond half the short side makes a pill
    [InlineData(0f, 40f, 10f, 0f)]
    public void CornerRadiusBecomesRaylibRoundness(float w, float h, float radius, float expected)
        => Assert.Equal(expected, PanelPainter.Roundness(new Rectangle(0, 0, w, h), radius), 4);

    [Theory]
    [InlineData("sound_on", "soundon")]
    [InlineData("Sound On", "soundon")]
    [InlineData("no-ads", "noads")]
    public void IconNamesIgnoreCaseAndSeparators(string name, string normalised) => Assert.Equal(normalised, IconPainter.Normalise(name));

    [Theory]
    [InlineData("vibrate_on")]
    [InlineData("vibrate_off")]
    [InlineData("car")]
    [InlineData("bike")]
    [InlineData("snow bike")]
    [InlineData("horse")]
    [InlineData("Sound-Off")]
    public void IconsHaveTheirOwnDrawing(string name) => Assert.True(IconPainter.Knows(name), $"'{name}' would draw as a lettered tile");

    [Theory]
    [InlineData("")]
    [InlineData("vibrate_maybe")]
    [InlineData("spaceship")]
    public void UnknownNamesFallBackToTheLetteredTile(string name) => Assert.False(IconPainter.Knows(name));
}
