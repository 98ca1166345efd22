namespace Plotwyn.Engine.Drawing;

/// <summary>A device that can draw a frame whole beside the screen, so that what drawing by damage left there can be checked.</summary>
public interface IDrawsApart
{
    /// <summary>
    /// Reads what the screen shows now into <paramref name="shown"/>, and draws the passes whole into a picture apart from it, read
    /// into <paramref name="whole"/>: premultiplied pixels of the screen's size, top row first. The screen, and what the device knows
    /// of it, stay as they were. False, leaving both alone, while no frame is on the screen.
    /// </summary>
    bool DrawWholeBeside(ReadOnlySpan<RenderPass> passes, byte[] shown, byte[] whole);
}
