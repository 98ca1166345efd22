/*
 * Shows the welcome popup and plays a sequence that scales up its two emblems. The tracks name
 * their targets, so "Key" and "Diamond" must match the names given to the emblems in Build. Each
 * showing plays the sequence.
 */
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Ftue;

/// <summary>The welcome popup, on which a key and a diamond spring up.</summary>
public sealed class InitialCurrencyView(InitialCurrencyViewModel viewModel) : PopupView<InitialCurrencyViewModel>(viewModel)
{
    /// <summary>
    /// Each step is a time and a scale: the key stays at 0 until 0.15 and reaches 1 at 0.5, and the
    /// diamond does the same 0.15 later.
    /// </summary>
    private readonly SequencePlayer _director = new(new Sequence(
        new SequenceTrack("Key").Scale((0, 0), (0.15f, 0), (0.5f, 1, Ease.Overshoot)),
        new SequenceTrack("Diamond").Scale((0, 0), (0.3f, 0), (0.65f, 1, Ease.Overshoot))));

    protected override UiNode Build() => new Popup
    {
        new Row(Theme.LargeGap, (0, Theme.Gap), justify: Align.Center)
        {
            new Emblem(Icons.Key, 200).Named("Key"),
            new Emblem(Icons.Diamond, 220).Named("Diamond"),
        },
        new Label(Theme.Title) { TextId = "initial-currency-welcome-label" },
        new Label(Theme.Message).Showing(ViewModel.MessageLabel),
        new PrimaryButton("generic-button-ok", Close).Margined(new(Top: Theme.Gap)),
        _director,
    };

    protected override void OnShow() => _director.Play();

    protected override void OnHide()
    {
        // Only a sequence cut short is put back to its start, so no emblem is left half grown.
        if (_director.IsPlaying)
        {
            _director.Stop();
            _director.Rewind();
        }
    }
}
