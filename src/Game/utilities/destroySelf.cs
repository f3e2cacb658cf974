using System.Collections;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Utilities;

/// <summary>
/// Destroys its object <see cref="waitingTimeToHide"/> seconds after each enabling (a disabling in between ends that wait).
/// </summary>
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
