/*
 * Startup reads the start rotation once and fixes the end, and each Apply slerps between the two
 * by eased progress and passes the normalized result to the setter.
 */
using System.Numerics;
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Platform.Tweening;

/// <summary>Tweens a rotation straight (along the shorter arc) to a target rotation.</summary>
internal sealed class QuaternionTweener : Tweener
{
    readonly Func<Quaternion> getter;
    readonly Action<Quaternion> setter;
    readonly Quaternion endSetting;
    Quaternion start, end;

    public QuaternionTweener(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
    {
        this.getter = getter;
        this.setter = setter;
        endSetting = endValue;
        this.duration = Math.Max(0f, duration);
    }

    internal override void Startup()
    {
        start = getter();
        // Multiplying on the right turns a relative target about the start rotation's own axes;
        // normalizing stops rounding from changing its length.
        end = relative ? Quaternion.Normalize(start * endSetting) : endSetting;
        ResolveSpeed(Rotation.Angle(start, end));
    }

    internal override void Apply(float eased, float linear, int increments, bool backwards)
        => setter(Quaternion.Normalize(Quaternion.Slerp(start, end, eased)));
}
