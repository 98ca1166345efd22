using Plotwyn.Core.Localization;
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.UI;
using UISounds = Plotwyn.GraphicNovelClient.Audio.AudioConstants.UISounds;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>The card on which the reader types a name. An edit that ends empty brings the suggested name back.</summary>
public sealed class TextInputUI : Popup
{
    private const float KeyboardMoveMs = 100;

    private readonly InputField _field = new("ingame-text-input-placeholder") { Name = "NameField" };
    private readonly PrimaryButton _confirm;

    // Shown when a letter was refused because no font on the machine draws it.
    private readonly Label _unshownLetter = new(Theme.Note with { Align = TextAlign.Center })
    {
        Name = "UnshownLetter", TextId = "ingame-text-input-unshown-letter", Active = false,
    };

    private readonly UiTextLocalizer _prompt;
    private readonly ISfxPlayer _sfxPlayer;
    private Action<string>? _onInputReceived;
    private string _default = "";
    private bool _hasClearedDefault;
    private float _lift;

    public TextInputUI(ISfxPlayer sfxPlayer)
        : base(emblem: Icons.Pencil)
    {
        (_sfxPlayer, _prompt, Label.FontSize) = (sfxPlayer, UiTextLocalizer.Create(Label, null), 62);
        _confirm = new PrimaryButton("ingame-text-input-submit-button", Confirm) { Interactable = false };
        (_field.Validator, _field.Placeholder.Align) = (Validate, TextAlign.Center);
        _field.TextChanged += text => _confirm.Interactable = !string.IsNullOrWhiteSpace(text);
        _field.EditBegan += OnEditBegan;
        _field.EditEnded += OnEditEnded;
        this.Holding(_field.Margined((40, Theme.SmallGap)), _unshownLetter.Margined((40, 0, 40, Theme.SmallGap)), _confirm);
    }

    /// <summary>The share of the screen that an on-screen keyboard covers. A desktop has none.</summary>
    public Func<float> KeyboardHeightRatio { get; init; } = () => 0;

    /// <summary>
    /// A name starts with a capital and holds letters, single hyphens and single spaces. A letter that no font draws is refused, as
    /// it would show as a box.
    /// </summary>
    public static char? ValidateName(string text, int index, char character) => character switch
    {
        _ when char.IsLetter(character) && FontFamily.CanDraw(character) => index == 0 ? char.ToUpperInvariant(character) : character,
        ' ' or '-' when index > 0 && text[index - 1] != character => character,
        _ => null,
    };

    private char? Validate(string text, int index, char character)
    {
        var accepted = ValidateName(text, index, character);
        if (accepted is not null || char.IsLetter(character) && !FontFamily.CanDraw(character))
        {
            _unshownLetter.Active = accepted is null;
        }

        return accepted;
    }

    public void Show(ILocalizedText prompt, string inputDefault, int characterLimit, Action<string> onInputReceived)
    {
        (_default, _hasClearedDefault, _onInputReceived) = (inputDefault, false, onInputReceived);
        (_field.CharacterLimit, _field.Text) = (characterLimit, inputDefault);
        _confirm.Interactable = !string.IsNullOrWhiteSpace(inputDefault);
        _prompt.SetContent(prompt);
    }

    public void Hide() => _onInputReceived = null;

    // Keeps the card above the keyboard, and on the screen.
    protected override void Update()
    {
        var screenHeight = ParentNode!.Size.Y;
        var lift = _field.IsFocused ? Math.Max(0, Math.Min(screenHeight * KeyboardHeightRatio(), screenHeight / 2 - Size.Y)) : 0;
        if (lift != _lift)
        {
            _lift = lift;
            StopAllRoutines();
            StartRoutine(
                AnimationCoroutines.LerpRectTransformAnchoredPosition(this, new(0, lift), KeyboardMoveMs, 0, EasingFunction.EaseInOut));
        }
    }

    private void OnEditBegan()
    {
        _sfxPlayer.Play(UISounds.Interaction.ButtonPress);
        if (_field.Text == _default || !_hasClearedDefault)
        {
            (_field.Text, _hasClearedDefault, _confirm.Interactable) = ("", true, false);
        }
    }

    private void OnEditEnded(string text)
    {
        _unshownLetter.Active = false;
        _field.Text = string.IsNullOrWhiteSpace(text) ? _default : text;
        _confirm.Interactable = true;
    }

    private void Confirm()
    {
        _sfxPlayer.Play(UISounds.Interaction.ButtonPress);
        _onInputReceived?.Invoke(_field.Text);
    }
}
