/*
 * Picks a resolver by the URL's type and returns that resolver's own promise; a type without an
 * entry gives a rejected promise.
 */
using Plotwyn.Core.Async;

namespace Plotwyn.Core.IO;

/// <summary>Hands each URL to the resolver registered for its type.</summary>
public sealed class UrlResolverGroup(IReadOnlyDictionary<UrlType, IUrlResolver> resolvers) : IUrlResolver
{
    /// <summary>
    /// Copied, so later changes to the caller's dictionary do not reach it.
    /// </summary>
    private readonly Dictionary<UrlType, IUrlResolver> _resolvers = new(resolvers);

    public IPromise<string> ResolveUrlAsync(UrlData url) => _resolvers.TryGetValue(url.Type, out var resolver)
        ? resolver.ResolveUrlAsync(url)
        : Promise.Rejected<string>(
            new ArgumentException($"{nameof(UrlResolverGroup)} has no {nameof(IUrlResolver)} registered for URL type: {url.Type}"));
}
