namespace Plotwyn.Engine.Drawing;

/// <summary>Sorts all renderers from its object down as one, so that nothing else comes between them. The outermost group counts.</summary>
public sealed class SortingGroup : Component
{
    private static long _made;

    public int SortingOrder { get; set; }

    /// <summary>
    /// Tells apart groups that sort alike, older first: the same every run, as the hash of an object is not, so that the picture
    /// where two such groups overlap does not change from run to run.
    /// </summary>
    internal long Serial { get; } = Interlocked.Increment(ref _made);

    internal static SortingGroup? Around(SceneObject? node) =>
        node is null ? null : Around(node.Parent) ?? (node.GetComponent<SortingGroup>() is { Enabled: true } group ? group : null);
}
