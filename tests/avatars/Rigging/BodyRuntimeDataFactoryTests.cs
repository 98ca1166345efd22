using System.Numerics;
using Optional;
using Plotwyn.Avatars.Records;
using Plotwyn.Avatars.Rigging;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Meshes;
using Plotwyn.Testing;

namespace Plotwyn.Avatars.Tests.Rigging;

public sealed class BodyRuntimeDataFactoryTests
{
    private readonly SceneObject _parent = new("Body") { new SceneObject("Earlier child") };
    private readonly Material _skin = new(AvatarShaders.Skin);

    [Fact]
    public void The_chosen_head_and_ears_join_the_base_meshes_on_one_rig()
    {
        var body = Build().ValueOrThrow();

        Assert.Equal(["orlunerig", "BaseBody: female", "Earlier child"], _parent.Children.Select(child => child.Name));
        Assert.Equal(
            ["torso_a", "legs", "hands", "feet", "head_round", "ears_small"], body.ContainerTransform.Children.Select(part => part.Name));
        Assert.Equal(new Vector3(1.2f), body.BonesLookup["Head"].LocalScale);
        Assert.Same(_parent, body.Animator.Owner);
        Assert.All(body.Renderers.All, mesh =>
        {
            Assert.Same(body.BonesLookup["Head"], mesh.Bones[0]);
            Assert.Equal((_skin, Layers.Characters), (mesh.Material, mesh.Owner.Layer));
        });
    }

    [Theory]
    [InlineData("gender", "BaseBody not found")]
    [InlineData("orlunerig", "has no rig root 'orlunerig'")]
    [InlineData("Head", "has no bone 'Head'")]
    [InlineData("animator", "has no animator")]
    [InlineData("head ears", "missing item detail for key: head")]
    [InlineData("ears torso_a", "missing item detail for key: ears")]
    [InlineData("head_round", "female_head has no SkinnedMeshRenderer named round")]
    [InlineData("torso_a", "Missing SkinnedMeshRenderer for name: torso")]
    public void The_first_missing_piece_is_reported_and_nothing_is_left_behind(string missing, string message)
    {
        Assert.Contains(message, Build(missing.Split(' ')).Match(_ => "", error => error.Message));
        Assert.Single(_parent.Children);
        Assert.Empty(_parent.Components);
    }

    [Fact]
    public void A_bone_that_the_rig_lacks_is_reported_and_leaves_its_slot_empty()
    {
        using var log = new CapturedLog();
        var head = new SceneObject("Head");
        var mesh = new SkinnedMeshRenderer { Bones = [new("Tail"), null, new("Head")] };

        OrluneAssetsUtils.ReparentBones(mesh, new Dictionary<string, SceneObject> { ["Head"] = head });

        Assert.Equal([null, null, head], mesh.Bones, ReferenceEqualityComparer.Instance);
        Assert.Equal(["BaseBody Rig does not contain a bone named: Tail"], log.Errors);
    }

    private Option<BodyRuntimeData, Exception> Build(params string[] missing)
    {
        var baseData = new OrluneCharacterBaseData(
        [
            new(Rigged("female", "torso_lod", "torso_a", "legs", "hands", "feet"))
            {
                MeshDetails = [Rigged("female_head", "head_oval", "head_round"), Rigged("female_ears", "ears_small")],
            },
        ]);
        ItemDetail[] details = [new("head", "round"), new("ears", "small")];
        var gender = missing.Contains("gender") ? "robot" : "female";
        var record = new OrluneBodyData("Ada", gender, 1.2f, [.. details.ExceptBy(missing, detail => detail.Key)]);
        return BodyRuntimeDataFactory.CreateBodyRuntimeData(record, baseData, _parent, _skin);

        Template Rigged(string name, params string[] meshes) => new(name, () =>
        {
            var head = new SceneObject("Head");
            var root = new SceneObject { new SceneObject("orlunerig") { head } };
            root.Add(meshes.Select(mesh => new SceneObject(mesh) { new SkinnedMeshRenderer { Bones = [head] } }));
            root.SelfAndDescendants().Where(node => missing.Contains(node.Name)).ToList().ForEach(node => node.DestroyNow());
            if (!missing.Contains("animator"))
            {
                root.Add(new Animator());
            }

            return root;
        });
    }
}
