using System.Numerics;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Text;

namespace Plotwyn.Engine.Ui;

/// <summary>A world's canvases: it routes input to them, lays them out and has them painted.</summary>
public sealed class UiSystem : IDisposable
{
    /// <summary>The most frames between two moves of a graphic that are taken for steps of one motion.</summary>
    internal const int LongestStepFrames = 15;

    // How long a scale stands still before it counts as resting, in lengths of the last step of its motion.
    private const double StillAfterSteps = 1.5;

    // A frame that was asked for a moment ahead on the real clock may fall a hair before it.
    private const double StillSlack = 1e-4;

    // A handler of a resize may resize something else. After this many rounds the rest waits for the next frame.
    private const int MaxLayoutRounds = 4;

    private readonly World _world;
    private readonly List<Canvas> _canvases = [];
    private readonly Queue<UiNode> _resized = [];
    private readonly PointerRouter _pointer;
    private Action<IOverlay>? _paint;
    private readonly Dictionary<Graphic, (int Frame, double At)> _moving = [];
    private readonly List<Graphic> _still = [];
    private readonly List<(Canvas Canvas, int Index)> _hitOrder = [];
    private bool _isHitTesting;

    // Whether something moved that may have left the pointer, or come under it, while the pointer stood still.
    private bool _hasMovedUnderPointer;

    internal UiSystem(World world)
    {
        _world = world;
        _pointer = new PointerRouter(this);
        world.Input.Received += Route;
        world.Screen.Changed += () => _canvases.ForEach(canvas => canvas.InvalidateLayout());
        world.On(FramePhase.Layout, LayOut);
        world.On(FramePhase.MeshRebuild, Paint);
    }

    public TextSheet TextSheet { get; } = new();

    /// <summary>How many pixels a pressed pointer must move before it drags.</summary>
    public int DragThreshold { get; set; } = 10;

    /// <summary>The field that gets the keys. Changing it ends the edit in the field that had them.</summary>
    public TextField? Focus
    {
        get;
        set
        {
            if (field != value)
            {
                (var previous, field) = (field, value);
                _world.Input.WantsText = value is not null;
                previous?.EndEdit();
                value?.BeginEdit();
            }
        }
    }

    /// <summary>The canvases that are shown, the topmost first.</summary>
    public IEnumerable<Canvas> Canvases => _canvases
        .Where(canvas => canvas.IsLive && canvas.Camera is null or { IsLive: true })
        .OrderBy(DrawingOrder)
        .Reverse();

    internal GlyphAtlas Atlas { get; } = new();

    /// <summary>The topmost node that catches the pointer at a screen pixel.</summary>
    public UiNode? HitTest(Vector2 pixel)
    {
        // Content that glides under a pointer at rest asks in every frame of the glide, so the canvases are taken in the order of
        // Canvases without a query; a hit test asked for while one runs gets a list of its own.
        var order = _isHitTesting ? [] : _hitOrder;
        order.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            if (_canvases[i] is { IsLive: true, Camera: null or { IsLive: true } } canvas)
            {
                order.Add((canvas, i));
            }
        }

        order.Sort(static (a, b) => DrawingOrder(a.Canvas).CompareTo(DrawingOrder(b.Canvas)) is var by and not 0 ? by : a.Index.CompareTo(b.Index));
        var wasHitTesting = _isHitTesting;
        _isHitTesting = true;
        try
        {
            for (var i = order.Count - 1; i >= 0; i--)
            {
                var canvas = order[i].Canvas;
                if (LetsPointerIn(canvas.ParentNode))
                {
                    canvas.UpdateLayout();
                    if (HitTest(canvas, canvas.ParentToScreen, pixel) is { } hit)
                    {
                        return hit;
                    }
                }
            }

            return null;
        }
        finally
        {
            _isHitTesting = wasHitTesting;
        }
    }

    public void Dispose() => Atlas.Dispose();

    internal void Add(Canvas canvas)
    {
        _canvases.Add(canvas);
        _world.Graphics.Add(canvas);
        canvas.InvalidateLayout();
        canvas.Destroyed += () =>
        {
            _canvases.Remove(canvas);
            _world.Graphics.Remove(canvas);
        };
    }

    internal void NoteResized(UiNode node) => _resized.Enqueue(node);

    /// <summary>Paints every canvas whole, as if all of it had changed, rather than over the places of what only moved.</summary>
    internal void PaintWhole()
    {
        foreach (var canvas in _canvases)
        {
            canvas.Repaint();
        }

        Paint();
    }

    /// <summary>Has the pointer hover what lies under it once this frame is laid out, after content moved beneath it.</summary>
    internal void NoteMovedUnderPointer() => _hasMovedUnderPointer = true;

    /// <summary>Whether a graphic whose scale moved is yet to be painted again for the size at which it stands.</summary>
    internal bool AwaitsStill(Graphic graphic) => _moving.Count > 0 && _moving.ContainsKey(graphic);

    /// <summary>
    /// Paints a graphic again once its scale has stood still for half as long again as the motion's last step took on the real clock,
    /// so that a scale that rests by then gets a mesh of its size, and asks for that frame. A motion in steps asks for the frame of its
    /// next step itself, and a host's frames come a little early or late: with the half step that frame comes first and the graphic
    /// moves on in it, where otherwise a frame a moment before the step would be drawn for the mesh alone. Frames in which no time
    /// passes, which a picture or a wait for files runs one after another, bring no step: there the graphic is painted again after as
    /// many frames as the step took.
    /// </summary>
    internal void RepaintWhenStill(Graphic graphic, (int Frames, double Seconds) step)
    {
        (int Frame, double At) due = (_world.FrameCount + step.Frames, _world.Time.RealNow + (step.Seconds * StillAfterSteps));
        _moving[graphic] = due;
        _world.Time.ExpectFrameAtReal(due.At);
    }

    private static (bool, int?, int) DrawingOrder(Canvas canvas) => (canvas.Camera is null, canvas.Camera?.Order, canvas.SortingOrder);

    private static bool LetsPointerIn(UiNode? node) => node is null || (node.BlocksRaycasts && LetsPointerIn(node.ParentNode));

    private static UiNode? HitTest(UiNode node, Matrix3x2 parentMatrix, Vector2 pixel)
    {
        var matrix = node.ToParent * parentMatrix;
        if (!node.BlocksRaycasts || !Matrix3x2.Invert(matrix, out var inverse))
        {
            return null;
        }

        var isInside = node.ArrangedRect.Contains(Vector2.Transform(pixel, inverse));
        for (var i = node.Children.Count - 1; i >= 0 && (isInside || !node.ClipsChildren); i--)
        {
            if (node.Children[i] is UiNode { Active: true } child and not Canvas && HitTest(child, matrix, pixel) is { } hit)
            {
                return hit;
            }
        }

        return isInside && node.CatchesPointer ? node : null;
    }

    private void Route(InputEvent input)
    {
        switch (input)
        {
            case PointerInput pointer:
                _pointer.Handle(pointer);
                break;
            case WheelInput wheel:
                _pointer.Handle(wheel);
                break;
            case KeyInput { IsDown: true } key:
                Focus?.Handle(key);
                break;
            case TextInput text:
                Focus?.Insert(text.Text);
                break;
        }
    }

    private void LayOut()
    {
        if (_hasMovedUnderPointer)
        {
            _hasMovedUnderPointer = false;
            _pointer.FollowContent();
        }

        RepaintStill();
        for (var round = 0; round == 0 || (round < MaxLayoutRounds && _resized.Count > 0); round++)
        {
            for (var due = _resized.Count; due > 0; due--)
            {
                if (_resized.Dequeue() is { IsDestroyed: false } node)
                {
                    node.RaiseResized();
                }
            }

            foreach (var canvas in _canvases)
            {
                if (canvas.IsLive)
                {
                    canvas.UpdateLayout();
                }
            }
        }
    }

    private void RepaintStill()
    {
        if (_moving.Count == 0)
        {
            return;
        }

        foreach (var (graphic, due) in _moving)
        {
            if (_world.Time.RealDelta > 0 ? due.At <= _world.Time.RealNow + StillSlack : due.Frame <= _world.FrameCount)
            {
                _still.Add(graphic);
            }
        }

        foreach (var graphic in _still)
        {
            _moving.Remove(graphic);
            graphic.RepaintPlaced();
        }

        _still.Clear();
    }

    // A canvas that the frame leaves out keeps its old list, and is painted again when it is next drawn.
    private void Paint()
    {
        Atlas.Trim();
        _paint ??= overlay => (overlay as Canvas)?.Refresh(Atlas.Generation);
        _world.Graphics.PlanFrame(_paint);
    }
}
