namespace SummitDrop.Platform.Tweening;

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
        var v = increments == 0 && eased == 1f ? end : increments == 0 && eased == 0f ? start
            : math.Add(start, math.Scale(change, eased + increments));
        if (snapping && math.Round != null) v = math.Round(v);
        setter(v);
    }
}
