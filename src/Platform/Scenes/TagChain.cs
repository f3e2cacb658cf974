/*
 * Chains objects through tagLink; an object must leave one TagChain before joining another, or
 * AddLast throws.
 */
namespace SummitDrop.Platform.Scenes;

internal sealed class TagChain : Chain<GameObject> { protected override ref ChainLink<GameObject> LinkOf(GameObject go) => ref go.tagLink; }
