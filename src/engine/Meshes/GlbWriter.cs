/*
 * Builds a glb file from a model, mirroring it from the engine's space into that of glTF. Write
 * first creates all the nodes, because skins and clips look up their bones by name among them;
 * then it adds the meshes with their materials and skins, and last the clips. The list of node
 * pairs, filled by WriteNodes, is what ties these steps together. Vertex data and indices pass
 * through Store, which copies their memory as it is into buffer views.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using SharpGLTF.Memory;
using SharpGLTF.Schema2;
using static Plotwyn.Engine.Meshes.GltfSpace;
using Gltf = SharpGLTF.Schema2;

namespace Plotwyn.Engine.Meshes;

/// <summary>Writes a model as a standard glb file.</summary>
internal sealed class GlbWriter
{
    /// <summary>
    /// Four bytes for each colour, read back as 0 to 1.
    /// </summary>
    private static readonly AttributeFormat PackedColor = new(DimensionType.VEC4, EncodingType.UNSIGNED_BYTE, true);

    private readonly ModelRoot _root = ModelRoot.CreateModel();
    /// <summary>
    /// Parents come before their children, as WriteNodes adds them.
    /// </summary>
    private readonly List<(ModelNode Source, Node Written)> _nodes = [];

    public static byte[] Write(Model model)
    {
        var writer = new GlbWriter();
        var scene = writer._root.DefaultScene = writer._root.UseScene(0);
        writer.WriteNodes(model.Nodes, scene);
        // Nodes without triangles stay in the file as plain nodes, so they can still serve as
        // bones or parents. WriteMesh must not add to the list while this loop runs over it.
        foreach (var (source, written) in writer._nodes.Where(node => node.Source.Mesh is { Indices.IsEmpty: false }))
        {
            writer.WriteMesh(source, source.Mesh!, written);
        }

        foreach (var clip in model.Clips)
        {
            writer.WriteClip(clip);
        }

        return [.. writer._root.WriteGLB()];
    }

    /// <summary>
    /// Normalizing a zero vector would give NaN, so a normal shorter than about 1e-10 becomes up
    /// instead.
    /// </summary>
    private static Vector3 UnitOrUp(Vector3 normal) => normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : Vector3.UnitY;

    // The format wants the joint of an unused share to be 0.
    private static IEnumerable<ushort> JointsOf(BoneWeights weights) =>
        new[] { weights.First, weights.Second, weights.Third, weights.Fourth }
            .Select((bone, i) => (ushort)(weights.Shares[i] > 0 ? bone : 0));

    /// <summary>
    /// Find gives a default pair when nothing matches, so its written node is null and this throws.
    /// If names repeat, the first in tree order is taken.
    /// </summary>
    private Node NodeNamed(string name) =>
        _nodes.Find(node => node.Source.Name == name).Written ?? throw new InvalidOperationException($"The model has no bone \"{name}\".");

    private void WriteNodes(IEnumerable<ModelNode> nodes, IVisualNodeContainer parent)
    {
        foreach (var node in nodes)
        {
            var written = parent.CreateNode(node.Name);
            // The format demands unit rotations, so any drift in length is removed first.
            written.LocalTransform = new(node.Scale, Mirror(Quaternion.Normalize(node.Rotation)), Mirror(node.Position));
            _nodes.Add((node, written));
            WriteNodes(node.Children, written);
        }
    }

    private void WriteMesh(ModelNode source, Mesh mesh, Node written)
    {
        var vertices = mesh.Vertices.ToArray();
        // Mesh and material are created for each node, as texture and unlit flag belong to the
        // node; a mesh that two nodes share is written twice.
        var primitive = (written.Mesh = _root.CreateMesh(source.Name)).CreatePrimitive();
        WriteAttribute(primitive, "POSITION", vertices.Select(vertex => Mirror(vertex.Position)), new(DimensionType.VEC3));
        WriteAttribute(primitive, "NORMAL", vertices.Select(vertex => Mirror(UnitOrUp(vertex.Normal))), new(DimensionType.VEC3));
        WriteAttribute(primitive, "TEXCOORD_0", vertices.Select(vertex => vertex.Uv), new(DimensionType.VEC2));
        WriteAttribute(primitive, "COLOR_0", vertices.Select(vertex => vertex.Color), PackedColor);

        var indices = _root.CreateAccessor();
        // Swapping the last two corners turns the engine's clockwise triangles anticlockwise: 0,
        // 1, 2 becomes 0, 2, 1. The index count must be a multiple of three.
        var anticlockwise = mesh.Indices.ToArray().Chunk(3).SelectMany(corners => (int[])[corners[0], corners[2], corners[1]]);
        indices.SetIndexData(Store(anticlockwise, BufferMode.ELEMENT_ARRAY_BUFFER), 0, mesh.Indices.Length, IndexEncodingType.UNSIGNED_INT);
        primitive.IndexAccessor = indices;
        primitive.Material = WriteMaterial(source);
        if (source.Skin is { } skin)
        {
            var weights = skin.Weights.ToArray();
            WriteAttribute(primitive, "JOINTS_0", weights.SelectMany(JointsOf), new(DimensionType.VEC4, EncodingType.UNSIGNED_SHORT));
            // The format wants shares that add up to 1, so each set is divided by its sum.
            WriteAttribute(primitive, "WEIGHTS_0", weights.Select(each => each.Shares / Vector4.Sum(each.Shares)), new(DimensionType.VEC4));
            var joints = _root.CreateSkin();
            // The bones keep the skin's order, which the joint numbers written above refer to. The
            // format wants the matrix's last corner to be exactly 1, so rounding is overwritten.
            var bones = skin.BoneNames.Select((bone, i) => (NodeNamed(bone), Mirror(skin.InverseBindPoses[i]) with { M44 = 1 }));
            joints.BindJoints(bones.ToArray());
            written.Skin = joints;
        }
    }

    private Gltf.Material WriteMaterial(ModelNode source)
    {
        var material = _root.CreateMaterial(source.Name);
        if (source.IsUnlit)
        {
            material.InitializeUnlit();
        }
        else
        {
            material.InitializePBRMetallicRoughness();
        }

        // Without a texture the material gets no image, and the colour comes from the vertices.
        if (source.Texture is { } texture)
        {
            var image = _root.UseImage(new MemoryImage(texture.EncodePng()));
            image.Name = texture.Name;
            material.FindChannel("BaseColor")?.SetTexture(0, image);
        }

        return material;
    }

    private void WriteAttribute<T>(MeshPrimitive primitive, string name, IEnumerable<T> values, AttributeFormat format)
        where T : unmanaged
    {
        var view = Store(values, BufferMode.ARRAY_BUFFER);
        var accessor = _root.CreateAccessor();
        // The count follows from the bytes: 1200 bytes of 12-byte vectors make 100 items. So the
        // values' layout in memory must match the format, without padding.
        accessor.SetVertexData(view, 0, view.Content.Count / format.ByteSize, format);
        primitive.SetVertexAccessor(name, accessor);
    }

    private BufferView Store<T>(IEnumerable<T> values, BufferMode mode)
        where T : unmanaged => _root.UseBufferView(MemoryMarshal.AsBytes(values.ToArray().AsSpan()).ToArray(), target: mode);

    private void WriteClip(AnimationClip clip)
    {
        var animation = _root.CreateAnimation(clip.Name);
        foreach (var track in clip.Tracks)
        {
            var bone = NodeNamed(track.Bone);
            // A kind of key that the track lacks gets no channel, and GlbReader reads that back as
            // an empty list.
            if (track.Positions is not [])
            {
                // Key times must differ within a list, as ToDictionary throws on a repeated one;
                // the same holds for rotations and scales.
                animation.CreateTranslationChannel(bone, track.Positions.ToDictionary(key => key.Time, key => Mirror(key.Value)));
            }

            if (track.Rotations is not [])
            {
                var rotations = track.Rotations.ToDictionary(key => key.Time, key => Mirror(Quaternion.Normalize(key.Value)));
                animation.CreateRotationChannel(bone, rotations);
            }

            if (track.Scales is not [])
            {
                animation.CreateScaleChannel(bone, track.Scales.ToDictionary(key => key.Time, key => key.Value));
            }
        }
    }
}
