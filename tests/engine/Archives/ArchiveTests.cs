/*
 * Checks asset archives from end to end: ArchiveWriter builds one in memory, AssetArchive opens
 * its bytes with the types in _types, and the tests load, instantiate and dispose what is inside.
 * Harbour supplies a well-formed archive whose assets refer to each other, while Faults supplies
 * broken ones. Objects placed in a host's world go only with the host's next step after the
 * archive is disposed, so those tests call Step before they look.
 */
using System.IO.Compression;
using System.Numerics;
using Plotwyn.Engine.Archives;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Meshes;
using Plotwyn.Engine.Particles;
using Plotwyn.Testing;

namespace Plotwyn.Engine.Tests.Archives;

public sealed class ArchiveTests
{
    /// <summary>
    /// Eight by four pixels; the sprite sizes and cut-out areas in the tests depend on this.
    /// </summary>
    private static readonly byte[] Picture = Texture.Solid(Color.White, 8, 4).EncodePng();

    /// <summary>
    /// Each key is both a theory row and a fragment of the message expected when loading the asset
    /// "it", so rewording a message in the engine means changing its key here. The area fault
    /// starts at x 4 and is 5 wide, ending at 9 in a picture 8 wide. In the last entry a node takes
    /// the place of its source's root, so each level counts one plus ten times the level below: 1,
    /// 11, 111, 1111, 11111 and at last 111111 objects, which passes the limit.
    /// </summary>
    private static readonly Dictionary<string, Func<ArchiveWriter, ArchiveWriter>> Faults = new()
    {
        ["'System.Diagnostics.Process' is no known kind of asset"] = w => w.Add("it", "System.Diagnostics.Process"),
        ["'script' is no known kind of component"] = w => w.AddTemplate("it", new("A") { Components = [new("script")] }),
        ["'gone', which is not there"] = w => w.AddSprite("it", "gone"),
        ["'other', which is no Texture"] = w => w.AddSprite("other", Picture).AddSprite("it", "other"),
        ["does not lie inside"] = w => w.AddTexture("t", Picture).AddSprite("it", "t", new PixelRect(4, 0, 5, 4)),
        ["in a circle"] = w => w.AddTemplate("it", new("A") { Children = [new("B") { Source = "it" }] }),
        ["Required property 'cloth'"] = w => w.Add("it", "coat", new { tint = Color.Black }),
        ["Could not find member 'colour'"] = w => w.AddTemplate("it", new("A") { Components = [new("light", new { colour = 1 })] }),
        ["no SceneObject at 'Nowhere'"] = w => w.AddTemplate("it", new("A") { Components = [new("zone", new { anchor = "Nowhere" })] }),
        ["picture"] = w => w.AddTexture("it", [1, 2, 3]),
        ["cannot hold a List`1 of values"] = w => w.AddTemplate("it", new("A") { Components = [new("zone", new { stops = new[] { 1, 2 } })] }),
        ["more than 100000 objects"] = w => Enumerable.Range(1, 5).Aggregate(w.AddTemplate("t0", new("Leaf")), (writer, level) =>
            writer.AddTemplate(level == 5 ? "it" : $"t{level}", new("Ten") { Children = [.. TenCopiesOf($"t{level - 1}")] })),
    };

    /// <summary>
    /// The names given here are the ones that the archives use for their own asset and component
    /// kinds; an archive opened without them would refuse "coat" and "zone" as unknown.
    /// </summary>
    private readonly ArchiveTypes _types = new ArchiveTypes().AddAsset<Coat>("coat").AddComponent<Zone>("zone");

    /// <summary>
    /// Taken from the keys, so a new entry in Faults becomes a test case by itself.
    /// </summary>
    public static TheoryData<string> FaultMessages => [.. Faults.Keys];

    [Fact]
    public void AnArchiveYieldsTemplatesDataSpritesAndASceneAndUnloadingFreesThem()
    {
        using var host = new HeadlessHost();
        var archive = AssetArchive.Open(Harbour().ToArray(), "harbour", _types);

        var sprites = archive.Load<SpriteCollection>("pictures")!.Sprites;
        // "left" is cut to half the width of the sheet, while "whole" takes its full picture as
        // its size.
        Assert.Equal([("left", new Vector2(4, 4)), ("whole", new Vector2(8, 4))], sprites.Select(sprite => (sprite.Name, sprite.Size)));

        var coat = archive.Load<Coat>("coat")!;
        // The coat and the sprite both name "sheet" and get one shared texture. The archive gives
        // no buttons, so 3 comes from the default of the record's parameter.
        Assert.Equal((sprites[0].Texture, Color.FromRgb(0xFF0000), 3), (coat.Cloth, coat.Tint, coat.Buttons));
        // Loading again returns the same object, even when asked for by a base type; a wrong type
        // or an absent name gives null instead of an exception.
        Assert.Same(coat, archive.Load<object>("coat"));
        Assert.Null(archive.Load<Texture>("coat"));
        Assert.Null(archive.Load<object>("absent"));

        // The same template is reached in two ways, through the coat's reference and by name, to
        // show that each copy's zone points into its own copy.
        var (first, second) = (coat.Hanger!.Instantiate(), archive.Load<Template>("quay")!.Instantiate());
        Assert.Same(first.Find("Sign"), first.GetComponent<Zone>()!.Anchor);
        // Anchor and Picture are both written as the path "Sign"; the property's type decides
        // whether the object itself or its component is filled in.
        Assert.Same(second.Find("Sign")!.GetComponent<SpriteRenderer>(), second.GetComponent<Zone>()!.Picture);
        Assert.Same(sprites[0], second.GetComponent<Zone>()!.Picture!.Sprite);

        archive.RegisterScene(host.World.Scenes);
        var load = host.World.Scenes.LoadAsync(archive.ScenePath!);
        // LoadAsync finishes in a frame, so load.Scene can be read only after this step.
        host.Step();
        var root = Assert.Single(load.Scene!.Roots);
        // The scene's root is at x 10 and the sign at (1, 2, 3) within it, which gives 11, 2, 3.
        Assert.Equal(new Vector3(11, 2, 3), root.Find("Sign")!.WorldPosition);

        archive.Dispose();
        host.Step();
        Assert.True(root.IsDestroyed && coat.Cloth.IsDisposed);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void ASceneTakesNoPathThatIsRegisteredAndNoneOfItsCopiesOutlivesTheArchive()
    {
        using var host = new HeadlessHost();
        var scenes = host.World.Scenes;
        scenes.Register("scenes/harbour", scene => scene.Add(new SceneObject("Own")));
        // The path is taken by then, so the rival's registration is refused. Disposing the rival
        // must not remove the other owner's entry, as the load after this block shows.
        using (var rival = AssetArchive.Open(Harbour().ToArray(), "rival", _types))
        {
            Assert.Contains("registered already", Assert.Throws<InvalidOperationException>(() => rival.RegisterScene(scenes)).Message);
        }

        Assert.Equal("Own", Assert.Single(scenes.Load("scenes/harbour").Roots).Name);

        scenes.Unregister("scenes/harbour");
        var archive = AssetArchive.Open(Harbour().ToArray(), "harbour", _types);
        archive.RegisterScene(scenes);
        // Registering the same archive again is allowed; only a path held by someone else is
        // refused.
        archive.RegisterScene(scenes);
        var copies = new[] { scenes.Load("scenes/harbour"), scenes.Load("scenes/harbour") };

        archive.Dispose();
        host.Step();

        // Both copies are unloaded, not just the latest, and the path is free for another owner.
        Assert.All(copies, copy => Assert.False(copy.IsLoaded));
        Assert.False(scenes.IsRegistered("scenes/harbour"));
    }

    [Fact]
    public void AModelServesAsATemplateAndCarriesTheEnginesComponents()
    {
        // The model is written out as GLB bytes, so the test also covers reading its mesh and
        // texture back.
        var glb = new Model([new ModelNode("Wall") { Mesh = Mesh.Quad, Texture = Texture.Solid(Color.Gray) }]).ToGlb();
        ArchiveItem[] components =
            [new("light", new { type = LightType.Point }), new("atmosphere"), new("particle-system", new { rate = 4 })];
        var bytes = new ArchiveWriter()
            .AddModel("tower", glb)
            .AddTemplate("set", new("Set") { Source = "tower", Layer = 3, Components = [.. components, new("particle-renderer")] })
            .ToArray();
        var archive = AssetArchive.Open(bytes, "set", _types);

        var set = archive.Load<Template>("set")!.Instantiate();
        var wall = set.GetComponentInChildren<MeshRenderer>()!;
        // The wall comes from the model but sits directly under "Set" and has its layer 3: the
        // node replaces the model's root and hands its layer down.
        Assert.Equal(("Set/Wall", 3, LightType.Point), (wall.Owner.Path, wall.Owner.Layer, set.GetComponent<Light>()!.Type));
        // Loaded by itself, the model's root takes the name of the asset.
        Assert.Equal("tower", archive.Load<Template>("tower")!.Instantiate().Name);

        archive.Dispose();
        // The texture came from inside the model and has no asset name, yet it is the archive's to
        // free.
        Assert.True(wall.Material!.MainTexture!.IsDisposed);
    }

    [Fact]
    public void NumbersAndColoursKeepTheirTextAndReadBack()
    {
        using var host = new HeadlessHost();
        var bytes = new ArchiveWriter()
            .AddTexture("sheet", Picture)
            .AddSprite("cut", "sheet", new PixelRect(1, 0, 2, 4), new Vector2(0.25f, 1))
            .Add("paint", ArchiveTypes.MaterialType, new
            {
                shader = Shader.Default.Name,
                floats = new Dictionary<string, float> { ["gloss"] = 0.5f, ["rim"] = 2 },
                colors = new Dictionary<string, Color> { ["tint"] = new(1, 0, 0.5f, 1) },
            })
            .AddTemplate("sparks", new("Sparks") { Components = [new("particle-system", new { bursts = new Burst[] { new(0.5f, 3) } })] })
            .ToArray();

        // Reads the raw index to pin the stored text itself, since a round trip alone would not
        // notice a change of format.
        using var zip = new ZipArchive(new MemoryStream(bytes));
        var index = new StreamReader(zip.GetEntry("index.json")!.Open()).ReadToEnd();
        // Floats keep a decimal point even when whole, as in 1.0, while the pixel area stays in
        // integers.
        Assert.Contains("""
            "cut":{"type":"sprite","value":{"texture":"sheet","area":[1,0,2,4],"pivot":[0.25,1.0]}}
            """.Trim(), index);
        // X marks the place of the shader's name, which is put in afterwards because the literal
        // is full of braces.
        Assert.Contains("""
            "paint":{"type":"material","value":{"shader":"X","floats":{"gloss":0.5,"rim":2.0},"colors":{"tint":[1.0,0.0,0.5,1.0]}}}
            """.Trim().Replace("X", Shader.Default.Name), index);
        Assert.Contains("""{"type":"particle-system","value":{"bursts":[{"time":0.5,"count":3}]}}""", index);

        using var archive = AssetArchive.Open(bytes, "numbers", _types);
        var sprite = archive.Load<Sprite>("cut")!;
        var paint = archive.Load<Material>("paint")!;
        var sparks = archive.Load<Template>("sparks")!.Instantiate().GetComponent<ParticleSystem>()!;
        Assert.Equal((new Vector2(2, 4), new Vector2(0.25f, 1)), (sprite.Size, sprite.Pivot));
        Assert.Equal((0.5f, 2f, new Color(1, 0, 0.5f, 1)), (paint.GetFloat("gloss"), paint.GetFloat("rim"), paint.GetColor("tint")));
        Assert.Equal([new Burst(0.5f, 3)], sparks.Bursts);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void TheSameContentGivesTheSameBytes() => Assert.Equal(Harbour().ToArray(), Harbour().ToArray());

    [Theory]
    [MemberData(nameof(FaultMessages))]
    public void AFaultyAssetIsRefusedAndTheOthersStillLoad(string message)
    {
        // Opening succeeds in spite of the fault, which shows only when "it" is loaded; "sound" is
        // added to the same archive to prove that the damage stays with one asset.
        using var archive = AssetArchive.Open(Faults[message](new ArchiveWriter()).AddSprite("sound", Picture).ToArray(), "a", _types);

        Assert.Contains(message, Assert.Throws<InvalidDataException>(() => archive.Load<object>("it")).Message);
        Assert.NotNull(archive.Load<Sprite>("sound"));
    }

    [Fact]
    public void AnIndexOfMoreThanSixteenMegabytesIsRefusedBeforeItIsRead()
    {
        // The text alone is 16 << 20 = 16777216 characters, so with the JSON around it the index
        // is sure to pass the limit.
        var bytes = new ArchiveWriter().Add("coat", "coat", new { cloth = new string(' ', 16 << 20) }).ToArray();

        // The refusal comes from Open, before any asset is asked for.
        var refusal = Assert.Throws<InvalidDataException>(() => AssetArchive.Open(bytes, "a", _types));

        Assert.Contains($"more than the {16 << 20} that it may have", refusal.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ACutOffOrGarbledFileIsInvalidDataAndNothingWorse()
    {
        var bytes = Harbour().ToArray();
        // A ZIP file ends with a directory record of at least 22 bytes, so cutting 30 removes what
        // a reader needs to find the entries.
        Assert.Throws<InvalidDataException>(() => AssetArchive.Open(bytes[..^30], "a", _types));

        for (var at = 0; at < bytes.Length; at += 7)
        {
            // Inverts every bit of one byte, at each seventh position. Some bytes do not matter to
            // the coat, so a clean load is accepted too; any other kind of exception fails the
            // test.
            byte[] garbled = [.. bytes[..at], (byte)~bytes[at], .. bytes[(at + 1)..]];
            var failure = Record.Exception(() => AssetArchive.Open(garbled, "a", _types).Load<Coat>("coat"));
            Assert.True(failure is null or InvalidDataException, failure?.ToString());
        }
    }

    private static IEnumerable<ArchiveNode> TenCopiesOf(string template) =>
        Enumerable.Repeat(new ArchiveNode("T") { Source = template }, 10);

    /// <summary>
    /// The assets form a chain: the coat hangs on "quay", whose sign shows "left", which is cut
    /// from "sheet". The scene takes "quay" as its source and moves it by 10 along x.
    /// </summary>
    private static ArchiveWriter Harbour() => new ArchiveWriter()
        .AddTexture("sheet", Picture)
        .AddSprite("left", "sheet", new PixelRect(0, 0, 4, 4))
        .AddSprite("whole", Picture)
        .AddSpriteCollection("pictures", "left", "whole")
        .Add("coat", "coat", new { cloth = "sheet", tint = "#ff0000", hanger = "quay" })
        .AddTemplate("quay", new("Quay")
        {
            Components = [new("zone", new { anchor = "Sign", picture = "Sign" })],
            Children = [new("Sign") { Position = new(1, 2, 3), Components = [new("sprite-renderer", new { sprite = "left" })] }],
        })
        .SetScene("scenes/harbour", new ArchiveNode("Harbour") { Source = "quay", Position = new(10, 0, 0) });

    /// <summary>
    /// Filled through its constructor: a parameter without a default, like Cloth, must be in the
    /// archive, as the fault about 'cloth' shows.
    /// </summary>
    private sealed record Coat(Texture Cloth, Color Tint, Template? Hanger, int Buttons = 3);

    private sealed class Zone : Component
    {
        public SceneObject? Anchor { get; init; }

        public SpriteRenderer? Picture { get; init; }

        /// <summary>
        /// Exists for the fault entry that tries to fill a list of plain values, which a component
        /// cannot take from an archive.
        /// </summary>
        public List<int>? Stops { get; init; }
    }
}
