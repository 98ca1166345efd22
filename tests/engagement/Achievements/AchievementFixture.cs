/*
 * Surrounds an AchievementManager with everything it needs: the class is its catalogue source, the
 * tier source and the collecting service at once, over a real statistics store in memory. Publish
 * turns entries into a document and reads it with the real deserializer, and Count raises the
 * statistic that an entry waits for. Tests call the two in either order, since a target may be
 * reached before or after its catalogue arrives.
 */
using System.Reactive.Subjects;
using Newtonsoft.Json.Linq;
using Optional;
using Plotwyn.Core;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Achievements;
using Plotwyn.GraphicNovelClient.Installers;
using Plotwyn.Testing;

namespace Plotwyn.Engagement.Tests;

/// <summary>A manager over real statistics and a catalogue that the test hands in.</summary>
internal sealed class AchievementFixture : IAchievementDataSource, IAchievementTierDataSource, ICollectAchievementService, IDisposable
{
    private readonly Subject<IReadOnlyContainer<Achievement>> _catalogues = new();

    /// <summary>
    /// Ui, Store and the subject have initializers, which run before this body, so they exist when
    /// this is handed out.
    /// </summary>
    public AchievementFixture()
    {
        Reader = new(new AchievementJsonDeserializer(Ui.Languages, this));
        Manager = new(this, new(Store.PlayerStats, this));
    }

    public UiFixture Ui { get; } = new();

    public DocumentStore Store { get; } = new(new MemoryPreferences());

    public AchievementCollectionJsonDeserializer Reader { get; }

    public AchievementManager Manager { get; }

    public HashSet<string> CollectedIds { get; } = [];

    public IObservable<IReadOnlyContainer<Achievement>> AchievementsStream => _catalogues;

    /// <summary>An achievement that counts the statistic named like itself.</summary>
    public static JObject Entry(
        string id, object? value = null, string type = "playerStats", string tier = "gold", string text = "Do it.") =>
        JObject.FromObject(new
        {
            id,
            tier,
            trigger = new { type, target = id, value = value ?? 1 },
            contentTemplate = new { texts = new { en = new { titleText = $"{id} {{trigger.value}}", descriptionText = text } } },
        });

    public static JObject Document(long timestamp, params JObject[] achievements) => JObject.FromObject(new { achievements, timestamp });

    /// <summary>
    /// Without arguments this publishes an empty catalogue, which is not the same as publishing
    /// none.
    /// </summary>
    public void Publish(params JObject[] entries) => _catalogues.OnNext(Reader.FromJson(Document(1, entries)).Achievements);

    /// <summary>
    /// A completed Subject ignores further values, so a later Publish has no effect.
    /// </summary>
    public void EndCatalogues() => _catalogues.OnCompleted();

    public void Count(string key, int amount = 1) => Store.PlayerStats.Update(Store.PlayerStats.Get().IncrementCount(key, amount));

    /// <summary>
    /// An id other than "gold" gives none, which is how a test gets an achievement without a
    /// reward.
    /// </summary>
    public Option<AchievementTier> GetAchievementTier(string? id) =>
        new AchievementTier("gold", [new(new Dictionary<string, int> { ["VCKEY"] = 2, ["VCDIA"] = 5 })]).SomeWhen(tier => tier.ID == id);

    /// <summary>
    /// Filter runs its condition only where a tier exists, and Add returns false for an id already
    /// present. So a second call pays nothing, and an achievement without a tier is not marked as
    /// collected.
    /// </summary>
    public Option<AchievementTier.Reward> Collect(Achievement achievement) =>
        achievement.Tier.Filter(_ => CollectedIds.Add(achievement.Id)).Map(tier => tier.SelectRewardFrom[0]);

    public bool IsCollected(Achievement achievement) => CollectedIds.Contains(achievement.Id);

    public void Dispose() => Ui.Dispose();
}
