using Plotwyn.Engine;

namespace Plotwyn.AdminBackend;

/// <summary>The backend could not be reached, or did not answer in time. The request may or may not have been applied.</summary>
public class NoInternetException(Exception? cause = null) : Exception("There is no internet connection.", cause), IExpectedFailure;

/// <summary>The wallet timestamp that the request carried is not the backend's.</summary>
public sealed class InvalidTimestampException() : Exception("The provided timestamp was invalid.");

public sealed class InvalidAccountTransferTokenException() : Exception("Invalid account transfer token.");

/// <summary>Too many wrong transfer tokens were tried of late; the backend takes another after a minute.</summary>
public sealed class TransferTokenLimitException() : Exception("Too many wrong tokens. Try again in a minute.");

/// <summary>The backend refused the credentials; trying them again will not help.</summary>
public sealed class AuthenticationFailedException() : Exception("Authentication failed.");

public sealed class NotAuthorizedException() : Exception("Not authorized.");
