using System.Runtime.InteropServices;
using Plotwyn.Engine.Drawing;
using Silk.NET.OpenGL;

namespace Plotwyn.Platform.Rendering;

/// <summary>
/// Keeps what the screen's passes draw beneath a thing that changes in its place in a block of the screen, as turning rays or a
/// swelling glow do, in a picture of the screen's size. A frame whose changes in a block are that thing and what lies over it (a
/// gleam across a picture over the rays) copies the block back from the picture and draws only the thing and what lies over it.
/// The picture is laid out as the screen is (in a window, with its order of channels and of rows), so that a software device copies
/// it as plain memory rather than shading it as a layer. A thing is kept once it was the first to change within the same block in
/// two frames drawn one after the other, and let go when anything beneath it changes within that block, or anything at all there in
/// a frame where the thing itself does not, when the screen changes size or a frame is drawn whole. With solids on the screen, it
/// keeps instead what the flat passes beneath the first pass with solids draw, which that pass blends its figures over, for as long
/// as those passes are drawn from the same things. It also keeps the screen as the passes before the first one that copies it drew it,
/// for that pass to copy in a frame drawn by damage.
/// </summary>
internal sealed class Underlay(GL gl, GlSurfaces surfaces) : IDisposable
{
    private readonly List<Kept> _kept = [];
    private readonly List<Lay> _lays = [];
    private readonly List<PixelRect> _blocks = [];

    // What the flat passes beneath the first pass with solids are drawn from, in this frame and the one before, and in the picture.
    private DrawnFacts _beneath = new();
    private DrawnFacts _lastBeneath = new();
    private readonly DrawnFacts _keptBeneath = new();
    private bool _isBeneathKept;
    private uint _texture;
    private uint _framebuffer;

    // What the first pass with solids shows where nothing but its kept backdrop is drawn, for which samples of the backdrop (-1 for
    // none), and whether over the picture of what lies beneath it.
    private uint _settledTexture;
    private uint _settledFramebuffer;
    private int _settledFor = -1;
    private bool _isSettledOverBeneath;
    private (int Width, int Height, bool IsWindow) _layout;

    // The screen as the passes before the first one that copies it drew it, and how many screen passes those were in the frame that
    // kept it (-1 while nothing is kept).
    private uint _copyTexture;
    private uint _copyFramebuffer;
    private int _copiedAfter = -1;

    /// <summary>The blocks of the frame being drawn that are laid over the kept picture.</summary>
    public ReadOnlySpan<Lay> Lays => CollectionsMarshal.AsSpan(_lays);

    /// <summary>Lets every kept block go.</summary>
    public void Forget()
    {
        _kept.Clear();
        _lays.Clear();
        ForgetBeneath();
    }

    /// <summary>
    /// Finds the blocks of a frame drawn by damage that change only from one thing of a flat pass that draws the screen on, lets go
    /// what the frame changes beneath what is kept, and readies the picture for what is kept from this frame on.
    /// </summary>
    public void Plan(ReadOnlySpan<RenderPass> passes, Damage damage, in Surface screen)
    {
        _lays.Clear();
        ForgetBeneath();
        if (damage.IsWhole)
        {
            Forget();
            return;
        }

        var (width, height) = TakeLayout(screen);

        // What is kept stays true while nothing changes within its room but its thing and what is drawn over that.
        for (var k = _kept.Count - 1; k >= 0; k--)
        {
            var kept = _kept[k];
            var place = PlaceOf(damage, kept.Key);
            foreach (ref readonly var change in damage.Changes)
            {
                if (change.Key != kept.Key && Damage.PixelsOf(change.Area, width, height, screen.IsTopDown).Overlaps(kept.Room)
                    && (place is not { } thing || change.Key is null || !IsAfter(change, thing)))
                {
                    _kept.RemoveAt(k);
                    break;
                }
            }
        }

        damage.ToPixels(width, height, screen.IsTopDown, _blocks);
        foreach (var block in _blocks)
        {
            if (FirstChangeIn(damage, block, width, height, screen.IsTopDown) is not { } change || !CanLay(passes, change.Pass))
            {
                continue;
            }

            var found = IndexOf(change.Key!);
            if (found >= 0 && Contains(_kept[found].Room, block))
            {
                var kept = _kept[found];
                _lays.Add(new Lay(block, kept.Room, change.Pass, change.Item, change.FirstIndex, Draws: !kept.IsDrawn));
                if (!kept.IsDrawn)
                {
                    _kept[found] = kept with { IsDrawn = true };
                    ClearRoom(kept.Room);
                }

                continue;
            }

            // Seen changing here for the first time, or somewhere else than before: kept only if it changes here again.
            for (var k = _kept.Count - 1; k >= 0; k--)
            {
                if (_kept[k].Key == change.Key || _kept[k].Room.Overlaps(block))
                {
                    _kept.RemoveAt(k);
                }
            }

            _kept.Add(new Kept(change.Key!, block, IsDrawn: false));
        }
    }

    /// <summary>
    /// Finds whether a frame drawn by damage with solids on the screen can copy what the flat passes beneath the first of them draw
    /// (a stage's background behind a figure, over which the figure's samples are blended) back from the picture in place of drawing
    /// them: once those passes have been drawn from the same things in two frames one after the other. The picture then holds them
    /// over the whole screen, drawn anew in the first frame that lays them, and laid in the blocks that the passes of a frame with
    /// solids are drawn in.
    /// </summary>
    /// <param name="blocks">The blocks of the screen that the passes are drawn in.</param>
    public void PlanBeneathSolids(
        ReadOnlySpan<RenderPass> passes, Damage damage, in Surface screen, IReadOnlySet<RenderTarget> drawnNow, List<PixelRect> blocks)
    {
        _lays.Clear();
        _kept.Clear();
        if (damage.IsWhole)
        {
            Forget();
            return;
        }

        var (width, height) = TakeLayout(screen);
        (_lastBeneath, _beneath) = (_beneath, _lastBeneath);
        _beneath.Start(drawnNow);
        var solids = BeneathSolidsOf(passes, _beneath);
        if (solids < 0 || _beneath.ShowsDrawnNow)
        {
            ForgetBeneath();
            return;
        }

        _isBeneathKept &= _beneath.IsSameAs(_keptBeneath);
        if (blocks.Count == 0 || blocks[0].IsEmpty || !(_isBeneathKept || _beneath.IsSameAs(_lastBeneath)))
        {
            return;
        }

        // The picture is drawn anew over the whole screen at most once, before the first block is copied.
        var room = new PixelRect(0, 0, width, height);
        foreach (var block in blocks)
        {
            _lays.Add(new Lay(block, room, solids, Item: 0, Index: 0, Draws: !_isBeneathKept && _lays.Count == 0));
        }

        if (!_isBeneathKept)
        {
            _keptBeneath.CopyFrom(_beneath);
            _isBeneathKept = true;
            _settledFor = _isSettledOverBeneath ? -1 : _settledFor;
            ClearRoom(room);
        }
    }

    /// <summary>Ends the frame that was planned: the passes drawn after it, whole beside the screen or on demand, lay nothing.</summary>
    public void EndFrame() => _lays.Clear();

    /// <summary>The block of the frame being drawn that is laid over the kept picture, if it is one.</summary>
    public Lay? LayOf(PixelRect block)
    {
        foreach (var lay in _lays)
        {
            if (lay.Block == block)
            {
                return lay;
            }
        }

        return null;
    }

    /// <summary>The kept picture, as a surface laid out as the screen's.</summary>
    public Surface Picture => new(_framebuffer, new PixelRect(0, 0, _layout.Width, _layout.Height), IsTopDown: true);

    /// <summary>Copies a block of the kept picture onto the screen.</summary>
    public void CopyInto(in Surface screen, PixelRect block) =>
        surfaces.Copy(Picture with { Area = block }, screen with { Area = block }, BlitFramebufferFilter.Nearest);

    /// <summary>
    /// The picture of what the first pass with solids on the screen shows where only its backdrop is drawn, if it was made for those
    /// samples of the backdrop: the samples resolved over nothing, or over what is kept beneath the pass where that is laid in this
    /// frame.
    /// </summary>
    public Surface? SettledFor(in Surface screen, int backdrop, bool isOverBeneath)
    {
        TakeLayout(screen);
        return _settledFor == backdrop && _isSettledOverBeneath == isOverBeneath && (!isOverBeneath || (_isBeneathKept && _lays.Count > 0))
            ? Settled
            : null;
    }

    /// <summary>Starts that picture anew for samples of a backdrop: a copy of what is kept beneath, if they are resolved over it.</summary>
    public Surface Settle(in Surface screen, int backdrop, bool isOverBeneath)
    {
        TakeLayout(screen);
        if (_settledTexture == 0)
        {
            (_settledTexture, _settledFramebuffer) = NewPicture();
        }

        (_settledFor, _isSettledOverBeneath) = (backdrop, isOverBeneath);
        if (isOverBeneath)
        {
            surfaces.Copy(Picture, Settled, BlitFramebufferFilter.Nearest);
        }

        return Settled;
    }

    /// <summary>Copies a block of what the pass with solids shows where only its backdrop is drawn onto the screen.</summary>
    public void CopySettledInto(in Surface screen, PixelRect block) =>
        surfaces.Copy(Settled with { Area = block }, screen with { Area = block }, BlitFramebufferFilter.Nearest);

    /// <summary>Lets that picture go, with the backdrop's samples.</summary>
    public void ReleaseSettled()
    {
        if (_settledTexture != 0)
        {
            Delete(ref _settledTexture, ref _settledFramebuffer);
            _settledFor = -1;
        }
    }

    private Surface Settled => new(_settledFramebuffer, new PixelRect(0, 0, _layout.Width, _layout.Height), IsTopDown: true);

    /// <summary>
    /// The screen as it stood when the first pass that copies it did so, in the last frame drawn: that pass copies it from this picture,
    /// which a frame drawn by damage brings up to date only where it draws the passes before it.
    /// </summary>
    public Surface ScreenCopy => new(_copyFramebuffer, new PixelRect(0, 0, _layout.Width, _layout.Height), IsTopDown: true);

    /// <summary>Whether the picture of the screen as copied is kept from a frame that drew that many screen passes before the copy.</summary>
    public bool HoldsCopy(in Surface screen, int passesBefore)
    {
        TakeLayout(screen);
        return _copiedAfter == passesBefore;
    }

    /// <summary>Takes a block of the screen into the picture of the screen as copied, after that many screen passes.</summary>
    public void KeepCopy(in Surface screen, PixelRect block, int passesBefore)
    {
        TakeLayout(screen);
        if (_copyTexture == 0)
        {
            (_copyTexture, _copyFramebuffer) = NewPicture();
        }

        surfaces.Copy(screen with { Area = block }, ScreenCopy with { Area = block }, BlitFramebufferFilter.Nearest);
        _copiedAfter = passesBefore;
    }

    /// <summary>Puts a block of the picture of the screen as copied back on the screen.</summary>
    public void LayCopy(in Surface screen, PixelRect block) =>
        surfaces.Copy(ScreenCopy with { Area = block }, screen with { Area = block }, BlitFramebufferFilter.Nearest);

    /// <summary>Lets that picture go: a frame drew the screen without copying it.</summary>
    public void ForgetCopy()
    {
        Delete(ref _copyTexture, ref _copyFramebuffer);
        _copiedAfter = -1;
    }

    public void Dispose() => Release();

    private static bool Contains(PixelRect room, PixelRect block) => room.Intersect(block) == block;

    private int IndexOf(object key)
    {
        for (var k = 0; k < _kept.Count; k++)
        {
            if (_kept[k].Key == key)
            {
                return k;
            }
        }

        return -1;
    }

    /// <summary>Takes the screen's size and layout, and lets the picture go if they changed.</summary>
    private (int Width, int Height) TakeLayout(in Surface screen)
    {
        var (width, height) = (screen.Area.Width, screen.Area.Height);
        if ((width, height, screen.InWindow is not null) != _layout)
        {
            Forget();
            Release();
            _layout = (width, height, screen.InWindow is not null);
        }

        return (width, height);
    }

    private void ForgetBeneath()
    {
        _isBeneathKept = false;
        _settledFor = _isSettledOverBeneath ? -1 : _settledFor;
        _beneath.Clear();
        _lastBeneath.Clear();
        _keptBeneath.Clear();
    }

    /// <summary>
    /// The first screen pass with solids, if the flat screen passes before it draw something that it blends over, with what they are
    /// drawn from noted; -1 if there is none, or if a pass draws a picture of the screen at a lower resolution.
    /// </summary>
    private static int BeneathSolidsOf(ReadOnlySpan<RenderPass> passes, DrawnFacts facts)
    {
        var solids = -1;
        for (var i = 0; i < passes.Length; i++)
        {
            var pass = passes[i];
            if (pass.ShowsOnScreen && pass.Target is not null)
            {
                return -1;
            }

            if (solids < 0 && pass is { Target: null, HasDepth: true })
            {
                solids = i;
            }
        }

        if (solids <= 0 || passes[solids] is not { ClearColor: null, IsRough: false })
        {
            return -1;
        }

        var items = 0;
        for (var i = 0; i < solids; i++)
        {
            if (passes[i] is not { Target: null } pass)
            {
                continue;
            }

            if (pass.CopiesScreen)
            {
                return -1;
            }

            facts.Add(i, pass.ClearColor is { } color ? color.ToVector4() : new(-1));
            foreach (ref readonly var item in pass.Items)
            {
                facts.Add(item);
                items++;
            }
        }

        return items == 0 ? -1 : solids;
    }

    /// <summary>
    /// The change of the thing drawn first of those that all the damage within a block comes from; null if anything changed there
    /// that is not known to have kept its place.
    /// </summary>
    private static Change? FirstChangeIn(Damage damage, PixelRect block, int width, int height, bool isTopDown)
    {
        Change? first = null;
        foreach (ref readonly var change in damage.Changes)
        {
            if (!Damage.PixelsOf(change.Area, width, height, isTopDown).Overlaps(block))
            {
                continue;
            }

            if (change.Key is null)
            {
                return null;
            }

            first = first is { } other && !IsAfter(other, change) ? other : change;
        }

        return first;
    }

    /// <summary>Where a thing that changed in the frame is drawn; null if it did not change.</summary>
    private static Change? PlaceOf(Damage damage, object key)
    {
        foreach (ref readonly var change in damage.Changes)
        {
            if (change.Key == key)
            {
                return change;
            }
        }

        return null;
    }

    /// <summary>Whether a change's thing is drawn after another's.</summary>
    private static bool IsAfter(in Change change, in Change other) =>
        (change.Pass, change.Item, change.FirstIndex).CompareTo((other.Pass, other.Item, other.FirstIndex)) > 0;

    /// <summary>
    /// Whether the screen's passes up to one are flat ones that draw straight on it, so that what lies beneath a thing of that pass
    /// can be drawn into a picture of the screen's layout. No pass draws a picture of the screen at a lower resolution.
    /// </summary>
    private static bool CanLay(ReadOnlySpan<RenderPass> passes, int pass)
    {
        for (var i = 0; i < passes.Length; i++)
        {
            var each = passes[i];
            var isScaledScreen = each.ShowsOnScreen && each.Target is not null;
            if (isScaledScreen || (i <= pass && each.Target is null && (each.HasDepth || each.CopiesScreen)))
            {
                return false;
            }
        }

        return passes[pass] is { Target: null, IsRough: false };
    }

    /// <summary>Blacks a room of the picture, as the window is where no pass clears it.</summary>
    private void ClearRoom(PixelRect room)
    {
        if (_texture == 0)
        {
            Allocate();
        }

        gl.BindFramebuffer(FramebufferTarget.Framebuffer, _framebuffer);
        gl.Enable(EnableCap.ScissorTest);
        gl.Scissor(room.X, room.Y, (uint)room.Width, (uint)room.Height);
        gl.ClearColor(0, 0, 0, 1);
        gl.Clear(ClearBufferMask.ColorBufferBit);
    }

    /// <summary>
    /// Makes the picture. One for a window has no size of its own given, and takes the window's order of channels where the device
    /// chooses it so: then copying it onto the window moves memory and converts nothing.
    /// </summary>
    private void Allocate() => (_texture, _framebuffer) = NewPicture();

    private unsafe (uint Texture, uint Framebuffer) NewPicture()
    {
        var (width, height) = ((uint)_layout.Width, (uint)_layout.Height);
        var (inside, layout) = _layout.IsWindow ? ((InternalFormat)GLEnum.Rgba, PixelFormat.Bgra) : (InternalFormat.Rgba8, PixelFormat.Rgba);
        var texture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, texture);
        gl.TexImage2D(TextureTarget.Texture2D, 0, inside, width, height, 0, layout, PixelType.UnsignedByte, null);

        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Nearest);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Nearest);
        var framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, texture, 0);
        return (texture, framebuffer);
    }

    private void Delete(ref uint texture, ref uint framebuffer)
    {
        if (texture != 0)
        {
            gl.DeleteFramebuffer(framebuffer);
            gl.DeleteTexture(texture);
            (texture, framebuffer) = (0, 0);
        }
    }

    private void Release()
    {
        Delete(ref _texture, ref _framebuffer);
        ForgetCopy();
        ReleaseSettled();
    }

    /// <summary>
    /// A block of a frame whose changes come from a thing that kept its place and what lies over it: where the thing is drawn, and
    /// whether what lies beneath it is drawn anew.
    /// </summary>
    /// <param name="Room">The block of the kept picture that holds it.</param>
    /// <param name="Pass">
    /// The pass that draws the thing; every screen pass before it lies beneath. A pass with solids is drawn whole over what lies
    /// beneath it.
    /// </param>
    /// <param name="Item">The item of the pass whose list holds it.</param>
    /// <param name="Index">The index of the list where it starts.</param>
    /// <param name="Draws">Whether the picture of what lies beneath is drawn in this frame, within its room, before it is copied.</param>
    public readonly record struct Lay(PixelRect Block, PixelRect Room, int Pass, int Item, int Index, bool Draws);

    private readonly record struct Kept(object Key, PixelRect Room, bool IsDrawn);
}
