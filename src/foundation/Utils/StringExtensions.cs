using System.Diagnostics.CodeAnalysis;

namespace Plotwyn.Core.Utils;

public static class StringExtensions
{
    /// <summary>At most the first <paramref name="length"/> characters.</summary>
    [return: NotNullIfNotNull(nameof(str))]
    public static string? Truncate(this string? str, int length) => str is null || length >= str.Length ? str : str[..length];
}
