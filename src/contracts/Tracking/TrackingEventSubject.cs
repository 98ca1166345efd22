using System.Reactive.Subjects;

namespace Plotwyn.GraphicNovelClient.Analytics;

public interface ITrackingEvent;

public interface ITrackingEventSender
{
    void Send(ITrackingEvent ev);
}

public interface ITrackingEventEmitter
{
    /// <summary>Hot: a subscriber sees only what is sent after it subscribed.</summary>
    IObservable<ITrackingEvent> EventStream { get; }
}

/// <summary>The one in-process bus between the features that raise product events and the senders that report them.</summary>
public sealed class TrackingEventSubject : ITrackingEventSender, ITrackingEventEmitter
{
    private readonly Subject<ITrackingEvent> _events = new();

    public IObservable<ITrackingEvent> EventStream => _events;

    public void Send(ITrackingEvent ev) => _events.OnNext(ev);
}
