using System.Globalization;
using Optional;
using Optional.Collections;
using Plotwyn.Core.Utils;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>A row of tab buttons over a carousel of pages. A click or a swipe selects a tab, and a line glides under it.</summary>
public sealed class TabViewController : UiNode
{
    private const float HandleHeight = 9;

    private readonly List<TabView> _tabs = [];
    private readonly Row _buttons = new();

    public TabViewController()
    {
        SelectionScrollbar = new Scrollbar(null, Theme.Action, Axis.Horizontal) { Color = Theme.Raised, BlocksRaycasts = false };
        Carousel.SetupAutomaticTransition(HandleTransition.DurationMs, 0, EasingFunction.EaseInOut, enableImmediately: false);
        Carousel.SelectedItemChanged += SelectTabView;

        // A page that is caught on its way and put back was the carousel's current one all along.
        Carousel.SelectionFinished += SelectTabView;
        Header = new Column { _buttons, SelectionScrollbar.High(HandleHeight) };
        Add(new Column { Header, Carousel.High(0).Flexible() });
    }

    /// <summary>Raised when another tab has become the selected one.</summary>
    public event Action? OnTabButtonClicked;

    /// <summary>The buttons and the line under them, for giving them a margin.</summary>
    public UiNode Header { get; }

    public Scrollbar SelectionScrollbar { get; }

    public ScrollRectSnap Carousel { get; } = new();

    public Func<TabButton> TabButtonTemplate { get; init; } = () => new TabButton();

    /// <summary>The tab that is selected when the tabs are built.</summary>
    public int SelectedTab { get; init; }

    public bool DisableDragging
    {
        init => Carousel.DisableScrolling(value);
    }

    public bool CancelDragOnTabSelected { get; init; }

    public AnimationParameters.Transition HandleTransition { get; init; } = new(250, 0, EasingFunction.EaseInOut);

    /// <summary>True leaves only the selected page visible and open to input.</summary>
    public bool FadeUnselectedTabs { get; init; }

    public AnimationParameters.Transition FadeIn { get; init; } = new(100, 0, EasingFunction.Linear);

    public AnimationParameters.Transition FadeOut { get; init; } = new(100, 0, EasingFunction.Linear);

    public int CurrentSelectedViewIndex { get; private set; }

    public IReadOnlyList<TabView> TabViews => _tabs;

    private float HandleValue => _tabs.Count > 1 ? Math.Min(1, CurrentSelectedViewIndex / (_tabs.Count - 1f)) : 0;

    /// <param name="internalId">Names the tab, and labels it until the caller gives its label a text.</param>
    public void AddTabView(Action? onSelected, out TabButton tabButton, UiNode? page, string? internalId)
    {
        var id = string.IsNullOrWhiteSpace(internalId) ? _tabs.Count.ToString(CultureInfo.InvariantCulture) : internalId;
        tabButton = TabButton.Create(TabButtonTemplate, _buttons, addToBottom: true).Flexible();
        tabButton.Initialize(id, _tabs.Count == SelectedTab);
        tabButton.OnTabButtonClicked += button => SelectTabView(_tabs.FindIndex(tab => tab.TabButton == button));
        page = page?.Named($"TabView: {id}") ?? new UiNode($"TabView: {id} was NULL");
        _tabs.Add(new TabView(tabButton, page) { OnSelected = onSelected });

        Carousel.StartItemIndex = CurrentSelectedViewIndex = SelectedTab;
        Carousel.AddItem(page);
        SelectionScrollbar.HandleShare = 1f / _tabs.Count;
        ShowSelection(animated: false);
    }

    public void SelectTabView(int index)
    {
        if (index < 0 || index >= _tabs.Count || index == CurrentSelectedViewIndex)
        {
            return;
        }

        CurrentSelectedViewIndex = index;
        ShowSelection(animated: IsLive);
        Carousel.ScrollToItem(index);
        if (CancelDragOnTabSelected)
        {
            Carousel.CancelCurrentDrag();
        }

        foreach (var (position, tab) in _tabs.ToArray().Index())
        {
            (position == index ? tab.OnSelected + OnTabButtonClicked : tab.OnDeselected)?.Invoke();
        }
    }

    public Option<TabView> GetView(int index) => _tabs.ElementAtOrNone(index);

    public void ClearTabViews()
    {
        StopAllRoutines();
        Carousel.ClearItems();
        _tabs.ForEach(tab => tab.TabButton.DestroyNow());
        _tabs.Clear();
    }

    // Hiding may have cut a glide or a fade short.
    protected override void OnEnable() => ShowSelection(animated: false);

    private void ShowSelection(bool animated)
    {
        StopAllRoutines();
        if (animated)
        {
            StartRoutine(AnimationCoroutines.LerpScrollbarValue(
                SelectionScrollbar, HandleValue, HandleTransition.DurationMs, HandleTransition.EasingFunction));
        }
        else
        {
            SelectionScrollbar.Value = HandleValue;
        }

        foreach (var (index, tab) in _tabs.Index())
        {
            var isSelected = index == CurrentSelectedViewIndex;
            tab.TabButton.Show(isSelected, animated);
            if (FadeUnselectedTabs && animated)
            {
                Utils.SetCanvasGroupBlockingAndInteractable(tab.Page, isSelected);
                StartRoutine(AnimationCoroutines.FadeCanvasGroupAlpha(tab.Page, isSelected ? 1 : 0, isSelected ? FadeIn : FadeOut));
            }
            else if (FadeUnselectedTabs)
            {
                UiUtils.SetCanvasGroupEnabled(tab.Page, isSelected);
            }
        }
    }

    public sealed class TabView(TabButton tabButton, UiNode page)
    {
        public TabButton TabButton => tabButton;

        public UiNode Page => page;

        public Action? OnSelected { get; set; }

        /// <summary>Called whenever another tab is selected.</summary>
        public Action? OnDeselected { get; set; }

        public Label Label => tabButton.ButtonLabel;

        public bool IsSelected => tabButton.IsSelected;
    }
}
