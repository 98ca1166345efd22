using Optional;
using Plotwyn.Avatars.Records;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Meshes;

namespace Plotwyn.Avatars.Rigging;

/// <summary>What the factories of bodies, outfits and hairstyles share. They return their errors and never throw them.</summary>
public static class FactoryUtils
{
    public static bool IsLodRenderer(Renderer renderer) => renderer.Owner.Name.Contains(CharacterConstants.FileName.LodSuffix);

    public static bool IsCroppedRenderer(Renderer renderer) => renderer.Owner.Name.Contains(CharacterConstants.FileName.CropSuffix);

    /// <summary>The active skinned meshes of a template's copy, in the order of its tree. The copy need not be in a scene.</summary>
    public static List<SkinnedMeshRenderer> ActiveMeshes(SceneObject copy) =>
        [.. copy.SelfAndDescendants(includeInactive: false).SelectMany(node => node.GetComponents<SkinnedMeshRenderer>())];

    /// <summary>Moves a mesh out of its template's copy and onto another rig.</summary>
    public static void Attach(
        SkinnedMeshRenderer mesh, SceneObject container, IReadOnlyDictionary<string, SceneObject> bones, Material material)
    {
        mesh.Owner.SetParent(container);
        OrluneAssetsUtils.ReparentBones(mesh, bones);
        mesh.Material = material;
    }

    public static Option<T, Exception> ArgumentNull<T>(string name) => WrapError<T>(new ArgumentNullException(name));

    public static Option<T, Exception> WrapError<T>(Exception error) => Option.None<T, Exception>(error);
}
