/*
 * Startup captures the start rotation and reduces the target to one change per axis, which Apply
 * scales by progress. The two axis-add modes compose that turn with the start quaternion; the
 * others add it to the start Euler angles.
 */
using System.Numerics;
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Platform.Tweening;

/// <summary>Tweens a rotation toward Euler angles in one of the <see cref="RotateMode"/>s.</summary>
internal sealed class RotationTweener : Tweener
{
    readonly Func<Quaternion> getter;
    readonly Action<Quaternion> setter;
    readonly Vector3 endSetting;
    readonly RotateMode mode;
    Quaternion startRotation;
    Vector3 startEuler, change;

    public RotationTweener(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 endEuler, float duration, RotateMode mode)
    {
        this.getter = getter;
        this.setter = setter;
        endSetting = endEuler;
        this.mode = mode;
        this.duration = Math.Max(0f, duration);
    }

    internal override void Startup()
    {
        startRotation = getter();
        startEuler = Rotation.ToEuler(startRotation);
        // A relative tween takes its angles as the change even in the Fast modes. Otherwise
        // FastBeyond360 from 90 to -1080 gives -1170, keeping the full turns.
        if (mode is RotateMode.WorldAxisAdd or RotateMode.LocalAxisAdd || relative) change = endSetting;
        else if (mode == RotateMode.FastBeyond360) change = endSetting - startEuler;
        else
            change = new Vector3(Mathf.DeltaAngle(startEuler.X, endSetting.X), Mathf.DeltaAngle(startEuler.Y, endSetting.Y),
                Mathf.DeltaAngle(startEuler.Z, endSetting.Z));
        ResolveSpeed(MathF.Max(MathF.Abs(change.X), MathF.Max(MathF.Abs(change.Y), MathF.Abs(change.Z))));
    }

    internal override void Apply(float eased, float linear, int increments, bool backwards)
    {
        // Incremental loops stack whole changes: with a change of 90, increments 2 and eased 0.5
        // give 225.
        var angles = change * (eased + increments);
        setter(mode switch
        {
            RotateMode.WorldAxisAdd => Quaternion.Normalize(Rotation.Euler(angles) * startRotation),
            RotateMode.LocalAxisAdd => Quaternion.Normalize(startRotation * Rotation.Euler(angles)),
            _ => Rotation.Euler(startEuler + angles),
        });
    }
}
