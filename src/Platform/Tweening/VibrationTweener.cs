using System.Numerics;

namespace SummitDrop.Platform.Tweening;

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

    public VibrationTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato, float elasticity,
        bool shake)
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
