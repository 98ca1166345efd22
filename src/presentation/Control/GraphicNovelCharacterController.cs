using Optional;
using Plotwyn.Core.Async;
using Plotwyn.Core.Playback;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.GraphicNovel.Messages;

namespace Plotwyn.GraphicNovel.Control;

/// <summary>Puts the speaking character on the stage, hides the one it replaces, and holds taps back while either moves.</summary>
public sealed class GraphicNovelCharacterController(CharacterPlayableDirector director, GraphicNovelCharacterController.Settings settings)
    : Component, IMessageSkipHandler
{
    /// <summary>The character shown last. It stays current when it is hidden.</summary>
    public IGraphicNovelCharacter? CurrentCharacter { get; private set; }

    public bool IsPlayingAnimation => director.IsPlayingAnimation;

    public void Init(CharacterViewModel viewModel)
    {
        viewModel.MessageSkipHandler = Option.Some<IMessageSkipHandler>(this);
        Own(viewModel.CurrentCharacter.SubscribeGuarded(speaker =>
            speaker.NotNullEngineObject().Match(ShowCharacter, HideCurrentCharacter)));
    }

    public void HideCurrentCharacter() => CurrentCharacter?.Some().NotNullEngineObject().MatchSome(character => character.Hide());

    /// <summary>Forgets the current character without hiding it.</summary>
    public void Reset() => CurrentCharacter = null;

    public MessageSkipStatus TrySkip() => IsPlayingAnimation ? MessageSkipStatus.Blocked : MessageSkipStatus.Ignored;

    private void ShowCharacter(IGraphicNovelCharacter character)
    {
        character.SetCharacterPlayableDirector(director);
        if (CurrentCharacter != character)
        {
            HideCurrentCharacter();
        }

        CurrentCharacter = character;
        character.SetParentTransform(character.IsPlayer ? settings.PlayerCharacterContainer : settings.NonPlayerCharacterContainer);
        character.Show();
    }

    public sealed record Settings(SceneObject PlayerCharacterContainer, SceneObject NonPlayerCharacterContainer);
}
