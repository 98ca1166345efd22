using System.Reactive.Linq;
using System.Security.Cryptography;
using Plotwyn.Core.Utils;

namespace Plotwyn.GraphicNovelClient.Notifications;

/// <summary>Stands in for a push service: its token is a random value that this install keeps, and no message ever arrives.</summary>
public sealed class LocalPushMessagingSdk(ISavedString savedToken) : IPushMessagingSdk
{
    private const int TokenLength = 32;

    public IObservable<string> TokenReceived => Observable.Defer(() => Observable.Return(ReadOrCreateToken()));

    public IObservable<PushMessage> MessageReceived => Observable.Never<PushMessage>();

    public IObservable<PushDependencyStatus> CheckAndFixDependencies() => Observable.Return(PushDependencyStatus.Available);

    private string ReadOrCreateToken()
    {
        if (!savedToken.Exists())
        {
            savedToken.Write(RandomNumberGenerator.GetHexString(TokenLength));
        }

        return savedToken.Read();
    }
}
