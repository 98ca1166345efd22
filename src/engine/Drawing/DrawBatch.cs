namespace Plotwyn.Engine.Drawing;

/// <summary>Where drawing is let through: inside a rectangle, and inside the innermost rounded shape if there is one.</summary>
public readonly record struct Clip(Rect Bounds, Rect Shape, float CornerRadius);

/// <summary>A run of a <see cref="DrawList"/>'s triangles that share texture, material and clip.</summary>
public readonly record struct DrawBatch(Texture? Texture, Material? Material, Clip? Clip, int FirstIndex, int IndexCount);

/// <summary>
/// The triangles of one thing in a <see cref="DrawList"/>: a hash of them, their bounds within the clips, the bounds of their
/// texture coordinates, and their batches.
/// </summary>
internal readonly record struct DrawSegment(
    object Key, int Content, Rect Bounds, Rect Uv, int FirstIndex, int IndexCount, int FirstBatch, int BatchCount);

/// <summary>
/// A rectangle of a <see cref="DrawList"/>'s space that its triangles from <see cref="FirstIndex"/> on paint opaquely, which the
/// vertices from <see cref="FirstVertex"/> up to <see cref="EndVertex"/> make: all of them opaque, and where they were added.
/// </summary>
public readonly record struct DrawCover(Rect Area, int FirstIndex, int FirstVertex, int EndVertex);
