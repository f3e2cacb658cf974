using SummitDrop.Desktop.Inputs;
using SummitDrop.Platform.Inputs;


namespace SummitDrop.Desktop.Tests.Host;

public sealed class KeyMapTests
{
    [Fact]
    public void EveryGameKeyHasAKeyboardKeyAndNoKeyboardKeyMeansTwoThings()
    {
        var mapped = KeyMap.All.Select(k => k.Code).ToHashSet();
        var missing = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None && !mapped.Contains(k)).ToArray();
        Assert.Empty(missing);
        var doubled = KeyMap.All.GroupBy(k => k.Key).Where(g => g.Count() > 1).Select(g => g.Key).ToArray();
        Assert.Empty(doubled);
    }

    [Theory]
    [InlineData(Raylib_cs.KeyboardKey.Escape, KeyCode.Escape)]
    [InlineData(Raylib_cs.KeyboardKey.Enter, KeyCode.Return)]
    [InlineData(Raylib_cs.KeyboardKey.Seven, KeyCode.Alpha7)]
    [InlineData(Raylib_cs.KeyboardKey.Q, KeyCode.Q)]
    [InlineData(Raylib_cs.KeyboardKey.F11, KeyCode.F11)]
    public void KeysMapToTheirCodes(Raylib_cs.KeyboardKey key, KeyCode code) => Assert.Contains((key, code), KeyMap.All);
}
