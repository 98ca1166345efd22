/*
 * Builds an outfit from its record and binds it to the bones of an existing body.
 * CreateOutfitRuntimeData rejects missing arguments; Assemble then copies each template, moves the
 * wanted meshes into one container and destroys the rest of the copy. Cloth gets a material made
 * for its mesh asset, while bare parts share the body's skin material. What the outfit hides of
 * the body and hair is not applied here, so the caller has to do that.
 */
using Optional;
using Plotwyn.Avatars.Records;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Meshes;

namespace Plotwyn.Avatars.Rigging;

/// <summary>Hangs the meshes of an outfit record on a rig.</summary>
public static class OutfitRuntimeDataFactory
{
    /// <summary>
    /// Looked for anywhere in a texture's name, with case respected: "coat_shaderalpha" selects the
    /// alpha shader.
    /// </summary>
    private const string TransparentTextureMark = "shaderalpha";
    /// <summary>
    /// Marks a mesh that shows bare skin. It must end the object's name in exactly this case, so
    /// "top_skin" gets the skin material and "top_skin_a" gets cloth.
    /// </summary>
    private const string BareSkinSuffix = "_skin";

    /// <summary>
    /// Tests the arguments in order and names the first missing one. Once they are all present the
    /// result is a value, since Assemble skips what it cannot use and reports no error.
    /// </summary>
    public static Option<OutfitRuntimeData, Exception> CreateOutfitRuntimeData(
        IOutfitAssetInstance? outfitAssetInstance,
        OrluneCharacterBaseData? baseData,
        SceneObject? parent,
        IReadOnlyDictionary<string, SceneObject>? bonesLookup,
        Material? skinMaterial) =>
        outfitAssetInstance is null ? Missing(nameof(outfitAssetInstance))
        : baseData is null ? Missing(nameof(baseData))
        : parent is null ? Missing(nameof(parent))
        : bonesLookup is null ? Missing(nameof(bonesLookup))
        : skinMaterial is null ? Missing(nameof(skinMaterial))
        : Assemble(outfitAssetInstance, baseData, parent, bonesLookup, skinMaterial).Some<OutfitRuntimeData, Exception>();

    private static Option<OutfitRuntimeData, Exception> Missing(string name) => FactoryUtils.ArgumentNull<OutfitRuntimeData>(name);

    private static OutfitRuntimeData Assemble(
        IOutfitAssetInstance outfit,
        OrluneCharacterBaseData baseData,
        SceneObject parent,
        IReadOnlyDictionary<string, SceneObject> bones,
        Material skin)
    {
        var container = OrluneAssetsUtils.CreateContainerTransform($"Outfit: {outfit.Name}", parent);
        List<SkinnedMeshRenderer> worn = [];
        // An outfit without mesh assets gives an empty container, not an error.
        foreach (var (template, texture) in outfit.MeshAssets ?? [])
        {
            // An asset without a template is passed over and the others are still worn.
            if (template?.Instantiate() is not { } copy)
            {
                continue;
            }

            // A missing texture counts as opaque and gets the default shader.
            var isTransparent = texture?.Name.Contains(TransparentTextureMark) ?? false;
            // Made once for each asset, outside the inner loop, so the cloth meshes of one
            // template share it.
            var cloth = OrluneAssetsUtils.CreateMaterial(isTransparent ? baseData.DefaultShaderAlpha : baseData.DefaultShader, texture);
            foreach (var mesh in FactoryUtils.ActiveMeshes(copy))
            {
                if (!FactoryUtils.IsLodRenderer(mesh) && !FactoryUtils.IsCroppedRenderer(mesh))
                {
                    var isBare = mesh.Owner.Name.EndsWith(BareSkinSuffix, StringComparison.Ordinal);
                    FactoryUtils.Attach(mesh, container, bones, isBare ? skin : cloth);
                    worn.Add(mesh);
                }
            }

            // Reduced and cropped variants were left in the copy and go with it; the worn meshes
            // have already moved out.
            copy.DestroyNow();
        }

        // Done after the loop, because the recursive call reaches only the meshes that are in the
        // container by now.
        OrluneAssetsUtils.ApplyCharacterLayer(container, includeChildren: true);
        return new OutfitRuntimeData(container, worn);
    }
}
