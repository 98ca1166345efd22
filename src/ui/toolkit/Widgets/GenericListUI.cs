/*
 * Parents scene objects under a container and tracks them in a private list, which decides what
 * may be removed, moved or destroyed here.
 */
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>Keeps the items of a container, which is its own object unless another is given.</summary>
public sealed class GenericListUI(UiNode? contentContainer = null) : Component
{
    private readonly List<SceneObject> _items = [];

    public int ItemCount => _items.Count;

    public void AddItem(SceneObject item, bool addToBottom = true)
    {
        item.SetParent(contentContainer ?? Owner);
        item.SiblingIndex = addToBottom ? int.MaxValue : 0;
        // Entries follow the order of adding, even when the sibling index puts an item on top.
        _items.Add(item);
    }

    public void Remove(SceneObject item)
    {
        if (_items.Remove(item))
        {
            item.Destroy();
        }
    }

    public void Move(SceneObject item, GenericListUI other, bool addToBottom = true)
    {
        // An item that this list does not hold is not handed on.
        if (_items.Remove(item))
        {
            other.AddItem(item, addToBottom);
        }
    }

    public void ClearItems()
    {
        _items.ForEach(item => item.Destroy());
        _items.Clear();
    }
}
