using Plotwyn.Core.Async;

namespace Plotwyn.Core.IO;

/// <summary>Turns a typed URL into an address that can be fetched.</summary>
public interface IUrlResolver
{
    IPromise<string> ResolveUrlAsync(UrlData url);
}
