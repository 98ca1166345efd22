/*
 * Counts its own updates and the real time they span, and once at least half a second has passed
 * turns the two into an average frame rate and refreshes the memory line. Start fills the device
 * text once from a service. The device panel begins inactive and is shown only when the holder of
 * Device activates it.
 */
using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.DebugPages;

/// <summary>Shows the frame rate, the memory in use and the device over everything else, the console included.</summary>
internal sealed class FrameRateCounter : Canvas
{
    private const float RefreshSeconds = 0.5f;

    // The counter is laid out for a small screen and scaled up with the window.
    private static readonly Vector2 Reference = new(540, 960);
    private static readonly TextStyle Style = Theme.Body with { Size = 18, Color = Theme.Done, Align = TextAlign.Right };
    private static readonly Edges Offset = (10, 100);

    private readonly Label _frameRate = new(Style, "FPS: -");
    private readonly Label _memory = new(Style, "Memory: -");
    private readonly Label _device = new(Style);
    private float _seconds;
    private int _frames;

    public FrameRateCounter()
        : base(CanvasOrder.DevConsole + 1)
    {
        (ReferenceSize, BlocksRaycasts) = (Reference, false);
        Add(Backed(_frameRate, _memory).TopRight(Offset));
        Device = AddChild(Backed(_device).BottomRight(Offset));
        Device.Active = false;
    }

    public UiNode Memory => _memory;

    public UiNode Device { get; }

    protected override void Start()
    {
        var device = Services.Get<DeviceInfo>();
        _device.Text = $"{device.OperatingSystem}\n{device.GraphicsDevice}\n"
            + $"{device.Processor}, {device.ProcessorCount} cores, {device.MemoryMegabytes} MB";
    }

    protected override void Update()
    {
        (_frames, _seconds) = (_frames + 1, _seconds + World.Time.RealDelta);
        // The count is divided by the time that really passed, not by RefreshSeconds, since the
        // last frame overshoots the limit: 31 frames in 0.52 s give 59.6, shown as 60.
        if (_seconds >= RefreshSeconds)
        {
            _frameRate.Text = $"FPS: {_frames / _seconds:0}";
            // Looked up at each refresh, so a service registered after Start still takes effect.
            var memory = Services.Find<MemoryUse>() ?? MemoryUse.OfProcess;
            // Shifting by 20 bits divides by 1,048,576 and rounds down: 157,286,400 bytes show as
            // 150 MB.
            _memory.Text = $"Memory: {memory.WorkingSet() >> 20} MB, managed {memory.Managed() >> 20} MB";
            (_frames, _seconds) = (0, 0);
        }
    }

    private static Column Backed(params Label[] lines) =>
        new Column(gap: 1, padding: 15) { Color = Theme.Scrim.WithAlpha(0.85f), Corners = 10 }.Holding(lines);
}
