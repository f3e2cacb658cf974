using System.Collections;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Utilities;

/// <summary>Destroys its object <see cref="waitingTimeToHide"/> seconds after each time it is enabled.</summary>
public sealed class destroySelf : Behaviour
{
    public float waitingTimeToHide;

    protected override void OnEnable() => StartCoroutine(DestroyLater());

    /// <summary>A wait cut short by hiding the object is dropped, so the next enabling waits the whole time again.</summary>
    protected override void OnDisable() => StopAllCoroutines();

    IEnumerator DestroyLater()
    {
        yield return new WaitForSeconds(waitingTimeToHide);
        Destroy(gameObject);
    }
}
