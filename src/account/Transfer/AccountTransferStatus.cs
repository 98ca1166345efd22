using Plotwyn.AdminBackend.Authentication;

namespace Plotwyn.GraphicNovelClient.AccountTransfer;

/// <summary>The step that a transfer onto this device has reached. The class names are stored.</summary>
public abstract class AccountTransferStatus(string token)
{
    public string Token => token;
}

public sealed class SendingTransferRequest(string token) : AccountTransferStatus(token);

public sealed class Authenticating(AuthenticationMethod method, string token) : AccountTransferStatus(token)
{
    public AuthenticationMethod Method => method;
}

public sealed class Syncing(string token) : AccountTransferStatus(token);

public sealed class Finished(string token) : AccountTransferStatus(token);
