using Plotwyn.Core.Async;

namespace Plotwyn.GameService;

public interface IApiStatusEmitter
{
    /// <summary>Starts at <see cref="ApiStatus.Init"/> and changes on the main thread.</summary>
    IReadOnlyReactiveProperty<ApiStatus> CurrentStatus { get; }
}
