/*
 * Keeps one slot for the player's character and one for the other, each with its own container on
 * the stage. Init subscribes to the view model, whose changes lead to Show or Hide for the
 * matching slot. Both work on the slot by reference, so the same code serves the two places. The
 * controller also answers skip requests, which it blocks while the playable director runs an
 * animation.
 */
using Optional;
using Plotwyn.Avatars;
using Plotwyn.Core.Async;
using Plotwyn.Core.Playback;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovel.Assets;

namespace Plotwyn.GraphicNovelClient.Stage;

/// <summary>Puts the player's character and one other on their places, and takes away whoever stood there.</summary>
public sealed class CharacterController(
    CharacterPlayableDirector characterPlayableDirector,
    CharacterController.Settings settings,
    SkinBuilderManager skinBuilderManager,
    StageDissolve dissolve) : Component, IMessageSkipHandler
{
    private IGraphicNovelCharacter? _currentPlayerCharacter;
    private IGraphicNovelCharacter? _currentNpc;

    public bool IsPlayingAnimation => characterPlayableDirector.IsPlayingAnimation;

    public void Init(CharacterViewModel viewModel)
    {
        viewModel.MessageSkipHandler = Option.Some<IMessageSkipHandler>(this);
        // A character that is null or whose engine object is gone counts as none, and its place is
        // cleared.
        Own(viewModel.CurrentPlayerCharacter.SubscribeGuarded(next =>
            next.NotNullEngineObject().Match(ShowPlayerCharacter, HidePlayerCharacter)));
        Own(viewModel.CurrentNpc.SubscribeGuarded(next => next.NotNullEngineObject().Match(ShowNpc, HideNpc)));
    }

    public MessageSkipStatus TrySkip() => IsPlayingAnimation ? MessageSkipStatus.Blocked : MessageSkipStatus.Ignored;

    public void ShowPlayerCharacter(IGraphicNovelCharacter character) =>
        Show(character, ref _currentPlayerCharacter, settings.PlayerCharacterContainer);

    public void ShowNpc(IGraphicNovelCharacter character) => Show(character, ref _currentNpc, settings.NonPlayerCharacterContainer);

    public void HidePlayerCharacter() => Hide(ref _currentPlayerCharacter, settings.PlayerCharacterContainer);

    public void HideNpc() => Hide(ref _currentNpc, settings.NonPlayerCharacterContainer);

    /// <summary>
    /// Clearing an empty place has no effect, so this may be called repeatedly.
    /// </summary>
    public void Reset()
    {
        HidePlayerCharacter();
        HideNpc();
    }

    private void Show(IGraphicNovelCharacter character, ref IGraphicNovelCharacter? slot, SceneObject container)
    {
        // The director and the skin builder are handed over before Show, so that the character has
        // them by the time it appears.
        character.SetCharacterPlayableDirector(characterPlayableDirector);
        if (character is OrluneGraphicNovelCharacter avatar)
        {
            avatar.SetSkinBuilderManager(skinBuilderManager);
            dissolve.Soften(container);
        }

        // Someone else in the slot is hidden first. The same character shown again is not hidden
        // in between, but is still put into its container and shown.
        if (slot != character)
        {
            Hide(ref slot, container);
        }

        character.SetParentTransform(container);
        character.Show();
        slot = character;
    }

    private void Hide(ref IGraphicNovelCharacter? slot, SceneObject container)
    {
        // The dissolve is asked for before the avatar is hidden, and only for one that still
        // exists.
        if (slot is OrluneGraphicNovelCharacter { IsDestroyed: false })
        {
            dissolve.Soften(container);
        }

        // A destroyed character must not be called any more and is merely forgotten. An empty slot
        // passes this test too, and the null-conditional call then does nothing.
        if (slot is not Behaviour { IsDestroyed: true })
        {
            slot?.Hide();
        }

        slot = null;
    }

    /// <summary>The two places on the stage, which the set-up moves for each location.</summary>
    public sealed record Settings(SceneObject PlayerCharacterContainer, SceneObject NonPlayerCharacterContainer);
}
