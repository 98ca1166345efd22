/*
 * Defines the backend calls of an account transfer and the objects that carry their answers: one
 * call obtains a token, the other trades a token for the login of the account. The answers are
 * immutable and hold passwords, so take care where they are logged.
 */
using Plotwyn.AdminBackend.Authentication;

namespace Plotwyn.GraphicNovelClient.AccountTransfer;

public interface IAccountTransferRemoteApi
{
    IObservable<TransferTokenResponse> RequestTransferToken();

    /// <summary>
    /// The answer's credentials are meant for a login, by way of ToAuthenticationMethod.
    /// </summary>
    IObservable<AccountTransferResponse> TransferAccount(string token);
}

// These are not records, whose text form would print the token and the password.

public sealed class AccountTransferToken(string token, DateTimeOffset validUntil)
{
    public string Token => token;

    public DateTimeOffset ValidUntil => validUntil;
}

public sealed class TransferTokenResponse(AccountTransferToken token, string username, string password)
{
    public AccountTransferToken Token => token;

    public string Username => username;

    public string Password => password;
}

public sealed class AccountTransferResponse(string userId, string username, string password)
{
    public string UserId => userId;

    public string Username => username;

    public string Password => password;

    /// <summary>
    /// Only the username and password go into the login method; UserId has to be read separately.
    /// </summary>
    public AuthenticationMethod ToAuthenticationMethod() => AuthenticationMethod.Password(username, password);
}
