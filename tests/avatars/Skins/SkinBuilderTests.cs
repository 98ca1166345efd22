using System.Numerics;
using System.Reactive.Linq;
using Plotwyn.Avatars.Records;
using Plotwyn.Avatars.Skins;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Meshes;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.Stage;
using Plotwyn.Testing;

namespace Plotwyn.Avatars.Tests.Skins;

public sealed class SkinBuilderTests : IDisposable
{
    private static readonly Texture Open = new(1, 1);
    private static readonly Texture Smiling = new(1, 1);
    private static readonly Texture Shut = new(1, 1);
    private static readonly FloatRange Unit = new(0, 1);
    private static readonly FactorRanges Factors = new(Unit, Unit, new(5, 5), Unit);
    private static readonly TransformRanges Ranges = new(new(new(0, 1, 0), new(2, 9, 4)), new(new(1), new(3)), default);
    private static readonly ItemDetail[] Face = [new("eyebrows", "any"), new("mouths", "any")];

    private readonly HeadlessHost _host = new();
    private readonly SkinBuilderManager _manager;

    public SkinBuilderTests() => _manager = _host.AddComponent(new SkinBuilderManager(spacing: 3));

    public void Dispose() => _host.Dispose();

    [Fact]
    public void It_renders_a_frame_after_it_is_registered_and_frees_its_texture_with_itself()
    {
        var builder = Create(Body(Face));
        List<Texture> renders = [];
        builder.SkinTexture.OfType<Texture>().Subscribe(renders.Add);
        _host.Step(3);

        _manager.Register(builder);
        builder.SetEnabled(true);
        Assert.Empty(renders);
        _host.Step();
        Assert.Equal(new Vector2(1024, 512), Assert.Single(renders).Size);
        Assert.Empty(builder.Owner.GetComponentsInChildren<MeshRenderer>());

        builder.Owner.DestroyNow();
        Assert.True(renders[0].IsDisposed);
    }

    [Fact]
    public void The_eyes_blink_and_a_new_mood_opens_them_at_once()
    {
        var body = Body([.. Face, new("eyes", "blinking")]);
        var builder = Create(body);
        _manager.Register(builder);
        var eyes = Quad(builder, "eye").Material!;

        _host.Advance(3.9f);
        Assert.Same(Open, eyes.MainTexture);
        _host.StepUntil(() => eyes.MainTexture == Shut);
        _host.Advance(0.45f);
        Assert.Same(Open, eyes.MainTexture);

        _host.StepUntil(() => eyes.MainTexture == Shut);
        builder.UpdateBodyAsset("happy", body);
        Assert.Same(Smiling, eyes.MainTexture);
        _host.Advance(1);
        Assert.Same(Smiling, eyes.MainTexture);
    }

    [Theory]
    [InlineData(true, true, 2)]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 1)]
    public void A_blink_is_rendered_while_the_skin_is_shown_and_never_leaves_it_shut(bool isShownAsItShuts, bool isShownAsItOpens, int renders)
    {
        _host.World.Graphics.Device = new CountingDevice();
        var builder = Create(Body([.. Face, new("eyes", "blinking")]));
        _manager.Register(builder);
        _host.Step();
        var eyes = Quad(builder, "eye").Material!;
        var shown = new Image(new Sprite(builder.SkinTexture.Value!)) { Active = isShownAsItShuts };
        _host.Add(new Canvas(0) { shown });
        var rendered = 0;
        using var counting = builder.SkinTexture.Skip(1).Subscribe(_ => rendered++);

        _host.StepUntil(() => eyes.MainTexture == Shut);
        shown.Active = isShownAsItOpens;
        _host.Advance(0.45f);

        Assert.Same(Open, eyes.MainTexture);
        Assert.Equal(renders, rendered);
    }

    [Fact]
    public void Eyes_without_a_blink_texture_stay_open()
    {
        var eyes = Quad(Create(Body([.. Face, new("eyes", "staring")])), "eye").Material!;

        for (var i = 0; i < 60; i++)
        {
            _host.Advance(0.2f);
            Assert.Same(Open, eyes.MainTexture);
        }

        Assert.Equal(["Missing eye texture: staring, gender: female, mood: neutral"], _host.Log.Errors);
    }

    [Fact]
    public void A_body_keeps_nothing_of_the_one_before_it()
    {
        var builder = Create(Body([.. Face, new("skin", Colour: Color.Gray), new("makeup"), new("eyes", "blinking")]));
        Assert.Equal(Color.Gray, Quad(builder, "skin").Material!.Color);
        Assert.Equal(["skin", "brow", "eye", "mouth", "makeup"], Shown(builder));

        builder.UpdateBodyAsset("neutral", Body([], "male"));

        Assert.Equal(Color.White, Quad(builder, "skin").Material!.Color);
        Assert.Equal(["skin"], Shown(builder));
        Assert.Equal(2, _host.Log.Warnings.Count());
        Assert.Equal(["OrluneSkinBuilder: Missing key 'facialhair'in mesh renderer lookup!"], _host.Log.Errors);
    }

    [Theory]
    [InlineData(0.5f, 0.25f, 1, 1)]
    [InlineData(7, -7, 2, 0)]
    public void A_feature_is_placed_within_its_ranges(float width, float height, float x, float z)
    {
        var quad = new SceneObject();

        SkinBuilderUtils.Place(quad, new ItemDetail("mouths", Details: new(width, height, 9, 0)), Factors, Ranges);

        Assert.Equal((new Vector3(x, 1, z), Vector3.One), (quad.LocalPosition, quad.LocalScale));
    }

    [Fact]
    public void The_manager_parks_each_builder_once_in_the_first_free_slot()
    {
        var builders = Enumerable.Range(0, 4).Select(_ => Create(Body(Face))).ToArray();
        Array.ForEach([builders[0], builders[1], builders[1], builders[2]], _manager.Register);

        builders[1].Owner.DestroyNow();
        _manager.Register(builders[3]);

        Assert.Equal([0, 6, 3], _manager.Owner.Children.Select(parked => parked.LocalPosition.X));
    }

    private static OrluneBodyData Body(ItemDetail[] details, string gender = "female") => new("Ada", gender, 1, details);

    private static MeshRenderer Quad(OrluneSkinBuilder builder, string name) =>
        builder.Owner.Find($"Quads/{name}")!.GetComponent<MeshRenderer>()!;

    private static IEnumerable<string> Shown(OrluneSkinBuilder builder) =>
        builder.Owner.Find("Quads")!.Children.Where(quad => quad.Active).Select(quad => quad.Name).Distinct();

    private OrluneSkinBuilder Create(OrluneBodyData body)
    {
        var canvas = new SceneObject("Quads");
        var camera = OrluneSkinBuilder.CreateCamera();
        var builder = new OrluneSkinBuilder(
            camera,
            new Vector2(1000, 600),
            canvas,
            new(Add("skin"), Add("brow"), Add("brow"), Add("eye"), Add("eye"), Add("mouth")),
            Array.ConvertAll(["facepaint", "makeup", "underwear", "socks"], key => new MeshRendererGroup(key, [Add(key)])),
            new(new(Factors, Ranges, Ranges), new(Factors, Ranges), new(Factors, Ranges, Ranges)));
        var female = new CharacterMeshData(new Template("female", () => new SceneObject()))
        {
            Eyes = [new("blinking", [Open, Smiling], Shut), new("staring", [Open])],
            Eyebrows = [new("any", [Open, Open])],
            Mouths = [new("any", [Open, Open])],
        };
        _host.Add(new SceneObject { camera, canvas, builder });
        builder.Initialize(new OrluneCharacterBaseData([female]), "neutral", body);
        return builder;

        MeshRenderer Add(string name) => canvas.AddChild(new SceneObject(name)).AddComponent(new MeshRenderer());
    }
}
