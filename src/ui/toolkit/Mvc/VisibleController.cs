/*
 * Turns opening and closing into writes of true and false to the model, whose subscribers, such as
 * VisibleView, then follow.
 */
using System.Reactive.Disposables;

namespace Plotwyn.UI;

/// <summary>Opens and closes a <see cref="VisibleModel"/>.</summary>
public class VisibleController(VisibleModel visibleModel, CompositeDisposable? disposer) : AbstractController(disposer)
{
    public void Open() => visibleModel.SetIsVisible(true);

    public void Close() => visibleModel.SetIsVisible(false);
}
