using System.Collections.Concurrent;
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Plotwyn.Engine.Text;

/// <summary>
/// One font file: embedded, or one of the system's that draws what no embedded one can. It is read on first use and never
/// changes, so all apps in a process share it.
/// </summary>
public sealed class FontFace
{
    /// <summary>
    /// The system's font file tried first for a character that the embedded fonts lack. The install scripts put it on the machine,
    /// so that such letters, Hebrew and Arabic among them, draw the same everywhere; the system's other fonts come after it.
    /// </summary>
    public const string FallbackFile = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private static readonly string[] FontFolders =
        ["/usr/share/fonts", "/usr/local/share/fonts", Path.Join(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts")];

    // Ligatures would make two letters one glyph, which a caret, letter spacing and a typewriter could not part.
    private static readonly Feature[] NoLigatures = [Feature.Parse("-liga"), Feature.Parse("-clig")];

    private static readonly Lazy<FontFace[]> SystemFaces = new(OpenSystemFaces);
    private static readonly ConcurrentDictionary<int, FontFace?> Fallbacks = [];

    private readonly Lazy<Loaded> _loaded;

    internal FontFace(string name)
        : this(name, () => FromEmbedded(name))
    {
    }

    private FontFace(string name, Func<SKTypeface> open)
    {
        Name = name;
        _loaded = new Lazy<Loaded>(() => Load(open()));
    }

    public string Name { get; }

    internal SKTypeface Typeface => _loaded.Value.Typeface;

    internal float UnitsPerEm => _loaded.Value.UnitsPerEm;

    internal bool Has(int codePoint) => _loaded.Value.Shaper.TryGetNominalGlyph(codePoint, out _);

    internal void Shape(HarfBuzzSharp.Buffer buffer) => _loaded.Value.Shaper.Shape(buffer, NoLigatures);

    /// <summary>A system face that draws the character, or null when the system has none.</summary>
    internal static FontFace? Fallback(int codePoint) =>
        Fallbacks.GetOrAdd(codePoint, static codePoint => Array.Find(SystemFaces.Value, face => face.Has(codePoint)));

    // The preferred file first, then the others in an order that does not hang on how the folders list them.
    private static FontFace[] OpenSystemFaces()
    {
        var others = FontFolders.Where(Directory.Exists)
            .SelectMany(folder => Directory.EnumerateFiles(folder, "*", new EnumerationOptions { RecurseSubdirectories = true }))
            .Where(path => path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            .Where(path => path != FallbackFile)
            .Order(StringComparer.Ordinal);
        return
        [
            .. from path in File.Exists(FallbackFile) ? others.Prepend(FallbackFile) : others
               let typeface = SKTypeface.FromFile(path)
               where typeface is not null
               select new FontFace(Path.GetFileNameWithoutExtension(path), () => typeface),
        ];
    }

    private static SKTypeface FromEmbedded(string name)
    {
        using var stream = typeof(FontFace).Assembly.GetManifestResourceStream($"fonts/{name}.ttf")
            ?? throw new InvalidOperationException($"The font {name} is not embedded in the engine.");
        using var data = SKData.Create(stream);
        return SKTypeface.FromData(data);
    }

    private static Loaded Load(SKTypeface typeface)
    {
        using var blob = typeface.OpenStream().ToHarfBuzzBlob();
        using var face = new Face(blob, 0);
        var shaper = new Font(face);
        shaper.SetScale(face.UnitsPerEm, face.UnitsPerEm);
        return new Loaded(typeface, shaper, face.UnitsPerEm);
    }

    private sealed record Loaded(SKTypeface Typeface, Font Shaper, float UnitsPerEm);
}
