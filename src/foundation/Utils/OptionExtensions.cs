using Optional;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Core.Utils;

/// <summary>Additions to option values: guarded calls, side effects, and tests for destroyed engine objects.</summary>
public static class OptionExtensions
{
    /// <summary>None when the option holds null or an engine object that has been destroyed.</summary>
    public static Option<T> NotNullEngineObject<T>(this Option<T> option) => option.Filter(value => IsPresent(value));

    /// <summary>The value, or a null-reference error when it is null or a destroyed engine object.</summary>
    public static Option<T, Exception> SomeOrNullRef<T>(this T? value, string message) =>
#pragma warning disable CA2201 // Callers tell a missing reference from other failures by this type.
        IsPresent(value) ? Option.Some<T, Exception>(value!) : Option.None<T, Exception>(new NullReferenceException(message));
#pragma warning restore CA2201

    public static Option<T> DoIfNone<T>(this Option<T> option, Action? action)
    {
        if (!option.HasValue)
        {
            action?.Invoke();
        }

        return option;
    }

    public static Option<T, TError> DoIfError<T, TError>(this Option<T, TError> option, Action<TError>? action)
    {
        option.MatchNone(error => action?.Invoke(error));
        return option;
    }

    /// <summary>What the function returns, or what it throws.</summary>
    public static Option<T, Exception> InvokeSafe<T>(this Func<T> func)
    {
        try
        {
            return Option.Some<T, Exception>(func());
        }
        catch (Exception error)
        {
            return Option.None<T, Exception>(error);
        }
    }

    /// <inheritdoc cref="InvokeSafe{T}"/>
    public static Option<TResult, Exception> InvokeSafe<TArg, TResult>(this Func<TArg, TResult> func, TArg arg) =>
        InvokeSafe(() => func(arg));

    /// <summary>The value; throws the option's error when there is none.</summary>
    public static T ValueOrThrow<T, TError>(this Option<T, TError> option)
        where TError : Exception => option.ValueOr(error => throw error);

    private static bool IsPresent(object? value) => value is not (null or Behaviour { IsDestroyed: true } or Texture { IsDisposed: true });
}
