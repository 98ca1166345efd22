using System.Numerics;
using Plotwyn.Avatars.Records;
using Plotwyn.Avatars.Thumbnails;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Testing;
using Plotwyn.Testing.Pictures;

namespace Plotwyn.Avatars.Tests;

public sealed class ThumbnailTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Wardrobe _wardrobe;
    private readonly CharacterThumbnailFactory _factory;
    private readonly SceneObject _booth;

    public ThumbnailTests()
    {
        (_wardrobe, _factory) = (new Wardrobe(_host), new CharacterThumbnailFactory(_host.World.Runtime));
        _booth = _host.Add(ThumbnailBooth.Create(_factory));
    }

    public void Dispose()
    {
        _wardrobe.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Each_option_gets_a_picture_of_its_own_that_keeps_nothing_of_the_one_before()
    {
        _host.World.UseRenderer();
        var avatar = _wardrobe.Create();
        string[] options = ["reader-a", "jumper", "keepers-coat", "ponytail-copper", "reader-b", "tousled-sand", "peacoat"];

        var pictures = Array.ConvertAll(options, option => Photograph(avatar, option).SavePicture($"thumbnail-{option}"));
        var again = Photograph(avatar, "reader-a", "bob-black", "jacket");

        Assert.All(pictures.Zip(pictures.Skip(1)), pair => Assert.InRange(ShareThatDiffers(pair.First, pair.Second), 0.02, 0.8));
        Assert.InRange(ShareThatDiffers(pictures[0], again), 0, 0.02);
        Assert.All(pictures, picture => Assert.Equal((0, 1), (picture.GetPixel(256, 4).A, picture.GetPixel(256, 200).A)));
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void Neither_the_booth_nor_a_skin_builder_is_seen_by_another_camera()
    {
        _host.World.UseRenderer();
        var camera = _host.AddComponent(new Camera { IsOrthographic = true, OrthographicSize = 3 });
        camera.Owner.LocalPosition = _booth.LocalPosition - (5 * Vector3.UnitZ);
        var empty = _host.World.TakePicture(90, 160);
        var avatar = _wardrobe.Create();

        Photograph(avatar);
        Assert.Equal(0, ShareThatDiffers(empty, _host.World.TakePicture(90, 160)));

        camera.CullingMask = LayerMask.Of(Layers.SkinBuilder);
        avatar.SetEmotion("happy");
        Assert.Equal(0, ShareThatDiffers(empty, _host.World.TakePicture(90, 160)));

        camera.CullingMask = LayerMask.Everything;
        Assert.NotEqual(0, ShareThatDiffers(empty, _host.World.TakePicture(90, 160)));
    }

    [Theory]
    [InlineData(true, "Player")]
    [InlineData(false, "Npc")]
    public void The_player_has_a_place_of_their_own(bool isPlayer, string place)
    {
        var avatar = _wardrobe.CreateEmpty();
        avatar.SetIsPlayerGetter(() => isPlayer);

        Photograph(avatar);

        Assert.Equal(place, avatar.Owner.Parent!.Name);
    }

    [Fact]
    public void Failures_arrive_in_the_stream()
    {
        var avatar = _wardrobe.CreateEmpty();
        List<string> errors = [];

        Request(new OutfitData([], default, default));
        Request(avatar);
        _booth.DestroyNow();
        _host.Step(2);
        Request(avatar);

        Assert.StartsWith("Invalid OrluneGraphicNovelCharacter: ", errors[0]);
        Assert.Equal(["Camera is not set.", "ICharacterThumbnailDelegate is not set."], errors.Skip(1));

        void Request(IAssetInstance subject) => _factory.CreateThumbnail(subject).Subscribe(_ => { }, error => errors.Add(error.Message));
    }

    private static double ShareThatDiffers(Texture a, Texture b) => Enumerable.Range(0, a.Width * a.Height).Average(index =>
    {
        var (x, y) = (index % a.Width, index / a.Width);
        return Vector4.Distance(a.GetPixel(x, y).ToVector4(), b.GetPixel(x, y).ToVector4()) > 0.25f ? 1 : 0;
    });

    private Texture Photograph(OrluneGraphicNovelCharacter avatar, params string[] wearing)
    {
        _wardrobe.Dress(avatar, wearing);
        List<Sprite> sprites = [];
        _factory.CreateThumbnail(avatar).Subscribe(sprites.Add);
        _host.Step();
        Assert.Empty(sprites);
        _host.Step();
        return Assert.Single(sprites).Texture;
    }
}
