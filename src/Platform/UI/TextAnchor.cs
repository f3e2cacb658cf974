namespace SummitDrop.Platform.UI;

/// <summary>Where text sits in its rect: upper/middle/lower by left/center/right.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
