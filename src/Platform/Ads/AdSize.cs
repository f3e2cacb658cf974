namespace SummitDrop.Platform.Ads;

public sealed class AdSize
{
    AdSize(AdSizeKind kind) => Kind = kind;
    public AdSizeKind Kind { get; }
    /// <summary>Full screen width; the height suits the screen.</summary>
    public static readonly AdSize SmartBanner = new(AdSizeKind.SmartBanner);
    public static readonly AdSize Banner = new(AdSizeKind.Banner);
}
