using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.Advertising;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <inheritdoc cref="IPlaceholderVideoView"/>
public sealed class PlaceholderVideoView : SystemSheet, IPlaceholderVideoView
{
    private const float RingSize = 380;

    private static readonly Sequence RingFill = new(new SequenceTrack()
        .Animate<Panel>((ring, amount) => ring.FillAmount = amount, (0, 0), (PlaceholderVideoSdk.DurationSeconds, 1)));

    public IDisposable Show(IReadOnlyReactiveProperty<int> secondsRemaining, Action close)
    {
        var progress = Ring(Theme.Coral).Holding(new SequencePlayer(RingFill) { PlayOnEnable = true });
        progress.FillMethod = FillMethod.Clockwise;
        var video = new UiNode
        {
            new Column(Theme.Gap, align: Align.Center)
            {
                new UiNode
                {
                    new Glow(Theme.Action, RingSize).Center(),
                    Ring(Theme.Text.Faded(0.14f)).With(ring => ring.Color = Theme.Surface),
                    progress,
                    new Label(Theme.Heading.Centered with { Size = 170 }).Showing(secondsRemaining).Center(),
                }.Sized(RingSize).Margined(new(Bottom: Theme.LargeGap)),
                new Label(Theme.Title) { TextId = LocalizationIds.PlaceholderVideoHeadline },
                new Label(Theme.Message) { TextId = LocalizationIds.PlaceholderVideoDialog },
            }.Middle(3 * Theme.Margin),
            new IconButton(Icons.Close, close, Theme.Text).Named("Close video").TopRight(Theme.Gap),
        };
        return Present(video, Theme.Background, WindowMotion.Fade, close);
    }

    private static Panel Ring(Color color) => new() { Corners = Corners.Round, Border = new(color, 22) };
}
