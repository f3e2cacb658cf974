using System.Numerics;

namespace SummitDrop.Platform.Animation;

/// <summary>The local rotation of one bone and, when the pose moves it, its local position.</summary>
public readonly record struct BonePose(Quaternion Rotation, Vector3? Position = null);
