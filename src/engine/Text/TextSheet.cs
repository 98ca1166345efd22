using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Text;

/// <summary>What the <c>style</c> and <c>sprite</c> tags name. Fill it before the first text is shown.</summary>
public sealed class TextSheet
{
    /// <summary>Each named style as a change to the style around it.</summary>
    public Dictionary<string, Func<TextStyle, TextStyle>> Styles { get; } = [];

    public Dictionary<string, Sprite> Sprites { get; } = [];
}
