using System.Collections;

namespace SummitDrop.Game;

/// <summary>An interface image that pulses between a dimmed alpha and full opacity, a second each.</summary>
public sealed class UIopacityHandler : Behaviour
{
    public float fadingTime;
    public Image? fadingObject;
    public bool fade;
    /// <summary>The dimmed alpha, 0 to 1.</summary>
    public float fadingValue;
    public float timer;

    Tween? crossFade;

    protected override void Start()
    {
        fade = false;
        fadingTime = 1f;
        fadingObject = GetComponent<Image>();
        StartCoroutine(uiFadeIn());
    }

    protected override void Update()
    {
        if (fadingObject == null) return;
        float target = fade ? 1f : fadingValue;
        var img = fadingObject;
        crossFade?.Kill();
        crossFade = DOTween.To(() => img.color.a, a => img.color = img.color.WithAlpha(a), target, fadingTime * 0.5f);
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
