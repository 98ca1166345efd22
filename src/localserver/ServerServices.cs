using Plotwyn.Files;
using Plotwyn.LocalServer.Accounts;
using Plotwyn.LocalServer.Content;
using Plotwyn.LocalServer.Storage;
using Plotwyn.LocalServer.Wallets;

namespace Plotwyn.LocalServer;

/// <summary>What the features of one running server share.</summary>
public sealed class ServerServices : IDisposable
{
    private readonly List<string> _setAside = [];

    internal ServerServices(ServerOptions options)
    {
        Options = options;

        // What an older version made, or what was copied in, may be open to others.
        ContainedFile.KeepPrivate(options.CreateFolder());
        CredentialsPath = Path.GetFullPath(Path.Combine(options.DataFolder, ServerCredentials.FileName));
        Credentials = ServerCredentials.ReadOrCreate(options, SetAside);
        Content = new(options.ContentFolder);
        Database = Database.Open(options, "server.db", SetAside, Restored);
        Clock = new(Database, options.Time);
        Records = new(Database);
        Players = new(Database, options.NewId);
        Sessions = new(Database);
        Wallets = new(Records, Content, Clock);
        Ledger = new(Wallets, Records, Content, Clock);
    }

    public ServerOptions Options { get; }

    /// <summary>The new names of the damaged files that this start set aside, to start afresh without them.</summary>
    public IReadOnlyList<string> SetAsideFiles => _setAside;

    /// <summary>Whether this start restored the database from its last good copy, in which case nothing was lost.</summary>
    public bool WasRestored { get; private set; }

    /// <summary>Whether this start lost something that the server held: a damaged file was set aside and not restored.</summary>
    public bool StartedAfresh => _setAside.Count > 0 && !WasRestored;

    public string CredentialsPath { get; }

    public ServerCredentials Credentials { get; }

    public ContentFolder Content { get; }

    public Database Database { get; }

    public ServerClock Clock { get; }

    public PlayerRecords Records { get; }

    public PlayerStore Players { get; }

    public WalletStore Wallets { get; }

    public WalletLedger Ledger { get; }

    internal SessionStore Sessions { get; }

    public void Dispose() => Database.Dispose();

    private void SetAside(string aside, string damage)
    {
        _setAside.Add(aside);
        Options.ReportError($"A file of the local server was damaged ({damage}), so it is kept aside as {aside}.");
    }

    private void Restored(string reason)
    {
        WasRestored = true;
        Options.ReportError($"The local server's database was restored from its last good copy, because {reason}. Nothing was lost.");
    }
}
