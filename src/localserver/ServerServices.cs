using Plotwyn.LocalServer.Accounts;
using Plotwyn.LocalServer.Content;
using Plotwyn.LocalServer.Storage;
using Plotwyn.LocalServer.Wallets;

namespace Plotwyn.LocalServer;

/// <summary>What the features of one running server share.</summary>
public sealed class ServerServices : IDisposable
{
    internal ServerServices(ServerOptions options)
    {
        Directory.CreateDirectory(options.DataFolder);
        Options = options;
        CredentialsPath = Path.GetFullPath(Path.Combine(options.DataFolder, ServerCredentials.FileName));
        Credentials = ServerCredentials.ReadOrCreate(CredentialsPath);
        Content = new(options.ContentFolder);
        Database = new(Path.Combine(options.DataFolder, "server.db"));
        Clock = new(Database, options.Time);
        Records = new(Database);
        Players = new(Database);
        Sessions = new(Database);
        Wallets = new(Records, Content, Clock);
        Ledger = new(Wallets, Records, Content);
    }

    public ServerOptions Options { get; }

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
}
