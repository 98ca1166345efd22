/*
 * Holds a built hairstyle and switches between its full and its cropped mesh. Both hang under one
 * container, so destroying that removes the whole hairstyle.
 */
using Plotwyn.Avatars.Records;
using Plotwyn.Core;
using Plotwyn.Engine;
using Plotwyn.Engine.Meshes;

namespace Plotwyn.Avatars.Rigging;

/// <summary>Built hair, and the cropped form of it that fits under a hat.</summary>
public sealed class HairstyleRuntimeData(
    SceneObject containerTransform, SkinnedMeshRenderer defaultRenderer, SkinnedMeshRenderer? croppedRenderer)
{
    public SceneObject ContainerTransform { get; } = Require.NotNull(containerTransform);

    public SkinnedMeshRenderer DefaultRenderer { get; } = Require.NotNull(defaultRenderer);

    /// <summary>
    /// Null when the hairstyle's template has no cropped mesh.
    /// </summary>
    public SkinnedMeshRenderer? CroppedRenderer { get; } = croppedRenderer;

    /// <summary>
    /// At most one of the two meshes is shown, and a modifier other than Show and Crop hides both.
    /// A missing cropped renderer needs no test here, because the SetActive extension accepts null.
    /// </summary>
    public void ApplyModifier(HairModifierType modifier)
    {
        DefaultRenderer.SetActive(modifier == HairModifierType.Show);
        CroppedRenderer.SetActive(modifier == HairModifierType.Crop);
    }

    public void Destroy() => ContainerTransform.Destroy();

    public override string ToString() => $"{nameof(HairstyleRuntimeData)}: {ContainerTransform.Name}";
}
