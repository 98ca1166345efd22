/*
 * Passes the value of an absolute URL through unchanged, and reports another type as a rejected
 * promise rather than by throwing.
 */
using Plotwyn.Core.Async;

namespace Plotwyn.Core.IO;

/// <summary>Resolves the URLs that already are addresses.</summary>
public sealed class AbsoluteUrlResolver : IUrlResolver
{
    public IPromise<string> ResolveUrlAsync(UrlData url) => url.Type == UrlTypes.Absolute
        ? Promise.Resolved(url.Value)
        : Promise.Rejected<string>(new ArgumentException($"Invalid URL type in {nameof(AbsoluteUrlResolver)}: {url.Type}"));
}
