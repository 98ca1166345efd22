using System.Reactive.Linq;
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>
/// Shows a window while its view model is visible. The content is inactive while hidden, and takes input only once it has appeared.
/// </summary>
public abstract class WindowView<TViewModel> : UiNode
    where TViewModel : class, IWindowViewModel
{
    private TViewModel? _viewModel;
    private WindowTransitionAnimator? _transitionAnimator;

    /// <param name="viewModel">May be left to <see cref="Init"/>, as long as that comes before the view starts.</param>
    protected WindowView(TViewModel? viewModel = null)
    {
        _viewModel = viewModel;
        Content = AddChild(new UiNode(WindowMotion.ContentTrack) { Active = false });
        UiUtils.DisableCanvasGroup(Content);
    }

    public bool IsShowing { get; private set; }

    protected TViewModel ViewModel =>
        _viewModel ?? throw new InvalidOperationException($"{nameof(ViewModel)} is not set in {GetType().Name} on {this}.");

    /// <summary>The group that fades and is switched; it holds what <see cref="Build"/> returned.</summary>
    protected UiNode Content { get; }

    protected virtual WindowMotion Motion => WindowMotion.Fade;

    public void Init(TViewModel viewModel) => _viewModel = viewModel;

    /// <summary>Makes the window's tree and binds it to the view model. Called once, when the view starts.</summary>
    protected abstract UiNode Build();

    /// <summary>For bindings that belong to no node. Called once, after <see cref="Build"/>.</summary>
    protected virtual void Setup()
    {
    }

    /// <summary>Called as the show transition starts.</summary>
    protected virtual void OnShow()
    {
    }

    protected virtual void OnHide()
    {
    }

    /// <summary>By default, one that plays <see cref="Motion"/>.</summary>
    protected virtual WindowTransitionAnimator? CreateAnimator(UiNode body)
    {
        var motion = Motion;
        return new PlayableTransition(Content, Director(motion.Show), Director(motion.Hide));

        SequencePlayer Director(Sequence sequence)
        {
            var director = AddComponent(new SequencePlayer(sequence));
            director.Bind(WindowMotion.ContentTrack, Content);
            director.Bind(WindowMotion.BodyTrack, body);
            return director;
        }
    }

    /// <summary>Holds back the values of a closed window, so that it keeps its look while it fades out.</summary>
    protected IObservable<T> WhileVisible<T>(IObservable<T> values) =>
        ViewModel.IsVisible.Select(isVisible => isVisible ? values : Observable.Empty<T>()).Switch();

    protected override void Start()
    {
        var isVisible = ViewModel.IsVisible;
        var body = Build();
        Mount(body);
        if (CreateAnimator(body) is { } animator)
        {
            _transitionAnimator = AddComponent(animator);
            animator.HideAsync(animated: false);
        }

        this.Bind(isVisible, (_, shouldShow) => SetShowing(shouldShow));
        Setup();
    }

    private protected virtual void Mount(UiNode body) => Content.Add(body);

    private void SetShowing(bool isShowing)
    {
        if (IsShowing == isShowing)
        {
            return;
        }

        IsShowing = isShowing;
        if (isShowing)
        {
            Content.Active = true;
            MoveToFront();
            StartTransition();
            OnShow();
        }
        else
        {
            (Content.Interactable, Content.BlocksRaycasts) = (false, false);
            MoveToBack();
            StartTransition();
            OnHide();
        }
    }

    private void StartTransition()
    {
        if (_transitionAnimator is not { } animator)
        {
            Log.Error($"No transition animator is configured for {GetType().Name} on {this}.");
            return;
        }

        // Nothing can be animated below an inactive parent.
        var transition = IsShowing ? animator.ShowAsync(ActiveInHierarchy) : animator.HideAsync(ActiveInHierarchy);
        transition.Then(OnTransitionFinished).Done();
    }

    private void OnTransitionFinished()
    {
        if (IsShowing)
        {
            (Content.Interactable, Content.BlocksRaycasts) = (true, true);
        }
        else
        {
            (Content.Alpha, Content.Active) = (0, false);
        }
    }
}
