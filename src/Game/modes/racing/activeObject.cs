using System.Collections;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Modes.Racing;

/// <summary>A timed activation: <see cref="waitTime"/> seconds after its object is first enabled, <see cref="Target"/> is shown.</summary>
public sealed class activeObject : Behaviour
{
    public float waitTime;
    public GameObject? Target;

    protected override void Start() => StartCoroutine(ShowLater());

    IEnumerator ShowLater()
    {
        yield return new WaitForSeconds(waitTime);
        Target?.SetActive(true);
    }
}
