using System.Reactive;
using System.Reactive.Disposables;
using Plotwyn.Core.Async;
using Plotwyn.Core.Localization;

namespace Plotwyn.UI;

/// <summary>Makes models, views and controllers, and ties them to the scene that owns them.</summary>
public abstract class AbstractFactory(SceneDisposingModel sceneDisposingModel, ILanguageSettingsController languageSettingsController)
{
    protected IObservable<Unit> LanguageChangedStream => languageSettingsController.CurrentLanguageId.AsUnitObservable();

    protected CompositeDisposable SceneDisposer(PlotwynScene scene) => sceneDisposingModel.GetDisposerForScene(scene);
}
