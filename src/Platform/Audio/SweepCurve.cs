namespace SummitDrop.Platform.Audio;

/// <summary>How a frequency sweep moves: evenly in hertz, or evenly in pitch (octaves).</summary>
public enum SweepCurve { Linear, Exponential }
