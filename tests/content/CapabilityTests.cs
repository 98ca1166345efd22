/*
 * Checks how properties are linked to an asset slot, how an input follows a marker, and how an
 * image slot accepts or refuses a picture. The two markers in GameState feed the marker inputs,
 * while HeadlessHost supplies the scene object and the log that records refusals. xUnit builds a
 * new instance of the class for each test, so marker changes and logged errors do not carry over.
 */
using System.Numerics;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Assets.AssetInstances;
using Plotwyn.Core.Markers;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Testing;

namespace Plotwyn.Content.Tests;

public sealed class CapabilityTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Both markers start with the value smile, so an input that went by value instead of by marker
    /// name would be caught.
    /// </summary>
    private readonly GameState _state = new([new AssetIdMarker("mood", "smile"), new TextMarker("name", "smile")], (_, initial) => initial);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void OnlyTheFirstPropertyThatNamesACapabilityIsTried()
    {
        var slot = new ImageAssetInputCapability("face", "Face", null) { RequiredAsset = new ConstantAssetInput("old") };
        var linker = new CoreAssetCapabilityPropertyLinker();
        // Both properties name the face capability, but the first carries a bool, which the slot
        // cannot use. The linker stops there and leaves old in place. With the slice [1..] the
        // second property comes first and links new.
        IAssetPropertyData[] unsuitableFirst =
            [new BoolInputAssetPropertyData("a", "Face", "face", true), new ConstantAssetInputPropertyData("b", "Face", "face", "new")];

        Assert.False(linker.TryLinkProperty(_state, slot, unsuitableFirst));
        Assert.False(linker.TryLinkProperty(_state, slot, [new ConstantAssetInputPropertyData("c", "Hat", "hat", "new")]));
        Assert.False(linker.TryLinkProperty(null, slot, unsuitableFirst[1..]));
        Assert.Equal("old", slot.RequiredAsset.AssetId.Value);

        Assert.True(linker.TryLinkProperty(_state, slot, unsuitableFirst[1..]));
        Assert.Equal("new", slot.RequiredAsset.AssetId.Value);
    }

    [Fact]
    public void AMarkerInputFollowsOnlyItsOwnMarkerAndOnlyWhenItChanges()
    {
        var input = new MarkerAssetInput(_state.Get<AssetIdMarker>("mood"), _state);
        List<string?> heard = [];
        using var _ = input.AssetId.Subscribe(heard.Add);

        _state.UpdateMarker(new TextMarker("name", "frown"));
        _state.UpdateMarker(new AssetIdMarker("mood", "smile"));
        _state.UpdateMarker(new AssetIdMarker("mood", "frown"));

        // Subscribing delivers the current smile at once. The update of name and the repeated
        // smile add nothing, so frown comes next.
        Assert.Equal(["smile", "frown"], heard);
        Assert.Equal("initialMarker", Assert.Throws<ArgumentNullException>(() => new MarkerTextInput(null, null!)).ParamName);
    }

    [Fact]
    public void AnImageSlotShowsOnlyThePictureItWasToldAndReportsEachNewOne()
    {
        var renderer = _host.Add(new SceneObject("Face")).AddComponent<SpriteRenderer>();
        var slot = new ImageAssetInputCapability("face", "Face", renderer)
        {
            RequiredAsset = new MarkerAssetInput(_state.Get<AssetIdMarker>("mood"), _state),
            SpriteScaling = 0.5f,
        };
        var changes = 0;
        slot.AssetInstanceChanged += () => changes++;
        var (smile, frown) = (Picture("smile"), Picture("frown"));
        // Carries the id the slot expects, so only its kind can be the reason for refusing it.
        var notAPicture = new NullAssetInstance();
        notAPicture.Init("smile", "Smile", []);

        slot.SetAssetInputInstance(smile);
        slot.SetAssetInputInstance(smile);
        slot.SetAssetInputInstance(frown);
        slot.SetAssetInputInstance(notAPicture);
        new ImageAssetInputCapability("face", "Face", null).SetAssetInputInstance(smile);

        Assert.Equal((1, smile.Sprite, new Vector3(0.5f)), (changes, renderer.Sprite, renderer.Owner.LocalScale));
        // One error is for frown, which the marker does not ask for yet, and one for the instance
        // that is no picture. The repeated smile logs nothing and raises no event.
        Assert.Equal(2, _host.Log.Errors.Count(error => error.StartsWith("Invalid asset instance in ")));
        Assert.Contains("Cannot set asset instance in ImageAssetInputCapability: renderer not initialized", _host.Log.Errors);

        _state.UpdateMarker(new AssetIdMarker("mood", "frown"));
        // The instance refused earlier is accepted now, because the marker has moved to its id in
        // the meantime.
        slot.SetAssetInputInstance(frown);
        Assert.Equal((2, frown.Sprite), (changes, renderer.Sprite));
    }

    private static ImageAssetInstance Picture(string assetId)
    {
        var picture = new ImageAssetInstance(new Sprite(Texture.Solid(Color.White)) { Name = assetId });
        picture.Init(assetId, assetId, []);
        return picture;
    }
}
