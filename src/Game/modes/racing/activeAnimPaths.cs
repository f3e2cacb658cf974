using System.Collections;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Modes.Racing;

/// <summary>
/// Shows its <see cref="paths"/> one after another, 1.3 s apart from when it is first enabled, then hides itself 1.5 s
/// after the last.
/// </summary>
public sealed class activeAnimPaths : Behaviour
{
    public GameObject[] paths = Array.Empty<GameObject>();

    protected override void Start() => StartCoroutine(ShowInTurn());

    IEnumerator ShowInTurn()
    {
        foreach (var path in paths)
        {
            yield return new WaitForSeconds(1.3f);
            path.SetActive(true);
        }
        yield return new WaitForSeconds(1.5f);
        gameObject.SetActive(false);
    }
}
