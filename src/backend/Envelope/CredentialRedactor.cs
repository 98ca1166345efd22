using System.Text.RegularExpressions;
using Plotwyn.Core.Utils;

namespace Plotwyn.GameService;

/// <summary>Every message text passes through here before it goes into a log line or an exception.</summary>
public static partial class CredentialRedactor
{
    private const int LoggedLength = 500;

    /// <summary>Blanks the values of credential fields at any depth. It works on the text, which may be broken JSON.</summary>
    public static string Redact(string text) => Credential().Replace(text, "${field}\"***\"");

    /// <summary>The start of the redacted text.</summary>
    public static string Excerpt(string text) => Redact(text).Truncate(LoggedLength);

    [GeneratedRegex("""(?<field>"(?:hmac|authToken|password|token|pushId|kstrApiKeyDev|connectUrl)"\s*:\s*)"(?>[^"\\]+|\\.)*"?""")]
    private static partial Regex Credential();
}
