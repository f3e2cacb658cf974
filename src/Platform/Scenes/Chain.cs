using System.Collections;

namespace SummitDrop.Platform.Scenes;

/// <summary>
/// An insertion-ordered list of scene objects (or components) linked through fields on the items themselves, so
/// adding and removing cost O(1) and no node is allocated per item: a long course has tens of thousands of objects,
/// each in a name, a tag and sometimes the root chain. Each kind of chain says which link field it uses.
/// </summary>
internal abstract class Chain<T> : IEnumerable<T> where T : class
{
    T? head, tail;
    public int Count { get; private set; }
    public T? First => head;

    protected abstract ref ChainLink<T> LinkOf(T item);

    public void AddLast(T item)
    {
        ref var link = ref LinkOf(item);
        if (link.Owner != null) throw new InvalidOperationException("the item is in a chain already");
        link.Owner = this;
        link.Prev = tail;
        link.Next = null;
        if (tail != null) LinkOf(tail).Next = item; else head = item;
        tail = item;
        Count++;
    }

    /// <summary>Takes the item out if this chain holds it; true when it did.</summary>
    public bool Remove(T item)
    {
        ref var link = ref LinkOf(item);
        if (link.Owner != this) return false;
        if (link.Prev != null) LinkOf(link.Prev).Next = link.Next; else head = link.Next;
        if (link.Next != null) LinkOf(link.Next).Prev = link.Prev; else tail = link.Prev;
        link = default;
        Count--;
        return true;
    }

    public T? NextOf(T item) => LinkOf(item).Next;

    public T[] ToArray()
    {
        var a = new T[Count];
        int i = 0;
        for (var x = head; x != null; x = LinkOf(x).Next) a[i++] = x;
        return a;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (var x = head; x != null;)
        {
            var next = LinkOf(x).Next; // the current item may leave the chain meanwhile
            yield return x;
            x = next;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
