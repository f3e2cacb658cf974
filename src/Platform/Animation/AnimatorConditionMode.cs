namespace SummitDrop.Platform.Animation;

/// <summary>How a condition tests its parameter: If/IfNot for bools (If also for triggers), the rest for numbers.</summary>
public enum AnimatorConditionMode { If = 1, IfNot = 2, Greater = 3, Less = 4, Equals = 6, NotEqual = 7 }
