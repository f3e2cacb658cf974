/*
 * Fills one icon slot from the feed that ServerIconAD holds. The first enabling blanks the slot
 * and starts a polling coroutine, which starts itself again until the feed is fetched and the
 * entry at indexOfAd is ready. ShowAdIcon then sets the sprite and wires the button, whose clicks
 * onclick passes to the entry's CallIcon.
 */
using System.Collections;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Services;

/// <summary>
/// An icon slot: blank (its image and button off) until its feed entry's picture is ready, then showing it;
/// a click opens the promoted app's store page. It polls the manager at the manager's current wait.
/// </summary>
public sealed class TSIconAds : Behaviour
{
    public int indexOfAd;
    public bool showingAd;

    bool started;

    protected override void OnEnable()
    {
        if (started) return;
        started = true;
        if (GetComponent<Image>() is { } image) image.enabled = false;
        if (GetComponent<Button>() is { } button) button.enabled = false;
        StartCoroutine(WaitForAdsToBeFetched());
    }

    public IEnumerator WaitForAdsToBeFetched()
    {
        var manager = ServerIconAD.serverAdInstance;
        // Read anew each round, so a changed waitTime counts from the next wait; without a manager
        // it is 1 second.
        yield return new WaitForSeconds(manager?.waitTime ?? 1);
        manager = ServerIconAD.serverAdInstance;
        if (manager == null || !manager.adsFetched)
        {
            StartCoroutine(WaitForAdsToBeFetched());
            yield break;
        }
        // Ends the polling for good: with 3 ads fetched, index 3 leaves the slot blank, as an
        // inactive entry does below.
        if (indexOfAd >= manager.fetchedAds.Count) yield break;
        var ad = manager.fetchedAds[indexOfAd];
        if (!ad.active) yield break;
        if (ad.ready) ShowAdIcon();
        else StartCoroutine(WaitForAdsToBeFetched());
    }

    public void ShowAdIcon()
    {
        var ads = ServerIconAD.serverAdInstance?.fetchedAds;
        if (ads == null || indexOfAd < 0 || indexOfAd >= ads.Count || !ads[indexOfAd].ready)
        {
            StartCoroutine(WaitForAdsToBeFetched());
            return;
        }
        var image = GetComponent<Image>();
        var button = GetComponent<Button>();
        if (image != null) image.sprite = ads[indexOfAd].spriteRunTime;
        showingAd = true;
        button?.onClick.AddListener(onclick);
        // Turned on only after the sprite is set, so the slot doesn't show an empty image.
        if (image != null) image.enabled = true;
        if (button != null) button.enabled = true;
    }

    public void onclick()
    {
        if (!showingAd) return;
        var ads = ServerIconAD.serverAdInstance?.fetchedAds;
        if (ads != null && indexOfAd >= 0 && indexOfAd < ads.Count) ads[indexOfAd].CallIcon();
    }
}
