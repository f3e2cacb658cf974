/*
 * Chains objects through their nameLink field, so an object sits in at most one NameChain at a
 * time.
 */
namespace SummitDrop.Platform.Scenes;

internal sealed class NameChain : Chain<GameObject>
{
    protected override ref ChainLink<GameObject> LinkOf(GameObject go)
    => ref go.nameLink;
}
