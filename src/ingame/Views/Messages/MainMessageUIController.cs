/*
 * Follows the message and choice view models from Start on. A message is matched to one of the
 * pooled panels, which moves into the active container while it is in use and returns to the pool
 * when hidden. An open choice puts both dialogue wrappers into the question layout and, if it is
 * timed, onto their timed panels. TrySkip answers a tap from the state of the active panel, and
 * LateUpdate raises the whole node under a long question.
 */
using System.Numerics;
using Optional;
using Plotwyn.Core.Async;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Messages;
using Plotwyn.Core.Playback;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.Choices;
using Plotwyn.GraphicNovel.Messages;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>Shows the story's current text in the panel for its kind, and tells whether a tap is meant for that panel.</summary>
public sealed class MainMessageUIController : UiNode, IMessageSkipHandler
{
    private const float LiftPerSecond = 1400;

    private readonly GraphicNovelMessageViewModel _messageViewModel;
    private readonly TextChoiceViewModel _choiceViewModel;
    private readonly UiNode _pool = new("Pool");
    private readonly UiNode _activeContainer = new("Active");
    private readonly TextMessageUI _tutorial;
    private readonly TextMessageUI _general;
    private readonly TextMessageUI _offScreenPlayer;
    private readonly TextMessageUI _offScreenNpc;
    private readonly DialogueMessageTimerUIWrapper _player;
    private readonly DialogueMessageTimerUIWrapper _npc;

    public MainMessageUIController(GraphicNovelMessageViewModel messageViewModel, TextChoiceViewModel choiceViewModel)
    {
        (_messageViewModel, _choiceViewModel) = (messageViewModel, choiceViewModel);
        this.Holding(_pool, _activeContainer).Bottom((StoryLayout.SideMargin, 0)).High(StoryLayout.MessageTop);
        (_tutorial, _general) = (Pooled(MessageLook.Tutorial), Pooled(MessageLook.General));
        (_offScreenPlayer, _offScreenNpc) = (Pooled(MessageLook.OffScreenPlayer), Pooled(MessageLook.OffScreenNpc));
        // The pool is also where a wrapper parks the panel that it swaps out.
        _player = new(Pooled(MessageLook.TimedPlayer), Pooled(MessageLook.PlayerDialogue), _pool);
        _npc = new(Pooled(MessageLook.TimedNpc), Pooled(MessageLook.NpcDialogue), _pool);

        TextMessageUI Pooled(MessageLook look) => _pool.AddChild(new TextMessageUI(look));
    }

    public ITextMessageUI? ActiveMessage { get; private set; }

    public bool IsPlayingAnimation => ActiveMessage is { IsPlayingAnimation: true };

    public bool IsRevealingText => ActiveMessage is { IsRevealingText: true };

    public MessageSkipStatus TrySkip()
    {
        // Revealing is tested first because IsPlayingAnimation is true then as well, and the tap
        // would count as blocked. Blocked is left for the time in which a panel appears and grows,
        // and for the short pause after its text is complete.
        if (ActiveMessage is { IsRevealingText: true })
        {
            ActiveMessage.SkipTextAnimation();
            return MessageSkipStatus.Skipped;
        }

        return IsPlayingAnimation ? MessageSkipStatus.Blocked : MessageSkipStatus.Ignored;
    }

    protected override void Start()
    {
        _messageViewModel.MessageSkipHandler = this.Some<IMessageSkipHandler>();
        Own(_choiceViewModel.CurrentChoice.SubscribeGuarded(OnChoiceChanged));
        Own(_messageViewModel.CurrentTextMessage.SubscribeGuarded(message => message.Match(Show, Hide)));
        Own(_choiceViewModel.TimerUpdated.SubscribeGuarded(elapsed =>
        {
            _player.SetTimerValue(elapsed);
            _npc.SetTimerValue(elapsed);
        }));
    }

    // A long question rises, so that it stays clear of its options.
    protected override void LateUpdate()
    {
        // The lift is the part of the panel's height that exceeds the room between MessageTop and
        // QuestionBottom; without an open choice it is 0 and the node sinks back. The clamp limits
        // the way per frame: at 0.02 seconds a step is 28, so a lift of 100 is reached through 28,
        // 56, 84 and 100.
        var height = _choiceViewModel.CurrentChoice.Value.HasValue ? ActiveMessage?.RectTransform.Size.Y ?? 0 : 0;
        var lift = Math.Max(0, height - (StoryLayout.MessageTop - StoryLayout.QuestionBottom));
        var step = LiftPerSecond * World.Time.Delta;
        Shift = new Vector2(0, Math.Clamp(lift, Shift.Y - step, Shift.Y + step));
        // Once the target lies within one step, the clamp returns the target itself, so this exact
        // comparison turns equal and no further frame is requested.
        if (Shift.Y != lift)
        {
            World.Time.ExpectFrameAt(World.Time.Now);
        }
    }

    /// <summary>
    /// The handler is removed just if it is still this one, so that another controller which has
    /// registered in the meantime keeps its place.
    /// </summary>
    protected override void OnDestroy() =>
        _messageViewModel.MessageSkipHandler = _messageViewModel.MessageSkipHandler.Filter(handler => handler != this);

    /// <summary>
    /// The order of the arms matters: the second would also match off-screen voices. Info shares
    /// the tutorial panel, so an info message without a title appears there under the "information"
    /// title, while narrative text gets its fixed title even if the message has one of its own.
    /// </summary>
    private (ITextMessageUI View, ILocalizedText Title) Choose(TextMessageViewData message) => message switch
    {
        DialogueMessageViewData { IsOffScreen: true } voice =>
            (voice.IsPlayer ? _offScreenPlayer : _offScreenNpc, voice.Title.Or(Title("off-screen-dialogue"))),
        DialogueMessageViewData dialogue => (dialogue.IsPlayer ? _player : _npc, dialogue.Title),
        _ when message.Type == MessageTypes.Tutorial => (_tutorial, Title("tutorial")),
        _ when message.Type == MessageTypes.Info => (_tutorial, message.Title.Or(Title("information"))),
        _ when message.Type == MessageTypes.Narrative => (_general, Title("narrative")),
        _ => (_general, message.Title),
    };

    private ILocalizedText Title(string kind) => this.UiText($"pw-text-message-title-{kind}");

    private void Show(TextMessageViewData message)
    {
        var (view, title) = Choose(message);
        // Titles are compared by their localized text, so a new object with the same name still
        // counts as the same speaker and the panel stays up. Two different NPCs share one panel,
        // but their names differ, so the second gets a fresh entrance.
        if (view == ActiveMessage && view.MessageTitle?.GetLocalizedText() == title.GetLocalizedText())
        {
            view.Redraw(title, message.Text);
            return;
        }

        // This may disable the very panel that is enabled next, when just the title changes. That
        // works because Enable stops the hide routine which Disable has started.
        Hide();
        ActiveMessage = view;
        view.Enable(_activeContainer, title, message.Text);
    }

    private void Hide()
    {
        // The panel changes its parent at once, and a fade started by Disable runs on in the pool.
        ActiveMessage?.Disable();
        ActiveMessage?.SetParentTransform(_pool);
        ActiveMessage = null;
    }

    private void OnChoiceChanged(Option<TextChoiceViewData> choice)
    {
        // Both speakers are told, whichever has the line. The layout goes first, so that a swap in
        // SetTimerActive enables the other panel with the new layout already remembered. When the
        // choice closes, a line still on show moves back to the plain panel.
        foreach (var dialogue in (DialogueMessageTimerUIWrapper[])[_player, _npc])
        {
            dialogue.SetChoiceUI(choice.HasValue);
            dialogue.SetTimerActive(choice.Exists(each => each.TimerData.HasValue));
        }
    }
}
