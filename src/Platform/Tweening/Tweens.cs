using System.Numerics;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Platform.Tweening;

/// <summary>
/// The tweening library's entry points: generic tweens of any value through a getter and a setter, sequences,
/// and operations on every tween of a target or id. Transform shortcuts live in <see cref="TransformTweenExtensions"/>.
/// </summary>
public static class Tweens
{
    static TweenSystem S => Engine.System<TweenSystem>();

    /// <summary>The ease of new tweeners when none is set (OutQuad, as the library has always defaulted to).</summary>
    public static Ease defaultEaseType
    {
        get => Engine.TrySystem<TweenSystem>()?.DefaultEase ?? Ease.OutQuad; set
        => S.DefaultEase = value;
    }
    public static LoopType defaultLoopType
    {
        get => Engine.TrySystem<TweenSystem>()?.DefaultLoopType ?? LoopType.Restart; set
        => S.DefaultLoopType = value;
    }
    public static bool defaultAutoKill
    {
        get => Engine.TrySystem<TweenSystem>()?.DefaultAutoKill ?? true; set
        => S.DefaultAutoKill = value;
    }
    /// <summary>A speed factor over every tween.</summary>
    public static float timeScale { get => S.TimeScale; set => S.TimeScale = Math.Max(0f, value); }

    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => Track(new ValueTweener<float>(getter, setter, endValue, duration, ValueMaths.Floats));

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => Track(new ValueTweener<Vector2>(getter, setter, endValue, duration, ValueMaths.Vectors2));

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => Track(new ValueTweener<Vector3>(getter, setter, endValue, duration, ValueMaths.Vectors3));

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => Track(new ValueTweener<Color>(getter, setter, endValue, duration, ValueMaths.Colors));

    /// <summary>Tweens only the alpha of a colour (a fade), leaving its red, green and blue alone.</summary>
    public static Tweener ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
        => Track(new ValueTweener<float>(() => getter().a, a => setter(getter() with { a = a }), endAlpha, duration, ValueMaths.Floats));

    public static Sequence Sequence() => Track(new Sequence());

    internal static T Track<T>(T t) where T : Tween
    {
        S.Add(t);
        return t;
    }

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false)
    {
        var found = S.Matching(targetOrId ?? throw new ArgumentNullException(nameof(targetOrId)));
        foreach (var t in found) t.Kill(complete);
        return found.Count;
    }

    public static int KillAll(bool complete = false)
    {
        var found = S.Matching(null);
        foreach (var t in found) t.Kill(complete);
        return found.Count;
    }

    public static int Complete(object targetOrId) => ForEach(targetOrId, t => t.Complete());
    public static int Pause(object targetOrId) => ForEach(targetOrId, t => t.Pause());
    public static int Play(object targetOrId) => ForEach(targetOrId, t => t.Play());
    public static int Restart(object targetOrId) => ForEach(targetOrId, t => t.Restart());

    static int ForEach(object targetOrId, Action<Tween> action)
    {
        var found = S.Matching(targetOrId ?? throw new ArgumentNullException(nameof(targetOrId)));
        foreach (var t in found) action(t);
        return found.Count;
    }

    /// <summary>True while a tween of this target or id is alive (and, if asked, playing).</summary>
    public static bool IsTweening(object targetOrId, bool alsoCheckIfIsPlaying = false)
        => S.Matching(targetOrId).Exists(t => !alsoCheckIfIsPlaying || t.IsPlaying());

    public static int TotalPlayingTweens() => S.Matching(null).Count(t => t.IsPlaying());
    public static int TotalActiveTweens() => S.Matching(null).Count;
}
