namespace SummitDrop.Platform.Tweening;

/// <summary>How a tween repeats: from the start each time, back and forth, or building on the previous repetition.</summary>
public enum LoopType { Restart, Yoyo, Incremental }
