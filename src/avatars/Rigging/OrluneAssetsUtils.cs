/*
 * Serves the avatar factories and the skin builder with the small steps they have in common. It
 * makes materials, binds meshes to the bones of another rig by name, makes and empties containers,
 * and sets layers. It keeps no state, and a bone that cannot be found is logged, not thrown.
 */
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Meshes;

namespace Plotwyn.Avatars.Rigging;

/// <summary>Materials, bones and layers for the meshes of an avatar.</summary>
public static class OrluneAssetsUtils
{
    public const string TextureProperty = Material.MainTextureProperty;
    /// <summary>
    /// The names of the secondary texture and colour must match the properties that the shaders
    /// declare, or the values set here have no effect on the drawing.
    /// </summary>
    public const string SecondaryTextureProperty = "_SecondaryTex";
    public const string ColorProperty = Material.ColorProperty;
    public const string SecondaryColorProperty = "_SecondaryColor";
    public const string CharacterLayerName = "Characters";

    /// <summary>
    /// Each overload makes a new material at every call, so a caller that wants to change one later
    /// must keep it. The forms with a second texture or colour store it under the secondary
    /// property names.
    /// </summary>
    public static Material CreateMaterial(Shader shader) => new(shader);

    public static Material CreateMaterial(Shader shader, Texture? texture) => new(shader) { MainTexture = texture };

    public static Material CreateMaterial(Shader shader, Texture? texture, Texture? texture2) =>
        new(shader) { MainTexture = texture, [SecondaryTextureProperty] = texture2 };

    public static Material CreateMaterial(Shader shader, Texture? texture, Color color) =>
        new(shader) { MainTexture = texture, Color = color };

    public static Material CreateMaterial(Shader shader, Texture? texture, Texture? texture2, Color color) =>
        new(shader) { MainTexture = texture, [SecondaryTextureProperty] = texture2, Color = color };

    public static Material CreateMaterial(Shader shader, Texture? texture, Color color1, Color color2) =>
        new(shader) { MainTexture = texture, Color = color1, [SecondaryColorProperty] = color2 };

    public static Material CreateMaterial(Shader shader, Texture? texture, Texture? texture2, Color color1, Color color2) =>
        new(shader) { MainTexture = texture, [SecondaryTextureProperty] = texture2, Color = color1, [SecondaryColorProperty] = color2 };

    /// <summary>Binds a mesh to the bones of the same names in another rig.</summary>
    public static void ReparentBones(SkinnedMeshRenderer skinnedMeshRenderer, IReadOnlyDictionary<string, SceneObject> boneLookup)
    {
        // The order and length of the bone list must not change, because a skinned mesh refers to
        // its bones by position. A bone without a namesake therefore leaves a null in its place
        // and is not dropped.
        skinnedMeshRenderer.Bones = [.. skinnedMeshRenderer.Bones.Select(bone => ReparentBone(bone, boneLookup))];
        // The root bone is held apart from the list and has to be replaced as well, or it would
        // still point into the old rig.
        skinnedMeshRenderer.RootBone = ReparentBone(skinnedMeshRenderer.RootBone, boneLookup);
    }

    /// <summary>
    /// Null comes back in two cases: quietly for a bone that was null already, and with a logged
    /// error for a name the lookup lacks.
    /// </summary>
    public static SceneObject? ReparentBone(SceneObject? bone, IReadOnlyDictionary<string, SceneObject> boneLookup)
    {
        if (bone is null)
        {
            return null;
        }

        if (!boneLookup.TryGetValue(bone.Name, out var namesake))
        {
            Log.Error($"BaseBody Rig does not contain a bone named: {bone.Name}");
        }

        return namesake;
    }

    /// <summary>Makes an empty child of <paramref name="parent"/> that lies at the world's origin.</summary>
    public static SceneObject CreateContainerTransform(string name, SceneObject parent)
    {
        var container = new SceneObject(name);
        // Keeping the world transform is what holds the container at the origin when the parent
        // stands elsewhere.
        container.SetParent(parent, keepWorldTransform: true);
        return container;
    }

    /// <summary>
    /// Destroys what the containers hold; the containers themselves remain and can be filled again.
    /// </summary>
    public static void ClearContainerTransform(params IEnumerable<SceneObject> containers)
    {
        foreach (var container in containers)
        {
            container.DestroyChildren();
        }
    }

    // A scene object is itself a sequence of its children, so without this form they would be cleared in its place.
    public static void ClearContainerTransform(SceneObject container) => container.DestroyChildren();

    /// <summary>
    /// Without includeChildren only the target's own layer changes, and objects added below it
    /// later are not reached in either case.
    /// </summary>
    public static void ApplyLayer(SceneObject target, string layerName, bool includeChildren)
    {
        if (includeChildren)
        {
            target.SetLayerRecursively(Layers.Named(layerName));
        }
        else
        {
            target.Layer = Layers.Named(layerName);
        }
    }

    public static void ApplyCharacterLayer(SceneObject target, bool includeChildren) =>
        ApplyLayer(target, CharacterLayerName, includeChildren);

    /// <summary>Shows or hides a mesh through its object. A renderer that is missing or gone is left alone.</summary>
    public static void SetActive(this Renderer? renderer, bool isActive)
    {
        // The pattern fails for null too, so callers may pass an optional renderer without a
        // check.
        if (renderer is { IsDestroyed: false })
        {
            renderer.Owner.Active = isActive;
        }
    }
}
