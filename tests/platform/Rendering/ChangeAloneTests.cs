/*
 * Turns translucent rays over a card, step by step, while something beneath, above or far from
 * them may change, and compares the result with the same scene drawn whole. The constructor builds
 * the scene once per case; the test then turns the rays for eight steps and Change makes the one
 * alteration at the fifth. The device's LaidBlocks counter shows whether the kept picture was
 * really used, since equal pixels alone would not tell. Each case runs on the plain screen, into a
 * window area, or both.
 */
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;
using Plotwyn.Testing;
using Plotwyn.Testing.Pictures;

namespace Plotwyn.Platform.Tests.Rendering;

/// <summary>
/// A block whose only change is one thing, rays that turn between a card and what lies over it, is drawn over what was kept beneath
/// the rays, and must look as if drawn whole, also after what lies beneath changed.
/// </summary>
[Collection(nameof(OffscreenWindow))]
public sealed class ChangeAloneTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly OffscreenDevice _device;
    private readonly Panel _backdrop = new(Color.FromRgb(0x283848));
    private readonly Image _card = new(new Sprite(Texture.Generate(16, 16, (x, y) => new Color(0.9f, x / 16f, y / 16f))));
    private readonly Image _rays;
    // Its green changes from one pixel of it to the next, so that a picture over the rays drawn a pixel off shows.
    private readonly Image _picture = new(new Sprite(Texture.Generate(32, 32, (x, y) => new Color(x / 32f, (x * 7 + y * 13) % 16 / 16f, 0.6f, y / 32f))));
    private readonly Label _caption = new(TextStyle.Default with { Size = 60 }, "Twelve keys");
    private readonly Panel _dot = new(Color.FromRgb(0xE0C040));
    /// <summary>
    /// Inactive at first, so that it can appear between the card and the rays in the middle of a
    /// run.
    /// </summary>
    private readonly Panel _badge = new(Color.FromRgb(0x30A060), corners: 20) { Active = false };

    public ChangeAloneTests()
    {
        _device = World.UseRenderer();
        _device.DrawsEveryFrame = true;
        var spokes = Texture.Generate(64, 64, (x, y) =>
        {
            // The sine makes eight spokes, one every 45 degrees, with alpha from 0 to 1: at angle
            // 0 it is 0.5, at 11.25 degrees 1 and at 33.75 degrees 0. Eight steps of 4 degrees
            // turn the rays by 32, so no step repeats an earlier picture.
            var turn = MathF.Atan2(y + 0.5f - 32, x + 0.5f - 32);
            return new Color(1, 0.9f, 0.6f).WithAlpha(0.5f + (0.5f * MathF.Sin(turn * 8)));
        });
        _rays = new Image(new Sprite(spokes)) { Color = Color.White.WithAlpha(0.7f) };
        _host.Add(new Canvas { _backdrop.Fill() });
        // The order of the children is the order of drawing: card and badge lie beneath the rays,
        // picture and caption over them. The rays are larger than the clipped card, so they reach
        // its edges at any angle. The dot lies outside the card.
        _host.Add(new Canvas(sortingOrder: 1)
        {
            new UiNode("Card")
            {
                _card.Fill(),
                _badge.Sized(200, 120).Center(-300, 200),
                _rays.Sized(1300, 1300).Center(),
                _picture.Sized(400, 300).Center(0, 60),
                _caption.Center(0, -250),
            }.Clipped().Sized(1000, 700).Center(0, 300),
            _dot.Sized(60, 60).Center(-400, -700),
        });
        _host.Step(2);
    }

    private World World => _host.World;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(null, false)]
    [InlineData(null, true)]
    [InlineData("the card tinted", false)]
    [InlineData("the card tinted", true)]
    [InlineData("the card tinted while the rays rest", true)]
    [InlineData("the backdrop beneath the card tinted", true)]
    [InlineData("the card's picture repainted", true)]
    [InlineData("a badge appearing beneath the rays", false)]
    [InlineData("a badge appearing beneath the rays", true)]
    [InlineData("the caption over the rays changing", true)]
    [InlineData("the rays hidden and shown again", true)]
    [InlineData("a dot far away moving", true)]
    [InlineData("the picture over the rays fading as they turn", true)]
    [InlineData("the picture over the rays repainted", false)]
    [InlineData("the picture over the rays repainted", true)]
    [InlineData("the picture over the rays moving as they turn", true)]
    public void TurningRaysDrawnOverWhatWasKeptEqualAWholeScreen(string? change, bool intoWindow)
    {
        _device.WindowArea = intoWindow ? new PixelRect(0, 0, World.Screen.Width, World.Screen.Height) : null;
        // Lets the device settle after the switch, so that the count below starts from steady
        // frames.
        _host.Step(2);
        // Before is first the counter's value at the start. If a change comes at step 5, it
        // becomes the number laid in steps 1 to 4, and After the counter's value at the change.
        // From 10 at the start and 13 at step 5, laid becomes (3, 13).
        var laid = (Before: _device.LaidBlocks, After: 0);
        for (var step = 1; step <= 8; step++)
        {
            // These two cases alter the picture in every step, from the first on, so they never
            // reach Change and laid.Before stays the starting value.
            if (change == "the picture over the rays fading as they turn")
            {
                _picture.Color = Color.White.WithAlpha(1 - (step * 0.1f));
            }
            else if (change == "the picture over the rays moving as they turn")
            {
                _picture.AnchoredPosition += new System.Numerics.Vector2(3, 1);
            }
            else if (step == 5 && change is not null)
            {
                laid = (_device.LaidBlocks - laid.Before, _device.LaidBlocks);
                Change(change);
            }

            // In the resting case the card's tint is the only change of step 5, so the rays must
            // be drawn anew without having turned.
            if (change != "the card tinted while the rays rest" || step != 5)
            {
                _rays.Rotation += 4;
            }

            _host.Step();
        }

        // The rays are kept from their second frame drawn by damage on, and kept again after a change beneath let them go.
        var isSteady = change is null or "the picture over the rays fading as they turn" or "the picture over the rays moving as they turn";
        // A steady case must gain at least 6 in its eight steps. The others need at least 2 before
        // the change and one more after it, which shows that keeping began again.
        Assert.True(isSteady ? _device.LaidBlocks - laid.Before >= 6 : laid.Before >= 2 && _device.LaidBlocks > laid.After);

        // A window is compared with a whole frame drawn into it: there the device rounds turned pictures to another last bit.
        var drawn = _device.ReadScreen();
        DamageTests.AssertSame(World.TakeWholePicture(), drawn);
    }

    /// <summary>
    /// The names must match those in the test's data; a name without a case here changes nothing.
    /// </summary>
    private void Change(string change)
    {
        switch (change)
        {
            case "the card tinted" or "the card tinted while the rays rest":
                _card.Color = new Color(0.6f, 0.9f, 1f);
                break;
            case "a badge appearing beneath the rays":
                _badge.Active = true;
                break;
            case "the picture over the rays repainted":
                // Only a part of the texture's pixels is rewritten, while sprite and image stay
                // the same, so the change has to be noticed through the texture. The 200 also goes
                // into alpha.
                _picture.Sprite!.Texture.SetPixels(new PixelRect(4, 4, 8, 8), Enumerable.Repeat((byte)200, 8 * 8 * 4).ToArray());
                break;
            case "the card's picture repainted":
                _card.Sprite!.Texture.SetPixels(new PixelRect(2, 2, 8, 8), Enumerable.Repeat((byte)40, 8 * 8 * 4).ToArray());
                break;
            case "the backdrop beneath the card tinted":
                _backdrop.Color = Color.FromRgb(0x602030);
                break;
            case "the caption over the rays changing":
                _caption.Text = "Twenty keys";
                break;
            case "the rays hidden and shown again":
                _rays.Active = false;
                // Without a frame in between, the rays would be active again before a frame could
                // show them hidden.
                _host.Step();
                _rays.Active = true;
                break;
            case "a dot far away moving":
                _dot.AnchoredPosition += new System.Numerics.Vector2(50, 0);
                break;
        }
    }
}
