/*
 * Turns an image or customization module into view data, in a staging that is initialized before
 * anything is requested from it. Image options fetch their own assets side by side, while
 * customization options take turns on one shared instance: link, refresh, set the emotion, take
 * the thumbnail. A missing picture costs an option only its sprite. Other errors reach
 * CreateChoiceViewData, which logs them and aborts the episode if it is still the one playing.
 */
using System.Reactive.Linq;
using Optional;
using Optional.Collections;
using Optional.Unsafe;
using Plotwyn.Core;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Playback;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.GraphicNovel.Choices;

/// <summary>Builds the choices that show pictures: those of image assets, or thumbnails of an asset in each of its variants.</summary>
public sealed class ImageChoiceViewDataFactory(
    Func<Option<PlayingEpisode>> getCurrentEpisode,
    IAssetThumbnailFactory thumbnailFactory,
    IAssetCapabilityPropertyLinker assetCapabilityPropertyLinker,
    IPremiumTierDataSource premiumTierDataSource,
    IPremiumOptionChecker premiumOptionChecker,
    ModuleTypesConfig moduleTypes)
{
    private readonly Func<Option<PlayingEpisode>> _getCurrentEpisode = Require.NotNull(getCurrentEpisode);
    private readonly IAssetThumbnailFactory _thumbnailFactory = Require.NotNull(thumbnailFactory);
    private readonly IAssetCapabilityPropertyLinker _linker = Require.NotNull(assetCapabilityPropertyLinker);
    private readonly OptionPrices _prices = new(Require.NotNull(premiumTierDataSource), Require.NotNull(premiumOptionChecker));
    private readonly ModuleTypesConfig _moduleTypes = Require.NotNull(moduleTypes);

    /// <summary>
    /// Yields once all pictures are ready, and never fails. A choice that cannot be built, or has no option to offer,
    /// ends the episode with an error.
    /// </summary>
    /// <param name="staging">A staging for this choice alone, not yet initialized. The pictures live as long as it does.</param>
    public IObservable<Option<ImageChoiceViewData>> CreateChoiceViewData(ModuleData module, IStaging staging)
    {
        var none = Observable.Return(Option.None<ImageChoiceViewData>());
        // Other module types are no error: they yield none and leave the episode running.
        if (module.Type != _moduleTypes.ImageChoice && module.Type != _moduleTypes.CustomizationChoice)
        {
            return none;
        }

        // Taken now, so that a failure that arrives after the reader has left cannot end the next episode. Once the
        // episode is left its assets can no longer be found, so what fails then is dropped without a word.
        var episode = _getCurrentEpisode();
        var hasChoice = false;
        // Defer turns an exception thrown while the sequence is being built into an error of the
        // sequence, which Catch below can handle.
        return Observable.Defer(() => CreateViewData(module, staging))
            .Select(choice => choice.SomeWhen(each => each.Options.Count > 0))
            .Catch((Exception error) =>
            {
                if (IsPlaying(episode))
                {
                    Log.Error(
                        $"{nameof(ImageChoiceViewDataFactory)} caught error while trying to create view data for module {module}: {error}");
                }

                return none;
            })
            .Do(choice => hasChoice = choice.HasValue, () =>
            {
                // The one place that aborts. An error, a choice without options and a sequence
                // that ends without a value all leave hasChoice false, and all pass through here
                // on completion.
                if (!hasChoice && IsPlaying(episode))
                {
                    episode.AbortAt(module);
                }
            });
    }

    /// <summary>
    /// Compares by reference, so another playing of equal content does not count. With no episode
    /// the answer is false.
    /// </summary>
    private bool IsPlaying(Option<PlayingEpisode> episode) =>
        episode.Exists(each => ReferenceEquals(_getCurrentEpisode().ValueOrDefault(), each));

    /// <summary>
    /// Swaps in the option's asset but keeps the property's id, name and capability id, so that it
    /// still links to the same capability. A property the option does not mention is returned as it
    /// is.
    /// </summary>
    private static IAssetPropertyData GetConfiguredAssetProperty(IAssetPropertyData property, CustomizationOptionData option) =>
        option.AssetInputValues.FirstOrNone(value => value.AssetPropertyId == property.Id).Match(
            value => new ConstantAssetInputPropertyData(property.Id, property.Name, property.CapabilityId, value.AssetId!),
            () => property);

    /// <summary>
    /// Each from clause waits for the one before, so the staging is ready before assets are
    /// requested. A customization asset that yields no instance becomes null, and its options are
    /// then built without pictures.
    /// </summary>
    private IObservable<ImageChoiceViewData> CreateViewData(ModuleData module, IStaging staging) => module.Type == _moduleTypes.ImageChoice
        ? from choice in module.GetComponent<ImageChoiceComponentData>().ToObservable()
          from _ in staging.Initialize()
          from options in CreateImageOptions(module.Id, choice, staging)
          select new ImageChoiceViewData(module.Id, _getCurrentEpisode().GetLocalizedText(choice.QuestionTextContentId), options)
        : from choice in module.GetComponent<CustomizationChoiceComponentData>().ToObservable()
          from _ in staging.Initialize()
          from instance in staging.GetInstanceAsync(choice.AssetId).DefaultIfEmpty()
          from options in CreateCustomizationOptions(module.Id, choice, instance, staging)
          select new ImageChoiceViewData(module.Id, _getCurrentEpisode().GetLocalizedText(choice.QuestionTextContentId), options);

    /// <summary>
    /// Zip waits for one result from each option and keeps their order. DefaultIfEmpty gives it one
    /// even where the asset is missing or not an image: of three options with the second picture
    /// missing, all three appear and the second has no sprite.
    /// </summary>
    private IObservable<IList<ImageOptionViewData>> CreateImageOptions(string moduleId, ImageChoiceComponentData choice, IStaging staging)
    {
        var options = GetAvailable<ImageOptionData>(choice).ConvertAll(option => option.ImageAssetId.ToObservable()
            .SelectMany(staging.GetInstanceAsync)
            .OfType<IImageAssetInstance>()
            .Select(image => image.Sprite.Some())
            .DefaultIfEmpty()
            .Select(sprite => CreateOptionViewData(moduleId, option, sprite, option.ConfirmTextContentId)));
        // Zip over no sources would end without yielding, so an empty list is returned in its
        // place.
        return options.Count == 0 ? Observable.Return<IList<ImageOptionViewData>>([]) : options.Zip();
    }

    // Strictly one after another: every option dresses and photographs the same instance.
    private IObservable<IList<ImageOptionViewData>> CreateCustomizationOptions(
        string moduleId, CustomizationChoiceComponentData choice, IAssetInstance? instance, IStaging staging) =>
        GetAvailable<CustomizationOptionData>(choice)
            .Select(option => instance.SomeNotNull().ToObservable()
                .SelectMany(each => ConfigureAssetInstanceForCustomizationOption(each!, option, staging))
                .SelectMany(CreateThumbnail)
                .DefaultIfEmpty()
                .Select(sprite => CreateOptionViewData(moduleId, option, sprite, option.ConfirmTextContentId)))
            .Concat()
            .ToList();

    /// <summary>
    /// Called from inside SelectMany, so it runs only when Concat reaches the option. Linking
    /// earlier would change the shared instance before the previous options had been photographed.
    /// </summary>
    private IObservable<IAssetInstance> ConfigureAssetInstanceForCustomizationOption(
        IAssetInstance instance, CustomizationOptionData option, IStaging staging)
    {
        var episode = _getCurrentEpisode();
        var defined = episode.GetAssetProperties(instance.AssetId);
        // Starts from the episode's own properties for every option, not from those of the last
        // one. An input that only the previous option replaced is thus linked to its defined
        // property again.
        episode.Link(_linker, instance, [.. defined.Select(property => GetConfiguredAssetProperty(property, option))]);
        // The emotion follows the refresh, so that it is set on the instance with this option's
        // inputs in place.
        return staging.RefreshAssetInputsAsync(instance).Select(dressed => dressed.ConfigureForCustomizationOption(option.IsPremium));
    }

    /// <summary>
    /// Defer also catches what the factory throws before it returns a sequence.
    /// </summary>
    private IObservable<Option<Sprite>> CreateThumbnail(IAssetInstance instance) => Observable
        .Defer(() => _thumbnailFactory.CreateThumbnail(instance))
        .Select(sprite => sprite.Some())
        .Catch((Exception error) =>
        {
            Log.Error($"Error creating thumbnail: {error}");
            // Empty lets the caller's DefaultIfEmpty supply none, so one failed picture does not
            // fail the choice.
            return Observable.Empty<Option<Sprite>>();
        });

    /// <summary>
    /// Options of a type other than T are dropped silently, and the rest keep their authored order.
    /// </summary>
    private List<T> GetAvailable<T>(BaseChoiceComponentData choice) =>
        [.. choice.Options.Where(option => _getCurrentEpisode().IsOptionAvailable(option)).OfType<T>()];

    private ImageOptionViewData CreateOptionViewData(string moduleId, IOptionData option, Option<Sprite> sprite, string confirmTextId) =>
        new(option, moduleId, sprite, _getCurrentEpisode().GetLocalizedText(confirmTextId), option.IsPremium,
            _prices.GetPremiumTierCost(option));
}
