/*
 * Turns one indent width into edges; with a width of 40, IndentLeftAndRight is 40 on both sides.
 */
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovelClient.DebugPages;

public sealed class DebugStyles(int baseIndentSize)
{
    public Edges IndentLeft => new(Left: baseIndentSize);

    public Edges IndentRight => new(Right: baseIndentSize);

    public Edges IndentLeftAndRight => new(Left: baseIndentSize, Right: baseIndentSize);
}
