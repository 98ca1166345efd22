/*
 * Keeps in memory what the app would hand to the clipboard, the network check, the browser and the
 * credential store, so a test can set it up and look at it. The headless host registers the same
 * clipboard, network and opener in each world it launches, so their contents outlive a restart.
 */
using Plotwyn.Engine;

namespace Plotwyn.Testing;

public sealed class FakeClipboard : IClipboard
{
    public string Text { get; set; } = "";
}

public sealed class FakeNetwork : INetworkStatus
{
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public bool IsReachable
    {
        get => Reachability is not NetworkReachability.NotReachable;
        // Setting true overwrites a finer value of Reachability with the local network.
        set => Reachability = value ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }
}

public sealed class FakeUrlOpener : UrlOpener
{
    public List<string> Opened { get; } = [];

    protected override bool Launch(Uri address)
    {
        Opened.Add(address.OriginalString);
        return true;
    }
}

public sealed class FakeCredentialStore : ICredentialStore
{
    public Dictionary<string, string> Entries { get; } = [];

    public string? Read(string name) => Entries.GetValueOrDefault(name);

    public void Write(string name, string secret) => Entries[name] = secret;

    public void Delete(string name) => Entries.Remove(name);
}
