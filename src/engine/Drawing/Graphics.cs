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
    private readonly List<Camera> _cameras = [];
    private readonly List<IOverlay> _overlays = [];
    private readonly List<Camera> _owedRenders = [];
    private readonly DamageFinder _damage = new();
    private readonly PassList _picture = new();
    private readonly HashSet<IOverlay> _covered = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<IOverlay> _resting = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<IOverlay> _pictured = new(ReferenceEqualityComparer.Instance);
    private readonly DamageFinder _pictureDamage = new();
    private readonly List<(IOverlay Overlay, int Order)> _sortedFrom = [];
    private readonly Dictionary<RenderTarget, PixelRect> _changedParts = new(ReferenceEqualityComparer.Instance);
    private RenderTarget? _scaledScreen;
    private bool _isRecordingFrame;
    private bool _isRecordingPicture;
    private int _fingerprint;
    private int _recordings;
    private int _frameRecording;
    private int _pictureRecording;
    private int _plannedFrame = -1;

    // While a blur hides the screen cameras, their picture is taken now and then and the screen shows what was made of it.
    private Camera? _restingCamera;
    private Camera? _pictureCamera;
    private bool _isPictureDue;
    private double _pictureTime;
    private int _pictureFingerprint;

    internal Graphics(World world)
    {
        _world = world;
        world.Screen.Changed += _damage.Forget;
        world.Loaded += _damage.Forget;
        world.Screen.Changed += _pictureDamage.Forget;
        world.Loaded += _pictureDamage.Forget;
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
            _pictureCamera = null;
            _world.Invalidate();
            var owed = _owedRenders.FindAll(camera => camera is { IsDestroyed: false, Target: not null });
            _owedRenders.Clear();
            owed.ForEach(Render);
        }
    }

    /// <summary>Whether every drawn frame redraws the whole screen, as a check on the damage that is drawn otherwise.</summary>
    public bool RedrawsWhole { get; set; }

    internal Stage Stage { get; } = new();

    /// <summary>Whether every camera on the screen lay under an opaque overlay in the last frame, so that they drew nothing.</summary>
    public bool AreScreenCamerasCovered { get; private set; }

    private PassList Passes => !_isRecordingFrame ? _onDemand : _isRecordingPicture ? _picture : _frame;

    public void Add(IOverlay overlay) => Stage.Overlays.Add(overlay);

    public void Remove(IOverlay overlay) => Stage.Overlays.Remove(overlay);

    /// <summary>
    /// Whether an overlay lay wholly under an opaque one in the last frame, so that it was not drawn, and what it shows only to
    /// the eye may stand still.
    /// </summary>
    public bool IsCovered(IOverlay overlay) => _covered.Contains(overlay);

    /// <summary>
    /// Whether an overlay could not be seen as it is in the last frame: it lay under an opaque one, or only a blur's picture of it
    /// reached the screen. Motion there that is only for the eye may stand still, so that the picture has no cause to be taken anew.
    /// </summary>
    public bool IsHidden(IOverlay overlay) => _covered.Contains(overlay) || _pictured.Contains(overlay);

    /// <summary>
    /// Whether the screen may show what a texture holds now: the last frame drew from it, or the picture behind a blur did, which
    /// the screen still shows what was made of. A change that only alters what such a texture looks like may wait while it is not
    /// shown, for nobody could tell when it came.
    /// </summary>
    public bool IsShown(Texture texture) =>
        texture.DrawnIn > 0 && (texture.DrawnIn == _frameRecording || (texture.DrawnIn == _pictureRecording && _restingCamera is not null));

    /// <summary>
    /// While the last screen camera makes what it makes of the picture behind a blur, in <see cref="Camera.Rendered"/>: where that
    /// picture differs from the last one, in clip space; the whole screen when all of it may.
    /// </summary>
    public Rect PictureChange { get; private set; } = ClipSpace.WholeScreen;

    /// <summary>
    /// Says that what is drawn into a target while the picture behind a blur is taken changes it only inside a block, which the
    /// frames that show the target then redraw alone. Outside the taking of that picture it does nothing.
    /// </summary>
    public void ChangesOnly(RenderTarget target, PixelRect block)
    {
        if (_isRecordingPicture)
        {
            _changedParts[target] = block.Intersect(new PixelRect(0, 0, target.Width, target.Height));
        }
    }

    /// <summary>Has the next frame take afresh the pictures that stand in for cameras hidden behind a blur, due or not.</summary>
    public void Refresh() => _pictureCamera = null;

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
        _covered.Clear();
        _resting.Clear();
        _pictured.Clear();
        SortCameras();
        PlanPicture();
        var isWatched = _cameras.Exists(static camera => camera is { Target: null, IsWatched: true });
        SortOverlays();
        var isCovered = false;
        for (var i = _overlays.Count - 1; i >= 0; i--)
        {
            if (_overlays[i] is var overlay && CameraOf(overlay) is null)
            {
                if (isCovered)
                {
                    _covered.Add(overlay);
                    continue;
                }

                paint?.Invoke(overlay);
                isCovered = CoversScreen(overlay);
            }
        }

        // What a camera on the screen draws lies under every overlay without one, but somebody may be looking at it.
        AreScreenCamerasCovered = isCovered && !isWatched;
        foreach (var overlay in _overlays)
        {
            switch (CameraOf(overlay))
            {
                case null:
                    break;
                case { Target: null } when AreScreenCamerasCovered:
                    _covered.Add(overlay);
                    break;
                case { Target: null } when _restingCamera is not null:
                    _pictured.Add(overlay);
                    if (_isPictureDue)
                    {
                        paint?.Invoke(overlay);
                    }
                    else
                    {
                        _resting.Add(overlay);
                    }

                    break;
                default:
                    paint?.Invoke(overlay);
                    break;
            }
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

        Device.ReleaseUnused();
        Device.Execute(_frame.Passes, _damage.Find(_frame.Passes, _scaledScreen));
    }

    private RenderTarget? ScreenOfFrame() => _isRecordingFrame ? _scaledScreen : null;

    private void RecordCameras()
    {
        if (_plannedFrame != _world.FrameCount)
        {
            PlanFrame(null);
        }

        SortCameras();
        if (AreScreenCamerasCovered)
        {
            _cameras.RemoveAll(static camera => camera.Target is null);
        }

        var last = _cameras is [.., { Target: null } onScreen] ? onScreen : null;
        var hiddenScale = last?.HiddenScale;
        ScaleScreen(last is null ? 1 : hiddenScale ?? _world.Screen.RenderScale);
        if (last is not null && last == _restingCamera)
        {
            if (_isPictureDue)
            {
                TakePicture(last);
            }

            _frame.Begin(null).ClearColor = Color.Black;
            return;
        }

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

    // Asked several times in every frame, and the answer seldom changes: while the same overlays have the same orders, in the
    // same sequence, the last sort stands.
    private void SortOverlays()
    {
        var overlays = Stage.Overlays;
        var isSame = overlays.Count == _sortedFrom.Count;
        for (var i = 0; isSame && i < overlays.Count; i++)
        {
            isSame = ReferenceEquals(overlays[i], _sortedFrom[i].Overlay) && overlays[i].SortingOrder == _sortedFrom[i].Order;
        }

        if (!isSame)
        {
            Stage.Sort(overlays, _overlays, static overlay => overlay.SortingOrder);
            _sortedFrom.Clear();
            foreach (var overlay in overlays)
            {
                _sortedFrom.Add((overlay, overlay.SortingOrder));
            }
        }
    }

    private void SortCameras()
    {
        Stage.Sort(Stage.Cameras, _cameras, static camera => (camera.Target is null, camera.Order));
        DropCoveredCameras();
    }

    // Only where nothing but the screen cameras feeds the resting picture, so that it cannot miss a change in a target.
    private void PlanPicture()
    {
        _restingCamera = _cameras is [.., { Target: null, HiddenScale: < 1 } last]
            && Device is not null && !_cameras.Exists(static camera => camera.Target is not null) ? last : null;
        if (_restingCamera is not { } resting)
        {
            _pictureCamera = null;
            return;
        }

        // Frames come at uneven times, so one that is due a little early still counts.
        var sinceLast = _world.Time.RealNow - _pictureTime;
        _isPictureDue = !_world.IsPaused && (_pictureCamera != resting || sinceLast + 0.002 >= resting.HiddenRefreshSeconds);
    }

    /// <summary>Records the screen cameras' picture, and has the last camera make what it makes of it if it changed.</summary>
    private void TakePicture(Camera last)
    {
        _isRecordingPicture = true;
        try
        {
            _picture.Begin(_scaledScreen).ClearColor = Color.Black;
            foreach (var camera in _cameras)
            {
                if (camera.IsLive)
                {
                    Record(camera, _scaledScreen, isRough: true);
                    if (camera != last)
                    {
                        camera.RaiseRendered();
                    }
                }
            }

            _pictureRecording = ++_recordings;
            var fingerprint = _picture.Fingerprint(_pictureRecording);
            _pictureTime = _world.Time.RealNow;
            if ((_pictureCamera, _pictureFingerprint) == (last, fingerprint) || !last.IsLive)
            {
                return;
            }

            // A picture after one of another camera, or after a refresh, counts as changed all over.
            if (_pictureCamera != last)
            {
                _pictureDamage.Forget();
            }

            (_pictureCamera, _pictureFingerprint) = (last, fingerprint);
            foreach (var pass in _picture.Passes)
            {
                pass.ShowsOnScreen = true;
            }

            var change = _pictureDamage.Find(_picture.Passes, _scaledScreen);
            PictureChange = change.IsWhole ? ClipSpace.WholeScreen : Bounds(change.Areas);
            foreach (var pass in _picture.Passes)
            {
                pass.ShowsOnScreen = false;
            }

            last.RaiseRendered();
            Device?.Execute(_picture.Passes, Damage.Everything);

            // The frame sees the result through the versions of the targets; the scaled screen itself it never shows.
            foreach (var pass in _picture.Passes)
            {
                if (pass.Target is { } target && target != _scaledScreen)
                {
                    target.MarkChanged(_changedParts.TryGetValue(target, out var part) ? part : Whole(target));
                }
            }
        }
        finally
        {
            _isRecordingPicture = false;
            _picture.Clear();
            _changedParts.Clear();
            PictureChange = ClipSpace.WholeScreen;
        }
    }

    private static PixelRect Whole(Texture texture) => new(0, 0, texture.Width, texture.Height);

    private static Rect Bounds(ReadOnlySpan<Rect> areas)
    {
        var bounds = default(Rect);
        foreach (var area in areas)
        {
            bounds = bounds.IsEmpty ? area : bounds.Union(area);
        }

        return bounds;
    }

    // Seen in the list itself, so that a layer stops hiding what lies beneath it as soon as it fades, slides or shrinks. The answer
    // is kept with the list until it changes, as the search walks all its triangles and each frame asks again.
    private static bool CoversScreen(IOverlay overlay)
    {
        var (list, size) = (overlay.DrawList, overlay.DrawSize);
        if (list.CoverSeen is { } seen && seen.Version == list.Version && seen.Size == size)
        {
            return seen.Covers;
        }

        var covers = FindsCover(list, size);
        list.CoverSeen = (list.Version, size, covers);
        return covers;
    }

    private static bool FindsCover(DrawList list, Vector2 size)
    {
        // Each half of a rectangle reaches all four of its edges, so a pair that covers the screen starts in a thing whose bounds do.
        const float Slack = 1;
        foreach (ref readonly var segment in list.Segments)
        {
            var bounds = segment.Bounds;
            if (bounds.XMin > Slack || bounds.YMin > Slack || bounds.XMax < size.X - Slack || bounds.YMax < size.Y - Slack)
            {
                continue;
            }

            var endOfSegment = segment.FirstIndex + segment.IndexCount;
            foreach (ref readonly var batch in list.Batches.Slice(segment.FirstBatch, segment.BatchCount))
            {
                if (batch is { Texture: null, Material: null, Clip: null })
                {
                    // The pairs are taken from the start of the batch, three indices at a time.
                    var (end, skipped) = (batch.FirstIndex + batch.IndexCount, Math.Max(0, segment.FirstIndex - batch.FirstIndex));
                    for (var i = batch.FirstIndex + ((skipped + 2) / 3 * 3); i < endOfSegment && i + 6 <= end; i += 3)
                    {
                        if (IsOpaqueCover(list.Vertices, list.Indices.Slice(i, 6), size))
                        {
                            return true;
                        }
                    }
                }
            }
        }

        return false;
    }

    /// <summary>Whether two triangles are the halves of one opaque rectangle over the whole screen.</summary>
    private static bool IsOpaqueCover(ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<int> triangles, Vector2 screen)
    {
        const float Slack = 0.5f;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var index in triangles)
        {
            if (vertices[index].Color.A < 255)
            {
                return false;
            }

            (min, max) = (Vector2.Min(min, vertices[index].Position), Vector2.Max(max, vertices[index].Position));
        }

        if (min.X > Slack || min.Y > Slack || max.X < screen.X - Slack || max.Y < screen.Y - Slack)
        {
            return false;
        }

        // Corners 0 to 3 anticlockwise from the bottom left; each triangle leaves one out, and the two leave out opposite ones.
        var (first, second) = (0, 0);
        for (var i = 0; i < 6; i++)
        {
            var position = vertices[triangles[i]].Position;
            var (isRight, isTop) = (position.X == max.X, position.Y == max.Y);
            if ((!isRight && position.X != min.X) || (!isTop && position.Y != min.Y))
            {
                return false;
            }

            var corner = 1 << (isTop ? (isRight ? 2 : 3) : (isRight ? 1 : 0));
            (first, second) = i < 3 ? (first | corner, second) : (first, second | corner);
        }

        var leftOut = (first ^ 0b1111) | (second ^ 0b1111);
        return int.PopCount(first) == 3 && int.PopCount(second) == 3 && leftOut is 0b0101 or 0b1010;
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
            target?.Fill(false);
            camera.View.Record(Stage, pass);
            RecordOverlays(Passes.Begin(target), camera);
        }
    }

    private void RecordOverlays(RenderPass pass, Camera? camera)
    {
        SortOverlays();
        foreach (var overlay in _overlays)
        {
            if (CameraOf(overlay) == camera && !overlay.DrawList.IsEmpty && !_covered.Contains(overlay) && !_resting.Contains(overlay))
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
            changed?.MarkChanged(Whole(changed));
            Device?.Execute(_onDemand.Passes, Damage.Everything);
        }
        finally
        {
            _onDemand.Clear();
        }
    }
}
