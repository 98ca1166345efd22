using System.Text.RegularExpressions;
using Plotwyn.Core.Utils;

namespace Plotwyn.GameService;

/// <summary>Every message text passes through here before it goes into a log line or an exception.</summary>
public static partial class CredentialRedactor
{
    private const int LoggedLength = 500;

    private const string Fields = "(?:hmac|authToken|password|token|pushId|kstrApiKeyDev|connectUrl)";

    /// <summary>
    /// Blanks the values of credential fields at any depth, also in JSON that was written into a string. It works on the text,
    /// which may be broken JSON.
    /// </summary>
    public static string Redact(string text) => Credential().Replace(text, match => match.Groups["field"].Success
        ? $"{match.Groups["field"].Value}\"***\""
        : $"{match.Groups["escapedField"].Value}\\\"***\\\"");

    /// <summary>The start of the redacted text.</summary>
    public static string Excerpt(string text) => Redact(text).Truncate(LoggedLength);

    // Inside a string the quotes of a field are escaped, and its value ends at the first escaped quote.
    [GeneratedRegex(
        @"(?<field>""" + Fields + @"""\s*:\s*)""(?>[^""\\]+|\\.)*""?"
        + @"|(?<escapedField>\\""" + Fields + @"\\""\s*:\s*)\\""(?>[^""\\]+|\\\\|\\[^""])*(?:\\"")?")]
    private static partial Regex Credential();
}
