using System.Collections;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Utilities;

/// <summary>Destroys its object <see cref="waitingTimeToHide"/> seconds after each time it is enabled.</summary>
public sealed class destroySelf : Behaviour
{
    public float waitingTimeToHide;

    protected override void OnEnable() => StartCoroutine(DestroyLater());

    IEnumerator DestroyLater()
    {
        yield return new WaitForSeconds(waitingTimeToHide);
        Destroy(gameObject);
    }
}
