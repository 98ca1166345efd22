/*
 * Draws the side bar's header from SideBarHeaderViewModel. The constructor builds picture and logo
 * together, and Start binds the nodes to the three streams, so switching between chapter and logo
 * only changes their alpha. SidebarUIController takes Label from here and fades it as the panel
 * moves.
 */
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.SideBar;

/// <summary>Shows the app's logo, or the open chapter's card under its title.</summary>
public sealed class SidebarHeaderUI : UiNode, ILabelled
{
    private const float Height = 640;
    private const float FadeMs = 200;

    private readonly SideBarHeaderViewModel _viewModel;
    private readonly Image _illustration = new(null, ImageFit.Cover);
    private readonly Column _appLogo;

    public SidebarHeaderUI(SideBarHeaderViewModel viewModel)
    {
        _viewModel = viewModel;
        PreferredHeight = Height;
        Add(new Panel(Gradient.Vertical(Theme.Raised, Theme.Surface)));
        Add(_illustration.Holding(new Panel(Gradient.Vertical(Theme.Surface.Faded(0.1f), Theme.Surface))));
        _appLogo = AddChild(new Column(Theme.SmallGap, align: Align.Center)
        {
            new Icon(Icons.Logo, 230),
            new Label(Theme.Display, "Plotwyn"),
        }.Bottom(Theme.LargeGap));
        Label = AddChild(new Label(Theme.Display with { Size = 58, Bold = false, LineHeight = 2.4f }).Bottom((64, 0)));
    }

    public Label Label { get; }

    protected override void Start()
    {
        this.Showing(_viewModel.Title);
        this.Bind(_viewModel.ChapterSprite, (_, sprite) => _illustration.Sprite = sprite);
        this.Bind(_viewModel.CurrentImageState, (_, state) => UpdateImageState(state));
    }

    /// <summary>
    /// Stopping the routines first keeps a running fade from overwriting the alpha set here. A
    /// chapter shows at once, but the logo returns gradually: after a delay of 200 ms, the picture
    /// fades out and the logo in over another 200 ms.
    /// </summary>
    private void UpdateImageState(SideBarHeaderViewModel.ImageState state)
    {
        StopAllRoutines();
        if (state == SideBarHeaderViewModel.ImageState.Chapter)
        {
            (_illustration.Alpha, _appLogo.Alpha) = (1, 0);
        }
        else
        {
            StartRoutine(AnimationCoroutines.FadeCanvasGroupAlpha(_illustration, 0, FadeMs, FadeMs));
            StartRoutine(AnimationCoroutines.FadeCanvasGroupAlpha(_appLogo, 1, FadeMs, FadeMs));
        }
    }
}
