using System.Numerics;

namespace SummitDrop.Platform.Tweening;

/// <summary>
/// Jumps a position to an end point: x and z (and the straight part of y) move with the eased progress, and
/// y adds <c>numJumps</c> parabolic arcs of height <c>jumpPower</c>, so the mover lands exactly on the end.
/// </summary>
internal sealed class JumpTweener : Tweener
{
    readonly Func<Vector3> getter;
    readonly Action<Vector3> setter;
    readonly Vector3 endSetting;
    readonly float jumpPower;
    readonly int numJumps;
    internal bool snapping;
    Vector3 start, end;

    public JumpTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float jumpPower, int numJumps, float duration)
    {
        this.getter = getter;
        this.setter = setter;
        endSetting = endValue;
        this.jumpPower = jumpPower;
        this.numJumps = Math.Max(1, numJumps);
        this.duration = Math.Max(0f, duration);
        ease = Ease.Linear;
    }

    internal override void Startup()
    {
        start = getter();
        end = relative ? start + endSetting : endSetting;
        ResolveSpeed(Vector3.Distance(start, end));
    }

    internal override void Apply(float eased, float linear, int increments, bool backwards)
    {
        var p = increments == 0 && eased == 1f ? end : start + (end - start) * (eased + increments);
        float hops = Math.Clamp(eased, 0f, 1f) * numJumps;
        float s = hops - MathF.Floor(hops);
        if (hops >= numJumps) s = 0f;
        p.Y += jumpPower * 4f * s * (1f - s);
        if (snapping) p = new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z));
        setter(p);
    }
}
