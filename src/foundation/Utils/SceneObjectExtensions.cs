using Plotwyn.Engine;

namespace Plotwyn.Core.Utils;

/// <summary>Small operations on scene objects and their components.</summary>
public static class SceneObjectExtensions
{
    /// <summary>The component of that type on the same object, added when there is none.</summary>
    public static T GetOrAddComponent<T>(this Component sibling)
        where T : Component, new() => sibling.Owner.GetOrAddComponent<T>();

    /// <summary>Sets the layer on an object and those below it. Unlike the object's own method, it passes over inactive ones.</summary>
    public static void SetLayerRecursively(SceneObject instance, int layer) =>
        instance.SelfAndDescendants().Where(node => node.ActiveInHierarchy).ForEach(node => node.Layer = layer);

    /// <summary>Whether the component's object has been placed in a scene, as opposed to a tree that is still a template.</summary>
    public static bool IsInScene(this Component component) => component.Owner.Scene is not null;
}
