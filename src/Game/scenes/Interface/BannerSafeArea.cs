using SummitDrop.Platform.Ads;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Interface;

/// <summary>
/// Keeps an element of a screen out of the banner's band at the top: the element is laid out as designed in the
/// part of the screen below the banner. A point anchored at height a of the screen (0 top, 1 bottom) moves down by
/// the band's height times (1 - a), so top-anchored titles move down by the whole band, centred panels by half of
/// it and the bottom row not at all; a stretched element gives up its top to the band.
/// </summary>
public sealed class BannerSafeArea : Behaviour
{
    Vector2 designedPosition, designedSize;
    bool known;
    float applied = -1f;

    protected override void LateUpdate() => Apply(MobileAds.bannerInset);

    internal void Apply(float inset)
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null || inset == applied) return;
        if (!known) { designedPosition = rt.anchoredPosition; designedSize = rt.sizeDelta; known = true; }
        applied = inset;
        // How far the top and bottom anchors move down; the pivot moves with the anchors it lies between.
        float top = inset * (1f - rt.anchorMin.Y), bottom = inset * (1f - rt.anchorMax.Y);
        rt.anchoredPosition = designedPosition + new Vector2(0, top + (bottom - top) * rt.pivot.Y);
        rt.sizeDelta = designedSize + new Vector2(0, bottom - top);
    }
}
