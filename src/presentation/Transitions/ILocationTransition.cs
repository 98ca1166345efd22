using System.Reactive;

namespace Plotwyn.Core.Assets;

/// <summary>One move of the stage to another location or zone.</summary>
public interface ILocationTransition
{
    string MessageId { get; }

    ILocationAssetInstance? StartLocation { get; }

    ILocationAssetInstance? EndLocation { get; }

    LocationTransitionDuration Duration { get; }

    /// <summary>Runs when subscribed to, and yields once at its end. Unsubscribing stops it where it is.</summary>
    IObservable<Unit> StartTransitionAsync();
}
