using System.Numerics;
using Plotwyn.Engine.Drawing;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Plotwyn.Platform.Rendering;

/// <summary>Draws with OpenGL 3.3. The context must be current on the calling thread, from construction to disposal.</summary>
public sealed class GlRenderer : IGraphicsDevice, IDrawsApart, IDisposable
{
    private readonly GL _gl;
    private readonly TextureStore _textures;
    private readonly Painter _painter;
    private readonly SampleBuffer _samples;
    private readonly SampleBuffer _backdropSamples;
    private readonly Backdrop _backdrop = new();
    private readonly DepthBuffer _depth;
    private readonly GlSurfaces _surfaces;
    private readonly WindowPresenter _window;
    private readonly Underlay _underlay;
    private readonly List<PixelRect> _areas = [];
    private readonly List<PixelRect> _parts = [];
    private readonly List<PixelRect> _blocks = [];
    private readonly List<PixelRect> _solidBlocks = [];

    // Where a pass with solids drawn over a kept backdrop resolves its samples, and where it shows only the backdrop.
    private readonly List<PixelRect> _resolved = [];
    private readonly List<PixelRect> _settled = [];

    // The parts of such a pass that are drawn together, once the backdrop is copied into all of them.
    private readonly List<PixelRect> _drawnParts = [];

    // The blocks of the screen that a frame with solids on it draws its passes in.
    private readonly List<PixelRect> _planned = [];
    private static readonly Comparer<PixelRect> LaterRowsFirst = Comparer<PixelRect>.Create((first, second) => second.Y.CompareTo(first.Y));
    private readonly HashSet<RenderTarget> _drawnTargets = new(ReferenceEqualityComparer.Instance);
    private bool _joinsBlocks;

    // The first pass of a frame on the screen that copies the screen (-1 for none), and the end of the passes right after it that fill
    // targets; the blocks that the screen's passes are drawn in, those of them that the passes before the copy are drawn in, and
    // whether the copy and the targets filled from it are left as the last frame left them.
    private int _copy = -1;
    private int _copyEnd;
    private readonly List<PixelRect> _frameBlocks = [];
    private readonly List<PixelRect> _beforeCopy = [];
    private readonly HashSet<RenderTarget> _drawnApart = new(ReferenceEqualityComparer.Instance);
    private DrawnFacts _fromCopy = new();
    private DrawnFacts _lastFromCopy = new();
    private bool _isCopyStill;
    private bool _isBeforeCopy;

    // How many times a rectangle that a later pass paints over must go into the block of a pass with solids for the pass to be drawn
    // around it: each part is cleared, copied in and resolved apart, and the triangles that reach more than one are set up in each.
    private const int SplitShare = 16;

    // Nor is a rectangle that takes less than this share of the surface, which the parts' vertices cost more than: a sliver of a
    // block beside a card, with the corner of another card in it.
    private const int SplitScreenShare = 64;

    // Where a frame is drawn whole beside the screen, to be compared with it.
    private RenderTarget? _apart;

    public GlRenderer(Func<string, nint> getProcAddress)
    {
        _gl = GL.GetApi(getProcAddress);
        _textures = new TextureStore(_gl);
        _painter = new Painter(_gl, _textures);
        _samples = new SampleBuffer(_gl);
        _backdropSamples = new SampleBuffer(_gl);
        _depth = new DepthBuffer(_gl);
        _gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        _gl.DepthFunc(DepthFunction.Lequal);
        _gl.Disable(EnableCap.Dither);

        // Whether the device can turn over the rows of what it draws, so that a window is drawn into with the pixels of a texture.
        var turnsRows = _gl.IsExtensionPresent("GL_ARB_clip_control");
        _surfaces = new GlSurfaces(_gl, _painter, turnsRows);
        _window = new WindowPresenter(_surfaces, _textures, turnsRows);
        _underlay = new Underlay(_gl, _surfaces);
    }

    /// <summary>The part of the window that shows the screen, from its bottom left corner. The rest is black.</summary>
    public PixelRect Viewport
    {
        get => _window.Viewport;
        set => _window.Viewport = value;
    }

    /// <summary>The size of the window in pixels. A back buffer of a new size holds nothing, so the next frame drawn into it is whole.</summary>
    public (int Width, int Height) WindowSize
    {
        get => _window.WindowSize;
        set => _window.WindowSize = value;
    }

    /// <summary>Takes the window's place when there is none.</summary>
    public RenderTarget? ScreenTarget
    {
        get => _window.ScreenTarget;
        set => _window.ScreenTarget = value;
    }

    /// <summary>
    /// Whether the window keeps its picture from frame to frame and shows only the parts of it that are copied out, so that a frame that
    /// changed a block of the screen puts only that block on it. Otherwise its picture is lost with each swap, and put on it whole.
    /// </summary>
    public bool KeepsWindow
    {
        get => _window.KeepsWindow;
        set => _window.KeepsWindow = value;
    }

    /// <summary>
    /// The blocks of the window to show for the last frame, from its bottom left corner: those it changed, with the ones near each other
    /// joined so that each costs one copy; none if it changed nothing.
    /// </summary>
    public ReadOnlySpan<PixelRect> WindowChanges => _window.WindowChanges;

    /// <summary>Whether the last frame put the whole picture on the window, and blacked its letterbox.</summary>
    public bool ChangedWholeWindow => _window.ChangedWholeWindow;

    /// <summary>Called as a frame starts to draw the screen, with what it will draw.</summary>
    public Action<ScreenDrawing>? DrawingScreen { get; set; }

    /// <summary>How many blocks frames have drawn over what was kept beneath a thing that changed in its place.</summary>
    public int LaidBlocks { get; private set; }

    /// <summary>How many times frames have drawn the samples of a backdrop to keep them.</summary>
    public int KeptBackdrops { get; private set; }

    /// <summary>How many blocks frames have copied from the kept picture of what a backdrop shows, where nothing before it could reach.</summary>
    public int SettledBlocks { get; private set; }

    /// <summary>
    /// How many frames have left out a copy of the screen and the passes that fill targets from it (a blur's), as nothing that they
    /// read had changed.
    /// </summary>
    public int KeptCopies { get; private set; }

    /// <inheritdoc cref="Painter.SentBatches"/>
    public int SentBatches => _painter.SentBatches;

    /// <inheritdoc cref="Painter.SplitsHeavyPasses"/>
    public bool SplitsHeavyPasses
    {
        get => _painter.SplitsHeavyPasses;
        set => _painter.SplitsHeavyPasses = value;
    }

    /// <inheritdoc cref="Painter.HalfwayFlushes"/>
    public int HalfwayFlushes => _painter.HalfwayFlushes;

    /// <summary>How many textures and render targets the device holds.</summary>
    public int TextureCount => _textures.Count;

    /// <summary>
    /// Has a software device that is yet to start draw into a window as it draws into a texture. Into a window's buffer, whose
    /// channels lie in another order, it would otherwise draw some runs its own quicker way, which rounds differently and mixes up some
    /// colours, and the screen drawn straight into the window would not look as its pictures do. Other devices take no notice.
    /// </summary>
    public static void DrawWindowsAsTextures() => SDL_setenv_unsafe("LP_PERF"u8, "no_rast_linear"u8, 0);

    public void Execute(ReadOnlySpan<RenderPass> passes, Damage damage)
    {
        var intoWindow = _window.DrawsIntoWindow && WindowPresenter.DrawsScreen(passes);
        var screen = intoWindow ? null : _window.ScreenOf(passes);
        var isWhole = damage.IsWhole || _window.IsBehind(intoWindow, screen);

        // A pass that copies the screen copies what the passes before it drew, kept as a picture that a frame drawn by damage brings up
        // to date where they changed: without one kept from the last frame, the frame is drawn whole.
        _copy = intoWindow || screen is not null ? FirstCopyOfScreen(passes) : -1;
        if (!isWhole && _copy >= 0 && !_underlay.HoldsCopy(_window.SurfaceOf(null), ScreenPassesBefore(passes, _copy)))
        {
            isWhole = true;
        }

        if (intoWindow || screen is not null)
        {
            DrawingScreen?.Invoke(new(isWhole, HasSolidsOnScreen(passes), _copy >= 0, isWhole ? 1 : ShareOf(damage)));
        }

        if (!isWhole && HasSolidsOnScreen(passes))
        {
            PlanBlocksWithSolids(passes, damage);
        }

        PlanCopy(passes, damage, isWhole);

        // What is kept beneath a thing that changes in its place stays true while nothing beneath it changes.
        if (intoWindow || screen is not null)
        {
            if (isWhole)
            {
                _underlay.Forget();
            }
            else if (HasSolidsOnScreen(passes))
            {
                NoteDrawnTargets(passes);
                _underlay.PlanBeneathSolids(passes, damage, _window.SurfaceOf(null), _drawnTargets, _copy >= 0 ? _beforeCopy : _planned);
            }
            else if (_copy >= 0)
            {
                _underlay.Forget();
            }
            else
            {
                _underlay.Plan(passes, damage, _window.SurfaceOf(null));
            }

            if (_copy < 0)
            {
                _underlay.ForgetCopy();
            }
        }

        Draw(passes, damage, isWhole, clearsWindow: intoWindow && isWhole, keepsCopy: _copy >= 0);
        _underlay.EndFrame();
        _window.Show(intoWindow, screen, isWhole ? Damage.Everything : damage);
    }

    /// <remarks>
    /// The whole frame goes where the screen went, as a device may round some colours to another last bit in a window than in a
    /// texture: into the window's back buffer, which shows nothing until blocks of it are copied out, or into a picture of its own.
    /// </remarks>
    public bool DrawWholeBeside(ReadOnlySpan<RenderPass> passes, byte[] shown, byte[] whole)
    {
        if (_window.LastScreen is not { } picture)
        {
            if (!ReadWindow(shown))
            {
                return false;
            }

            Draw(passes, Damage.Everything, isWhole: true, clearsWindow: true);
            return ReadWindow(whole);
        }

        if (BytesOf(picture) != shown.Length)
        {
            return false;
        }

        ReadPixels(picture, shown);
        if (_apart?.Width != picture.Width || _apart.Height != picture.Height)
        {
            _apart?.Dispose();
            _apart = new RenderTarget(picture.Width, picture.Height) { Name = "Whole redraw" };
        }

        // Drawn as into a screen of its own: the picture of the screen, and what is known of it, stay as they were.
        var screen = _window.ScreenTarget;
        _window.ScreenTarget = _apart;
        try
        {
            Draw(passes, Damage.Everything, isWhole: true, clearsWindow: false);
        }
        finally
        {
            _window.ScreenTarget = screen;
        }

        ReadPixels(_apart, whole);
        return true;

        static int BytesOf(RenderTarget target) => target.Width * target.Height * target.BytesPerPixel;
    }

    public void ReadPixels(RenderTarget target, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pixels.Length, target.Width * target.Height * target.BytesPerPixel);
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _textures.FramebufferOf(target));
        _gl.ReadPixels(0, 0, (uint)target.Width, (uint)target.Height, PixelFormat.Rgba, PixelType.UnsignedByte, pixels.AsSpan());
    }

    public void ReleaseUnused() => _textures.ReleaseUnused();

    /// <summary>Frees the copies of packed pictures that have not been drawn lately; they are made again from their files when next drawn.</summary>
    public void ReleasePicturesOutOfSight() => _textures.ReleaseOutOfSight();

    /// <summary>Makes the next frame put its whole picture on the window, which lost what it showed.</summary>
    public void Expose() => _window.Expose();

    /// <summary>Waits until everything sent so far is drawn.</summary>
    public void Finish() => _gl.Finish();

    public void Dispose()
    {
        _apart?.Dispose();
        _underlay.Dispose();
        _window.Dispose();
        _depth.Dispose();
        _samples.Dispose();
        _backdropSamples.Dispose();
        _painter.Dispose();
        _textures.Dispose();
        _gl.Dispose();
    }

    /// <summary>Reads the screen from the window's back buffer, top row first; false unless the last frame drew it there.</summary>
    private bool ReadWindow(byte[] pixels)
    {
        var (area, stride) = (Viewport, Viewport.Width * 4);
        if (!_window.IsBackBufferCurrent || pixels.Length != area.Width * area.Height * 4)
        {
            return false;
        }

        // The window's rows run from the bottom.
        var rows = new byte[pixels.Length];
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, 0);
        _gl.ReadBuffer(ReadBufferMode.Back);
        var (width, height) = ((uint)area.Width, (uint)area.Height);
        _gl.ReadPixels(area.X, area.Y, width, height, PixelFormat.Rgba, PixelType.UnsignedByte, rows.AsSpan());
        for (var row = 0; row < area.Height; row++)
        {
            rows.AsSpan((area.Height - 1 - row) * stride, stride).CopyTo(pixels.AsSpan(row * stride, stride));
        }

        return true;
    }

    /// <param name="clearsWindow">Whether the window is blacked first, letterbox and all.</param>
    /// <param name="keepsCopy">Whether the first pass that copies the screen copies it from the picture kept of it, as planned.</param>
    private void Draw(ReadOnlySpan<RenderPass> passes, Damage damage, bool isWhole, bool clearsWindow, bool keepsCopy = false)
    {
        _textures.BeginDrawing();
        _painter.BeginDrawing();
        _joinsBlocks = HasSolidsOnScreen(passes);
        NoteDrawnTargets(passes);
        if (clearsWindow)
        {
            // The letterbox is black, and a window of a new size holds nothing yet.
            _surfaces.ClearWindow();
        }

        var screen = _window.SurfaceOf(null);
        var bySteps = keepsCopy && !isWhole;
        KeptCopies += keepsCopy && _isCopyStill ? 1 : 0;
        if (bySteps)
        {
            // The screen as the passes before the copy left it, beneath all that the passes after it draw.
            foreach (var block in _frameBlocks)
            {
                _underlay.LayCopy(screen, block);
            }
        }

        if (!isWhole && !_underlay.Lays.IsEmpty)
        {
            LayKept(passes);
        }

        for (var i = 0; i < passes.Length; i++)
        {
            var pass = passes[i];
            if (pass.Target is { IsDisposed: true } || pass is { ClearColor: null, CopiesScreen: false, Items: [] })
            {
                continue;
            }

            _isBeforeCopy = bySteps && i < _copy && pass.Target is null;
            if ((_isBeforeCopy && _beforeCopy.Count == 0) || (keepsCopy && _isCopyStill && i >= _copy && i < _copyEnd))
            {
                continue;
            }

            var surface = _window.SurfaceOf(pass.Target);
            var later = passes[(i + 1)..];
            if (pass.CopiesScreen && keepsCopy && i == _copy)
            {
                var before = ScreenPassesBefore(passes, i);
                if (isWhole)
                {
                    _underlay.KeepCopy(screen, screen.Area, before);
                }

                foreach (var block in isWhole ? [] : _beforeCopy)
                {
                    _underlay.KeepCopy(screen, block, before);
                }

                _surfaces.Copy(_underlay.ScreenCopy, surface);
            }
            else if (pass.CopiesScreen)
            {
                _surfaces.Copy(screen, surface);
            }
            else if (isWhole || !pass.ShowsOnScreen)
            {
                Draw(pass, surface, later);
            }
            else
            {
                DrawInside(damage, pass, i, surface, later);
            }
        }

        _isBeforeCopy = false;

        // A frame that draws the screen without solids on it lets the backdrop's samples go: a 3D scene has been left, or lies beneath
        // a blur. One that only fills targets off the screen (a figure's skin composed anew as it blinks) leaves them be: what the
        // backdrop shows of such a target is known by the target's version.
        if (!_joinsBlocks && WindowPresenter.DrawsScreen(passes))
        {
            _backdrop.Forget();
            _backdropSamples.Release();
            _underlay.ReleaseSettled();
        }
    }

    /// <summary>Notes the targets that the passes fill, whose pictures may change in this frame while their versions stay.</summary>
    private void NoteDrawnTargets(ReadOnlySpan<RenderPass> passes)
    {
        _drawnTargets.Clear();
        foreach (var pass in passes)
        {
            if (pass.Target is { } target)
            {
                _drawnTargets.Add(target);
            }
        }
    }

    /// <summary>Draws a pass once in each damaged block of its surface.</summary>
    // Where solids are drawn, each block would shade every vertex of every mesh again, which costs more than filling the corners
    // of the blocks' bounds; so every pass of such a frame draws once, inside those bounds.
    /// <summary>How much of the screen the damage's areas cover, which do not overlap (clip space spans 2 by 2).</summary>
    private static double ShareOf(Damage damage)
    {
        var share = 0.0;
        foreach (var area in damage.Areas)
        {
            share += area.Width * area.Height / 4.0;
        }

        return Math.Min(share, 1);
    }

    private static bool HasSolidsOnScreen(ReadOnlySpan<RenderPass> passes)
    {
        foreach (var pass in passes)
        {
            if (pass is { ShowsOnScreen: true, HasDepth: true })
            {
                return true;
            }
        }

        return false;
    }

    private void DrawInside(Damage damage, RenderPass pass, int index, Surface surface, ReadOnlySpan<RenderPass> later)
    {
        if (_isBeforeCopy)
        {
            _areas.Clear();
            _areas.AddRange(_beforeCopy);
        }
        else if (_joinsBlocks)
        {
            _areas.Clear();
            if (pass.Target is null)
            {
                _areas.AddRange(_planned);
            }
            else
            {
                _areas.Add(BoundsOf(damage, surface));
            }
        }
        else
        {
            damage.ToPixels(surface.Area.Width, surface.Area.Height, surface.IsTopDown, _areas);
        }

        // A pass with solids draws all its blocks into the samples before it resolves any: a software device finishes what it was given
        // before it resolves samples that were drawn into, and before it draws into samples that it resolves.
        _solidBlocks.Clear();
        var isLaid = pass.Target is null;
        foreach (var area in _areas)
        {
            isLaid &= _underlay.LayOf(area) is { } laid && laid.Pass == index;
            if (pass.Target is null && _underlay.LayOf(area) is { } lay && (index < lay.Pass || (index == lay.Pass && !pass.HasDepth)))
            {
                if (index == lay.Pass)
                {
                    DrawOver(pass, surface, area, lay);
                }

                continue;
            }

            _painter.Limit = area;
            if (pass is { HasDepth: true, IsRough: false })
            {
                _solidBlocks.Add(area);
            }
            else
            {
                Draw(pass, surface, later);
            }
        }

        if (_solidBlocks.Count > 0)
        {
            DrawSolids(pass, surface, later, _solidBlocks, isLaid);
        }

        _painter.Limit = null;
    }

    /// <summary>
    /// Puts what is kept beneath the things that changed in their places on the screen, in the blocks where only they and what lies
    /// over them changed, first drawn anew where it is due. This comes before anything else of the frame is drawn on the screen: a
    /// software device copies only once all that was drawn before on either side is done, and what is done in the middle of a frame
    /// divides its work.
    /// </summary>
    private void LayKept(ReadOnlySpan<RenderPass> passes)
    {
        var picture = _underlay.Picture;
        foreach (ref readonly var lay in _underlay.Lays)
        {
            for (var i = 0; lay.Draws && i <= lay.Pass; i++)
            {
                if (passes[i] is { Target: null, HasDepth: false } pass && !(pass is { ClearColor: null, Items: [] }))
                {
                    _painter.Limit = lay.Room;
                    _painter.Place = i == lay.Pass ? (lay.Item, lay.Index, IsBefore: true) : null;
                    _surfaces.Open(picture, pass.ClearColor);
                    _painter.Draw(pass, picture);
                }
            }
        }

        (_painter.Limit, _painter.Place) = (null, null);
        var screen = _window.SurfaceOf(null);
        foreach (ref readonly var lay in _underlay.Lays)
        {
            _underlay.CopyInto(screen, lay.Block);
            LaidBlocks++;
        }
    }

    /// <summary>Draws a thing that changed in its place and what lies over it, in a block where what lies beneath it was laid.</summary>
    private void DrawOver(RenderPass pass, Surface surface, PixelRect block, Underlay.Lay lay)
    {
        _painter.Limit = block;
        _painter.Place = (lay.Item, lay.Index, IsBefore: false);
        _surfaces.Open(surface, null);
        _painter.Draw(pass, surface);
        _painter.Place = null;
    }

    /// <param name="later">The passes drawn after it, which may cover what this one draws.</param>
    private void Draw(RenderPass pass, Surface surface, ReadOnlySpan<RenderPass> later)
    {
        if (!pass.HasDepth)
        {
            var bare = BareOf(pass, later.IsEmpty ? null : later[0], surface);
            _surfaces.Open(surface, bare is { IsEmpty: true } ? null : pass.ClearColor, clearOnly: bare);
            _painter.Draw(pass, surface);
            return;
        }

        if (pass.IsRough)
        {
            DrawRough(pass, surface);
            return;
        }

        DrawSolids(pass, surface, later, blocks: null, isLaid: false);
    }

    /// <summary>Draws a pass with solids inside blocks of its surface, or over all of it when there are none.</summary>
    /// <param name="isLaid">Whether what is kept beneath the pass was laid in every block.</param>
    private void DrawSolids(RenderPass pass, Surface surface, ReadOnlySpan<RenderPass> later, List<PixelRect>? blocks, bool isLaid)
    {
        var samples = _samples.Open(surface.Area);
        var keepsBackdrop = KeepsBackdrop(pass, surface.Area);
        _parts.Clear();
        foreach (var block in blocks ?? [])
        {
            SplitAroundHidden(block, pass, surface, later);
        }

        if (blocks is null)
        {
            _parts.Add(surface.Area);
        }

        // Samples that nothing is drawn into stay clear, and blend nothing over the surface: a pass that does not clear its surface
        // clears and resolves only what its meshes can reach.
        if (pass.ClearColor is null && !keepsBackdrop)
        {
            for (var i = _parts.Count - 1; i >= 0; i--)
            {
                _parts[i] = _painter.ReachOf(pass, samples, _parts[i]);
                if (_parts[i].IsEmpty)
                {
                    _parts.RemoveAt(i);
                }
            }
        }

        // A software device sets down some of the samples of the row just before a part's first one, beyond the scissor, of what it
        // draws along that edge. Drawn from the last rows up, what a part sets down there lies in a part still to be cleared or to
        // have its backdrop copied in, or in one that is not resolved.
        _parts.Sort(LaterRowsFirst);

        // A software device clears a whole buffer at about half the cost of each pixel of a clear confined to a part of it, and the
        // parts lie apart; parts that meet are cleared one by one, so that each clear takes away what the part below it set down.
        var clearsAll = !keepsBackdrop && 2 * PixelsOf(_parts) >= _samples.Pixels && !AnyMeet(_parts);
        if (clearsAll)
        {
            _surfaces.ClearAll(samples, pass.ClearColor ?? Color.Clear, ClearBufferMask.DepthBufferBit);
        }

        // What a pass on the screen shows where only its kept backdrop is drawn is kept as a picture too, over what is kept beneath it
        // when it clears nothing, and copied in place of the backdrop's samples and their resolve where nothing else of it can reach.
        var limit = _painter.Limit;
        Surface? settled = keepsBackdrop && pass.Target is null && blocks is not null && (isLaid || pass.ClearColor is not null)
            ? Settled(pass, surface)
            : null;
        _resolved.Clear();
        _settled.Clear();

        // The backdrop is copied into a part by the processor, once all that was drawn into the samples is done: parts drawn one
        // after another's copy are each a batch of the device's own, for which every thread of a software device wakes and sleeps.
        // What a part sets down in the row before its first one lies in a part drawn after it, or in none that is resolved. Where
        // all that the pass draws over its backdrop is opaque and hides by depth alone, the later part draws over it all that it
        // holds again, and ends as it would have: then the backdrop is copied into every part first, and the parts drawn together.
        var drawsApart = keepsBackdrop && AnyMeet(_parts) && !HidesByDepthAlone(pass);
        _drawnParts.Clear();
        foreach (var part in _parts)
        {
            _painter.Limit = blocks is null && part == surface.Area ? null : part;
            if (!keepsBackdrop)
            {
                _surfaces.Open(samples, clearsAll ? null : pass.ClearColor ?? Color.Clear, ClearBufferMask.DepthBufferBit);
                _painter.Draw(pass, samples);
                _resolved.Add(part);
                continue;
            }

            var (reached, shown) = (_resolved.Count, _settled.Count);
            if (settled is null)
            {
                _resolved.Add(part);
            }
            else
            {
                _painter.SplitByReach(pass, samples, part, _backdrop, _resolved, _settled);
            }

            for (var i = reached; i < _resolved.Count; i++)
            {
                _backdropSamples.CopyTo(_samples, _resolved[i]);
            }

            for (var i = shown; i < _settled.Count; i++)
            {
                _underlay.CopySettledInto(surface, _settled[i]);
                SettledBlocks++;
            }

            // Where only the backdrop shows, what the rest of the pass would draw is never resolved; drawn, it would be a batch of the
            // device's of its own, which the next part's copy waits for.
            if (_resolved.Count == reached)
            {
                continue;
            }

            if (drawsApart)
            {
                _surfaces.Open(samples, null);
                _painter.Draw(pass, samples, _backdrop, ofBackdrop: false);
            }
            else
            {
                _drawnParts.Add(part);
            }
        }

        foreach (var part in _drawnParts)
        {
            _painter.Limit = blocks is null && part == surface.Area ? null : part;
            _surfaces.Open(samples, null);
            _painter.Draw(pass, samples, _backdrop, ofBackdrop: false);
        }

        var resolve = _samples.PrepareResolve(surface.Area, pass.ClearColor is null ? BlendMode.Alpha : BlendMode.Opaque);
        foreach (var part in _resolved)
        {
            _painter.Limit = blocks is null && part == surface.Area ? null : part;
            _surfaces.Open(surface, null);
            _painter.Draw(resolve, pass, surface);
        }

        _painter.Limit = limit;
    }

    /// <summary>
    /// The kept picture of what a pass with solids on the screen shows where only its kept backdrop is drawn: the backdrop's samples
    /// resolved as the pass resolves its own, over what is kept beneath it when the pass clears nothing, once for each keeping of them.
    /// </summary>
    private Surface Settled(RenderPass pass, in Surface surface)
    {
        var isOverBeneath = pass.ClearColor is null;
        if (_underlay.SettledFor(surface, _backdrop.Generation, isOverBeneath) is { } kept)
        {
            return kept;
        }

        var picture = _underlay.Settle(surface, _backdrop.Generation, isOverBeneath);
        var resolve = _backdropSamples.PrepareResolve(surface.Area, isOverBeneath ? BlendMode.Alpha : BlendMode.Opaque);
        var limit = _painter.Limit;
        _painter.Limit = null;
        _surfaces.Open(picture, null);
        _painter.Draw(resolve, pass, picture);
        _painter.Limit = limit;
        return picture;
    }

    /// <summary>The first pass that copies the screen, once the screen's passes have drawn something; -1 if none does.</summary>
    private static int FirstCopyOfScreen(ReadOnlySpan<RenderPass> passes)
    {
        var hasScreen = false;
        for (var i = 0; i < passes.Length; i++)
        {
            if (passes[i].CopiesScreen && hasScreen)
            {
                return i;
            }

            hasScreen |= passes[i].Target is null;
        }

        return -1;
    }

    private static int ScreenPassesBefore(ReadOnlySpan<RenderPass> passes, int index)
    {
        var count = 0;
        foreach (var pass in passes[..index])
        {
            count += pass.Target is null ? 1 : 0;
        }

        return count;
    }

    /// <summary>
    /// Plans a frame that copies the screen: the blocks that its screen passes are drawn in, and those of them where the passes before
    /// the copy changed, which are drawn there alone, over the picture kept of what they drew. Where nothing before the copy changed
    /// and the passes that fill targets from it are drawn from the same things as in the last frame, those targets hold what they
    /// would be filled with, and the copy and those passes are left out.
    /// </summary>
    private void PlanCopy(ReadOnlySpan<RenderPass> passes, Damage damage, bool isWhole)
    {
        (_lastFromCopy, _fromCopy) = (_fromCopy, _lastFromCopy);
        _frameBlocks.Clear();
        _beforeCopy.Clear();
        _isCopyStill = false;
        if (_copy < 0)
        {
            _fromCopy.Clear();
            return;
        }

        _copyEnd = _copy + 1;
        while (_copyEnd < passes.Length && passes[_copyEnd].Target is not null)
        {
            _copyEnd++;
        }

        _drawnApart.Clear();
        for (var i = 0; i < passes.Length; i++)
        {
            if (passes[i].Target is { } target && (i < _copy || i >= _copyEnd))
            {
                _drawnApart.Add(target);
            }
        }

        _fromCopy.Start(_drawnApart);
        var isApart = true;
        for (var i = _copy; i < _copyEnd; i++)
        {
            var pass = passes[i];
            isApart &= !_drawnApart.Contains(pass.Target!);
            _fromCopy.Add(i - _copy, pass.ClearColor is { } color ? color.ToVector4() : new(-1));
            _fromCopy.Add(pass.CopiesScreen ? 1 : 0, new Vector4(pass.HasDepth ? 1 : 0, pass.IsRough ? 1 : 0, 0, 0));
            _fromCopy.Add(pass.Target);
            foreach (ref readonly var item in pass.Items)
            {
                _fromCopy.Add(item);
            }
        }

        if (isWhole)
        {
            return;
        }

        var screen = _window.SurfaceOf(null);
        var (width, height) = (screen.Area.Width, screen.Area.Height);
        if (HasSolidsOnScreen(passes))
        {
            _frameBlocks.AddRange(_planned);
        }
        else
        {
            damage.ToPixels(width, height, screen.IsTopDown, _frameBlocks);
        }

        var changed = default(PixelRect);
        foreach (ref readonly var change in damage.Changes)
        {
            if (change.Pass < _copy || change.Pass == Change.AnyPass)
            {
                changed = changed.Union(Damage.PixelsOf(change.Area, width, height, screen.IsTopDown));
            }
        }

        // Within the blocks the frame is drawn in, as they do not overlap; the passes with solids draw once in the bounds of their changes.
        foreach (var block in _frameBlocks)
        {
            if (block.Intersect(changed) is { IsEmpty: false } part)
            {
                _beforeCopy.Add(part);
            }
        }

        _isCopyStill = _beforeCopy.Count == 0 && isApart && !_fromCopy.ShowsDrawnNow && _fromCopy.IsSameAs(_lastFromCopy);
    }

    /// <summary>
    /// Whether every item of the pass that its kept backdrop does not hold is an opaque mesh that hides by depth (and its outline,
    /// drawn with its material), so that drawing it twice into a sample leaves what drawing it once does.
    /// </summary>
    private bool HidesByDepthAlone(RenderPass pass)
    {
        for (var i = 0; i < pass.Items.Length; i++)
        {
            if (!_backdrop.Holds(pass, i) && !Painter.IsSolid(pass, pass.Items[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether a part begins on the row after another one ends, beside it.</summary>
    private static bool AnyMeet(List<PixelRect> parts)
    {
        foreach (var part in parts)
        {
            foreach (var other in parts)
            {
                if (other.Y + other.Height == part.Y && other.X < part.X + part.Width && part.X < other.X + other.Width)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static long PixelsOf(List<PixelRect> areas)
    {
        var pixels = 0L;
        foreach (var area in areas)
        {
            pixels += (long)area.Width * area.Height;
        }

        return pixels;
    }

    /// <summary>The bounds of a damage's blocks on a surface, in which every pass of a frame with solids on the screen is drawn once.</summary>
    private PixelRect BoundsOf(Damage damage, in Surface surface)
    {
        damage.ToPixels(surface.Area.Width, surface.Area.Height, surface.IsTopDown, _blocks);
        var bounds = default(PixelRect);
        foreach (var block in _blocks)
        {
            bounds = bounds.Union(block);
        }

        return bounds;
    }

    /// <summary>
    /// The blocks of the screen that the passes of a frame with solids on it are drawn in: the bounds of the damage, but for what an
    /// opaque rectangle of a later pass paints over the first pass with solids (a dialogue's card over a figure) where nothing of that
    /// pass or of those after it changed. The screen keeps what the rectangle showed there, and what lies beneath it is never seen.
    /// </summary>
    private void PlanBlocksWithSolids(ReadOnlySpan<RenderPass> passes, Damage damage)
    {
        var screen = _window.SurfaceOf(null);
        var bounds = BoundsOf(damage, screen);
        _planned.Clear();
        var solids = FirstSolidsOnScreen(passes);
        var (hidden, cover) = solids < 0 ? (default, -1) : HiddenIn(bounds, passes[solids], passes[(solids + 1)..], screen);
        cover += solids + 1;
        foreach (ref readonly var change in damage.Changes)
        {
            if (hidden.IsEmpty)
            {
                break;
            }

            if (change.Pass >= cover && Damage.PixelsOf(change.Area, screen.Area.Width, screen.Area.Height, screen.IsTopDown).Overlaps(hidden))
            {
                hidden = default;
            }
        }

        if (hidden.IsEmpty)
        {
            _planned.Add(bounds);
        }
        else
        {
            AddAround(bounds, hidden, _planned);
        }
    }

    private static int FirstSolidsOnScreen(ReadOnlySpan<RenderPass> passes)
    {
        for (var i = 0; i < passes.Length; i++)
        {
            if (passes[i] is { ShowsOnScreen: true, HasDepth: true, Target: null })
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// The largest part of a block that an opaque rectangle of a later pass on the same surface as a pass with solids paints over, and
    /// which of the later passes that is; empty if there is none, or if it is too small to be worth drawing around. A pass that
    /// copies the screen ends the search, as it shows what lies beneath.
    /// </summary>
    private static (PixelRect Hidden, int Cover) HiddenIn(PixelRect block, RenderPass pass, ReadOnlySpan<RenderPass> later, in Surface surface)
    {
        var (hidden, cover) = (default(PixelRect), -1);
        for (var i = 0; i < later.Length; i++)
        {
            var next = later[i];
            if (next.CopiesScreen)
            {
                break;
            }

            if (next.Target == pass.Target && !next.HasDepth)
            {
                var found = OpaqueCover.Hidden(next, surface, block);
                (hidden, cover) = (long)found.Width * found.Height > (long)hidden.Width * hidden.Height ? (found, i) : (hidden, cover);
            }
        }

        var size = (long)hidden.Width * hidden.Height;
        return size * SplitShare < (long)block.Width * block.Height || size * SplitScreenShare < (long)surface.Area.Width * surface.Area.Height
            ? (default, -1)
            : (hidden, cover);
    }

    /// <summary>Adds the up to four parts of a block that lie around a part of it.</summary>
    private static void AddAround(PixelRect block, PixelRect hidden, List<PixelRect> parts)
    {
        var (right, top) = (block.X + block.Width, block.Y + block.Height);
        var (hiddenRight, hiddenTop) = (hidden.X + hidden.Width, hidden.Y + hidden.Height);
        AddPart(block with { Height = hidden.Y - block.Y });
        AddPart(block with { Y = hiddenTop, Height = top - hiddenTop });
        AddPart(new PixelRect(block.X, hidden.Y, hidden.X - block.X, hidden.Height));
        AddPart(new PixelRect(hiddenRight, hidden.Y, right - hiddenRight, hidden.Height));

        void AddPart(PixelRect part)
        {
            if (!part.IsEmpty)
            {
                parts.Add(part);
            }
        }
    }

    /// <summary>
    /// Adds to <see cref="_parts"/> what of a block a pass with solids has to draw: all of it, but what an opaque rectangle of a
    /// later pass on the same surface paints over, such as a dialogue's card over a figure. On a software device every sample of
    /// every triangle is shaded, seen or not, so a large enough such rectangle is worth drawing the pass in up to four parts around it.
    /// A pass that copies the screen ends the search, as it shows what lies beneath.
    /// </summary>
    private void SplitAroundHidden(PixelRect block, RenderPass pass, Surface surface, ReadOnlySpan<RenderPass> later)
    {
        var (hidden, _) = HiddenIn(block, pass, later, surface);
        if (hidden.IsEmpty)
        {
            _parts.Add(block);
            return;
        }

        AddAround(block, hidden, _parts);
    }

    /// <summary>
    /// Whether the samples of the pass's backdrop are kept, drawn whole in an area of that size, for a frame that redraws a part of
    /// it: once the backdrop has stayed the same for a frame, so that one that moves costs nothing more. A frame drawn whole draws it
    /// anew, and leaves the kept samples be.
    /// </summary>
    private bool KeepsBackdrop(RenderPass pass, PixelRect area)
    {
        if (_painter.Limit is null || !_backdrop.Look(pass, area, _drawnTargets) || !(_backdrop.IsKept || _backdrop.IsStill))
        {
            return false;
        }

        // A blur copies the screen only while it fades, for a few frames: keeping the samples in one of them costs more than the
        // frames left could save.
        if (!_backdrop.IsKept && _copy >= 0)
        {
            return false;
        }

        if (!_backdrop.IsKept)
        {
            var (kept, limit) = (_backdropSamples.Open(area), _painter.Limit);
            _painter.Limit = null;
            _surfaces.Open(kept, pass.ClearColor ?? Color.Clear, ClearBufferMask.DepthBufferBit);
            _painter.Draw(pass, kept, _backdrop, ofBackdrop: true);
            _painter.Limit = limit;
            _backdrop.Keep();
            KeptBackdrops++;
        }

        return true;
    }

    /// <summary>
    /// What of the part being drawn a flat pass's clear has to fill: on a software device a clear costs every pixel it fills, and the
    /// first list drawn after it, in the pass or in the next one on the same surface, may cover the part opaquely.
    /// </summary>
    private PixelRect? BareOf(RenderPass pass, RenderPass? above, Surface surface)
    {
        if (pass.ClearColor is null)
        {
            return null;
        }

        // A pass with solids that clears lays its picture over all of the part, unblended.
        if (pass.Items.IsEmpty && above is { HasDepth: true, CopiesScreen: false, ClearColor: not null } && above.Target == pass.Target)
        {
            return default(PixelRect);
        }

        var next = pass.Items.IsEmpty && above is { HasDepth: false, CopiesScreen: false, ClearColor: null } && above.Target == pass.Target
            ? above
            : pass;
        return OpaqueCover.Uncovered(next, surface, _painter.Limit ?? surface.Area);
    }

    private void DrawRough(RenderPass pass, Surface surface)
    {
        _surfaces.Open(surface, pass.ClearColor);
        _depth.Attach(surface.Area);
        _painter.Draw(pass, surface);
        _depth.Detach();
    }
}

/// <summary>What a frame is about to draw on the screen.</summary>
/// <param name="IsWhole">Whether it draws the screen whole (a scene that loads, a resize, a new device).</param>
/// <param name="HasSolids">Whether solids are drawn on the screen.</param>
/// <param name="CopiesScreen">Whether a pass copies the screen (a blur's).</param>
/// <param name="Share">How much of the screen it draws, from 0 to 1.</param>
public readonly record struct ScreenDrawing(bool IsWhole, bool HasSolids, bool CopiesScreen, double Share);
