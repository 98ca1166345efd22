/*
 * Shows a message in a panel that makes its entrance, grows to the height of the text and then
 * uncovers the characters. Enable and Redraw both lead through Present to GrowAndReveal, which
 * ends in FinishReveal; SkipTextAnimation jumps straight to that end, and Disable runs
 * HideAndClear. These paths stop the running routines before starting their own, so that one
 * routine at a time controls the flags, the text and the height. IsPlayingAnimation covers the
 * whole run, IsRevealingText just the typing.
 */
using System.Numerics;
using Plotwyn.Core.Localization;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>A panel with a name tag that grows to fit its text and then types it out.</summary>
public sealed class TextMessageUI : Column, ITextMessageUI
{
    private const float LayoutDelaySeconds = 0.06f;
    private const float LayoutMs = 160;
    /// <summary>
    /// At this pace a text of 100 characters takes about 1.2 seconds.
    /// </summary>
    private const float MsPerCharacter = 12;
    private const float ReactivationSeconds = 0.12f;
    private const float TagHeight = 78;

    private static readonly Sequence ShowSequence = new(
        new SequenceTrack().Fade((0, 0), (0.18f, 1, Ease.Out)).SlideY((0, -44), (Theme.ShowSeconds, 0, Ease.Out)),
        new SequenceTrack("Tag").Scale((0, 0.6f), (0.06f, 0.6f), (0.3f, 1, Ease.Overshoot)));

    /// <summary>
    /// A redraw can cut off an entrance that is still half transparent with a small tag. The single
    /// keys at time 0 put the opacity and the tag's scale at their full values.
    /// </summary>
    private static readonly Sequence RedrawSequence = new(
        new SequenceTrack().Fade((0, 1)).SlideY((0, 0), (0.07f, -8, Ease.Out), (0.2f, 0, Ease.Out)),
        new SequenceTrack("Tag").Scale((0, 1)));

    private static readonly Sequence HideSequence = new(new SequenceTrack().Fade((0, 1), (Theme.HideSeconds, 0, Ease.Out)));

    private readonly Label _messageLabel;
    private readonly UiNode _messageLabelLayout;
    private readonly UiNode _tag;
    private readonly UiTextLocalizer _title;
    private readonly UiTextLocalizer _message;
    private readonly SequencePlayer _director;
    private readonly float _lineHeight;
    private bool _isChoiceLayout;

    public TextMessageUI(MessageLook look)
        : base(gap: 22, padding: (Theme.Margin, 66, Theme.Margin, look.HasTimer ? 34 : 50))
    {
        (Name, Color, Border, Corners, Shadow) = (look.Name, look.Paper, look.Border, Theme.TileCorners, Theme.CardShadow);
        (Alpha, BlocksRaycasts, _lineHeight) = (0, false, look.Text.Size * look.Text.LineHeight);
        _messageLabel = new Label(look.Text).Top();
        // The label hangs from the top of a node of its own. The panel grows through that node's
        // preferred height, and the text is measured against its width.
        _messageLabelLayout = AddChild(new UiNode { _messageLabel }.High(_lineHeight));
        Timer = look.HasTimer ? AddChild(new ChoiceTimerUIImageFill()) : null;
        AddTail(look);

        var titleLabel = new Label(look.Title) { MaxLines = 1 };
        _tag = AddChild(CreateTag(look, titleLabel));
        (_title, _message) = (UiTextLocalizer.Create(titleLabel, null), UiTextLocalizer.Create(_messageLabel, null));
        _message.LocalizerLanguageChanged += _ => OnLanguageChanged();
        _director = AddComponent(new SequencePlayer());
        this.Top();
    }

    /// <summary>Null unless the look has one.</summary>
    public IChoiceTimerUI? Timer { get; }

    public ILocalizedText? MessageTitle { get; private set; }

    public ILocalizedText? MessageText { get; private set; }

    public bool IsPlayingAnimation { get; private set; }

    public bool IsRevealingText { get; private set; }

    public UiNode RectTransform => this;

    /// <summary>
    /// The measured height of the text, but at least one line, or two for a question. With lines of
    /// 50, a one-line question gets 100 and a three-line text 150 in either layout.
    /// </summary>
    private float TextHeight =>
        Math.Max(_messageLabel.Measure(_messageLabel.Text, _messageLabelLayout.Size.X).Y, _lineHeight * (_isChoiceLayout ? 2 : 1));

    public void Enable(UiNode parent, ILocalizedText messageTitle, ILocalizedText messageText)
    {
        SetParentTransform(parent);
        // A fresh show grows from a single line, whereas Redraw leaves the height alone and moves
        // on from that of the text before.
        _messageLabelLayout.PreferredHeight = _lineHeight;
        Present(ShowSequence, messageTitle, messageText);
    }

    public void Redraw(ILocalizedText messageTitle, ILocalizedText messageText) => Present(RedrawSequence, messageTitle, messageText);

    /// <summary>
    /// The question layout is forgotten here, so the owner has to set it again before the next
    /// show. The labels keep their content until the fade is over, but with MessageText null a
    /// language change no longer touches them.
    /// </summary>
    public void Disable()
    {
        (MessageTitle, MessageText, IsRevealingText, _isChoiceLayout) = (null, null, false, false);
        StopAllRoutines();
        StartRoutine(HideAndClear());
    }

    public void SkipTextAnimation()
    {
        // This may also stop the growth halfway, so the final height is set directly.
        StopAllRoutines();
        _messageLabelLayout.PreferredHeight = TextHeight;
        StartRoutine(FinishReveal());
    }

    public void SetParentTransform(UiNode parent) => SetParent(parent);

    public void SetChoiceUI(bool enabled) => _isChoiceLayout = enabled;

    private static Row CreateTag(MessageLook look, Label label)
    {
        var tag = new Row(gap: 14, padding: (look.Icon is null ? 56 : 34, 0, 56, 0))
        {
            new Icon(look.Icon, 42, look.Title.Color) { Active = look.Icon is not null },
            label,
        };
        (tag.Name, tag.Color, tag.Corners, tag.MaxSize) = ("Tag", look.Tag, Corners.Round, new Vector2(760, TagHeight));
        // The tag sits on the speaker's side, 46 units in from that edge, which is why the sign
        // changes with the side. It is raised by half its height, 39.
        return tag.High(TagHeight).At(look.IsOnRight ? 1 : 0, 1, look.IsOnRight ? -46 : 46, TagHeight / 2);
    }

    private void AddTail(MessageLook look)
    {
        // Mirrors the tail: 1 for a speaker on the left, -1 for one on the right. The upward tail
        // thus stands at 0.45 or 0.55 of the panel's width, and its second corner lies at 66 or
        // -66.
        var inward = look.IsOnRight ? -1 : 1;
        if (look.Tail == TailKind.Up)
        {
            Add(new SpeechTail(new(0, -3), new(66 * inward, -3), new(-12 * inward, 50)) { Color = look.Paper }
                .Sized(2).At(0.5f - 0.05f * inward, 1));
        }
        else if (look.Tail == TailKind.Outward)
        {
            Add(new SpeechTail(new(2 * inward, 26), new(2 * inward, -26), new(-44 * inward, 20)) { Color = look.Paper }
                .Sized(2).At(look.IsOnRight ? 1 : 0, 1, 0, -100));
        }
    }

    private void Present(Sequence sequence, ILocalizedText title, ILocalizedText text)
    {
        // Also cancels a pending HideAndClear, which would otherwise make the panel transparent
        // and empty the labels under the new text.
        StopAllRoutines();
        (MessageTitle, MessageText, IsPlayingAnimation, IsRevealingText) = (title, text, true, false);
        _title.SetContent(title);
        _message.SetContent(text);
        _tag.Alpha = title.IsBlank() ? 0 : 1;
        // The characters are hidden before the entrance starts, or the full text would show until
        // the typing begins.
        TextMeshAnimationCoroutines.SetAllCharactersHidden(_messageLabel);
        _director.Play(sequence);
        StartRoutine(GrowAndReveal());
    }

    private IEnumerator<Wait> GrowAndReveal()
    {
        // TextHeight is read after this wait, so it uses the width that the layout has given the
        // node by then.
        yield return Wait.Seconds(LayoutDelaySeconds);
        yield return Wait.For(TextMeshAnimationCoroutines.AnimateLayoutHeight(TextHeight, _messageLabelLayout, LayoutMs, 0));
        // Set after the growth, so a tap during the growth is not taken as a wish to skip the
        // typing.
        IsRevealingText = true;
        yield return Wait.For(TextMeshAnimationCoroutines.RevealCharacters(_messageLabel, MsPerCharacter, 0));
        yield return Wait.For(FinishReveal());
    }

    // The pause keeps the second half of a double click from throwing away a line that has only just appeared.
    private IEnumerator<Wait> FinishReveal()
    {
        IsRevealingText = false;
        // Lifts the limit altogether instead of setting it to the present length, so a longer
        // translation is not cut off later.
        _messageLabel.MaxVisibleCharacters = int.MaxValue;
        _messageLabelLayout.PreferredHeight = TextHeight;
        yield return Wait.Seconds(ReactivationSeconds);
        IsPlayingAnimation = false;
    }

    private IEnumerator<Wait> HideAndClear()
    {
        // A panel that had no time to appear must not flash up in order to fade.
        if (Alpha > 0.5f)
        {
            IsPlayingAnimation = true;
            _director.Play(HideSequence);
            yield return Wait.Seconds(HideSequence.Duration);
        }

        // The player stops before the opacity is set, so that a sequence still running cannot
        // write over it.
        _director.Stop();
        (Alpha, IsPlayingAnimation) = (0, false);
        _title.SetContent(null);
        _message.SetContent(null);
        // Leaves the bar empty, at 1 - 1 = 0, until the next timer value arrives.
        Timer?.ResetTimer();
    }

    private void OnLanguageChanged()
    {
        // A new language can change the height of the text. While the characters are being typed
        // nothing is done, since FinishReveal measures again at the end; at other times the skip
        // measures at once and shows the whole text, even if the panel was still growing.
        if (MessageText is not null && !IsRevealingText)
        {
            SkipTextAnimation();
        }
    }
}
