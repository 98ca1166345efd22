using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>
/// A turning arc. It rests while it cannot be seen, faded out or hidden beneath a cover or a blur, so that no frames are drawn and no
/// blurred pictures are taken for it.
/// </summary>
public sealed class Spinner : UiNode
{
    private const float DegreesPerSecond = 380;

    private readonly Panel _arc;

    public Spinner(float size = 110)
    {
        Add(Ring(Theme.Text.Faded(0.12f)));
        _arc = AddChild(Ring(Theme.Coral));
        (_arc.FillMethod, _arc.FillAmount) = (FillMethod.Clockwise, 0.3f);
        this.Sized(size);

        Panel Ring(Color color) => new() { Corners = Corners.Round, Border = new(color, size / 10) };
    }

    protected override void Update()
    {
        if (EffectiveAlpha > 0 && !IsOutOfSight)
        {
            _arc.Rotation = -(float)(World.Time.RealNow * DegreesPerSecond % 360);
        }
    }
}
