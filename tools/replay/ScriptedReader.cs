/*
 * Loads an installed episode, plays it and answers it line by line. Start comes first, since no
 * module or message is current before it. A line becomes at most one input event, addressed to the
 * module or message that is current at that moment. The exception is "resume", which reloads the
 * episode from its save state and plays on with the same player.
 */
using Newtonsoft.Json;
using Optional.Unsafe;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Messages;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Playback;
using Plotwyn.Core.SaveState;
using Plotwyn.Core.Utils;
using Plotwyn.GraphicNovel.IO;

namespace Plotwyn.Replay;

/// <summary>Turns the lines of an inputs file into what a reader would do. A line that does not fit is ignored.</summary>
internal sealed class ScriptedReader(HeadlessStory story, string episodeId)
{
    private ModuleData? Module => story.Modules.CurrentModule.ValueOrDefault();

    private MessageData? Message => story.Messages.CurrentMessage.ValueOrDefault();

    public void Start()
    {
        var loaded = story.Load(episodeId);
        // Checked before Play, so that the error can name the missing node.
        if (!loaded.Episode.Nodes.Contains(loaded.Episode.InitialNodeId))
        {
            throw new InvalidDataException($"The episode starts at node {loaded.Episode.InitialNodeId}, which it does not have.");
        }

        story.Player.Play(loaded);
    }

    public void Answer(string line)
    {
        if (line.Trim() == "resume")
        {
            story.Player.GetSaveState().MatchSome(Resume);
        }
        else if (ToInputEvent(line.TrimStart().Split(' ', 2)) is { } input)
        {
            story.Player.HandleInputEvent(input);
        }
    }

    /// <summary>
    /// Only the first space splits the line, and only "choose" trims what follows: "type Anna Lee"
    /// sets the marker to "Anna Lee", and a bare "type" sets it to an empty text. The inputs "tap",
    /// "image" and "location" take no argument, so "tap twice" gives null.
    /// </summary>
    private IInputEvent? ToInputEvent(string[] words) => (words[0], words.ElementAtOrDefault(1) ?? "") switch
    {
        ("tap" or "image" or "location", var rest) when !string.IsNullOrWhiteSpace(rest) => null,
        ("tap", _) => new TapScreenEvent(),
        ("image", _) when Message is { } message => new ConfirmImageMessageEvent(message.Id),
        ("location", _) when Message is { } message => new LocationTransitionFinishedEvent(message.Id),
        ("choose", var option) when Module is { } module => new ChooseOptionEvent(option.Trim(), module.Id),
        ("type", var text) when Module is { } module && FindTarget(module) is { } target =>
            new ConfirmInputMarkerEvent(target.WithValue(text), module.Id),
        _ => null,
    };

    /// <summary>
    /// Looks only at the module's first input component. A target that is not a text marker gives
    /// null, and the line is then ignored.
    /// </summary>
    private Marker<string?>? FindTarget(ModuleData module)
    {
        var targetId = module.Components.OfType<InputComponentData>().FirstOrDefault()?.TargetMarkerId;
        return story.Player.CurrentPlayingEpisode.FlatMap(episode => episode.GetMarker(targetId)).ValueOrDefault() as Marker<string?>;
    }

    /// <summary>Goes through text, as a restart of the app does, so that nothing survives that is not really saved.</summary>
    private void Resume(EpisodeSaveState saveState)
    {
        var text = SaveStateJsonUtils.EpisodeSaveStateToJson(saveState).ToString(Formatting.None);
        // The state is already text here, so unloading cannot change it. Subscriptions to the
        // player stay in place, and the transcript runs on.
        story.Unload();
        story.Player.Play(story.Load(episodeId, SaveStateJsonUtils.EpisodeSaveStateFromJson(JsonParser.Parse(text))));
    }
}
