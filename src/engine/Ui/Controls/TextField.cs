using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Text;
using Plotwyn.Engine.Text;

namespace Plotwyn.Engine.Ui;

/// <summary>Judges a character that is about to be inserted at an index: returns it, another in its place, or null to refuse it.</summary>
public delegate char? CharacterValidator(string text, int index, char character);

/// <summary>One line of editable text with a caret, a selection and the clipboard.</summary>
public class TextField : Panel, IPressHandler, IDragHandler, IClickHandler
{
    private const float CaretWidth = 4;

    // Between the caret and the placeholder's first letter, as a share of the text size.
    private const float PlaceholderGap = 0.15f;
    private const double BlinkSeconds = 0.53;

    private readonly UiNode _viewport;
    private readonly Label _label;
    private readonly Panel _selection;
    private readonly Panel _caret;
    private int _caretIndex;
    private int _anchorIndex;
    private float _scroll;
    private double _blinkStart;

    public TextField(TextStyle style, string placeholder = "")
    {
        _label = new Label(style with { Align = TextAlign.Left }) { ParsesTags = false, Overflows = true }.Left();
        _selection = new Panel(style.Color.Faded(0.25f)) { Active = false }.High(style.Size * style.LineHeight).At(0, 0.5f);
        _caret = new Panel(style.Color) { Active = false }.Sized(CaretWidth, style.Size * 1.15f).At(0, 0.5f);
        Placeholder = new Label(style with { Color = style.Color.Faded(0.45f) }, placeholder) { MaxLines = 1 };
        _viewport = AddChild(new UiNode("Viewport") { Placeholder, _selection, _label, _caret }.Clipped());
        _viewport.MinSize = new Vector2(0, style.Size * style.LineHeight);
        _viewport.BlocksRaycasts = false;
    }

    /// <summary>Raised when typing, or setting <see cref="Text"/>, has changed the text.</summary>
    public event Action<string>? TextChanged;

    public event Action? EditBegan;

    /// <summary>Raised when the field loses the focus; if a click took it, before that click.</summary>
    public event Action<string>? EditEnded;

    /// <summary>Raised by the Enter key, after <see cref="EditEnded"/>.</summary>
    public event Action<string>? Submitted;

    /// <summary>Shown while the text is empty. Its alignment is also that of the text.</summary>
    public Label Placeholder { get; }

    /// <summary>Neither the limit nor the validator applies to a text set here.</summary>
    [AllowNull]
    public string Text
    {
        get => _label.Text;
        set => Edit(value ?? "", value?.Length ?? 0);
    }

    /// <summary>The most characters that can be typed or pasted; 0 is no limit.</summary>
    public int CharacterLimit { get; set; }

    public CharacterValidator? Validator { get; set; }

    public bool IsFocused => WorldOrNull?.Ui.Focus == this;

    private (int Start, int End) Selection => (Math.Min(_caretIndex, _anchorIndex), Math.Max(_caretIndex, _anchorIndex));

    public void Focus() => World.Ui.Focus = this;

    public void Unfocus()
    {
        if (IsFocused)
        {
            World.Ui.Focus = null;
        }
    }

    void IPressHandler.OnPointerDown(PointerEvent pointer) => MoveCaret(IndexAt(pointer), selects: false);

    void IPressHandler.OnPointerUp(PointerEvent pointer)
    {
    }

    // The click is the field's own; it must not reach a button or backdrop around it.
    void IClickHandler.OnClick(PointerEvent pointer)
    {
    }

    bool IDragHandler.Accepts(Axis direction) => direction is Axis.Horizontal;

    void IDragHandler.OnDrag(PointerEvent pointer) => MoveCaret(IndexAt(pointer), selects: true);

    internal void BeginEdit()
    {
        MoveCaret(Text.Length, selects: false);
        Log.GuardEach(EditBegan);
    }

    internal void EndEdit() => Log.GuardEach(EditEnded, Text);

    /// <summary>Puts in place of the selection as much of a text as the limit and the validator let through.</summary>
    internal void Insert(string typed)
    {
        var (start, end) = Selection;
        var (text, index) = (Text.Remove(start, end - start), start);
        foreach (var rune in typed.EnumerateRunes().Where(rune => !Rune.IsControl(rune)))
        {
            var accepted = Validator is null ? rune.ToString() : rune.IsBmp ? Validator(text, index, (char)rune.Value)?.ToString() : null;
            if (accepted is not null && (CharacterLimit <= 0 || text.Length + accepted.Length <= CharacterLimit))
            {
                text = text.Insert(index, accepted);
                index += accepted.Length;
            }
        }

        // A refused character leaves the selection as it was.
        if (index > start || typed.Length == 0)
        {
            Edit(text, index);
        }
    }

    internal void Handle(KeyInput input)
    {
        var (selects, control) = (input.Modifiers.HasFlag(KeyModifiers.Shift), input.Modifiers.HasFlag(KeyModifiers.Control));
        var (start, end) = Selection;
        var collapses = start < end && !selects;
        switch (input.Key)
        {
            case Key.Left:
                MoveCaret(collapses ? start : Previous(), selects);
                break;
            case Key.Right:
                MoveCaret(collapses ? end : Next(), selects);
                break;
            case Key.Home or Key.End:
                MoveCaret(input.Key is Key.Home ? 0 : Text.Length, selects);
                break;
            case Key.Backspace or Key.Delete:
                _anchorIndex = start < end ? _anchorIndex : input.Key is Key.Backspace ? Previous() : Next();
                Insert("");
                break;
            case Key.A when control:
                (_anchorIndex, _caretIndex) = (0, Text.Length);
                break;
            case Key.C or Key.X when control && start < end:
                Services.Get<IClipboard>().Text = Text[start..end];
                if (input.Key is Key.X)
                {
                    Insert("");
                }

                break;
            case Key.V when control:
            case Key.Insert when selects:
                Insert(Services.Get<IClipboard>().Text);
                break;
            case Key.Enter:
                Unfocus();
                Log.GuardEach(Submitted, Text);
                break;
            case Key.Escape or Key.Tab:
                Unfocus();
                break;
        }
    }

    protected override void LateUpdate()
    {
        if (!IsInteractable)
        {
            Unfocus();
        }

        var (start, end) = Selection;
        var (caret, spare) = (OffsetOf(_caretIndex), _viewport.Size.X - CaretWidth - OffsetOf(Text.Length));

        // Short text is aligned; long text slides just far enough to keep the caret in view.
        _scroll = spare >= 0 ? -spare * (int)Placeholder.Align / 2
            : Math.Clamp(Math.Min(caret, Math.Max(_scroll, caret + CaretWidth - _viewport.Size.X)), 0, -spare);
        _label.AnchoredPosition = new Vector2(-_scroll, 0);

        // Before anything is typed the caret stands clear of the placeholder: at the start of a left-aligned field, with the
        // placeholder moved aside, and otherwise just before the placeholder's first letter, where the name it asks for begins.
        var (isWaiting, clearance) = (IsFocused && Text.Length == 0, CaretWidth + (PlaceholderGap * _label.Style.Size));
        var placeholderStart = (_viewport.Size.X - Placeholder.Shaped.Width(0, Placeholder.CharacterCount)) * (int)Placeholder.Align / 2;
        var caretX = isWaiting && Placeholder.Align != TextAlign.Left ? Math.Max(placeholderStart - clearance, 0) : caret - _scroll;
        _caret.AnchoredPosition = new Vector2(caretX, 0);
        Placeholder.AnchoredPosition = new Vector2(isWaiting ? Math.Max(caretX + clearance - placeholderStart, 0) : 0, 0);
        // A caret that is held stands shown.
        var blink = World.Time.HoldsAmbient ? 0 : (World.Time.RealNow - _blinkStart) % (2 * BlinkSeconds);
        _caret.Active = IsFocused && start == end && blink < BlinkSeconds;
        if (IsFocused && !World.Time.HoldsAmbient)
        {
            World.Time.ExpectFrameAtReal(World.Time.RealNow + BlinkSeconds - (blink % BlinkSeconds));
        }

        _selection.AnchoredPosition = new Vector2(OffsetOf(start) - _scroll, 0);
        _selection.PreferredWidth = OffsetOf(end) - OffsetOf(start);
        _selection.Active = IsFocused && start < end;
    }

    protected override void OnDisable() => Unfocus();

    private float OffsetOf(int index) => _label.Shaped.Width(0, Math.Min(index, _label.CharacterCount));

    private int IndexAt(PointerEvent pointer)
    {
        var x = _viewport.ScreenToLocal(pointer.Position).X - _viewport.Rect.X + _scroll;
        return Boundaries().MinBy(index => Math.Abs(OffsetOf(index) - x));
    }

    // The caret never stands between a letter and its accent, or inside a surrogate pair.
    private IEnumerable<int> Boundaries() => StringInfo.ParseCombiningCharacters(Text).Append(Text.Length);

    private int Previous() => Boundaries().LastOrDefault(index => index < _caretIndex);

    private int Next() => Boundaries().FirstOrDefault(index => index > _caretIndex, Text.Length);

    private void MoveCaret(int index, bool selects)
    {
        (_caretIndex, _anchorIndex) = (index, selects ? _anchorIndex : index);
        _blinkStart = WorldOrNull?.Time.RealNow ?? 0;
    }

    private void Edit(string text, int caret)
    {
        var differs = text != Text;
        _label.Text = text;
        Placeholder.Alpha = text.Length == 0 ? 1 : 0;
        MoveCaret(caret, selects: false);
        if (differs)
        {
            TextChanged?.Invoke(text);
        }
    }
}
