/*
 * Builds hair from a record and binds it to the bones of an existing body.
 * CreateHairStyleRuntimeData rejects missing arguments, and Assemble then picks the full mesh and,
 * if there is one, the cropped mesh from a copy of the template. Both are moved to a new container
 * before the copy is destroyed. The bones lookup must come from a body that is already built.
 */
using Optional;
using Plotwyn.Avatars.Records;
using Plotwyn.Core.Assets;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Avatars.Rigging;

/// <summary>Hangs the meshes of a hairstyle record on a rig. A failure leaves nothing behind.</summary>
public static class HairstyleRuntimeDataFactory
{
    /// <summary>
    /// The conditions are tried from top to bottom and the error names the first missing value. The
    /// template is copied only in the last branch, so a rejected call has created nothing.
    /// </summary>
    public static Option<HairstyleRuntimeData, Exception> CreateHairStyleRuntimeData(
        IHairstyleAssetInstance? hairstyleAssetInstance,
        SceneObject? parent,
        IReadOnlyDictionary<string, SceneObject>? bonesLookup,
        Shader? hairShader) =>
        hairstyleAssetInstance is null ? Missing(nameof(hairstyleAssetInstance))
        : hairstyleAssetInstance.MeshAsset.Mesh is not { } template ? Missing(nameof(MeshAsset.Mesh))
        : parent is null ? Missing(nameof(parent))
        : bonesLookup is null ? Missing(nameof(bonesLookup))
        : hairShader is null ? Missing(nameof(hairShader))
        : Assemble(hairstyleAssetInstance, template.Instantiate(), parent, bonesLookup, hairShader);

    private static Option<HairstyleRuntimeData, Exception> Missing(string name) => FactoryUtils.ArgumentNull<HairstyleRuntimeData>(name);

    private static Option<HairstyleRuntimeData, Exception> Assemble(
        IHairstyleAssetInstance hairstyle,
        SceneObject copy,
        SceneObject parent,
        IReadOnlyDictionary<string, SceneObject> bones,
        Shader shader)
    {
        var candidates = FactoryUtils.ActiveMeshes(copy).FindAll(mesh => !FactoryUtils.IsLodRenderer(mesh));
        // The full mesh is the first that is neither a reduced nor a cropped variant. It is looked
        // for before the material and container are made, so on failure the copy is all there is
        // to remove.
        if (candidates.Find(mesh => !FactoryUtils.IsCroppedRenderer(mesh)) is not { } full)
        {
            copy.DestroyNow();
            return FactoryUtils.WrapError<HairstyleRuntimeData>(new AssetException("Missing hair renderer"));
        }

        // One material serves both meshes, so the cropped hair has the same texture and colours as
        // the full hair.
        var material = OrluneAssetsUtils.CreateMaterial(shader, hairstyle.MeshAsset.Texture, hairstyle.TintColor, hairstyle.HighlightColor);
        var container = OrluneAssetsUtils.CreateContainerTransform($"HairStyle: {hairstyle.Name}", parent);
        var hair = new HairstyleRuntimeData(container, full, candidates.Find(FactoryUtils.IsCroppedRenderer));
        FactoryUtils.Attach(full, container, bones, material);
        if (hair.CroppedRenderer is { } cropped)
        {
            FactoryUtils.Attach(cropped, container, bones, material);
        }

        // Only now is the copy free to go: Attach has moved the wanted meshes out and bound them
        // to the body's bones.
        copy.DestroyNow();
        OrluneAssetsUtils.ApplyCharacterLayer(container, includeChildren: true);
        // Both meshes were active in the copy, so without this call the full and the cropped hair
        // would show together.
        hair.ApplyModifier(HairModifierType.Show);
        return hair.Some<HairstyleRuntimeData, Exception>();
    }
}
