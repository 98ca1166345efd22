using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovel.UI;

namespace Plotwyn.GraphicNovelClient.Stage;

/// <summary>
/// Avatars come and go at once. This takes a picture of the stage just before, and lets it fade away over what follows.
/// </summary>
/// <param name="presenter">Draws after the stage's other cameras, and nothing but the picture.</param>
public sealed class StageDissolve(StageSetupController stage, Camera presenter) : Component, IOverlay
{
    private const float Seconds = 0.22f;

    // A place is in view while a shoulder may be, which reaches this share of the picture's width beyond the feet.
    private const float ViewMargin = 0.3f;

    private RenderTarget? _picture;
    private Routine? _fade;
    private long _frameOfPicture = -1;

    public DrawList DrawList { get; } = new();

    Vector2 IOverlay.DrawSize => Vector2.One;

    int IOverlay.SortingOrder => 0;

    Camera IOverlay.Camera => presenter;

    /// <summary>Call it before changing who stands on a place. Nothing happens while the place is out of view.</summary>
    public void Soften(SceneObject place)
    {
        if (IsLive && _frameOfPicture != World.Time.FrameCount && IsInView(place))
        {
            _fade?.Stop();
            _frameOfPicture = World.Time.FrameCount;
            _fade = StartRoutine(FadeAway(TakePicture()));
        }
    }

    protected override void Awake()
    {
        presenter.Enabled = false;
        World.Graphics.Add(this);

        // The picture would show the location that has just been left.
        Own(stage.StageChanged.Subscribe(_ => _fade?.Stop()));
    }

    protected override void OnDestroy()
    {
        World.Graphics.Remove(this);
        _picture?.Dispose();
    }

    // Cameras with a target are busy with a blend.
    private bool IsInView(SceneObject place) => stage.PictureCameras is [.., var front]
        && stage.PictureCameras.All(each => each.Camera is { IsLive: true, Target: null })
        && Math.Abs(front.Camera.WorldToViewport(place.WorldPosition).X - 0.5f) < 0.5f + ViewMargin;

    private RenderTarget TakePicture()
    {
        if (_picture?.Size != World.Screen.Size)
        {
            _picture?.Dispose();
            _picture = new RenderTarget(World.Screen.Width, World.Screen.Height) { Name = "Stage before a dissolve" };
        }

        foreach (var camera in stage.PictureCameras.Select(each => each.Camera))
        {
            camera.Target = _picture;
            camera.Render();
            camera.Target = null;
        }

        return _picture;
    }

    private IEnumerator<Wait> FadeAway(RenderTarget picture)
    {
        try
        {
            presenter.Enabled = true;
            for (var elapsed = 0f; elapsed < Seconds; elapsed += World.Time.Delta)
            {
                var faded = AnimationCoroutines.GetTweenFunction(elapsed / Seconds, EasingFunction.EaseOut);
                DrawList.Clear();
                DrawList.AddQuad(Rect.Unit, Rect.Unit, Color.White.WithAlpha(1 - faded), picture);
                yield return Wait.NextFrame;
            }
        }
        finally
        {
            // The picture is as large as the screen, and the next dissolve takes a new one.
            presenter.Enabled = false;
            DrawList.Clear();
            _picture?.Dispose();
            _picture = null;
        }
    }
}
