using System.Reactive.Disposables;
using System.Runtime.CompilerServices;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.Core.DevConsole;

/// <summary>
/// Immediate-mode widgets: every pass describes them anew, and a call returns what the user did to its widget.
/// Underneath they are ordinary nodes, kept for as long as they are described alike. Containers end when they are disposed.
/// </summary>
public sealed class Gui(Canvas canvas)
{
    private readonly ConditionalWeakTable<UiNode, GuiContainer> _containers = [];
    private readonly Stack<GuiContainer> _open = [];

    public Canvas Canvas => canvas;

    /// <summary>In canvas units, so that the console looks alike in a window of any size.</summary>
    public CalculatedValues Sizes { get; private set; }

    private GuiSkin Skin => new(Sizes);

    public void RunPass(Action<Gui> draw)
    {
        Sizes = new((int)MathF.Round(canvas.Size.X), (int)MathF.Round(canvas.Size.Y));
        using var root = Open(canvas);
        using var layer = Open(Next(Sizes, default, () => new UiNode()));
        draw(this);
    }

    public void Space(float height) => Next(nameof(Space), new(Height: height), () => new UiNode());

    public void Label(string text, Color? color = null, TextAlign align = TextAlign.Left, GuiOptions options = default) =>
        Next((text, color, align), options, () => Skin.Label(text, color ?? Theme.Text, align));

    public void Box(string text, float fontScale = 1) => Next((text, fontScale), default, () => Skin.Box(text, fontScale));

    /// <returns>Whether it was clicked since the last pass.</returns>
    public bool Button(string text, GuiOptions options = default, bool isSelected = false) =>
        Next((text, isSelected), options, () => Skin.Button(text, isSelected)).TakeClick();

    /// <param name="name">Tells the field from the others in its container.</param>
    /// <returns>The text with the user's edits.</returns>
    public string TextField(string name, string text, GuiOptions options = default) =>
        Next(name, options, () => Skin.Field().Named(name)).Exchange(text);

    /// <returns>The index of the clicked title, or else the selected one.</returns>
    public int SelectionGrid(int selected, IReadOnlyList<string> titles, float height)
    {
        using var row = Row();
        var result = selected;
        foreach (var (index, title) in titles.Index())
        {
            result = Button(title, new(Height: height), index == selected) ? index : result;
        }

        return result;
    }

    /// <summary>A boxed column that takes every click within it.</summary>
    public IDisposable Area(Rect area) => Open(Next(nameof(Area), new(Area: area), () => Skin.Area()));

    public IDisposable Row(bool isBox = false) => Open(Next((nameof(Row), isBox), default, () => Skin.Row(isBox)));

    public IDisposable Column(Edges padding) => Open(Next(padding, default, () => Skin.Column(padding)));

    /// <summary>A column that scrolls in the room that its neighbours leave.</summary>
    public IDisposable Scroll(ScrollPosition position)
    {
        ScrollView? created = null;
        var view = Next(position, default, () => Skin.Scroll(out created)).GetComponentInChildren<ScrollView>()!;
        return new CompositeDisposable(Open(view.Content), Disposable.Create(() =>
        {
            created?.ScrollOffset = position.Offset;
            position.Offset = view.ScrollOffset;
        }));
    }

    public void CopyToClipboard(string text) => canvas.Services.Get<IClipboard>().Text = text;

    private T Next<T>(object description, GuiOptions options, Func<T> create)
        where T : UiNode => _open.Peek().Next((description, options), () => Place(create(), options));

    private T Place<T>(T node, GuiOptions options)
        where T : UiNode
    {
        if (options.Area is { } area)
        {
            return node.Sized(area.Width, area.Height).TopLeft(new Edges(Left: area.X, Top: area.Y));
        }

        (node.PreferredWidth, node.PreferredHeight) = (options.Width, options.Height);
        return options.Width is null && _open.Peek().Content is Row ? node.Flexible() : node;
    }

    private IDisposable Open(UiNode content)
    {
        _open.Push(_containers.GetValue(content, node => new(node)));
        return Disposable.Create(() => _open.Pop().End());
    }
}
