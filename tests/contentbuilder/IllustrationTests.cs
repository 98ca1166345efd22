/*
 * Checks that generated artwork loads in the engine and offers what the library's asset list
 * promises. Each test has Open make an artwork's bytes and read them back as an archive, and most
 * then look at the result in a headless host. The theories take their ids from the asset list, so
 * a newly listed backdrop or set is tested without a change here. xUnit creates an instance for
 * each case, so cases share neither the host nor the artwork dictionary.
 */
using System.Numerics;
using Plotwyn.Avatars;
using Plotwyn.Avatars.Records;
using Plotwyn.ContentBuilder.Art;
using Plotwyn.ContentBuilder.Supply;
using Plotwyn.Core.Assets;
using Plotwyn.Engine;
using Plotwyn.Engine.Archives;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.Testing;
using Plotwyn.Testing.Pictures;

namespace Plotwyn.ContentBuilder.Tests;

public sealed class IllustrationTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// ToDictionary throws on a repeated id, so two artworks with the same id fail every test of
    /// this class in its constructor.
    /// </summary>
    private readonly Dictionary<string, Artwork> _art = Illustrations.All(Sources.AssetsFolder).ToDictionary(artwork => artwork.Id);

    public static TheoryData<string> Backdrops => [.. Listed(AssetKind.Backdrop)];

    public static TheoryData<string> Sets => [.. Listed(AssetKind.Set)];

    public void Dispose() => _host.Dispose();

    [Theory]
    [MemberData(nameof(Backdrops))]
    public void A_backdrop_offers_its_listed_zones_from_left_to_right(string id)
    {
        using var archive = Open(id);
        var location = archive.Load<Template>(id)!.Instantiate().GetComponent<GraphicNovelLocation>()!;
        var zones = location.Capabilities.Cast<LocationZoneAssetCapability>().ToList();

        Assert.Equal(ListedZones(id), zones.Select(zone => zone.Id));
        // This asks for exactly three zones, in this order. X is rounded first, so a zone at 7.8
        // still counts as 8.
        Assert.Equal([-8f, 0, 8], zones.Select(zone => MathF.Round(zone.TargetPosition.X)));
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void A_set_has_something_to_see_behind_each_speaker_in_each_listed_zone(string id)
    {
        using var archive = Open(id);
        archive.RegisterScene(_host.World.Scenes);
        var loading = _host.World.Scenes.LoadAsync(archive.ScenePath!, SceneLoadMode.Additive);
        // The load runs asynchronously, so the host is stepped until it is done; only then can
        // Find give the scene's zones.
        _host.StepUntil(() => loading.IsDone);
        var zones = _host.World.Scenes.Find(archive.ScenePath!)!.GetRootComponent<GraphicNovel3dLocation>()!.Zones.ToList();
        Assert.Equal(ListedZones(id), zones.Select(zone => zone.Id));

        var camera = _host.AddComponent(new Camera { IsOrthographic = false, ClearMode = ClearMode.Sky });
        foreach (var zone in zones)
        {
            foreach (var (speaker, pan) in new[] { ("player", -15), ("nobody", 0), ("npc", 15) })
            {
                camera.FieldOfView = zone.CameraFOV;
                camera.Owner.LocalPosition = zone.CameraTransform.LocalPosition;
                // The camera takes the zone's own pose and turns 15 degrees to one side for the
                // player and to the other for the npc, so each zone is checked in three views.
                camera.Owner.LocalEulerAngles = zone.CameraTransform.LocalEulerAngles + new Vector3(0, pan, 0);
                var picture = _host.World.SavePicture($"set-{id}-{zone.Name}-{speaker}".ToLowerInvariant(), 360, 640);

                // Empty sky would be the same all along this row, which runs below the windows.
                Assert.InRange(Enumerable.Range(0, 360).Select(x => picture.GetPixel(x, 400)).Distinct().Count(), 12, 360);
            }
        }
    }

    [Fact]
    public void There_is_a_placeholder_of_every_kind()
    {
        using var archive = Open(PlaceholderAssetDataSource.FileName);
        var placeholders = PlaceholderAssetDataSource.FromArchive(archive);

        Assert.NotNull(placeholders.CreateFromPrefab<IGraphicNovelLocation>(_host.World.Scenes));
        Assert.NotNull(placeholders.CreateFromPrefab<IGraphicNovelCharacter>(_host.World.Scenes));
        Assert.NotNull(placeholders.CreateFromScriptableObject<IImageAssetInstance>());
        Assert.NotNull(placeholders.CreateFromScriptableObject<IAudioAssetInstance>());
        Assert.NotNull(placeholders.CreateFromScriptableObject<IOutfitAssetInstance>());
        Assert.NotNull(placeholders.CreateFromScriptableObject<IHairstyleAssetInstance>());
    }

    [Fact]
    public void A_listed_asset_that_nothing_makes_is_refused_at_its_line()
    {
        // The asset list still names 'gentian', so leaving out its artwork makes exactly one line
        // impossible to fulfil.
        var allButOne = Generators.All(Sources.AssetsFolder).Where(artwork => artwork.Id != "gentian").ToList();

        var refusal = Assert.Throws<ContentException>(() => Library.Build(Sources.LibraryFolder, allButOne));

        // \D\d+ stands for one character and the line number after the file name, as in
        // "assets.txt(12".
        Assert.Matches(@"assets\.txt\D\d+.*No generator makes 'gentian'", refusal.Message);
    }

    private static IEnumerable<string> Listed(AssetKind kind) => Sources.Assets.All.Where(asset => asset.Kind == kind).Select(a => a.Id);

    /// <summary>
    /// Single throws unless exactly one asset has the id, so an id listed twice fails here too.
    /// </summary>
    private static IEnumerable<string> ListedZones(string id) =>
        Sources.Assets.All.Single(asset => asset.Id == id).Zones.Select(ListedAsset.ZoneCapabilityId);

    private AssetArchive Open(string id) => AssetArchive.Open(_art[id].Make(), id, new ArchiveTypes().AddPresentation().AddAvatars());
}
