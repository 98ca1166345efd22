using Plotwyn.Core;
using Plotwyn.Core.Utils;

namespace Plotwyn.GraphicNovelClient.AccountTransfer;

/// <summary>Both entries can hold a password, so they belong in the protected store.</summary>
public sealed class AccountManagerConfig(
    ISavedJsonEntry savedAuthenticationMethodJson, ISavedJsonEntry savedAccountTransferStatusJson, float retryAuthenticationIntervalSeconds)
{
    public ISavedJsonEntry SavedAuthenticationMethodJson { get; } = Require.NotNull(savedAuthenticationMethodJson);

    public ISavedJsonEntry SavedAccountTransferStatusJson { get; } = Require.NotNull(savedAccountTransferStatusJson);

    public float RetryAuthenticationIntervalSeconds => retryAuthenticationIntervalSeconds;
}
