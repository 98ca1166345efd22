namespace Plotwyn.Engine.Drawing;

/// <summary>Turns render passes into pixels.</summary>
public interface IGraphicsDevice
{
    /// <summary>
    /// Draws the passes in order, and keeps none of them. Those that show on the screen need drawing only inside the damage, since
    /// the picture outside it is the same as the last one drawn; but the first pass that copies the screen copies all of what the
    /// passes before it drew, as if they were drawn whole.
    /// </summary>
    void Execute(ReadOnlySpan<RenderPass> passes, Damage damage);

    /// <summary>Copies a target's premultiplied pixels, top row first.</summary>
    void ReadPixels(RenderTarget target, byte[] pixels);

    /// <summary>Frees the copies of textures that were disposed or collected. Called before each drawn frame, and now and then between.</summary>
    void ReleaseUnused();
}
