namespace Plotwyn.UI;

/// <summary>Reactive state that belongs to a scene.</summary>
public abstract class AbstractModel : IDisposable
{
    public virtual void Dispose() => GC.SuppressFinalize(this);
}
