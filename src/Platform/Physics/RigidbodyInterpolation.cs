namespace SummitDrop.Platform.Physics;

/// <summary>Kept for scene data; the window host draws the pose of the last physics step.</summary>
public enum RigidbodyInterpolation { None = 0, Interpolate = 1, Extrapolate = 2 }
