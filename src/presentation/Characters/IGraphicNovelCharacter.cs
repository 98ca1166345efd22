using Optional;
using Plotwyn.Core.Assets;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>A figure on the stage, whether drawn in 2D or an avatar.</summary>
public interface IGraphicNovelCharacter : ICharacterAssetInstance, IAssetInputCapable
{
    /// <summary>The name to show over the character's lines.</summary>
    Option<InputText> DisplayNameInputText { get; }

    /// <summary>Puts the character on the stage, with its entrance.</summary>
    void Show();

    /// <summary>Takes the character off the stage, with its exit.</summary>
    void Hide();

    void SetParentTransform(SceneObject? parent);

    void SetEmotion(string? emotionAssetPropertyId);

    void SetAnimation(string? animationAssetPropertyId);

    void SetCharacterPlayableDirector(CharacterPlayableDirector director);

    void SetIsPlayerGetter(Func<bool> getIsPlayer);
}
