using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Content;
using Plotwyn.LocalServer.Protocol;

namespace Plotwyn.LocalServer.Wallets;

/// <summary>The costs and bonuses of the property set, as it is now.</summary>
internal sealed class PriceList(ContentFolder content)
{
    /// <summary>What the app books for a restart, whatever the property set says.</summary>
    public static readonly WalletChange RestartChapter = WalletChange.Decrement(0, WalletChange.Keys, "STORE_chapter_restart");

    private readonly JObject _properties = content.Properties;

    /// <summary>The balance up to which a currency regenerates. Only keys do, and only with a property set that says so.</summary>
    public int GenerationCap(string currency) =>
        currency == WalletChange.Keys && _properties.OptionalObject("Wallet") is { } wallet && wallet.ContainsKey("KeySoftCap")
            ? wallet.Amount("KeySoftCap")
            : 0;

    /// <summary>The time in which one key regenerates; zero when the property set names none.</summary>
    public TimeSpan GenerationTime =>
        _properties.OptionalObject("Wallet")?["KeyGenerationTime"] is JValue { Type: JTokenType.Integer or JTokenType.Float } seconds
        && (double)seconds is > 0 and < 1e9 and var value
            ? TimeSpan.FromSeconds(value)
            : TimeSpan.Zero;

    public WalletChange EventModifier(string name) =>
        TryEventModifier(name) ?? throw new RefusedException($"The property set has no {name}.");

    /// <summary>The first-time bonus of a chapter; the one for a watched video includes the plain one.</summary>
    public WalletChange FinishChapterBonus(bool watchedVideo)
    {
        var bonus = EventModifier("FinishChapterFirstTimeBonus");
        if (!watchedVideo)
        {
            return bonus;
        }

        var videoBonus = EventModifier("FinishChapterFirstTimeWatchedVideoBonus");
        return videoBonus with { Amount = videoBonus.Amount + bonus.Amount };
    }

    public WalletChange PremiumOption(string tierId) => _properties.Object("Premium").OptionalObject(tierId) is { } tier
        ? WalletChange.Decrement(tier.Amount("cost"), tier.Text("currency"), "PickPremiumOption")
        : throw new RefusedException("There is no such premium tier.");

    /// <summary>The changes with a price of their own that the app may book offline, each exactly as the app books it.</summary>
    public IEnumerable<WalletChange> PricedOfflineChanges()
    {
        yield return RestartChapter;
        if (TryEventModifier("StartChapterCost") is { } start)
        {
            yield return start;
        }

        foreach (var watchedVideo in (bool[])[false, true])
        {
            if (TryOrNull(() => FinishChapterBonus(watchedVideo)) is { } bonus)
            {
                yield return bonus;
            }
        }

        foreach (var tier in _properties.OptionalObject("Premium")?.Properties() ?? [])
        {
            if (TryOrNull(() => PremiumOption(tier.Name)) is { } option)
            {
                yield return option;
            }
        }
    }

    /// <summary>The rewards among which the player of an achievement may choose, each as currency code to amount.</summary>
    /// <exception cref="RefusedException">The catalogue has no such achievement.</exception>
    public IReadOnlyList<JObject> AchievementRewards(string achievementId)
    {
        var achievement = (content.TryReadJson("achievements.json")?.Objects("achievements") ?? [])
            .LastOrDefault(entry => entry.OptionalText("id") == achievementId)
            ?? throw new RefusedException("There is no such achievement.");
        var tier = _properties.OptionalObject("AchievementTiers")?.OptionalObject(achievement.Text("tier"));
        return tier?.Objects("selectRewardFrom") ?? [];
    }

    private static WalletChange? TryOrNull(Func<WalletChange> read)
    {
        try
        {
            return read();
        }
        catch (RefusedException)
        {
            return null;
        }
    }

    private WalletChange? TryEventModifier(string name) =>
        _properties.OptionalObject("Book")?.Objects("EventModifiers").LastOrDefault(entry => entry.OptionalText("name") == name) is { } entry
            ? new(entry.Amount("amount"), entry.Text("modifier"), entry.Text("currency"), name)
            : null;
}
