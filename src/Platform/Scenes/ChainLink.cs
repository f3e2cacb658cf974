namespace SummitDrop.Platform.Scenes;

/// <summary>An item's place in one <see cref="Chain{T}"/>: its neighbours and the chain that holds it.</summary>
internal struct ChainLink<T> where T : class
{
    public T? Prev, Next;
    public Chain<T>? Owner;
}
