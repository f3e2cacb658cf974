using SummitDrop.Platform.Tweening;

namespace SummitDrop.Game.Utilities;

/// <summary>
/// Turns its object about one local axis to a target angle once first enabled, over <see cref="timeValue"/> seconds
/// after <see cref="delayValue"/>, back and forth (<see cref="rotateType.pingpong"/>) or starting over
/// (<see cref="rotateType.loop"/>); <see cref="rotateType.linear"/> makes no tween at all.
/// </summary>
public sealed class itweenRotateHandler : Behaviour
{
#pragma warning disable CS8981 // the game's own names, all in lower case
    public enum rotateAixs { x = 0, y = 1, z = 2 }
    public enum rotateType { linear = 0, pingpong = 1, loop = 2 }
#pragma warning restore CS8981

    public rotateAixs objectAxis;
    public rotateType objectRotType;
    /// <summary>Target angles in degrees, one per axis; only the chosen axis's is used.</summary>
    public Vector3 rotationValues;
    public float timeValue;
    public float delayValue;

    protected override void Start()
    {
        LoopType repeat;
        switch (objectRotType)
        {
            case rotateType.pingpong: repeat = LoopType.Yoyo; break;
            case rotateType.loop: repeat = LoopType.Restart; break;
            default: return;
        }
        var e = transform.localEulerAngles;
        var target = objectAxis switch
        {
            rotateAixs.x => e with { X = rotationValues.X },
            rotateAixs.y => e with { Y = rotationValues.Y },
            _ => e with { Z = rotationValues.Z },
        };
        transform.DOLocalRotate(target, timeValue, RotateMode.FastBeyond360)
            .SetDelay(delayValue).SetEase(Ease.Linear).SetLoops(-1, repeat);
    }
}
