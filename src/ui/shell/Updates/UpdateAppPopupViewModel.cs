/*
 * Words the update prompt and acts on its two buttons. Whether the prompt may be skipped comes
 * from the state item and decides the rest: recommended or mandatory texts, whether there is a
 * cancel text, and whether confirming also hides the prompt. Both kinds lead to the same store
 * address.
 */
using System.Reactive.Linq;
using Optional;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Settings;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Updates;

/// <summary>Sends the player to the app's store page. A mandatory update has no way out.</summary>
public sealed class UpdateAppPopupViewModel : ConfirmationDialogViewModel<UpdateAppPromptStateItem>
{
    private readonly MobileAppSettings _appSettings;
    private readonly UrlOpener _urlOpener;

    public UpdateAppPopupViewModel(WindowViewModelConfig config, MobileAppSettings appSettings, UrlOpener urlOpener)
        : base(config, emblem: Icons.Download)
    {
        (_appSettings, _urlOpener) = (appSettings, urlOpener);
        var isSkippable = CurrentStateItem.Values().Select(prompt => prompt.AllowSkipUpdate);
        HeadlineLabel = Either("update-recommended-headline", "update-mandatory-headline");
        MessageLabel = Either("update-recommended-dialog", "update-mandatory-dialog");
        ConfirmButtonLabel = Either("update-recommended-confirm-button", "update-mandatory-confirm-button");
        // SomeWhen yields the text for a skippable prompt and None for a mandatory one.
        CancelButtonLabel = isSkippable
            .CombineLatest(Localize("update-recommended-cancel-button"), (skippable, text) => text.SomeWhen(_ => skippable))
            .ToReadOnlyReactiveProperty();

        // Combines the flag with both translations, so a label changes with any of them and stays
        // empty until all three have a value.
        IReadOnlyReactiveProperty<string> Either(string recommendedId, string mandatoryId) => isSkippable
            .CombineLatest(Localize(recommendedId), Localize(mandatoryId), (canSkip, recommended, forced) => canSkip ? recommended : forced)
            .ToReadOnlyReactiveProperty("");
    }

    /// <summary>Where a platform without a store of its own is sent.</summary>
    public required string DummyUrl { get; init; }

    public override IReadOnlyReactiveProperty<string> HeadlineLabel { get; }

    public override IReadOnlyReactiveProperty<string> MessageLabel { get; }

    public override IReadOnlyReactiveProperty<string> ConfirmButtonLabel { get; }

    public override IReadOnlyReactiveProperty<Option<string>> CancelButtonLabel { get; }

    protected override void OnClickOk(UpdateAppPromptStateItem state)
    {
        // Only a skippable prompt is asked to hide. A mandatory one gets no such event, so opening
        // the store does not dismiss it.
        if (state.AllowSkipUpdate)
        {
            Services.AppStateEventHandler.Handle(new RequestHideUpdateAppEvent());
        }

        _urlOpener.Open(GetAppStoreUrl());
    }

    protected override void OnClickCancel(UpdateAppPromptStateItem state)
    {
        // Keeps a mandatory prompt open even if a cancel arrives without a button for it.
        if (state.AllowSkipUpdate)
        {
            Close(state);
        }
    }

    private string GetAppStoreUrl()
    {
        // Other systems, and a blank address in the settings, fall back to DummyUrl.
        var url = OperatingSystem.IsIOS() ? _appSettings.iOSAppStoreURL
            : OperatingSystem.IsAndroid() ? _appSettings.AndroidAppStoreURL
            : null;
        return string.IsNullOrWhiteSpace(url) ? DummyUrl : url;
    }
}
