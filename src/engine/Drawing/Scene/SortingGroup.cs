namespace Plotwyn.Engine.Drawing;

/// <summary>Sorts all renderers from its object down as one, so that nothing else comes between them. The outermost group counts.</summary>
public sealed class SortingGroup : Component
{
    public int SortingOrder { get; set; }

    internal static SortingGroup? Around(SceneObject? node) =>
        node is null ? null : Around(node.Parent) ?? (node.GetComponent<SortingGroup>() is { Enabled: true } group ? group : null);
}
