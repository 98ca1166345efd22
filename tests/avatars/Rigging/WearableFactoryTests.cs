using Optional;
using Plotwyn.Avatars.Records;
using Plotwyn.Avatars.Rigging;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Meshes;

namespace Plotwyn.Avatars.Tests.Rigging;

public sealed class WearableFactoryTests
{
    private readonly SceneObject _parent = new();
    private readonly Dictionary<string, SceneObject> _bones = [];
    private readonly Material _skin = new(AvatarShaders.Skin);

    [Fact]
    public void The_names_of_meshes_and_textures_decide_what_an_outfit_wears_and_in_which_material()
    {
        MeshAsset[] items =
        [
            new(Meshes("coat", "coat_lod1", "coat_crop", "arms_skin", "seal_skin_hat")),
            new(Mesh: null),
            new(Meshes("veil"), new Texture(1, 1) { Name = "veil_shaderalpha" }),
        ];

        var outfit = OutfitRuntimeDataFactory
            .CreateOutfitRuntimeData(new OutfitData(items, default, default), new([]), _parent, _bones, _skin).ValueOrThrow();

        Assert.Equal(
            [
                ("coat", AvatarShaders.Default), ("arms_skin", AvatarShaders.Skin),
                ("seal_skin_hat", AvatarShaders.Default), ("veil", AvatarShaders.DefaultAlpha),
            ],
            outfit.Renderers.Select(mesh => (mesh.Owner.Name, mesh.Material!.Shader)));
        Assert.Same(_skin, outfit.Renderers[1].Material);
        Assert.Equal(5, Assert.Single(_parent.Children).SelfAndDescendants().Count(node => node.Layer == Layers.Characters));
    }

    [Fact]
    public void Hair_without_a_cropped_form_is_hidden_under_a_hat()
    {
        var hair = CreateHair("hair_lod", "hair", "spare").ValueOrThrow();

        hair.ApplyModifier(HairModifierType.Crop);

        Assert.Equal(("hair", false), hair.ContainerTransform.Children.Select(mesh => (mesh.Name, mesh.Active)).Single());
        Assert.Equal(Color.Gray, hair.DefaultRenderer.Material!.Color);
    }

    [Fact]
    public void Hair_without_a_full_form_fails_and_leaves_nothing_behind()
    {
        Assert.Equal("Missing hair renderer", CreateHair("hair_crop", "hair_lod").Match(_ => "", error => error.Message));
        Assert.Empty(_parent.Children);
    }

    private static Template Meshes(params string[] names) =>
        new("item", () => [.. names.Select(name => new SceneObject(name) { new SkinnedMeshRenderer() })]);

    private Option<HairstyleRuntimeData, Exception> CreateHair(params string[] meshes) => HairstyleRuntimeDataFactory
        .CreateHairStyleRuntimeData(new HairstyleData(new(Meshes(meshes)), Color.White, Color.Gray), _parent, _bones, AvatarShaders.Hair);
}
