/*
 * Finds controls among the active UI nodes by name or label text, and queues pointer, wheel and
 * key input for them. Until looks at its condition once a frame, whereas Rest sleeps through the
 * frames; both resume through FrameWatch, between frames. Clicks go through Reach, so that a
 * control which is covered, faded or disabled is waited for and not clicked.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;

namespace Plotwyn.Bench.App;

/// <summary>Works the app between its frames as a player does: by what is on the screen, through the input queue.</summary>
internal sealed class Visitor(World world, FrameWatch frames)
{
    private const double PatienceSeconds = 90;

    public World World => world;

    /// <summary>
    /// Returns at once when the condition already holds. The condition may act as well as look, as
    /// Click's does.
    /// </summary>
    public async Task Until(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var deadline = world.Time.RealNow + PatienceSeconds;
        while (!condition())
        {
            if (world.Time.RealNow > deadline)
            {
                var texts = Nodes().OfType<Label>().Select(label => label.PlainText);
                throw new TimeoutException($"Gave up waiting for {what}. The screen has: {string.Join(" | ", texts)}");
            }

            await frames.Next;
        }
    }

    /// <summary>
    /// Only one rest may be pending; a second one makes FrameWatch throw.
    /// </summary>
    public Task Rest(double seconds) => frames.Until(world.Time.RealNow + seconds);

    public bool CanClick(string nameOrText) => Reach(nameOrText) is not null;

    /// <summary>
    /// Weaker than CanClick: a node that is covered or still fading counts as seen.
    /// </summary>
    public bool Sees(string name) => Nodes().Any(node => node.Name == name && node.EffectiveAlpha > 0);

    /// <summary>
    /// Tries again each frame until the control can be reached, and then clicks once.
    /// </summary>
    public Task Click(string nameOrText) => Until(() => TryClick(nameOrText), nameOrText);

    public bool TryClick(string nameOrText)
    {
        if (Reach(nameOrText) is not { } node)
        {
            return false;
        }

        // Turned into a share of the screen, which ClickAt multiplies back: (270, 240) on 540 by
        // 960 becomes (0.5, 0.25).
        ClickAt(node.ScreenRect.Center / world.Screen.Size);
        return true;
    }

    /// <param name="place">From (0, 0) at the bottom left to (1, 1).</param>
    public void ClickAt(Vector2 place)
    {
        foreach (var action in new[] { PointerAction.Move, PointerAction.Down, PointerAction.Up })
        {
            world.Input.Enqueue(new PointerInput(action, place * world.Screen.Size));
        }
    }

    public void TurnWheel(float notches) => world.Input.Enqueue(new WheelInput(world.Screen.Size * 0.4f, new Vector2(0, notches)));

    public void GoBack()
    {
        world.Input.Enqueue(new KeyInput(Key.Escape, IsDown: true, KeyModifiers.None));
        world.Input.Enqueue(new KeyInput(Key.Escape, IsDown: false, KeyModifiers.None));
    }

    /// <summary>
    /// The node itself or its nearest ancestor that handles clicks, or null; a button's label thus
    /// leads to the button.
    /// </summary>
    private static UiNode? ControlAround(UiNode? node) =>
        node is null || node.GetComponent<IClickHandler>() is not null ? node : ControlAround(node.ParentNode);

    private IEnumerable<UiNode> Nodes() =>
        world.Ui.Canvases.SelectMany(canvas => canvas.SelfAndDescendants(includeInactive: false)).OfType<UiNode>();

    /// <summary>
    /// Takes the first node that passes every test, so a covered namesake does not hide one within
    /// reach. The topmost hit at its centre must belong to the same control, and that control must
    /// be interactable. Text matches in part and by case.
    /// </summary>
    private UiNode? Reach(string nameOrText) => Nodes().FirstOrDefault(node =>
        (node.Name == nameOrText || (node is Label label && label.PlainText.Contains(nameOrText, StringComparison.Ordinal)))
        && node.EffectiveAlpha > 0.9f
        && world.Ui.HitTest(node.ScreenRect.Center) is { } hit
        && hit.IsWithin(ControlAround(node) ?? node)
        && ControlAround(hit) is { IsInteractable: true });
}
