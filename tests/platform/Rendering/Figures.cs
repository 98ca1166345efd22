/*
 * Builds scene objects out of ellipsoid meshes. The geometry comes from Blobs: Part binds its mesh
 * to a single bone, Bust weights the vertices by height, and Meadow uses it without a skin. Doll
 * and Bust share a two-bone skeleton, Hips with Head below it, and their weights index the bones
 * in the order the skin lists them.
 */
using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Meshes;

namespace Plotwyn.Platform.Tests.Rendering;

/// <summary>A doll and a meadow with about as many triangles as a real character and location.</summary>
internal static class Figures
{
    /// <summary>
    /// Places the Head bone and, negated, undoes that place in the skins; if the two differed, the
    /// head would be displaced even at rest.
    /// </summary>
    private static readonly Vector3 Neck = new(0, 1.4f, 0);

    public static SceneObject Doll(Color dress, Color hair)
    {
        // The last key repeats the first, so playing the clip again starts without a jump.
        AnimationClip idle = new("idle", [new("Head") { Rotations = [Tilt(0, -0.1f), Tilt(1, 0.1f), Tilt(2, -0.1f)] }]);
        (Vector3, Vector3) Arm(float x) => (new(x, 1.05f, 0), new(0.045f, 0.3f, 0.05f));
        var (head, neck) = ((new Vector3(0, 1.55f, 0), new Vector3(0.11f, 0.14f, 0.11f)), (Neck, new Vector3(0.04f, 0.08f, 0.04f)));
        var braid = (new Vector3(0.12f, 1.45f, 0.05f), new Vector3(0.04f, 0.15f, 0.05f));
        var model = new Model(
            [
                new("Hips") { Children = [new("Head") { Position = Neck }] },
                Part("skin", 1, Color.FromRgb(0xF2C4A4), head, neck),
                Part("hair", 1, Color.White with { G = 0.3f }, (new(0, 1.59f, 0.035f), new(0.135f)), braid),
                Part("dress", 0, dress, (new(0, 1, 0), new(0.18f, 0.39f, 0.12f)), Arm(0.2f), Arm(-0.2f)),
            ],
            [idle]);
        // The trip through GLB bytes leaves the doll with only what that format carries; Bust and
        // Meadow are instantiated directly.
        var doll = Model.FromGlb(model.ToGlb()).Instantiate("Doll");
        void Dress(string part, Material material) => doll.Find(part)!.GetComponent<Renderer>()!.Material = material;
        Dress("skin", new Material(AvatarShaders.Skin) { MainTexture = Texture.Solid(Color.White, 512, 512) });
        Dress("hair", new Material(AvatarShaders.Hair) { Color = hair, ["_SecondaryColor"] = Color.White });
        Dress("dress", new Material(AvatarShaders.Default));
        return doll;
    }

    /// <summary>
    /// A body and a head in one mesh, as a character's torso holds both what its idle turns and what stays: the head and the top of
    /// the body follow the neck, so the triangles across the shoulders stretch when it turns.
    /// </summary>
    public static SceneObject Bust(Color color)
    {
        var mesh = Blobs(color, 24, (new Vector3(0, 1, 0), new Vector3(0.2f, 0.4f, 0.12f)), (new Vector3(0, 1.55f, 0), new Vector3(0.11f, 0.14f, 0.11f)));
        // The body spans y 0.6 to 1.4 and the head 1.41 to 1.69, so a cut at 1.2 gives bone 1 the
        // whole head and the body's top.
        BoneWeights[] weights = [.. mesh.Vertices.ToArray().Select(vertex => new BoneWeights(vertex.Position.Y > 1.2f ? 1 : 0))];
        var skin = new Skin(["Hips", "Head"], [Matrix4x4.Identity, Matrix4x4.CreateTranslation(-Neck)], weights);
        var bust = new Model([new("Hips") { Children = [new("Head") { Position = Neck }] }, new("bust") { Mesh = mesh, Skin = skin }])
            .Instantiate("Bust");
        bust.Find("bust")!.GetComponent<Renderer>()!.Material = new Material(AvatarShaders.Skin);
        return bust;
    }

    public static SceneObject Meadow()
    {
        // As 7 and 15 share no factor, x takes each whole value from -7 to 7 before repeating: -7,
        // 0, 7, -1 and so on. Depth runs from 5 to 34, within the fog's range.
        var hills = Enumerable.Range(0, 30).Select(i => new ModelNode("hill")
        {
            Mesh = Blobs(Color.FromRgb(0x4C9A62), 6, (new((i * 7 % 15) - 7, 0, 5 + i), new(1.5f, 1 + (i / 8f), 1.5f))),
        });
        var meadow = new Model([.. hills, new("ground") { Mesh = Blobs(Color.FromRgb(0x8CB860), 24, (new(0, -1, 0), new(60, 1, 60))) }])
            .Instantiate("Meadow");
        meadow.Add(new Atmosphere { FogColor = Color.FromRgb(0xCFE3F5), FogStart = 4, FogEnd = 40 });
        return meadow;
    }

    public static Mesh Blobs(Color color, int steps, params (Vector3 Center, Vector3 Radii)[] blobs)
    {
        List<MeshVertex> vertices = [];
        List<int> indices = [];
        foreach (var (center, radii) in blobs)
        {
            for (var ring = 0; ring <= steps; ring++)
            {
                for (var step = 0; step <= steps; step++)
                {
                    var (down, around) = (MathF.PI * ring / steps, MathF.Tau * step / steps);
                    var unit = new Vector3(MathF.Sin(down) * MathF.Cos(around), MathF.Cos(down), MathF.Sin(down) * MathF.Sin(around));
                    // Read before the Add, so that here is this vertex's own index. A ring holds
                    // steps + 1 vertices: with 24 steps, vertex 25 lies below vertex 0.
                    var (here, below) = (vertices.Count, vertices.Count + steps + 1);
                    var uv = new Vector2(step, ring) / steps;
                    // Dividing by the radii keeps the normal perpendicular to a stretched surface,
                    // so no radius may be zero.
                    vertices.Add(new MeshVertex(center + (unit * radii), Vector3.Normalize(unit / radii), uv, color));
                    // The last ring and last step only close the surface and start no quad: 24
                    // steps give 625 vertices and 1152 triangles a blob.
                    indices.AddRange(ring < steps && step < steps ? [here, here + 1, below + 1, here, below + 1, below] : []);
                }
            }
        }

        return new Mesh([.. vertices], [.. indices]);
    }

    private static BoneKey<Quaternion> Tilt(float time, float angle) => new(time, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));

    private static ModelNode Part(string name, int bone, Color color, params (Vector3 Center, Vector3 Radii)[] blobs)
    {
        var mesh = Blobs(color, 24, blobs);
        BoneWeights[] weights = [.. Enumerable.Repeat(new BoneWeights(bone), mesh.Vertices.Length)];
        // Takes vertices from model space into Head's, where a point at y 1.55 lies at 0.15.
        var skin = new Skin(["Hips", "Head"], [Matrix4x4.Identity, Matrix4x4.CreateTranslation(-Neck)], weights);
        return new ModelNode(name) { Mesh = mesh, Skin = skin };
    }
}
