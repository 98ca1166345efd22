using System.Numerics;
using System.Runtime.InteropServices;

namespace Plotwyn.Engine.Drawing;

/// <summary>A corner of a flat triangle. Its colour has straight alpha; <paramref name="Uv2"/> is free for shaders to use.</summary>
[StructLayout(LayoutKind.Sequential)]
public record struct Vertex2D(Vector2 Position, Vector2 Uv, Color32 Color, Vector2 Uv2 = default);
