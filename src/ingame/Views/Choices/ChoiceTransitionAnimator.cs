/*
 * Plays two fixed sequences over the nodes of a choice, addressed by track name. Show and Hide
 * hand their nodes to Play, which binds them to the tracks and starts the sequence. The sequences
 * are static and hold no nodes themselves.
 */
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>Deals the options of a choice in one after another, and takes them away with the chosen one last.</summary>
internal sealed class ChoiceTransitionAnimator : Component
{
    public const float HideSeconds = 0.42f;

    private const string Selected = "Selected";
    private const int MaxOptions = ImageChoiceViewModel.MaxOptions;
    private const float Stagger = 0.07f;

    private static readonly Sequence ShowSequence = new([.. Enumerable.Range(0, MaxOptions).Select(DealIn)]);

    /// <summary>
    /// The chosen option swells to 1.04 and stays opaque until 0.2 s, then fades until 0.42 s. The
    /// others are gone after Theme.HideSeconds.
    /// </summary>
    private static readonly Sequence HideSequence = new(
    [
        new SequenceTrack(Selected).Scale((0, 1), (0.14f, 1.04f, Ease.Out)).Fade((0, 1), (0.2f, 1), (HideSeconds, 0, Ease.In)),
        .. Enumerable.Range(0, MaxOptions).Select(index =>
            new SequenceTrack(Track(index)).Fade((0, 1), (Theme.HideSeconds, 0)).Scale((0, 1), (Theme.HideSeconds, 0.96f))),
    ]);

    private SequencePlayer Director => field ??= Owner.AddComponent(new SequencePlayer());

    public void Show(IReadOnlyList<UiNode> options) => Play(ShowSequence, null, options);

    /// <summary>
    /// The selected option is left out of the rest, or two tracks would move the same node.
    /// </summary>
    public void Hide(UiNode? selected, IEnumerable<UiNode> options) =>
        Play(HideSequence, selected, [.. options.Where(option => option != selected)]);

    private static string Track(int index) => $"Option{index}";

    private static SequenceTrack DealIn(int index)
    {
        // The fifth option, index 4, waits until 0.05 + 4 * 0.07 = 0.33 s, is opaque at 0.53 s and
        // in place at 0.63 s.
        var start = 0.05f + index * Stagger;
        return new SequenceTrack(Track(index))
            .Fade((0, 0), (start, 0), (start + 0.2f, 1, Ease.Out))
            .SlideY((0, -60), (start, -60), (start + 0.3f, 0, Ease.Overshoot))
            .Scale((0, 1));
    }

    private void Play(Sequence sequence, UiNode? selected, IReadOnlyList<UiNode> options)
    {
        Director.Bind(Selected, selected);
        // Runs over all five tracks even for fewer options, so that null replaces a node bound for
        // an earlier choice.
        for (var index = 0; index < MaxOptions; index++)
        {
            Director.Bind(Track(index), options.ElementAtOrDefault(index));
        }

        Director.Play(sequence);
    }
}
