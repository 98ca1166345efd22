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
    /// display draws nothing. Its poses are steps on the world's clock, as those of motion that is only there to be looked at, at
    /// twice their rate: every other pose falls in the frame of one of their steps, and the screen changes no more often than for
    /// the spinner alone.
    /// </summary>
    private const double PosesPerSecond = 2 * FrameTime.AmbientStepsPerSecond;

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
            var pose = World.Time.StepAt(PosesPerSecond);
            _arc.Rotation = -(float)(pose / PosesPerSecond * DegreesPerSecond % 360);
            World.Time.ExpectStepAfter(pose, PosesPerSecond);
        }
    }
}
