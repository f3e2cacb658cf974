using System.Text.RegularExpressions;

namespace SummitDrop.Game.Services;

/// <summary>
/// The shape of a store package name: two or more dot-separated parts, each a letter followed by letters,
/// digits or underscores (com.example.game). A name of any other shape from a feed is not turned into a link.
/// </summary>
public static partial class PackageNames
{
    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex Shape();

    public static bool IsValid(string? name) => name is { Length: > 0 and <= 255 } && Shape().IsMatch(name);
}
