namespace Plotwyn.Engine.Drawing;

/// <summary>
/// While a blur hides the screen cameras, their picture is taken now and then, and the screen shows what the last camera made of it
/// in between.
/// </summary>
internal sealed class RestingPicture
{
    private readonly World _world;
    private readonly DamageFinder _damage = new();
    private readonly Dictionary<RenderTarget, PixelRect> _changedParts = new(ReferenceEqualityComparer.Instance);
    private Camera? _pictureCamera;
    private double _pictureTime;
    private int _pictureFingerprint;

    public RestingPicture(World world)
    {
        _world = world;
        world.Screen.Changed += _damage.Forget;
        world.Loaded += _damage.Forget;
    }

    /// <summary>The screen camera whose picture stands in for the screen cameras in this frame; null while none does.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>Whether the picture is taken anew in this frame.</summary>
    public bool IsDue { get; private set; }

    /// <summary>Whether the picture is being recorded, so that what is drawn goes into its passes.</summary>
    public bool IsRecording { get; private set; }

    public PassList Passes { get; } = new();

    /// <summary>The number of the recording in which the picture was last taken.</summary>
    public int Recording { get; private set; }

    /// <summary>While the last camera makes what it makes of the picture: where it differs from the last one, in clip space.</summary>
    public Rect Change { get; private set; } = ClipSpace.WholeScreen;

    /// <summary>Has the next frame take the picture afresh, due or not.</summary>
    public void Refresh() => _pictureCamera = null;

    public void ChangesOnly(RenderTarget target, PixelRect block)
    {
        if (IsRecording)
        {
            _changedParts[target] = block.Intersect(new PixelRect(0, 0, target.Width, target.Height));
        }
    }

    // Only where nothing but the screen cameras feeds the resting picture, so that it cannot miss a change in a target.
    public void Plan(List<Camera> cameras, bool hasDevice)
    {
        Camera = cameras is [.., { Target: null, HiddenScale: < 1 } last]
            && hasDevice && !cameras.Exists(static camera => camera.Target is not null) ? last : null;
        if (Camera is not { } resting)
        {
            _pictureCamera = null;
            return;
        }

        // Frames come at uneven times, so one that is due a little early still counts.
        var sinceLast = _world.Time.RealNow - _pictureTime;
        IsDue = !_world.IsPaused && (_pictureCamera != resting || sinceLast + 0.002 >= resting.HiddenRefreshSeconds);
    }

    /// <summary>Records the screen cameras' picture, and has the last camera make what it makes of it if it changed.</summary>
    /// <param name="record">Records a camera into a target, roughly.</param>
    public void Take(
        Camera last, List<Camera> cameras, RenderTarget? scaledScreen, int recording, Action<Camera, RenderTarget?> record,
        IGraphicsDevice? device)
    {
        IsRecording = true;
        try
        {
            Passes.Begin(scaledScreen).ClearColor = Color.Black;
            foreach (var camera in cameras)
            {
                if (camera.IsLive)
                {
                    record(camera, scaledScreen);
                    if (camera != last)
                    {
                        camera.RaiseRendered();
                    }
                }
            }

            Recording = recording;
            var fingerprint = Passes.Fingerprint(Recording);
            _pictureTime = _world.Time.RealNow;
            if ((_pictureCamera, _pictureFingerprint) == (last, fingerprint) || !last.IsLive)
            {
                return;
            }

            // A picture after one of another camera, or after a refresh, counts as changed all over.
            if (_pictureCamera != last)
            {
                _damage.Forget();
            }

            (_pictureCamera, _pictureFingerprint) = (last, fingerprint);
            foreach (var pass in Passes.Passes)
            {
                pass.ShowsOnScreen = true;
            }

            var change = _damage.Find(Passes.Passes, scaledScreen);
            Change = change.IsWhole ? ClipSpace.WholeScreen : Bounds(change.Areas);
            foreach (var pass in Passes.Passes)
            {
                pass.ShowsOnScreen = false;
            }

            last.RaiseRendered();
            device?.Execute(Passes.Passes, Damage.Everything);

            // The frame sees the result through the versions of the targets; the scaled screen itself it never shows.
            foreach (var pass in Passes.Passes)
            {
                if (pass.Target is { } target && target != scaledScreen)
                {
                    target.MarkChanged(_changedParts.TryGetValue(target, out var part) ? part : Graphics.Whole(target));
                }
            }
        }
        finally
        {
            IsRecording = false;
            Passes.Clear();
            _changedParts.Clear();
            Change = ClipSpace.WholeScreen;
        }
    }

    private static Rect Bounds(ReadOnlySpan<Rect> areas)
    {
        var bounds = default(Rect);
        foreach (var area in areas)
        {
            bounds = bounds.IsEmpty ? area : bounds.Union(area);
        }

        return bounds;
    }
}
