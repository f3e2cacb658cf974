using System.Collections;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Modes.Racing;

/// <summary>
/// A timed swap: <see cref="waitTime"/> seconds after its object is first enabled, <see cref="Target"/> is shown and the
/// object hides.
/// </summary>
public sealed class activeStartAndFinish : Behaviour
{
    public float waitTime;
    public GameObject? Target;

    protected override void Start() => StartCoroutine(SwapLater());

    IEnumerator SwapLater()
    {
        yield return new WaitForSeconds(waitTime);
        Target?.SetActive(true);
        gameObject.SetActive(false);
    }
}
