using System.Reactive.Linq;
using Optional;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovel.Choices;

namespace Plotwyn.Avatars.Thumbnails;

/// <summary>Photographs avatars for the options of customization choices.</summary>
public sealed class CharacterThumbnailFactory(IEngineRuntime runtime) : IAssetThumbnailFactory
{
    public const string LayerName = "Thumbnail Photobooth";

    // One frame for the skin to be rendered, and one for what was replaced to be gone.
    private const int FramesUntilSnapshot = 2;

    /// <summary>Set by the booth, while a scene has one.</summary>
    public ICharacterThumbnailDelegate? Delegate { get; set; }

    public Option<ICharacterThumbnailDelegate> GetDelegate() =>
        Delegate is null or Behaviour { IsDestroyed: true } ? default : Delegate.Some();

    /// <summary>The character stays in the booth afterwards. The caller owns the sprite's texture.</summary>
    public IObservable<Sprite> CreateThumbnail(IAssetInstance assetInstance) => Observable.Defer(() =>
    {
        var booth = GetDelegate().ValueOr(() => throw new InvalidOperationException($"{nameof(ICharacterThumbnailDelegate)} is not set."));
        var camera = Existing(booth.Camera, "Camera");
        if (assetInstance is not OrluneGraphicNovelCharacter { IsDestroyed: false } character)
        {
            throw new ArgumentException($"Invalid {nameof(OrluneGraphicNovelCharacter)}: {assetInstance}");
        }

        character.SetParentTransform(GetContainerTransform(character, booth));
        character.ApplyLayer(LayerName);
        character.SetSkinBuilderManager(booth.SkinBuilderManager);
        var config = booth.RenderTextureConfig;
        return runtime.TimerFrame(FramesUntilSnapshot)
            .Select(_ => CreateSprite(TakeSnapshot(Existing(camera, "Camera"), config), config.Margin));
    });

    private static SceneObject GetContainerTransform(ICharacterAssetInstance character, ICharacterThumbnailDelegate booth) =>
        Existing(character.IsPlayer ? booth.PlayerContainerTransform : booth.NpcContainerTransform, "Container transform");

    private static T Existing<T>(T? part, string name)
        where T : Behaviour => part is { IsDestroyed: false } ? part : throw new NullReferenceException($"{name} is not set.");

    private static Texture TakeSnapshot(Camera camera, RenderTextureConfig config)
    {
        var target = camera.Target ??= camera.Own(new RenderTarget(config.Size, config.Size));
        camera.Render();
        return camera.World.Graphics.ReadBack(target);
    }

    private static Sprite CreateSprite(Texture texture, int margin) =>
        new(texture, new PixelRect(margin, margin, texture.Width - (2 * margin), texture.Height - (2 * margin)));
}
