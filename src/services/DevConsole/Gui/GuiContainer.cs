using Plotwyn.Engine.Ui;

namespace Plotwyn.Core.DevConsole;

/// <summary>The nodes that one container showed in the last pass, each under the description it was made from.</summary>
internal sealed class GuiContainer(UiNode content)
{
    private readonly List<(object Description, UiNode Node)> _slots = [];
    private int _used;

    public UiNode Content => content;

    /// <summary>Puts the next widget in place: the node that already has this description, or else a new one.</summary>
    public T Next<T>(object description, Func<T> create)
        where T : UiNode
    {
        var index = _slots.FindIndex(_used, slot => slot.Node is T && slot.Description.Equals(description));
        if (index < 0)
        {
            index = _slots.Count;
            _slots.Add((description, content.AddChild(create())));
        }

        var found = _slots[index];
        if (index != _used)
        {
            _slots.RemoveAt(index);
            _slots.Insert(_used, found);
            found.Node.SiblingIndex = _used;
        }

        _used++;
        return (T)found.Node;
    }

    /// <summary>Removes what this pass has not asked for.</summary>
    public void End()
    {
        _slots[_used..].ForEach(slot => slot.Node.DestroyNow());
        _slots.RemoveRange(_used, _slots.Count - _used);
        _used = 0;
    }
}
