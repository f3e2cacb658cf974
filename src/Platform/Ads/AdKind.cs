/*
 * Selects which countdown, close button and reward rules apply.
 */
namespace SummitDrop.Platform.Ads;

public enum AdKind { Banner, Interstitial, Rewarded }
