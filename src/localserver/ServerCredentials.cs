using System.Text;
using Newtonsoft.Json.Linq;
using Plotwyn.Files;
using Plotwyn.LocalServer.Protocol;

namespace Plotwyn.LocalServer;

/// <summary>What an app must know to use this server. Made on the first start and kept in a file only its owner can read.</summary>
public sealed class ServerCredentials(string apiKey, string apiSecret, string ingestionKey)
{
    public const string FileName = "credentials.json";

    /// <summary>Far longer than any key that this server makes, and short enough for the address that carries the key.</summary>
    private const int ValueLengthLimit = 1024;

    public string ApiKey => apiKey;

    public string ApiSecret => apiSecret;

    public string IngestionKey => ingestionKey;

    /// <exception cref="InvalidDataException">The file is not a credentials file, or holds a value that no request can carry.</exception>
    public static ServerCredentials Read(string path) => Parse(File.ReadAllText(path), path);

    /// <param name="setAside">Told the name that a damaged file was given, and why it was set aside.</param>
    internal static ServerCredentials ReadOrCreate(ServerOptions options, Action<string, string> setAside)
    {
        var path = Path.Join(options.DataFolder, FileName);
        try
        {
            // Read through the handle that was judged: a link or a pipe in its place is set aside unread.
            using (var file = options.OpenToWrite(FileName, FileMode.Open))
            using (var reader = new StreamReader(file))
            {
                return Parse(reader.ReadToEnd(), path, isOwn: true);
            }
        }
        catch (FileNotFoundException)
        {
        }
        catch (InvalidDataException damage)
        {
            // The apps that knew the old keys cannot sign in with new ones, but one that starts the server gets them anew.
            setAside(ContainedFile.SetAside(path), damage.Message);
        }

        var json = new JObject { ["apiKey"] = Secrets.New(), ["apiSecret"] = Secrets.New(), ["ingestionKey"] = Secrets.New() };
        WritePrivately(options, json);
        return Read(path);
    }

    /// <param name="isOwn">
    /// The file is this server's, whose keys must also come back unchanged in the address of the API socket that it names.
    /// </param>
    private static ServerCredentials Parse(string text, string path, bool isOwn = false)
    {
        var json = JsonText.TryParseObject(text);
        // The secret only signs, and never travels.
        return new(Field("apiKey", inAddress: isOwn), Field("apiSecret", travels: false), Field("ingestionKey"));

        string Field(string name, bool travels = true, bool inAddress = false) =>
            json?[name] is JValue { Value: string { Length: > 0 } text }
            ? (travels ? Sendable(text) ?? (inAddress ? Addressable(text) : null) : null) is { } fault
                ? throw new InvalidDataException($"The credentials file {path} has an \"{name}\" that cannot be sent: {fault}.")
                : text
            : throw new InvalidDataException($"The credentials file {path} has no \"{name}\".");
    }

    /// <summary>
    /// Why a key cannot go into an address or a header as it stands, or null when it can. Keys travel in the
    /// connection's address and the analytics header, where a line break or a very long value is refused by every server.
    /// </summary>
    private static string? Sendable(string value) =>
        value.Length > ValueLengthLimit ? $"it is {value.Length} characters long, more than {ValueLengthLimit}"
        : value.Any(char.IsControl) ? "it holds a control character, such as a line break"
        : value.Any(letter => letter is <= ' ' or > '~') ? "it holds a space or a character beyond plain ASCII"
        : null;

    /// <summary>
    /// Why a key of this server's cannot stand in a path as it is, or null when it can. The keys that it makes are hexadecimal;
    /// a slash splits the path, and a question mark, a hash or a percent sign changes what follows in the address that it names.
    /// </summary>
    private static string? Addressable(string value) =>
        value.All(letter => char.IsAsciiLetterOrDigit(letter) || letter is '-' or '.' or '_' or '~')
            ? null
            : "it holds a character that an address would change, such as a slash or a question mark";

    // Written beside it and renamed, so that a crash leaves no half of a file; a draft that a crash left is written over.
    private static void WritePrivately(ServerOptions options, JObject json)
    {
        var draft = $".{FileName}.tmp";
        using (var file = options.OpenToWrite(draft, FileMode.Create))
        {
            file.Write(Encoding.UTF8.GetBytes(json.ToString()));
            file.Flush(flushToDisk: true);
        }

        File.Move(Path.Join(options.DataFolder, draft), Path.Join(options.DataFolder, FileName), overwrite: true);
    }
}
