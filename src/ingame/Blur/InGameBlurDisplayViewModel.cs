/*
 * Derives one blur switch from the playback events and the app state and hands it to the base
 * class to fade. The scan remembers two wishes, one of the running module and one of the latest
 * message, and either suffices.
 */
using System.Reactive.Linq;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Messages;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Playback;
using Plotwyn.Engine;
using Plotwyn.GraphicNovel;
using Plotwyn.GraphicNovelClient.AppStateMachine;

namespace Plotwyn.UI.Blur;

/// <summary>Blurs the stage behind picture choices, the wardrobe, the name entry and picture messages.</summary>
public sealed class InGameBlurDisplayViewModel : UiBlurDisplayViewModel
{
    public InGameBlurDisplayViewModel(World world, IReadOnlyStateStore stateStore, IPlaybackEventEmitter playback, ModuleTypesConfig types)
        : base(world)
    {
        HashSet<ModuleType> blurModuleTypes = [types.ImageChoice, types.CustomizationChoice, types.Input];
        // A message leaves the module's wish alone, while a module start drops the message's. An
        // ImageChoice start gives (true, false), and a plain message after it keeps that, so the
        // blur stays.
        var wantsBlur = playback.PlaybackEventStream
            .Where(ev => ev is ModuleStartEvent or PlayMessageEvent or EpisodeFinishedEvent)
            .Scan((ForModule: false, ForMessage: false), (wants, ev) => ev switch
            {
                ModuleStartEvent start => (blurModuleTypes.Contains(start.Module.Type), false),
                PlayMessageEvent play => (wants.ForModule, play.Message.Type == MessageTypes.Image),
                _ => (false, false),
            })
            .Select(wants => wants.ForModule || wants.ForMessage);
        // Emits nothing but false, which clears the blur without a closing playback event.
        var leftChapter = stateStore.CurrentState.Where(state => !state.HasItem<InGameSceneStateItem>()).Select(_ => false);
        FadeWith(wantsBlur.Merge(leftChapter).DistinctUntilChanged());
    }
}
