using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Plotwyn.Engine.Text;

/// <summary>One embedded font file. It is read on first use and never changes, so all apps in a process share it.</summary>
public sealed class FontFace
{
    // Ligatures would make two letters one glyph, which a caret, letter spacing and a typewriter could not part.
    private static readonly Feature[] NoLigatures = [Feature.Parse("-liga"), Feature.Parse("-clig")];

    private readonly Lazy<Loaded> _loaded;

    internal FontFace(string name)
    {
        Name = name;
        _loaded = new Lazy<Loaded>(Load);
    }

    public string Name { get; }

    internal SKTypeface Typeface => _loaded.Value.Typeface;

    internal float UnitsPerEm => _loaded.Value.UnitsPerEm;

    internal bool Has(int codePoint) => _loaded.Value.Shaper.TryGetNominalGlyph(codePoint, out _);

    internal void Shape(HarfBuzzSharp.Buffer buffer) => _loaded.Value.Shaper.Shape(buffer, NoLigatures);

    private Loaded Load()
    {
        using var stream = typeof(FontFace).Assembly.GetManifestResourceStream($"fonts/{Name}.ttf")
            ?? throw new InvalidOperationException($"The font {Name} is not embedded in the engine.");
        using var data = SKData.Create(stream);
        var typeface = SKTypeface.FromData(data);
        using var blob = typeface.OpenStream().ToHarfBuzzBlob();
        using var face = new Face(blob, 0);
        var shaper = new Font(face);
        shaper.SetScale(face.UnitsPerEm, face.UnitsPerEm);
        return new Loaded(typeface, shaper, face.UnitsPerEm);
    }

    private sealed record Loaded(SKTypeface Typeface, Font Shaper, float UnitsPerEm);
}
