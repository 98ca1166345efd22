using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Meshes;

/// <summary>A template for a tree of objects with meshes, and the clips that move them. All its copies share its meshes.</summary>
public sealed class Model(IReadOnlyList<ModelNode> nodes, IReadOnlyList<AnimationClip>? clips = null)
{
    public IReadOnlyList<ModelNode> Nodes { get; } = nodes;

    public IReadOnlyList<AnimationClip> Clips { get; } = clips ?? [];

    /// <summary>Reads a glb file, on any thread. Nothing that it refers to outside itself is opened.</summary>
    /// <exception cref="InvalidDataException">The bytes are no valid model.</exception>
    public static Model FromGlb(byte[] bytes) => GlbReader.Read(bytes);

    public byte[] ToGlb() => GlbWriter.Write(this);

    /// <summary>
    /// Builds a fresh tree: a root of that name above the model's nodes, with an <see cref="Animator"/> if there are clips.
    /// </summary>
    public SceneObject Instantiate(string name)
    {
        var root = new SceneObject(name) { Nodes.Select(Build) };
        var objects = root.SelfAndDescendants().Skip(1).ToLookup(node => node.Name);
        foreach (var renderer in root.GetComponentsInChildren<SkinnedMeshRenderer>())
        {
            renderer.Bones = [.. renderer.Skin!.BoneNames.Select(bone => objects[bone].FirstOrDefault())];
            renderer.RootBone = renderer.Bones.FirstOrDefault();
        }

        if (AnimatorController.From(Clips) is { } controller)
        {
            root.Add(new Animator { Controller = controller });
        }

        return root;
    }

    private static SceneObject Build(ModelNode node)
    {
        var built = new SceneObject(node.Name) { LocalPosition = node.Position, LocalRotation = node.Rotation, LocalScale = node.Scale };
        if (node.Mesh is not null)
        {
            var renderer = built.AddComponent(node.Skin is null ? new MeshRenderer() : new SkinnedMeshRenderer { Skin = node.Skin });
            renderer.Mesh = node.Mesh;
            renderer.Material = new Material(node.IsUnlit ? MeshShaders.Unlit : MeshShaders.VertexColor) { MainTexture = node.Texture };
        }

        built.Add(node.Children.Select(Build));
        return built;
    }
}
