/*
 * Checks which triangles of a mesh the finder keeps for an outline drawn by swelling the mesh
 * along its normals. Find is run once without a swelling for the full set of candidates and once
 * with it, and both are held against AreaTurnedAway, which works out separately which swollen
 * triangles would show. Leaving out a triangle that shows is an error, while keeping some that do
 * not is allowed within a limit.
 */
using System.Numerics;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Meshes;
using Plotwyn.Platform.Rendering;

namespace Plotwyn.Platform.Tests.Rendering;

public class SilhouetteFinderTests
{
    private const float Width = 0.01f;

    private static readonly Vector3 Eye = new(0.4f, 0.3f, -3);

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void EveryTriangleThatTheOutlineShowsIsKeptAndMostThatItCullsAreLeftOut(bool isMirrored, bool isOrthographic)
    {
        var mesh = Figures.Blobs(Color.White, 24, (Vector3.Zero, new Vector3(0.5f, 0.8f, 0.4f)));
        var toWorld = Matrix4x4.CreateRotationY(0.3f) * Matrix4x4.CreateScale(isMirrored ? -1.5f : 1.5f, 1.5f, 1.5f);
        var projection = isOrthographic
            ? Matrix4x4.CreateOrthographicLeftHanded(2, 2, 0.1f, 50)
            : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(float.DegreesToRadians(40), 1, 0.1f, 50);
        var toClip = toWorld * Matrix4x4.CreateTranslation(-Eye) * projection;
        // With w = 0 the vector is a direction, here towards the viewer, as parallel rays need.
        // With w = 1 it is the point where the eye stands.
        var eye = isOrthographic ? new Vector4(0, 0, -1, 0) : new Vector4(Eye, 1);
        // The picture is 2 high in clip space and M22 scales heights to it, so this swelling comes
        // to 0.01 of the picture's height under either projection. The orthographic M22 is 2 / 2 =
        // 1, which gives 0.02.
        var swelling = Width * 2 / projection.M22;

        var candidates = Triangles(new SilhouetteFinder().Find(mesh, toWorld, toClip, eye, swelling: null));
        var kept = Triangles(new SilhouetteFinder().Find(mesh, toWorld, toClip, eye, swelling));

        // The small threshold leaves out triangles with no area beyond rounding.
        var shown = candidates.Where(triangle => AreaTurnedAway(mesh, triangle, toWorld, toClip, swelling) > 1e-9f).ToList();
        // Without this, an empty list would let the next check pass untested.
        Assert.NotEmpty(shown);
        Assert.All(shown, triangle => Assert.Contains(triangle, kept));
        Assert.Subset(candidates.ToHashSet(), kept.ToHashSet());
        Assert.True(kept.Count < 0.8f * candidates.Count, $"{kept.Count} of {candidates.Count} triangles are kept.");
    }

    /// <summary>
    /// The projection's w equals the depth, so the corner at z = -5 has a negative w and dividing
    /// by it would give a false position and winding. The finder must therefore keep all three
    /// indices.
    /// </summary>
    [Fact]
    public void ATriangleThatReachesBehindTheEyeIsLeftForTheDeviceToClip()
    {
        var mesh = new Mesh(
            [
                new(new Vector3(-1, -1, -5), -Vector3.UnitZ, Vector2.Zero, Color32.White),
                new(new Vector3(-1, 1, 2), -Vector3.UnitX, Vector2.Zero, Color32.White),
                new(new Vector3(1, 1, 2), -Vector3.UnitY, Vector2.Zero, Color32.White),
            ],
            [0, 2, 1]);
        var toClip = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(1, 1, 0.1f, 50);

        Assert.Equal(3, new SilhouetteFinder().Find(mesh, Matrix4x4.Identity, toClip, new Vector4(0, 0, 0, 1), 0.01f).Length);
    }

    /// <summary>
    /// Copies the span into a list, because lambdas cannot capture a span. The corner order within
    /// a triangle is kept, so equal triangles compare equal only if both runs list them alike.
    /// </summary>
    private static List<(int, int, int)> Triangles(ReadOnlySpan<int> indices)
    {
        List<(int, int, int)> triangles = [];
        for (var i = 0; i < indices.Length; i += 3)
        {
            triangles.Add((indices[i], indices[i + 1], indices[i + 2]));
        }

        return triangles;
    }

    /// <summary>
    /// As the device decides it: from the winding of the swollen corners in the picture, which a mirror turns over. The triangles that
    /// face away show, and those that cover no area do not.
    /// </summary>
    private static float AreaTurnedAway(Mesh mesh, (int A, int B, int C) triangle, Matrix4x4 toWorld, Matrix4x4 toClip, float swelling)
    {
        Vector2 OnScreen(int index)
        {
            var vertex = mesh.Vertices[index];
            var clip = Vector4.Transform(vertex.Position, toClip);
            // Multiplying by w cancels the later division, so the push looks equally wide at any
            // distance. Dividing by the normal's length in the world undoes the scale of 1.5.
            var push = swelling * clip.W / Vector3.TransformNormal(vertex.Normal, toWorld).Length();
            clip = Vector4.Transform(new Vector4(vertex.Position + (vertex.Normal * push), 1), toClip);
            return new Vector2(clip.X, clip.Y) / clip.W;
        }

        var (a, b, c) = (OnScreen(triangle.A), OnScreen(triangle.B), OnScreen(triangle.C));
        // Twice the signed area: (0, 0), (1, 0), (0, 1) gives 1, and the reverse order gives -1.
        var area = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        return toWorld.GetDeterminant() < 0 ? -area : area;
    }
}
