using Plotwyn.Engine;
using Plotwyn.UI.Blur;

namespace Plotwyn.GraphicNovelClient.SideBar;

/// <summary>Blurs what lies behind the side bar while it is open, and by degrees while it is dragged.</summary>
public sealed class SideBarBlurDisplayViewModel : UiBlurDisplayViewModel
{
    public SideBarBlurDisplayViewModel(World world, SideBarViewModel sideBar)
        : base(world) => FadeWith(sideBar.IsVisible);

    public void SetBlurVisibility(float visibility) => SetVisibility(visibility);
}
