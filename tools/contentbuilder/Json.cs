using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Plotwyn.ContentBuilder;

/// <summary>Reads and writes JSON the same way on every machine.</summary>
internal static class Json
{
    /// <summary>The object as indented UTF-8 JSON, without its null members.</summary>
    public static byte[] Write(object value)
    {
        using var text = new StringWriter { NewLine = "\n" };
        new JsonSerializer { Formatting = Formatting.Indented, NullValueHandling = NullValueHandling.Ignore }.Serialize(text, value);
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    public static JContainer Read(string path)
    {
        using var reader = new JsonTextReader(File.OpenText(path)) { DateParseHandling = DateParseHandling.None };
        try
        {
            return (JContainer)JToken.ReadFrom(reader);
        }
        catch (JsonReaderException error)
        {
            throw new ContentException(path, error.LineNumber, error.Message);
        }
    }

    /// <summary>Where a token that was read from <paramref name="path"/> stands.</summary>
    public static SourceLine LineIn(this JToken token, string path) => new(path, ((IJsonLineInfo)token).LineNumber, token.Path);
}
