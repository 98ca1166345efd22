/*
 * Shows whether a tab is selected, and reports clicks on it while it is not. The state transition
 * alone holds that state: Initialize and Show set it for the owner, a click sets it through
 * Select, and IsSelected reads it back.
 */
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>The button of one tab. The enabled state of its transition is the selected look.</summary>
public sealed class TabButton : Button
{
    private readonly BaseStateTransition _stateTransition;

    public TabButton()
        : this(new Label(Theme.Strong.Centered) { MaxLines = 1, MinScale = 0.7f })
    {
    }

    /// <param name="selectedLook">By default the label lights up.</param>
    public TabButton(Label label, BaseStateTransition? selectedLook = null)
    {
        (ButtonLabel, PreferredHeight, Clicked) = (AddChild(label), 116, OnButtonClicked);
        _stateTransition = selectedLook ?? new ColorStateTransition(Theme.Muted, Theme.Text, label);
        _stateTransition.AttachIfLoose(this);
    }

    /// <summary>Not raised for a tab that is selected already.</summary>
    public event Action<TabButton>? OnTabButtonClicked;

    public Label ButtonLabel { get; }

    public bool IsSelected => _stateTransition.IsEnabled;

    public static TabButton Create(Func<TabButton> template, UiNode parent, bool addToBottom) =>
        parent.AddChild(template()).With(button => button.SiblingIndex = addToBottom ? int.MaxValue : 0);

    public void Initialize(string id, bool enabledState)
    {
        (Name, ButtonLabel.Text) = ($"TabButton: {id}", id);
        _stateTransition.SetState(enabledState);
    }

    public void Select() => _stateTransition.PlayTransition(true);

    public void Deselect() => _stateTransition.PlayTransition(false);

    /// <summary>
    /// TabViewController passes false when it adds a tab or is enabled, so that the look is right
    /// at once, and true for a change made while it is live.
    /// </summary>
    internal void Show(bool isSelected, bool animated)
    {
        if (animated)
        {
            _stateTransition.PlayTransition(isSelected);
        }
        else
        {
            _stateTransition.SetState(isSelected);
        }
    }

    private void OnButtonClicked()
    {
        if (!IsSelected)
        {
            // Listeners run first and may already have shown this tab as selected, as
            // TabViewController does; Select then covers owners that only listen.
            OnTabButtonClicked?.Invoke(this);
            Select();
        }
    }
}
