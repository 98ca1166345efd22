/*
 * Connects the engine's quit, pause and resume events to the app's managers, and starts those
 * managers. The constructor only stores its parts and subscribes; the work begins when Initialize
 * is called. Initialize returns while the core interface scene may still be loading, and a failure
 * of that load goes to the callback given at construction.
 */
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Scenes;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Startup;

/// <summary>Starts the app's work once it is composed, and follows it into the background and back.</summary>
public sealed class ClientInitializer
{
    private readonly AppLifeCycleStateMachineManager _stateMachineManager;
    private readonly GraphicNovelSceneManager _sceneManager;
    private readonly ICurrencyGenerator _currencyGenerator;
    private readonly DeviceInfoSource _deviceInfoSource;
    private readonly GameServiceWebSocketApi _gameServiceApi;
    private readonly Action<Exception> _showFailure;

    public ClientInitializer(
        AppLifeCycleStateMachineManager stateMachineManager,
        GraphicNovelSceneManager sceneManager,
        ICurrencyGenerator currencyGenerator,
        DeviceInfoSource deviceInfoSource,
        GameServiceWebSocketApi gameServiceApi,
        IEngineRuntime runtime,
        Action<Exception> showFailure)
    {
        _showFailure = showFailure;
        _stateMachineManager = stateMachineManager;
        _sceneManager = sceneManager;
        _currencyGenerator = currencyGenerator;
        _deviceInfoSource = deviceInfoSource;
        _gameServiceApi = gameServiceApi;
        // Quitting and pausing share one handler, since an app in the background may be ended
        // without a further event. A pause followed by a quit therefore calls it twice.
        runtime.OnQuit += stateMachineManager.OnLeaveApplication;
        runtime.OnPause += stateMachineManager.OnLeaveApplication;
        // Currencies may have grown while the app was away, so coming back refreshes them, as
        // Initialize does at the start.
        runtime.OnResume += currencyGenerator.Refresh;
    }

    /// <summary>None of these steps waits for another: the first requests wait for the connection by themselves.</summary>
    public void Initialize()
    {
        _stateMachineManager.Init();
        _deviceInfoSource.Init();
        _gameServiceApi.Init();
        // The load outlives this call, so its error cannot be thrown to the caller and is passed
        // to _showFailure instead.
        _sceneManager.LoadSceneAsync(PlotwynScene.CoreUi).Catch(_showFailure).Done();
        _currencyGenerator.Refresh();
    }
}
