/*
 * Measures how loading and playing grow with an episode's length, and what playing allocates and
 * saving costs. Run installs generated episodes of three sizes in one headless story, whose player
 * all the measurements share, so they must run one after another. The 2,000-scene episode warms up
 * the code and carries the absolute budgets for loading, allocation and saving; the largest one is
 * compared with it to show growth.
 */
using Newtonsoft.Json;
using Optional.Unsafe;
using Plotwyn.Core.Playback;
using Plotwyn.GraphicNovel.IO;
using Plotwyn.Replay;

namespace Plotwyn.Bench.Story;

/// <summary>Loading, playing and saving episodes, from the package on disk and with the app's own readers and players.</summary>
internal static class StoryBench
{
    /// <summary>Ten times the scenes may cost this much more for each scene, which the caches and the collector account for.</summary>
    private const double LinearGrowth = 2;

    public static void Run(Report report)
    {
        using var story = new HeadlessStory();
        GeneratedEpisode[] episodes = [new(200), new(2_000), new(20_000)];
        var typical = episodes[1];
        foreach (var episode in episodes)
        {
            story.Install(episode.Pack());
        }

        Measure.WarmUp(() => Load(story, typical));
        var loadTimes = episodes.Select(episode => Measure.Milliseconds(() => Load(story, episode))).ToArray();
        report.Figure("load 200 scenes", loadTimes[0], "ms");
        report.AtMost("load 2,000 scenes", loadTimes[1], 200, "ms");
        report.Figure("load 20,000 scenes", loadTimes[2], "ms");
        // Dividing by 10 removes the growth in scenes, so 1 means perfectly linear: 100 ms against
        // 1,500 ms gives 1.5, within the budget of 2.
        report.AtMost("load time a scene, 20,000 against 2,000", loadTimes[2] / loadTimes[1] / 10, LinearGrowth, "x");

        var readings = episodes.Select(episode => Reading(story, episode)).ToArray();
        Measure.WarmUp(readings[1]);
        var playTimes = readings.Select(reading => Measure.Milliseconds(reading)).ToArray();
        foreach (var (episode, time) in episodes.Zip(playTimes))
        {
            report.Figure($"play {episode.Scenes:N0} scenes", time, "ms");
        }

        report.AtMost("play time a scene, 20,000 against 2,000", playTimes[2] / playTimes[1] / 10, LinearGrowth, "x");
        // The time is in milliseconds, hence the 1000. The largest episode has 200,000 lines, so
        // it must play within 200 ms.
        report.AtLeast("lines played", episodes[2].Lines / playTimes[2] * 1000, 1_000_000, "a second");
        // The cast keeps the fraction, which dividing two integers would drop.
        report.AtMost("allocated", (double)Measure.AllocatedBytes(readings[1]) / typical.Lines, 1024, "B a line");
        report.AtMost("save state taken and written as JSON text", MeasureSave(story, typical), 0.1, "ms");
    }

    private static void Load(HeadlessStory story, GeneratedEpisode episode)
    {
        story.Load(episode.Id);
        story.Unload();
    }

    /// <summary>Loads the episode, and gives the work of reading it from its first line to its end.</summary>
    private static Action Reading(HeadlessStory story, GeneratedEpisode episode)
    {
        // Loading happens once, outside the returned action, so repeated runs time only the
        // playing.
        var loaded = story.Load(episode.Id);
        return () =>
        {
            var isFinished = false;
            // Each event overwrites the flag, so it ends up true only if the finish is the latest
            // event received.
            using var listener = story.Player.PlaybackEventStream.Subscribe(latest => isFinished = latest is EpisodeFinishedEvent);
            story.Player.Play(loaded);
            for (var scene = 0; scene < episode.Scenes; scene++)
            {
                for (var line = 0; line < GeneratedEpisode.LinesPerScene; line++)
                {
                    story.Player.HandleInputEvent(new TapScreenEvent());
                }

                // The choice rotates with the scene: scene 4 takes index 1, "bold".
                story.Player.HandleInputEvent(new ChooseOptionEvent(GeneratedEpisode.Options[scene % GeneratedEpisode.Options.Length], ""));
            }

            story.Player.Stop();
            // A player that stalled would do less work and look fast, so an unfinished run throws
            // instead of giving a figure.
            if (!isFinished)
            {
                throw new InvalidOperationException($"{episode.Id} did not play to its end.");
            }
        };
    }

    private static double MeasureSave(HeadlessStory story, GeneratedEpisode episode)
    {
        const int Saves = 1000;
        // Nothing is tapped after Play, so each save takes the state at the episode's start.
        story.Player.Play(story.Load(episode.Id));
        Measure.WarmUp(SaveMany);
        // One save is too short to time well, so a run makes 1,000 and the median run is divided
        // by that.
        return Measure.Milliseconds(SaveMany) / Saves;

        void SaveMany()
        {
            for (var save = 0; save < Saves; save++)
            {
                _ = SaveStateJsonUtils.EpisodeSaveStateToJson(story.Player.GetSaveState().ValueOrFailure()).ToString(Formatting.None);
            }
        }
    }
}
