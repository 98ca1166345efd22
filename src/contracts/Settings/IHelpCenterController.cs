/*
 * Lets callers open the help center without depending on its implementation.
 */
namespace Plotwyn.GraphicNovelClient.Settings;

public interface IHelpCenterController
{
    void OpenHelpCenter();
}
