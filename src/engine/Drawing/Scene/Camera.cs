using System.Numerics;

namespace Plotwyn.Engine.Drawing;

/// <summary>What a camera does to its target before it draws.</summary>
public enum ClearMode
{
    /// <summary>Fills it with the sky of the nearest <see cref="Atmosphere"/>, or with the background colour if there is none.</summary>
    Sky,
    Color,

    /// <summary>Draws over what earlier cameras have drawn.</summary>
    None,
}

/// <summary>Looks along its object's +z. An enabled camera draws in every frame; a disabled one only when asked to.</summary>
public sealed class Camera : Component
{
    /// <summary>
    /// Raised in each frame once the camera has drawn: the moment for <see cref="Graphics.Blit"/> and <see cref="Graphics.Capture"/>.
    /// </summary>
    public event Action? Rendered;

    /// <summary>Cameras draw from the lowest order to the highest, those with a target before those without.</summary>
    public int Order { get; set; }

    public bool IsOrthographic { get; set; }

    /// <summary>Half the height that an orthographic camera sees, in world units.</summary>
    public float OrthographicSize { get; set; } = 5;

    /// <summary>The vertical angle that a perspective camera sees, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    public float NearPlane { get; set; } = 0.1f;

    public float FarPlane { get; set; } = 500;

    public LayerMask CullingMask { get; set; } = LayerMask.Stage;

    public ClearMode ClearMode { get; set; }

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Null is the screen.</summary>
    public RenderTarget? Target { get; set; }

    /// <summary>Makes the camera also draw the overlays that have none and are sorted below this order, so it can capture them.</summary>
    public int? AdoptsOverlaysBelow { get; set; }

    /// <summary>
    /// For the last camera on the screen, while an overlay hides its picture completely: all screen cameras then draw at this share
    /// of the screen's size, which is enough for a capture, and what they draw is not shown.
    /// </summary>
    public float? HiddenScale { get; set; }

    /// <summary>
    /// While <see cref="HiddenScale"/> hides the screen cameras' picture, the least seconds between two pictures of it. The screen
    /// cameras and the overlays that they draw are recorded, and their <see cref="Rendered"/> raised, only when one is due, and
    /// this camera takes it only if what it would see differs from the last one; in between the screen shows what was made of that.
    /// </summary>
    public float HiddenRefreshSeconds { get; set; }

    /// <summary>The width of the picture divided by its height.</summary>
    public float Aspect => PixelSize.X / PixelSize.Y;

    public Vector2 PixelSize => Target?.Size ?? World.Screen.Size;

    /// <summary>From the world to clip space. The object's scale plays no part.</summary>
    public Matrix4x4 WorldToClip => Matrix4x4.CreateTranslation(-Owner.WorldPosition)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Owner.WorldRotation)) * Projection;

    internal bool IsWatched => Rendered is not null;

    internal CameraView View => field ??= new CameraView(this);

    internal Matrix4x4 Projection => IsOrthographic
        ? Matrix4x4.CreateOrthographicLeftHanded(2 * OrthographicSize * Aspect, 2 * OrthographicSize, NearPlane, FarPlane)
        : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(
            float.DegreesToRadians(Math.Clamp(FieldOfView, 1, 179)), Aspect, NearPlane, FarPlane);

    /// <summary>Where a point appears: (0, 0) is the picture's bottom left corner, (1, 1) its top right.</summary>
    public Vector2 WorldToViewport(Vector3 point)
    {
        var clip = Vector4.Transform(point, WorldToClip);
        return ((new Vector2(clip.X, clip.Y) / clip.W) + Vector2.One) / 2;
    }

    /// <summary>Draws into <see cref="Target"/> now.</summary>
    public void Render() => World.Graphics.Render(this);

    internal void RaiseRendered() => Log.GuardEach(Rendered);

    protected override void OnEnable() => World.Graphics.Stage.Cameras.Add(this);

    protected override void OnDisable() => World.Graphics.Stage.Cameras.Remove(this);
}
