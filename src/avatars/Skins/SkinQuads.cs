using Plotwyn.Engine.Meshes;

namespace Plotwyn.Avatars.Skins;

/// <summary>The quads of a skin builder that show the ground and the face.</summary>
public sealed record FeatureRenderers(
    MeshRenderer Skin, MeshRenderer EyebrowLeft, MeshRenderer EyebrowRight, MeshRenderer EyeLeft, MeshRenderer EyeRight,
    MeshRenderer Mouth);

/// <summary>The quads of one layer of the skin, such as "makeup".</summary>
public sealed record MeshRendererGroup(string Key, IReadOnlyList<MeshRenderer> MeshRenderers);
