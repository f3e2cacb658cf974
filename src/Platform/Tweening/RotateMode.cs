namespace SummitDrop.Platform.Tweening;

/// <summary>How a rotation tween reaches its Euler target.</summary>
public enum RotateMode
{
    /// <summary>The shorter way on each axis; a target of 360 is the same as 0 and does not turn.</summary>
    Fast,
    /// <summary>Straight from the start angles to the target angles, so a target of -1080 turns three times.</summary>
    FastBeyond360,
    /// <summary>Adds the angles as a rotation about the world axes.</summary>
    WorldAxisAdd,
    /// <summary>Adds the angles as a rotation about the object's own axes.</summary>
    LocalAxisAdd,
}
