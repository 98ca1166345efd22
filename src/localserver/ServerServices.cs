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
        Directory.CreateDirectory(options.DataFolder);
        Options = options;
        CredentialsPath = Path.GetFullPath(Path.Combine(options.DataFolder, ServerCredentials.FileName));
        Credentials = ServerCredentials.ReadOrCreate(CredentialsPath, SetAside);
        Content = new(options.ContentFolder);
        Database = Database.Open(Path.Combine(options.DataFolder, "server.db"), SetAside);
        Clock = new(Database, options.Time);
        Records = new(Database);
        Players = new(Database);
        Sessions = new(Database);
        Wallets = new(Records, Content, Clock);
        Ledger = new(Wallets, Records, Content, Clock);
    }

    public ServerOptions Options { get; }

    /// <summary>The new names of the damaged files that this start set aside, to start afresh without them.</summary>
    public IReadOnlyList<string> SetAsideFiles => _setAside;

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
        Options.ReportError($"A file of the local server was damaged ({damage}), so the server starts afresh. It is kept as {aside}.");
    }
}
