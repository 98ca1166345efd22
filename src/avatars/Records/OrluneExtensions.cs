/*
 * Finds face textures by detail key and mood, and turns failed lookups of item and mesh details
 * into errors that a chain of options can carry. The mouth, eyebrow and eye lookups go through
 * GetTexture, which takes the first detail with the key and picks one of its textures by
 * GetMoodIndex. The blink texture depends on no mood and is read straight from the eye detail.
 */
using Optional;
using Optional.Collections;
using Plotwyn.Core.Assets;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Avatars.Records;

/// <summary>Lookups in the avatar records.</summary>
public static class OrluneExtensions
{
    public static Option<Texture> GetMouthTexture(this CharacterMeshData data, string key, string mood) =>
        GetTexture(data.Mouths, key, mood);

    public static Option<Texture> GetEyebrowTexture(this CharacterMeshData data, string key, string mood) =>
        GetTexture(data.Eyebrows, key, mood);

    public static Option<Texture> GetEyeTexture(this CharacterMeshData data, string key, string mood) => GetTexture(data.Eyes, key, mood);

    public static Option<Texture> GetEyeBlinkTexture(this CharacterMeshData data, string key) =>
        data.Eyes.FirstOrNone(eye => eye.Key == key).Map(eye => eye.EyeBlinkTexture!).NotNull();

    /// <summary>
    /// Yields none when no detail has the key, and also when the detail's textures end before the
    /// mood's place or hold null there, since NotNull empties an option that holds null.
    /// </summary>
    public static Option<Texture> GetTexture(IEnumerable<FaceDetail> details, string key, string mood) =>
        details.FirstOrNone(detail => detail.Key == key).Map(detail => detail.Textures.ElementAtOrDefault(GetMoodIndex(mood))!).NotNull();

    /// <summary>
    /// Case is ignored, so "Angry" gives 6. An unknown mood is logged and gives 0, the place of
    /// neutral.
    /// </summary>
    public static int GetMoodIndex(string mood)
    {
        var index = Array.FindIndex(Enum.GetNames<OrluneMood>(), name => name.Equals(mood, StringComparison.OrdinalIgnoreCase));
        if (index < 0)
        {
            Log.Error($"Mood '{mood}' not found, returning neutral default");
        }

        return Math.Max(index, 0);
    }

    public static Option<ItemDetail, Exception> GetItemDetailOrError(this IBodyAssetInstance bodyAssetInstance, string key) =>
        bodyAssetInstance.GetItemDetail(key)
            .WithException<Exception>(() => new AssetException($"{bodyAssetInstance} missing item detail for key: {key}"));

    public static Option<Template, Exception> GetMeshDetailOrError(this OrluneCharacterBaseData baseData, string gender, string key) =>
        baseData.GetMeshDetail(gender, key)
            .WithException<Exception>(() => new AssetException($"{baseData} missing mesh detail for key: {key}, gender: {gender}"));
}
