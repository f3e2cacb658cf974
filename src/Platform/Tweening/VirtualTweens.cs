namespace SummitDrop.Platform.Tweening;

/// <summary>Tweens that animate no object: delayed calls and plain numbers.</summary>
public static class VirtualTweens
{
    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (real seconds unless told otherwise).</summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        float dummy = 0f;
        return Tweens.To(() => dummy, v => dummy = v, 1f, 0f).SetDelay(delay).SetUpdate(ignoreTimeScale).OnComplete(callback);
    }

    /// <summary>
    /// Tweens a number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onVirtualUpdate"/>.
    /// </summary>
    public static Tweener Float(float from, float to, float duration, Action<float> onVirtualUpdate)
    {
        float v = from;
        return Tweens.To(() => v, x => { v = x; onVirtualUpdate(x); }, to, duration);
    }

    /// <summary>The eased value between two numbers at linear progress <paramref name="t"/>.</summary>
    public static float EasedValue(float from, float to, float t, Ease ease) => from + (to - from) * EaseCurves.Evaluate(ease, t);
}
