using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Platform.Rendering;

namespace Plotwyn.Testing.Pictures;

/// <summary>The real renderer for a headless world. It leaves out the frames that change nothing but a screen nobody looks at.</summary>
public sealed class OffscreenDevice : IGraphicsDevice, IDisposable
{
    private readonly World _world;
    private readonly GlRenderer _renderer;
    private Exception? _failure;

    internal OffscreenDevice(World world)
    {
        GlRenderer? renderer = null;
        OffscreenGl.Run(() => renderer = new GlRenderer(OffscreenGl.GetProcAddress));
        (_world, _renderer) = (world, renderer!);
    }

    /// <summary>Whether every changed frame is drawn to its last pixel, as in a window: for timing.</summary>
    public bool DrawsEveryFrame { get; set; }

    /// <summary>Whether frames are left out even if they fill targets, as those under a blur do: for long walks between pictures.</summary>
    public bool SkipsFrames { get; set; }

    /// <summary>How many times passes were really drawn.</summary>
    public int DrawCount { get; private set; }

    /// <summary>How many textures and render targets the renderer holds, after freeing those that are gone.</summary>
    public int TextureCount
    {
        get
        {
            OffscreenGl.Run(_renderer.ReleaseUnused);
            return _renderer.TextureCount;
        }
    }

    public void Execute(ReadOnlySpan<RenderPass> passes)
    {
        var batch = passes.ToArray();
        var isSkipped = SkipsFrames && Array.Exists(batch, pass => pass.Target is null);
        if (DrawsEveryFrame || (!isSkipped && Array.Exists(batch, pass => pass.Target is not null)))
        {
            DrawCount++;
            OffscreenGl.Run(() => Draw(batch));
        }
    }

    /// <summary>What the last frame that was drawn left on the screen.</summary>
    public Texture ReadScreen() => _renderer.ScreenTarget is { } screen
        ? _world.Graphics.ReadBack(screen)
        : throw new InvalidOperationException("No frame has been drawn.");

    public void ReadPixels(RenderTarget target, byte[] pixels) => OffscreenGl.Run(() => _renderer.ReadPixels(target, pixels));

    // Changing threads in every frame would slow all tests down, so textures are freed with the next draw.
    void IGraphicsDevice.ReleaseUnused()
    {
    }

    public void Dispose() => OffscreenGl.Run(_renderer.Dispose);

    /// <summary>Runs a frame in which no time passes, and returns its picture.</summary>
    internal Texture TakePicture()
    {
        var drewEveryFrame = DrawsEveryFrame;
        DrawsEveryFrame = true;
        _world.Graphics.Refresh();
        _world.Invalidate();
        _world.Tick(TimeSpan.Zero);
        DrawsEveryFrame = drewEveryFrame;
        return _failure is null && _renderer.ScreenTarget is { } screen
            ? _world.Graphics.ReadBack(screen)
            : throw new InvalidOperationException("The picture could not be drawn.", _failure);
    }

    private void Draw(RenderPass[] passes)
    {
        if (_renderer.ScreenTarget?.Size != _world.Screen.Size)
        {
            _renderer.ScreenTarget?.Dispose();
            _renderer.ScreenTarget = new RenderTarget(_world.Screen.Width, _world.Screen.Height);
        }

        try
        {
            _renderer.ReleaseUnused();
            _renderer.Execute(passes);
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
