namespace Plotwyn.Engine.Drawing;

/// <summary>
/// A texture that cameras and blits draw into. Its content lives with the renderer, so it has to be read back to be looked at.
/// </summary>
public sealed class RenderTarget(int width, int height) : Texture(width, height);
