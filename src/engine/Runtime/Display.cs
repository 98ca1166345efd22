using System.Numerics;

namespace Plotwyn.Engine;

/// <summary>How many pixels at each edge of the screen are unsafe for controls.</summary>
public readonly record struct SafeInsets(float Left, float Bottom, float Right, float Top);

/// <summary>The surface that a world is drawn on, in real pixels and without the letterbox. Its origin is the bottom left corner.</summary>
public sealed class Display
{
    private readonly World _world;

    internal Display(World world) => _world = world;

    /// <summary>Raised after the size, the safe area or the render scale has changed.</summary>
    public event Action? Changed;

    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    public Vector2 Size => new(Width, Height);

    public float Dpi { get; set; } = 96;

    public SafeInsets SafeArea
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>The share of the full resolution at which the scene is drawn. It changes neither the size nor pointer positions.</summary>
    public float RenderScale
    {
        get;
        set => Change(ref field, Math.Clamp(value, 0.25f, 1));
    } = 1;

    /// <summary>Frames a second that the host aims for; zero or less leaves the choice to the host.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Frames a second that the host runs while something moves: the rate aimed for, or its own choice of 60.</summary>
    public int FrameRate => TargetFrameRate > 0 ? TargetFrameRate : 60;

    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if ((width, height) != (Width, Height))
        {
            (Width, Height) = (width, height);
            Announce();
        }
    }

    private void Change<T>(ref T current, T value)
        where T : IEquatable<T>
    {
        if (!current.Equals(value))
        {
            current = value;
            Announce();
        }
    }

    private void Announce()
    {
        _world.Invalidate();
        Log.GuardEach(Changed);
    }
}
