using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>A soft round light, to lie behind something. It reaches about half its size beyond itself.</summary>
public sealed class Glow : Panel
{
    public Glow(Color color, float size)
    {
        (Corners, Shadow) = (Corners.Round, new(color.Faded(0.4f), size * 0.4f));
        this.Sized(size * 0.9f);
    }
}
