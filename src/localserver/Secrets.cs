using System.Security.Cryptography;
using System.Text;

namespace Plotwyn.LocalServer;

/// <summary>Makes and compares the server's keys, nonces, tokens and passwords.</summary>
internal static class Secrets
{
    public static string New() => RandomNumberGenerator.GetHexString(48, lowercase: true);

    /// <summary>Every secret comes from <see cref="New"/> and is too long to guess, so a slow or salted hash adds nothing.</summary>
    public static string Hash(string secret) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    public static string Sign(string text, string key) =>
        Convert.ToBase64String(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(text)));

    public static bool Match(string expected, string? given) =>
        given is not null && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(expected), Encoding.UTF8.GetBytes(given));
}
