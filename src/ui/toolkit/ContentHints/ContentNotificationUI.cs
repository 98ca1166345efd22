using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.ContentHints;

/// <summary>The notice on a book's cell, such as "New" or "Resume". It starts hidden.</summary>
public sealed class ContentNotificationUI : UiNode
{
    private readonly Badge _badge;
    private readonly CanvasGroupStateTransition _stateTransition;

    public ContentNotificationUI(Color? color = null)
    {
        _badge = AddChild(new Badge(color: color));
        _stateTransition = AddComponent(new CanvasGroupStateTransition(_badge));
        BlocksRaycasts = false;
        SetNotificationEnabled(false);
    }

    public void ShowNotification(string text)
    {
        _badge.Label.Text = text;
        _stateTransition.PlayTransition(true);
    }

    public void HideNotification() => _stateTransition.PlayTransition(false);

    /// <summary>Switches without a fade, as a recycled cell must.</summary>
    public void SetNotificationEnabled(bool enable) => _stateTransition.SetState(enable);
}
