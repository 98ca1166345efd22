using System.Numerics;
using Optional;
using Plotwyn.Avatars.Skins;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Stage;

/// <summary>Parks skin builders side by side below its object, where they work whether or not their characters are shown.</summary>
public sealed class SkinBuilderManager(float spacing = 2) : Component
{
    private readonly List<OrluneSkinBuilder> _builders = [];

    public void Register(OrluneSkinBuilder? skinBuilder)
    {
        if (skinBuilder is not { IsDestroyed: false } || _builders.Contains(skinBuilder))
        {
            return;
        }

        var slot = FindFreeSlot().ValueOr(_builders.Count);
        if (slot == _builders.Count)
        {
            _builders.Add(skinBuilder);
        }

        _builders[slot] = skinBuilder;
        var parked = skinBuilder.Owner;
        parked.SetParent(Owner);
        (parked.LocalPosition, parked.LocalScale, parked.LocalRotation) =
            (new Vector3(spacing * slot, 0, 0), Vector3.One, Quaternion.Identity);
        skinBuilder.SetEnabled(true);
    }

    /// <summary>The first slot whose builder has been destroyed.</summary>
    public Option<int> FindFreeSlot() => _builders.FindIndex(builder => builder.IsDestroyed).SomeWhen(index => index >= 0);
}
