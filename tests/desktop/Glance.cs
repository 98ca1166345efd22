using System.Numerics;
using Plotwyn.Engine.Drawing;
using Plotwyn.UI;

namespace Plotwyn.Desktop.Tests;

/// <summary>What a picture of the window shows, told by the theme's colours. Places are shares of the window's width and height.</summary>
internal sealed class Glance(Texture picture)
{
    private const float Tolerance = 0.05f;
    private const float ShortestBand = 0.035f;

    /// <summary>Half a cover: a toast beside a backdrop that has faded to the plain background is just taller than a button.</summary>
    private const float ShortestShelf = 0.1f;

    public Texture Picture => picture;

    /// <summary>The height on the screen of the pink button that leads on.</summary>
    public float? MainButton => LastBand(y => IsDark(0.02f, y) && IsOnMainButton(0.27f, y) && IsOnMainButton(0.73f, y));

    /// <summary>The height of the last option under a question.</summary>
    public float? LastOption => HasSpeech ? LastBand(y => y > 0.65f && Is(Theme.Raised, 0.065f, y) && Is(Theme.Raised, 0.935f, y)) : null;

    public bool HasSpeech => Bands(y => Is(Theme.Paper, 0.065f, y) && Is(Theme.Paper, 0.935f, y)).Any();

    public bool HasNarration => Bands(y => y is > 0.55f and < 0.75f && Is(Theme.Surface, 0.065f, y) && Is(Theme.Surface, 0.935f, y)).Any()
        && !Is(Theme.Surface, 0.065f, 0.5f, 0.02f);

    /// <summary>A banner under the app bar, which hides by itself some seconds after it showed.</summary>
    public bool HasBanner => Bands(y => y < 0.2f && Is(Theme.Raised, 0.08f, y) && Is(Theme.Raised, 0.92f, y)).Any();

    public float? GoldButton => LastBand(y => IsDark(0.02f, y) && IsGold(At(0.25f, y)) && IsGold(At(0.75f, y)));

    /// <summary>A text field that has the focus has a coral outline.</summary>
    public bool HasFocusedField => Enumerable.Range(0, picture.Width / 5).Any(x => Is(Theme.Coral, (float)x / picture.Width, 0.535f, 0.2f));

    /// <summary>Only the store has covers on the plain background.</summary>
    public bool HasShelves => MainButton is null
        && Bands(y => y < 0.7f && Is(Theme.Background, 0.01f, y, 0.01f) && !Is(Theme.Background, 0.15f, y), ShortestShelf).Any();

    private static bool IsGold(Color color) => color is { R: > 0.9f, G: > 0.65f and < 0.9f, B: < 0.55f };

    private Color At(float x, float y) => picture.GetPixel((int)(x * picture.Width), (int)(y * picture.Height));

    private bool Is(Color wanted, float x, float y, float tolerance = Tolerance) =>
        Vector4.Distance(wanted.ToVector4(), At(x, y).ToVector4()) < tolerance;

    private bool IsDark(float x, float y) => At(x, y) is { R: < 0.55f, G: < 0.4f };

    private bool IsOnMainButton(float x, float y) => Is(Color.Lerp(Theme.Coral, Theme.Action, 0.5f), x, y, 0.13f);

    private float? LastBand(Func<float, bool> isInBand) => Bands(isInBand).Cast<float?>().LastOrDefault();

    /// <summary>The middles of the stretches of rows that pass the test and are as tall as a button, or as told.</summary>
    private IEnumerable<float> Bands(Func<float, bool> isInBand, float shortest = ShortestBand)
    {
        var top = 0f;
        foreach (var y in Enumerable.Range(0, picture.Height).Select(row => (row + 0.5f) / picture.Height).Where(y => !isInBand(y)))
        {
            if (y - top > shortest)
            {
                yield return (top + y) / 2;
            }

            top = y;
        }
    }
}
