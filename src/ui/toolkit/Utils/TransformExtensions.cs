using Plotwyn.Engine;

namespace Plotwyn.Core.Utils;

/// <summary>Empties scene objects.</summary>
public static class TransformExtensions
{
    /// <summary>Destroys every child at once, and returns the node.</summary>
    public static T Clear<T>(this T node)
        where T : SceneObject
    {
        node.DestroyChildren();
        return node;
    }
}
