using System.Reactive.Linq;
using Optional.Unsafe;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Messages;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Playback;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;

namespace Plotwyn.Journeys;

// Ways through a chapter for journeys that are about what comes before or after it. They answer the episode player directly.
public sealed partial class Device
{
    /// <summary>The ids of the messages that this run of the app has played.</summary>
    public List<string> PlayedMessages { get; } = [];

    public ModuleData? Module { get; private set; }

    public MessageData? Message { get; private set; }

    private EpisodePlayer Player => Main.Story.EpisodePlayer;

    public ChapterData Chapter(string bookId, int number) =>
        Main.BookStore.DataSource.GetBook(bookId).FlatMap(book => book.GetChapter(number)).ValueOrFailure();

    /// <summary>Gives the first run's consent, which leads into the first chapter.</summary>
    public void Consent()
    {
        Post(new ButtonClickEvent<GdprDialogStateItem, ButtonIds.Ok>(StateItemFactory.Screens.GdprDialog));
        WaitFor<ChapterPlaybackStateItem>();
        ClosePopup();
    }

    /// <summary>Goes to the bare store from anywhere, the consent included.</summary>
    public void OpenStore()
    {
        Post(new OpenBookStoreEvent());
        WaitFor<BookStoreStateItem>();
        ClosePopup();
    }

    /// <summary>Asks for a chapter as its button does.</summary>
    public void Load(ChapterData chapter, LoadingType type = LoadingType.StartChapter, bool allowUnlockBook = false) =>
        Post(new LoadChapterEvent(chapter, type, allowUnlockBook));

    public void Play(ChapterData chapter, LoadingType type = LoadingType.StartChapter)
    {
        Load(chapter, type);
        WaitFor<ChapterPlaybackStateItem>();
        ClosePopup();
    }

    /// <summary>Hurries through the story, one answer a frame.</summary>
    /// <param name="choose">Picks from a choice's options; by default the first free one.</param>
    public void Skim(Func<bool> until, Func<IReadOnlyList<IOptionData>, IOptionData>? choose = null) => Host.StepUntil(
        () =>
        {
            if (!until())
            {
                Answer(choose ?? (options => options.First(option => !option.IsPremium)));
            }

            return until();
        },
        seconds: 300,
        what: "the place to skim to");

    public void SkimToEnd(Func<IReadOnlyList<IOptionData>, IOptionData>? choose = null) =>
        Skim(() => State.HasItem<ChapterEndStateItem>(), choose);

    /// <summary>Skims to the end of the chapter and returns to the store, leaving the reward alone.</summary>
    public void FinishChapter(Func<IReadOnlyList<IOptionData>, IOptionData>? choose = null)
    {
        SkimToEnd(choose);
        OpenStore();
    }

    private void ClosePopup()
    {
        if (State.HasItem(AppStateKeys.Popup))
        {
            Post(new NavigateBackwardsEvent());
        }
    }

    private void FollowStory()
    {
        PlayedMessages.Clear();
        Player.PlaybackEventStream.OfType<ModuleStartEvent>().Subscribe(start => (Module, Message) = (start.Module, null));
        Player.PlaybackEventStream.OfType<PlayMessageEvent>().Subscribe(play =>
        {
            Message = play.Message;
            PlayedMessages.Add(play.Message.Id);
        });
    }

    private void Answer(Func<IReadOnlyList<IOptionData>, IOptionData> choose)
    {
        var (module, message) = (Module, Message);
        if (module is null || Main.Story.LocationViewModel.TrySkip() == MessageSkipStatus.Blocked)
        {
            return;
        }

        if (module.Components.OfType<IChoiceComponentData>().FirstOrDefault() is { } choice)
        {
            Pick(choose(choice.Options), module);
        }
        else if (module.Components.OfType<InputComponentData>().FirstOrDefault() is { } input)
        {
            Player.HandleInputEvent(new ConfirmInputMarkerEvent(new TextMarker(input.TargetMarkerId, "Robin"), module.Id));
        }
        else
        {
            Player.HandleInputEvent(message?.Type == MessageTypes.Image ? new ConfirmImageMessageEvent(message.Id) : new TapScreenEvent());
        }
    }

    private void Pick(IOptionData option, ModuleData module)
    {
        Assert.True(Main.Currency.Options.OnOptionSelected(option), "The wallet refused the option.");
        Player.HandleInputEvent(new ChooseOptionEvent(option.Id, module.Id));
    }
}
