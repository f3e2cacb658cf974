using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Platform.Ads;

/// <summary>One creative the ads stand-in shows: a title, a line of text, an icon by name and two colours.</summary>
public sealed record HouseAd(string Title, string Line, string Icon, Color Background, Color Accent);
