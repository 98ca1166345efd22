/*
 * Checks the way from a content id to a loaded object: the manifest names the package, the
 * repository fetches and opens it, and the content loader reads the item from it. The constructor
 * serves an archive, a picture, a sound and a corrupt file through ContentDevice, then publishes a
 * manifest that covers them. The tests then load by id, damage cached copies or unload midway, and
 * count look-ups to see how often a package was fetched.
 */
using System.Numerics;
using Optional.Unsafe;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.Engine.Archives;
using Plotwyn.Engine.Drawing;
using Plotwyn.Testing;
using static Plotwyn.Content.Tests.ContentDevice;

namespace Plotwyn.Content.Tests;

public sealed class ContentLoaderTests : IDisposable
{
    private readonly ContentDevice _device = new();

    public ContentLoaderTests()
    {
        // The archive's coat entry is read back as this type. The kind unheard-of is left
        // unregistered on purpose, so that loading ScriptableObject.odd fails.
        _device.Types.AddAsset<Coat>("coat");
        _device.Serve("archive", new ArchiveWriter()
            .AddTemplate("Prefab.lamp", new ArchiveNode("Lamp"))
            .Add("ScriptableObject.coat", "coat", new { buttons = 4 })
            .Add("ScriptableObject.odd", "unheard-of")
            .AddSprite("Image.sky", Picture)
            .AddSpriteCollection("sheet", "Image.sky")
            .SetScene("Scenes/Harbour", new ArchiveNode("Quay"))
            .ToArray());
        _device.Serve("picture", Picture);
        _device.Serve("sound", AudioClip.Generate(0.5f, Math.Sin).EncodeWav());
        _device.Serve("corrupt", [1, 2, 3]);
        // The manifest promises more than the packages hold: Prefab.gone and Image.gone are not in
        // the archive, Audio.letter sits in a picture and Image.bell in a sound. These ids get
        // past the manifest look-up and fail later, which the bad-content test relies on.
        _device.SetManifest(
            Package("archive", "asset-bundle", items:
            [
                "Prefab.lamp", "Prefab.gone", "ScriptableObject.coat", "ScriptableObject.odd",
                "Image.sky", "Image.gone", "Scene.harbour",
            ]),
            Package("picture", items: ["Image.letter", "Audio.letter"]),
            Package("sound", "audio", items: ["Audio.bell", "Image.bell"]),
            Package("corrupt", "asset-bundle", items: "Prefab.corrupt"),
            Package("video", "video", items: "Image.video"));
    }

    private HeadlessHost Host => _device.Host;

    public void Dispose() => _device.Dispose();

    [Fact]
    public void EveryKindOfContentIsReadAndFreedWithItsPackage()
    {
        var (sky, letter, bell) = (Load<Sprite>("Image.sky"), Load<Sprite>("Image.letter"), Load<AudioClip>("Audio.bell"));
        // Loading the content yields just the scene's path. The scene itself is opened by the
        // world, which knows the path once the archive is loaded.
        var scene = Host.World.Scenes.Load(Load<AssetBundleScene>("Scene.harbour").ScenePath);

        Assert.Equal("Lamp", Load<Template>("Prefab.lamp").Instantiate().Name);
        Assert.Equal(new Coat(4), Load<object>("ScriptableObject.coat"));
        Assert.Equal((new Vector2(3, 2), new Vector2(3, 2), 0.5f), (sky.Size, letter.Size, bell.Length));
        Assert.Equal("Quay", Assert.Single(scene.Roots).Name);

        // Packages and loaded content are held separately, so both are unloaded. The host is then
        // stepped before the test looks at what was freed.
        _device.Content.Repository.UnloadAll();
        _device.Content.ContentLoader.UnloadAll();
        Host.Step(2);

        Assert.True(sky.Texture.IsDisposed && letter.Texture.IsDisposed && bell.IsDisposed && !scene.IsLoaded);
        // Loading the same id again must give a live texture, not the disposed one from before.
        Assert.False(Load<Sprite>("Image.sky").Texture.IsDisposed);
    }

    [Fact]
    public void LoadsThatOverlapShareThePackageAndTheContent()
    {
        string[] ids = ["Image.letter", "Image.letter", "Image.sky", "Prefab.lamp"];

        var loaded = Host.Await(Promise.All(ids.Select(id => _device.Content.Load<object>(id).ToPromise()).ToList()));

        Assert.Same(loaded[0], loaded[1]);
        // Four requests touch two packages, picture and archive, so there are two look-ups. Both
        // requests for the letter receive the same object.
        Assert.Equal((2, 2), (_device.Count(SingleLookUp), _device.Content.Repository.AssetPackages.Count));
    }

    [Theory]
    [InlineData("archive", "Prefab.lamp")]
    [InlineData("picture", "Image.letter")]
    [InlineData("sound", "Audio.bell")]
    public void ADamagedCopyIsReplaced(string packageId, string contentId)
    {
        Host.Await(_device.Content.Repository.DownloadAssetPackagesAsync([packageId]));
        // Overwrites the cached file but leaves its registry entry, so the cache still offers the
        // copy and the damage shows only when the package is read.
        File.WriteAllText(_device.Content.PackageCacheReader.GetCachedAssetPackage(packageId)!.CachePath, "<html>Sign in</html>");

        Load<object>(contentId);

        Assert.Equal(1, _device.Count(SingleLookUp));
    }

    [Fact]
    public void APackageThatStaysDamagedIsFetchedAgainOnlyOnceARunAndKeptForReadingOffline()
    {
        var corrupt = _device.Content.Repository.GetAssetPackage("corrupt").ValueOrFailure();
        Host.Fails<AssetException>(_device.Content.Repository.LoadAssetPackage(corrupt).ToPromise());
        Host.Fails<AssetException>(_device.Content.Repository.LoadAssetPackage(corrupt).ToPromise());
        // The first load fetches the package and, finding it damaged, fetches it once more, which
        // makes two. The second load fails without another look-up.
        Assert.Equal(2, _device.Count(SingleLookUp));

        _device.GoOffline();
        _device.Reopen();

        Host.Fails<AssetException>(_device.Content.Repository.LoadAssetPackage(corrupt).ToPromise());
        // Succeeds without a network because the damaged copy is still cached, so the failed load
        // has not thrown it away.
        Host.Await(_device.Download(corrupt));
    }

    [Fact]
    public void APackageThatArrivesAfterTheUnloadStaysOnlyIfItIsAskedForAgain()
    {
        var abandoned = _device.Content.Load<Sprite>("Image.letter").ToPromise();
        _device.Content.Load<Template>("Prefab.lamp").Subscribe();
        // Nothing has been awaited yet, so both packages are still on their way when the unload
        // runs. Only the lamp is asked for again afterwards, so its archive stays while the
        // picture's request fails.
        _device.Content.Repository.UnloadAll();
        _device.Content.ContentLoader.UnloadAll();
        var wanted = _device.Content.Load<Template>("Prefab.lamp").ToPromise();

        Host.Fails<AssetException>(abandoned);
        Host.Await(wanted);

        Assert.Equal("archive", Assert.Single(_device.Content.Repository.AssetPackages).Metadata.Id);
    }

    [Fact]
    public void AnArchiveCannotTakeTheNameOfASceneThatIsThere()
    {
        var scenes = Host.World.Scenes;
        // Takes the scene path before the archive, which contains a scene of the same path, is
        // loaded.
        scenes.Register("Scenes/Harbour", scene => scene.Add(new SceneObject("Own")));

        var error = Host.Fails<AssetException>(_device.Content.Load<Template>("Prefab.lamp").ToPromise());

        Assert.Contains("is registered already", error.InnerException!.Message);
        // A name clash is not damage, so the package is not fetched a second time.
        Assert.Equal(1, _device.Count(SingleLookUp));
        Assert.Equal("Own", Assert.Single(scenes.Load("Scenes/Harbour").Roots).Name);
    }

    [Theory]
    [InlineData("Image.unlisted", "Missing asset content: Image.unlisted")]
    [InlineData("Prefab.corrupt", "AssetBundleLoader failed to load AssetBundle from path: ")]
    [InlineData("Prefab.gone", "Asset Prefab.gone not found in bundle: archive")]
    [InlineData("ScriptableObject.odd", "no known kind of asset")]
    [InlineData("Image.gone", "ImageAssetCollection missing sprite: Image.gone")]
    [InlineData("Image.bell", "Can't read sprite from asset package: ")]
    [InlineData("Audio.letter", "Expected LoadedAudioClip but received ")]
    [InlineData("Audio.bell", "is wrong type. Expected Sprite")]
    [InlineData("Image.video", "CompositeAssetPackageLoader has no loader for asset package ")]
    public void BadContentGivesAnAssetErrorAndHarmsNothingElse(string contentId, string message)
    {
        // Each case asks for a Sprite, which is what makes Audio.bell fail: the clip loads
        // properly but has the wrong type. The other ids fail earlier, from the missing manifest
        // entry to the package that has no loader.
        Assert.Contains(message, Host.Fails<AssetException>(_device.Content.Load<Sprite>(contentId).ToPromise()).Message);

        Assert.Equal("Image.sky", Load<Sprite>("Image.sky").Name);
    }

    private T Load<T>(string contentId)
        where T : class => Host.Await(_device.Content.Load<T>(contentId));

    /// <summary>
    /// A record compares by value, so the loaded object can be checked against new Coat(4).
    /// </summary>
    private sealed record Coat(int Buttons);
}
