/*
 * Keeps a fixed, ordered list of creatives and hands them out by number, repeating from the start
 * when the number passes the end.
 */
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Platform.Ads;

/// <summary>The stand-in's creatives: house advertisements for the game's own modes.</summary>
public static class HouseAds
{
    public sealed record Creative(string Title, string Line, string Icon, Color Background, Color Accent);

    public static readonly IReadOnlyList<Creative> All = new[]
    {
        new Creative("Ice Peaks", "New frozen faces to conquer. Cling fast, the ice won't wait!", "mountain", Color.Hex("#1f3f78"), Color.Hex("#9ee7ff")),
        new Creative("Race Mode", "Checkpoints, race lights and rivals on your tail. Try it in Extras!", "flag", Color.Hex("#7a1f3d"), Color.Hex("#ffd23f")),
        new Creative("Hoverboard Heist", "Slip past the guards and glide away on your board.", "bolt", Color.Hex("#263a29"), Color.Hex("#8ef0a0")),
        new Creative("Rolling Ball", "Jump, swipe and roll to the goal across floating platforms.", "play", Color.Hex("#4a2a6e"), Color.Hex("#ff9ee6")),
    };

    /// <summary>
    /// The second remainder brings negative numbers into range, since C# keeps the sign: with four
    /// creatives, -1 gives -1 + 4 = 3, the last, and 5 gives 1.
    /// </summary>
    public static Creative For(int index) => All[((index % All.Count) + All.Count) % All.Count];
}
