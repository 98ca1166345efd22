using Plotwyn.Core.AppStateMachine;

namespace Plotwyn.GraphicNovelClient.AppStateMachine;

public sealed class AccountTransferStateItem : StateItem;

public sealed class AccountTransferSuccessStateItem : StateItem;

public sealed class AccountTransferInvalidTokenStateItem : StateItem;

public sealed class AccountTransferErrorStateItem(string token) : StateItem
{
    /// <summary>The token that failed, kept for the retry.</summary>
    public string Token => token;
}

public sealed record OpenAccountTransferEvent : IStateEvent;

public sealed record TransferAccountEvent(string Token) : IStateEvent
{
    // The store logs every event, and the token is as good as a password.
    public override string ToString() => nameof(TransferAccountEvent);
}
