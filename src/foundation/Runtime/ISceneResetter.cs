namespace Plotwyn.Core.Runtime;

/// <summary>On a root object of a scene: told when the scene is asked for while it is loaded already.</summary>
public interface ISceneResetter
{
    void ResetScene();
}
