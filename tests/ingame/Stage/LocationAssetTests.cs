/*
 * Checks how a location asset turns into a location instance, and how a location that lives in a
 * scene of its own loads, fails and is disposed. The first test runs LocationLoader against
 * AnyContent, a content loader that answers at once; the others go straight to
 * SceneLocationWrapper with scenes registered on the headless world. Those two step the host after
 * LoadScene before they look at the result.
 */
using System.Reactive.Linq;
using Optional;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.GraphicNovelClient.OrluneAssets;
using Plotwyn.Testing;
using AssetTypes = Plotwyn.Core.Assets.AssetTypes;

namespace Plotwyn.InGame.Tests.Stage;

public sealed class LocationAssetTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// With the 3D location type, the category 3d-scene gives a SceneLocationWrapper, while
    /// 2d-sprite, an unfamiliar word or no category at all gives a GraphicNovelLocation. The last
    /// three rows expect an error message in place of a type name.
    /// </summary>
    [Theory]
    [InlineData("graphic-novel-3d-location", "3d-scene", "SceneLocationWrapper")]
    [InlineData("graphic-novel-3d-location", "2d-sprite", "GraphicNovelLocation")]
    [InlineData("graphic-novel-3d-location", "hologram", "GraphicNovelLocation")]
    [InlineData("graphic-novel-3d-location", null, "GraphicNovelLocation")]
    [InlineData("image-representation", null, "LocationLoader: invalid AssetContentType: Image")]
    [InlineData("video", null, "AssetContentType is not configured for video")]
    [InlineData(null, null, "Missing asset content: quay")]
    public void TheContentItemDecidesWhatALocationBecomes(string? type, string? category, string outcome)
    {
        var hints = category is null ? null : new Dictionary<string, string> { ["category"] = category };
        // A null type maps to an empty option, which produces the missing content row; a null
        // category leaves the hints null rather than empty.
        var content = type.SomeNotNull().Map(name => new AssetContentData("quay", "package", new AssetType(name!), hints));
        List<string> outcomes = [];

        new LocationLoader(new AnyContent(), _host.World)
            .LoadLocation(new AssetData("harbour", AssetTypes.Location, "Harbour", [], "quay"), _ => default, _ => content)
            .Subscribe(instance => outcomes.Add(instance.GetType().Name), error => outcomes.Add(error.Message));

        // Type names and error messages share one list, so a second result, or an error after a
        // success, would break the equality.
        Assert.Equal([outcome], outcomes);
    }

    [Theory]
    [InlineData("bare", "Couldn't find IGraphicNovel3dLocationZones in scene: bare")]
    [InlineData("unknown", "The location's scene could not be built: No scene is registered as 'unknown'.")]
    public void ASceneThatIsNoLocationFailsToLoad(string path, string message)
    {
        _host.World.Scenes.Register("bare", scene => scene.Add(new SceneObject()));
        Exception? failure = null;

        new SceneLocationWrapper(path, _host.World).LoadScene().Subscribe(_ => { }, error => failure = error);
        _host.Step();

        Assert.Equal(message, Assert.IsType<AssetException>(failure).Message);
    }

    /// <summary>
    /// The new object is added after Dispose but before the next step, while the tower's scene is
    /// still on its way out. If it landed in that scene, it would be destroyed along with it during
    /// the two steps.
    /// </summary>
    [Fact]
    public void WhatIsMadeWhileASceneIsGoingOutlivesIt()
    {
        _host.World.Scenes.Register("tower", scene => scene.Add(StageFixture.BuildSet(Color.White, 0)));
        var tower = new SceneLocationWrapper("tower", _host.World);
        tower.LoadScene().Subscribe();
        _host.Step();
        // BuildSet makes three zones, hence three capabilities.
        Assert.Equal(("tower", 3), (_host.World.Scenes.Active.Path, tower.Capabilities.Count()));

        tower.Dispose();
        var nextStaging = _host.World.Scenes.Active.Add(new SceneObject());
        _host.Step(2);

        Assert.Equal((false, 0, false), (tower.IsSceneLoaded, tower.Capabilities.Count(), nextStaging.IsDestroyed));
    }

    private sealed class AnyContent : IAssetContentLoader
    {
        /// <summary>
        /// The requested T picks the answer: a bundle scene where T accepts one, otherwise a
        /// template that builds a bare GraphicNovelLocation. The cast goes through object because
        /// C# has no direct conversion from Template to an open T.
        /// </summary>
        public IObservable<T> LoadAssetContent<T>(Getter<AssetPackageData> getPackage, Getter<AssetContentData> getContent, string id)
            where T : class => Observable.Return(
            AssetBundleScene.Create(id) as T ?? (T)(object)new Template(id, () => new() { new GraphicNovelLocation(null, null) }));

        public void UnloadAll()
        {
        }
    }
}
