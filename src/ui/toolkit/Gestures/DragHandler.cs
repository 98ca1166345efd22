using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>Lets the player carry its node about. The node trails the pointer, and lets drop targets beneath it be hit.</summary>
/// <param name="dragTimeCoefficient">Times the frame's seconds, the share of the remaining way that is covered in that frame.</param>
public sealed class DragHandler(float dragTimeCoefficient = 30) : Component, IDragHandler
{
    private PointerEvent? _pointer;

    private UiNode Node => (UiNode)Owner;

    void IDragHandler.OnBeginDrag(PointerEvent pointer)
    {
        (_pointer, Node.BlocksRaycasts) = (pointer, false);
        Node.MoveToFront();
    }

    void IDragHandler.OnEndDrag(PointerEvent pointer) => Release();

    protected override void Update()
    {
        if (_pointer is not null && Node.Canvas is { } canvas)
        {
            var target = canvas.TransformPoint(new Vector3(canvas.ScreenToLocal(_pointer.Position), 0));
            Node.WorldPosition = Vector3.Lerp(Node.WorldPosition, target, Math.Min(1, World.Time.Delta * dragTimeCoefficient));

            // The node trails a pointer that stands still for a while.
            World.Time.ExpectNextFrame();
        }
    }

    protected override void OnDisable() => Release();

    private void Release()
    {
        if (_pointer is not null)
        {
            (_pointer, Node.BlocksRaycasts) = (null, true);
        }
    }
}
