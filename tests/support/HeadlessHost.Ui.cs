using System.Numerics;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;

namespace Plotwyn.Testing;

// Finds widgets as a player does, by what is on the screen, and works them through the real hit-testing.
public sealed partial class HeadlessHost
{
    private const float FaintestVisibleAlpha = 0.05f;

    /// <summary>The nodes that are active, not faded out and at least partly in view: topmost canvas first, each in tree order.</summary>
    public IEnumerable<UiNode> VisibleNodes => ShownNodes.Where(node => !VisibleArea(node).IsEmpty);

    /// <summary>What the visible labels say, without tags and as far as it has been revealed.</summary>
    public IReadOnlyList<string> VisibleTexts => [.. VisibleNodes.OfType<Label>().Select(TextOf).Where(text => text.Length > 0)];

    /// <summary>The labels that end in an ellipsis for lack of room, scrolled out of view or not, each with its path.</summary>
    public IReadOnlyList<string> CutOffLabels =>
        [.. ShownNodes.OfType<Label>().Where(label => label.IsCutOff).Select(label => $"{label.Path}: \"{label.PlainText}\"")];

    private IEnumerable<UiNode> ShownNodes => World.Ui.Canvases.SelectMany(canvas => canvas
        .SelfAndDescendants(includeInactive: false)
        .OfType<UiNode>()
        .Where(node => node.Canvas == canvas && node.EffectiveAlpha >= FaintestVisibleAlpha));

    /// <summary>Puts a node on a new canvas, runs a frame and hands it back.</summary>
    public T Show<T>(T node)
        where T : UiNode
    {
        Add(new Canvas { node });
        Step();
        return node;
    }

    /// <summary>Whether a visible node has this name or a visible label contains this text.</summary>
    public bool Sees(string nameOrText) => Matches(VisibleNodes, nameOrText).Any();

    /// <summary>The visible node with this name, else the label with this text, else one that contains it.</summary>
    public UiNode Find(string nameOrText) => Matches(VisibleNodes, nameOrText).FirstOrDefault() ?? throw NotFound($"\"{nameOrText}\"");

    /// <summary>The widget of a type that is, or lies around, the node with this name or text; by default the first in view.</summary>
    public T Find<T>(string? nameOrText = null)
        where T : class
    {
        var found = nameOrText is null
            ? VisibleNodes.Select(node => node.GetComponent<T>())
            : Matches(VisibleNodes, nameOrText).Select(node => node.GetComponentInParent<T>());
        return found.OfType<T>().FirstOrDefault() ?? throw NotFound($"{typeof(T).Name} \"{nameOrText}\"");
    }

    /// <summary>Runs frames until something with this name or text is visible.</summary>
    public UiNode WaitFor(string nameOrText, double seconds = 30)
    {
        StepUntilOr(() => Sees(nameOrText), seconds, () => NotFound($"\"{nameOrText}\""));
        return Find(nameOrText);
    }

    /// <summary>Waits until a node with this name or text can take a click, scrolls it into view if need be, and clicks it.</summary>
    public void Click(string nameOrText, double seconds = 10) => Click(() => Matches(ShownNodes, nameOrText), $"\"{nameOrText}\"", seconds);

    public void Click(UiNode node, double seconds = 10) => Click(() => ShownNodes.Where(shown => shown == node), node.ToString(), seconds);

    /// <summary>Whether a click on the middle of the node would reach it now.</summary>
    public bool CanClick(UiNode node)
    {
        if (VisibleArea(node).IsEmpty || World.Ui.HitTest(CenterOf(node)) is not { } hit)
        {
            return false;
        }

        // A node that is part of no control, such as a story text, is clicked through to whatever handles clicks beneath it.
        return ControlAround(node) is { } control
            ? hit.IsWithin(control) && control.IsInteractable
            : hit.IsWithin(node) || ControlAround(hit) is { IsInteractable: true };
    }

    /// <summary>The middle of the node's visible part, in screen pixels.</summary>
    public Vector2 CenterOf(UiNode node) => VisibleArea(node).Center;

    /// <summary>Drags from the middle of a node by a number of screen pixels.</summary>
    public void Drag(UiNode node, Vector2 by, int frames = 10) => Drag(CenterOf(node), CenterOf(node) + by, frames);

    public void Drag(string nameOrText, Vector2 by, int frames = 10) => Drag(Find(nameOrText), by, frames);

    public void Wheel(UiNode node, float notches) => Wheel(CenterOf(node), notches);

    public void Wheel(string nameOrText, float notches) => Wheel(Find(nameOrText), notches);

    private static string TextOf(Label label) => label.PlainText[..Math.Clamp(label.MaxVisibleCharacters, 0, label.CharacterCount)];

    private static IEnumerable<UiNode> Matches(IEnumerable<UiNode> nodes, string query) => nodes
        .Select(node => (Node: node, Rank: node switch
        {
            _ when node.Name == query => 1,
            Label label when TextOf(label).Trim() == query => 2,
            Label label when TextOf(label).Contains(query, StringComparison.Ordinal) => 3,
            _ => 0,
        }))
        .Where(match => match.Rank > 0)
        .OrderBy(match => match.Rank)
        .Select(match => match.Node);

    private static UiNode? ControlAround(UiNode? node) => node is null ? null
        : node.GetComponent<IClickHandler>() is not null || node.GetComponent<IPressHandler>() is not null ? node
        : ControlAround(node.ParentNode);

    private void Click(Func<IEnumerable<UiNode>> candidates, string what, double seconds)
    {
        UiNode? target = null;
        StepUntilOr(() => (target = Reach([.. candidates()])) is not null, seconds, () => candidates().FirstOrDefault() is { } node
            ? new InvalidOperationException($"{node} is switched off, or the click would land on {World.Ui.HitTest(CenterOf(node))}.")
            : NotFound(what));
        ClickAt(CenterOf(target!));
    }

    private UiNode? Reach(UiNode[] candidates) =>
        candidates.OrderBy(node => ControlAround(node) is null).FirstOrDefault(node => CanClick(node) || ScrollTo(node));

    private bool ScrollTo(UiNode node)
    {
        List<(UiNode Content, Vector2 Position)> moved = [];
        for (var outer = node.ParentNode; outer is not null; outer = outer.ParentNode)
        {
            if (outer is ScrollView { ScrollEnabled: true } view)
            {
                moved.Add((view.Content, view.Content.AnchoredPosition));
                view.ScrollIntoView(node);
            }
        }

        if (CanClick(node))
        {
            return true;
        }

        moved.ForEach(undo => undo.Content.AnchoredPosition = undo.Position);
        return false;
    }

    private Rect VisibleArea(UiNode node)
    {
        var area = node.ScreenRect.Intersect(new Rect(Vector2.Zero, World.Screen.Size));
        for (var outer = node.ParentNode; outer is not null; outer = outer.ParentNode)
        {
            area = outer.ClipsChildren ? area.Intersect(outer.ScreenRect) : area;
        }

        return area;
    }

    private void StepUntilOr(Func<bool> condition, double seconds, Func<Exception> failure)
    {
        try
        {
            StepUntil(condition, seconds);
        }
        catch (TimeoutException timeout)
        {
            throw new TimeoutException(failure().Message, timeout);
        }
    }

    private InvalidOperationException NotFound(string what) =>
        new($"No {what} is on the screen. It shows: {string.Join(" | ", VisibleTexts)}");
}
