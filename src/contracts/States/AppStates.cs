using Plotwyn.Core.AppStateMachine;

namespace Plotwyn.GraphicNovelClient.AppStateMachine;

// Start-up, settings and the popups that can appear anywhere.

/// <summary>Marks the state before the app has opened. It is never saved and never kept in the back stack.</summary>
public sealed class InitStateItem : StateItem;

public sealed class GdprDialogStateItem : StateItem;

public sealed class InitialCurrencyStateItem : StateItem;

public sealed class SettingsStateItem : StateItem;

public sealed class AppCreditsStateItem : StateItem;

public sealed class NoInternetStateItem : StateItem;

public sealed class ErrorStateItem(bool shouldOpenBookStore) : StateItem
{
    public bool ShouldOpenBookStore => shouldOpenBookStore;
}

public sealed class UpdateAppPromptStateItem(bool allowSkipUpdate) : StateItem
{
    public bool AllowSkipUpdate => allowSkipUpdate;

    // A mandatory prompt that replaces a recommended one has to count as a change.
    public override bool Equals(object? obj) => obj is UpdateAppPromptStateItem other && other.AllowSkipUpdate == AllowSkipUpdate;

    public override int GetHashCode() => HashCode.Combine(GetType(), AllowSkipUpdate);
}

public sealed record InitAppEvent : IStateEvent;

public sealed record OpenSettingsEvent : IStateEvent;

public sealed record ShowCreditsEvent : IStateEvent;

public sealed record ShowErrorPopupEvent(bool ShouldOpenBookStore) : IStateEvent;

public sealed record ShowNoInternetPopupEvent(bool ShouldOpenBookStore) : IStateEvent;

public sealed record RequestUpdateAppEvent(bool AllowSkipUpdate) : IStateEvent;

public sealed record RequestHideUpdateAppEvent : IStateEvent;
