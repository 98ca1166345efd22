/*
 * Plays whole chapters without a screen by answering whatever module the player stands at until
 * the episode finishes. Load installs a package and gives the chapter to pass to Read, whose loop
 * sends the player one event from Answer at a time. Meanwhile Note listens to the playback events,
 * fills the three result sets and sets the flag that ends the loop. The sets keep growing over all
 * calls of Read on the same reader.
 */
using Optional.Unsafe;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Playback;
using Plotwyn.Replay;

namespace Plotwyn.ContentBuilder.Tests;

/// <summary>Reads chapters as the app plays them, choosing at random among the options that a reader would be offered.</summary>
internal sealed class RandomReader : IDisposable
{
    /// <summary>
    /// Only the finish event ends the loop in Read, so a chapter that goes in circles would
    /// otherwise run forever.
    /// </summary>
    private const int MostStepsInAChapter = 1000;

    private readonly HeadlessStory _story = new();
    /// <summary>
    /// The fixed seed gives the same choices on each run, so a failure can be repeated.
    /// </summary>
    private readonly Random _random = new(1);
    private bool _finished;

    public RandomReader() => _story.Player.PlaybackEventStream.Subscribe(Note);

    /// <summary>The ids of the messages played so far, each behind the id of its chapter.</summary>
    public HashSet<string> Played { get; } = [];

    /// <summary>The texts shown so far, as the reader saw them.</summary>
    public HashSet<string> Texts { get; } = [];

    /// <summary>
    /// The ids of the end nodes reached. They carry no chapter id, so the same id in two chapters
    /// counts once.
    /// </summary>
    public HashSet<string> Endings { get; } = [];

    private PlayingEpisode Episode => _story.Player.CurrentPlayingEpisode.ValueOrFailure();

    public LoadedEpisode Load(byte[] package) => _story.Load(_story.Install(package));

    /// <summary>Reads the chapters one after another, carrying the markers on as the book store does.</summary>
    public void Read(IEnumerable<LoadedEpisode> chapters)
    {
        List<Marker> carried = [];
        foreach (var chapter in chapters)
        {
            chapter.GameState.Reset();
            // Copied after the reset, which would otherwise wipe the carried values again.
            chapter.GameState.CopyMarkerValues(carried);
            // Cleared before Play, so that a finish event raised during that call is not lost.
            _finished = false;
            _story.Player.Play(chapter);
            for (var step = 0; !_finished; step++)
            {
                Assert.True(step < MostStepsInAChapter, $"{chapter.Episode.Id} hangs.");
                _story.Player.HandleInputEvent(Answer(_story.Modules.CurrentModule.ValueOrFailure()));
            }

            carried = [.. chapter.GameState.GetAll()];
            _story.Player.Stop();
        }
    }

    public void Dispose() => _story.Dispose();

    private IInputEvent Answer(ModuleData module)
    {
        if (module.Components.OfType<IChoiceComponentData>().FirstOrDefault() is { } choice)
        {
            // An option without a condition is always offered. At least one option must be left,
            // or the index below is out of range.
            var offered = choice.Options.Where(option => option.Trigger.ConditionId.Map(Episode.IsConditionMet).ValueOr(true)).ToList();
            return new ChooseOptionEvent(offered[_random.Next(offered.Count)].Id!, module.Id);
        }

        if (module.Components.OfType<InputComponentData>().FirstOrDefault() is { } input)
        {
            // The cast fails unless the input's target is a text marker.
            var marker = (Marker<string?>)Episode.GetMarker(input.TargetMarkerId).ValueOrFailure();
            return new ConfirmInputMarkerEvent(marker.WithValue("Ada"), module.Id);
        }

        var message = _story.Messages.CurrentMessage.ValueOrFailure();
        return message.Type.ToString() switch
        {
            "image" => new ConfirmImageMessageEvent(message.Id),
            "location" => new LocationTransitionFinishedEvent(message.Id),
            _ => new TapScreenEvent(),
        };
    }

    private void Note(IPlaybackEvent playbackEvent)
    {
        switch (playbackEvent)
        {
            case PlayMessageEvent { Message: var message }:
                Played.Add($"{Episode.Episode.Id} {message.Id}");
                // The text is made while the message plays, so it shows the marker values of that
                // moment. A message without text adds nothing.
                message.GetTextContentId("message").MatchSome(id => Texts.Add(Episode.CreateLocalizedText(id).GetLocalizedText()));
                break;
            case NodeStartEvent { Node: { IsEnd: true } node }:
                Endings.Add(node.Id);
                break;
            case EpisodeFinishedEvent:
                _finished = true;
                break;
        }
    }
}
