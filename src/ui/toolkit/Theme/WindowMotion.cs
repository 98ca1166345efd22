using Plotwyn.Engine;
using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>How a window comes and goes. The track "Content" drives all of it, and "Body" what the view built.</summary>
public sealed record WindowMotion(Sequence Show, Sequence Hide)
{
    public const string ContentTrack = "Content";
    public const string BodyTrack = "Body";

    private const float In = Theme.ShowSeconds;
    private const float Out = Theme.HideSeconds;

    public static readonly WindowMotion Fade = Fading(body => body, body => body);

    public static readonly WindowMotion Pop = Fading(
        body => body.Scale((0, 0.9f), (In, 1, Ease.Overshoot)),
        body => body.Scale((0, 1), (Out, 0.95f, Ease.In)));

    /// <summary>Slides the body in from that far to the right, or from the left if negative.</summary>
    public static WindowMotion SlideX(float from) => Fading(
        body => body.SlideX((0, from), (In, 0, Ease.Out)),
        body => body.SlideX((0, 0), (Out, from, Ease.In)));

    /// <summary>Slides the body in from that far above, or from below if negative.</summary>
    public static WindowMotion SlideY(float from) => Fading(
        body => body.SlideY((0, from), (In, 0, Ease.Out)),
        body => body.SlideY((0, 0), (Out, from, Ease.In)));

    private static WindowMotion Fading(Func<SequenceTrack, SequenceTrack> show, Func<SequenceTrack, SequenceTrack> hide) => new(
        new Sequence(new SequenceTrack(ContentTrack).Fade((0, 0), (In, 1, Ease.Out)), show(new SequenceTrack(BodyTrack))),
        new Sequence(new SequenceTrack(ContentTrack).Fade((0, 1), (Out, 0, Ease.In)), hide(new SequenceTrack(BodyTrack))));
}
