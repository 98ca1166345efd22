using Plotwyn.Core;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovelClient.Stage;

namespace Plotwyn.Avatars.Thumbnails;

/// <inheritdoc/>
public sealed class CharacterThumbnailDelegate : Component, ICharacterThumbnailDelegate
{
    public Camera? Camera { get; init; }

    public SceneObject? PlayerContainerTransform { get; init; }

    public SceneObject? NpcContainerTransform { get; init; }

    public RenderTextureConfig RenderTextureConfig { get; init; }

    public SkinBuilderManager? SkinBuilderManager { get; init; }

    public void Init(CharacterThumbnailFactory factory) => Require.NotNull(factory).Delegate = this;
}
