using System.Numerics;

namespace Plotwyn.Engine.Drawing;

/// <summary>
/// A world's drawing. Each frame is recorded as passes, and handed to the device only if it differs from the one before,
/// so nobody has to announce a change to a material, texture, camera or draw list.
/// </summary>
public sealed class Graphics
{
    private readonly World _world;
    private readonly PassList _frame = new();
    private readonly PassList _onDemand = new();
    private readonly List<Camera> _cameras = [];
    private readonly List<IOverlay> _overlays = [];
    private readonly List<Camera> _owedRenders = [];
    private readonly DamageFinder _damage = new();
    private RenderTarget? _scaledScreen;
    private bool _isRecordingFrame;
    private int _fingerprint;

    internal Graphics(World world)
    {
        _world = world;
        world.Screen.Changed += _damage.Forget;
        world.Loaded += _damage.Forget;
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
            _world.Invalidate();
            var owed = _owedRenders.FindAll(camera => camera is { IsDestroyed: false, Target: not null });
            _owedRenders.Clear();
            owed.ForEach(Render);
        }
    }

    /// <summary>Whether every drawn frame redraws the whole screen, as a check on the damage that is drawn otherwise.</summary>
    public bool RedrawsWhole { get; set; }

    internal Stage Stage { get; } = new();

    private PassList Passes => _isRecordingFrame ? _frame : _onDemand;

    public void Add(IOverlay overlay) => Stage.Overlays.Add(overlay);

    public void Remove(IOverlay overlay) => Stage.Overlays.Remove(overlay);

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

    /// <summary>Records the frame, and invalidates the world if it would look different from the last one.</summary>
    internal void RecordFrame()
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
            Device.ReleaseUnused();
            var fingerprint = _frame.Fingerprint();
            if (fingerprint != _fingerprint)
            {
                _fingerprint = fingerprint;
                _world.Invalidate();
            }
        }
    }

    internal void DrawFrame()
    {
        if (Device is null)
        {
            return;
        }

        foreach (var pass in _frame.Passes)
        {
            pass.ShowsOnScreen = pass.Target is null || pass.Target == _scaledScreen;
        }

        if (RedrawsWhole)
        {
            _damage.Forget();
        }

        Device.Execute(_frame.Passes, _damage.Find(_frame.Passes, _scaledScreen));
    }

    private RenderTarget? ScreenOfFrame() => _isRecordingFrame ? _scaledScreen : null;

    private void RecordCameras()
    {
        Stage.Sort(Stage.Cameras, _cameras, static camera => (camera.Target is null, camera.Order));
        DropCoveredCameras();
        var last = _cameras is [.., { Target: null } onScreen] ? onScreen : null;
        var hiddenScale = last?.HiddenScale;
        ScaleScreen(last is null ? 1 : hiddenScale ?? _world.Screen.RenderScale);
        _frame.Begin(_scaledScreen).ClearColor = Color.Black;
        foreach (var camera in _cameras)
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

    // What a camera puts on the screen is lost when a later one clears it, unless somebody has looked at it in between.
    private void DropCoveredCameras()
    {
        var isCovered = false;
        for (var i = _cameras.Count - 1; i >= 0 && _cameras[i] is { Target: null } camera; i--)
        {
            if (isCovered && !camera.IsWatched)
            {
                _cameras.RemoveAt(i);
            }
            else
            {
                isCovered = camera.ClearMode != ClearMode.None;
            }
        }
    }

    private void Record(Camera camera, RenderTarget? target, bool isRough = false)
    {
        if (Device is not null)
        {
            var pass = Passes.Begin(target);
            pass.IsRough = isRough;
            camera.View.Record(Stage, pass);
            RecordOverlays(Passes.Begin(target), camera);
        }
    }

    private void RecordOverlays(RenderPass pass, Camera? camera)
    {
        Stage.Sort(Stage.Overlays, _overlays, static overlay => overlay.SortingOrder);
        foreach (var overlay in _overlays)
        {
            if (CameraOf(overlay) == camera && !overlay.DrawList.IsEmpty)
            {
                var toClip = Matrix4x4.CreateOrthographicOffCenterLeftHanded(0, overlay.DrawSize.X, 0, overlay.DrawSize.Y, 0, 1);
                pass.Add(new DrawItem { List = overlay.DrawList, ToClip = toClip });
            }
        }
    }

    private Camera? CameraOf(IOverlay overlay)
    {
        var camera = overlay.Camera;
        for (var i = 0; camera is null && i < _cameras.Count; i++)
        {
            camera = _cameras[i].IsLive && overlay.SortingOrder < _cameras[i].AdoptsOverlaysBelow ? _cameras[i] : null;
        }

        return camera;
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
            changed?.MarkChanged(default);
            Device?.Execute(_onDemand.Passes, Damage.Everything);
        }
        finally
        {
            _onDemand.Clear();
        }
    }
}
