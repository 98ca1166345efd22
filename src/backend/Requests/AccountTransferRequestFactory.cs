/*
 * Builds the two events of an account transfer: one asks for a token, the other hands one in.
 */
using Plotwyn.AdminBackend;
using static Plotwyn.GameService.GameServiceRequestFactory;

namespace Plotwyn.GameService;

public delegate IRequestData CreateCreateTransferTokenRequest();

public delegate IRequestData CreateTransferAccountRequest(string token);

public static class AccountTransferRequestFactory
{
    public static GameServiceRequest CreateCreateTransferTokenRequest() => Event("CreateTransferToken", RequestPriority.Normal);

    /// <summary>
    /// CredentialRedactor blanks values by field name, and "token" is on its list.
    /// </summary>
    public static GameServiceRequest CreateTransferAccountRequest(string token) =>
        Event("TransferAccount", RequestPriority.Normal, ("token", token));
}
