/*
 * Builds the avatar archives, assembles characters from them and photographs the result for checks
 * and contact sheets. The art is made once and shared through a static field, while each test
 * opens the archives anew in a host of its own. Dress turns a look into a figure in the scene,
 * Photograph renders what the scene then holds, and SaveSheet lays the pictures out in a grid. A
 * figure therefore has to be destroyed before the next one is photographed.
 */
using System.Numerics;
using Plotwyn.Avatars;
using Plotwyn.Avatars.Records;
using Plotwyn.ContentBuilder.Avatars;
using Plotwyn.ContentBuilder.Supply;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Archives;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Meshes;
using Plotwyn.GraphicNovelClient.Stage;
using Plotwyn.Testing;
using Plotwyn.Testing.Pictures;

namespace Plotwyn.ContentBuilder.Tests;

/// <summary>Dresses the real character in the generated art, and leaves contact sheets to look at.</summary>
public sealed class AvatarArtTests : IDisposable
{
    private static readonly Dictionary<string, byte[]> Made = AvatarArt.All().AsParallel().ToDictionary(art => art.Id, art => art.Make());

    /// <summary>
    /// Each look names a body, a hairstyle and an outfit, in the order of the character's
    /// AssetInputs, since Dress pairs them by position.
    /// </summary>
    private static readonly string[] Looks =
    [
        "maren long-plum raincoat", "osk short-grey peacoat", "pim ponytail-copper hoodie", "edda bob-black uniform",
        "theo curls-brown jumper", "agnes bun-white cardigan", "jonas tousled-sand jacket", "reader-a bob-black keepers-coat",
        "reader-b ponytail-copper keepers-coat", "reader-a curls-brown jacket",
    ];

    private readonly HeadlessHost _host = new();
    private readonly Dictionary<string, AssetArchive> _archives;
    private readonly SkinBuilderManager _skins;
    private readonly Camera _camera;

    public AvatarArtTests()
    {
        var types = new ArchiveTypes().AddAvatars();
        _archives = Made.ToDictionary(made => made.Key, made => AssetArchive.Open(made.Value, made.Key, types));
        _host.World.UseRenderer();
        _skins = _host.AddComponent(new SkinBuilderManager());
        _camera = _host.AddComponent(new Camera { Enabled = false, FieldOfView = 20, BackgroundColor = Color.FromRgb(0x6E5C9A) });
        _camera.Owner.LocalEulerAngles = new Vector3(0, 180, 0);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_listed_part_is_worn_without_complaint_and_within_the_triangle_budget()
    {
        var listed = Sources.Assets.All.Where(asset => asset.Kind is AssetKind.Body or AssetKind.Hairstyle or AssetKind.Outfit);
        // Holds in both directions: a part added to the sources needs a look that wears it, and a
        // look cannot name a part that is not listed.
        Assert.Equal(listed.Select(asset => asset.Id).Order(), Looks.SelectMany(look => look.Split(' ')).Distinct().Order());

        List<Texture> front = [], turned = [];
        foreach (var look in Looks)
        {
            var avatar = Dress(look);
            front.Add(Photograph(middle: 1.41f, height: 0.86f, 400, 620));
            avatar.Owner.LocalEulerAngles = new Vector3(0, 28, 0);
            avatar.SetEmotion("happy");
            turned.Add(Photograph(middle: 1.41f, height: 0.86f, 400, 620));
            Assert.InRange(avatar.Owner.GetComponentsInChildren<MeshRenderer>().Sum(part => part.Mesh!.Indices.Length / 3), 4000, 8500);
            avatar.Owner.DestroyNow();
        }

        SaveSheet("avatars-cast", columns: 5, front);
        SaveSheet("avatars-cast-turned", columns: 5, turned);
        Assert.Empty(_host.Log.Errors.Concat(_host.Log.Warnings));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Any_two_moods_differ_in_both_halves_of_the_face(int look)
    {
        var avatar = Dress(Looks[look]);
        // With the animator running, the idle could move the face between two pictures and pass
        // for a change of mood.
        avatar.BodyInput!.Owner.GetComponent<Animator>()!.Enabled = false;
        var faces = Enum.GetNames<OrluneMood>().Select(mood =>
        {
            avatar.SetEmotion(mood);
            return Photograph(middle: 1.58f, height: 0.38f, 400, 440);
        }).ToList();

        SaveSheet($"avatars-moods-{Looks[look].Split(' ')[0]}", columns: 4, faces);
        // Pairs each face with the ones before it, so three faces give (1, 0), (2, 0) and (2, 1),
        // and no pair comes twice.
        foreach (var (one, other) in faces.SelectMany((face, i) => faces.Take(i), (face, earlier) => (face, earlier)))
        {
            // The pictures are 440 rows high: rows 0 to 269 hold eyes and brows, rows 280 to 439
            // the mouth, and the ten between are not compared.
            Assert.True(CountChanges(one, other, 0, 270) > 600, "Eyes and brows look alike.");
            Assert.True(CountChanges(one, other, 280, 440) > 60, "Mouths look alike.");
        }
    }

    [Fact]
    public void Each_gesture_moves_the_figure_and_ends_in_the_idle()
    {
        List<Texture> pictures = [];
        foreach (var look in (string[])[Looks[0], Looks[6]])
        {
            var avatar = Dress(look);
            var animator = avatar.BodyInput!.Owner.GetComponent<Animator>()!;
            foreach (var gesture in avatar.BodyInput.SupportedAnimations)
            {
                avatar.SetAnimation(gesture.Id);
                // After 0.7 seconds the gesture must still be playing; after 2 more it must have
                // given way to the idle, so a gesture longer than 2.7 seconds fails.
                _host.Advance(0.7f);
                Assert.Equal(gesture.Id, animator.CurrentState);
                pictures.Add(Photograph(middle: 1.3f, height: 1.1f, 500, 620));
                _host.Advance(2);
                Assert.Equal(AnimatorController.IdleName, animator.CurrentState);
            }

            avatar.Owner.DestroyNow();
        }

        SaveSheet("avatars-gestures", columns: 4, pictures);
    }

    /// <summary>
    /// Makes the art a second time and compares it byte for byte with Made, so randomness or a time
    /// stamp in an archive would show.
    /// </summary>
    [Fact]
    public void The_art_is_the_same_in_every_build() =>
        Assert.All(AvatarArt.All().AsParallel().Select(art => (art.Id, Bytes: art.Make())), made => Assert.Equal(Made[made.Id], made.Bytes));

    /// <summary>
    /// Counts pixels whose green value differs by more than 0.1, from row top up to but not
    /// including bottom.
    /// </summary>
    private static int CountChanges(Texture one, Texture other, int top, int bottom) => Enumerable.Range(top, bottom - top).Sum(y =>
        Enumerable.Range(0, one.Width).Count(x => Math.Abs(one.GetPixel(x, y).G - other.GetPixel(x, y).G) > 0.1f));

    private static void SaveSheet(string name, int columns, List<Texture> cells)
    {
        var (width, height) = (cells[0].Width, cells[0].Height);
        // The division drops a remainder, so the number of cells must be a multiple of columns:
        // ten cells in five columns give two rows, and cell 7 lands in column 2 of row 1. The
        // first cell's size holds for all.
        var sheet = new Texture(columns * width, cells.Count / columns * height);
        foreach (var (i, cell) in cells.Index())
        {
            sheet.SetPixels(new PixelRect(i % columns * width, i / columns * height, width, height), cell.Pixels);
        }

        sheet.SavePicture(name);
    }

    private OrluneGraphicNovelCharacter Dress(string look)
    {
        var template = _archives[CharacterArchive.Id].Load<Template>(CharacterArchive.Id)!;
        var avatar = _host.Add(template.Instantiate()).GetComponent<OrluneGraphicNovelCharacter>()!;
        avatar.Init(look, look, []);
        avatar.SetSkinBuilderManager(_skins);
        foreach (var (input, id) in avatar.AssetInputs.Zip(look.Split(' ')))
        {
            var record = _archives[id].Load<IAssetInstance>(id)!;
            record.Init(id, id, []);
            input.RequiredAsset = new ConstantAssetInput(id);
            input.SetAssetInputInstance(record);
        }

        // Lets SetEmotion and SetAnimation be called with the plain ids, as the tests do.
        avatar.BodyInput!.SupportedEmotions.ForEach(emotion => emotion.AssetPropertyId = emotion.Id);
        avatar.BodyInput.SupportedAnimations.ForEach(gesture => gesture.AssetPropertyId = gesture.Id);
        return avatar;
    }

    /// <summary>Photographs so many metres of the figure's height, once its skin has been rendered.</summary>
    private Texture Photograph(float middle, float height, int pixelWidth, int pixelHeight)
    {
        _host.Step(2);
        // Half the height over the tangent of half the field of view: for a height of 0.86 and 20
        // degrees, 0.43 / 0.176 puts the camera about 2.44 away.
        _camera.Owner.LocalPosition = new Vector3(0, middle, height / 2 / float.TanPi(_camera.FieldOfView / 360));
        using var target = _camera.Target = new RenderTarget(pixelWidth, pixelHeight);
        _camera.Render();
        // The pixels have to be read here, before the target is disposed on return.
        return _host.World.Graphics.ReadBack(target);
    }
}
