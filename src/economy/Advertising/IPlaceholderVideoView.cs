using Plotwyn.Core.Async;

namespace Plotwyn.GraphicNovelClient.Advertising;

/// <summary>What the player sees in place of a rewarded video. It says that it is a placeholder.</summary>
public interface IPlaceholderVideoView
{
    /// <summary>Shows the placeholder until the result is disposed.</summary>
    /// <param name="secondsRemaining">The countdown, from <see cref="PlaceholderVideoSdk.DurationSeconds"/> to 0.</param>
    /// <param name="close">To be called when the player closes the placeholder early.</param>
    IDisposable Show(IReadOnlyReactiveProperty<int> secondsRemaining, Action close);
}
