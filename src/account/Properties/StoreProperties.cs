/*
 * Holds the economy values in force and swaps them as documents arrive. The constructor applies
 * the copy on disk at once and then reads the shipped file asynchronously. That result and the
 * sets given to UpdateAllProperties both pass through StoreAndApply, which writes the file and
 * then calls Apply, the one place where values change. A backend set is taken without comparing
 * timestamps. Until a document with values has been applied, the getters built on _values answer
 * zero, false or null.
 */
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Optional;
using Optional.Collections;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Achievements;
using Plotwyn.GraphicNovelClient.Currencies;

namespace Plotwyn.GraphicNovelClient.AdminBackend;

/// <summary>
/// The economy's tuning. It starts from the copy stored on the device or the one shipped with the app, whichever is newer, and takes
/// every set that the backend delivers.
/// </summary>
public sealed class StoreProperties
    : ICurrencyGenerationProperties, IPremiumTierDataSource, IAchievementTierDataSource, IBookStoreMutationSource,
        ITrackingConfigurationDataSource
{
    public const string JsonFileName = "StoreProperties.json";

    private readonly string _storedPath;
    /// <summary>
    /// Keyed by event name, which the cost and bonus getters match with their own property name.
    /// Apply overwrites entries but removes none, so an event that a later set omits keeps its
    /// earlier modifier.
    /// </summary>
    private readonly Dictionary<string, MutationObject> _eventModifiers = [];
    private IReadOnlyList<PremiumTier> _premiumTiers = [];
    private IReadOnlyList<AchievementTier> _achievementTiers = [];
    /// <summary>
    /// The document applied last, even one without values. ApplyNewerCopy compares it with the
    /// stored copy to tell whether a backend set came in between.
    /// </summary>
    private StorePropertiesDocument? _lastImport;
    private StorePropertiesDocument? _values;

    public StoreProperties(AppFolders folders, StreamingAssetsReader shippedFiles)
    {
        _storedPath = Path.Combine(folders.Persistent, JsonFileName);
        var stored = ReadStoredCopy();
        if (stored is not null)
        {
            Apply(stored);
        }

        shippedFiles.ReadFileStringAsync(JsonFileName)
            .Then(text => ApplyNewerCopy(stored, ReadShippedCopy(text)))
            .Catch(error => Log.Warning(error.ToString()));
    }

    /// <summary>
    /// The stored copy is applied inside the constructor, before anyone can subscribe, so a
    /// listener has to read the current values itself first.
    /// </summary>
    public event Action<ICurrencyGenerationProperties>? PropertiesUpdated;

    public Currency GeneratedCurrency => new(CurrencyCodes.Keys);

    public float CurrencyGenerationInterval => _values?.KeyGenerationTime ?? 0;

    public int CurrencyGenerationSoftCap => _values?.KeySoftCap ?? 0;

    public bool IsUnlockBookEnabled => _values?.IsUnlockBookEnabled ?? false;

    public float UnlockBookDiscountMultiplier => _values?.UnlockBookDiscountMultiplier ?? 0;

    public MutationObject? StartChapterCost => EventModifier();

    /// <summary>A restart is free, whatever the property set says.</summary>
    public MutationObject? RestartChapterCost =>
        _values is null ? null : new MutationObject(0, MutationObject.Decrement, CurrencyCodes.Keys, "STORE_chapter_restart");

    public MutationObject? StartBookCost => EventModifier();

    public MutationObject? RestartBookCost => EventModifier();

    public MutationObject? FinishChapterFirstTimeBonus => EventModifier();

    public MutationObject? FinishChapterFirstTimeWatchedVideoBonus => EventModifier();

    public bool IsPlotwynAnalyticsEnabled { get; private set; }

    public PremiumTier? GetPremiumTier(string? id) =>
        string.IsNullOrEmpty(id) ? null : _premiumTiers.FirstOrDefault(tier => tier.Id == id);

    /// <summary>The cheapest first.</summary>
    public IEnumerable<PremiumTier> GetPremiumTiers() => _premiumTiers.OrderBy(tier => tier.Cost);

    public Option<AchievementTier> GetAchievementTier(string? id) =>
        string.IsNullOrEmpty(id) ? default : _achievementTiers.FirstOrNone(tier => tier.ID == id);

    /// <summary>Stores and applies a property set.</summary>
    /// <exception cref="InvalidDataException">The set is malformed. Nothing has been stored or changed.</exception>
    public void UpdateAllProperties(JToken? storePropertiesJson)
    {
        if (storePropertiesJson is null)
        {
            Log.Error($"Null JSON in {typeof(StoreProperties).FullName}");
            return;
        }

        StoreAndApply(StorePropertiesDocument.Read(storePropertiesJson));
    }

    public override string ToString() => _lastImport?.Text ?? "";

    private static StorePropertiesDocument ReadShippedCopy(string text) => string.IsNullOrWhiteSpace(text)
        ? throw new InvalidDataException("Null StoreProperties streaming assets JSON")
        : StorePropertiesDocument.Read(JsonParser.Parse(text));

    /// <summary>
    /// The compiler fills in the calling property's name, so StartBookCost looks up
    /// "StartBookCost". Renaming a getter changes its key, and an unknown key gives null.
    /// </summary>
    private MutationObject? EventModifier([CallerMemberName] string name = "") => _eventModifiers.GetValueOrDefault(name);

    /// <summary>
    /// A missing or blank file gives null silently, and an unreadable one gives null with an error
    /// logged. Either way the shipped copy then wins the comparison in ApplyNewerCopy.
    /// </summary>
    private StorePropertiesDocument? ReadStoredCopy()
    {
        try
        {
            var text = File.Exists(_storedPath) ? File.ReadAllText(_storedPath) : "";
            return string.IsNullOrWhiteSpace(text) ? null : StorePropertiesDocument.Read(JsonParser.Parse(text));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            Log.Error($"The stored {_storedPath} cannot be read, so the shipped copy, or the server's when it comes, takes its place", error);
            return null;
        }
    }

    private void ApplyNewerCopy(StorePropertiesDocument? stored, StorePropertiesDocument shipped)
    {
        // A backend on this machine can answer before the shipped file has been read, and its set is newer than both copies.
        if (ReferenceEquals(_lastImport, stored))
        {
            // Comparing with a null stored copy is false, so the shipped one is taken, as it is on
            // a tie. With stored 200 and shipped 100, the stored copy is written and applied a
            // second time, which notifies listeners if it has values.
            StoreAndApply(stored?.Timestamp > shipped.Timestamp ? stored : shipped);
        }
    }

    private void StoreAndApply(StorePropertiesDocument document)
    {
        try
        {
            // A failed write costs only persistence: the set still applies for this run.
            AtomicFile.WriteAllText(_storedPath, document.Text);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not store {JsonFileName}: {error.Message}");
        }

        Apply(document);
    }

    private void Apply(StorePropertiesDocument document)
    {
        _lastImport = document;
        if (!document.HasValues)
        {
            return;
        }

        _values = document;
        foreach (var modifier in document.EventModifiers)
        {
            _eventModifiers[modifier.EventDescriptor] = modifier;
        }

        // Premium tiers are replaced whole. For achievement tiers, null keeps the old list while
        // an empty list clears it.
        _premiumTiers = document.PremiumTiers;
        _achievementTiers = document.AchievementTiers ?? _achievementTiers;
        IsPlotwynAnalyticsEnabled = document.IsAnalyticsEnabled ?? IsPlotwynAnalyticsEnabled;
        // Raised last, so that listeners see the whole new set.
        PropertiesUpdated?.Invoke(this);
    }
}
