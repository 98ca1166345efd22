using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>A window on a scrim; a tap on the scrim presses its close button. A body that is not placed goes to the middle.</summary>
public abstract class PopupView<TViewModel>(TViewModel? viewModel = null) : WindowView<TViewModel>(viewModel)
    where TViewModel : class, IWindowViewModel
{
    protected override WindowMotion Motion => WindowMotion.Pop;

    protected virtual Color ScrimColor => Theme.Scrim;

    /// <summary>Presses the close button, which closes the popup only where the app state allows it.</summary>
    protected virtual void Close() => ViewModel.Click<ButtonIds.Close>();

    private protected override void Mount(UiNode body) => Content.Holding(
        new Button(Close) { Name = "Scrim", Color = ScrimColor, ShowsFeedback = false },
        body.IgnoreLayout ? body : body.Middle(Theme.Margin));
}
