/*
 * Turns the bytes of a glb file into the engine's tree of nodes and its clips, mirrored into the
 * engine's space. Read walks down from the scene's top nodes through ReadNode, which reads meshes,
 * skins and textures as it meets them, and then reads the clips. One reader serves one model: its
 * two caches let nodes share a mesh or a texture, and its vertex count runs across all the meshes.
 * Clips and skins refer to bones by name alone, so every name comes from NameOf.
 */
using System.Numerics;
using Plotwyn.Engine.Drawing;
using SharpGLTF.Schema2;
using static Plotwyn.Engine.Meshes.GltfSpace;
using Gltf = SharpGLTF.Schema2;
using Texture = Plotwyn.Engine.Drawing.Texture;

namespace Plotwyn.Engine.Meshes;

/// <summary>
/// Reads a model. The primitives of a mesh become one, with their base colours moved into the vertices and the first one's texture.
/// </summary>
internal sealed class GlbReader
{
    /// <summary>
    /// The top nodes have depth 0, so 128 still passes and 129 is refused. Recursion must stop here
    /// because a stack overflow cannot be caught in Read.
    /// </summary>
    private const int MaxDepth = 128;
    private const int MaxVertices = 2_000_000;

    private readonly Dictionary<Gltf.Mesh, Mesh> _meshes = [];
    private readonly Dictionary<Image, Texture> _textures = [];
    private int _vertexCount;

    public static Model Read(byte[] bytes)
    {
        try
        {
            // The callback runs when the model points to another file, so only a model that
            // carries all its data is accepted.
            var context = ReadContext.Create(name => throw new InvalidDataException($"It refers to the file \"{name}\"."));
            var root = context.ReadBinarySchema2(new MemoryStream(bytes));
            var reader = new GlbReader();
            var scene = root.DefaultScene ?? root.LogicalScenes[0];
            // This is lazy: the nodes are read when the list below is built, still inside the try.
            var nodes = scene.VisualChildren.Select(node => reader.ReadNode(node, 0));
            return new Model([.. nodes], [.. root.LogicalAnimations.Select(ReadClip)]);
        }
        catch (Exception exception)
        {
            // The library answers damage with whatever exception the damaged field happens to cause.
            throw new InvalidDataException($"The model cannot be read: {exception.Message}", exception);
        }
    }

    /// <summary>
    /// An unnamed node with index 7 becomes "node7" in the tree, the skins and the clips alike,
    /// which is how they find each other.
    /// </summary>
    private static string NameOf(Node node) => node.Name ?? $"node{node.LogicalIndex}";

    /// <summary>
    /// Points and lines are left out. ReadMesh and ReadSkin must both go through this filter, since
    /// weights match vertices only by their order.
    /// </summary>
    private static IEnumerable<MeshPrimitive> Surfaces(Gltf.Mesh mesh) => mesh.Primitives.Where(primitive =>
        primitive.DrawPrimitiveType is PrimitiveType.TRIANGLES or PrimitiveType.TRIANGLE_STRIP or PrimitiveType.TRIANGLE_FAN);

    /// <summary>
    /// Makes one track per node, however many of its channels are animated; a channel without a
    /// target node is dropped, and a missing kind of channel gives no keys.
    /// </summary>
    private static AnimationClip ReadClip(Animation animation) => new(
        animation.Name ?? $"clip{animation.LogicalIndex}",
        [
            .. animation.Channels.Select(channel => channel.TargetNode).OfType<Node>().Distinct().Select(node => new BoneTrack(NameOf(node))
            {
                Positions = ReadKeys(animation.FindTranslationChannel(node)?.GetTranslationSampler(), Mirror),
                Rotations = ReadKeys(animation.FindRotationChannel(node)?.GetRotationSampler(), Mirror),
                Scales = ReadKeys(animation.FindScaleChannel(node)?.GetScaleSampler(), scale => scale),
            }),
        ]);

    /// <summary>
    /// Cubic keys keep their value and lose their tangents.
    /// </summary>
    private static BoneKey<T>[] ReadKeys<T>(IAnimationSampler<T>? sampler, Func<T, T> convert) => sampler switch
    {
        null => [],
        { InterpolationMode: AnimationInterpolationMode.CUBICSPLINE } =>
            [.. sampler.GetCubicKeys().Select(key => new BoneKey<T>(key.Key, convert(key.Item2.Value)))],
        _ => [.. sampler.GetLinearKeys().Select(key => new BoneKey<T>(key.Key, convert(key.Value)))],
    };

    private static Skin ReadSkin(Gltf.Skin skin, Gltf.Mesh mesh)
    {
        var joints = Enumerable.Range(0, skin.JointsCount).Select(skin.GetJoint).ToArray();
        // Shares are scaled to add up to 1: 2, 1, 1, 0 becomes 0.5, 0.25, 0.25, 0. The bone
        // numbers index the joints, so names and bind poses keep the joints' order.
        var weights = Surfaces(mesh).SelectMany(primitive => primitive.GetVertexAccessor("JOINTS_0").AsVector4Array().Zip(
            primitive.GetVertexAccessor("WEIGHTS_0").AsVector4Array(),
            (bones, shares) => new BoneWeights((int)bones.X, (int)bones.Y, (int)bones.Z, (int)bones.W, shares / Vector4.Sum(shares))));
        var bindPoses = joints.Select(joint => Mirror(joint.InverseBindMatrix));
        return new Skin([.. joints.Select(joint => NameOf(joint.Joint))], [.. bindPoses], [.. weights]);
    }

    private ModelNode ReadNode(Node node, int depth)
    {
        if (depth > MaxDepth)
        {
            throw new InvalidDataException($"Its nodes lie more than {MaxDepth} deep.");
        }

        // A node may store a matrix instead of separate parts, so it is split here. Scale needs no
        // mirroring, as flipping x twice leaves it unchanged.
        var transform = node.LocalTransform.GetDecomposed();
        var material = node.Mesh?.Primitives.FirstOrDefault()?.Material;
        return new ModelNode(NameOf(node))
        {
            Position = Mirror(transform.Translation),
            Rotation = Mirror(transform.Rotation),
            Scale = transform.Scale,
            Mesh = node.Mesh is { } mesh ? _meshes.GetValueOrDefault(mesh) ?? (_meshes[mesh] = ReadMesh(mesh)) : null,
            Skin = node is { Skin: not null, Mesh: not null } ? ReadSkin(node.Skin, node.Mesh) : null,
            Texture = material?.FindChannel("BaseColor")?.Texture?.PrimaryImage is { } image ? ReadTexture(image) : null,
            IsUnlit = material?.Unlit ?? false,
            Children = [.. node.VisualChildren.Select(child => ReadNode(child, depth + 1))],
        };
    }

    private Texture ReadTexture(Image image)
    {
        // Nodes that use the same image get the same texture object, decoded once.
        if (!_textures.TryGetValue(image, out var texture))
        {
            _textures[image] = texture = Texture.Decode(image.Content.Content.Span);
            texture.Name = image.Name ?? "";
        }

        return texture;
    }

    private Mesh ReadMesh(Gltf.Mesh mesh)
    {
        List<MeshVertex> vertices = [];
        List<int> indices = [];
        foreach (var primitive in Surfaces(mesh))
        {
            var positions = primitive.GetVertexAccessor("POSITION").AsVector3Array();
            // Subtracting from the limit avoids overflow, and the check comes before anything is
            // copied. A mesh shared by several nodes counts once.
            if (positions.Count > MaxVertices - _vertexCount)
            {
                throw new InvalidDataException($"It has more than {MaxVertices} vertices.");
            }

            _vertexCount += positions.Count;
            var normals = primitive.GetVertexAccessor("NORMAL")?.AsVector3Array();
            var uvs = primitive.GetVertexAccessor("TEXCOORD_0")?.AsVector2Array();
            var colors = primitive.GetVertexAccessor("COLOR_0")?.AsColorArray();
            var baseColor = primitive.Material?.FindChannel("BaseColor")?.Color ?? Vector4.One;
            // Indices of each primitive start at 0, so they are shifted past the vertices already
            // gathered: after 4 vertices, triangle 0, 1, 2 becomes 4, 6, 5.
            var first = vertices.Count;

            // Mirroring leaves a triangle looking the same from its front, anticlockwise; the engine wants it clockwise.
            indices.AddRange(primitive.GetTriangleIndices()
                .SelectMany(each => (int[])[first + each.A, first + each.C, first + each.B]));
            // Missing attributes fall back to an upward normal, a zero uv and white. The base
            // colour is multiplied in here because the merged mesh has no material for each
            // primitive.
            vertices.AddRange(positions.Select((position, i) => new MeshVertex(
                Mirror(position),
                Mirror(normals?[i] ?? Vector3.UnitY),
                uvs?[i] ?? default,
                Color.FromVector4((colors?[i] ?? Vector4.One) * baseColor))));
        }

        return new Mesh([.. vertices], [.. indices]);
    }
}
