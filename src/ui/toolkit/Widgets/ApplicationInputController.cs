/*
 * Covers the app with a layer that catches input while at least one blocker is registered.
 * DisableInput adds a blocker, sets what the layer shows and stops back navigation; ResumeInput
 * removes one and lifts the block only once none is left. Update fades the layer towards the
 * current state, so input is cut off or given back at once while the picture follows. Pausing and
 * resuming the world take the same path, with this object as the blocker.
 */
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>The layer that keeps all input from the app, the back key included, until its last blocker lets go.</summary>
public sealed class ApplicationInputController : Canvas
{
    /// <summary>Above every screen and popup.</summary>
    public const int Order = CanvasOrder.InputBlocker;

    public static readonly UiConfig DefaultUiConfig = new(IsVisible: true, IsSpinnerEnabled: false, ProcessLabelLocalizationId: null);

    /// <summary>
    /// Compared by reference, so two equal objects are two blockers. A set does not count calls:
    /// two DisableInput calls with the same blocker are ended by one ResumeInput.
    /// </summary>
    private readonly HashSet<object> _blockers = new(ReferenceEqualityComparer.Instance);
    private readonly IBackwardsNavigationController _backwardsNavigationController;
    private readonly Panel _scrim = new(Theme.Scrim.WithAlpha(0.8f));
    private readonly Spinner _spinner = new(130);
    private readonly Label _processingLabel = new(Theme.Strong.Centered);
    private readonly UiNode _layer;
    private UiConfig? _currentUiConfig;

    public ApplicationInputController(IBackwardsNavigationController backwardsNavigationController)
        : base(Order)
    {
        _backwardsNavigationController = backwardsNavigationController;
        _layer = AddChild(new UiNode("Input blocker") { CatchesPointer = true, BlocksRaycasts = false, Alpha = 0 }.Holding(
            _scrim,
            new Column(Theme.LargeGap, align: Align.Center) { _spinner, _processingLabel }.Middle(Theme.Margin)));
    }

    /// <summary>Whether input is blocked while the app is in the background.</summary>
    public bool BlocksOnPause { get; init; }

    public bool IsBlocking => _blockers.Count > 0;

    /// <summary>Blocks until the same blocker resumes. Without a configuration, the one in force stays.</summary>
    public void DisableInput(object blocker, UiConfig? uiConfig = null)
    {
        // The latest configuration given applies to the whole layer, whichever blocker brought it.
        // The default is used only if none has been given since the layer was last free.
        _currentUiConfig = uiConfig ?? _currentUiConfig;
        SetupUi(_currentUiConfig ?? DefaultUiConfig);
        _layer.BlocksRaycasts = true;
        _backwardsNavigationController.Stop(this);
        _blockers.Add(blocker);
    }

    public void ResumeInput(object blocker)
    {
        _blockers.Remove(blocker);
        if (!IsBlocking)
        {
            _layer.BlocksRaycasts = false;
            _backwardsNavigationController.Start(this);
            // The next block starts from the default again. The scrim, spinner and label are left
            // as they are, so the layer keeps its look while it fades out.
            _currentUiConfig = null;
        }
    }

    public void SetInputState(bool inputDisabled, object blocker, UiConfig? uiConfig = null)
    {
        if (inputDisabled)
        {
            DisableInput(blocker, uiConfig);
        }
        else
        {
            ResumeInput(blocker);
        }
    }

    protected override void OnEnable()
    {
        World.Paused += OnPaused;
        World.Resumed += OnResumed;
    }

    protected override void OnDisable()
    {
        World.Paused -= OnPaused;
        World.Resumed -= OnResumed;
    }

    // Real time, as the layer must also come and go while the game's time stands still.
    protected override void Update()
    {
        // Dividing by a negative time turns the step round, so one line fades both ways. If a fade
        // took 0.2 seconds, a frame of 0.05 would move Alpha by 0.25.
        _layer.Alpha += World.Time.RealDelta / (IsBlocking ? Theme.ShowSeconds : -Theme.HideSeconds);
        if (_layer.Alpha != (IsBlocking ? 1 : 0))
        {
            World.Time.ExpectNextFrame();
        }
    }

    private void SetupUi(UiConfig config)
    {
        UiUtils.SetCanvasGroupEnabled(_scrim, config.IsVisible);
        UiUtils.SetCanvasGroupEnabled(_spinner, config.IsSpinnerEnabled);
        _processingLabel.TextId = string.IsNullOrWhiteSpace(config.ProcessLabelLocalizationId) ? null : config.ProcessLabelLocalizationId;
    }

    /// <summary>
    /// With BlocksOnPause off this goes to ResumeInput, which leaves other blockers in force.
    /// </summary>
    private void OnPaused() => SetInputState(BlocksOnPause, this);

    private void OnResumed() => ResumeInput(this);

    public sealed record UiConfig(bool IsVisible, bool IsSpinnerEnabled, string? ProcessLabelLocalizationId = null);
}
