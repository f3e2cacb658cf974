/*
 * Chains components through the typeLink each one carries, so a component fits in one TypeChain at
 * a time.
 */
namespace SummitDrop.Platform.Scenes;

internal sealed class TypeChain : Chain<Component> { protected override ref ChainLink<Component> LinkOf(Component c) => ref c.typeLink; }
