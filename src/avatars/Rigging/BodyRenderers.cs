/*
 * Names the renderers of a body so that each can be shown, hidden or rebound by itself, or all be
 * handled in one loop through All. The six constructor parameters share one type, so the compiler
 * does not notice when two are swapped.
 */
using Plotwyn.Core;
using Plotwyn.Engine.Meshes;

namespace Plotwyn.Avatars.Rigging;

/// <summary>The six meshes of a body.</summary>
public sealed class BodyRenderers(
    SkinnedMeshRenderer torso,
    SkinnedMeshRenderer legs,
    SkinnedMeshRenderer hands,
    SkinnedMeshRenderer feet,
    SkinnedMeshRenderer head,
    SkinnedMeshRenderer ears)
{
    public SkinnedMeshRenderer Torso { get; } = Require.NotNull(torso);

    public SkinnedMeshRenderer Legs { get; } = Require.NotNull(legs);

    public SkinnedMeshRenderer Hands { get; } = Require.NotNull(hands);

    public SkinnedMeshRenderer Feet { get; } = Require.NotNull(feet);

    public SkinnedMeshRenderer Head { get; } = Require.NotNull(head);

    public SkinnedMeshRenderer Ears { get; } = Require.NotNull(ears);

    public IEnumerable<SkinnedMeshRenderer> All => [Torso, Legs, Hands, Feet, Head, Ears];
}
