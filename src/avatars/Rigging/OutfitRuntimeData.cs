/*
 * Holds the container and the meshes of a built outfit, so that they can be removed together.
 */
using Plotwyn.Core;
using Plotwyn.Engine;
using Plotwyn.Engine.Meshes;

namespace Plotwyn.Avatars.Rigging;

/// <summary>A built outfit.</summary>
public sealed class OutfitRuntimeData(SceneObject containerTransform, IEnumerable<SkinnedMeshRenderer>? renderers)
{
    public SceneObject ContainerTransform { get; } = Require.NotNull(containerTransform);

    /// <summary>
    /// The sequence is read once and copied here, and null becomes an empty list.
    /// </summary>
    public IReadOnlyList<SkinnedMeshRenderer> Renderers { get; } = [.. renderers ?? []];

    public void Destroy() => ContainerTransform.Destroy();

    public override string ToString() => $"{nameof(OutfitRuntimeData)}: {ContainerTransform.Name}";
}
