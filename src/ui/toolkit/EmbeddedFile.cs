namespace Plotwyn.UI;

/// <summary>The icons and texts that are compiled into this assembly, so that the first frame waits for no disk.</summary>
internal static class EmbeddedFile
{
    public static string ReadText(string name)
    {
        using var stream = typeof(EmbeddedFile).Assembly.GetManifestResourceStream(name)
            ?? throw new FileNotFoundException($"There is no file \"{name}\" in the assets folder.");
        return new StreamReader(stream).ReadToEnd();
    }
}
