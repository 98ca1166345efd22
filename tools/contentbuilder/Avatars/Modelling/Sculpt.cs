/*
 * Cuts surfaces into triangle grids and gathers them in three growing lists, from which ToNode
 * builds a skinned node. Add samples a patch, decides which way is outwards and hands over to
 * AddSide, a second time and reversed if the patch is lined. Vertices and weights run in parallel,
 * so AddSide must add one of each per spot.
 */
using System.Numerics;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Meshes;

namespace Plotwyn.ContentBuilder.Avatars;

/// <summary>Gathers patches, modelled in millimetres on the neutral figure, into one skinned mesh.</summary>
/// <param name="plainUv">Where patches without texture coordinates take their colour from.</param>
internal sealed class Sculpt(string name, Vector2 plainUv = default)
{
    private static readonly Color LiningShade = new(0.72f, 0.68f, 0.72f);

    private readonly List<MeshVertex> _vertices = [];
    private readonly List<BoneWeights> _weights = [];
    private readonly List<int> _indices = [];

    public Sculpt Add(Func<Vector3, Pull> pull, params IEnumerable<Patch> patches)
    {
        foreach (var patch in patches)
        {
            var spots = (
                from row in Enumerable.Range(0, patch.Rows + 1)
                from column in Enumerable.Range(0, patch.Columns + 1)
                let u = (float)column / patch.Columns
                let v = (float)row / patch.Rows
                select new Spot(u, v, patch.Point(u, v))).ToArray();
            var normals = Array.ConvertAll(spots, spot => patch.Perpendicular(spot.U, spot.V));
            var middle = spots.Aggregate(Vector3.Zero, (sum, spot) => sum + spot.Position) / spots.Length;
            // The normals may come out pointing inwards. Their dot products with the facing, or
            // with the direction away from the middle, are summed; a negative sum means they point
            // inwards on the whole, and the side is flipped.
            var side = spots.Select((spot, i) => Vector3.Dot(normals[i], patch.Facing ?? spot.Position - middle)).Sum() < 0 ? -1 : 1;
            AddSide(patch, spots, normals, pull, side, Color.White);
            if (patch.IsLined)
            {
                AddSide(patch, spots, normals, pull, -side, LiningShade);
            }
        }

        return this;
    }

    public ModelNode ToNode() => new(name) { Mesh = new Mesh([.. _vertices], [.. _indices]), Skin = Rig.SkinOf([.. _weights]) };

    private void AddSide(Patch patch, Spot[] spots, Vector3[] normals, Func<Vector3, Pull> pull, int side, Color shade)
    {
        // Indices count from the start of the shared list, so this side's begin after the vertices
        // already there.
        var first = _vertices.Count;
        foreach (var (spot, normal) in spots.Zip(normals))
        {
            var shading = Vector3.Normalize(patch.Shading(spot, normal * side));
            _vertices.Add(new(spot.Position * Rig.Millimetre, shading, patch.Uv?.Invoke(spot) ?? plainUv, patch.Tint(spot) * shade));
            _weights.Add(pull(spot.Position).ToWeights());
        }

        for (var row = 0; row < patch.Rows; row++)
        {
            for (var column = 0; column < patch.Columns; column++)
            {
                // With 2 columns a row has 3 vertices, so row 1, column 0 is first + 3, with first
                // + 4 next to it and first + 6 above.
                var corner = first + (row * (patch.Columns + 1)) + column;
                var (next, above) = (corner + 1, corner + patch.Columns + 1);
                // Swapping two corners reverses the winding, which keeps the triangles facing the
                // same way as the flipped normals.
                var (second, third) = side > 0 ? (next, above) : (above, next);
                _indices.AddRange([corner, second, third, second, above + 1, third]);
            }
        }
    }
}
