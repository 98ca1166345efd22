using System.Reactive;
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;

namespace Plotwyn.UI;

/// <summary>Marks the record that holds all that a window shows.</summary>
public interface IWindowProperties;

/// <summary>A window whose content is one record, computed anew at most once a frame.</summary>
public abstract class WindowPropertiesAdapterViewModel<TProps, TState> : WindowViewModel<TState>
    where TProps : IWindowProperties
    where TState : StateItem
{
    private readonly Subject<Unit> _triggerUiUpdateSubject = new();
    private readonly ReactiveProperty<TProps?> _windowProperties = new();

    protected WindowPropertiesAdapterViewModel(WindowViewModelConfig config)
        : base(config) => IsVisible.Where(isVisible => isVisible).AsUnitObservable()
            .Merge(_triggerUiUpdateSubject)
            .SampleFrame(Services.Runtime)
            .SubscribeGuarded(_ => _windowProperties.Value = GetWindowProperties());

    /// <summary>Null until first computed.</summary>
    public IReadOnlyReactiveProperty<TProps?> WindowProperties => _windowProperties;

    /// <summary><see cref="WindowProperties"/> without the null before the first, for views to bind to.</summary>
    public IObservable<TProps> Properties => _windowProperties.Where(properties => properties is not null)!;

    protected abstract TProps GetWindowProperties();

    protected virtual void OnShow()
    {
    }

    protected virtual void OnHide()
    {
    }

    /// <summary>Starts the calls to <see cref="OnShow"/> and <see cref="OnHide"/>. A derived constructor ends with it.</summary>
    protected void Init() => IsVisible.SkipWhile(isVisible => !isVisible).SubscribeGuarded(isVisible =>
    {
        if (isVisible)
        {
            OnShow();
        }
        else
        {
            OnHide();
        }
    });

    protected void UpdateUi() => _triggerUiUpdateSubject.OnNext(Unit.Default);
}
