using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.GraphicNovel.CameraUtils;

/// <summary>Sizes an orthographic camera in world units, and tells where the edges of its view lie.</summary>
/// <param name="camera">The camera to size; by default the one on the same object.</param>
public sealed class ViewportHelper(Camera? camera = null) : Component
{
    private const float UnitSizeMinimum = 0.001f;

    private Constraint _constraint = Constraint.Portrait;

    /// <summary>Which extent of the view the unit size fixes.</summary>
    public enum Constraint
    {
        /// <summary>The unit size is the visible width.</summary>
        Landscape = 0,

        /// <summary>The unit size is the visible height.</summary>
        Portrait = 1,
    }

    public float UnitSize { get; private set; } = 1;

    public float Height => 2 * Camera.OrthographicSize;

    public float Width => Height * Camera.Aspect;

    public Vector2 ViewportSize => new(Width, Height);

    public float ViewportAspectRatio => Width / Height;

    public float CameraX => Camera.Owner.WorldPosition.X;

    public float CameraY => Camera.Owner.WorldPosition.Y;

    public float LeftX => CameraX - (Width / 2);

    public float RightX => CameraX + (Width / 2);

    public float BottomY => CameraY - (Height / 2);

    public float TopY => CameraY + (Height / 2);

    public Vector3 TopLeft => new(LeftX, TopY, 0);

    public Vector3 TopCenter => new(CameraX, TopY, 0);

    public Vector3 TopRight => new(RightX, TopY, 0);

    public Vector3 MiddleLeft => new(LeftX, CameraY, 0);

    public Vector3 MiddleCenter => new(CameraX, CameraY, 0);

    public Vector3 MiddleRight => new(RightX, CameraY, 0);

    public Vector3 BottomLeft => new(LeftX, BottomY, 0);

    public Vector3 BottomCenter => new(CameraX, BottomY, 0);

    public Vector3 BottomRight => new(RightX, BottomY, 0);

    private Camera? CameraOrNull => camera ??= OwnerOrNull?.GetComponent<Camera>();

    private Camera Camera => CameraOrNull ?? throw new InvalidOperationException($"{this} has no camera to measure.");

    public void SetUnitSize(float unitSize)
    {
        UnitSize = Math.Max(UnitSizeMinimum, unitSize);
        ComputeResolution();
    }

    public void SetUnitSize(float unitSize, Constraint constraint)
    {
        _constraint = constraint;
        SetUnitSize(unitSize);
    }

    /// <summary>Makes the view as large as fits inside the box, less a border on its left and right. The camera does not move.</summary>
    public void SetUnitSizeByBound(Bounds bounds, float border)
    {
        var (width, height) = (bounds.Size.X - (2 * border), bounds.Size.Y);
        if (width / height < ViewportAspectRatio)
        {
            SetUnitSize(width, Constraint.Landscape);
        }
        else
        {
            SetUnitSize(height, Constraint.Portrait);
        }
    }

    /// <summary>Applies the unit size to the camera.</summary>
    public void ComputeResolution()
    {
        if (CameraOrNull is { } sized)
        {
            sized.OrthographicSize = _constraint == Constraint.Portrait ? UnitSize / 2 : UnitSize / sized.Aspect / 2;
        }
    }

    protected override void Awake() => ComputeResolution();
}
