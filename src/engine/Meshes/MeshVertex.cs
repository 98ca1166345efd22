using System.Numerics;
using System.Runtime.InteropServices;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Meshes;

/// <summary>A corner of a mesh's triangle. Its colour has straight alpha.</summary>
[StructLayout(LayoutKind.Sequential)]
public record struct MeshVertex(Vector3 Position, Vector3 Normal, Vector2 Uv, Color32 Color);
