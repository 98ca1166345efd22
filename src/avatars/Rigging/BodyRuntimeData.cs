/*
 * Holds a built body so that callers can show or hide its parts, hang clothes and hair on its
 * bones, and remove it again. BonesLookup finds a bone of the rig by its name, which is how other
 * meshes are bound to it.
 */
using Plotwyn.Avatars.Records;
using Plotwyn.Core;
using Plotwyn.Engine;
using Plotwyn.Engine.Meshes;

namespace Plotwyn.Avatars.Rigging;

/// <summary>A built body: its meshes, and the rig that clothes and hair are hung on.</summary>
public sealed class BodyRuntimeData(
    SceneObject containerTransform,
    SceneObject rootBoneTransform,
    BodyRenderers renderers,
    Animator animator,
    IReadOnlyDictionary<string, SceneObject> bonesLookup)
{
    public SceneObject ContainerTransform { get; } = Require.NotNull(containerTransform);

    public SceneObject RootBoneTransform { get; } = Require.NotNull(rootBoneTransform);

    public BodyRenderers Renderers { get; } = Require.NotNull(renderers);

    public Animator Animator { get; } = Require.NotNull(animator);

    public IReadOnlyDictionary<string, SceneObject> BonesLookup { get; } = Require.NotNull(bonesLookup);

    /// <summary>Shows exactly the parts that the modifiers do not hide.</summary>
    public void ApplyModifiers(BodyModifierData modifiers)
    {
        // Each part is set either way, so new modifiers replace the ones applied before and do not
        // add to them.
        Renderers.Torso.SetActive(!modifiers.HideTorso);
        Renderers.Legs.SetActive(!modifiers.HideLegs);
        Renderers.Hands.SetActive(!modifiers.HideHands);
        Renderers.Feet.SetActive(!modifiers.HideFeet);
        Renderers.Head.SetActive(!modifiers.HideHead);
        Renderers.Ears.SetActive(!modifiers.HideEars);
    }

    /// <summary>
    /// The meshes lie under the container and the bones under the root bone, two separate children
    /// of one parent, so both must go. The animator belongs to the parent and stays.
    /// </summary>
    public void Destroy()
    {
        ContainerTransform.Destroy();
        RootBoneTransform.Destroy();
    }

    public override string ToString() => $"{nameof(BodyRuntimeData)}: {ContainerTransform.Name}";
}
