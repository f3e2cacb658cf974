/*
 * Stored by BannerView from its constructor argument; Top is zero.
 */
namespace SummitDrop.Platform.Ads;

public enum AdPosition { Top, Bottom }
