/*
 * Checks how authored JSON turns into asset properties and episode entries, and how a property is
 * linked to a capability. The tests share no state: one parses a single property, one runs the
 * linker over a list, and one reads an export list. Input that can't be used is expected to give
 * null, false or an empty result, not an exception.
 */
using Plotwyn.Core.Assets;
using Plotwyn.Core.Utils;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.GraphicNovel.IO;

namespace Plotwyn.Presentation.Tests;

public sealed class AuthoringDataTests
{
    /// <summary>
    /// A missing name prints as nothing, which leaves the two blanks in "glad  happy". A missing or
    /// empty capabilityId, or an empty id, gives null.
    /// </summary>
    [Theory]
    [InlineData("{type: 'emotion', id: 'glad', capabilityId: 'happy'}", "EmotionAssetPropertyData glad  happy")]
    [InlineData("{type: 'animation', id: 'wave', name: 'Wave', capabilityId: 'waving'}", "AnimationAssetPropertyData wave Wave waving")]
    [InlineData("{type: 'zone', id: 'left', name: 'Left', capabilityId: 'zo_left'}", "LocationZoneAssetPropertyData left Left zo_left")]
    [InlineData("{type: 'emotion', id: 'glad', name: 'Glad'}", null)]
    [InlineData("{type: 'zone', id: 'left', capabilityId: ''}", null)]
    [InlineData("{type: 'animation', id: '', capabilityId: 'waving'}", null)]
    public void APropertyThatNamesACapabilityNeedsItsIdAndTheCapabilityButNoName(string json, string? expected)
    {
        var property = new GraphicNovelAssetPropertyDeserializerFactory().CreateDeserializer().FromJson(JsonParser.Parse(json));

        Assert.Equal(expected, property is null ? null : $"{property.GetType().Name} {property.Id} {property.Name} {property.CapabilityId}");
    }

    [Fact]
    public void OnlyTheFirstPropertyThatNamesACapabilityIsTried()
    {
        var linker = new GraphicNovelAssetCapabilityPropertyLinker();
        var (emotion, animation) = (new EmotionAssetCapability("nod", "nod"), new AnimationAssetCapability("nod"));
        IAssetPropertyData[] properties =
            [new AnimationAssetPropertyData("a", null, "nod"), new EmotionAssetPropertyData("e", null, "nod")];

        // Both properties name "nod" and the animation comes first. The emotion capability meets
        // that one, which is of the wrong kind, and the search ends there without reaching "e".
        Assert.False(linker.TryLinkProperty(null, emotion, properties));
        Assert.True(linker.TryLinkProperty(null, animation, properties));
        Assert.Equal((null, "a"), (emotion.AssetPropertyId, animation.AssetPropertyId));
    }

    [Fact]
    public void AnExportListGivesItsEpisodesWithoutTheTranslations()
    {
        var reader = new GraphicNovelEpisodeMetadataDeserializer();
        var episodes = reader.FromJson(JsonParser.Parse("""
            { "name": "Keeper", "formatVersion": "1.0", "exportTargets": [
                { "targetId": "1", "name": "One", "exportUrl": "u1", "body": { "book": { "name": "Light" } } },
                { "targetId": "2", "name": "Texts", "exportType": "xliff" },
                { "targetId": "3", "name": "Three" } ] }
            """));

        // The name is built from the list's name, the book in brackets if there is one, and the
        // target's name. Target 2 is dropped for its xliff type, and a target without exportUrl
        // keeps a null address.
        Assert.Equal(
            [("1", "Keeper:\n[Light] One", "1.0", "u1"), ("3", "Keeper:\nThree", "1.0", null)],
            episodes.Select(episode => (episode.Id, episode.Name, episode.FormatVersion, episode.Url)));
        Assert.Empty(reader.FromJson(JsonParser.Parse("{}")));
    }
}
