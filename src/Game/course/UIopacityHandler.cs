using System.Collections;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Course;

/// <summary>An interface image that pulses between a dimmed alpha and full opacity, a second each.</summary>
public sealed class UIopacityHandler : Behaviour
{
    public float fadingTime;
    public Image? fadingObject;
    public bool fade;
    /// <summary>The dimmed alpha, 0 to 1.</summary>
    public float fadingValue;
    public float timer;

    protected override void Start()
    {
        fade = false;
        fadingTime = 1f;
        fadingObject = GetComponent<Image>();
        StartCoroutine(uiFadeIn());
    }

    /// <summary>
    /// Each frame starts a fresh linear cross-fade of fadingTime x 0.5 s from the current alpha toward the
    /// current target and takes this frame's step of it at once; next frame's cross-fade replaces it. (A tween
    /// made anew each frame would be replaced before it ever advanced, so the step is taken here.)
    /// </summary>
    protected override void Update()
    {
        if (fadingObject == null) return;
        float target = fade ? 1f : fadingValue;
        float duration = fadingTime * 0.5f;
        float step = duration > 0f ? Mathf.Clamp01(Time.deltaTime / duration) : 1f;
        var c = fadingObject.color;
        fadingObject.color = c.WithAlpha(c.a + (target - c.a) * step);
    }

    IEnumerator uiFadeIn()
    {
        yield return new WaitForSeconds(1f);
        fade = true;
        yield return new WaitForSeconds(1f);
        fade = false;
        StartCoroutine(uiFadeIn());
    }
}
