using Plotwyn.Core.Async;

namespace Plotwyn.UI;

/// <summary>A list whose items are made when first asked for, and then kept.</summary>
public class ListViewModel<T>(IReadOnlyReactiveProperty<int> itemCount, Func<int, T> createItem)
{
    private readonly Dictionary<int, T> _items = [];

    public IReadOnlyReactiveProperty<int> ItemCount => itemCount;

    public T GetItem(int index) => _items.TryGetValue(index, out var item) ? item : _items[index] = createItem(index);
}
