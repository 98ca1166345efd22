using System.Xml;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.Core.Episodes;

/// <summary>A file of an episode package holds what cannot be read. The message names the file, which the cause's cannot.</summary>
public sealed class PackageFileException(string? file, Exception cause)
    : Exception($"{file}: {cause.Message}", cause), IExpectedFailure
{
    public string? File => file;

    /// <summary>Runs <paramref name="read"/>, and turns what the data can make it throw into a failure that names the file.</summary>
    public static T Naming<T>(string? file, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception error) when (JsonParser.IsUnreadable(error)
            || error is XmlException or InvalidDataException or (IExpectedFailure and not PackageFileException))
        {
            throw new PackageFileException(file, error);
        }
    }
}
