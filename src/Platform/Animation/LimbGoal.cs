using System.Numerics;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.Animation;

/// <summary>A limb goal's wish (position and rotation with their weights) and the three bones that reach for it.</summary>
internal sealed class LimbGoal
{
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public float PositionWeight, RotationWeight;
    public Transform? Upper, Lower, End;
    /// <summary>Which way the middle joint bends when the limb is straight, in the animator's own axes.</summary>
    public Vector3 BendHint;
}
