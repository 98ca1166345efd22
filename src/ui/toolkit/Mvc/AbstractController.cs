using System.Reactive.Disposables;

namespace Plotwyn.UI;

/// <summary>Changes a model. Disposing it ends all that was added to its disposer.</summary>
public abstract class AbstractController(CompositeDisposable? disposer) : IDisposable
{
    public CompositeDisposable? Disposer => disposer;

    public void Dispose()
    {
        disposer?.Dispose();
        GC.SuppressFinalize(this);
    }
}
