using System.Reactive;
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.GraphicNovel.Assets;

namespace Plotwyn.GraphicNovel.Messages;

/// <summary>
/// Loads and unloads the scenes of 3D locations. Each load or unload runs to its end whether or not anybody still waits for it,
/// and those of one location run one after another.
/// </summary>
/// <param name="isNeeded">Whether a location is on the stage or on its way there.</param>
internal sealed class LocationScenes(Func<IGraphicNovel3dLocation, bool> isNeeded)
{
    private static readonly IObservable<Unit> Done = Observable.Return(Unit.Default);

    private readonly HashSet<IGraphicNovel3dLocation> _requested = [];
    private readonly Dictionary<IGraphicNovel3dLocation, AsyncSubject<Unit>> _lastWork = [];

    public IObservable<Unit> Load(IGraphicNovel3dLocation location)
    {
        _requested.Add(location);
        return Enqueue(location, location.LoadScene);
    }

    /// <summary>Yields at once for a location that has no scene loaded.</summary>
    public IObservable<Unit> Unload(ILocationAssetInstance? location) =>
        location is IGraphicNovel3dLocation scene && _requested.Remove(scene) ? Enqueue(scene, scene.UnloadScene) : Done;

    /// <summary>Unloads the scenes that were asked for by a move that has been abandoned or has failed.</summary>
    public void UnloadUnneeded()
    {
        foreach (var location in _requested.Where(each => !isNeeded(each)).ToList())
        {
            Unload(location).SubscribeGuarded(_ => { });
        }
    }

    private AsyncSubject<Unit> Enqueue(IGraphicNovel3dLocation location, Func<IObservable<Unit>> work)
    {
        var previous = _lastWork.GetValueOrDefault(location)?.Catch(Done) ?? Done;
        var result = _lastWork[location] = new AsyncSubject<Unit>();
        previous.SelectMany(_ => work()).Take(1).Finally(Forget).Subscribe(result);
        return result;

        void Forget()
        {
            if (_lastWork.GetValueOrDefault(location) == result)
            {
                _lastWork.Remove(location);
            }
        }
    }
}
