using Plotwyn.Core.Async;
using Plotwyn.GraphicNovelClient.Scenes;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>Lets taps reach the story for as long as the in-game scene is loaded.</summary>
public sealed class InGameSceneController(TapToContinueController tapToContinueController, ITapInputController tapInputController)
    : ISceneLifeCycleCallbacks
{
    private IDisposable? _subscription;

    public void OnLoadScene() =>
        _subscription = tapInputController.TapStream.SubscribeGuarded(_ => tapToContinueController.OnTapReceived());

    public void OnUnloadScene() => _subscription?.Dispose();

    public void OnReset()
    {
    }
}
