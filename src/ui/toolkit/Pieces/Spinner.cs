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

    /// <summary>
    /// Half the display's rate: the arc's head moves by a few pixels a pose and the eye sees the same turn, and every other frame of the
    /// display draws nothing.
    /// </summary>
    private const double PosesPerSecond = 30;

    // A frame that falls a little before a pose's moment on a real clock still shows it.
    private const double PoseTolerance = 0.05;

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
            var pose = Math.Floor((World.Time.RealNow * PosesPerSecond) + PoseTolerance);
            _arc.Rotation = -(float)(pose / PosesPerSecond * DegreesPerSecond % 360);
            World.Time.ExpectFrameAtReal((pose + 1 - (PoseTolerance / 2)) / PosesPerSecond);
        }
    }
}
