using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.UI;

/// <summary>Switches between two sets of objects by one flag.</summary>
public sealed class ObjectVisibilityToggler(IEnumerable<SceneObject> objectsVisibleWhenTrue, IEnumerable<SceneObject> objectsHiddenWhenTrue)
    : Component
{
    public void Render(bool value)
    {
        objectsVisibleWhenTrue.ForEach(shown => shown.Active = value);
        objectsHiddenWhenTrue.ForEach(hidden => hidden.Active = !value);
    }
}
