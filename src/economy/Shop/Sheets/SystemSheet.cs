using System.Reactive.Disposables;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>A layer for what stands in for a phone's own sheets. It lies above the input blocker, outside the app's state.</summary>
public abstract class SystemSheet() : Canvas(CanvasOrder.SystemSheets)
{
    private Action? _dismiss;
    private IDisposable? _dismissDue;

    protected override void OnEnable() => World.Input.Received += NoteBackKey;

    protected override void OnDisable()
    {
        World.Input.Received -= NoteBackKey;
        _dismissDue?.Dispose();
        _dismissDue = null;
    }

    // The back key is noted as it comes and answered late in that frame, after the app's own look at it, which must still find its
    // input blocked; the frames between take no look at all.
    private void NoteBackKey(InputEvent input)
    {
        if (input is KeyInput { Key: Key.Escape, IsDown: false })
        {
            _dismissDue ??= World.On(FramePhase.LateUpdate, DismissOnce);
        }
    }

    private void DismissOnce()
    {
        _dismissDue?.Dispose();
        _dismissDue = null;
        _dismiss?.Invoke();
    }

    /// <summary>Shows a body before a backdrop that takes all clicks, until the result is disposed.</summary>
    /// <param name="dismiss">What the back key does meanwhile.</param>
    protected IDisposable Present(UiNode body, Color backdrop, WindowMotion motion, Action dismiss)
    {
        _dismiss = dismiss;
        var director = new SequencePlayer();
        var content = AddChild(new UiNode { new Panel(backdrop) { CatchesPointer = true }, body, director });
        director.Bind(WindowMotion.ContentTrack, content);
        director.Bind(WindowMotion.BodyTrack, body);
        director.Play(motion.Show);
        return Disposable.Create(() =>
        {
            _dismiss = null;
            if (!content.IsDestroyed)
            {
                content.BlocksRaycasts = false;
                director.Finished += content.Destroy;
                director.Play(motion.Hide);
            }
        });
    }
}
