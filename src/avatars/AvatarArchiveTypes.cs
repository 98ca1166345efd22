/*
 * Extends a given ArchiveTypes with the shaders, assets and components of avatars, each under the
 * name an archive uses for it, and returns it so that calls can be chained.
 */
using Plotwyn.Avatars.Inputs;
using Plotwyn.Avatars.Records;
using Plotwyn.Avatars.Skins;
using Plotwyn.Engine;
using Plotwyn.Engine.Archives;
using Plotwyn.Engine.Meshes;

namespace Plotwyn.Avatars;

/// <summary>What the archives of characters, bodies, outfits and hairstyles may contain.</summary>
public static class AvatarArchiveTypes
{
    public static ArchiveTypes AddAvatars(this ArchiveTypes types)
    {
        // Each shader is registered under its own Name, so renaming one changes what archives must
        // call it.
        foreach (var shader in AvatarShaders.All)
        {
            types.AddBuiltIn(shader.Name, shader);
        }

        // Most entries need just a type; the controller and the camera are made by functions, and
        // the camera's ignores the stored value.
        return types
            .AddAsset<OrluneBodyData>("body")
            .AddAsset<OutfitData>("outfit")
            .AddAsset<HairstyleData>("hairstyle")
            .AddAsset<OrluneCharacterBaseData>("character-base-data")
            .AddAsset<SkinBuilderSettings>("skin-builder-settings")
            .AddAsset("animator-controller", ReadController)
            .AddComponent<OrluneGraphicNovelCharacter>("avatar")
            .AddComponent<BodyInputCapability>("body-input")
            .AddComponent<HairstyleInputCapability>("hairstyle-input")
            .AddComponent<OutfitInputCapability>("outfit-input")
            .AddComponent("skin-camera", _ => OrluneSkinBuilder.CreateCamera())
            .AddComponent<OrluneSkinBuilder>("skin-builder");
    }

    /// <summary>
    /// A controller is stored as a model: the model is instantiated and its animator's controller
    /// taken. Without an animator or a controller, loading fails with the entry's name.
    /// </summary>
    private static AnimatorController ReadController(ArchiveValue value) =>
        value.As<StoredController>().Model.Instantiate().GetComponent<Animator>()?.Controller
            ?? throw new InvalidDataException($"The model of '{value.Name}' has no clips.");

    private sealed record StoredController(Template Model);
}
