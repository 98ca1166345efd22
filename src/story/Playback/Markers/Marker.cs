namespace Plotwyn.Core.Markers;

/// <summary>An immutable story variable. Markers are equal by id alone; <see cref="IsValueEqual"/> compares their values.</summary>
public abstract class Marker(string id, string? title) : IPlotwynEntity
{
    public string Id { get; } = Require.NotNull(id);

    public string? Title { get; } = title;

    public abstract bool IsValueEqual(Marker? other);

    public abstract Marker WithTitle(string? title);

    public sealed override bool Equals(object? obj) => obj is Marker other && other.Id == Id;

    public sealed override int GetHashCode() => Id.GetHashCode(StringComparison.Ordinal);
}

/// <summary>A marker that holds a value. Conditions and feedback go by the value's type, not by the kind of marker.</summary>
public abstract class Marker<T>(string id, T value, string? title) : Marker(id, title)
{
    public T Value { get; } = value;

    public abstract Marker<T> WithValue(T value);

    public override bool IsValueEqual(Marker? other) => other is Marker<T> typed && EqualityComparer<T>.Default.Equals(Value, typed.Value);

    public override string ToString() => FormattableString.Invariant($"{GetType().Name} [{Id}]: {Value}");
}
