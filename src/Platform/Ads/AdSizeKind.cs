/*
 * Wrapped by AdSize, whose private constructor limits the instances available.
 */
namespace SummitDrop.Platform.Ads;

public enum AdSizeKind { Banner, SmartBanner }
