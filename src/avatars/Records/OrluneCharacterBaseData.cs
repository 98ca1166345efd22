/*
 * Looks up templates, textures and animators by gender, and supplies the shaders for skin, hair
 * and the rest. Every lookup goes through GenderedCharacterMeshData, then searches the entry it
 * finds. Results come back as null or as an empty Option, so callers must handle a miss, as
 * BodyInputCapability does for a missing skin builder.
 */
using Optional;
using Optional.Collections;
using Optional.Unsafe;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Meshes;

namespace Plotwyn.Avatars.Records;

/// <summary>What all characters of a template share. For a gender that it does not know, every lookup finds nothing.</summary>
public sealed class OrluneCharacterBaseData(IReadOnlyList<CharacterMeshData> characters)
{
    public string OrluneRigRootBoneName { get; init; } = "orlunerig";

    public Shader DefaultShader { get; init; } = AvatarShaders.Default;

    public Shader DefaultShaderAlpha { get; init; } = AvatarShaders.DefaultAlpha;

    public Shader SkinShader { get; init; } = AvatarShaders.Skin;

    public Shader HairShader { get; init; } = AvatarShaders.Hair;

    public Shader RttDefaultShader { get; init; } = AvatarShaders.RttDefault;

    public Shader RttSkinShader { get; init; } = AvatarShaders.RttSkin;

    public Shader RttFacepaintShader { get; init; } = AvatarShaders.RttFacepaint;

    public Shader RttGreenMaskShader { get; init; } = AvatarShaders.RttTintGreenMask;

    /// <summary>
    /// Entries without a controller are left out, so positions here need not match those of the
    /// characters.
    /// </summary>
    public IEnumerable<AnimatorController> Animators => characters.Select(entry => entry.AnimatorController).OfType<AnimatorController>();

    public static string DetailFilenamePrefix(string gender, string key) => $"{gender}{CharacterConstants.FileName.Separator}{key}";

    /// <summary>
    /// The gender is the name of the base body template, compared exactly. If two entries share a
    /// name, the first one wins.
    /// </summary>
    public Option<CharacterMeshData> GenderedCharacterMeshData(string gender) =>
        characters.FirstOrNone(entry => entry.Gender.Name == gender);

    public Template? GetBaseBody(string gender) => Find(gender)?.Gender;

    /// <summary>
    /// Null for a known gender too, if its entry has no prefab.
    /// </summary>
    public Template? GetSkinBuilder(string gender) => Find(gender)?.SkinBuilderPrefab;

    public AnimatorController? Animator(string gender) => Find(gender)?.AnimatorController;

    public Texture? SkinTexture(string gender) => Find(gender)?.Texture;

    /// <summary>
    /// Only the start of the name has to match: gender "tall" and key "head" also find
    /// "tall_head_lod". The first match in list order wins.
    /// </summary>
    public Option<Template> GetMeshDetail(string gender, string key) => (Find(gender)?.MeshDetails ?? [])
        .FirstOrNone(template => template.Name.StartsWith(DetailFilenamePrefix(gender, key), StringComparison.Ordinal));

    /// <summary>
    /// Unlike GetMeshDetail, this needs the full name, so "tall_socks" does not find
    /// "tall_socks_lod".
    /// </summary>
    public Option<Texture> GetSkinDetail(string gender, string key) =>
        (Find(gender)?.SkinDetails ?? []).FirstOrNone(texture => texture.Name == DetailFilenamePrefix(gender, key));

    /// <summary>
    /// Empty if the gender is unknown or if its entry yields no texture for this key and mood.
    /// </summary>
    public Option<Texture> GetMouth(string gender, string key, string mood) =>
        GenderedCharacterMeshData(gender).FlatMap(entry => entry.GetMouthTexture(key, mood));

    public Option<Texture> GetEyebrow(string gender, string key, string mood) =>
        GenderedCharacterMeshData(gender).FlatMap(entry => entry.GetEyebrowTexture(key, mood));

    public Option<Texture> GetEye(string gender, string key, string mood) =>
        GenderedCharacterMeshData(gender).FlatMap(entry => entry.GetEyeTexture(key, mood));

    public Option<Texture> GetEyeBlink(string gender, string key) =>
        GenderedCharacterMeshData(gender).FlatMap(entry => entry.GetEyeBlinkTexture(key));

    /// <summary>
    /// Turns an empty Option into null, so that the callers above can go on with "?.".
    /// </summary>
    private CharacterMeshData? Find(string gender) => GenderedCharacterMeshData(gender).ValueOrDefault();
}
