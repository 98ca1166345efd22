/*
 * Builds the transfer screen from three panels, of which the one matching _state is active.
 * Choosing a device goes through OnStateSelected, which empties the input field, switches the
 * panel and, on the old device, asks the view model for a token. On the new device the typed token
 * enables the send button once it is well formed, and the view model then starts the transfer.
 * Back returns to the choice first and leaves the screen only from there.
 */
using System.Reactive.Linq;
using Plotwyn.Core.Async;
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.AccountTransfer;

/// <summary>Asks which device this is, then shows a token or takes one.</summary>
public sealed class AccountTransferScreenUI(AccountTransferViewModel viewModel) : WindowView<AccountTransferViewModel>(viewModel)
{
    /// <summary>
    /// Serves both as the field's limit and as the exact length that a token must have to be sent.
    /// </summary>
    private const int TransferTokenCharacterLimit = 5;

    private static readonly TextStyle TokenStyle = Theme.Strong.Centered with { Size = 120, Color = Theme.Gold, LetterSpacing = 0.2f };

    private readonly ReactiveProperty<UiState> _state = new(UiState.SelectTransferOption);
    /// <summary>
    /// Drives the send button, so it must be reset whenever the field is emptied.
    /// </summary>
    private readonly ReactiveProperty<bool> _isTokenValid = new(false);
    /// <summary>
    /// The validator only changes case and rejects nothing; digits and other signs are caught later
    /// by the TextChanged check.
    /// </summary>
    private readonly InputField _transferTokenInputField = new("accounttransfer-enter-token-placeholder-label")
    {
        Name = "TransferToken",
        CharacterLimit = TransferTokenCharacterLimit,
        Validator = (_, _, letter) => char.ToUpperInvariant(letter),
    };

    private enum UiState
    {
        SelectTransferOption,
        RequestTransferToken,
        EnterTransferToken,
    }

    protected override UiNode Build() => new Column(Theme.LargeGap, (Theme.Margin, Theme.AppBarHeight + 120, Theme.Margin, 110))
    {
        new Emblem(Icons.Devices),
        new Label(Theme.Title) { TextId = "accounttransfer-header-label" },
        Panel(UiState.SelectTransferOption, SelectPanel()),
        Panel(UiState.RequestTransferToken, ShowTokenPanel()),
        Panel(UiState.EnterTransferToken, EnterTokenPanel()),
        new Spacer(),
        new SecondaryButton(LocalizationIds.GenericButtonBack, GoBack),
    }.With(screen => screen.Color = Theme.Background);

    protected override void Setup()
    {
        // Starting to edit discards the previous entry, so a token is typed or pasted afresh
        // instead of being corrected.
        _transferTokenInputField.EditBegan += () =>
        {
            ViewModel.PlayButtonPressSfx();
            ClearTransferToken();
        };
        // Typed "abcde" arrives as "ABCDE" and passes. "ABCD" fails on length, "AB1DE" on the
        // digit, and "ÄBCDE" because Ä is no ASCII letter.
        _transferTokenInputField.TextChanged += text =>
            _isTokenValid.Value = text.Length == TransferTokenCharacterLimit && text.All(char.IsAsciiLetterUpper);
    }

    /// <summary>
    /// Sets the state directly, not through OnStateSelected, so that showing the screen plays no
    /// button sound.
    /// </summary>
    protected override void OnShow() => _state.Value = UiState.SelectTransferOption;

    /// <summary>
    /// The panels are all built once and then only switched, which is why the input has to be
    /// cleared by hand between visits.
    /// </summary>
    private Column Panel(UiState state, Column panel) => panel.ActiveWhen(_state.Select(current => current == state));

    private Column SelectPanel() => new(Theme.Gap)
    {
        new Label(Theme.Message) { TextId = "accounttransfer-description-label" }.Margined((Theme.Margin, 0, Theme.Margin, Theme.Gap)),
        Choice(Icons.Share, "accounttransfer-oldphone-button", "accounttransfer-description-oldphone-label", UiState.RequestTransferToken),
        Choice(Icons.Download, "accounttransfer-newphone-button", "accounttransfer-description-newphone-label", UiState.EnterTransferToken),
    };

    private Card Choice(IconArt icon, string titleId, string noteId, UiState state) => new Card
    {
        new ListRow(icon, titleId, noteId, () => OnStateSelected(state)) { new Icon(Icons.ChevronRight, Theme.IconSize, Theme.Muted) },
    }.Padded(Theme.Gap);

    private Column ShowTokenPanel()
    {
        // The same label is shown inside the button and handed to CopyTextToClipboard as the
        // source of the text.
        var token = new Label(TokenStyle).Showing(ViewModel.AccountTransferToken);
        var copy = new Button { Name = "CopyToken", Color = Theme.Raised, Corners = Theme.TileCorners }
            .Holding(token.Center(), new Icon(Icons.Copy, Theme.IconSize, Theme.Muted).At(1, 0.5f, -Theme.Margin, 0))
            .High(240);
        // Starts transparent; the copy component gets its Hidden and Shown transition to reveal
        // it.
        var notice = new Label(Theme.Body.Centered.In(Theme.Done)) { TextId = "generic-copied-to-clipboard", Alpha = 0 };
        copy.Add(new CopyTextToClipboard(copy, token, notice.AddComponent(new CanvasGroupStateTransition(notice, GroupState.Hidden, GroupState.Shown))));
        return new(Theme.LargeGap) { new Label(Theme.Message).Showing(ViewModel.ShowTokenDescription), copy, notice };
    }

    private Column EnterTokenPanel() => new(Theme.LargeGap)
    {
        new Label(Theme.Message).Showing(ViewModel.EnterTokenDescription),
        _transferTokenInputField,
        new PrimaryButton("accounttransfer-send-token-button-label", OnSendTransferTokenButtonClicked).EnabledWhen(_isTokenValid),
    };

    /// <summary>
    /// Also used to go back to the choice, in which case no token is requested. Every entry to the
    /// token panel asks for a new one.
    /// </summary>
    private void OnStateSelected(UiState state)
    {
        ViewModel.PlayButtonPressSfx();
        ClearTransferToken();
        _state.Value = state;
        if (state == UiState.RequestTransferToken)
        {
            ViewModel.RequestTransferToken();
        }
    }

    /// <summary>
    /// Plays no sound itself, because both branches call a method that does.
    /// </summary>
    private void GoBack()
    {
        if (_state.Value == UiState.SelectTransferOption)
        {
            ViewModel.CancelButtonClicked();
        }
        else
        {
            OnStateSelected(UiState.SelectTransferOption);
        }
    }

    /// <summary>
    /// The flag is reset explicitly, so the send button is disabled whether or not the field
    /// reports a text that was set by code.
    /// </summary>
    private void ClearTransferToken() => (_transferTokenInputField.Text, _isTokenValid.Value) = ("", false);

    private void OnSendTransferTokenButtonClicked()
    {
        ViewModel.PlayButtonPressSfx();
        ViewModel.TransferAccount(_transferTokenInputField.Text);
    }
}
