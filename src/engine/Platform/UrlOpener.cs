namespace Plotwyn.Engine;

/// <summary>Hands web and mail addresses to the system. Addresses come from outside, so every other kind is refused.</summary>
public abstract class UrlOpener
{
    /// <returns>False, after a warning, when the address was refused or nothing could open it.</returns>
    public bool Open(string? url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https" or "mailto")
        {
            return Launch(address);
        }

        Log.Warning($"Only http, https and mailto addresses can be opened, not '{url}'.");
        return false;
    }

    protected abstract bool Launch(Uri address);
}
