using Plotwyn.Core.Runtime;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Scenes;

public interface ISceneLifeCycleCallbacks
{
    void OnLoadScene();

    void OnUnloadScene();

    /// <summary>The scene was asked for while it was loaded.</summary>
    void OnReset();
}

/// <summary>The root object that tells a scene's controller when the scene starts, is reset and goes.</summary>
public sealed class SceneLifeCycleManager(ISceneLifeCycleCallbacks callbacks) : SceneObject, ISceneResetter
{
    public void ResetScene() => callbacks.OnReset();

    protected override void Start() => callbacks.OnLoadScene();

    protected override void OnDestroy() => callbacks.OnUnloadScene();
}
