using Optional;
using Plotwyn.Avatars.Thumbnails;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Playback;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovel;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.GraphicNovel.Messages;
using Plotwyn.GraphicNovelClient.Audio;
using Plotwyn.GraphicNovelClient.OrluneAssets;
using CharacterViewModel = Plotwyn.GraphicNovelClient.Stage.CharacterViewModel;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The story engine: language, staging, the players, and the view models that turn playback into what is shown.</summary>
public sealed class PlotwynCoreInstaller(MainInstaller main) : Installer
{
    public override IEnumerable<object> Eager => [EpisodePlayer, LocationViewModel, CharacterViewModel, MessageAudio];

    public ILanguageSettingsController Language => field ??= new LanguageSettingsController(new(
        main.LocalizationConfig.SupportedLanguages,
        main.LocalizationConfig.DefaultLanguageId,
        SystemLanguageName,
        new VersionedPlayerPrefsSavedString(main.Prefs, "LanguageSetting")));

    public StagingManager Staging { get; } = new();

    public MessagePlayer MessagePlayer { get; } = new();

    public EpisodePlayer EpisodePlayer => field ??= new(new ModulePlayerFactory(MessagePlayer).Create(), new ModuleLoader(Staging));

    public IAssetCapabilityPropertyLinker PropertyLinker { get; } = new CompositeAssetCapabilityPropertyLinker(
        new CoreAssetCapabilityPropertyLinker(), new GraphicNovelAssetCapabilityPropertyLinker());

    public LocationLoader LocationLoader => field ??= new(main.Caches.Content.ContentLoader, main.World);

    public GetAssetInstance GetAssetInstance => field ??=
        new AssetInstanceGetterFactory(main.Caches.Content, PropertyLinker, GetCurrentEpisode, LocationLoader, main.World.Scenes).Create();

    public LocationTransitionDataSource LocationTransitions => field ??= LocationTransitionDataSource.CreateDefault(main.World);

    public LocationViewModel LocationViewModel => field ??= new(
        LocationTransitions,
        EpisodePlayer,
        EpisodePlayer,
        Staging,
        GetCurrentEpisode,
        PropertyLinker,
        main.World.Runtime);

    public CharacterViewModel CharacterViewModel =>
        field ??= new(EpisodePlayer, Staging, LocationViewModel, ModuleTypesConfig.Default, main.World.Runtime);

    public StagingFactory Stagings => field ??= new(GetAssetInstance, GetCurrentEpisode, main.World.Scenes);

    public IEpisodeLoader EpisodeLoader => field ??= new EpisodeLoader(
        Staging, main.Caches.Content.Repository, main.Caches.Content.ContentLoader, main.Caches.Episodes.Source, Stagings.Create);

    public CharacterThumbnailFactory Thumbnails => field ??= new(main.World.Runtime);

    private MessageAudioManager MessageAudio => field ??=
        new(main.Audio.Controller, EpisodePlayer, new AudioDataFactory(AudioDataFactory.DefaultSettings, Staging));

    /// <summary>The device's language by its English name; a locale such as "de-AT" starts with the language's id.</summary>
    private string SystemLanguageName => main.LocalizationConfig.SupportedLanguages
        .FirstOrDefault(language => main.World.Services.Get<DeviceInfo>().Locale.Split('-')[0] == language.Id)?.SystemName ?? "Unknown";

    public Option<PlayingEpisode> GetCurrentEpisode() => EpisodePlayer.CurrentPlayingEpisode;
}
