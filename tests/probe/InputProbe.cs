/*
 * Turns what a user does to a few widgets into console lines. Start builds the button, the field
 * and two nested scroll views, hooks up their events and starts one Watch routine for each view.
 * The handlers, Update and the routines then print as input arrives, between the lines that
 * LifeCycleProbe's inherited Awake sets up.
 */
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;

namespace Plotwyn.Probe;

/// <summary>From the top of the window: a button and a text field of 100 pixels each, then a list that begins with a shelf.</summary>
internal sealed class InputProbe : LifeCycleProbe
{
    private const float Band = 230;

    private int _clicks;

    protected override void Start()
    {
        var style = new TextStyle(FontFamily.Nunito, 60, Color.Black);
        var button = new Button(() => Console.WriteLine($"clicked {++_clicks}")) { Color = Color.FromRgb(0xFF7A7A) };
        var field = new TextField(style, "Name") { Color = Color.White };
        // Tiles gives each panel its height and Wide the same width. A hundred tiles of 230 with
        // 99 gaps of 20 come to 24980 across.
        var shelf = new ScrollView(new Row(gap: 20) { Tiles().Select(tile => tile.Wide(Band)) }, Axis.Horizontal);
        var list = new ScrollView(new Column(gap: 20) { shelf.High(Band * 2), Tiles() }, Axis.Vertical);
        field.EditBegan += () => Console.WriteLine("editing");
        field.TextChanged += text => Console.WriteLine($"text {text}");
        Scene!.Add(new Canvas { new Column { button.High(Band), field.High(Band), list.Flexible() } });
        StartRoutine(Watch("shelf", shelf));
        StartRoutine(Watch("list", list));
    }

    protected override void Update()
    {
        if (World.Input.WasKeyPressed(Key.Escape))
        {
            Console.WriteLine("back");
        }
    }

    private static IEnumerable<UiNode> Tiles() => Enumerable.Range(0, 100).Select(_ => new Panel(Color.Gray, 30).High(Band));

    private static IEnumerator<Wait> Watch(string name, ScrollView view)
    {
        // The offset is read again right after the comparison, with no frame in between, so no
        // move is lost. Offsets of 0, 0, 12, 12 print one line.
        for (var before = view.ScrollOffset; ; before = view.ScrollOffset)
        {
            yield return Wait.NextFrame;
            if (view.ScrollOffset != before)
            {
                Console.WriteLine(view.IsDragging ? $"{name} dragged" : $"{name} glides");
            }
        }
    }
}
