namespace Plotwyn.Core.Utils;

/// <summary>A cursor that wraps around a linked list. The list is shared, not copied.</summary>
public sealed class CircularLinkedList<T>(LinkedList<T> list)
{
    public CircularLinkedList()
        : this(new LinkedList<T>())
    {
    }

    public CircularLinkedList(T firstItem)
        : this(new LinkedList<T>([firstItem]))
    {
    }

    public LinkedList<T> List => list;

    /// <summary>Null when the list started empty.</summary>
    public LinkedListNode<T>? Current { get; private set; } = list.First;

    public LinkedListNode<T> Next => RequiredCurrent.Next ?? list.First!;

    private LinkedListNode<T> RequiredCurrent => Current ?? throw new InvalidOperationException("An empty list has no current node.");

    public void MoveNext() => Current = Next;

    public void AddAfterCurrent(T value) => list.AddAfter(RequiredCurrent, value);
}
