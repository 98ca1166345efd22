using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;

namespace Plotwyn.Probe;

/// <summary>
/// A picture with small tiles on it: two side by side, whose blocks are copied onto the window as one, and one far from them. Space
/// gives the tiles another colour, so that the frame changes those blocks of the window, I draws a frame that changes nothing, and W
/// one that is drawn whole; each is printed once the window shows it. S sets the far tile changing colour in steps, a few times a
/// second, and M in every frame; pressed again, each stops.
/// </summary>
internal sealed class BlockProbe : LifeCycleProbe
{
    private const double StepsPerSecond = 10;

    private static readonly Color[] Colors = [Color.FromRgb(0xE04050), Color.FromRgb(0x40C070), Color.FromRgb(0x3060E0)];

    private readonly Panel[] _tiles = [new(Color.White, 24), new(Color.White, 24), new(Color.White, 24)];
    private int _changes;
    private int _wholes;
    private int _stills;
    private bool _isStepping;
    private bool _isMoving;

    protected override void Start()
    {
        var picture = Texture.Generate(540, 960, (x, y) => new Color(x / 540f, y / 960f, (x / 40 + (y / 40)) % 2 * 0.6f));
        Scene!.Add(new Canvas
        {
            new Image(new Sprite(picture), ImageFit.Cover),
            _tiles[0].Sized(240, 160).Center(-130, 250),
            _tiles[1].Sized(240, 160).Center(130, 250),
            _tiles[2].Sized(120, 80).Center(-300, -700),
        });
    }

    protected override void Update()
    {
        if (World.Input.WasKeyPressed(Key.Space))
        {
            for (var i = 0; i < _tiles.Length; i++)
            {
                _tiles[i].Color = Colors[(_changes + i) % Colors.Length];
            }

            StartRoutine(Announce($"shown {++_changes}"));
        }

        if (World.Input.WasKeyPressed(Key.I))
        {
            World.Invalidate();
            StartRoutine(Announce($"still {++_stills}"));
        }

        if (World.Input.WasKeyPressed(Key.W))
        {
            World.Graphics.RedrawsWhole = true;
            World.Invalidate();
            StartRoutine(Announce($"whole {++_wholes}"));
        }

        _isStepping ^= World.Input.WasKeyPressed(Key.S);
        if (World.Input.WasKeyPressed(Key.M))
        {
            _isMoving = !_isMoving;
            StartRoutine(Announce(_isMoving ? "moving" : "not moving"));
        }

        if (_isMoving)
        {
            _tiles[2].Color = Colors[World.FrameCount % Colors.Length];
            World.Time.ExpectNextFrame();
        }
        else if (_isStepping)
        {
            var step = World.Time.StepAt(StepsPerSecond);
            _tiles[2].Color = Colors[step % Colors.Length];
            World.Time.ExpectStepAfter(step, StepsPerSecond);
        }
    }

    private IEnumerator<Wait> Announce(string line)
    {
        yield return Wait.EndOfFrame;
        World.Graphics.RedrawsWhole = false;
        Console.WriteLine(line);
    }
}
