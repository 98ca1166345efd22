/*
 * Tests popup windows from view model to screen, with UiFixture supplying the config, the host and
 * records of sounds and events. A test shows a view bound to a view model, then enters or leaves
 * the state type that the view model is tied to, which is what makes the window appear or go. Set
 * and Back are followed by small time steps where a test needs to look inside a transition, and
 * Settle lets it finish. The private types at the end are the minimal windows and states that the
 * tests need.
 */
using System.Numerics;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Engine.Ui;
using Plotwyn.Testing;
using Plotwyn.UI;

namespace Plotwyn.Ui.Toolkit.Tests;

public sealed class WindowTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void APopupFadesInAndTakesInputOnlyAfterwards()
    {
        _ui.Show(new NoticeView(new Notice(_ui.Config)));
        Assert.False(_ui.Host.Sees("OK"));

        _ui.Set(new First());
        _ui.Host.Advance(0.1);
        // The button can already be found in mid-fade, so the empty event list shows that the
        // click was refused, not that it missed. The same click counts once the fade has settled.
        var button = _ui.Host.Find<PrimaryButton>();
        Assert.InRange(button.EffectiveAlpha, 0.1f, 0.99f);
        _ui.Host.ClickAt(_ui.Host.CenterOf(button));
        Assert.Empty(_ui.Events);

        _ui.Settle();
        _ui.Host.ClickAt(_ui.Host.CenterOf(button));
        Assert.Equal(1, button.EffectiveAlpha);
        Assert.IsType<ButtonClickEvent<First, ButtonIds.Ok>>(Assert.Single(_ui.Events));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheScrimAlwaysSoundsAndPostsButClosesOnlyWhereAllowed(bool isAllowed)
    {
        _ui.IsCloseEnabled = _ => isAllowed;
        _ui.Show(new NoticeView(new Notice(_ui.Config)));
        _ui.Open(new First());

        // A point this close to the corner lies outside the card, so the click lands on the scrim.
        // The sound and the Close event are expected in both cases; only the backwards navigation,
        // and with it the vanishing of the card, depends on IsCloseEnabled.
        _ui.Host.ClickAt(new Vector2(10, 10));
        _ui.Settle();

        Assert.Equal(["ButtonPress"], _ui.Sounds);
        Assert.IsType<ButtonClickEvent<First, ButtonIds.Close>>(_ui.Events[0]);
        Assert.Equal(isAllowed ? 1 : 0, _ui.Events.OfType<NavigateBackwardsEvent>().Count());
        Assert.Equal(!isAllowed, _ui.Host.Sees("OK"));
    }

    [Fact]
    public void AClickOnAClosedWindowIsDropped()
    {
        // First is never entered here, so the view model gets the click while its window is
        // closed.
        new Notice(_ui.Config).Click<ButtonIds.Close>();

        Assert.Empty(_ui.Sounds);
        Assert.Empty(_ui.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnInterruptedTransitionEndsInTheStateAskedForLast(bool fades)
    {
        var view = _ui.Show(new NoticeView(new Notice(_ui.Config), fades));
        // The sibling is added after the view and starts out above it, which lets the sibling
        // indices show that opening raises the view and closing puts it back underneath.
        var sibling = _ui.Show(new UiNode());
        _ui.Set(new First());
        _ui.Host.Advance(0.1);
        _ui.Back();
        _ui.Host.Advance(0.05);
        Assert.False(_ui.Host.Sees("OK"));
        Assert.True(view.SiblingIndex < sibling.SiblingIndex);

        _ui.Open(new First());
        // This Back is itself cut short after 0.05 seconds by another Open, so the view must end
        // fully opaque, clickable and in front, with nothing left over from the abandoned closing.
        _ui.Back();
        _ui.Host.Advance(0.05);
        _ui.Open(new First());

        var button = _ui.Host.Find<PrimaryButton>();
        Assert.Equal(1, button.EffectiveAlpha);
        Assert.True(_ui.Host.CanClick(button));
        Assert.True(view.SiblingIndex > sibling.SiblingIndex);
        Assert.Empty(_ui.Host.Log.Warnings);
    }

    [Fact]
    public void AViewWithoutAViewModelSaysSoWhenItStarts()
    {
        _ui.Show(new NoticeView(null));

        Assert.Contains("ViewModel is not set in NoticeView", Assert.Single(_ui.Host.Log.Errors));
    }

    [Fact]
    public void TwoDialogsShareOneViewByPriority()
    {
        var urgent = new Dialog<First>(_ui.Config, "error-no-internet-headline", null);
        var other = new Dialog<Second>(_ui.Config, "update-recommended-headline", "update-recommended-cancel-button");
        // The order of the arguments is the priority: the first dialog wins although the second
        // one's state is entered earlier. That state is opened under the Screen key, so both are
        // active at once and the second dialog shows up when the first is answered.
        var dialogs = new CompositeConfirmationDialogViewModel(urgent, other);
        var visibility = new List<bool>();
        dialogs.IsVisible.Subscribe(visibility.Add);
        _ui.Show(new ConfirmationDialogPopupUI(dialogs));

        _ui.Open(new Second(), AppStateKeys.Screen);
        _ui.Open(new First());
        Assert.Equal(["No connection", "OK"], _ui.Host.VisibleTexts);

        _ui.Host.Click("OK");
        _ui.Settle();
        Assert.IsType<ButtonClickEvent<First, ButtonIds.Ok>>(_ui.Events[0]);
        Assert.Equal(["An update is ready", "OK", "Later"], _ui.Host.VisibleTexts);

        _ui.Host.Click("Later");
        _ui.Host.Step();
        Assert.Equal("", dialogs.HeadlineLabel.Value);
        Assert.True(_ui.Host.Sees("An update is ready"), "The card keeps its text while it fades out.");
        // One true covers both dialogs: passing from the urgent one to the other must not report a
        // moment of invisibility in between.
        Assert.Equal([false, true, false], visibility);
    }

    [Fact]
    public void PropertiesAreComputedOnceAFrameAndHidingNeverComesFirst()
    {
        var window = new Counter(_ui.Config);
        // Two frames pass before the state is entered; neither may compute properties or report a
        // hide, since the first recorded call has to be the show.
        _ui.Host.Step(2);
        Assert.Null(window.WindowProperties.Value);

        _ui.Set(new First());
        // Two refreshes on top of the opening still have to end in a single compute over the next
        // three frames.
        window.Refresh();
        window.Refresh();
        _ui.Host.Step(3);
        _ui.Back();

        Assert.Equal(["show", "compute", "hide"], window.Calls);
        Assert.NotNull(window.WindowProperties.Value);
    }

    private sealed class First : StateItem;

    private sealed class Second : StateItem;

    private sealed class Notice(WindowViewModelConfig config) : WindowViewModel<First>(config);

    private sealed class NoticeView(Notice? viewModel, bool fades = false) : PopupView<Notice>(viewModel)
    {
        protected override UiNode Build() => new Card { new PrimaryButton("generic-button-ok", ViewModel.Click<ButtonIds.Ok>) };

        /// <summary>
        /// The fade lasts 0.3 seconds, so the test's steps of 0.1 and 0.05 seconds fall inside it.
        /// </summary>
        protected override WindowTransitionAnimator? CreateAnimator(UiNode body) =>
            fades ? new FadeTransition(Content, 0.3f) : base.CreateAnimator(body);
    }

    private sealed class Dialog<TState>(WindowViewModelConfig config, string headlineId, string? cancelId)
        : ConfirmationDialogViewModel<TState>(config, headlineId, cancelId: cancelId)
        where TState : StateItem;

    private sealed class Snapshot : IWindowProperties;

    private sealed class Counter : WindowPropertiesAdapterViewModel<Snapshot, First>
    {
        public Counter(WindowViewModelConfig config)
            : base(config) => Init();

        public List<string> Calls { get; } = [];

        public void Refresh() => UpdateUi();

        protected override Snapshot GetWindowProperties()
        {
            Calls.Add("compute");
            return new Snapshot();
        }

        protected override void OnShow() => Calls.Add("show");

        protected override void OnHide() => Calls.Add("hide");
    }
}
