using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Plotwyn.Core;

/// <summary>Argument checks that can stand in a property initialiser.</summary>
public static class Require
{
    public static T NotNull<T>([NotNull] T? value, [CallerArgumentExpression(nameof(value))] string? name = null)
        where T : class => value ?? throw new ArgumentNullException(name);
}
