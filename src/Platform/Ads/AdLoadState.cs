/*
 * Tracks a unit's load; None, the zero value, comes first.
 */
namespace SummitDrop.Platform.Ads;

public enum AdLoadState { None, Loading, Loaded, Failed, Shown }
