using System.Numerics;

namespace SummitDrop.Platform;

/// <summary>A tween of one value from where it is when the tween starts to an end value.</summary>
public abstract class Tweener : Tween
{
    internal Tweener() : base(DOTween.defaultEaseType, DOTween.defaultAutoKill) => loopType = DOTween.defaultLoopType;

    /// <summary>Converts a speed-based tween's speed into a duration once the distance is known.</summary>
    internal void ResolveSpeed(float distance)
    {
        if (!speedBased) return;
        double speed = duration;
        duration = speed <= 0 ? 0 : Math.Abs(distance) / speed;
    }
}

/// <summary>How values of one type are combined, so one tweener serves floats, vectors and colours.</summary>
internal sealed class ValueMath<T>(Func<T, T, T> add, Func<T, T, T> subtract, Func<T, float, T> scale, Func<T, float> length, Func<T, T>? round = null)
{
    public readonly Func<T, T, T> Add = add, Subtract = subtract;
    public readonly Func<T, float, T> Scale = scale;
    public readonly Func<T, float> Length = length;
    public readonly Func<T, T>? Round = round;
}

internal static class ValueMaths
{
    public static readonly ValueMath<float> Floats = new((a, b) => a + b, (a, b) => a - b, (a, k) => a * k, MathF.Abs, MathF.Round);
    public static readonly ValueMath<Vector2> Vectors2 = new((a, b) => a + b, (a, b) => a - b, (a, k) => a * k, v => v.Length(),
        v => new Vector2(MathF.Round(v.X), MathF.Round(v.Y)));
    public static readonly ValueMath<Vector3> Vectors3 = new((a, b) => a + b, (a, b) => a - b, (a, k) => a * k, v => v.Length(),
        v => new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)));
    public static readonly ValueMath<Color> Colors = new(
        (a, b) => new Color(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a),
        (a, b) => new Color(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a),
        (a, k) => new Color(a.r * k, a.g * k, a.b * k, a.a * k),
        c => MathF.Sqrt(c.r * c.r + c.g * c.g + c.b * c.b + c.a * c.a));
}

/// <summary>Tweens a value read and written through a getter and a setter.</summary>
internal sealed class ValueTweener<T> : Tweener
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly ValueMath<T> math;
    readonly T endSetting;
    T start = default!, change = default!, end = default!;
    internal bool snapping;

    public ValueTweener(Func<T> getter, Action<T> setter, T endValue, float duration, ValueMath<T> math)
    {
        this.getter = getter;
        this.setter = setter;
        this.math = math;
        endSetting = endValue;
        this.duration = Math.Max(0f, duration);
    }

    internal override void Startup()
    {
        start = getter();
        end = relative ? math.Add(start, endSetting) : endSetting;
        change = math.Subtract(end, start);
        ResolveSpeed(math.Length(change));
    }

    internal override void Apply(float eased, float linear, int increments, bool backwards)
    {
        // The ends are set exactly, not recomputed through the change (which can be off in the last bit).
        T v = increments == 0 && eased == 1f ? end : increments == 0 && eased == 0f ? start : math.Add(start, math.Scale(change, eased + increments));
        if (snapping && math.Round != null) v = math.Round(v);
        setter(v);
    }
}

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
        if (mode is RotateMode.WorldAxisAdd or RotateMode.LocalAxisAdd || relative) change = endSetting;
        else if (mode == RotateMode.FastBeyond360) change = endSetting - startEuler;
        else
            change = new Vector3(Mathf.DeltaAngle(startEuler.X, endSetting.X), Mathf.DeltaAngle(startEuler.Y, endSetting.Y),
                Mathf.DeltaAngle(startEuler.Z, endSetting.Z));
        ResolveSpeed(MathF.Max(MathF.Abs(change.X), MathF.Max(MathF.Abs(change.Y), MathF.Abs(change.Z))));
    }

    internal override void Apply(float eased, float linear, int increments, bool backwards)
    {
        var angles = change * (eased + increments);
        setter(mode switch
        {
            RotateMode.WorldAxisAdd => Quaternion.Normalize(Rotation.Euler(angles) * startRotation),
            RotateMode.LocalAxisAdd => Quaternion.Normalize(startRotation * Rotation.Euler(angles)),
            _ => Rotation.Euler(startEuler + angles),
        });
    }
}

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
        end = relative ? Quaternion.Normalize(start * endSetting) : endSetting;
        ResolveSpeed(Rotation.Angle(start, end));
    }

    internal override void Apply(float eased, float linear, int increments, bool backwards)
        => setter(Quaternion.Normalize(Quaternion.Slerp(start, end, eased)));
}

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

/// <summary>
/// Shakes or punches a vector around where it started and returns it there: a punch swings along one
/// direction with fading strength; a shake jitters toward random points (drawn from the engine's random
/// source when the tween starts) with fading strength.
/// </summary>
internal sealed class VibrationTweener : Tweener
{
    readonly Func<Vector3> getter;
    readonly Action<Vector3> setter;
    readonly Vector3 strength;
    readonly int vibrato;
    readonly float elasticity;
    readonly bool shake;
    Vector3 start;
    Vector3[] points = Array.Empty<Vector3>();

    public VibrationTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato, float elasticity, bool shake)
    {
        this.getter = getter;
        this.setter = setter;
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
        this.shake = shake;
        this.duration = Math.Max(0f, duration);
        ease = Ease.Linear;
    }

    internal override void Startup()
    {
        start = getter();
        if (!shake) return;
        // Key offsets: none at the start, one random offset per vibration with fading strength, none at the end.
        points = new Vector3[vibrato + 2];
        for (int i = 1; i <= vibrato; i++)
        {
            float fade = 1f - (i - 1) / (float)vibrato;
            var dir = new Vector3(Random.Range(-1f, 1f), Random.Range(-1f, 1f), Random.Range(-1f, 1f));
            points[i] = dir * strength * fade;
        }
    }

    internal override void Apply(float eased, float linear, int increments, bool backwards)
    {
        float t = Math.Clamp(eased, 0f, 1f);
        Vector3 offset;
        if (shake)
        {
            int segments = points.Length - 1;
            float f = t * segments;
            int i = Math.Min((int)f, segments - 1);
            offset = Vector3.Lerp(points[i], points[i + 1], Math.Clamp(f - i, 0f, 1f));
        }
        else
        {
            float swing = MathF.Sin(MathF.PI * vibrato * t);
            if (swing < 0f) swing *= elasticity;
            offset = strength * swing * (1f - t);
        }
        setter(start + offset);
    }
}
