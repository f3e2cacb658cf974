/*
 * Chains objects through rootLink, so joining or leaving it does not disturb their name and tag
 * links.
 */
namespace SummitDrop.Platform.Scenes;

internal sealed class RootChain : Chain<GameObject>
{
    protected override ref ChainLink<GameObject> LinkOf(GameObject go)
    => ref go.rootLink;
}
