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

    // A frame that was left out leaves the screen behind the damage of the next.
    private bool _isScreenBehind = true;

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

    /// <summary>How many of those drawings redrew only part of the screen.</summary>
    public int PartialDrawCount { get; private set; }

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
    public Texture ReadScreen() => _renderer.ScreenTarget is { } screen
        ? _world.Graphics.ReadBack(screen)
        : throw new InvalidOperationException("No frame has been drawn.");

    public void ReadPixels(RenderTarget target, byte[] pixels) => OffscreenGl.Run(() => _renderer.ReadPixels(target, pixels));

    public void ReleasePicturesOutOfSight() => OffscreenGl.Run(_renderer.ReleasePicturesOutOfSight);

    // Changing threads in every frame would slow all tests down, so textures are freed with the next draw.
    void IGraphicsDevice.ReleaseUnused()
    {
    }

    public void Dispose() => OffscreenGl.Run(_renderer.Dispose);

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
        return _failure is null && _renderer.ScreenTarget is { } screen
            ? _world.Graphics.ReadBack(screen)
            : throw new InvalidOperationException("The picture could not be drawn.", _failure);
    }

    private void Draw(RenderPass[] passes, Damage damage)
    {
        if (_renderer.ScreenTarget?.Size != _world.Screen.Size)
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
