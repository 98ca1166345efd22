/*
 * Hangs the model, the controller and the view's subscriptions on the disposer of the given scene,
 * so all three calls need the same scene to end together.
 */
using Plotwyn.Core.Async;
using Plotwyn.Core.Localization;

namespace Plotwyn.UI;

/// <summary>Makes the three parts of something that can be opened and closed.</summary>
public class VisibleFactory(SceneDisposingModel sceneDisposingModel, ILanguageSettingsController languageSettingsController)
    : AbstractFactory(sceneDisposingModel, languageSettingsController)
{
    public VisibleModel CreateVisibleModel(PlotwynScene scene) => new VisibleModel().AddTo(SceneDisposer(scene));

    public VisibleController CreateVisibleController(VisibleModel model, PlotwynScene scene) =>
        new VisibleController(model, SceneDisposer(scene)).AddTo(SceneDisposer(scene));

    public VisibleView SetupVisibleView(VisibleView view, VisibleModel model, PlotwynScene scene)
    {
        // Must come before Initialize, which runs Setup at once: with no model yet, Setup would
        // subscribe to nothing and the view would not follow it.
        view.VisibleModel = model;
        view.Initialize(SceneDisposer(scene), LanguageChangedStream);
        return view;
    }
}
