using System.Numerics;

namespace Plotwyn.Engine.Drawing;

/// <summary>
/// A world's drawing. Each frame is recorded as passes, and handed to the device only if it differs from the one before,
/// so nobody has to announce a change to a material, texture, camera or draw list.
/// </summary>
public sealed class Graphics
{
    private const int FramesBetweenReleases = 30;

    private readonly World _world;
    private readonly PassList _frame = new();
    private readonly PassList _onDemand = new();
    private readonly List<Camera> _owedRenders = [];
    private readonly DamageFinder _damage = new();
    private readonly OverlayPlan _plan;
    private readonly RestingPicture _picture;
    private readonly Action<Camera, RenderTarget?> _recordRough;
    private readonly RedrawCheck _check;
    private RenderTarget? _scaledScreen;
    private bool _isRecordingFrame;
    private int _fingerprint;
    private int _recordings;
    private int _frameRecording;
    private int _plannedFrame = -1;

    internal Graphics(World world)
    {
        _world = world;
        _plan = new OverlayPlan(Stage);
        world.Screen.Changed += _damage.Forget;
        world.Loaded += _damage.Forget;
        _picture = new RestingPicture(world);
        _recordRough = (camera, target) => Record(camera, target, isRough: true);
        _check = new RedrawCheck(world);
    }

    /// <summary>
    /// Without a device nothing is drawn and targets read back transparent. One that arrives late catches up on
    /// <see cref="Camera.Render"/>.
    /// </summary>
    public IGraphicsDevice? Device
    {
        get;
        set
        {
            field = value;
            _damage.Forget();
            _picture.Refresh();
            _world.Invalidate();
            var owed = _owedRenders.FindAll(camera => camera is { IsDestroyed: false, Target: not null });
            _owedRenders.Clear();
            owed.ForEach(Render);
        }
    }

    /// <summary>Whether every drawn frame redraws the whole screen, as a check on the damage that is drawn otherwise.</summary>
    public bool RedrawsWhole { get; set; }

    /// <summary>
    /// Whether, now and then after frames drawn by damage, the frame is painted and drawn whole where nobody sees it, on a device that
    /// can (<see cref="IDrawsApart"/>), and where the screen differs from it is logged as an error. For tests and the bench.
    /// </summary>
    public bool ChecksRedraws
    {
        get => _check.IsOn;
        set => _check.IsOn = value;
    }

    /// <summary>Whether the frame just drawn is to be checked against a whole redraw.</summary>
    internal bool IsCheckDue => Device is IDrawsApart && _check.IsDue;

    internal Stage Stage { get; } = new();

    /// <summary>Whether every camera on the screen lay under an opaque overlay in the last frame, so that they drew nothing.</summary>
    public bool AreScreenCamerasCovered => _plan.AreScreenCamerasCovered;

    private PassList Passes => !_isRecordingFrame ? _onDemand : _picture.IsRecording ? _picture.Passes : _frame;

    public void Add(IOverlay overlay) => Stage.Overlays.Add(overlay);

    public void Remove(IOverlay overlay) => Stage.Overlays.Remove(overlay);

    /// <summary>
    /// Whether an overlay lay wholly under an opaque one in the last frame, so that it was not drawn, and what it shows only to
    /// the eye may stand still.
    /// </summary>
    public bool IsCovered(IOverlay overlay) => _plan.IsCovered(overlay);

    /// <summary>
    /// Whether an overlay could not be seen as it is in the last frame: it lay under an opaque one, or only a blur's picture of it
    /// reached the screen. Motion there that is only for the eye may stand still, so that the picture has no cause to be taken anew.
    /// </summary>
    public bool IsHidden(IOverlay overlay) => _plan.IsCovered(overlay) || _plan.IsPictured(overlay);

    /// <summary>
    /// Whether the screen may show what a texture holds now: the last frame drew from it, or the picture behind a blur did, which
    /// the screen still shows what was made of. A change that only alters what such a texture looks like may wait while it is not
    /// shown, for nobody could tell when it came.
    /// </summary>
    public bool IsShown(Texture texture) =>
        texture.DrawnIn > 0
        && (texture.DrawnIn == _frameRecording || (texture.DrawnIn == _picture.Recording && _picture.Camera is not null));

    /// <summary>
    /// While the last screen camera makes what it makes of the picture behind a blur, in <see cref="Camera.Rendered"/>: where that
    /// picture differs from the last one, in clip space; the whole screen when all of it may.
    /// </summary>
    public Rect PictureChange => _picture.Change;

    /// <summary>
    /// Says that what is drawn into a target while the picture behind a blur is taken changes it only inside a block, which the
    /// frames that show the target then redraw alone. Outside the taking of that picture it does nothing.
    /// </summary>
    public void ChangesOnly(RenderTarget target, PixelRect block) => _picture.ChangesOnly(target, block);

    /// <summary>Has the next frame take afresh the pictures that stand in for cameras hidden behind a blur, due or not.</summary>
    public void Refresh() => _picture.Refresh();

    /// <summary>
    /// Has the next frame drawn whole, pictures behind a blur and all, after a change that alters much of the screen at once, such as
    /// another language or another quality, rather than trusting the comparison with the last frame to find all of it.
    /// </summary>
    public void RedrawAll()
    {
        _damage.Forget();
        Refresh();
        _world.Invalidate();
    }

    /// <summary>
    /// Decides what the coming frame leaves out, and has <paramref name="paint"/> refill the draw lists of the other overlays, from
    /// the top down: one that covers the screen opaquely hides those beneath it, whose lists are then left as they are.
    /// </summary>
    internal void PlanFrame(Action<IOverlay>? paint)
    {
        _plannedFrame = _world.FrameCount;
        _plan.Clear();
        _plan.SortCameras();
        _picture.Plan(_plan.Cameras, Device is not null);
        _plan.Plan(paint, _picture.Camera, _picture.IsDue);
        if (_plan.HasRevealed)
        {
            _world.Time.ExpectNextFrame();
        }
    }

    /// <summary>
    /// Replaces a target's content with <paramref name="source"/>, stretched, and shaded by the material as it is now.
    /// A null destination is the screen, for use in <see cref="Camera.Rendered"/>.
    /// </summary>
    public void Blit(Texture source, RenderTarget? destination, Material? material = null)
    {
        if (source == destination)
        {
            throw new ArgumentException("A target cannot be drawn into itself; go through a second one.", nameof(destination));
        }

        Passes.AddBlit(source, destination ?? ScreenOfFrame(), material);
        destination?.Fill(material is null ? source.IsOpaque : material.Shader.WritesOpaque);
        Submit(destination);
    }

    /// <summary>
    /// Stretches the camera's picture into a target. For a camera on the screen, call it in <see cref="Camera.Rendered"/>.
    /// </summary>
    public void Capture(Camera camera, RenderTarget destination)
    {
        if ((camera.Target ?? ScreenOfFrame()) is { } picture)
        {
            Blit(picture, destination);
            return;
        }

        Passes.Begin(destination).CopiesScreen = true;
        destination.Fill(false);
        Submit(destination);
    }

    /// <summary>Copies a target's content into a new texture, which the caller owns.</summary>
    public Texture ReadBack(RenderTarget target)
    {
        ObjectDisposedException.ThrowIf(target.IsDisposed, target);
        var copy = new Texture(target.Width, target.Height) { Name = target.Name };
        Device?.ReadPixels(target, copy.Storage);
        return copy;
    }

    internal void Render(Camera camera)
    {
        var target = camera.Target ?? throw new InvalidOperationException($"{camera} has no target to render into.");
        if (Device is null)
        {
            _owedRenders.RemoveAll(owed => owed.IsDestroyed || owed == camera);
            _owedRenders.Add(camera);
            return;
        }

        Record(camera, target);
        Submit(target);
    }

    /// <summary>
    /// Records the frame, and invalidates the world if it would look different from the last one, or if a check of the screen is
    /// due, which has to wait for a drawn frame.
    /// </summary>
    internal void RecordFrame()
    {
        if (Record() || IsCheckDue)
        {
            _world.Invalidate();
        }
    }

    /// <summary>
    /// Records the frame again, from canvases that were just painted whole, and compares what the screen shows with it drawn whole.
    /// The lists are the same as those drawn but for a fault, so this frame is not drawn again.
    /// </summary>
    internal void CheckRedraw()
    {
        if (Device is IDrawsApart device)
        {
            Record();
            MarkScreenPasses();
            _check.Check(device, _frame.Passes);
        }
    }

    /// <summary>Records the frame; true if it would look different from the last one.</summary>
    private bool Record()
    {
        _frame.Clear();
        _isRecordingFrame = true;
        try
        {
            RecordCameras();
            RecordOverlays(_frame.Begin(null), null);
        }
        finally
        {
            _isRecordingFrame = false;
        }

        if (Device is not null)
        {
            // Looking for what was let go walks every copy on the device, which is too much for each frame at rest.
            if (_world.FrameCount % FramesBetweenReleases == 0)
            {
                Device.ReleaseUnused();
            }

            _frameRecording = ++_recordings;
            var fingerprint = _frame.Fingerprint(_frameRecording);
            if (fingerprint != _fingerprint)
            {
                _fingerprint = fingerprint;
                return true;
            }
        }

        return false;
    }

    internal void DrawFrame()
    {
        if (Device is null)
        {
            return;
        }

        MarkScreenPasses();
        if (RedrawsWhole)
        {
            _damage.Forget();
        }

        Device.ReleaseUnused();
        var damage = _damage.Find(_frame.Passes, _scaledScreen, _world.Screen.Size);
        _check.NoteDrawn(damage);
        Device.Execute(_frame.Passes, damage);
    }

    private void MarkScreenPasses()
    {
        foreach (var pass in _frame.Passes)
        {
            pass.ShowsOnScreen = pass.Target is null || pass.Target == _scaledScreen;
        }
    }

    private RenderTarget? ScreenOfFrame() => _isRecordingFrame ? _scaledScreen : null;

    private void RecordCameras()
    {
        if (_plannedFrame != _world.FrameCount)
        {
            PlanFrame(null);
        }

        _plan.SortCameras();
        var cameras = _plan.Cameras;
        if (AreScreenCamerasCovered)
        {
            cameras.RemoveAll(static camera => camera.Target is null);
        }

        var last = cameras is [.., { Target: null } onScreen] ? onScreen : null;
        var hiddenScale = last?.HiddenScale;
        ScaleScreen(last is null ? 1 : hiddenScale ?? _world.Screen.RenderScale);
        if (last is not null && last == _picture.Camera)
        {
            if (_picture.IsDue)
            {
                _picture.Take(last, cameras, _scaledScreen, ++_recordings, _recordRough, Device);
            }

            _frame.Begin(null).ClearColor = Color.Black;
            return;
        }

        _frame.Begin(_scaledScreen).ClearColor = Color.Black;
        foreach (var camera in cameras)
        {
            // An earlier camera's callback may have switched this one off.
            if (camera.IsLive)
            {
                Record(camera, camera.Target ?? _scaledScreen, isRough: camera.Target is null && hiddenScale < 1);
                camera.RaiseRendered();
            }
        }

        if (hiddenScale < 1)
        {
            _frame.Begin(null).ClearColor = Color.Black;
        }
        else if (_scaledScreen is not null)
        {
            _frame.AddBlit(_scaledScreen, null, null);
        }
    }

    internal static PixelRect Whole(Texture texture) => new(0, 0, texture.Width, texture.Height);

    private void Record(Camera camera, RenderTarget? target, bool isRough = false)
    {
        if (Device is not null)
        {
            var pass = Passes.Begin(target);
            pass.IsRough = isRough;
            target?.Fill(false);
            camera.View.Record(Stage, pass);
            RecordOverlays(Passes.Begin(target), camera);
        }
    }

    private void RecordOverlays(RenderPass pass, Camera? camera)
    {
        _plan.SortOverlays();
        foreach (var overlay in _plan.Overlays)
        {
            if (_plan.IsDrawnBy(overlay, camera))
            {
                var toClip = Matrix4x4.CreateOrthographicOffCenterLeftHanded(0, overlay.DrawSize.X, 0, overlay.DrawSize.Y, 0, 1);
                pass.Add(new DrawItem { List = overlay.DrawList, ToClip = toClip });
            }
        }
    }

    // Only the cameras draw at the lower resolution; text in the overlays stays crisp.
    private void ScaleScreen(float scale)
    {
        Vector2? size = scale < 1 ? Vector2.Max(Vector2.One, Vector2.Round(_world.Screen.Size * scale)) : null;
        if (_scaledScreen?.Size != size)
        {
            _scaledScreen?.Dispose();
            _scaledScreen = size is { } pixels ? new RenderTarget((int)pixels.X, (int)pixels.Y) : null;
        }
    }

    private void Submit(RenderTarget? changed)
    {
        if (_isRecordingFrame)
        {
            return;
        }

        try
        {
            changed?.MarkChanged(Whole(changed));
            Device?.Execute(_onDemand.Passes, Damage.Everything);
        }
        finally
        {
            _onDemand.Clear();
        }
    }
}
