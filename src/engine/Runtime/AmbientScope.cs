/*
 * Swaps an async flow's ambient value on construction, so nested scopes must be disposed innermost
 * first.
 */
namespace Plotwyn.Engine;

/// <summary>Puts the previous ambient value back when disposed.</summary>
public readonly struct AmbientScope<T> : IDisposable
    where T : class
{
    private readonly AsyncLocal<T?> _slot;
    private readonly T? _previous;

    internal AmbientScope(AsyncLocal<T?> slot, T? value)
    {
        _slot = slot;
        _previous = slot.Value;
        slot.Value = value;
    }

    /// <summary>
    /// A default scope has no slot and restores nothing.
    /// </summary>
    public void Dispose() => _slot?.Value = _previous;
}
