namespace Plotwyn.Engine.Drawing;

/// <summary>A device that can draw a frame whole where nobody sees it, as a check on what drawing by damage left on the screen.</summary>
public interface IDrawsApart
{
    /// <summary>
    /// Reads what the screen shows now into <paramref name="shown"/>, then draws the passes whole without showing them, and reads that
    /// into <paramref name="whole"/>: premultiplied pixels of the screen's size, top row first. What is shown, and what the device
    /// knows of the screen, stay as they were. False, leaving both alone, while no frame is on the screen.
    /// </summary>
    bool DrawWholeBeside(ReadOnlySpan<RenderPass> passes, byte[] shown, byte[] whole);
}
