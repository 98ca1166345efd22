using System.Reactive;

namespace Plotwyn.GraphicNovelClient.Scenes;

public interface IStageSceneLoader
{
    /// <summary>Yields once, when the stage scene is loaded.</summary>
    IObservable<Unit> Load();
}
