using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Platform.Rendering;
using Silk.NET.OpenGL;
using Texture = Plotwyn.Engine.Drawing.Texture;

namespace Plotwyn.Testing.Pictures;

/// <summary>The real renderer for a headless world. It leaves out the frames that change nothing but a screen nobody looks at.</summary>
public sealed class OffscreenDevice : IGraphicsDevice, IDrawsApart, IDisposable
{
    private readonly World _world;
    private readonly GlRenderer _renderer;
    private readonly GL _gl;
    private Exception? _failure;

    // A frame that was left out leaves the screen behind the damage of the next.
    private bool _isScreenBehind = true;

    internal OffscreenDevice(World world)
    {
        (GlRenderer, GL)? made = null;
        OffscreenGl.Run(() => made = (new GlRenderer(OffscreenGl.GetProcAddress), GL.GetApi(OffscreenGl.GetProcAddress)));
        (_world, (_renderer, _gl)) = (world, made!.Value);
    }

    /// <summary>Whether every changed frame is drawn to its last pixel, as in a window: for timing.</summary>
    public bool DrawsEveryFrame { get; set; }

    /// <summary>Whether frames are left out even if they fill targets, as those under a blur do: for long walks between pictures.</summary>
    public bool SkipsFrames { get; set; }

    /// <summary>
    /// Where in the offscreen window's buffer, from its top left corner, the screen is drawn straight into it, as into a window that
    /// keeps its back buffer; null to draw the screen into a texture.
    /// </summary>
    public PixelRect? WindowArea { get; set; }

    /// <summary>How many times passes were really drawn.</summary>
    public int DrawCount { get; private set; }

    /// <summary>How many of those drawings redrew only part of the screen.</summary>
    public int PartialDrawCount { get; private set; }

    /// <inheritdoc cref="GlRenderer.LaidBlocks"/>
    public int LaidBlocks => _renderer.LaidBlocks;

    /// <inheritdoc cref="GlRenderer.KeptBackdrops"/>
    public int KeptBackdrops => _renderer.KeptBackdrops;

    /// <inheritdoc cref="GlRenderer.SettledBlocks"/>
    public int SettledBlocks => _renderer.SettledBlocks;

    /// <inheritdoc cref="GlRenderer.KeptCopies"/>
    public int KeptCopies => _renderer.KeptCopies;

    /// <inheritdoc cref="GlRenderer.SentBatches"/>
    public int SentBatches => _renderer.SentBatches;

    /// <inheritdoc cref="GlRenderer.SplitsHeavyPasses"/>
    public bool SplitsHeavyPasses
    {
        get => _renderer.SplitsHeavyPasses;
        set => _renderer.SplitsHeavyPasses = value;
    }

    /// <inheritdoc cref="GlRenderer.HalfwayFlushes"/>
    public int HalfwayFlushes => _renderer.HalfwayFlushes;

    /// <summary>How many frames were drawn whole beside the screen, to check it.</summary>
    public int CheckCount { get; private set; }

    /// <summary>How many textures and render targets the renderer holds, after freeing those that are gone.</summary>
    public int TextureCount
    {
        get
        {
            OffscreenGl.Run(_renderer.ReleaseUnused);
            return _renderer.TextureCount;
        }
    }

    public void Execute(ReadOnlySpan<RenderPass> passes, Damage damage)
    {
        var batch = passes.ToArray();
        var drawsScreen = Array.Exists(batch, pass => pass.Target is null);
        var isSkipped = SkipsFrames && drawsScreen;
        if (DrawsEveryFrame || (!isSkipped && Array.Exists(batch, pass => pass.Target is not null)))
        {
            var owed = _isScreenBehind && drawsScreen ? Damage.Everything : damage;
            _isScreenBehind &= !drawsScreen;
            DrawCount++;
            PartialDrawCount += owed is { IsWhole: false, IsEmpty: false } ? 1 : 0;
            OffscreenGl.Run(() => Draw(batch, owed));
        }
        else
        {
            _isScreenBehind |= drawsScreen;
        }
    }

    /// <summary>What the last frame that was drawn left on the screen.</summary>
    public Texture ReadScreen() => WindowArea is not null ? ReadWindow(_renderer.Viewport)
        : _renderer.ScreenTarget is { } screen ? _world.Graphics.ReadBack(screen)
        : throw new InvalidOperationException("No frame has been drawn.");

    public void ReadPixels(RenderTarget target, byte[] pixels) => OffscreenGl.Run(() => _renderer.ReadPixels(target, pixels));

    /// <summary>Checks only a screen that is not behind for frames that were left out.</summary>
    public bool DrawWholeBeside(ReadOnlySpan<RenderPass> passes, byte[] shown, byte[] whole)
    {
        var (batch, drawn) = (passes.ToArray(), false);
        if (!_isScreenBehind)
        {
            OffscreenGl.Run(() => drawn = _renderer.DrawWholeBeside(batch, shown, whole));
            CheckCount += drawn ? 1 : 0;
        }

        return drawn;
    }

    public void ReleasePicturesOutOfSight() => OffscreenGl.Run(_renderer.ReleasePicturesOutOfSight);

    // Changing threads in every frame would slow all tests down, so textures are freed with the next draw.
    void IGraphicsDevice.ReleaseUnused()
    {
    }

    public void Dispose() => OffscreenGl.Run(() =>
    {
        _renderer.Dispose();
        _gl.Dispose();
    });

    /// <summary>Runs a frame in which no time passes, and returns its picture.</summary>
    /// <param name="isWhole">Whether the whole screen is drawn, rather than only what changed since the last frame drawn.</param>
    internal Texture TakePicture(bool isWhole = false)
    {
        var (drewEveryFrame, redrewWhole) = (DrawsEveryFrame, _world.Graphics.RedrawsWhole);
        (DrawsEveryFrame, _world.Graphics.RedrawsWhole) = (true, redrewWhole || isWhole);
        _world.Graphics.Refresh();
        _world.Invalidate();
        _world.Tick(TimeSpan.Zero);
        (DrawsEveryFrame, _world.Graphics.RedrawsWhole) = (drewEveryFrame, redrewWhole);
        return _failure is null && (WindowArea is not null || _renderer.ScreenTarget is not null)
            ? ReadScreen()
            : throw new InvalidOperationException("The picture could not be drawn.", _failure);
    }

    /// <summary>Reads a part of the window's buffer, given from its bottom left corner, top row first as in a texture.</summary>
    private Texture ReadWindow(PixelRect area)
    {
        var (rows, stride) = (new byte[area.Width * area.Height * 4], area.Width * 4);
        OffscreenGl.Run(() =>
        {
            _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, 0);
            _gl.ReadPixels(area.X, area.Y, (uint)area.Width, (uint)area.Height, PixelFormat.Rgba, PixelType.UnsignedByte, rows.AsSpan());
        });

        var pixels = new byte[rows.Length];
        for (var row = 0; row < area.Height; row++)
        {
            rows.AsSpan((area.Height - 1 - row) * stride, stride).CopyTo(pixels.AsSpan(row * stride, stride));
        }

        var picture = new Texture(area.Width, area.Height);
        picture.SetPixels(pixels);
        return picture;
    }

    private void Draw(RenderPass[] passes, Damage damage)
    {
        _renderer.KeepsWindow = WindowArea is not null;
        if (WindowArea is { } window)
        {
            _renderer.ScreenTarget?.Dispose();
            _renderer.ScreenTarget = null;
            _renderer.Viewport = window with { Y = OffscreenGl.WindowSize.Height - window.Y - window.Height };
        }
        else if (_renderer.ScreenTarget?.Size != _world.Screen.Size)
        {
            _renderer.ScreenTarget?.Dispose();
            _renderer.ScreenTarget = new RenderTarget(_world.Screen.Width, _world.Screen.Height);
        }

        try
        {
            _renderer.ReleaseUnused();
            _renderer.Execute(passes, damage);
            _renderer.Finish();
        }
        catch (Exception exception)
        {
            // The world only logs what a frame throws, and a test should not pass on half a picture.
            _failure = exception;
            throw;
        }
    }
}
