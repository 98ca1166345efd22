using Plotwyn.Core.Assets;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>The face of a 2D character: an asset of its own, with one picture for each emotion.</summary>
public interface IGraphicNovelCharacterFace : IAssetInstance
{
    SceneObject SceneObject { get; }

    Sprite? CurrentSprite { get; }

    Sprite? GetSprite(string? emotionalState);

    void SetEmotion(string? emotionName, bool animated);

    void Show(bool isPlayer);

    void Hide();

    void SetParentTransform(SceneObject? parent);
}
