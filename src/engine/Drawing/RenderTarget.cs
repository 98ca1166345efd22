namespace Plotwyn.Engine.Drawing;

/// <summary>
/// A texture that cameras and blits draw into. Its content lives with the renderer, so it has to be read back to be looked at.
/// </summary>
public sealed class RenderTarget(int width, int height) : Texture(width, height)
{
    /// <summary>
    /// Whether what is being drawn into it fills it opaquely, as a blit with a shader that writes opaque pixels does. It is taken as
    /// <see cref="Texture.IsOpaque"/> once the drawing is done and the target counts as changed.
    /// </summary>
    internal bool IsFilledOpaque { get; set; }

    /// <summary>Notes what is being drawn into it: until that is done, it is not known to be opaque.</summary>
    internal void Fill(bool isOpaque) => (IsFilledOpaque, IsOpaque) = (isOpaque, false);
}
