using System.Collections;
using SummitDrop.Game.State;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Course;

/// <summary>
/// A full-screen black image that fades to black in ten steps of 0.07 s, holds for a second, fades back in
/// ten steps of 0.15 s and switches itself off, ready for the next showing.
/// </summary>
public sealed class fadingProcess : Behaviour
{
    public bool oneF;
    public float tranparancy;
    public float tranparancy1 = 1f;

    Image? image;
    Image Picture => image ??= GetComponent<Image>()!;

    protected override void OnEnable()
    {
        ResetFade();
        StartCoroutine(fadeOut());
    }

    protected override void OnDisable() => ResetFade();

    void ResetFade()
    {
        tranparancy = 0f;
        tranparancy1 = 1f;
        Picture.color = new Color(0, 0, 0, 0);
        GameManager.Instance.FadeProcess = false;
    }

    public IEnumerator fadeOut()
    {
        yield return new WaitForSeconds(0.07f);
        tranparancy += 0.1f;
        Picture.color = new Color(0, 0, 0, tranparancy);
        if (Picture.color.a < 1f) { StartCoroutine(fadeOut()); yield break; }
        if (oneF) yield break;
        oneF = true;
        yield return new WaitForSeconds(1f);
        StartCoroutine(fadeIn());
    }

    public IEnumerator fadeIn()
    {
        yield return new WaitForSeconds(0.15f);
        tranparancy1 -= 0.1f;
        Picture.color = new Color(0, 0, 0, tranparancy1);
        if (Picture.color.a > 0f) { StartCoroutine(fadeIn()); yield break; }
        if (!GameManager.Instance.FadeProcess)
        {
            GameManager.Instance.FadeProcess = true;
            tranparancy = 0f;
            tranparancy1 = 1f;
        }
        oneF = false;
        enabled = false;
    }
}
