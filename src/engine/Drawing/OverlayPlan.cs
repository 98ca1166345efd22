namespace Plotwyn.Engine.Drawing;

/// <summary>
/// Which cameras and overlays a frame draws, in their order, and which it leaves out: those under an opaque overlay, and those that
/// only the picture behind a blur shows.
/// </summary>
internal sealed class OverlayPlan(Stage stage)
{
    private readonly List<(IOverlay Overlay, int Order)> _sortedFrom = [];
    private readonly HashSet<IOverlay> _covered = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<IOverlay> _resting = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<IOverlay> _pictured = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<IOverlay> _hiddenBefore = new(ReferenceEqualityComparer.Instance);

    /// <summary>The live cameras by the order in which they draw, without those on the screen whose picture a later one clears.</summary>
    public List<Camera> Cameras { get; } = [];

    /// <summary>The overlays by their sorting order, as <see cref="SortOverlays"/> left them.</summary>
    public List<IOverlay> Overlays { get; } = [];

    /// <summary>Whether every camera on the screen lay under an opaque overlay, so that they draw nothing.</summary>
    public bool AreScreenCamerasCovered { get; private set; }

    public bool IsCovered(IOverlay overlay) => _covered.Contains(overlay);

    public bool IsPictured(IOverlay overlay) => _pictured.Contains(overlay);

    /// <summary>
    /// Whether an overlay that the last plan hid, under a cover or behind a blur's picture, is seen in this one. What stands still
    /// while out of sight learns it only in the next frame.
    /// </summary>
    public bool HasRevealed
    {
        get
        {
            foreach (var overlay in _hiddenBefore)
            {
                if (!_covered.Contains(overlay) && !_pictured.Contains(overlay))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Whether an overlay is drawn by the camera given, or among the overlays without one when that is null.</summary>
    public bool IsDrawnBy(IOverlay overlay, Camera? camera) =>
        CameraOf(overlay) == camera && !overlay.DrawList.IsEmpty && !_covered.Contains(overlay) && !_resting.Contains(overlay);

    /// <summary>Forgets what the last plan left out.</summary>
    public void Clear()
    {
        _hiddenBefore.Clear();
        _hiddenBefore.UnionWith(_covered);
        _hiddenBefore.UnionWith(_pictured);
        _covered.Clear();
        _resting.Clear();
        _pictured.Clear();
    }

    /// <summary>
    /// Has <paramref name="paint"/> refill the draw lists of the overlays that the frame draws, from the top down: one that covers the
    /// screen opaquely hides those beneath it, whose lists are then left as they are.
    /// </summary>
    /// <param name="restingCamera">The screen camera whose picture behind a blur stands in for it, if any.</param>
    /// <param name="isPictureDue">Whether that picture is taken anew in this frame, so that its overlays are painted.</param>
    public void Plan(Action<IOverlay>? paint, Camera? restingCamera, bool isPictureDue)
    {
        var isWatched = Cameras.Exists(static camera => camera is { Target: null, IsWatched: true });
        SortOverlays();
        var isCovered = false;
        for (var i = Overlays.Count - 1; i >= 0; i--)
        {
            if (Overlays[i] is var overlay && CameraOf(overlay) is null)
            {
                if (isCovered)
                {
                    _covered.Add(overlay);
                    continue;
                }

                paint?.Invoke(overlay);
                isCovered = ScreenCover.CoversScreen(overlay);
            }
        }

        // What a camera on the screen draws lies under every overlay without one, but somebody may be looking at it.
        AreScreenCamerasCovered = isCovered && !isWatched;
        foreach (var overlay in Overlays)
        {
            switch (CameraOf(overlay))
            {
                case null:
                    break;
                case { Target: null } when AreScreenCamerasCovered:
                    _covered.Add(overlay);
                    break;
                case { Target: null } when restingCamera is not null:
                    _pictured.Add(overlay);
                    if (isPictureDue)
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

    // Asked several times in every frame, and the answer seldom changes: while the same overlays have the same orders, in the
    // same sequence, the last sort stands.
    public void SortOverlays()
    {
        var overlays = stage.Overlays;
        var isSame = overlays.Count == _sortedFrom.Count;
        for (var i = 0; isSame && i < overlays.Count; i++)
        {
            isSame = ReferenceEquals(overlays[i], _sortedFrom[i].Overlay) && overlays[i].SortingOrder == _sortedFrom[i].Order;
        }

        if (!isSame)
        {
            Stage.Sort(overlays, Overlays, static overlay => overlay.SortingOrder);
            _sortedFrom.Clear();
            foreach (var overlay in overlays)
            {
                _sortedFrom.Add((overlay, overlay.SortingOrder));
            }
        }
    }

    public void SortCameras()
    {
        Stage.Sort(stage.Cameras, Cameras, static camera => (camera.Target is null, camera.Order));
        DropCoveredCameras();
    }

    public Camera? CameraOf(IOverlay overlay)
    {
        var camera = overlay.Camera;
        for (var i = 0; camera is null && i < Cameras.Count; i++)
        {
            camera = Cameras[i].IsLive && overlay.SortingOrder < Cameras[i].AdoptsOverlaysBelow ? Cameras[i] : null;
        }

        return camera;
    }

    // What a camera puts on the screen is lost when a later one clears it, unless somebody has looked at it in between.
    private void DropCoveredCameras()
    {
        var isCovered = false;
        for (var i = Cameras.Count - 1; i >= 0 && Cameras[i] is { Target: null } camera; i--)
        {
            if (isCovered && !camera.IsWatched)
            {
                Cameras.RemoveAt(i);
            }
            else
            {
                isCovered = camera.ClearMode != ClearMode.None;
            }
        }
    }
}
