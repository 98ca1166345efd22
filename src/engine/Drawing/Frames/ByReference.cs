/*
 * Lets collections key on the identity of an object: each Equals asks for the same instance, and
 * its GetHashCode starts from the runtime's identity hash, so equal keys hash alike.
 */
using System.Runtime.CompilerServices;

namespace Plotwyn.Engine.Drawing;

/// <summary>Compares things, and things with a count, by reference, however their types define equality.</summary>
internal sealed class ByReference : IEqualityComparer<object>, IEqualityComparer<(object Key, int Occurrence)>,
    IEqualityComparer<RenderTarget>
{
    public static readonly ByReference Instance = new();

    public new bool Equals(object? x, object? y) => ReferenceEquals(x, y);

    public int GetHashCode(object obj) => RuntimeHelpers.GetHashCode(obj);

    public bool Equals((object Key, int Occurrence) x, (object Key, int Occurrence) y) =>
        ReferenceEquals(x.Key, y.Key) && x.Occurrence == y.Occurrence;

    /// <summary>
    /// Mixes in the count as Equals does, so (key, 0) and (key, 1) are separate entries.
    /// </summary>
    public int GetHashCode((object Key, int Occurrence) obj) => HashCode.Combine(RuntimeHelpers.GetHashCode(obj.Key), obj.Occurrence);

    public bool Equals(RenderTarget? x, RenderTarget? y) => ReferenceEquals(x, y);

    public int GetHashCode(RenderTarget obj) => RuntimeHelpers.GetHashCode(obj);
}
