using Plotwyn.AdminBackend;
using Plotwyn.GraphicNovelClient.Currencies;

namespace Plotwyn.GraphicNovelClient.AdminBackend;

/// <summary>How a currency regenerates over time.</summary>
public interface ICurrencyGenerationProperties
{
    event Action<ICurrencyGenerationProperties>? PropertiesUpdated;

    Currency GeneratedCurrency { get; }

    /// <summary>Seconds between two units.</summary>
    float CurrencyGenerationInterval { get; }

    /// <summary>The balance up to which the currency regenerates.</summary>
    int CurrencyGenerationSoftCap { get; }
}

/// <summary>What reading costs and pays. Each is null until a property set has named it.</summary>
public interface IBookStoreMutationSource
{
    MutationObject? StartChapterCost { get; }

    MutationObject? RestartChapterCost { get; }

    MutationObject? StartBookCost { get; }

    MutationObject? RestartBookCost { get; }

    MutationObject? FinishChapterFirstTimeBonus { get; }
}

public interface ITrackingConfigurationDataSource
{
    bool IsPlotwynAnalyticsEnabled { get; }
}
