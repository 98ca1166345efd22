using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovelClient.Shop;

internal static class ShopNodeExtensions
{
    /// <summary>Adds a child as the last or the first.</summary>
    public static T Attach<T>(this UiNode parent, T child, bool addToBottom)
        where T : UiNode
    {
        parent.Add(child);
        if (!addToBottom)
        {
            child.MoveToBack();
        }

        return child;
    }
}
