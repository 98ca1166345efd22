namespace Plotwyn.GraphicNovelClient.Notifications;

/// <summary>A push service's client library. It may report on any thread.</summary>
public interface IPushMessagingSdk
{
    IObservable<string> TokenReceived { get; }

    IObservable<PushMessage> MessageReceived { get; }

    IObservable<PushDependencyStatus> CheckAndFixDependencies();
}

public enum PushDependencyStatus
{
    Available,
    Updating,
    Unavailable,
}

public sealed record PushMessage(
    string From, string Title, string Body, string MessageId, string MessageType, TimeSpan TimeToLive, string RawData);
