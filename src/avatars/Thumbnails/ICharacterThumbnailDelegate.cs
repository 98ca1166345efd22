using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovelClient.Stage;

namespace Plotwyn.Avatars.Thumbnails;

/// <summary>The booth in which avatars are photographed.</summary>
public interface ICharacterThumbnailDelegate
{
    Camera? Camera { get; }

    SceneObject? PlayerContainerTransform { get; }

    SceneObject? NpcContainerTransform { get; }

    RenderTextureConfig RenderTextureConfig { get; }

    SkinBuilderManager? SkinBuilderManager { get; }
}

/// <param name="Size">The side of the square snapshot, in pixels.</param>
/// <param name="Margin">What the sprite leaves out at each edge.</param>
public readonly record struct RenderTextureConfig(int Size, int Margin);
