using System.Reactive;
using System.Reactive.Disposables;
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Optional;
using Optional.Unsafe;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.Messages;
using Plotwyn.Core.Playback;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;
using Plotwyn.GraphicNovel.Assets;
using static Plotwyn.Core.Messages.MessageProperties;

namespace Plotwyn.GraphicNovel.Messages;

/// <summary>
/// Turns location messages into transitions, keeps track of the location on the stage, and tells the story when a move is over.
/// A move that fails is reported as over too, so that the story never waits for it.
/// </summary>
public sealed class LocationViewModel : IMessageSkipHandler
{
    private readonly LocationTransitionDataSource _dataSource;
    private readonly IStaging _staging;
    private readonly Func<Option<PlayingEpisode>> _getCurrentEpisode;
    private readonly IAssetCapabilityPropertyLinker _assetCapabilityPropertyLinker;
    private readonly LocationScenes _scenes;
    private readonly ReactiveProperty<ILocationAssetInstance?> _currentLocation = new();
    private readonly ReactiveProperty<ILocationTransition?> _currentLocationTransition = new();
    private readonly Subject<LocationTransitionData> _started = new();
    private readonly Subject<LocationTransitionData> _finished = new();
    private readonly Subject<string> _endedMessageIds = new();

    // A move is first prepared and then performed. Each step follows only the newest move that has reached it.
    private readonly SerialDisposable _preparing = new();
    private readonly SerialDisposable _performing = new();
    private string? _preparingAssetId;
    private LocationTransitionData? _playingTransition;

    // The saved location that is being put back, for as long as its scene is loading.
    private readonly ReactiveProperty<ILocationAssetInstance?> _restoring = new();

    public LocationViewModel(
        LocationTransitionDataSource locationTransitionDataSource,
        IPlaybackEventEmitter playbackEventEmitter,
        IInputEventHandler inputEventHandler,
        IStaging staging,
        Func<Option<PlayingEpisode>> getCurrentEpisode,
        IAssetCapabilityPropertyLinker assetCapabilityPropertyLinker,
        IEngineRuntime runtime)
    {
        (_dataSource, _staging) = (locationTransitionDataSource, staging);
        (_getCurrentEpisode, _assetCapabilityPropertyLinker) = (getCurrentEpisode, assetCapabilityPropertyLinker);
        _scenes = new LocationScenes(IsNeeded);

        var events = playbackEventEmitter.PlaybackEventStream;
        events.OfType<EpisodeStartedEvent>().SubscribeGuarded(_ => OnEpisodeStarted());
        events.Messages().Where(message => message.Type == MessageTypes.LocationTransition).SampleFrame(runtime).SubscribeGuarded(Prepare);
        _endedMessageIds.DelayFrame(runtime)
            .SubscribeGuarded(id => inputEventHandler.HandleInputEvent(new LocationTransitionFinishedEvent(id)));
        staging.ShowAssetRequested += ShowAsset;
    }

    /// <summary>Notifies after every transition and every restore, even when the location stays the same.</summary>
    public IReadOnlyReactiveProperty<ILocationAssetInstance?> CurrentLocation => _currentLocation;

    /// <summary>Set before the transition starts, so that the stage can prepare for it.</summary>
    public IReadOnlyReactiveProperty<ILocationTransition?> CurrentLocationTransition => _currentLocationTransition;

    public IObservable<LocationTransitionData> StartTransitionStream => _started;

    /// <summary>Each transition that ran to its end, once the location it left has been unloaded.</summary>
    public IObservable<LocationTransitionData> FinishedTransitionStream => _finished;

    public MessageSkipStatus TrySkip() => _playingTransition is null ? MessageSkipStatus.Ignored : MessageSkipStatus.Blocked;

    /// <summary>For a stage that goes away: forgets the location, and drops a move that is under way.</summary>
    public void Reset()
    {
        AbandonMoves();
        _currentLocation.Value = null;
        _currentLocationTransition.Value = null;
    }

    private void OnEpisodeStarted()
    {
        AbandonMoves();
        UnloadLastEpisode();
    }

    // An episode begins with its start or with the restore of its location, in either order. What was restored stays.
    private void UnloadLastEpisode()
    {
        _scenes.UnloadUnneeded();
        if (_currentLocation.Value is IGraphicNovel3dLocation last && !_staging.GetInstances().Contains(last))
        {
            _scenes.Unload(last).SubscribeGuarded(_ => { });
        }
    }

    private void AbandonMoves()
    {
        (_preparingAssetId, _playingTransition) = (null, null);
        _preparing.Disposable = null;
        _performing.Disposable = null;
    }

    private bool IsNeeded(IGraphicNovel3dLocation location) =>
        location == _currentLocation.Value
        || location == _restoring.Value
        || location == _playingTransition?.End
        || location.AssetId == _preparingAssetId;

    private void Prepare(MessageData message)
    {
        _preparing.Disposable = null;
        _preparingAssetId = message.GetAssetId(LocationTransitionMessage.Location).ValueOrDefault();
        _scenes.UnloadUnneeded();

        // On a resume the move has to start from the saved location, so it waits for that. The episode may be left
        // meanwhile and its staging destroyed: its move is then dropped, as nothing waits for it any more, and what it
        // left behind goes when the stage is reset or the next episode starts.
        var episode = _getCurrentEpisode().ValueOrDefault();
        _preparing.Disposable = _restoring.FirstAsync(location => location is null)
            .Where(_ => IsPlaying(episode))
            .SelectMany(_ => GetLocation(message))
            .SelectMany(InitLocation)
            .SubscribeGuarded(
                location =>
                {
                    if (IsPlaying(episode))
                    {
                        PerformTransition(CreateTransitionData(message, location));
                    }
                    else
                    {
                        DropPreparedMove();
                    }
                },
                error =>
                {
                    if (IsPlaying(episode))
                    {
                        Log.Error($"Error starting location transition: {error}");
                        _preparingAssetId = null;
                        EndMessage(message.Id);
                    }
                    else
                    {
                        DropPreparedMove();
                    }
                });
    }

    private bool IsPlaying(PlayingEpisode? episode) =>
        episode is not null && ReferenceEquals(_getCurrentEpisode().ValueOrDefault(), episode);

    private void DropPreparedMove()
    {
        _preparingAssetId = null;
        _scenes.UnloadUnneeded();
    }

    private IObservable<ILocationAssetInstance> GetLocation(MessageData message)
    {
        var assetId = message.GetAssetId(LocationTransitionMessage.Location)
            .ValueOr(() => throw new MessageException($"Missing asset ID for location message:  {message}"));

        // Deferred, because the staging throws at the call for an id that it does not know.
        return Observable.Defer(() => _staging.GetInstanceAsync(assetId))
            .OfType<ILocationAssetInstance>()
            .SingleOrThrow(new AssetException($"No location for asset ID: {assetId}"));
    }

    private IObservable<ILocationAssetInstance> InitLocation(ILocationAssetInstance location)
    {
        if (location is not IGraphicNovel3dLocation scene)
        {
            return Observable.Return(location);
        }

        // A scene's zones exist only once it has loaded, so they could not be linked when the instance was made.
        return _scenes.Load(scene).Select(_ =>
        {
            var episode = _getCurrentEpisode();
            episode.Link(_assetCapabilityPropertyLinker, location, episode.GetAssetProperties(location.AssetId));
            return location;
        });
    }

    private LocationTransitionData CreateTransitionData(MessageData message, ILocationAssetInstance end) => new(
        message.Id,
        message.GetValue<string>(LocationTransitionMessage.TransitionType).ValueOr(""),
        _currentLocation.Value,
        end,
        message.GetValue<int>(LocationTransitionMessage.DurationMs)
            .Match(ms => LocationTransitionDuration.CreateDuration(ms / 1000f), LocationTransitionDuration.CreateAutoDuration),
        message.GetReferencedAssetPropertyId(LocationTransitionMessage.Location, LocationTransitionMessage.Zone).ValueOr(""));

    private void PerformTransition(LocationTransitionData data)
    {
        _performing.Disposable = null;
        (_preparingAssetId, _playingTransition) = (null, data);
        _scenes.UnloadUnneeded();
        _performing.Disposable = Observable.Defer(() => StartTransition(data)).SelectMany(_ => Arrive(data)).SubscribeGuarded(
            _ =>
            {
                _playingTransition = null;
                EndMessage(data.MessageId);
                _finished.OnNext(data);
            },
            error =>
            {
                Log.Warning($"Caught error during location transition: {error}");
                _playingTransition = null;
                EndMessage(data.MessageId);
            });
    }

    private IObservable<Unit> StartTransition(LocationTransitionData data)
    {
        _started.OnNext(data);
        var transition = _dataSource.CreateTransition(data);
        _currentLocationTransition.Value = transition;
        return transition.StartTransitionAsync();
    }

    private IObservable<Unit> Arrive(LocationTransitionData data)
    {
        // The stage sets the zone when it has shown the move. This covers the moves that it does not show, such as a cut.
        var zone = data.EndZoneAssetPropertyId;
        if (!data.IsTransitionToSameLocation || LocationUtils.HasZone(data.End, zone) || LocationUtils.GetCurrentZone(data.End) is null)
        {
            LocationUtils.SetCurrentZone(data.End, zone);
        }

        var left = data.IsTransitionToSameLocation ? null : data.Start;
        SetInUse(left, false);
        SetInUse(data.End, true);
        _currentLocation.SetValueAndForceNotify(data.End);
        return _scenes.Unload(left);
    }

    private void EndMessage(string messageId)
    {
        _scenes.UnloadUnneeded();
        _endedMessageIds.OnNext(messageId);
    }

    private void ShowAsset(IAssetInstance assetInstance)
    {
        if (assetInstance is not ILocationAssetInstance location)
        {
            return;
        }

        UnloadLastEpisode();
        SetInUse(location, true);
        _restoring.Value = location;
        Observable.Defer(() => InitLocation(location)).Finally(EndRestore).SubscribeGuarded(_ =>
        {
            if (LocationUtils.GetCurrentZone(location) is null)
            {
                LocationUtils.SetCurrentZone(location, "");
            }

            _currentLocation.SetValueAndForceNotify(location);
        }, error =>
        {
            Log.Error($"Error restoring location {location.AssetId}: {error}");
            SetInUse(location, false);
        });

        void EndRestore()
        {
            if (_restoring.Value == location)
            {
                _restoring.Value = null;
            }
        }
    }

    private void SetInUse(ILocationAssetInstance? location, bool isInUse)
    {
        if (location is not IZonedLocation zoned || zoned.IsActive == isInUse)
        {
            return;
        }

        zoned.IsActive = isInUse;
        if (isInUse)
        {
            zoned.UsageTracker?.AddUser(this);
        }
        else
        {
            zoned.UsageTracker?.RemoveUser(this);
        }
    }
}
