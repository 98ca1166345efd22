using Optional;
using Plotwyn.Core.Messages;

namespace Plotwyn.Core.Playback;

public interface IMessagePlayer : IInputEventHandler
{
    /// <summary>The message last asked for. It stays when that message has ended.</summary>
    Option<MessageData> CurrentMessage { get; }

    /// <summary>Announces the message, then completes once it has had the input that it needs.</summary>
    IObservable<IPlaybackEvent> Play(MessageData message);
}

public interface IMessageFastForwardSwitch
{
    /// <summary>While on, only images wait. A change holds from the next message.</summary>
    bool IsFastForwardEnabled { get; set; }
}
