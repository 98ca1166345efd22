namespace Plotwyn.Core.Localization;

/// <summary>A language that the app can show.</summary>
public interface ILanguageData
{
    /// <summary>The "locale" of localization files, the key of catalogue data and the value sent to the backend.</summary>
    string Id { get; }

    string DisplayName { get; }

    /// <summary>The English name under which the device reports this language.</summary>
    string SystemName { get; }
}

/// <inheritdoc cref="ILanguageData"/>
public sealed record LanguageData(string Id, string SystemName, string DisplayName) : ILanguageData;
